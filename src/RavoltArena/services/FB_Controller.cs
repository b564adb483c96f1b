using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Services;

/// <summary>
/// The social corner. No social network or game backend is connected: logging in, sharing,
/// liking and posting scores do nothing. What works is the switch from the login panel to the
/// leaderboard, and the game's pause while the social overlay covers it.
/// </summary>
public sealed class FB_Controller : Component
{
    public GameObject? Panel_login;
    public GameObject? Panel_Leaderboard;
    public Leaderboard? obj_LDB;
    public int myScore;
    public int Total_rvx;
    public int Maxlevel;
    public int numboss = 4;
    public int numlevel = 68;
    /// <summary>Login attempts of this run.</summary>
    public int numReconect;

    public void setInit() { }

    public void initCallback() { }

    public void Facebooklogin() { }

    public void shareGame() { }

    public void likepage() { }

    public void PostScores(int score, int level, int rvx) { }

    /// <summary>
    /// The social overlay shows (<paramref name="On"/> false) or hides: it holds its own pause,
    /// so hiding it never resumes a game another holder keeps paused.
    /// </summary>
    public void OnHideOverlay(bool On)
    {
        var holds = PauseHolds.Of(Scene);
        if (On)
            holds.Release(PauseHolds.Social);
        else
            holds.Hold(PauseHolds.Social);
    }

    /// <summary>After a login: the leaderboard replaces the login panel, and the first login is remembered.</summary>
    public void afterlogin()
    {
        Panel_login?.SetActive(false);
        Panel_Leaderboard?.SetActive(true);
        var store = Scene.RequireService<IKeyValueStore>();
        if (store.GetInt(ProfileKeys.FacebookLogin) == 0)
            store.SetInt(ProfileKeys.FacebookLogin, 1);
        numReconect += 1;
    }

    public void GameSparkslogin() => numReconect += 1;
}
