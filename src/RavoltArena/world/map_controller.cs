using System.Collections;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;

namespace RavoltArena.World;

/// <summary>
/// The first map's travel. Each time the map page is shown it places the strip of level spots on
/// the level the player came from and glides it to the spot of the level now current, then offers
/// the level panel, the undo offer after repeated losses, or the end-of-map buttons once the last
/// level is behind. While the full map is in use there is no travel: once the payout is counted
/// the page offers its buttons, to the full map's list or straight on to the level now current.
/// </summary>
public sealed class map_controller : Component
{
    /// <summary>Levels a strip holds before the full map takes over.</summary>
    public const int LastLevel = 85;

    /// <summary>Curve-time units a glide runs per game second.</summary>
    private const float GlideSpeed = 0.35f;

    /// <summary>The curve time at which a glide reaches its end point, and the one at which a glide that never does gives up.</summary>
    private const float GlideEnd = 0.5f, GlideGiveUp = 1f;

    /// <summary>Game seconds after the page shows on the full map before its buttons are offered: the payout is counted by then.</summary>
    private const float FullMapButtonsAfter = 2.5f;

    private static readonly WaitForSeconds BeforeGlide = new(1f);
    private static readonly WaitForSeconds BeforeReset = new(0.38f);

    /// <summary>The strip holding the level spots; only its local position changes.</summary>
    public GameObject? scroll;

    /// <summary>The end-of-map and navigation buttons; child 2 is the one shown while the first map has levels ahead.</summary>
    public GameObject? GroupBtn;

    /// <summary>The map page's own layer, which gives way to the level panel.</summary>
    public GameObject? Panel_1;

    /// <summary>The level panel with the play control.</summary>
    public GameObject? Panel_2;

    /// <summary>The undo offer, from which the rewarded video leading to the controller's Rewind is offered.</summary>
    public GameObject? popup_remove;

    /// <summary>A notice the full-map control shows while the full map is still locked.</summary>
    public GameObject? fullMapLocked;

    /// <summary>Losses counted since the undo offer was last declined; never stored.</summary>
    public int Lose_count;

    // The controller's loss count when this map last counted one: a loss travels each time the
    // map is shown, but is counted once.
    private int lossesCounted;

    /// <summary>The strip's local position that brings the spot of <paramref name="level"/> to rest; forward lowers it one step of 430.</summary>
    public static Vector3 Spot(int level) => new(0, 270 - 430 * level, 0);

    protected override void OnEnable()
    {
        if (game_controller.current is not { } gc)
            return;
        if (!gc.fullactive)
            setpos();
        else
        {
            // The strip rests on its last spot, the gate the full map's levels lie beyond.
            Place(LastLevel);
            Invoke(nameof(showbtn), FullMapButtonsAfter);
        }
    }

    // Leaving the page (for a match, the menu or the full map) ends its travel; the next showing
    // starts on the map with no panel up and no offer still due from this one.
    protected override void OnDisable()
    {
        CancelInvoke();
        ShowMapAlone();
        // The doubling's notice belongs to this page's payout, not to the page that follows.
        game_controller.current?.TextEffectX2?.SetActive(false);
    }

    /// <summary>Starts the travel the game state calls for: back after a loss, forward after a win or from the menus.</summary>
    public void setpos()
    {
        var state = Controller.GameStatus;
        if (state == GameState.Lose)
            StartCoroutine(movemap_fail());
        else if (state is GameState.Win or GameState.Start)
            StartCoroutine(movemap_win());
    }

    /// <summary>From the spot of the level just left, one step forward.</summary>
    public IEnumerator movemap_win()
    {
        Place(Controller.old_level);
        yield return BeforeGlide;
        yield return Glide(LevelArrival);
    }

    /// <summary>From the spot of the level lost back to the level the player was sent to; repeated losses end in the undo offer.</summary>
    public IEnumerator movemap_fail()
    {
        var gc = Controller;
        if (gc.Losses != lossesCounted)
        {
            lossesCounted = gc.Losses;
            Lose_count += 1;
        }
        // A loss on level 1 starts below the first spot, so the strip still travels up to it.
        Place(gc.old_level <= 1 ? 0 : gc.old_level);
        yield return BeforeGlide;
        yield return Glide(() =>
        {
            if (Lose_count >= 3 && gc.old_level >= 3)
                popup_remove?.SetActive(true);
            else
                Invoke(nameof(showpanel_2), 0.7f);
        });
    }

