using System.Numerics;
using RavoltArena.Desktop.Recording;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using Raylib_cs;
using Color = RavoltArena.Platform.Rendering.Color;
using Sprite = RavoltArena.Platform.Rendering.Sprite;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// What drawers share while the virtual screen is drawn: textures, fonts, this frame's world view
/// and a few primitives that take the engine's types. Coordinates here are virtual screen points.
/// </summary>
public sealed class DrawContext
{
    private RenderTexture2D? destination; // the offscreen virtual screen, or null when the frame goes straight to the window

    public DrawContext(TextureCache textures, FontSet fonts, TextPictureCache textPictures)
    {
        Textures = textures;
        Fonts = fonts;
        TextPictures = textPictures;
    }

    public TextureCache Textures { get; }

    public FontSet Fonts { get; }

    public TextPictureCache TextPictures { get; }

    public Scene Scene { get; private set; } = null!;

    public WorldView View { get; private set; }

    /// <summary>
    /// While a world item is drawn, the product of the <see cref="Platform.Rendering.DrawTint"/>
    /// colours on its object and above it; world drawers multiply it into their own colour.
    /// White at every other time.
    /// </summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Counts drawn frames; textures not used for a while are released by it.</summary>
    public long Frame { get; private set; }

    /// <summary>When set, every primitive drawn is also written down, for a replay of the frame without the engine.</summary>
    public DrawListRecorder? Recorder { get; set; }

    internal void BeginFrame(Scene scene, WorldView view, RenderTexture2D? destination)
    {
        Scene = scene;
        View = view;
        this.destination = destination;
        Frame++;
    }

    /// <summary>Releases the textures and text pictures the last frames no longer drew.</summary>
    internal void EndFrame()
    {
        Textures.Sweep(Frame);
        TextPictures.Sweep(Frame);
    }

    /// <summary>Carries on drawing into the frame's destination after drawing into a texture of one's own.</summary>
    public void ResumeDestination()
    {
        // Ending a texture mode returns to the window; an offscreen virtual screen must be taken up again.
        if (destination is { } target)
            Raylib.BeginTextureMode(target);
    }

    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>Fills the virtual screen with a soft vertical gradient of <paramref name="background"/>.</summary>
    public void DrawBackground(Color background)
    {
        // A flat fill would hide whether anything was drawn at all.
        var top = ToRaylib(new Color(background.R * 1.6f + 0.04f, background.G * 1.6f + 0.04f, background.B * 1.6f + 0.06f));
        var bottom = ToRaylib(new Color(background.R * 0.5f, background.G * 0.5f, background.B * 0.5f));
        Raylib.DrawRectangleGradientV(0, 0, (int)VirtualScreen.Width, (int)VirtualScreen.Height, top, bottom);
        Recorder?.Gradient(new Rectangle(0, 0, VirtualScreen.Width, VirtualScreen.Height), top, bottom);
    }

    /// <summary>The whole unit square, for <see cref="FillPolygon"/> of a plain quad.</summary>
    public static readonly IReadOnlyList<Vector2> UnitQuad = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>
    /// Draws a polygon given in unit-square points (y up) as a fan from its first point, stretched
    /// over the corners given (the images of the unit square's bottom-left, bottom-right
    /// and top-left corners), showing the matching part of <paramref name="sprite"/> or plain colour without one.
    /// </summary>
    public void FillPolygon(IReadOnlyList<Vector2> unitPoints, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topLeft, Sprite? sprite, Color tint)
    {
        if (unitPoints.Count < 3 || tint.A <= 0f)
            return;
        uint textureId = Rlgl.GetTextureIdDefault();
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1; // v0 = top row of the picture
        Texture2D? texture = null;
        if (sprite != null)
        {
            if (Textures.Get(sprite.Texture, Frame) is not { } gpu)
                return;
            texture = gpu;
            textureId = gpu.Id;
            u0 = sprite.X / gpu.Width;
            u1 = (sprite.X + sprite.Width) / gpu.Width;
            v0 = sprite.Y / gpu.Height;
            v1 = (sprite.Y + sprite.Height) / gpu.Height;
        }
        var c = ToRaylib(tint);
        var ax = bottomRight - bottomLeft;
        var ay = topLeft - bottomLeft;

        // Quads only, each fan triangle as a quad with its last corner doubled: Raylib batches
        // textures per quad run, and switching its batch mode loses the bound texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < unitPoints.Count; i++)
        {
            Vertex(unitPoints[0]);
            Vertex(unitPoints[i]);
            Vertex(unitPoints[i + 1]);
            Vertex(unitPoints[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Recorder?.Fan(unitPoints, bottomLeft, bottomRight, topLeft, texture, new Vector4(u0, v0, u1, v1), c);

        void Vertex(Vector2 p)
        {
            Rlgl.TexCoord2f(u0 + (u1 - u0) * p.X, v1 + (v0 - v1) * p.Y);
            var at = bottomLeft + ax * p.X + ay * p.Y;
            Rlgl.Vertex2f(at.X, at.Y);
        }
    }

    /// <summary>A texture's <paramref name="source"/> pixels drawn unturned on <paramref name="dest"/>.</summary>
    public void DrawImage(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        var c = ToRaylib(tint);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, c);
        Recorder?.Image(texture, source, dest, c);
    }

    /// <summary>Text in the game's font with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawText(string text, Vector2 topLeft, float size, bool bold, Color color)
    {
        var c = ToRaylib(color);
        Raylib.DrawTextEx(bold ? Fonts.Bold : Fonts.Regular, text, topLeft, size, 0f, c);
        Recorder?.Text(text, topLeft, size, bold, c);
    }

    public Vector2 MeasureText(string text, float size, bool bold) =>
        Raylib.MeasureTextEx(bold ? Fonts.Bold : Fonts.Regular, text, size, 0f);
}
