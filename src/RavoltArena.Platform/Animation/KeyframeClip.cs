namespace RavoltArena.Platform.Animation;

/// <summary>
/// A short keyframed animation for a <see cref="KeyframeAnimator"/>: curves that drive properties of
/// the animator's object and its children, and events that call methods on the animator's object
/// at set times. Clips are shared content: many animators may play one clip.
/// </summary>
public sealed class KeyframeClip
{
    private readonly List<CurveBinding> curves = [];
    private readonly List<AnimationEvent> events = [];

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is negative or not finite.</exception>
    public KeyframeClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite, non-negative number of seconds.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass; curves are sampled from 0 to this time.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; }

    public IReadOnlyList<CurveBinding> Curves => curves;

    /// <summary>The events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Reads a clip written in the JSON layout described on <c>KeyframeClipJsonReader</c>.</summary>
    /// <exception cref="FormatException">The text is not valid JSON or does not describe a consistent clip.</exception>
    public static KeyframeClip FromJson(string json) => KeyframeClipJsonReader.Read(json);

    /// <summary>Makes <paramref name="curve"/> drive <paramref name="property"/> of the object at <paramref name="childPath"/> ("" for the animator's own object).</summary>
    public KeyframeClip AddCurve(string childPath, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(childPath);
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(new CurveBinding(childPath, property, curve));
        return this;
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> lies outside [0, <see cref="Length"/>], where it could never fire.</exception>
    public KeyframeClip AddEvent(float time, string methodName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!(time >= 0f && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Events of clip '{Name}' must lie within 0..{Length}.");
        int index = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(index, new AnimationEvent(time, methodName, argument));
        return this;
    }
}
