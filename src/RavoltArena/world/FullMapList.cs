using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// The full map's level list: taller than the screen, it scrolls under a drag anywhere on the
/// page, the mouse wheel, the up and down keys or the gamepad's pad. Each showing opens it on the
/// current level (or, after a loss back onto the first map, the highest reached) and locks the
/// levels not yet reached, as the first map lets a player fight only where the travel has brought them.
/// </summary>
public sealed class FullMapList : Component, IDragHandler, IUpdatable
{
    /// <summary>Canvas points the list moves for a notch of the mouse wheel or a press of a key.</summary>
    public const float WheelStep = 120f;

    // The ring is painted a little above the middle of its picture, with the pointer below it.
    private static readonly Vector3 MarkerOffset = new(0, -30, 0);

    /// <summary>What scrolls: the level buttons and whatever is laid out with them.</summary>
    public GameObject? content;

    /// <summary>The level buttons, one level each, every one named for its level.</summary>
    public GameObject? buttons;

    /// <summary>The ring round the current level's button, moved onto it at each showing.</summary>
    public GameObject? marker;

    /// <summary>How far up the content can be pushed: from 0 (its first row at the top) to this.</summary>
    public float scrollRange;

    /// <summary>The canvas height at which the current level's button is brought to rest.</summary>
    public float restAt;

    // Where the drags and the wheel have taken the list, fractions and all.
    private float scrolled;

    /// <summary>Where the content stands: 0 at the top of the list, <see cref="scrollRange"/> at its end.</summary>
    public float Offset => content?.Transform.LocalPosition.Y ?? 0f;

    protected override void OnEnable()
    {
        var gc = game_controller.current;
        if (gc == null || buttons == null)
            return;
        Transform? current = null, highest = null;
        foreach (var button in buttons.Transform.Children())
        {
            int level = Level.FromName(button.GameObject.Name);
            bool open = level <= gc.maxlevelactive;
            if (button.GameObject.GetComponent<Button>() is { } control)
                control.Interactable = open;
            if (button.Find("Lock") is { } mark)
                mark.GameObject.SetActive(!open);
            if (level == gc.current_level)
                current = button;
            if (level == gc.maxlevelactive)
                highest = button;
        }
        current ??= highest;
        if (marker != null)
        {
            marker.SetActive(current != null);
            if (current != null)
                marker.Transform.LocalPosition = current.LocalPosition + MarkerOffset;
        }
        ScrollTo(current == null ? 0f : restAt - current.LocalPosition.Y);
    }

    public void OnDrag(PointerEvent e) => ScrollTo(scrolled - e.Delta.Y);

    public void Update()
    {
        if (Scene.GetService<InputState>() is not { } input)
            return;
        // A notch away from the player, or up, goes back up the list.
        float notches = input.ScrollDelta;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.GamepadDpadUp))
            notches += 1;
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.GamepadDpadDown))
            notches -= 1;
        if (notches != 0f)
            ScrollTo(scrolled - notches * WheelStep);
    }

    /// <summary>
    /// Moves the content to <paramref name="offset"/>, kept within the list. The content stands on
    /// the nearest whole canvas point, so its pictures stay sharp, while a drag keeps its fractions.
    /// </summary>
    public void ScrollTo(float offset)
    {
        if (content == null)
            return;
        scrolled = Math.Clamp(offset, 0f, scrollRange);
        var p = content.Transform.LocalPosition;
        content.Transform.LocalPosition = new Vector3(p.X, MathF.Round(scrolled), p.Z);
    }
}
