using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.Core;

/// <summary>
/// The hidden developer mode: a fixed number of taps on a hidden target, then the confirming
/// control, shows the frame-rate read-out, the log viewer and the cheat button. The tap count is
/// never reset while the game runs, so one tap more and confirming again turns the mode off.
/// It also sets the frame rate the window draws at.
/// </summary>
public sealed class KQ_DevControl : Component
{
    public static KQ_DevControl? Current;

    /// <summary>The log viewer's object.</summary>
    public GameObject? reporter;

    public GameObject? Btn_cheat;

    public bool devMode;

    public int devCount;

    /// <summary>The frames per second the game asks the window for.</summary>
    public const int FrameRate = 60;

    protected override void Awake()
    {
        Time.TargetFrameRate = FrameRate;
        devCount = 0;
        InstanceRule.Claim(ref Current, this);
    }

    protected override void OnDestroy() => InstanceRule.Release(ref Current, this);

    /// <summary>A tap on the hidden target.</summary>
    public void GotoDevMode() => devCount += 1;

    /// <summary>The confirming control: the mode is on exactly when the taps reached the set count.</summary>
    public void changFlag()
    {
        var settings = Scene.GetService<GameSettings>() ?? GameSettings.Default;
        devMode = devCount == settings.developerTapCount;
        if (GetComponent<KQ_FPS>() is { } fps)
            fps.Enabled = devMode;
        reporter?.SetActive(devMode);
        Btn_cheat?.SetActive(devMode);
    }
}
