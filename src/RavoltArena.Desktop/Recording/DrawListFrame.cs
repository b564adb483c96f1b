namespace RavoltArena.Desktop.Recording;

/// <summary>One recorded frame: a run of <see cref="DrawList.Commands"/>.</summary>
public readonly record struct DrawListFrame(int First, int Count);