    /// <summary>After an undone loss: from where the strip rests up to the level given back.</summary>
    public IEnumerator moveRewind()
    {
        yield return Glide(LevelArrival);
    }

    /// <summary>A control's way to the rewind travel.</summary>
    public void moveRewindP() => StartCoroutine(moveRewind());

    /// <summary>A control's way back to the map page.</summary>
    public void resetMap() => StartCoroutine(delayreset());

    public IEnumerator delayreset()
    {
        yield return BeforeReset;
        ShowMapAlone();
    }

    /// <summary>The map page with no panel and no buttons up: where every showing starts.</summary>
    private void ShowMapAlone()
    {
        Panel_2?.SetActive(false);
        GroupBtn?.SetActive(false);
        Panel_1?.SetActive(true);
    }

    /// <summary>Offers the level panel; reached by a delayed call by this name.</summary>
    public void showpanel_2()
    {
        Panel_2?.SetActive(true);
        Panel_1?.SetActive(false);
    }

    /// <summary>The buttons with the one for the levels ahead.</summary>
    public void showbtn() => ShowButtons(true);

    /// <summary>The buttons without the one for the levels ahead; reached by a delayed call by this name.</summary>
    public void showbtnend() => ShowButtons(false);

    /// <summary>The undo offer's decline: the count starts again and the level panel follows.</summary>
    public void closePopupremove()
    {
        Lose_count = 0;
        Invoke(nameof(showpanel_2), 0.7f);
    }

    /// <summary>The full-map control: once level 85 is reached the full map's level list takes over from this page; until then a notice says it is locked.</summary>
    public void OpenFullMap()
    {
        var gc = Controller;
        gc.CheckFullActiveLevel();
        if (!gc.fullactive)
        {
            fullMapLocked?.SetActive(true);
            return;
        }
        gc.Panel_1Full?.SetActive(true);
        GameObject.SetActive(false);
    }

    private static game_controller Controller =>
        game_controller.current ?? throw new InvalidOperationException("the map travels for the game controller, and none is registered");

    private void Place(int level)
    {
        if (scroll != null)
            scroll.Transform.LocalPosition = Spot(level);
    }

    /// <summary>
    /// Glides the strip to the spot of the current level: both coordinates ease in and out over
    /// half a unit of curve time. Every glide ends there, so repeating a travel never overshoots.
    /// <paramref name="arrival"/> runs when the strip stands exactly on the spot; a glide that
    /// has not got there by curve time 1 stops without it.
    /// </summary>
    private IEnumerator Glide(Action arrival)
    {
        if (scroll == null)
            yield break;
        soundbase.current?.opengate();
        var strip = scroll.Transform;
        var from = strip.LocalPosition;
        var to = Spot(Controller.current_level);
        var x = AnimationCurve.EaseInOut(0f, from.X, GlideEnd, to.X);
        var y = AnimationCurve.EaseInOut(0f, from.Y, GlideEnd, to.Y);
        double start = Time.TimeAsDouble;
        while (true)
        {
            float elapsed = (float)(Time.TimeAsDouble - start) * GlideSpeed;
            strip.LocalPosition = new Vector3(x.Evaluate(elapsed), y.Evaluate(elapsed), 0f);
            if (Vector3.Distance(strip.LocalPosition, to) == 0f)
            {
                arrival();
                yield break;
            }
            yield return WaitForEndOfFrame.Instance;
            if (elapsed >= GlideGiveUp)
                yield break;
        }
    }

    /// <summary>The end of a forward travel: the level panel, or past the last level the end-of-map buttons.</summary>
    private void LevelArrival()
    {
        if (Controller.current_level >= LastLevel)
            Invoke(nameof(showbtnend), 0.5f);
        else
            Invoke(nameof(showpanel_2), 0.7f);
    }

    private void ShowButtons(bool levelsAhead)
    {
        if (GroupBtn == null)
            return;
        GroupBtn.SetActive(true);
        if (GroupBtn.Transform.ChildCount > 2)
            GroupBtn.Transform.GetChild(2).GameObject.SetActive(levelsAhead);
    }
}
