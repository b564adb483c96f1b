using System.Numerics;

namespace RavoltArena.Desktop.Recording;

/// <summary>A corner of a recorded polygon: where it lands on the virtual screen and where it samples its texture (0..1).</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv);
