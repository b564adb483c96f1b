using RavoltArena.Platform.Input;

namespace RavoltArena.World;

/// <summary>
/// One in-match control and the keys that press it: <see cref="Control"/> is its path under the
/// match controls, <see cref="Cap"/> the key shown on it, <see cref="Keys"/> every key and
/// gamepad button that presses it.
/// </summary>
public sealed record FightKey(string Control, string Cap, Key[] Keys);
