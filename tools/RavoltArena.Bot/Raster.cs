namespace RavoltArena.Bot;

/// <summary>An RGB picture in memory with the few strokes a chart needs: rectangles, lines and small digits.</summary>
internal sealed class Raster
{
    // Digits 0 to 9 on a 3 × 5 grid, a row of three bits per line, top first.
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    public Raster(int width, int height, (byte R, byte G, byte B) background)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 3];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows top to bottom, three bytes a pixel, as <see cref="PngWriter"/> takes them.</summary>
    public byte[] Pixels { get; }

    public void Set(int x, int y, (byte R, byte G, byte B) c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        int i = (y * Width + x) * 3;
        (Pixels[i], Pixels[i + 1], Pixels[i + 2]) = c;
    }

    public (byte R, byte G, byte B) Get(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public void FillRect(int x, int y, int w, int h, (byte R, byte G, byte B) c)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
                Set(i, j, c);
        }
    }

    /// <summary>A straight line <paramref name="thickness"/> pixels wide, in steps of one pixel along its longer side.</summary>
    public void Line(float x0, float y0, float x1, float y1, (byte R, byte G, byte B) c, int thickness = 1)
    {
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int s = 0; s <= steps; s++)
        {
            float t = (float)s / steps;
            int x = (int)MathF.Round(x0 + (x1 - x0) * t), y = (int)MathF.Round(y0 + (y1 - y0) * t);
            FillRect(x - thickness / 2, y - thickness / 2, thickness, thickness, c);
        }
    }

    /// <summary>Writes the digits of <paramref name="value"/> with its right edge at <paramref name="right"/>, each grid cell <paramref name="scale"/> pixels.</summary>
    public void Number(long value, int right, int top, (byte R, byte G, byte B) c, int scale = 2)
    {
        string text = Math.Max(0, value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        int x = right - text.Length * 4 * scale + scale;
        foreach (char ch in text)
        {
            var glyph = Digits[ch - '0'];
            for (int row = 0; row < 5; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    if ((glyph[row] >> (2 - col) & 1) != 0)
                        FillRect(x + col * scale, top + row * scale, scale, scale, c);
                }
            }
            x += 4 * scale;
        }
    }
}
