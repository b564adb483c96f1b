using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The canvas all of the game's art is painted on: straight-alpha RGBA8, rows top to bottom,
/// y pointing down. Every drawing call takes a signed-distance shape, so edges are anti-aliased
/// from the distance (alpha = coverage) and the same shape serves for fills, outlines, soft
/// shadows and glows. Blending is the "over" operator computed on premultiplied values, so
/// translucent paint on translucent paint (glows on an empty canvas) comes out right.
/// </summary>
public sealed class Raster
{
    public Raster(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, straight (not premultiplied) alpha, the layout textures take.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Replaces every pixel (no blending).</summary>
    public void Clear(Color color)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        }
    }

    public void Fill<TShape>(in TShape shape, Color color, float softness = 1f, float opacity = 1f) where TShape : struct, ISdf =>
        Fill(shape, new SolidPaint(color), softness, opacity);

    /// <summary>
    /// Paints the inside of <paramref name="shape"/>. <paramref name="softness"/> is the width of
    /// the edge ramp in pixels: 1 is a crisp anti-aliased edge, larger values give soft
    /// highlights and shadows.
    /// </summary>
    public void Fill<TShape, TPaint>(in TShape shape, in TPaint paint, float softness = 1f, float opacity = 1f)
        where TShape : struct, ISdf where TPaint : struct, IPaint
    {
        float w = MathF.Max(softness, 0.01f);
        var op = new FillOp<TPaint>(paint, w, opacity);
        Scan(shape, ref op, w / 2);
    }

    /// <summary>
    /// The house style in one pass: the shape filled with <paramref name="paint"/> inside a dark
    /// outline of <paramref name="outlineWidth"/> pixels that straddles the shape's edge.
    /// </summary>
    public void FillOutlined<TShape, TPaint>(in TShape shape, in TPaint paint, Color outline, float outlineWidth, float opacity = 1f)
        where TShape : struct, ISdf where TPaint : struct, IPaint
    {
        var op = new OutlineOp<TPaint>(paint, outline, outlineWidth / 2, opacity);
        Scan(shape, ref op, outlineWidth / 2 + 0.5f);
    }

    public void FillOutlined<TShape>(in TShape shape, Color fill, Color outline, float outlineWidth, float opacity = 1f) where TShape : struct, ISdf =>
        FillOutlined(shape, new SolidPaint(fill), outline, outlineWidth, opacity);

    /// <summary>Paints a band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public void Stroke<TShape>(in TShape shape, Color color, float width, float softness = 1f, float opacity = 1f) where TShape : struct, ISdf
    {
        float w = MathF.Max(softness, 0.01f);
        var op = new StrokeOp(color, width / 2, w, opacity);
        Scan(shape, ref op, width / 2 + w / 2);
    }

    /// <summary>
    /// A halo around the shape fading to nothing <paramref name="radius"/> pixels out (full
    /// strength inside). Drawn before the shape it surrounds, it reads as light the shape gives off.
    /// </summary>
    public void Glow<TShape>(in TShape shape, Color color, float radius, float strength = 1f) where TShape : struct, ISdf
    {
        var op = new GlowOp(color, 1f / radius, strength);
        Scan(shape, ref op, radius);
    }

    /// <summary>A soft copy of the shape's silhouette offset by (dx, dy), for the drop shadow under buttons, panels and figures.</summary>
    public void DropShadow<TShape>(in TShape shape, float dx, float dy, float blur, Color color) where TShape : struct, ISdf =>
        Fill(new Translate<TShape>(shape, dx, dy), color, blur);

    /// <summary>Paints every pixel of the canvas (skies, vignettes, colour washes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll<TPaint>(in TPaint paint, float opacity = 1f) where TPaint : struct, IPaint
    {
        for (int y = 0; y < Height; y++)
        {
            float py = y + 0.5f;
            int row = y * Width;
            for (int x = 0; x < Width; x++)
                Blend(row + x, paint.At(x + 0.5f, py), opacity);
        }
    }

    /// <summary>
    /// Paints everything below a skyline: <paramref name="heights"/> gives the top edge per column
    /// (canvas y). The edge is anti-aliased using the local slope, so ridges stay smooth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillBelow<TPaint>(float[] heights, in TPaint paint, float opacity = 1f) where TPaint : struct, IPaint
    {
        if (heights.Length != Width)
            throw new ArgumentException($"expected {Width} heights, got {heights.Length}", nameof(heights));
        for (int x = 0; x < Width; x++)
        {
            float h = heights[x];
            float slope = (heights[Math.Min(x + 1, Width - 1)] - heights[Math.Max(x - 1, 0)]) / 2;
            float scale = 1f / MathF.Sqrt(1 + slope * slope);
            int y0 = Math.Max(0, (int)MathF.Floor(h - 2 - MathF.Abs(slope)));
            for (int y = y0; y < Height; y++)
            {
                float cov = Coverage((h - (y + 0.5f)) * scale, 1f);
                if (cov > 0f)
                    Blend(y * Width + x, paint.At(x + 0.5f, y + 0.5f), cov * opacity);
            }
        }
    }

    /// <summary>Composites another canvas with its top-left corner at (x, y), optionally mirrored left to right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Raster source, int x, int y, float opacity = 1f, bool mirror = false)
    {
        int sx0 = Math.Max(0, -x), sy0 = Math.Max(0, -y);
        int sx1 = Math.Min(source.Width, Width - x), sy1 = Math.Min(source.Height, Height - y);
        var src = source.Pixels;
        for (int sy = sy0; sy < sy1; sy++)
        {
            for (int sx = sx0; sx < sx1; sx++)
            {
                int si = (sy * source.Width + (mirror ? source.Width - 1 - sx : sx)) * 4;
                if (src[si + 3] == 0)
                    continue;
                var c = new Color(src[si] / 255f, src[si + 1] / 255f, src[si + 2] / 255f, src[si + 3] / 255f);
                Blend((sy + y) * Width + sx + x, c, opacity);
            }
        }
    }

    /// <summary>Mirrors the canvas left to right in place (figures are drawn facing right and turned for the enemies' side).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FlipHorizontal()
    {
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int a = 0, b = Width - 1; a < b; a++, b--)
            {
                for (int k = 0; k < 4; k++)
                    (Pixels[row + a * 4 + k], Pixels[row + b * 4 + k]) = (Pixels[row + b * 4 + k], Pixels[row + a * 4 + k]);
            }
        }
    }

    /// <summary>
    /// Runs a custom per-pixel painter over a shape (for looks the stock fills do not cover),
    /// with the same tile culling: <paramref name="op"/> sees every pixel within
    /// <paramref name="reach"/> of the edge, and deep-inside pixels with a distance of negative infinity.
    /// </summary>
    public void Apply<TShape, TOp>(in TShape shape, ref TOp op, float reach) where TShape : struct, ISdf where TOp : struct, IPixelOp =>
        Scan(shape, ref op, reach);

    /// <summary>
    /// Visits the shape's box in 8 × 8 tiles. Distances change by at most one pixel per pixel, so
    /// one sample at a tile's centre tells whether the whole tile is beyond <paramref name="reach"/>
    /// outside (skipped) or deep inside (painted without evaluating the shape per pixel); only
    /// tiles on the edge pay for a distance per pixel. This keeps big shapes cheap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Scan<TShape, TOp>(in TShape shape, ref TOp op, float reach) where TShape : struct, ISdf where TOp : struct, IPixelOp
    {
        const int tile = 8;
        const float margin = 4f * 1.4143f * 1.3f + 1f;
        var box = Clip(shape.Bounds.Grow(reach + 1));
        for (int ty = box.y0; ty < box.y1; ty += tile)
        {
            int ty1 = Math.Min(ty + tile, box.y1);
            for (int tx = box.x0; tx < box.x1; tx += tile)
            {
                int tx1 = Math.Min(tx + tile, box.x1);
                float dc = shape.Distance((tx + tx1) * 0.5f, (ty + ty1) * 0.5f);
                if (dc > reach + margin)
                    continue;
                bool deep = dc < -(reach + margin);
                for (int y = ty; y < ty1; y++)
                {
                    float py = y + 0.5f;
                    int row = y * Width;
                    for (int x = tx; x < tx1; x++)
                    {
                        float px = x + 0.5f;
                        op.Apply(this, row + x, px, py, deep ? float.NegativeInfinity : shape.Distance(px, py));
                    }
                }
            }
        }
    }

    private readonly struct FillOp<TPaint>(TPaint paint, float width, float opacity) : IPixelOp where TPaint : struct, IPaint
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Apply(Raster r, int index, float px, float py, float distance)
        {
            float cov = Coverage(distance, width);
            if (cov > 0f)
                r.Blend(index, paint.At(px, py), cov * opacity);
        }
    }

    private readonly struct OutlineOp<TPaint>(TPaint paint, Color outline, float half, float opacity) : IPixelOp where TPaint : struct, IPaint
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Apply(Raster r, int index, float px, float py, float distance)
        {
            float outer = Coverage(distance - half, 1f);
            if (outer <= 0f)
                return;
            float inner = Coverage(distance + half, 1f);
            var c = inner <= 0f ? outline : inner >= 1f ? paint.At(px, py) : Palette.Mix(outline, paint.At(px, py), inner);
            r.Blend(index, c, outer * opacity);
        }
    }

    private readonly struct StrokeOp(Color color, float half, float width, float opacity) : IPixelOp
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Apply(Raster r, int index, float px, float py, float distance)
        {
            float cov = Coverage(MathF.Abs(distance) - half, width);
            if (cov > 0f)
                r.Blend(index, color, cov * opacity);
        }
    }

    private readonly struct GlowOp(Color color, float inverseRadius, float strength) : IPixelOp
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Apply(Raster r, int index, float px, float py, float distance)
        {
            float t = 1f - MathF.Max(distance, 0f) * inverseRadius;
            if (t > 0f)
                r.Blend(index, color, t * t * t * strength);
        }
    }

    /// <summary>The pixels as a packed texture: art is made once and most of it waits to be shown.</summary>
    public Texture ToTexture(string name) => Texture.Pack(name, Width, Height, Pixels);

    /// <summary>A canvas holding the pixels of a raw or packed texture, for painters that sample finished art.</summary>
    public static Raster From(Texture texture)
    {
        var r = new Raster(texture.Width, texture.Height);
        texture.CopyPixelsTo(r.Pixels);
        return r;
    }

    /// <summary>Edge coverage for a signed distance with an edge ramp <paramref name="width"/> pixels wide (smoothstep when wider than a pixel).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Coverage(float distance, float width)
    {
        float t = 0.5f - distance / width;
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return width > 1.5f ? t * t * (3 - 2 * t) : t;
    }

    /// <summary>Composites <paramref name="c"/> over pixel number <paramref name="pixel"/> (y × width + x) at <paramref name="coverage"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Blend(int pixel, Color c, float coverage)
    {
        float sa = c.A * coverage;
        if (sa <= 0f)
            return;
        int i = pixel * 4;
        var p = Pixels;
        if (sa >= 0.999f || p[i + 3] == 0)
        {
            p[i] = ToByte(c.R); p[i + 1] = ToByte(c.G); p[i + 2] = ToByte(c.B); p[i + 3] = ToByte(MathF.Min(sa, 1f));
            return;
        }
        if (p[i + 3] == 255)
        {
            // Opaque below (every backdrop after its sky): no alpha to track, no division.
            float ka = 1f - sa;
            p[i] = ToByte(c.R * sa + p[i] * ka / 255f);
            p[i + 1] = ToByte(c.G * sa + p[i + 1] * ka / 255f);
            p[i + 2] = ToByte(c.B * sa + p[i + 2] * ka / 255f);
            return;
        }
        float da = p[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        float ks = sa / oa, kd = da * (1f - sa) / oa / 255f;
        p[i] = ToByte(c.R * ks + p[i] * kd);
        p[i + 1] = ToByte(c.G * ks + p[i + 1] * kd);
        p[i + 2] = ToByte(c.B * ks + p[i + 2] * kd);
        p[i + 3] = ToByte(oa);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private (int x0, int y0, int x1, int y1) Clip(ShapeBounds b) =>
        (Math.Max(0, (int)MathF.Floor(b.MinX)), Math.Max(0, (int)MathF.Floor(b.MinY)),
         Math.Min(Width, (int)MathF.Ceiling(b.MaxX) + 1), Math.Min(Height, (int)MathF.Ceiling(b.MaxY) + 1));
}
