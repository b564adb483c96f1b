using System.Numerics;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus of the interface: which control a key would press, moved by
/// direction keys to the nearest control that way (<see cref="FocusSearch"/>) and pressed by
/// <see cref="PressKeys"/>. It runs before the per-frame updates, after the pointer's
/// <see cref="EventSystem"/>, so a key press reaches a control at the same point of the frame a
/// click does.
/// <para>
/// The focus moves only among the controls of <see cref="Scope"/>, which the game sets to the
/// front-most panel; with no scope (a match, whose keys are the fight's) the keys are left alone
/// and nothing is focused. A control can take the focus while it is interactable, its object is
/// active, a graphic on that object catches the pointer (an enabled raycast target under no group
/// that lets rays through) and its rectangle overlaps the screen: exactly the controls a finger
/// could press.
/// </para>
/// <para>
/// Using the pointer (a press, a move, the wheel) hides the focus: <see cref="Shown"/> turns false
/// until a key of the focus is pressed again, and that first key only shows where the focus is,
/// so a key never presses a control the player could not see was focused. A direction held down
/// repeats after <see cref="RepeatDelay"/>, every <see cref="RepeatInterval"/>, on unscaled time,
/// so it works in paused menus too; a panel just come to the front takes no press for
/// <see cref="PressGuard"/>.
/// </para>
/// </summary>
public sealed class KeyboardFocus : ISceneSystem
{
    private static readonly (Key Key, Vector2 Direction)[] moveKeys =
    [
        (Key.Left, -Vector2.UnitX), (Key.A, -Vector2.UnitX), (Key.GamepadDpadLeft, -Vector2.UnitX),
        (Key.Right, Vector2.UnitX), (Key.D, Vector2.UnitX), (Key.GamepadDpadRight, Vector2.UnitX),
        (Key.Up, Vector2.UnitY), (Key.W, Vector2.UnitY), (Key.GamepadDpadUp, Vector2.UnitY),
        (Key.Down, -Vector2.UnitY), (Key.S, -Vector2.UnitY), (Key.GamepadDpadDown, -Vector2.UnitY),
    ];

    private static readonly Key[] pressKeys = [Key.Enter, Key.Space, Key.GamepadSouth];

    /// <summary>The keys that move the focus, with their direction in canvas axes (x right, y up).</summary>
    public static IReadOnlyList<(Key Key, Vector2 Direction)> MoveKeys => moveKeys;

    /// <summary>The keys that press the focused control.</summary>
    public static IReadOnlyList<Key> PressKeys => pressKeys;

    /// <summary>How far the left stick must lean (of its full travel) to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Seconds a direction is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats of a held direction.</summary>
    public const float RepeatInterval = 0.12f;

    /// <summary>
    /// Seconds after a panel comes to the front during which the press keys do nothing: a player
    /// hammering a key that is also a fight's attack, as a popup springs up over the fight, does
    /// not press the popup's control unseen.
    /// </summary>
    public const float PressGuard = 0.3f;

    private readonly Scene scene;
    private readonly List<(IControl Control, Graphic Graphic)> candidates = new();
    private readonly List<(Vector2 Center, Vector2 Half)> rects = new();
    private FocusScope? scope;
    private bool shown;
    private Vector2 lastPointer;
    private Vector2 heldDirection;
    private Vector2 stickDirection;
    private double repeatAt;
    private double frontSince;

