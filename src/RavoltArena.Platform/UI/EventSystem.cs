using System.Numerics;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// Routes the pointer (finger 0 of the scene's <see cref="InputState"/>) to the interface, once per
/// frame before the per-frame updates, so every Update of the frame already sees the outcome.
/// <para>
/// A press goes to the top-most graphic under it, in draw order: canvases by
/// <see cref="Canvas.SortingOrder"/> (equal orders in scene order), inside a canvas depth first in
/// scene order, later on top. Only active, enabled graphics with <see cref="Graphic.RaycastTarget"/>
/// count, and none below a <see cref="CanvasGroup"/> that does not block raycasts. The hit blocks
/// everything under it, even when it carries no control. A canvas nested in another one is drawn
/// and hit as part of its parent.
/// </para>
/// <para>
/// The nearest <see cref="IControl"/> on the hit object or above it (a label inside a button) is
/// pressed if interactable, and clicked when the pointer is released over it again. Sliding off
/// it, or starting a drag, cancels the click for the rest of that press.
/// </para>
/// </summary>
public sealed class EventSystem : ISceneSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private bool pressing;
    private bool dragging;
    private bool releasedLastFrame;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private IControl? pressedControl;
    private GameObject? upTarget;
    private GameObject? dragTarget;

    public EventSystem(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Screen points a press must travel before it turns into a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>
    /// The interface object the current press landed on, held from the press through the frame of
    /// its release; null when the pointer is up or the press hit no interface. Gameplay touch code
    /// checks it to leave alone touches that began on a control, even once they slide onto the field.
    /// </summary>
    public GameObject? CurrentPointerTarget { get; private set; }

    /// <summary>The control held down by the current press, while the pointer is still over it; null otherwise.</summary>
    public IControl? PressedControl => pressedControl;

    /// <summary>
    /// The control under the pointer this frame, pressed or not (a mouse hovering over it), so the
    /// front end can show which control a click would reach.
    /// </summary>
    public IControl? HoveredControl { get; private set; }

    /// <summary>True between the start of a drag and the release that ends it.</summary>
    public bool IsDragging => dragging;

    /// <summary>Whether a press at <paramref name="screen"/> would be caught by the interface.</summary>
    public bool IsPointerOverInterface(Vector2 screen) => RaycastTop(screen) != null;

    /// <summary>The object of the top-most raycast graphic at <paramref name="screen"/> (screen points), if any.</summary>
    public GameObject? RaycastTop(Vector2 screen)
    {
        var point = VirtualScreen.ScreenToCanvas(screen);
        CollectCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(canvases[i].Transform, point);
            if (hit != null)
                return hit;
        }
        return null;
    }

    void ISceneSystem.Run(ScenePhase phase)
    {
        if (phase == ScenePhase.BeforeUpdate)
            Process();
    }

    private void Process()
    {
        if (releasedLastFrame)
        {
            releasedLastFrame = false;
            CurrentPointerTarget = null;
        }

        var input = scene.GetService<InputState>();
        HoveredControl = input == null ? null : ControlAt(input.MousePosition);
        var touches = input?.Touches;
        int index = -1;
        for (int i = 0; touches != null && i < touches.Count; i++)
        {
            if (touches[i].FingerId == 0)
                index = i;
        }
        if (index < 0)
        {
            if (pressing)
                EndPress(lastPosition, Vector2.Zero, canceled: true);
            return;
        }

        var touch = touches![index];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (pressing)
                    EndPress(lastPosition, Vector2.Zero, canceled: true);
                Press(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (pressing)
                    Move(touch);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (pressing)
                {
                    Move(touch);
                    EndPress(touch.Position, touch.DeltaPosition, touch.Phase == TouchPhase.Canceled);
                }
                break;
        }
    }

    private void Press(Vector2 position)
    {
        pressing = true;
        dragging = false;
        pressPosition = lastPosition = position;
        var hit = RaycastTop(position);
        CurrentPointerTarget = hit;
        if (hit == null)
        {
            pressedControl = null;
            upTarget = dragTarget = null;
            return;
        }

        var control = ControlOf(hit.Transform);
        pressedControl = control != null && control.IsInteractable() ? control : null;
        upTarget = HandlerOf<IPointerUpHandler>(hit.Transform);
        dragTarget = HandlerOf<IDragHandler>(hit.Transform);
        var down = HandlerOf<IPointerDownHandler>(hit.Transform);
        if (down != null)
            Send<IPointerDownHandler>(down, new PointerEvent(position, Vector2.Zero, position), static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Touch touch)
    {
        lastPosition = touch.Position;
        if (touch.DeltaPosition == Vector2.Zero)
            return;
        if (pressedControl != null && ControlAt(touch.Position) != pressedControl)
            pressedControl = null;
        if (dragTarget == null)
            return;

        var e = new PointerEvent(touch.Position, touch.DeltaPosition, pressPosition);
        if (!dragging && Vector2.Distance(touch.Position, pressPosition) >= DragThreshold)
        {
            dragging = true;
            pressedControl = null;
            Send<IBeginDragHandler>(dragTarget, e, static (h, ev) => h.OnBeginDrag(ev));
        }
        if (dragging)
            Send<IDragHandler>(dragTarget, e, static (h, ev) => h.OnDrag(ev));
    }

    private void EndPress(Vector2 position, Vector2 delta, bool canceled)
    {
        var e = new PointerEvent(position, delta, pressPosition);
        if (upTarget != null)
            Send<IPointerUpHandler>(upTarget, e, static (h, ev) => h.OnPointerUp(ev));
        if (!canceled && pressedControl != null && ControlAt(position) == pressedControl)
            Click(pressedControl);
        if (dragging && dragTarget != null)
            Send<IEndDragHandler>(dragTarget, e, static (h, ev) => h.OnEndDrag(ev));

        pressing = dragging = false;
        pressedControl = null;
        upTarget = dragTarget = null;
        releasedLastFrame = true;
    }

    private IControl? ControlAt(Vector2 screen)
    {
        var hit = RaycastTop(screen);
        return hit == null ? null : ControlOf(hit.Transform);
    }

    /// <summary>The nearest control on <paramref name="t"/> or above it, interactable or not.</summary>
    private static IControl? ControlOf(Transform t)
    {
        for (Transform? x = t; x != null; x = x.Parent)
        {
            var control = x.GameObject.GetComponent<IControl>();
            if (control != null)
                return control;
        }
        return null;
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

    private static GameObject? HandlerOf<T>(Transform t) where T : class
    {
        for (Transform? x = t; x != null; x = x.Parent)
        {
            var components = x.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return x.GameObject;
            }
        }
        return null;
    }

    private void Send<T>(GameObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, e);
            }
            catch (Exception ex)
            {
                scene.ReportError(ex, components[i].GetType().Name);
            }
        }
    }

    /// <summary>Fills <see cref="canvases"/> with the outermost active canvases, bottom to top.</summary>
    private void CollectCanvases()
    {
        canvases.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            CollectCanvases(roots[i].Transform);
    }

    private void CollectCanvases(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (!canvas.Enabled)
                return;
            // Stable insert: a later canvas with the same order draws over an earlier one.
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortingOrder > canvas.SortingOrder)
                at--;
            canvases.Insert(at, canvas);
            return;
        }
        var kids = t.ChildList;
        for (int i = 0; i < kids.Count; i++)
            CollectCanvases(kids[i]);
    }

    /// <summary>The top-most hit in the tree of <paramref name="t"/>: children over their parent, later siblings over earlier.</summary>
    private static GameObject? HitInTree(Transform t, Vector2 canvasPoint)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts)
            return null;

        var kids = t.ChildList;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(kids[i], canvasPoint);
            if (hit != null)
                return hit;
        }
        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && g.Contains(canvasPoint))
                return go;
        }
        return null;
    }
}
