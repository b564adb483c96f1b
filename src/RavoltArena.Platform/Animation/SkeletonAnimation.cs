namespace RavoltArena.Platform.Animation;

/// <summary>
/// One named animation of a skeleton: bone timelines plus events, lasting <see cref="Duration"/>
/// seconds. Events drive gameplay (a release event launches a projectile, an idle event hands the
/// model back), so their times are part of the game's timing, not just decoration.
/// </summary>
public sealed class SkeletonAnimation
{
    private readonly BoneTimeline[] timelines;
    private readonly SkeletonEvent[] events;

    /// <exception cref="ArgumentException">The duration is negative or not finite, or an event lies outside [0, duration].</exception>
    public SkeletonAnimation(string name, float duration, IEnumerable<BoneTimeline> timelines, IEnumerable<SkeletonEvent>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentException($"Animation '{name}' has an invalid duration {duration}.", nameof(duration));
        Name = name;
        Duration = duration;
        this.timelines = timelines.ToArray();
        // Stable sort: events sharing a time are raised in the order the content lists them.
        this.events = (events ?? []).OrderBy(e => e.Time).ToArray();
        foreach (var e in this.events)
        {
            if (!(e.Time >= 0f && e.Time <= duration))
                throw new ArgumentException($"Event '{e.Name}' of animation '{name}' at {e.Time} lies outside [0, {duration}].", nameof(events));
        }
        Timelines = Array.AsReadOnly(this.timelines);
        Events = Array.AsReadOnly(this.events);
    }

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<BoneTimeline> Timelines { get; }

    /// <summary>The events in ascending time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    internal ReadOnlySpan<BoneTimeline> TimelineSpan => timelines;

    internal ReadOnlySpan<SkeletonEvent> EventSpan => events;
}
