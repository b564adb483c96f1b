namespace RavoltArena.Services;

/// <summary>The side of the prize wheel where its pointer sits; each step is a quarter turn.</summary>
public enum eSelectorDirection
{
    top = 0,
    right = 1,
    bottom = 2,
    left = 3,
}
