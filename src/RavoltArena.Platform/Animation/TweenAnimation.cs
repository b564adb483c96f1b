using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// A tween placed on an object in the scene: panels that slide in, badges that pulse, banners that
/// fade. Its fields are scene data; scripts drive it by hand or, through <see cref="PlayById"/> and
/// its siblings, every tween with one id under a panel at once.
/// </summary>
/// <remarks>
/// <para>A run is <see cref="Delay"/> seconds of waiting, then <see cref="Loops"/> passes of
/// <see cref="Duration"/> seconds each (-1: passes forever). <see cref="OnStart"/> is raised when
/// the waiting ends, <see cref="OnComplete"/> once when the last pass ends or on
/// <see cref="Complete"/>. A zero duration finishes as soon as the delay is over.</para>
/// <para>The tween runs on game time, so a pause holds it, unless <see cref="IgnoreTimeScale"/> is
/// set for interface that must move while the game is paused. With <see cref="AutoPlay"/> it
/// restarts at the object's first activation, unless a script already told it what to do.</para>
/// </remarks>
public sealed class TweenAnimation : Component, IUpdatable
{
    /// <summary>The name scripts address this tween by; several tweens may share one.</summary>
    public string Id = "";

    public TweenType TweenType = TweenType.Move;

    /// <summary>Start value of Move, Scale and Rotate.</summary>
    public Vector3 From;

    /// <summary>End value of Move, Scale and Rotate.</summary>
    public Vector3 To;

    public float FromAlpha;

    public float ToAlpha = 1f;

    public Color FromColor = Color.White;

    public Color ToColor = Color.White;

    /// <summary>Seconds of one pass.</summary>
    public float Duration = 1f;

    /// <summary>Seconds to wait at the start of each run before the first pass.</summary>
    public float Delay;

    public EaseType Ease = Animation.Ease.Default;

    /// <summary>Number of passes in a run; -1 repeats forever; 0 counts as 1.</summary>
    public int Loops = 1;

    public LoopType LoopType = LoopType.Restart;

    public bool AutoPlay = true;

    /// <summary>Runs on unscaled time, so the tween moves while the game's time scale is 0.</summary>
    public bool IgnoreTimeScale;

    public CallbackList OnStart = new();

    public CallbackList OnComplete = new();

    // Double: a run is the sum of many frame steps, and pass ends must not drift a frame.
    private double elapsed;
    private bool playing;
    private bool complete;
    private bool begun;
    private bool commanded;
    private readonly OnceLog onceLog = new();

    /// <summary>True while the tween advances: played, not paused, not complete.</summary>
    public bool IsPlaying => playing && !complete;

    /// <summary>True once the run has ended, until the next <see cref="Rewind"/> or <see cref="Restart"/>.</summary>
    public bool IsComplete => complete;

    private bool Endless => Loops < 0 && Duration > 0f;

    private int Passes => Math.Max(Loops, 1);

    /// <summary>Plays every tween called <paramref name="tweenId"/> on <paramref name="root"/> and below it, inactive ones included.</summary>
    /// <returns>How many tweens carry the id.</returns>
    public static int PlayById(GameObject root, string tweenId) => ForEachWithId(root, tweenId, static t => t.Play());

    /// <summary>Rewinds every tween called <paramref name="tweenId"/> on <paramref name="root"/> and below it.</summary>
    public static int RewindById(GameObject root, string tweenId) => ForEachWithId(root, tweenId, static t => t.Rewind());

    /// <summary>Pauses every tween called <paramref name="tweenId"/> on <paramref name="root"/> and below it.</summary>
    public static int PauseById(GameObject root, string tweenId) => ForEachWithId(root, tweenId, static t => t.Pause());

    /// <summary>Restarts every tween called <paramref name="tweenId"/> on <paramref name="root"/> and below it.</summary>
    public static int RestartById(GameObject root, string tweenId) => ForEachWithId(root, tweenId, static t => t.Restart());

    /// <summary>Goes back to the start of the run and shows the start value, paused.</summary>
    public void Rewind()
    {
        commanded = true;
        elapsed = 0;
        playing = false;
        complete = false;
        begun = false;
        Apply(0f);
    }

