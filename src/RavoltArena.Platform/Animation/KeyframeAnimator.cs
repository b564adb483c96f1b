using System.Globalization;
using System.Numerics;
using System.Reflection;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// Plays <see cref="KeyframeClip"/>s on an object and its children: one clip at a time, started by
/// name with <see cref="Play"/>, advanced on game time times <see cref="Speed"/>.
/// </summary>
/// <remarks>
/// <para>Each update first raises, in time order, the events whose time the step reaches, then
/// writes the pose at the new time. An event at t fires in the step that goes from before t to t
/// or beyond; events at 0 fire in the first update after <see cref="Play"/>; a looping clip fires
/// each event once per pass, however many passes one step covers.</para>
/// <para>An event calls its method on every component of the animator's object that has one (the
/// animator itself excepted), passing the event's argument converted to the parameter's type. A
/// name no component answers is logged once per animator. A handler may call <see cref="Play"/> or
/// <see cref="Stop"/>; the rest of the old clip's step is then dropped.</para>
/// </remarks>
public sealed class KeyframeAnimator : Component, IUpdatable
{
    /// <summary>The clips this animator can play, by name.</summary>
    public List<KeyframeClip> Clips = new();

    /// <summary>A clip played at the object's first activation, unless a script played one before.</summary>
    public string DefaultClip = "";

    /// <summary>Multiplier of game time for playback; negative values count as 0.</summary>
    public float Speed = 1f;

    private KeyframeClip? current;
    private Transform?[] targets = [];
    private float clipTime;
    private bool playing;
    private bool begun;
    private int generation;
    private readonly OnceLog onceLog = new();

    public KeyframeClip? CurrentClip => current;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a <see cref="WrapMode.Once"/> clip.</summary>
    public bool IsPlaying => playing;

    /// <summary>Seconds into the current pass of the clip.</summary>
    public float ClipTime => clipTime;

    /// <summary>How far the current pass has got, from 0 to 1.</summary>
    public float NormalizedTime => current is { Length: > 0f } clip ? clipTime / clip.Length : 0f;

    public KeyframeClip? GetClip(string clipName) => Clips.Find(c => c.Name == clipName);

