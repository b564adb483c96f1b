namespace RavoltArena.Content.Audio;

/// <summary>One note of a track, placed in beats so a pattern reads like sheet music.</summary>
internal readonly record struct Note(double Beat, double Length, int Pitch, float Velocity = 1);
