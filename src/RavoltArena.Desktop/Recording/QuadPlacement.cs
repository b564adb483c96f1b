using System.Numerics;
using Raylib_cs;

namespace RavoltArena.Desktop.Recording;

/// <summary>
/// A picture placed by three of its corners, said the way Raylib's DrawTexturePro takes it: a
/// destination rectangle turned about its top-left corner. A mirrored picture has no such
/// rectangle, but its upside-down copy has one, so mirroring becomes a flipped source.
/// </summary>
public static class QuadPlacement
{
    // Sprites under a non-uniform scale of a turned parent are sheared; a tenth of a degree off
    // square is still a rectangle to the eye, more is drawn as the polygon it is.
    private const float SquareTolerance = 2e-3f;

    /// <summary>
    /// The destination of a picture whose bottom-left, bottom-right and top-left corners land on
    /// the given virtual screen points. False when they do not make a rectangle (sheared, or no
    /// area at all); <paramref name="upsideDown"/> says the source must be flipped vertically.
    /// </summary>
    public static bool TryPlace(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topLeft, out Rectangle dest, out float rotation, out bool upsideDown)
    {
        var right = bottomRight - bottomLeft;
        var down = bottomLeft - topLeft;
        float width = right.Length(), height = down.Length();
        dest = default;
        rotation = 0;
        upsideDown = false;
        if (width <= 0 || height <= 0 || MathF.Abs(Vector2.Dot(right, down)) > SquareTolerance * width * height)
            return false;
        rotation = MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        // Raylib's rectangle runs right and then a quarter turn clockwise (y is down); a picture
        // whose downward edge goes the other way is mirrored, and its flipped copy starts at the bottom.
        upsideDown = right.X * down.Y - right.Y * down.X < 0;
        var corner = upsideDown ? bottomLeft : topLeft;
        dest = new Rectangle(corner.X, corner.Y, width, height);
        return true;
    }
}
