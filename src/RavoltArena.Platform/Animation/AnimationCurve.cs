using System.Collections.ObjectModel;
using System.Runtime.InteropServices;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// A scalar curve over time made of keys joined by cubic Hermite segments. Game code builds these on
/// the fly for short glides and arcs and samples them every frame, so <see cref="Evaluate"/> never
/// allocates. Outside its keys the curve holds the value of the nearest end key.
/// </summary>
/// <remarks>
/// Keys added with <see cref="AddKey(float, float)"/> are auto-smoothed: an inner key's tangent is
/// the slope of the line through its two neighbours, an end key's tangent is the slope towards its
/// only neighbour, and a lone key is flat. Auto-smoothed keys follow their neighbours whenever the
/// curve changes; keys given with explicit tangents keep them.
/// </remarks>
public sealed class AnimationCurve
{
    /// <summary>Two keys closer in time than this count as the same time and are refused.</summary>
    public const float TimeEpsilon = 1e-6f;

    private readonly List<Keyframe> keys = [];
    private readonly List<bool> autoSmoothed = [];
    private readonly ReadOnlyCollection<Keyframe> readOnlyKeys;

    public AnimationCurve()
    {
        readOnlyKeys = keys.AsReadOnly();
    }

    /// <summary>A curve with the given keys and their own tangents, in any order.</summary>
    /// <exception cref="ArgumentException">Two keys share a time.</exception>
    public AnimationCurve(params ReadOnlySpan<Keyframe> initialKeys)
        : this()
    {
        SetKeys(initialKeys);
    }

    /// <summary>The keys in ascending time.</summary>
    public IReadOnlyList<Keyframe> Keys => readOnlyKeys;

    /// <summary>The number of keys.</summary>
    public int Length => keys.Count;

    public Keyframe this[int index] => keys[index];

    /// <summary>Two flat keys holding <paramref name="value"/> from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    /// <exception cref="ArgumentException">The end time does not come after the start time.</exception>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        TwoKeys(timeStart, value, timeEnd, value, 0f);

