namespace RavoltArena.Platform.UI;

/// <summary>A rectangle in screen points: top-left corner, then width and height (y grows downwards).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height);
