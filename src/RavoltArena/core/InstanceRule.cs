using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Core;

/// <summary>
/// The rule of the game's shared components reached through a static: the first one registers,
/// and a later one removes its own object at once, so every caller keeps talking to the first.
/// </summary>
public static class InstanceRule
{
    /// <summary>Registers <paramref name="self"/> in <paramref name="current"/>, or destroys its object if another holds it; true when it stays.</summary>
    public static bool Claim<T>(ref T? current, T self) where T : Component
    {
        if (current != null && current.IsAlive && current != self)
        {
            self.DestroyImmediate(self.GameObject);
            return false;
        }
        current = self;
        return true;
    }

    /// <summary>Clears <paramref name="current"/> when it is <paramref name="self"/>, so a destroyed component is not reached.</summary>
    public static void Release<T>(ref T? current, T self) where T : Component
    {
        if (current == self)
            current = null;
    }
}
