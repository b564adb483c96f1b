namespace RavoltArena.Content.Art;

/// <summary>The head styles of the playable fighters.</summary>
internal enum FighterHead
{
    Spikes,
    Swept,
    Masked,
    Mohawk,
}
