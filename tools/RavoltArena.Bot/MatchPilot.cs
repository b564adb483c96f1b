using System.Numerics;
using RavoltArena.Platform.Input;

namespace RavoltArena.Bot;

/// <summary>
/// Fights one match the way a careful player would, from what the screen shows: it keeps the
/// fighter at the left of the field, steps out of the line of every enemy shot coming at it,
/// lines up with an opponent standing still to fire single shots, two in flight at most (every
/// attack deals the power it costs, so the cheapest wastes least when it misses), powers up
/// when the gauge can no longer pay a shot or health runs low, and eats a bean when no tier is
/// left to climb. Moving is a drag of the mouse; attacks, power-ups and beans are the
/// keys that press their on-screen controls.
/// </summary>
internal sealed class MatchPilot
{
    /// <summary>The most frames a match may take before the bot calls the run stuck: ten minutes of the fixed clock, counted in frames so a frozen game cannot hold it.</summary>
    public const int GiveUpFrames = 600 * 60;

    private const string Controls = "Canvas/menuIngame/";
    private const string Health = Controls + "char_menu/Bars/Health/Fill";
    private const string Power = Controls + "char_menu/Bars/Power/Fill";
    private const string TierLabel = Controls + "char_menu/Tier/Badge/Value";
    private const string Fighter = "World/Field/Character";
    private const string Enemies = "World/Field/poolEnemy";
    private const string EnemyShots = "World/Field/EnemyShots";
    private const string PlayerShots = "World/Field/PlayerShots";
    private const string Pickups = "World/Field/pool_items";
    private const string Banner = "Canvas/popup_endgame";

    // Screen units. The fighter waits near the left edge, where shots take longest to reach it.
    private const float HomeX = 170;
    private const float TopY = 70, BottomY = 650;
    // A shot is a threat from this far to the right; the fighter walks 640 units a second.
    private const float Lookahead = 420;
    private const float Clearance = 18;
    private const float WalkSpeed = 640, PickupSpeed = 500;
    // Half the height of the fighter's own straight shots, as they are drawn.
    private const float ShotHalfHeight = 12;
    // The share of the power gauge a single shot takes, at every tier.
    private const float SingleShare = 0.25f;
    private const int MaxShotsInFlight = 2, StillFrames = 6;

    private readonly GameView view;
    private readonly Hands hands;
    private readonly List<Vector2> lastEnemies = new();
    private int stillFrames;
    private float launchOffset;
    private int shotsSeen;

    public MatchPilot(GameView view, Hands hands)
    {
        this.view = view;
        this.hands = hands;
    }

    /// <summary>Plays from the match's first frame to its end banner; returns whether it was won, the game seconds it took and the highest tier shown.</summary>
    public (bool Won, double Seconds, int Tier) Play()
    {
        double start = hands.Now;
        int tier = 0;
        for (int frames = 0; !view.Shows(Banner); frames++)
        {
            if (frames > GiveUpFrames)
                throw new BotStuckException($"the match was not over after {GiveUpFrames} frames; showing: {view.ShownPages()}");
            if (!DismissPopup() && view.Shows(Controls.TrimEnd('/')))
                Step();
            tier = Math.Max(tier, view.Number(TierLabel));
            hands.Frame();
        }
        double seconds = hands.Now - start;
        hands.Release();
        bool won = view.Shows(Banner + "/Victory");
        return (won, seconds, tier);
    }

    /// <summary>Closes a page that stops the match (the tutorial's page, the bean offer); true when it pressed something.</summary>
    private bool DismissPopup()
    {
        foreach (var close in new[] { "Canvas/Tutorial/Ingame/Frame/Close", "Canvas/popupBean/Frame/Close" })
        {
            if (view.Shows(close))
            {
                hands.Tap(view.Centre(close));
                return true;
            }
        }
        return false;
    }

