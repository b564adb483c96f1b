/*
 * Tells four drum sounds apart, for code that picks one.
 */
namespace RavoltArena.Content.Audio;

internal enum DrumKind
{
    Kick,
    Snare,
    Hat,
    OpenHat,
}
