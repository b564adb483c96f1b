using System.Globalization;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// Puts a skeleton into the scene: plays a <see cref="SkeletonState"/> from <see cref="Data"/> on
/// game time times <see cref="TimeScale"/>, passes its events to the object's
/// <see cref="ISkeletonEventListener"/> components and to <see cref="EventRaised"/>, and hands the
/// front end the pose to draw. Bone transforms are computed only in <see cref="PoseForDrawing"/>,
/// so skeletons nobody draws cost nothing but their clock.
/// </summary>
/// <remarks>
/// The playback is built from <see cref="Data"/> when first needed (at activation for a copied
/// template, else at the first call or update after <see cref="Data"/> is set), wearing
/// <see cref="InitialSkin"/> and playing <see cref="InitialAnimation"/> with <see cref="Loop"/>.
/// Assigning other data later rebuilds it. Unknown animation or skin names are logged once each.
/// </remarks>
public sealed class SkeletonAnimator : Component, IUpdatable
{
    public SkeletonData? Data;

    /// <summary>Skin worn from the start; "" keeps the default skin. The fighters' skins are named by tier: "0", "1", …</summary>
    public string InitialSkin = "";

    /// <summary>Animation played from the start; "" plays nothing until <see cref="SetAnimation"/>.</summary>
    public string InitialAnimation = "";

    /// <summary>Whether <see cref="InitialAnimation"/> loops.</summary>
    public bool Loop = true;

    /// <summary>Multiplier of game time for this skeleton alone; negative values count as 0.</summary>
    public float TimeScale = 1f;

    /// <summary>Draw order among the world's sprites and skeletons; higher draws on top.</summary>
    public int SortingOrder;

    /// <summary>Tint of every attachment.</summary>
    public Rendering.Color Color = Rendering.Color.White;

    private readonly List<SlotDraw> drawList = new();
    private SkeletonState? state;
    private readonly OnceLog onceLog = new();

    /// <summary>Raised with an event's name after the listeners on the object have had it.</summary>
    public event Action<string>? EventRaised;

    /// <summary>Raised with the animation's name at the end of a non-looping animation and of every pass of a looping one.</summary>
    public event Action<string>? AnimationCompleted;

    /// <summary>The playback, or null while there is no <see cref="Data"/>.</summary>
    public SkeletonState? State => EnsureState();

    public string? CurrentAnimation => EnsureState()?.CurrentAnimation;

    public string? CurrentSkin => EnsureState()?.CurrentSkin;

    /// <summary>Plays animation <paramref name="animationName"/> from its start on <paramref name="track"/> (only track 0 exists).</summary>
    /// <returns>False, changing nothing, for another track, an unknown animation or missing data.</returns>
    public bool SetAnimation(int track, string animationName, bool loop)
    {
        var s = EnsureState();
        if (s == null)
        {
            ReportOnce("nodata", $"SkeletonAnimator on '{GameObject.Path}' has no skeleton data to play '{animationName}'.");
            return false;
        }
        if (s.SetAnimation(track, animationName, loop))
            return true;
        ReportOnce($"anim:{track}:{animationName}", $"Skeleton on '{GameObject.Path}' cannot play '{animationName}' on track {track}.");
        return false;
    }

    /// <summary>Dresses the skeleton in skin <paramref name="skinName"/>.</summary>
    /// <returns>False, keeping the current skin, when there is no such skin or no data.</returns>
    public bool SetSkin(string skinName)
    {
        var s = EnsureState();
        if (s != null && s.SetSkin(skinName))
            return true;
        ReportOnce($"skin:{skinName}", $"Skeleton on '{GameObject.Path}' has no skin '{skinName}'.");
        return false;
    }

    /// <summary>Dresses the skeleton in the skin of power tier <paramref name="tier"/>.</summary>
    public bool SetSkin(int tier) => SetSkin(tier.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Computes the current pose and lists the attachments to draw, back to front, each with its
    /// bone's transform in skeleton space. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<SlotDraw> PoseForDrawing()
    {
        drawList.Clear();
        var s = EnsureState();
        if (s == null)
            return drawList;
        s.ComputeWorldTransforms();
        var world = s.WorldTransforms;
        var slots = s.Data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            if (s.GetAttachment(i) is { } attachment)
                drawList.Add(new SlotDraw(i, slots[i], attachment, world[slots[i].BoneIndex]));
        }
        return drawList;
    }

    public void Update() => EnsureState()?.Update(Time.DeltaTime * Math.Max(TimeScale, 0f));

    protected override void Awake() => EnsureState();

    private SkeletonState? EnsureState()
    {
        if (Data == null)
            return null;
        if (state?.Data == Data)
            return state;
        state = new SkeletonState(Data);
        state.EventRaised += OnEvent;
        state.AnimationCompleted += name => AnimationCompleted?.Invoke(name);
        if (InitialSkin.Length > 0 && !state.SetSkin(InitialSkin))
            ReportOnce($"skin:{InitialSkin}", $"Skeleton on '{GameObject.Path}' has no skin '{InitialSkin}'.");
        if (InitialAnimation.Length > 0 && !state.SetAnimation(SkeletonState.MainTrack, InitialAnimation, Loop))
            ReportOnce($"anim:0:{InitialAnimation}", $"Skeleton on '{GameObject.Path}' cannot play '{InitialAnimation}' on track 0.");
        return state;
    }

    private void OnEvent(string eventName)
    {
        // The listeners on the object when the event came: one a handler adds hears the next event.
        // Components leave the list only at the end of a frame, so the walk needs no copy.
        var components = GameObject.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is not ISkeletonEventListener listener || !c.IsActiveAndEnabled)
                continue;
            try
            {
                using (new Scene.CallerScope(c))
                    listener.OnSkeletonEvent(eventName);
            }
            catch (Exception e)
            {
                Scene.ReportError(e, $"{c.GetType().Name}.OnSkeletonEvent");
            }
        }
        EventRaised?.Invoke(eventName);
    }

    private void ReportOnce(string key, string message) => onceLog.Write(this, key, message);
}
