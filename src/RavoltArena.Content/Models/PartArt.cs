using RavoltArena.Content.Art;

namespace RavoltArena.Content.Models;

/// <summary>
/// One body-part picture: which set and name it is registered under, where it lies in model
/// space in the setup pose, and its painter. A mirrored part is painted facing right like every
/// other and turned round afterwards, matching a mirrored rig.
/// </summary>
internal sealed record PartArt(string Set, string Name, ModelRect Rect, Action<PartCanvas> Paint, bool Mirror = false)
{
    public string Reference => Set + "/" + Name;

    public Raster Render()
    {
        var r = new Raster((int)Rect.Width, (int)Rect.Height);
        Paint(new PartCanvas(r, Rect));
        if (Mirror)
            r.FlipHorizontal();
        return r;
    }
}
