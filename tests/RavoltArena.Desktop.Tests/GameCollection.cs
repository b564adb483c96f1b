namespace RavoltArena.Desktop.Tests;

/// <summary>Tests that build the game's scene in this process: its components register themselves in statics.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game statics";
}