    public KeyboardFocus(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>The panel the focus moves in; null while the keys belong to something else.</summary>
    public FocusScope? Scope => scope;

    /// <summary>The control a press key would press; null without a scope or without a control in it.</summary>
    public IControl? Focused { get; private set; }

    /// <summary>The graphic that catches the pointer for <see cref="Focused"/>: where a highlight goes.</summary>
    public Graphic? FocusedGraphic { get; private set; }

    /// <summary>Whether the focus should be drawn: there is one, and a key was used since the pointer.</summary>
    public bool Shown => shown && Focused != null;

    /// <summary>
    /// Set while a text field takes typed characters: the letter keys among <see cref="MoveKeys"/>
    /// and the space bar then type instead of moving or pressing.
    /// </summary>
    public bool Typing { get; set; }

    /// <summary>
    /// Hands the focus a new front-most panel (the same scope again changes nothing). The focus
    /// moves at once to where it was in that scope, or to its first choice, so a highlight drawn
    /// in the same frame is already on the new panel.
    /// </summary>
    public void SetScope(FocusScope? value)
    {
        if (value == scope)
            return;
        if (scope != null)
            scope.Left = Focused;
        scope = value;
        frontSince = scene.Time.UnscaledTimeAsDouble;
        SetFocus(null);
        if (scope?.Left is { } left)
        {
            scope.Left = null;
            if (Focus(left))
                return;
        }
        Validate();
    }

    /// <summary>
    /// Moves the focus to <paramref name="control"/> if it can take it in the current scope;
    /// false (and the focus unchanged) otherwise.
    /// </summary>
    public bool Focus(IControl control)
    {
        var graphic = TargetOf(control);
        if (graphic == null)
            return false;
        Focused = control;
        FocusedGraphic = graphic;
        return true;
    }

    void ISceneSystem.Run(ScenePhase phase)
    {
        if (phase == ScenePhase.BeforeUpdate)
            Process();
    }

    private void Process()
    {
        var input = scene.GetService<InputState>();
        if (input == null)
            return;
        if (input.GetMouseButtonDown(0) || input.ScrollDelta != 0f || input.MousePosition != lastPointer)
            shown = false;
        lastPointer = input.MousePosition;
        Validate();
        if (scope == null)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        var direction = DirectionPressed(input);
        var held = DirectionHeld(input);
        double now = scene.Time.UnscaledTimeAsDouble;
        if (direction != Vector2.Zero)
        {
            Move(direction);
            heldDirection = direction;
            repeatAt = now + RepeatDelay;
        }
        else if (held != heldDirection)
            heldDirection = Vector2.Zero; // let go, or turned without a new press: no repeat
        else if (held != Vector2.Zero && now >= repeatAt - 1e-6)
        {
            Move(held);
            repeatAt = now + RepeatInterval;
        }

        if (Pressed(input) && now >= frontSince + PressGuard - 1e-6)
        {
            if (!shown)
                shown = true;
            else if (Focused is { } control)
                Click(control);
        }
    }

    /// <summary>Keeps the focus on a control that can take it, or takes it to the scope's first choice.</summary>
    private void Validate()
    {
        if (Focused != null && TargetOf(Focused) is { } graphic)
        {
            FocusedGraphic = graphic;
            return;
        }
        SetFocus(null);
        if (scope == null)
            return;
        for (int i = 0; i < scope.Preferred.Count; i++)
        {
            if (Focus(scope.Preferred[i]))
                return;
        }
        Collect();
        if (candidates.Count > 0)
            SetFocus(candidates[0]);
    }

    private void Move(Vector2 direction)
    {
        if (!shown)
        {
            shown = true;
            return;
        }
        if (FocusedGraphic == null)
            return;
        Collect();
        rects.Clear();
        foreach (var (_, graphic) in candidates)
            rects.Add(graphic.CanvasRect);
        int next = FocusSearch.Nearest(rects, FocusedGraphic.CanvasRect, direction);
        if (next >= 0)
            SetFocus(candidates[next]);
    }

    private void SetFocus((IControl Control, Graphic Graphic)? target)
    {
        Focused = target?.Control;
        FocusedGraphic = target?.Graphic;
    }

    private Vector2 DirectionPressed(InputState input)
    {
        var stick = Dominant(input.LeftStick);
        bool stickTurned = stick != Vector2.Zero && stick != stickDirection;
        stickDirection = stick;
        foreach (var (key, direction) in moveKeys)
        {
            if (input.GetKeyDown(key) && !TypedBy(key))
                return direction;
        }
        return stickTurned ? stick : Vector2.Zero;
    }

    private Vector2 DirectionHeld(InputState input)
    {
        var sum = input.LeftStick;
        foreach (var (key, direction) in moveKeys)
        {
            if (input.GetKey(key) && !TypedBy(key))
                sum += direction;
        }
        return Dominant(sum);
    }

    private bool Pressed(InputState input)
    {
        foreach (var key in pressKeys)
        {
            if (input.GetKeyDown(key) && !TypedBy(key))
                return true;
        }
        return false;
    }

    private bool TypedBy(Key key) => Typing && (key == Key.Space || key is >= Key.A and <= Key.Z);

    /// <summary>The axis direction <paramref name="v"/> leans to most, or zero when it leans less than <see cref="StickThreshold"/>.</summary>
    private static Vector2 Dominant(Vector2 v)
    {
        if (MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)) < StickThreshold)
            return Vector2.Zero;
        return MathF.Abs(v.X) >= MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0) : new Vector2(0, MathF.Sign(v.Y));
    }

    /// <summary>The graphic through which <paramref name="control"/> can take the focus in the current scope, or null when it cannot.</summary>
    private Graphic? TargetOf(IControl control)
    {
        if (scope == null || control is not Component { GameObject.ActiveInHierarchy: true } component || !control.IsInteractable() || !scope.Holds(component.Transform))
            return null;
        return PointerGraphic(component.GameObject);
    }

    /// <summary>The enabled raycast graphic on <paramref name="go"/> if a finger could reach it: on screen, under no group that lets rays through.</summary>
    private static Graphic? PointerGraphic(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && OnScreen(g) && CanvasGroup.AllowsRaycasts(go.Transform))
                return g;
        }
        return null;
    }

    private static bool OnScreen(Graphic g)
    {
        var (c, h) = g.CanvasRect;
        return MathF.Abs(c.X) - h.X < VirtualScreen.Width / 2 && MathF.Abs(c.Y) - h.Y < VirtualScreen.Height / 2;
    }

    /// <summary>Fills <see cref="candidates"/> with the scope's focusable controls, in scene order.</summary>
    private void Collect()
    {
        candidates.Clear();
        if (scope == null)
            return;
        for (int i = 0; i < scope.Roots.Count; i++)
            Collect(scope.Roots[i]);
    }

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IControl control && control.IsInteractable() && PointerGraphic(go) is { } graphic)
            {
                candidates.Add((control, graphic));
                break;
            }
        }
        var kids = t.ChildList;
        for (int i = 0; i < kids.Count; i++)
            Collect(kids[i]);
    }

    private void Click(IControl control)
    {
        try
        {
            control.Click();
        }
        catch (Exception ex)
        {
            scene.ReportError(ex, control.GetType().Name);
        }
    }
}
