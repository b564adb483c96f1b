namespace RavoltArena.Core;

/// <summary>What the game is doing; every combat component checks it before acting.</summary>
public enum GameState
{
    Playing = 0,
    Start = 1,
    Win = 2,
    Lose = 3,
    PowerUP = 4,
    Zentora = 5,
    Specials = 6,
}
