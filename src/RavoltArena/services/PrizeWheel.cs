using System.Collections;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Services;

/// <summary>
/// The lucky wheel: the prize is drawn by weight before anything moves, then the wheel turns to
/// it along a fast-start, slow-stop curve with a few extra turns, the pointer catching on the
/// pegs; when it stops the controller grants the slot's prize and the popup shows it.
/// </summary>
public sealed partial class PrizeWheel : MiniGameBase
{
    public WheelRect? _Selector;
    public eSelectorDirection _SelectorDirection = eSelectorDirection.top;
    public bool _AnchorSelectorToCenter;
    public float _SelectorElasticDuration = 1;
    public float _SelectorElasticAmplitud;
    public float _SelectorElasticPeriod;
    public GameObject? _Wheel;
    public float _Elements_Spread;
    public float _Elements_Offset;
    public bool _Elements_EqualDistribution;
    public GameObject? _Knots;
    public float _KnotsOffset;
    public AudioClip[] _Sounds_KnotCollision = [];
    public float _Sound_KnotCollision_MinVolume = 0.2f;
    public float _Sound_KnotCollision_MaxVolume = 1;
    public event Action<AudioClip?, float>? _PlayKnotSound;

    /// <summary>The slot whose respin notification the next spin raises: the last one won.</summary>
    public int id_result;
    public GameObject? ResultObj;
    public GameObject? PopupItem;
    public Sprite[] icons = [];
    public string[] numb_item = [];
    public bool _CenterOnElement;
    public bool _RotateSelector;
    public float _Rotation_MinCycles = 2;
    public float _Rotation_MaxCycles = 4;
    public float _Rotation_MinTime = 3;
    public float _Rotation_MaxTime = 4;
    public float _SpeedUpTime = 0.2f;
    public float _Friction = 5;
    public CallbackList _OnStartSpinning = new();
    public event Action<int>? _OnFinishSpinning;

    /// <summary>Seconds between the stop and the grant; below 0 nothing is granted.</summary>
    public float _TimeCollectReward;

    /// <summary>Seconds between the grant and telling the gate the wheel is ready; below 0 it is never told.</summary>
    public float _TimeNewRound;

    public bool mIsPlaying;
    public int mForceReward = -1;

    // The spin sequence's state, kept on the wheel so a test or the pointer can read it.
    public float InitialAngle;
    public float TotalRotation;
    public float TotalTime;
    public float InitialTime;
    public bool rotateback;
    public float centerTime;
    public int currentKnot;

    private static readonly WaitForSeconds PopupDelay = new(0.5f);
    private static readonly WaitForSeconds PopupShown = new(3f);

    // A prize drawn and not yet granted, and a gate not yet told: leaving the screen settles both,
    // so a spin cut short by closing the screen is neither lost nor leaves the gate waiting.
    private int pendingPrize = -1;
    private bool pendingReady;

    private float Now => Time.Time;

    public void StartSpinning() => StartSpinning(-1);

    /// <summary>Requests a spin that slot <paramref name="forceReward"/> wins; −1 draws by weight.</summary>
    public void StartSpinning(int forceReward)
    {
        mForceReward = forceReward;
        TryPlayingRound();
    }

    public override void ApplyLayout()
    {
        mForceReward = -1;
        base.ApplyLayout();
        float total = _Elements_EqualDistribution ? mRewards.Count : mRewards.Sum(s => s.Probability);
        if (_Wheel != null)
            _Wheel.Transform.LocalRotation = Quaternion.Identity;
        float angle = 0, startAngle = 0;
        for (int i = 0; i < mRewards.Count; i++)
        {
            var slot = mRewards[i];
            slot._Separator?.SetActive(true);
            float slice = (_Elements_EqualDistribution ? 1 : slot.Probability) * 360f / total;
            if (i == 0)
                angle = startAngle = -slice / 2;
            slot.Layout(angle, slice - _Elements_Spread, this);
            angle += slice;
        }
        if (_Selector != null)
        {
            float d = (int)_SelectorDirection * 90f;
            var pointer = _Selector.Transform;
            if (_AnchorSelectorToCenter)
            {
                pointer.LocalRotation = WheelMath.Rotation(180 - d);
                pointer.LocalPosition = Vector3.Zero;
            }
            else
            {
                pointer.LocalRotation = WheelMath.Rotation(-d);
                pointer.LocalPosition = WheelMath.Turn(new(0, pointer.LocalPosition.Length(), 0), -d);
            }
            mSelectorElasticStartTime = -1000;
            mSelectorElasticStartAngle = WheelMath.AngleOf(pointer.Rotation);
        }
        ApplyLayout_Knots(startAngle);
        GetSelectorAngles();
    }

