using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// The keyboard and gamepad in a match. A key presses its on-screen control (the attacks, the
/// power-up, the bean, pause and resume), so every rule of the press applies unchanged, and a
/// control that is hidden or blocked cannot be pressed by key either. A held direction (arrows,
/// WASD, the d-pad or the left stick) steers the fighter the way a drag does: each frame it sets
/// the movement target a short way ahead, within the area a drag can reach, and the fighter walks
/// there at its own pace. Outside a match, and while anything holds the pause, only the pause
/// keys act, and those only to resume.
/// </summary>
public sealed class FightKeys : Component, IUpdatable
{
    /// <summary>The controls keys press, in the order of <see cref="Presses"/>.</summary>
    public static readonly FightKey[] Presses =
    [
        new("Skills/Skill1", "1", [Key.Digit1, Key.GamepadEast]),
        new("Skills/Skill2", "2", [Key.Digit2, Key.GamepadSouth]),
        new("Skills/Skill3", "3", [Key.Digit3, Key.GamepadWest]),
        new("Skills/Skill4", "4", [Key.Digit4, Key.GamepadNorth]),
        new("Skills/Skill5", "5", [Key.Digit5, Key.GamepadRightShoulder]),
        new("btn_upPower", "SPACE", [Key.Space, Key.GamepadLeftShoulder]),
        new("bean_ingame", "B", [Key.B, Key.GamepadSelect]),
    ];

    /// <summary>The pause control's keys; with the pause panel open the same keys resume.</summary>
    public static readonly FightKey Pause = new("Pause", "P", [Key.P, Key.Escape, Key.GamepadStart]);

    private static readonly (Key Key, Vector2 Direction)[] Steering =
    [
        (Key.Left, -Vector2.UnitX), (Key.A, -Vector2.UnitX), (Key.GamepadDpadLeft, -Vector2.UnitX),
        (Key.Right, Vector2.UnitX), (Key.D, Vector2.UnitX), (Key.GamepadDpadRight, Vector2.UnitX),
        (Key.Up, Vector2.UnitY), (Key.W, Vector2.UnitY), (Key.GamepadDpadUp, Vector2.UnitY),
        (Key.Down, -Vector2.UnitY), (Key.S, -Vector2.UnitY), (Key.GamepadDpadDown, -Vector2.UnitY),
    ];

    // The target leads the fighter by a tenth of a second of its walk: more than the longest frame
    // covers, so it never arrives while a key is held and walks at exactly its pace, and little
    // enough that it stops at once when the key is let go.
    private const float LeadSeconds = 0.1f;

    /// <summary>The controls <see cref="Presses"/> press, in that order.</summary>
    public Button[] controls = [];

    public Button? pause;

    /// <summary>The pause panel's resume control.</summary>
    public Button? resume;

    public GameObject? pausePanel;

    public PlayerController? player;

    /// <summary>The touch area a drag steers over; key targets stay within it.</summary>
    public BoxCollider? moveArea;

    private bool steering;
    private Vector3 steeredTo;

    /// <summary>In a match, and while the pause panel is open, the back key is this component's (it pauses and resumes), not the panels'.</summary>
    public bool OwnsBackKey => game_controller.current is { InMatch: true } || pausePanel is { ActiveSelf: true };

    public void Update()
    {
        var input = Scene.GetService<InputState>();
        if (input == null)
            return;
        if (Pressed(input, Pause))
            TogglePause();
        bool fighting = game_controller.current is { InMatch: true } && !PauseHolds.Of(Scene).AnyHeld;
        for (int i = 0; fighting && i < controls.Length && i < Presses.Length; i++)
        {
            if (Pressed(input, Presses[i]))
                controls[i].Click();
        }
        Steer(input, fighting);
    }

    private void TogglePause()
    {
        if (pausePanel is { ActiveSelf: true })
            resume?.Click();
        else if (game_controller.current is { InMatch: true })
            pause?.Click();
    }

    private void Steer(InputState input, bool fighting)
    {
        if (player == null)
            return;
        var direction = input.LeftStick;
        foreach (var (key, way) in Steering)
        {
            if (input.GetKey(key))
                direction += way;
        }
        if (!fighting || direction.LengthSquared() < 1e-6f)
        {
            // Letting go stops the fighter where it stands, unless a drag has set a target since.
            if (steering && player.flag_move && player.endPoint == steeredTo)
                player.flag_move = false;
            steering = false;
            return;
        }
        if (!player.TakesNewTarget)
            return;
        var position = player.Transform.Position;
        float lead = 60f / player.speed_move * LeadSeconds;
        var target = position + new Vector3(Vector2.Normalize(direction) * lead, 0f);
        if (moveArea != null)
            target = moveArea.ClosestPoint(target) with { Z = position.Z };
        player.flag_move = true;
        player.endPoint = target;
        steeredTo = target;
        steering = true;
    }

    private static bool Pressed(InputState input, FightKey key)
    {
        foreach (var k in key.Keys)
        {
            if (input.GetKeyDown(k))
                return true;
        }
        return false;
    }
}
