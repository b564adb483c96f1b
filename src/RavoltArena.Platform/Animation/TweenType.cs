namespace RavoltArena.Platform.Animation;

/// <summary>What a <see cref="TweenAnimation"/> drives on its object.</summary>
public enum TweenType
{
    /// <summary>The local position, between the Vector3 <c>from</c> and <c>to</c>.</summary>
    Move,

    /// <summary>The local scale, between the Vector3 <c>from</c> and <c>to</c>.</summary>
    Scale,

    /// <summary>The local Euler angles in degrees, between the Vector3 <c>from</c> and <c>to</c>; (0,0,0) to (0,0,360) spins a full turn.</summary>
    Rotate,

    /// <summary>The alpha of the object's CanvasGroup, else of its Graphic or SpriteRenderer colour, between <c>fromAlpha</c> and <c>toAlpha</c>.</summary>
    Fade,

    /// <summary>The colour of the object's Graphic or SpriteRenderer, between <c>fromColor</c> and <c>toColor</c>.</summary>
    Color,
}
