using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Services;

/// <summary>
/// The rectangle of a wheel pointer or peg as the contact geometry sees it: its size and the
/// pivot (in [0, 1] of each side) its object turns about, which a picture alone does not carry.
/// </summary>
public sealed class WheelRect : Component
{
    public Vector2 Size = new(100, 100);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>How far the rectangle reaches from its pivot towards its bottom edge.</summary>
    public float Reach => Size.Y * Pivot.Y;

    /// <summary>How far it reaches from its pivot towards its right edge.</summary>
    public float HalfWidth => Size.X * (1 - Pivot.X);

    /// <summary>Half its diagonal: the radius of a peg.</summary>
    public float Radius => MathF.Sqrt(Size.X * Size.X / 4 + Size.Y * Size.Y / 4);
}
