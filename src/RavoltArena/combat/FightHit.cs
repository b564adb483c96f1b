using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>A shot that struck a fighter: whom (an enemy or the player), where (world coordinates), the damage it did, and whether it was a beam.</summary>
public readonly record struct FightHit(GameObject Struck, Vector3 At, float Damage, bool Beam);
