using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// An animation as a handful of key poses with eases between them, plus its events. It is
/// turned into bone keys by <see cref="Humanoid.Animate"/>, which samples it finely enough that
/// the engine's straight-line interpolation between keys looks smooth.
/// </summary>
internal sealed class Motion(string name, float duration)
{
    private readonly List<(float Time, Pose Pose, EaseType Ease)> keys = [];
    private readonly List<SkeletonEvent> events = [];

    public string Name => name;

    public float Duration => duration;

    public IReadOnlyList<SkeletonEvent> Events => events;

    /// <summary>The pose at <paramref name="time"/>, reached from the previous key with <paramref name="ease"/>.</summary>
    public Motion Key(float time, in Pose pose, EaseType ease = EaseType.InOutSine)
    {
        keys.Add((time, pose, ease));
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public Motion Event(float time, string eventName)
    {
        events.Add(new SkeletonEvent(time, eventName));
        return this;
    }

    public Pose At(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Pose;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time < keys[i].Time)
            {
                float f = (time - keys[i - 1].Time) / (keys[i].Time - keys[i - 1].Time);
                return Pose.Lerp(keys[i - 1].Pose, keys[i].Pose, Ease.Evaluate(keys[i].Ease, f));
            }
        }
        return keys[^1].Pose;
    }
}