    /// <summary>Only the slots whose objects are active take part.</summary>
    public override void FilterRewards() => mRewards.RemoveAll(slot => !slot.GameObject.ActiveInHierarchy);

    public override void StartRound()
    {
        if (mRewards.Count == 0)
            return;
        if (id_result >= 0 && id_result < mRewards.Count)
            mRewards[id_result].NotifyRespin();
        _OnStartSpinning.Invoke();
        int element = mForceReward;
        GetRandomElement(ref element, out float target);
        StartCoroutine(DoPlay(element, target));
        mForceReward = -1;
    }

    /// <summary>
    /// Draws the winning slot by weight (or takes the forced one) and the wheel angle that brings
    /// a point of it under the pointer. A draw on a boundary goes to the later slot.
    /// </summary>
    public void GetRandomElement(ref int ElementIdx, out float Angle) =>
        ElementIdx = Draw(ElementIdx, Random.Value, Random.Value, out Angle);

    /// <summary>The draw of <see cref="GetRandomElement"/> for given random values: <paramref name="draw"/> picks the slot, <paramref name="spot"/> the point in it.</summary>
    internal int Draw(int forced, float draw, float spot, out float angle)
    {
        float total = mRewards.Sum(s => s.Probability);
        float c = forced < 0 ? total * draw : total + 1;
        angle = _RotateSelector ? (_AnchorSelectorToCenter ? 180 : 0) + (int)_SelectorDirection * 90f : 0;
        float divisor = _Elements_EqualDistribution ? mRewards.Count : total;
        for (int i = 0; i < mRewards.Count; i++)
        {
            float slice = (_Elements_EqualDistribution ? 1 : mRewards[i].Probability) * 360f / divisor;
            if (i == 0)
                angle += -slice / 2;
            c -= mRewards[i].Probability;
            if (c < 0 || (forced >= 0 && i == forced))
            {
                angle += mWheelMaxAngleForKnot;
                angle += _CenterOnElement
                    ? slice / 2
                    : WheelMath.Lerp(0.2f, 0.8f, spot) * (slice - _Elements_Spread - mWheelMaxAngleForKnot);
                return i;
            }
            angle += slice;
        }
        return 0;
    }

    /// <summary>The spin: the turn to the target, the rotate-back against the pointer, then the grant and the gate.</summary>
    public IEnumerator DoPlay(int TargetElementIdx, float ElementAngle)
    {
        if (mIsPlaying)
            yield break;
        mIsPlaying = true;
        pendingPrize = _TimeCollectReward >= 0 ? TargetElementIdx : -1;
        pendingReady = _TimeNewRound >= 0 && _Controller != null;
        bool movesSelector = _RotateSelector && _Selector != null;
        InitialAngle = movesSelector ? -WheelMath.AngleOf(_Selector!.Transform.Rotation) : WheelAngle;
        TotalRotation = WheelMath.DeltaAngle(InitialAngle, ElementAngle);
        if (TotalRotation < 0)
            TotalRotation += 360;
        TotalRotation += MathF.Ceiling(Random.Range(_Rotation_MinCycles, _Rotation_MaxCycles)) * 360;
        TotalTime = Random.Range(_Rotation_MinTime, _Rotation_MaxTime);
        InitialTime = Now;
        rotateback = false;
        centerTime = _SpeedUpTime;
        currentKnot = -1;
        while (true)
        {
            bool done = UpdateRotation(InitialAngle, TotalRotation, InitialTime, TotalTime, centerTime);
            if (done && !rotateback && _Selector != null && mKnots.Count > 0)
            {
                rotateback = true;
                InitialAngle = ElementAngle;
                TotalRotation = -DeflectionFraction() * mWheelMaxAngleForKnot;
                TotalTime = 2;
                InitialTime = Now;
                centerTime = TotalTime * 0.5f;
                done = false;
            }
            bool settled = UpdateSelector(ref currentKnot, rotateback);
            foreach (var slot in mRewards)
                slot.UpdateSpin();
            if (done || (rotateback && settled))
                break;
            yield return WaitForEndOfFrame.Instance;
            if (!mIsPlaying)
                yield break;
        }
        mIsPlaying = false;
        _OnFinishSpinning?.Invoke(TargetElementIdx);
        if (_TimeCollectReward >= 0)
        {
            if (_TimeCollectReward > 0)
                yield return new WaitForSeconds(_TimeCollectReward);
            StartCoroutine(LuckyReward(TargetElementIdx));
        }
        else if (_Controller != null)
        {
            // Nothing will be granted, so nothing will clear the gate's flag: the spin is over here.
            _Controller.spining = false;
        }
        if (pendingReady)
        {
            if (_TimeNewRound > 0)
                yield return new WaitForSeconds(_TimeNewRound);
            pendingReady = false;
            _Controller!.OnReadyForNextRound();
        }
    }

