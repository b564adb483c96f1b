namespace RavoltArena.Platform.Animation;

/// <summary>
/// The playback of one skeleton instance: which animation runs on track 0, how far it has got, which
/// skin it wears, and the bone transforms of the current pose. The game only ever uses track 0, so
/// that is the only track; one animation replaces the other without mixing.
/// </summary>
/// <remarks>
/// <para>Time advances only through <see cref="Update"/>. An update raises, in time order, every event
/// whose time the step reaches: an event at t fires in the step that goes from before t to t or
/// beyond, events at 0 fire in the first update after <see cref="SetAnimation"/>, and a looping
/// animation raises each of its events once per pass however many passes one step covers.</para>
/// <para>Handlers may call <see cref="SetAnimation"/> (the fighters switch to idle from an event):
/// the rest of the old animation's step is dropped at once, no further events or completion of it
/// are raised, and the new animation starts from 0 on the next update.</para>
/// </remarks>
public sealed class SkeletonState
{
    /// <summary>The only track: the game plays one animation at a time per skeleton.</summary>
    public const int MainTrack = 0;

    private readonly BonePose[] pose;
    private readonly BoneTransform[] world;
    private SkeletonAnimation? animation;
    private SkinData? skin;
    private readonly SkinData? defaultSkin;
    private bool loop;
    private bool started;
    private bool finished;
    private int generation;

    public SkeletonState(SkeletonData data)
    {
        Data = data;
        pose = new BonePose[data.Bones.Count];
        world = new BoneTransform[data.Bones.Count];
        world.AsSpan().Fill(BoneTransform.Identity);
        defaultSkin = data.Skins.GetValueOrDefault(SkeletonData.DefaultSkinName);
    }

    /// <summary>Raised with the event's name when playback crosses an event's time.</summary>
    public event Action<string>? EventRaised;

    /// <summary>
    /// Raised with the animation's name when a non-looping animation reaches its end (once; it then
    /// holds its last pose) and at the end of every pass of a looping one.
    /// </summary>
    public event Action<string>? AnimationCompleted;

    public SkeletonData Data { get; }

    /// <summary>The animation on the track, or null before the first <see cref="SetAnimation"/>.</summary>
    public string? CurrentAnimation => animation?.Name;

    public bool Loop => loop;

    /// <summary>The skin set by <see cref="SetSkin"/>, or null while only the default skin dresses the skeleton.</summary>
    public string? CurrentSkin => skin?.Name;

    /// <summary>Seconds into the current pass of the animation, from 0 to its duration.</summary>
    public float Time { get; private set; }

    /// <summary>Bone world transforms in skeleton space as of the last <see cref="ComputeWorldTransforms"/>, indexed like <see cref="SkeletonData.Bones"/>.</summary>
    public ReadOnlySpan<BoneTransform> WorldTransforms => world;

    /// <summary>Plays animation <paramref name="name"/> from its start, replacing whatever played on the track.</summary>
    /// <returns>False, changing nothing, for a track other than <see cref="MainTrack"/> or an unknown animation.</returns>
    public bool SetAnimation(int track, string name, bool loop)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (track != MainTrack || !Data.Animations.TryGetValue(name, out var next))
            return false;
        animation = next;
        this.loop = loop;
        Time = 0f;
        started = false;
        finished = false;
        generation++;
        return true;
    }

    /// <summary>Dresses the skeleton in skin <paramref name="name"/>.</summary>
    /// <returns>False, keeping the current skin, when the skeleton has no such skin.</returns>
    public bool SetSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Data.Skins.TryGetValue(name, out var next))
            return false;
        skin = next;
        return true;
    }

    /// <summary>
    /// What slot <paramref name="slotIndex"/> shows: its attachment from the current skin, else from
    /// the default skin; null when the slot is empty or neither skin defines it.
    /// </summary>
    public AttachmentData? GetAttachment(int slotIndex)
    {
        var slot = Data.Slots[slotIndex];
        if (slot.Attachment is null)
            return null;
        return skin?.GetAttachment(slot.Name, slot.Attachment) ?? defaultSkin?.GetAttachment(slot.Name, slot.Attachment);
    }

    /// <summary>Advances playback by <paramref name="deltaSeconds"/> and raises the events and completions it crosses.</summary>
    public void Update(float deltaSeconds)
    {
        if (!(deltaSeconds >= 0f) || float.IsPositiveInfinity(deltaSeconds))
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "A step must be a finite, non-negative number of seconds.");
        var playing = animation;
        if (playing is null || finished)
            return;

        int playingGeneration = generation;
        float duration = playing.Duration;
        float from = Time;
        bool includeFrom = !started;
        started = true;
        float remaining = deltaSeconds;
        while (true)
        {
            float to = from + remaining;
            if (to < duration)
            {
                Time = to;
                RaiseEvents(playing, from, to, includeFrom, playingGeneration);
                return;
            }

            remaining = to - duration;
            Time = duration;
            if (!RaiseEvents(playing, from, duration, includeFrom, playingGeneration))
                return;
            if (!loop)
            {
                finished = true;
                AnimationCompleted?.Invoke(playing.Name);
                return;
            }
            Time = 0f;
            AnimationCompleted?.Invoke(playing.Name);
            if (generation != playingGeneration)
                return;
            if (duration <= 0f)
            {
                // A zero-length loop makes one pass per update; its events at 0 belong to the next one.
                started = false;
                return;
            }
            from = 0f;
            includeFrom = true;
        }
    }

    /// <summary>
    /// Samples the current animation at <see cref="Time"/> and fills <see cref="WorldTransforms"/>.
    /// Kept apart from <see cref="Update"/> so only skeletons that are drawn pay for it.
    /// </summary>
    public void ComputeWorldTransforms()
    {
        var bones = Data.BoneSpan;
        for (int i = 0; i < bones.Length; i++)
            pose[i] = new BonePose(bones[i]);
        if (animation is not null)
        {
            foreach (var timeline in animation.TimelineSpan)
                timeline.Apply(Time, ref pose[timeline.BoneIndex]);
        }
        for (int i = 0; i < bones.Length; i++)
        {
            ref readonly var p = ref pose[i];
            var local = BoneTransform.FromPose(p.X, p.Y, p.Rotation, p.ScaleX, p.ScaleY);
            int parent = bones[i].ParentIndex;
            world[i] = parent < 0 ? local : world[parent].Multiply(local);
        }
    }

    /// <returns>False when a handler replaced the animation, which ends the old one's step.</returns>
    private bool RaiseEvents(SkeletonAnimation playing, float from, float to, bool includeFrom, int playingGeneration)
    {
        foreach (var e in playing.EventSpan)
        {
            if (e.Time > to)
                break;
            if (e.Time < from || (e.Time == from && !includeFrom))
                continue;
            EventRaised?.Invoke(e.Name);
            if (generation != playingGeneration)
                return false;
        }
        return true;
    }
}
