namespace RavoltArena.Platform.Animation;

/// <summary>A property of an object that a <see cref="KeyframeClip"/> curve drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x.</summary>
    PositionX,
    PositionY,
    PositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>Local Euler angle about y, in degrees (turns a fighter to face the other way).</summary>
    EulerY,

    /// <summary>Local Euler angle about z, in degrees (spins in the 2-D plane).</summary>
    EulerZ,

    /// <summary>Alpha of the object's SpriteRenderer, else of its interface Graphic.</summary>
    ColorA,

    /// <summary>The object's active flag: on while the curve is above 0.5.</summary>
    Active,
}
