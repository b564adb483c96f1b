using RavoltArena.Platform.Rendering;

namespace RavoltArena.Services;

/// <summary>One card of the game's own ad network: who it is from, its line and its picture.</summary>
public sealed record SponsorCard(string Sponsor, string Line, Sprite? Picture);
