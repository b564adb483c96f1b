using System.Numerics;

namespace RavoltArena.Content.Models;

/// <summary>A bone as it stands in the setup pose, in model space: where it starts and where its x axis points (degrees).</summary>
internal readonly record struct RigBone(string Name, int Parent, Vector2 At, float Angle, float Length);
