namespace RavoltArena.Platform.Animation;

/// <summary>
/// The keyed motion of one bone within an animation. Values are relative to the setup pose (rotation
/// and translation add to it, scale multiplies it), so an animation survives edits of the setup
/// pose. Keys interpolate linearly, rotation by plain degrees so a key pair can spin more than half
/// a turn; before the first key and after the last the end value holds. An empty track leaves that
/// part of the setup pose alone.
/// </summary>
public sealed class BoneTimeline
{
    private readonly RotateKey[] rotation;
    private readonly VectorKey[] translation;
    private readonly VectorKey[] scale;

    /// <exception cref="ArgumentException">A key time is negative or not finite.</exception>
    public BoneTimeline(
        int boneIndex,
        IEnumerable<RotateKey>? rotation = null,
        IEnumerable<VectorKey>? translation = null,
        IEnumerable<VectorKey>? scale = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
        this.rotation = Sorted(rotation);
        this.translation = Sorted(translation);
        this.scale = Sorted(scale);
        Rotation = Array.AsReadOnly(this.rotation);
        Translation = Array.AsReadOnly(this.translation);
        Scale = Array.AsReadOnly(this.scale);
    }

    public int BoneIndex { get; }

    public IReadOnlyList<RotateKey> Rotation { get; }

    public IReadOnlyList<VectorKey> Translation { get; }

    public IReadOnlyList<VectorKey> Scale { get; }

    /// <summary>The time of the latest key on any track; 0 without keys.</summary>
    public float LastKeyTime => Math.Max(Last(rotation), Math.Max(Last(translation), Last(scale)));

    internal void Apply(float time, ref BonePose pose)
    {
        if (rotation.Length > 0)
        {
            int i = Segment(rotation, time, out float f);
            pose.Rotation += f == 0f ? rotation[i].Angle : Lerp(rotation[i].Angle, rotation[i + 1].Angle, f);
        }
        if (translation.Length > 0)
        {
            Sample(translation, time, out float x, out float y);
            pose.X += x;
            pose.Y += y;
        }
        if (scale.Length > 0)
        {
            Sample(scale, time, out float x, out float y);
            pose.ScaleX *= x;
            pose.ScaleY *= y;
        }
    }

    private static void Sample(VectorKey[] keys, float time, out float x, out float y)
    {
        int i = Segment(keys, time, out float f);
        if (f == 0f)
        {
            x = keys[i].X;
            y = keys[i].Y;
            return;
        }
        x = Lerp(keys[i].X, keys[i + 1].X, f);
        y = Lerp(keys[i].Y, keys[i + 1].Y, f);
    }

    /// <summary>
    /// The key at or before <paramref name="time"/> and the fraction towards the next one; the
    /// fraction is 0 whenever the value is exactly that key's (on it, or outside the keyed range).
    /// </summary>
    private static int Segment<T>(T[] keys, float time, out float fraction)
        where T : struct, ITimedKey
    {
        fraction = 0f;
        if (time <= keys[0].Time)
            return 0;
        int last = keys.Length - 1;
        if (time >= keys[last].Time)
            return last;
        int lo = 0;
        int hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        fraction = (time - keys[lo].Time) / (keys[hi].Time - keys[lo].Time);
        return lo;
    }

    private static float Lerp(float a, float b, float f) => a + (b - a) * f;

    private static float Last<T>(T[] keys)
        where T : struct, ITimedKey => keys.Length == 0 ? 0f : keys[^1].Time;

    private static T[] Sorted<T>(IEnumerable<T>? keys)
        where T : struct, ITimedKey
    {
        if (keys is null)
            return [];
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        foreach (var key in sorted)
        {
            if (!float.IsFinite(key.Time) || key.Time < 0f)
                throw new ArgumentException($"Timeline key time {key.Time} must be a finite, non-negative number.", nameof(keys));
        }
        return sorted;
    }
}
