using System.Numerics;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// A rectangle of a texture drawn as one picture. <see cref="Pivot"/> is the point, in [0, 1] of
/// the rectangle (0, 0 = bottom-left), that sits on the drawing object's position.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float x, float y, float width, float height, Vector2? pivot = null, float pixelsPerUnit = VirtualScreen.PixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite showing the whole of <paramref name="texture"/>.</summary>
    public static Sprite Whole(string name, Texture texture, Vector2? pivot = null) =>
        new(name, texture, 0, 0, texture.Width, texture.Height, pivot);

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Left edge of the rectangle in texture pixels.</summary>
    public float X { get; }

    /// <summary>Top edge of the rectangle in texture pixels (rows counted from the top).</summary>
    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units when drawn by a sprite renderer at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