    /// <summary>Plays <paramref name="clipName"/> from its start, replacing whatever played.</summary>
    /// <returns>False, changing nothing, when the animator has no such clip.</returns>
    public bool Play(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip == null)
        {
            ReportOnce($"clip:{clipName}", $"KeyframeAnimator on '{GameObject.Path}' has no clip '{clipName}'.");
            return false;
        }
        current = clip;
        clipTime = 0f;
        playing = true;
        begun = false;
        generation++;
        targets = new Transform?[clip.Curves.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            string path = clip.Curves[i].ChildPath;
            targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            if (targets[i] == null)
                ReportOnce($"path:{clip.Name}/{path}", $"Clip '{clip.Name}' on '{GameObject.Path}' animates '{path}', which does not exist.");
        }
        return true;
    }

    /// <summary>Stops playback and rewinds to 0; the pose stays as last written.</summary>
    public void Stop()
    {
        playing = false;
        clipTime = 0f;
        generation++;
    }

    public void Update()
    {
        if (!playing || current == null)
            return;
        var clip = current;
        int playingGeneration = generation;
        float length = clip.Length;
        float from = clipTime;
        bool includeFrom = !begun;
        begun = true;
        float remaining = Time.DeltaTime * Math.Max(Speed, 0f);
        bool ended = false;
        while (true)
        {
            float to = from + remaining;
            if (to < length)
            {
                clipTime = to;
                if (!RaiseEvents(clip, from, to, includeFrom, playingGeneration))
                    return;
                break;
            }
            clipTime = length;
            if (!RaiseEvents(clip, from, length, includeFrom, playingGeneration))
                return;
            if (clip.WrapMode != WrapMode.Loop || length <= 0f)
            {
                ended = clip.WrapMode == WrapMode.Once;
                break;
            }
            remaining = to - length;
            from = 0f;
            includeFrom = true;
        }
        Sample(clip, clipTime);
        if (ended)
            playing = false;
    }

    protected override void Start()
    {
        if (DefaultClip.Length > 0 && current == null)
            Play(DefaultClip);
    }

    /// <returns>False when a handler replaced or stopped the clip, which ends the old clip's step.</returns>
    private bool RaiseEvents(KeyframeClip clip, float from, float to, bool includeFrom, int playingGeneration)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to)
                break;
            if (e.Time < from || (e.Time == from && !includeFrom))
                continue;
            Send(clip, e);
            if (generation != playingGeneration)
                return false;
        }
        return true;
    }

    private void Send(KeyframeClip clip, AnimationEvent e)
    {
        bool received = false;
        foreach (var c in GameObject.Components.ToArray())
        {
            if (c == this || c.IsDestroyed)
                continue;
            var method = FindReceiver(c.GetType(), e);
            if (method == null)
                continue;
            received = true;
            try
            {
                var parameters = method.GetParameters();
                using (new Scene.CallerScope(c))
                    method.Invoke(c, parameters.Length == 0 ? null : [ConvertArgument(e.Argument, parameters[0].ParameterType)]);
            }
            catch (Exception ex)
            {
                Scene.ReportError(ex, $"{c.GetType().Name}.{e.MethodName}");
            }
        }
        if (!received)
            ReportOnce($"event:{e.MethodName}", $"Event '{e.MethodName}' of clip '{clip.Name}' on '{GameObject.Path}' has no receiver.");
    }

    // A method taking the argument wins; one taking none still answers, as does a one-parameter
    // method for an event without argument (it receives the parameter type's default).
    private static MethodInfo? FindReceiver(Type type, AnimationEvent e) => e.Argument != null
        ? MethodCache.Find(type, e.MethodName, 1) ?? MethodCache.Find(type, e.MethodName, 0)
        : MethodCache.Find(type, e.MethodName, 0) ?? MethodCache.Find(type, e.MethodName, 1);

    private static object? ConvertArgument(object? argument, Type parameterType)
    {
        if (argument == null || parameterType.IsInstanceOfType(argument))
            return argument;
        return Convert.ChangeType(argument, Nullable.GetUnderlyingType(parameterType) ?? parameterType, CultureInfo.InvariantCulture);
    }

    private void Sample(KeyframeClip clip, float time)
    {
        int n = Math.Min(targets.Length, clip.Curves.Count);
        for (int i = 0; i < n; i++)
        {
            var target = targets[i];
            if (target == null || target.GameObject.IsDestroyed)
                continue;
            var binding = clip.Curves[i];
            float value = binding.Curve.Evaluate(time);
            switch (binding.Property)
            {
                case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                    target.LocalPosition = With(target.LocalPosition, binding.Property - AnimatedProperty.PositionX, value);
                    break;
                case AnimatedProperty.LocalScaleX or AnimatedProperty.LocalScaleY or AnimatedProperty.LocalScaleZ:
                    target.LocalScale = With(target.LocalScale, binding.Property - AnimatedProperty.LocalScaleX, value);
                    break;
                case AnimatedProperty.EulerY:
                    target.LocalEulerAngles = target.LocalEulerAngles with { Y = value };
                    break;
                case AnimatedProperty.EulerZ:
                    target.LocalEulerAngles = target.LocalEulerAngles with { Z = value };
                    break;
                case AnimatedProperty.ColorA:
                    SetAlpha(clip, target, value);
                    break;
                case AnimatedProperty.Active:
                    target.GameObject.SetActive(value > 0.5f);
                    break;
            }
        }
    }

    private static Vector3 With(Vector3 v, int axis, float value)
    {
        v[axis] = value;
        return v;
    }

    private void SetAlpha(KeyframeClip clip, Transform target, float alpha)
    {
        if (target.GameObject.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = sprite.Color.WithAlpha(alpha);
        else if (target.GameObject.GetComponent<Graphic>() is { } graphic)
            graphic.Color = graphic.Color.WithAlpha(alpha);
        else
            ReportOnce($"alpha:{clip.Name}/{target.GameObject.Path}", $"Clip '{clip.Name}' fades '{target.GameObject.Path}', which has no SpriteRenderer or Graphic.");
    }

    private void ReportOnce(string key, string message) => onceLog.Write(this, key, message);
}