    /// <summary>A straight line between two keys (both tangents equal the line's slope).</summary>
    /// <exception cref="ArgumentException">The end time does not come after the start time.</exception>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        RequireOrdered(timeStart, timeEnd);
        return TwoKeys(timeStart, valueStart, timeEnd, valueEnd, (valueEnd - valueStart) / (timeEnd - timeStart));
    }

    /// <summary>
    /// Two keys with flat tangents: a smoothstep a + (b − a)(3u² − 2u³) between them, the standard
    /// shape of the game's glides between two spots.
    /// </summary>
    /// <exception cref="ArgumentException">The end time does not come after the start time.</exception>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        TwoKeys(timeStart, valueStart, timeEnd, valueEnd, 0f);

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var span = CollectionsMarshal.AsSpan(keys);
        if (span.Length == 0)
            return 0f;
        if (time <= span[0].Time)
            return span[0].Value;
        if (time >= span[^1].Time)
            return span[^1].Value;

        int right = FirstIndexAtOrAfter(span, time);
        if (span[right].Time == time)
            return span[right].Value;
        ref readonly var a = ref span[right - 1];
        ref readonly var b = ref span[right];
        float length = b.Time - a.Time;
        float s = (time - a.Time) / length;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * length * a.OutTangent
            + (3f * s2 - 2f * s3) * b.Value
            + (s3 - s2) * length * b.InTangent;
    }

    /// <summary>
    /// Replaces every key by <paramref name="newKeys"/>, each keeping its own tangents, as the
    /// constructor would set them. A curve reshaped for every launch of a pooled shot keeps its
    /// storage this way, so once it has held that many keys it allocates nothing more.
    /// </summary>
    /// <exception cref="ArgumentException">Two keys share a time; the curve then holds the keys before the clash.</exception>
    public void SetKeys(params ReadOnlySpan<Keyframe> newKeys)
    {
        keys.Clear();
        autoSmoothed.Clear();
        foreach (var key in newKeys)
        {
            if (AddKey(key) < 0)
                throw new ArgumentException($"Two keys at time {key.Time}.", nameof(newKeys));
        }
    }

    /// <summary>Adds a key with auto-smoothed tangents (see remarks on the class).</summary>
    /// <returns>The index of the new key, or -1 when a key already exists at that time.</returns>
    public int AddKey(float time, float value) => Insert(new Keyframe(time, value), autoSmooth: true);

    /// <summary>Adds a key that keeps its own tangents.</summary>
    /// <returns>The index of the new key, or -1 when a key already exists at that time.</returns>
    public int AddKey(Keyframe key) => Insert(key, autoSmooth: false);

    /// <summary>
    /// Replaces the key at <paramref name="index"/> by <paramref name="key"/>, which keeps its own
    /// tangents and may land at another index when its time changed.
    /// </summary>
    /// <returns>The key's new index, or -1 (curve unchanged) when another key sits at the new time.</returns>
    public int MoveKey(int index, Keyframe key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, keys.Count);
        var old = keys[index];
        bool oldAuto = autoSmoothed[index];
        keys.RemoveAt(index);
        autoSmoothed.RemoveAt(index);
        int moved = Insert(key, autoSmooth: false);
        if (moved < 0)
        {
            keys.Insert(index, old);
            autoSmoothed.Insert(index, oldAuto);
        }
        return moved;
    }

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, keys.Count);
        keys.RemoveAt(index);
        autoSmoothed.RemoveAt(index);
        RecomputeSmoothTangents();
    }

    private static AnimationCurve TwoKeys(float timeStart, float valueStart, float timeEnd, float valueEnd, float tangent)
    {
        RequireOrdered(timeStart, timeEnd);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, tangent, tangent),
            new Keyframe(timeEnd, valueEnd, tangent, tangent));
    }

    private static void RequireOrdered(float timeStart, float timeEnd)
    {
        if (!(timeEnd - timeStart > TimeEpsilon))
            throw new ArgumentException($"End time {timeEnd} must come after start time {timeStart}.", nameof(timeEnd));
    }

    private static int FirstIndexAtOrAfter(ReadOnlySpan<Keyframe> span, float time)
    {
        int lo = 0;
        int hi = span.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (span[mid].Time < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    private int Insert(Keyframe key, bool autoSmooth)
    {
        if (!float.IsFinite(key.Time))
            throw new ArgumentException($"Key time {key.Time} is not a finite number.", nameof(key));
        var span = CollectionsMarshal.AsSpan(keys);
        int index = FirstIndexAtOrAfter(span, key.Time);
        // Kept keys are always more than the epsilon apart, so only the two neighbours can clash.
        if (index > 0 && key.Time - span[index - 1].Time <= TimeEpsilon)
            return -1;
        if (index < span.Length && span[index].Time - key.Time <= TimeEpsilon)
            return -1;
        keys.Insert(index, key);
        autoSmoothed.Insert(index, autoSmooth);
        RecomputeSmoothTangents();
        return index;
    }

    // Curves hold a handful of keys, so refreshing every auto-smoothed key is cheaper to get right
    // than tracking which neighbours an edit touched.
    private void RecomputeSmoothTangents()
    {
        var span = CollectionsMarshal.AsSpan(keys);
        for (int i = 0; i < span.Length; i++)
        {
            if (!autoSmoothed[i])
                continue;
            float tangent = SmoothTangent(span, i);
            span[i] = span[i] with { InTangent = tangent, OutTangent = tangent };
        }
    }

    private static float SmoothTangent(ReadOnlySpan<Keyframe> span, int i)
    {
        if (span.Length == 1)
            return 0f;
        int left = Math.Max(i - 1, 0);
        int right = Math.Min(i + 1, span.Length - 1);
        return (span[right].Value - span[left].Value) / (span[right].Time - span[left].Time);
    }
}
