using RavoltArena.Platform.Rendering;

namespace RavoltArena.Desktop.Demo;

/// <summary>Pictures the demonstration draws itself, so it needs no files.</summary>
internal static class DemoArt
{
    /// <summary>
    /// A disc lit from the top-left whose rim fades over <paramref name="edge"/> pixels: sprites
    /// are drawn without smoothing, so a hard rim would show its stair steps.
    /// </summary>
    public static Texture SoftCircle(string name, int size, Color color, float edge = 2.5f)
    {
        var pixels = new byte[size * size * 4];
        float radius = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp((radius - distance) / edge, 0f, 1f);
                // Brightest a third of the way towards the top-left, darker towards the far rim.
                float hx = dx + radius / 3, hy = dy + radius / 3;
                float light = 1.15f - 0.45f * MathF.Sqrt(hx * hx + hy * hy) / radius;
                Put(pixels, (y * size + x) * 4, color.R * light, color.G * light, color.B * light, alpha * color.A);
            }
        }
        return Texture.FromPixels(name, size, size, pixels);
    }

    /// <summary>A box shading from <paramref name="top"/> to <paramref name="bottom"/> with a light frame of <paramref name="border"/> pixels.</summary>
    public static Texture GradientBox(string name, int width, int height, Color top, Color bottom, int border = 3)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            float t = height == 1 ? 0 : y / (height - 1f);
            for (int x = 0; x < width; x++)
            {
                bool frame = x < border || y < border || x >= width - border || y >= height - border;
                float lift = frame ? 0.35f : 0f;
                Put(pixels, (y * width + x) * 4,
                    Lerp(top.R, bottom.R, t) + lift,
                    Lerp(top.G, bottom.G, t) + lift,
                    Lerp(top.B, bottom.B, t) + lift,
                    Lerp(top.A, bottom.A, t));
            }
        }
        return Texture.FromPixels(name, width, height, pixels);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Put(byte[] pixels, int at, float r, float g, float b, float a)
    {
        pixels[at] = ToByte(r);
        pixels[at + 1] = ToByte(g);
        pixels[at + 2] = ToByte(b);
        pixels[at + 3] = ToByte(a);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
