using System.Numerics;
using Raylib_cs;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// One text's lines with their outline, drawn once into a texture of its own and then shown as a
/// single quad until what it shows changes (see <see cref="TextPictureCache"/>). Drawn glyph by
/// glyph, an outlined text costs nine passes over its glyphs every frame.
/// <para>
/// The passes are composited into the texture as they would be onto the screen, then turned back
/// into straight alpha, so the picture blends like every sprite: pixel for pixel what the passes
/// drew, but for rounding at the glyphs' soft edges, and no change of blend mode in the frame.
/// </para>
/// </summary>
public sealed class TextPicture : IDisposable
{
    // Eight directions around the glyphs; enough for a solid outline at game sizes.
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private string? content;
    private string[] lines = [];
    private float[] widths = [];
    private float measuredSize = -1;
    private bool measuredBold;

    private TextLook look;
    private Vector2[] offsets = []; // each line's corner from the first's, in whole pixels, as last drawn
    private bool drawn;
    private Texture2D? texture;
    private int width, height, margin;

    internal long LastUsed { get; set; }

    /// <summary>The lines of the text last given to <see cref="Measure"/>.</summary>
    public ReadOnlySpan<string> Lines => lines;

    /// <summary>Splits the text into lines and measures them, again only when the text, size or face changed.</summary>
    public void Measure(string text, float size, bool bold, DrawContext context)
    {
        if (!ReferenceEquals(text, content) && text != content)
        {
            content = text;
            lines = text.Split('\n');
            widths = new float[lines.Length];
            measuredSize = -1;
            drawn = false;
        }
        if (size == measuredSize && bold == measuredBold)
            return;
        for (int i = 0; i < lines.Length; i++)
            widths[i] = context.MeasureText(lines[i], size, bold).X;
        measuredSize = size;
        measuredBold = bold;
    }

    /// <summary>The width of line <paramref name="line"/> at the measured size.</summary>
    public float Width(int line) => widths[line];

    /// <summary>
    /// Shows the measured lines with their top-left corners at <paramref name="corners"/> (whole
    /// virtual pixels), faded by <paramref name="alpha"/>; the picture is drawn again first when
    /// anything it shows differs.
    /// </summary>
    public void Draw(ReadOnlySpan<Vector2> corners, TextLook wanted, float alpha, DrawContext context)
    {
        var origin = corners[0];
        for (int i = 1; i < corners.Length; i++)
            origin.X = MathF.Min(origin.X, corners[i].X);
        if (!Shows(corners, origin, wanted))
            Paint(corners, origin, wanted, context);
        context.DrawImage(
            texture!.Value,
            new Rectangle(0, 0, width, height),
            new Rectangle(origin.X - margin, origin.Y - margin, width, height),
            new Platform.Rendering.Color(1, 1, 1, alpha));
    }

    private bool Shows(ReadOnlySpan<Vector2> corners, Vector2 origin, TextLook wanted)
    {
        if (!drawn || wanted != look || corners.Length != offsets.Length)
            return false;
        for (int i = 0; i < corners.Length; i++)
        {
            if (corners[i] - origin != offsets[i])
                return false;
        }
        return true;
    }

    private void Paint(ReadOnlySpan<Vector2> corners, Vector2 origin, TextLook wanted, DrawContext context)
    {
        look = wanted;
        if (offsets.Length != corners.Length)
            offsets = new Vector2[corners.Length];
        // Room for the outline and for glyphs reaching past their advance (accents, descenders, 'j').
        margin = (int)MathF.Ceiling(wanted.Thickness + wanted.Size * 0.25f) + 1;
        float right = 0, bottom = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            offsets[i] = corners[i] - origin;
            right = MathF.Max(right, offsets[i].X + widths[i]);
            bottom = MathF.Max(bottom, offsets[i].Y + wanted.Size);
        }
        width = (int)MathF.Ceiling(right) + 2 * margin;
        height = (int)MathF.Ceiling(bottom) + 2 * margin;

        var scratch = context.TextPictures.Scratch(width, height);
        var font = wanted.Bold ? context.Fonts.Bold : context.Fonts.Regular;
        var fill = DrawContext.ToRaylib(wanted.Fill);
        var outline = DrawContext.ToRaylib(wanted.Outline);
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as it would on screen; alpha accumulates coverage, leaving premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < lines.Length && i < corners.Length; i++)
        {
            var at = offsets[i] + new Vector2(margin, margin);
            if (outline.A > 0)
            {
                foreach (var o in OutlineOffsets)
                    Raylib.DrawTextEx(font, lines[i], at + o * wanted.Thickness, wanted.Size, 0f, outline);
            }
            if (fill.A > 0)
                Raylib.DrawTextEx(font, lines[i], at, wanted.Size, 0f, fill);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Keep(scratch.Texture, context.TextPictures.Pixels(width * height * 4));
        context.ResumeDestination();
        drawn = true;
    }

    /// <summary>
    /// Copies the painted corner of the scratch texture into this picture's own texture, in
    /// straight alpha. A texture that is not a render target is also cheaper to sample: Mesa's
    /// software renderer checks render targets for pending drawing every time they are drawn.
    /// </summary>
    private unsafe void Keep(Texture2D painted, byte[] buffer)
    {
        var image = Raylib.LoadImageFromTexture(painted);
        var all = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        var rgba = buffer.AsSpan(0, width * height * 4);
        int stride = width * 4;
        for (int row = 0; row < height; row++)
        {
            // Render textures are stored bottom-up: the painted top row is the texture's last.
            all.Slice(((painted.Height - 1 - row) * painted.Width) * 4, stride).CopyTo(rgba.Slice(row * stride, stride));
        }
        Raylib.UnloadImage(image);
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255)
                continue;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
        if (texture is { } old && old.Width == width && old.Height == height)
        {
            fixed (byte* p = rgba)
                Raylib.UpdateTexture(old, p);
            return;
        }
        if (texture is { } stale)
            Raylib.UnloadTexture(stale);
        fixed (byte* p = rgba)
        {
            var copy = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var own = Raylib.LoadTextureFromImage(copy);
            Raylib.SetTextureFilter(own, TextureFilter.Bilinear);
            texture = own;
        }
    }

    public void Dispose()
    {
        if (texture is { } own)
            Raylib.UnloadTexture(own);
        texture = null;
        drawn = false;
    }
}
