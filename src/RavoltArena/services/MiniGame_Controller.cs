using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>
/// The wheel's spin gate: a few free spins, then a few spins that each cost a rewarded video, then
/// a countdown after which video spins return; long after the countdown began the free spins come
/// back. "nextspin" in the profile carries the gate across restarts. The gate draws nothing: the
/// screen binds its callback lists to its buttons and panels. It lives on "WheelController",
/// where the rewarded video of the wheel finds it.
/// </summary>
public sealed class MiniGame_Controller : Component, IUpdatable
{
    public MiniGameBase? _Game;
    public Text? CountTimeText;
    public bool _StartGameWhenEnabled;

    /// <summary>Seconds from a (re)start to the first ready call; 0 at once, below 0 never.</summary>
    public float _TimeBeforeStartRound;
    public int mNumFreeRounds;
    public int mNumPayedRounds;
    public bool mIsPlaying;

    /// <summary>Seconds until video spins return; counting only while above 0.</summary>
    public float countdowntime;
    private readonly ShownSecond shownSecond = new();
    public int hour;
    public int minutes;
    public int seconds;
    public TimeSpan steptime;

    /// <summary>0 fresh (free spins), 1 due (video spins), −1 waiting (countdown).</summary>
    public int stateID;
    public int _InitialFreeRounds;
    public int _InitialVideoRounds;

    /// <summary>Minutes of the countdown.</summary>
    public int _TimeToNextRound;

    /// <summary>Seconds from the start of a countdown until the free spins return.</summary>
    public int _TimeToReset;
    public bool flagActiveVideo = true;

    /// <summary>A spin was allowed and its prize not yet granted.</summary>
    public bool spining;
    public CallbackList _DisableAllObj = new();
    public CallbackList _OnUpdateFreeRounds = new();
    public CallbackList _OnUpdateVideoRound = new();
    public CallbackList _OnVideoRoundEnd = new();
    public CallbackList _OnVideoRoundActive = new();

    private IKeyValueStore Store => Scene.RequireService<IKeyValueStore>();

    private DateTime Now => Scene.RequireService<TrustedClock>().Now;

    protected override void OnEnable()
    {
        if (_StartGameWhenEnabled)
            InitMinigame();
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && IsActiveAndEnabled)
            InitMinigame();
    }

    /// <summary>Decides from "nextspin" whether the player is fresh, due or waiting; never during a spin.</summary>
    public void InitMinigame()
    {
        if (spining)
            return;
        var now = Now;
        // An empty or unreadable date counts as two days past due.
        var next = ProfileDate.Parse(Store.GetString(ProfileKeys.NextSpin), Log);
        if (next == null)
        {
            next = now.AddDays(-2);
            WriteNextSpin(next.Value);
        }
        steptime = now - next.Value;
        if (steptime.TotalSeconds > _TimeToReset - _TimeToNextRound * 60)
        {
            stateID = 0;
            flagActiveVideo = true;
            ResetGame();
            return;
        }
        flagActiveVideo = false;
        if (steptime.TotalSeconds > 0)
        {
            stateID = 1;
            videoroundactive();
        }
        else
        {
            countdowntime = -DateToSecond(steptime);
            stateID = -1;
            waittingactive();
        }
    }

    /// <summary>A fresh start: the free spins.</summary>
    public void StartGame()
    {
        mIsPlaying = true;
        mNumFreeRounds = _InitialFreeRounds;
        mNumPayedRounds = 0;
        _Game?.SetupGame();
        _DisableAllObj.Invoke();
        ReadySoon();
    }

    /// <summary>A due start: video spins from zero.</summary>
    public void videoroundactive()
    {
        mNumFreeRounds = 0;
        mNumPayedRounds = 0;
        mIsPlaying = true;
        _Game?.SetupGame();
        ReadySoon();
    }

    /// <summary>A waiting start: nothing to offer until the countdown ends.</summary>
    public void waittingactive()
    {
        mIsPlaying = true;
        mNumFreeRounds = 0;
        mNumPayedRounds = _InitialVideoRounds;
        _Game?.SetupGame();
        ReadySoon();
    }

    /// <summary>Offers the next spin: a free one while any is left, else a video spin or the countdown.</summary>
    public void OnReadyForNextRound()
    {
        if (!mIsPlaying)
            return;
        if (_Game != null && !_Game.CanPlayAnotherRound())
        {
            StopGame();
            return;
        }
        if (mNumFreeRounds <= 0)
            EndVideoRound();
        else
            _OnUpdateFreeRounds.Invoke();
    }

    public void EndVideoRound()
    {
        if (mNumPayedRounds < _InitialVideoRounds)
        {
            WriteNextSpin(Now);
            _OnUpdateVideoRound.Invoke();
            return;
        }
        if (stateID != -1)
        {
            countdowntime = _TimeToNextRound * 60;
            WriteNextSpin(Now.AddSeconds(_TimeToNextRound * 60));
        }
        _OnVideoRoundEnd.Invoke();
    }

    /// <summary>
    /// A spin request: allowed while the game runs and no spin is in progress. A request during a
    /// spin is refused outright, so a quick second press neither counts a spin nor loses one.
    /// </summary>
    public void ValidateRound()
    {
        if (spining)
            return;
        if (mIsPlaying)
            AllowRound();
        else
            _Game?.CancelRound();
    }

    public void AllowRound()
    {
        if (mNumFreeRounds > 0)
            mNumFreeRounds--;
        else
            mNumPayedRounds++;
        _DisableAllObj.Invoke();
        spining = true;
        _Game?.StartRound();
    }

    public void DenyRound() => _Game?.CancelRound();

    public void StopGame()
    {
        mIsPlaying = false;
        mNumFreeRounds = 0;
        mNumPayedRounds = 0;
        _DisableAllObj.Invoke();
    }

    public void ResetGame()
    {
        StopGame();
        StartGame();
    }

    public static int DateToSecond(TimeSpan time) => (int)time.TotalSeconds;

    public void Update()
    {
        if (countdowntime > 0)
        {
            countdowntime -= Time.DeltaTime;
            if (CountTimeText != null && shownSecond.Changes((long)countdowntime))
                CountTimeText.Content = "Next time: " + CountdownText(countdowntime);
            // The wait is over: decide again at once, so video spins show without leaving the screen.
            if (countdowntime <= 0)
                InitMinigame();
        }
        else if (!flagActiveVideo)
        {
            flagActiveVideo = true;
            _OnVideoRoundActive.Invoke();
        }
    }

    /// <summary>"mm:ss" below an hour, "h:mm:ss" from an hour on, so a long wait is not shown as a short one.</summary>
    public string CountdownText(float left)
    {
        int whole = (int)left;
        hour = whole / 3600;
        minutes = whole / 60 % 60;
        seconds = whole % 60;
        return Rewardclick.FormatTimeLeft(left);
    }

    private void ReadySoon()
    {
        CancelInvoke(nameof(OnReadyForNextRound));
        if (_TimeBeforeStartRound > 0)
            Invoke(nameof(OnReadyForNextRound), _TimeBeforeStartRound);
        else if (_TimeBeforeStartRound == 0)
            OnReadyForNextRound();
    }

    private void WriteNextSpin(DateTime time) => Store.SetString(ProfileKeys.NextSpin, ProfileDate.Format(time));
}
