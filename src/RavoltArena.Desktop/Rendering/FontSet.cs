using Raylib_cs;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// The game's typeface (DejaVu Sans, regular and bold), rasterised once at a large size with
/// mipmaps so it stays clean when drawn small or scaled up.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    private FontSet(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Printable ASCII, Latin-1 and the few typographic signs the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    /// <summary>Loads both faces from the Fonts folder next to the program; Raylib's built-in font stands in for a missing file.</summary>
    public static FontSet Load(string folder, Action<string> log)
    {
        var codepoints = Codepoints();
        return new FontSet(LoadFace(Path.Combine(folder, "DejaVuSans.ttf"), codepoints, log), LoadFace(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints, log));
    }

    public void Dispose()
    {
        Unload(Regular);
        Unload(Bold);
    }

    private static Font LoadFace(string path, int[] codepoints, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log("font missing: " + path);
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(font);
    }
}
