/*
 * Replays a recorded list in two phases. The constructor uploads the pixels and encodes the
 * strings up front, in arrays indexed like the list's own textures and commands, so drawing needs
 * no lookup or conversion. DrawFrame then takes one frame's range of commands and DrawCommands
 * issues them in recorded order, straight to the window or, when the list has a Blit rectangle, by
 * way of an offscreen target. The Raylib window must be open before construction and stay open
 * until Dispose has run, since the textures live in its graphics context.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using RavoltArena.Desktop.Recording;
using RavoltArena.Desktop.Rendering;
using Raylib_cs;

namespace RavoltArena.DrawReplay;

/// <summary>
/// Draws recorded frames with bare Raylib calls: their textures loaded once, their texts encoded
/// once, and then only the calls a hand-written Raylib loop would make.
/// </summary>
public sealed unsafe class DrawListPlayer : IDisposable
{
    private readonly DrawList list;
    private readonly Texture2D[] textures;
    private readonly FontSet fonts;
    /// <summary>
    /// Null-terminated UTF-8 strings in native memory, one slot per command; a slot stays zero when
    /// its command has no text, and freeing zero does nothing.
    /// </summary>
    private readonly nint[] texts;
    private readonly RenderTexture2D? offscreen;

    public DrawListPlayer(DrawList list)
    {
        this.list = list;
        textures = new Texture2D[list.Textures.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            var t = list.Textures[i];
            fixed (byte* p = t.Rgba)
            {
                // The image only borrows the pinned managed pixels, so it is never unloaded; the
                // upload finishes before the pin ends.
                var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                textures[i] = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
        }
        fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"), Console.Error.WriteLine);
        texts = new nint[list.Commands.Count];
        for (int i = 0; i < texts.Length; i++)
        {
            if (list.Commands[i].Text is { } text)
                texts[i] = Marshal.StringToCoTaskMemUTF8(text);
        }
        if (list.Blit != null)
        {
            offscreen = Raylib.LoadRenderTexture(1280, 720);
            Raylib.SetTextureFilter(offscreen.Value.Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>Draws recorded frame <paramref name="frame"/> and shows it.</summary>
    public void DrawFrame(int frame)
    {
        var range = list.Frames[frame];
        if (offscreen is { } target)
        {
            Raylib.BeginTextureMode(target);
            DrawCommands(range);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // With blending off the copy replaces the window's pixels, so alpha left in the target
            // cannot darken them against the black.
            Rlgl.DisableColorBlend();
            // The negative source height flips the picture, because a render texture is stored
            // bottom row first.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1280, -720), list.Blit!.Value, Vector2.Zero, 0, Color.White);
            // Raylib queues quads, so the copy must be flushed here or it would be drawn after
            // blending is back on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndDrawing();
            return;
        }
        Raylib.BeginDrawing();
        DrawCommands(range);
        Raylib.EndDrawing();
    }

    private void DrawCommands(DrawListFrame range)
    {
        // Fans and quads may wind either way, and culling would drop those facing backwards.
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (int i = range.First; i < range.First + range.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Gradient:
                    Raylib.DrawRectangleGradientV((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height, c.Color, c.Bottom);
                    break;
                // A negative index marks an untextured quad, which must not reach the array lookup
                // in the next case.
                case DrawCommandKind.Quad when c.Texture < 0:
                    Raylib.DrawRectanglePro(c.Dest, Vector2.Zero, c.Rotation, c.Color);
                    break;
                case DrawCommandKind.Quad:
                    Raylib.DrawTexturePro(textures[c.Texture], c.Source, c.Dest, Vector2.Zero, c.Rotation, c.Color);
                    break;
                case DrawCommandKind.Polygon:
                    DrawFan(c);
                    break;
                case DrawCommandKind.Text:
                    Raylib.DrawTextEx(c.Bold ? fonts.Bold : fonts.Regular, (sbyte*)texts[i], new Vector2(c.Dest.X, c.Dest.Y), c.FontSize, 0, c.Color);
                    break;
            }
        }
    }

    /// <summary>A fan as quads with the last corner doubled, as the window draws it: one batch mode throughout.</summary>
    private void DrawFan(DrawCommand c)
    {
        Rlgl.SetTexture(c.Texture < 0 ? Rlgl.GetTextureIdDefault() : textures[c.Texture].Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        var v = list.Vertices;
        // Corners 0 to 4 give the quads 0-1-2-2, 0-2-3-3 and 0-3-4-4; fewer than three corners
        // draw nothing.
        for (int k = 1; k + 1 < c.Count; k++)
        {
            Vertex(v[c.First]);
            Vertex(v[c.First + k]);
            Vertex(v[c.First + k + 1]);
            Vertex(v[c.First + k + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(DrawVertex v)
    {
        // The coordinate comes first because Vertex2f stores the vertex with whichever one is
        // current.
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public void Dispose()
    {
        foreach (var t in textures)
            Raylib.UnloadTexture(t);
        foreach (var p in texts)
            Marshal.FreeCoTaskMem(p);
        fonts.Dispose();
        if (offscreen is { } target)
            Raylib.UnloadRenderTexture(target);
    }
}
