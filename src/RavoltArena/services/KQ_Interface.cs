using System.Collections;
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>
/// The service glue: remembers which reward the rewarded video on screen pays and pays it when the
/// video closes, and keeps the cross-promotion state the feed and the end of a match share.
/// Reached through <see cref="Current"/>.
/// </summary>
public sealed class KQ_Interface : Component
{
    // The reward ids the video controls pass.
    public const int RewardCoins = 0;
    public const int RewardBean = 1;
    public const int RewardDoubleCoins = 2;
    public const int RewardWheelSpin = 3;
    public const int RewardUndoLoss = 4;
    public const int RewardMapCoins = 5;
    public const int RewardFreeCoins = 6;

    /// <summary>No video is owed a reward: what a paid video leaves behind.</summary>
    public const int NoReward = -1;

    public const float IconSeconds = 3f;

    /// <summary>The registered glue; a second one destroys its object on creation.</summary>
    public static KQ_Interface? Current;

    /// <summary>The reward of the video being shown; every request overwrites it, so a video pays the last one asked for.</summary>
    public int RewardId;
    public List<string> linkApp;
    public List<string> linkIcon;
    public string UrlMoreGame = "";
    public string UrlIconMoreGame = "";

    /// <summary>The player fighter's object, whose <see cref="PlayerController"/> the free bean heals.</summary>
    public GameObject? player;
    public Image? IconObj;

    /// <summary>A cross-promotion push is waiting to be shown at the end of the next match.</summary>
    public bool PushState;

    public KQ_Interface()
    {
        linkApp = new List<string>();
        linkIcon = new List<string>();
    }

    protected override void Awake() => InstanceRule.Claim(ref Current, this);

    protected override void OnDestroy() => InstanceRule.Release(ref Current, this);

    /// <summary>
    /// Starts the glue's own more-games icon changing every <see cref="IconSeconds"/> seconds. A
    /// second call restarts the rotation instead of adding another beside it.
    /// </summary>
    public void RandomIconMoregame()
    {
        CancelInvoke(nameof(GeneralIcon));
        InvokeRepeating(nameof(GeneralIcon), IconSeconds, IconSeconds);
    }

    public void GeneralIcon()
    {
        RandomApp();
        // Until the feed reader has added a game there is nothing to show: no sequence is started
        // for it, so a main page without a feed allocates nothing at each turn of the rotation.
        if (UrlIconMoreGame.Length > 0)
            StartCoroutine(createIcon());
    }

    /// <summary>Picks one of the promoted games the feed reader has added so far.</summary>
    public void RandomApp()
    {
        if (linkApp.Count == 0)
            return;
        int i = Random.Range(0, linkApp.Count);
        UrlMoreGame = linkApp[i];
        UrlIconMoreGame = linkIcon[i];
    }

    public IEnumerator createIcon()
    {
        // Until the feed reader has added a game there is nothing to show.
        if (UrlIconMoreGame.Length == 0)
            yield break;
        yield return FeedSource.LoadIcon(this, UrlIconMoreGame, sprite =>
        {
            if (IconObj == null)
                return;
            IconObj.Sprite = sprite;
            // The icon waits hidden for its first picture: before it there is no game to open.
            IconObj.GameObject.SetActive(true);
        });
    }

    public void clickMoreGame() => FeedSource.Open(this, UrlMoreGame);

    /// <summary>A video control: plays a rewarded video that pays reward <paramref name="id"/>, if one is ready.</summary>
    public void ShowVideoAd(int id)
    {
        RewardId = id;
        KQ_Ad.Current?.ShowVideo();
    }

    public void ShowInterstitialAd() => KQ_Ad.Current?.ShowInterstitial();

    /// <summary>An analytics event (the fighter a match starts with): written to the engine log, never sent anywhere.</summary>
    public void LogEventString(string str) => Log.Write("analytics: " + str);

    /// <summary>An analytics event with a number (a tier bought and its level): written to the engine log, never sent anywhere.</summary>
    public void LogEventInt(string name, int level) =>
        Log.Write("analytics: " + name + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A rewarded video closed: pays the reward of <see cref="RewardId"/> once; an id without a
    /// reward pays nothing.
    /// </summary>
    public void OnRewardAdcallback()
    {
        var gc = game_controller.current;
        int reward = RewardId;
        // Marked paid before paying: a network that reports one close twice is owed nothing the second time.
        RewardId = NoReward;
        switch (reward)
        {
            case RewardCoins or RewardMapCoins or RewardFreeCoins:
                gc?.AddcoinsAds(reward);
                break;
            case RewardBean:
                player?.GetComponent<PlayerController>()?.BeanFree();
                break;
            case RewardDoubleCoins:
                gc?.X2Coins();
                break;
            case RewardWheelSpin:
                // The spin gate is found by its object's name, and only while the wheel screen shows it.
                Scene.Find("WheelController")?.SendMessage("ValidateRound");
                break;
            case RewardUndoLoss:
                gc?.Rewind();
                break;
        }
    }
}
