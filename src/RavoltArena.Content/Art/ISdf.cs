namespace RavoltArena.Content.Art;

/// <summary>
/// A shape given as a signed distance: negative inside, positive outside, in canvas pixels. The
/// rasteriser turns the distance into anti-aliased coverage, outlines, soft shadows and glows, so
/// every shape gets all of them for free. Implemented by structs so the per-pixel call inlines.
/// </summary>
public interface ISdf
{
    float Distance(float x, float y);

    /// <summary>The region where the distance can be negative; the rasteriser only visits it (grown by the effect's reach).</summary>
    ShapeBounds Bounds { get; }
}