    /// <summary>
    /// Turns the wheel (or the pointer) along the speed curve: a gathering start over
    /// <paramref name="speedUpTime"/>, then a slowing stop. True once the turn is complete.
    /// </summary>
    public bool UpdateRotation(float initialAngle, float totalRotation, float initialTime, float totalTime, float speedUpTime)
    {
        float t = WheelMath.Clamp01((Now - initialTime) / totalTime);
        float s = speedUpTime / totalTime;
        float p = t < s
            ? s * MathF.Pow(t / s, _Friction)
            : s + (1 - s) * (1 - MathF.Pow(1 - (t - s) / (1 - s), _Friction));
        float angle = initialAngle + p * totalRotation;
        if (MathF.Abs(angle - (initialAngle + totalRotation)) < 0.5f)
        {
            angle = initialAngle + totalRotation;
            p = 1;
        }
        if (_RotateSelector && _Selector != null)
        {
            var pointer = _Selector.Transform;
            if (_AnchorSelectorToCenter)
                pointer.Rotation = WheelMath.Rotation(-angle);
            else
                pointer.LocalPosition = WheelMath.Turn(new(0, pointer.LocalPosition.Length(), 0), -angle);
        }
        else if (_Wheel != null)
        {
            _Wheel.Transform.Rotation = WheelMath.Rotation(angle);
        }
        return p >= 1;
    }

    /// <summary>The prize popup: the grant at once, the picture and text shown, its tween and sound after 0.5 s, gone 3 s later.</summary>
    public IEnumerator LuckyReward(int id)
    {
        CollectPrize(id);
        var tween = PopupItem?.GetComponentInChildren<TweenAnimation>(includeInactive: true);
        if (PopupItem != null)
        {
            tween?.Rewind();
            if (PopupItem.Transform.ChildCount > 0)
            {
                var frame = PopupItem.Transform.GetChild(0);
                if (id < icons.Length && frame.ChildCount > 1 && frame.GetChild(1).GameObject.GetComponent<Image>() is { } image)
                    image.Sprite = icons[id];
                if (id < numb_item.Length && frame.ChildCount > 2 && frame.GetChild(2).GameObject.GetComponent<Text>() is { } text)
                    text.Content = numb_item[id];
            }
            PopupItem.SetActive(true);
        }
        yield return PopupDelay;
        if ((soundbase.current?.soundOn ?? 0) == 0)
            PopupItem?.GetComponent<AudioSource>()?.Play();
        tween?.Play();
        yield return PopupShown;
        PopupItem?.SetActive(false);
    }

    /// <summary>Clears the running spin; it ends at its next frame without a prize.</summary>
    public void StopPlay()
    {
        mIsPlaying = false;
        pendingPrize = -1;
        // The spin was allowed, but it will never grant: the gate must not wait for it.
        if (_Controller != null)
            _Controller.spining = false;
    }

    /// <summary>Closes the wheel screen, except while the wheel turns.</summary>
    public void closePopup()
    {
        if (mIsPlaying)
            return;
        Transform.Parent?.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Closing the screen ends the spin's sequence wherever it stood: the drawn prize is still
        // granted once, and the gate is still told, so neither the prize nor the next spin is lost.
        // When the whole scene goes, parts of the screen may already be gone: only the living are told.
        mIsPlaying = false;
        if (pendingPrize >= 0)
            CollectPrize(pendingPrize);
        if (pendingReady)
        {
            pendingReady = false;
            if (_Controller is { IsDestroyed: false })
                _Controller.OnReadyForNextRound();
        }
        if (PopupItem is { IsDestroyed: false })
            PopupItem.SetActive(false);
    }

    /// <summary>Grants slot <paramref name="id"/> once: the win notification, the gate's flag cleared, the controller's grant.</summary>
    private void CollectPrize(int id)
    {
        if (pendingPrize < 0)
            return;
        pendingPrize = -1;
        if (id < mRewards.Count && mRewards[id] is { IsDestroyed: false } slot)
            slot.NotifyRewarded(this);
        id_result = id;
        if (_Controller != null)
            _Controller.spining = false;
        if (ResultObj?.GetComponent<game_controller>() is { IsDestroyed: false } controller)
            controller.LuckyWheelResult(id);
    }

    private float WheelAngle => _Wheel == null ? 0 : WheelMath.AngleOf(_Wheel.Transform.Rotation);
}
