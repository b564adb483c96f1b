namespace RavoltArena.Content.Audio;

/// <summary>The three looping tracks the game switches between: menus, a match, and the shield's super mode.</summary>
public enum MusicTrack
{
    Menu,
    Fight,
    Super,
}