    private void Step()
    {
        if (view.Figure(Fighter) is not { } me)
            return;
        LearnLaunchPoint(me);
        var enemies = view.Figures(Enemies).Where(e => e.Centre.X < 1270).ToList();
        var shots = view.Figures(EnemyShots);
        float aim = Pickup(me) ?? (enemies.Count > 0
            ? enemies.OrderBy(e => MathF.Abs(e.Centre.Y - me.Centre.Y - launchOffset)).First().Centre.Y - launchOffset
            : 360);
        float y = SafeY(me, shots, aim);
        // The drag sets where the fighter's feet walk to; its body is drawn a little above them.
        hands.DragTo(new Vector2(HomeX, Math.Clamp(y, TopY, BottomY) + (view.Anchor(Fighter).Y - me.Centre.Y)));

        float power = view.Fill(Power), health = view.Fill(Health);
        bool canClimb = view.Shows(Controls + "btn_upPower");
        if (canClimb && (power < SingleShare || health < 0.35f))
        {
            hands.Press(Key.Space);
            return;
        }
        if (!canClimb && health < 0.3f && view.Shows(Controls + "bean_ingame"))
        {
            hands.Press(Key.B);
            return;
        }
        float lane = me.Centre.Y + launchOffset;
        bool lined = enemies.Any(e => MathF.Abs(e.Centre.Y - lane) < e.Half.Y * 0.6f);
        // A shot fired into an oncoming enemy shot clashes with it, and the weaker of the two is spent.
        bool blocked = shots.Any(s => s.Centre.X > me.Centre.X && MathF.Abs(s.Centre.Y - lane) < s.Half.Y + ShotHalfHeight);
        // A gliding opponent is gone from the lane by the time a shot arrives: shots go at one standing still, two in flight at most.
        bool still = Still(enemies);
        if (!lined || blocked || !still || view.Figures(PlayerShots).Count >= MaxShotsInFlight)
            return;
        if (power >= SingleShare + 0.005f)
            hands.Press(Key.Digit2);
    }

    /// <summary>Whether every opponent has stood where it is for the last few frames.</summary>
    private bool Still(List<(Vector2 Centre, Vector2 Half)> enemies)
    {
        bool unmoved = enemies.Count == lastEnemies.Count && enemies.All(e => lastEnemies.Any(l => Vector2.Distance(l, e.Centre) < 0.5f));
        stillFrames = unmoved ? stillFrames + 1 : 0;
        lastEnemies.Clear();
        lastEnemies.AddRange(enemies.Select(e => e.Centre));
        return stillFrames >= StillFrames;
    }

    /// <summary>
    /// The height of the pick-up the fighter can still reach before it drifts past (they cross
    /// the field at 500 units a second), the nearest first; null when there is none.
    /// </summary>
    private float? Pickup((Vector2 Centre, Vector2 Half) me)
    {
        float? best = null, soonest = float.MaxValue;
        foreach (var item in view.Figures(Pickups))
        {
            float ahead = item.Centre.X - item.Half.X - (me.Centre.X + me.Half.X);
            float climb = MathF.Max(0, MathF.Abs(item.Centre.Y - me.Centre.Y) - me.Half.Y - item.Half.Y + Clearance);
            if (ahead < 0 || climb / WalkSpeed > ahead / PickupSpeed || ahead > soonest)
                continue;
            (best, soonest) = (item.Centre.Y, ahead);
        }
        return best;
    }

    /// <summary>
    /// The centre height the fighter should head for: <paramref name="aim"/> when no shot coming at
    /// it crosses that line, else the line clear of every such shot nearest to where it stands
    /// (and, less, to the aim).
    /// </summary>
    private static float SafeY((Vector2 Centre, Vector2 Half) me, List<(Vector2 Centre, Vector2 Half)> shots, float aim)
    {
        var threats = shots.Where(s => s.Centre.X + s.Half.X > me.Centre.X - me.Half.X && s.Centre.X - me.Centre.X < Lookahead).ToList();
        bool Clear(float y) => threats.All(s => MathF.Abs(s.Centre.Y - y) > s.Half.Y + me.Half.Y + Clearance);
        if (Clear(aim))
            return aim;
        float best = me.Centre.Y, cost = float.MaxValue;
        for (float y = TopY; y <= BottomY; y += 10)
        {
            if (!Clear(y))
                continue;
            float c = MathF.Abs(y - me.Centre.Y) + 0.25f * MathF.Abs(y - aim);
            if (c < cost)
                (best, cost) = (y, c);
        }
        return best;
    }

    /// <summary>Watches the fighter's own shots as they leave, to learn how high above its body's centre they fly.</summary>
    private void LearnLaunchPoint((Vector2 Centre, Vector2 Half) me)
    {
        var mine = view.Figures(PlayerShots);
        if (mine.Count > shotsSeen)
        {
            var newest = mine.OrderBy(s => s.Centre.X).First();
            if (MathF.Abs(newest.Centre.X - me.Centre.X) < 120)
                launchOffset = newest.Centre.Y - me.Centre.Y;
        }
        shotsSeen = mine.Count;
    }
}