    /// <summary>Advances from where the tween is. A complete tween stays complete; use <see cref="Restart"/> to run it again.</summary>
    public void Play()
    {
        commanded = true;
        if (!complete)
            playing = true;
    }

    /// <summary>Rewinds and plays: the delay, <see cref="OnStart"/> and every pass come again.</summary>
    public void Restart()
    {
        Rewind();
        playing = true;
    }

    public void Pause()
    {
        commanded = true;
        playing = false;
    }

    /// <summary>Jumps to the end value of the run and raises <see cref="OnComplete"/>. Does nothing to an endless or already complete tween.</summary>
    public void Complete()
    {
        commanded = true;
        if (complete || Endless)
            return;
        Finish();
    }

    public void Update()
    {
        if (!IsPlaying)
            return;
        elapsed += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        double runTime = elapsed - Delay;
        if (runTime < 0)
            return;
        if (!begun)
        {
            begun = true;
            OnStart.Invoke();
            if (!IsPlaying || !begun)
                return; // a listener paused, rewound or restarted the tween
        }
        if (!Endless && (Duration <= 0f || runTime >= (double)Duration * Passes))
        {
            Finish();
            return;
        }
        int pass = (int)Math.Floor(runTime / Duration);
        float u = (float)((runTime - (double)pass * Duration) / Duration);
        if (LoopType == LoopType.Yoyo && pass % 2 == 1)
            u = 1f - u; // the way back replays the way out in reverse
        Apply(Animation.Ease.Evaluate(Ease, u));
    }

    protected override void Start()
    {
        if (AutoPlay && !commanded)
            Restart();
    }

    private static int ForEachWithId(GameObject root, string tweenId, Action<TweenAnimation> action)
    {
        ArgumentNullException.ThrowIfNull(root);
        int count = 0;
        foreach (var tween in root.GetComponentsInChildren<TweenAnimation>(includeInactive: true))
        {
            if (tween.Id != tweenId)
                continue;
            action(tween);
            count++;
        }
        return count;
    }

    private void Finish()
    {
        complete = true;
        playing = false;
        bool endsAtStart = LoopType == LoopType.Yoyo && Passes % 2 == 0 && Duration > 0f;
        Apply(endsAtStart ? 0f : 1f);
        OnComplete.Invoke();
    }

    private void Apply(float e)
    {
        switch (TweenType)
        {
            case TweenType.Move:
                Transform.LocalPosition = Vector3.Lerp(From, To, e);
                break;
            case TweenType.Scale:
                Transform.LocalScale = Vector3.Lerp(From, To, e);
                break;
            case TweenType.Rotate:
                Transform.LocalEulerAngles = Vector3.Lerp(From, To, e);
                break;
            case TweenType.Fade:
                SetAlpha(FromAlpha + (ToAlpha - FromAlpha) * e);
                break;
            case TweenType.Color:
                SetColor(new Color(
                    FromColor.R + (ToColor.R - FromColor.R) * e,
                    FromColor.G + (ToColor.G - FromColor.G) * e,
                    FromColor.B + (ToColor.B - FromColor.B) * e,
                    FromColor.A + (ToColor.A - FromColor.A) * e));
                break;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (GetComponent<CanvasGroup>() is { } group)
            group.Alpha = alpha;
        else if (GetComponent<Graphic>() is { } graphic)
            graphic.Color = graphic.Color.WithAlpha(alpha);
        else if (GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = sprite.Color.WithAlpha(alpha);
        else
            WarnNoTarget("a CanvasGroup, Graphic or SpriteRenderer to fade");
    }

    private void SetColor(Color color)
    {
        if (GetComponent<Graphic>() is { } graphic)
            graphic.Color = color;
        else if (GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = color;
        else
            WarnNoTarget("a Graphic or SpriteRenderer to colour");
    }

    private void WarnNoTarget(string what) =>
        onceLog.Write(this, what, $"TweenAnimation '{Id}' on '{GameObject.Path}' has no {what}.");
}
