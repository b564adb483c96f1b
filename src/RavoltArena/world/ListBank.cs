using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// The fighter wheel's controls and decoration: turns one card per press through its "Next" and
/// "Prev" tweens, and takes no further press until the turn's tween completes. Also the mouse
/// wheel over the panel, which steps the tier list.
/// </summary>
public sealed class ListBank : Component, IUpdatable
{
    /// <summary>Degrees between two cards of the five.</summary>
    public const float CardAngle = 72f;

    public static ListBank? Instance;

    public bool unactive;
    public TweenAnimation? bg1, bg2, bg3;
    public GameObject? Char_panel;

    private readonly List<TweenAnimation> turns = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() => InstanceRule.Release(ref Instance, this);

    protected override void OnEnable()
    {
        // A turn cut short by closing the panel ends now, on its card, so it cannot fight the next one.
        if (Char_panel != null)
        {
            turns.Clear();
            Char_panel.GetComponents(turns);
            foreach (var turn in turns)
            {
                if (turn.IsPlaying)
                    turn.Complete();
            }
        }
        GetComponent<TweenAnimation>()?.Restart();
        foreach (var bg in Decoration)
            bg?.Restart();
    }

    protected override void OnDisable()
    {
        foreach (var bg in Decoration)
            bg?.Rewind();
        GetComponent<TweenAnimation>()?.Rewind();
    }

    /// <summary>The interface draws in sibling order, so the cards are kept farthest first.</summary>
    private void DrawNearestLast()
    {
        if (Char_panel == null)
            return;
        var cards = Char_panel.Transform;
        for (int i = 1; i < cards.ChildCount; i++)
        {
            var card = cards.GetChild(i);
            if (card.Position.Z > cards.GetChild(i - 1).Position.Z)
                card.SetSiblingIndex(i - 1);
        }
    }

    private TweenAnimation?[] Decoration => [bg1, bg2, bg3];

    public static int getListLength() => game_controller.current?.Skin.Length ?? 0;

    public void nextChar()
    {
        if (!Turn("Next", 1))
            return;
        if (game_controller.current?.Tut_menu == true && ListPositionCtrl.Instance is { } list)
            list.tut = true;
    }

    public void prevChar() => Turn("Prev", -1);

    public void complete() => unactive = false;

    private bool Turn(string id, int cards)
    {
        if (unactive || Char_panel == null)
            return false;
        turns.Clear();
        Char_panel.GetComponents(turns);
        var turn = turns.Find(t => t.Id == id);
        if (turn == null)
            return false;
        unactive = true;
        var from = Char_panel.Transform.LocalEulerAngles;
        turn.From = from;
        turn.To = from + new Vector3(0, CardAngle * cards, 0);
        turn.Restart();
        return true;
    }

    public void Update()
    {
        DrawNearestLast();
        // The keys reach the wheel and the list through the panel's own controls (Prev, Next, the
        // tier steps, Buy), which the menu focus presses; the mouse wheel steps the list directly.
        // Up the list as a drag up does: the wheel turned away shows the tiers before, as scrolling up does.
        var input = Scene.GetService<InputState>();
        if (input == null || ListPositionCtrl.Instance is not { } list)
            return;
        if (input.ScrollDelta < 0)
            list.StepList(true);
        else if (input.ScrollDelta > 0)
            list.StepList(false);
    }
}
