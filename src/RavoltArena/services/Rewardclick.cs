using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>
/// A free reward behind a rewarded video, then a cooldown of <see cref="time_reset"/> minutes whose
/// end lives in the profile under <see cref="profileKey_name"/>, so closing the game does not reset
/// it. Countdown mode dims the button and shows the time left; hide mode hides it until the next
/// enabling or resume after the cooldown.
/// </summary>
public sealed class Rewardclick : Component, IUpdatable
{
    public bool EnableTimeLeft;
    public bool Enable_dis;
    public GameObject? btn_video;
    public GameObject? time_text;
    public string profileKey_name = "";
    public int time_reset;
    public int minutes;
    public int seconds;
    public TimeSpan steptime;
    public double CountdowTime;
    public bool flag_On;
    private readonly ShownSecond shownSecond = new();

    protected override void OnEnable() => Check();

    public override void OnApplicationPause(bool paused)
    {
        // Time spent away counts: the time left is computed again from the stored end.
        if (!paused)
            Check();
    }

    private void Check()
    {
        if (EnableTimeLeft)
            Init();
        if (Enable_dis)
            Initdisable();
    }

    /// <summary>Countdown mode: dims and locks the button while its cooldown runs.</summary>
    public void Init()
    {
        flag_On = false;
        ReadTimeLeft();
        SetAvailable(CountdowTime < 0);
    }

    /// <summary>Hide mode: the button shows exactly when its cooldown is over.</summary>
    public void Initdisable()
    {
        ReadTimeLeft();
        btn_video?.SetActive(CountdowTime < 0);
    }

    public void Update()
    {
        if (!EnableTimeLeft)
            return;
        if (CountdowTime > 0)
        {
            CountdowTime -= Time.UnscaledDeltaTime;
            ShowTimeLeft();
        }
        else if (!flag_On)
        {
            SetAvailable(true);
            flag_On = true;
        }
    }

    /// <summary>The button: starts the cooldown, if a video is ready to pay for it, and asks for the video.</summary>
    public void ShowRewardedAd(int idReward)
    {
        bool ready = Scene.GetService<IAdService>()?.IsRewardedVideoAvailable == true;
        if (EnableTimeLeft && ready)
        {
            StartCooldown();
            Init();
        }
        if (Enable_dis && ready)
        {
            StartCooldown();
            Initdisable();
        }
        KQ_Interface.Current?.ShowVideoAd(idReward);
    }

    /// <summary>
    /// The time left as the label shows it. A cooldown of an hour or more shows its hours too, so
    /// a 90-minute wait does not read as half an hour.
    /// </summary>
    public static string FormatTimeLeft(double secondsLeft)
    {
        long whole = (long)secondsLeft;
        int s = (int)(whole % 60);
        int m = (int)(whole / 60 % 60);
        long h = whole / 3600;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", m, s);
    }

    private void ShowTimeLeft()
    {
        minutes = (int)(CountdowTime / 60) % 60;
        seconds = (int)CountdowTime % 60;
        if (shownSecond.Changes((long)CountdowTime) && time_text?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Content = FormatTimeLeft(CountdowTime);
    }

    private void SetAvailable(bool available)
    {
        time_text?.SetActive(!available);
        if (btn_video?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = available ? 1f : 0.5f;
            group.Interactable = available;
        }
        if (!available)
            ShowTimeLeft();
    }

    private void ReadTimeLeft()
    {
        var store = Scene.RequireService<IKeyValueStore>();
        var now = Now;
        // A fresh profile's button is available: its cooldown ended two days ago.
        var end = ProfileDate.Parse(store.GetString(profileKey_name), Scene.Log);
        if (end == null)
        {
            end = now.AddDays(-2);
            store.SetString(profileKey_name, ProfileDate.Format(end.Value));
        }
        steptime = end.Value - now;
        CountdowTime = steptime.TotalSeconds;
    }

    private void StartCooldown() =>
        Scene.RequireService<IKeyValueStore>().SetString(profileKey_name, ProfileDate.Format(Now.AddMinutes(time_reset)));

    private DateTime Now => Scene.RequireService<TrustedClock>().Now;
}
