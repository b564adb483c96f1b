using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>What the tier display shows for each tier index: its power and its price.</summary>
public sealed class skin_data : Component
{
    public data[] skindata = [];

    /// <summary>One tier's figures; a price of 0 shows as free.</summary>
    public readonly record struct data(int power, int price);
}
