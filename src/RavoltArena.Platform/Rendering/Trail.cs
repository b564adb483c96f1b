using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// A fading streak behind a moving object, such as a shot on its arc: the object's world positions
/// of the last <see cref="Lifetime"/> game seconds, sampled once a frame after every update has
/// moved it. The front end draws the points as a strip that narrows and fades towards the oldest.
/// A pooled object reused elsewhere calls <see cref="Clear"/> so its old path is not joined to the new.
/// </summary>
public sealed class Trail : Component, ILateUpdatable
{
    private const int Capacity = 64;

    /// <summary>Game seconds a point stays in the streak.</summary>
    public float Lifetime = 0.25f;

    /// <summary>Width of the streak at the object, in world units.</summary>
    public float Width = 0.5f;

    public Color Color = Color.White;

    /// <summary>Where the streak is drawn among the world's sprites; higher draws on top.</summary>
    public int SortingOrder;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly float[] times = new float[Capacity];
    private int first;
    private int count;

    /// <summary>Points in the streak, oldest first.</summary>
    public int Count => count;

    /// <summary>Point <paramref name="index"/> (0 the oldest) and its age as a share of <see cref="Lifetime"/>.</summary>
    public (Vector3 Position, float Age) this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
            int slot = (first + index) % Capacity;
            float age = Lifetime > 0 ? (Time.Time - times[slot]) / Lifetime : 1f;
            return (points[slot], Math.Clamp(age, 0f, 1f));
        }
    }

    /// <summary>Forgets the streak so far.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    protected override void OnDisable() => Clear();

    public void LateUpdate()
    {
        float now = Time.Time;
        while (count > 0 && now - times[first] > Lifetime)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        int slot = (first + count) % Capacity;
        points[slot] = Transform.Position;
        times[slot] = now;
        count++;
    }
}
