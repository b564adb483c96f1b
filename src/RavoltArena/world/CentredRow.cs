using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// Keeps the active children of its object side by side, evenly spaced and centred on it. A level
/// preview fills only as many of its five slots as the level has opponents, from the left, so
/// without this a short line-up sits off to one side of its panel.
/// </summary>
public sealed class CentredRow : Component, ILateUpdatable
{
    /// <summary>Local units from one active child's centre to the next.</summary>
    public float spacing = 100f;

    public void LateUpdate()
    {
        var row = Transform;
        int active = 0;
        for (int i = 0; i < row.ChildCount; i++)
        {
            if (row.GetChild(i).GameObject.ActiveSelf)
                active++;
        }
        float x = -(active - 1) * spacing / 2;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i);
            if (!child.GameObject.ActiveSelf)
                continue;
            var p = child.LocalPosition;
            if (p.X != x)
                child.LocalPosition = new Vector3(x, p.Y, p.Z);
            x += spacing;
        }
    }
}
