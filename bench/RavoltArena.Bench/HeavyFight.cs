using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.SceneAssembly;

namespace RavoltArena.Bench;

/// <summary>
/// A heavy fight on the game's own scene, headless: level 9, whose first wave is a pair of enemies,
/// both firing; the fighter presses its attacks in a fixed rotation (both beams, the burst, single
/// and special shots) with its gauges kept full while a finger keeps dragging it round a circle on
/// its half of the field, the enemies are made too sturdy to die, and six pick-ups lie on the field.
/// </summary>
/// <remarks>
/// Pick-ups stay where they are dropped (their template has no <see cref="itemsScript"/>, so
/// nothing slides them to a border), so the controller's own drops would pile up over a long run
/// and slow every frame a little more: the fight drops its six at the start and stops the drops.
/// </remarks>
internal sealed class HeavyFight
{
    /// <summary>Frames from one press to the next at the least: ten presses a second while the game is in play.</summary>
    public const int PressGap = 6;

    /// <summary>
    /// The buttons pressed in turn: single, burst and special shots, the first beam, the shots
    /// again, the second beam. A beam holds the game (and the presses) until it ends.
    /// </summary>
    private static readonly int[] Rotation = [2, 3, 4, 3, 2, 1, 2, 3, 4, 3, 2, 5];

    /// <summary>The centre of the finger's circle, in screen points: the middle of the fighter's half.</summary>
    private static readonly Vector2 DragCentre = new(320, 360);

    /// <summary>Frames of one lap of the finger: five seconds.</summary>
    private const int LapFrames = 300;

    private readonly HeadlessHost host;
    private readonly game_controller gc;
    private readonly PlayerController player;
    private long frame;
    private long lastPress = -PressGap;
    private int press;

    public HeavyFight()
    {
        Scene = SceneBoot.Create(new BootOptions { Store = new MemoryKeyValueStore(), Seed = 7 }, scene => GameScene.Build(scene, GameContent.Default));
        host = new HeadlessHost(Scene);
        host.RunFrames(1);
        gc = game_controller.current ?? throw new InvalidOperationException("no controller registered");
        gc.current_level = 9;
        gc.PlayGame();
        gc.CancelInvoke(nameof(game_controller.createdubleItem));
        gc.CancelInvoke(nameof(game_controller.create_coinItem));
        for (int i = 0; i < 3; i++)
            gc.createdubleItem();
        player = gc.Character!.GetComponent<PlayerController>()!;
        host.Input.PointerDown(DragCentre);
    }

    public Scene Scene { get; }

    /// <summary>The split of <paramref name="frames"/> frames' allocations (<see cref="FrameCensus"/>), and the enemies on the field at the end.</summary>
    public string Census(int frames) =>
        FrameCensus.Count(frames, Frame) + $"; {gc.poolEnemy!.Transform.ChildCount} enemies on the field";

    /// <summary>One frame: keep everyone standing, press the next button when it is due, step.</summary>
    public void Frame()
    {
        var enemies = gc.poolEnemy!.Transform;
        for (int i = 0; i < enemies.ChildCount; i++)
        {
            if (enemies.GetChild(i).GameObject.GetComponent<EnemyController>() is { } enemy)
                enemy.bold_max.X = 1e9f;
        }
        var max = player.bold_damn_max[0];
        player.cur_bold = max.X;
        // A press while a beam holds the game would be ignored; the rotation waits for play instead.
        if (frame - lastPress >= PressGap && gc.GameStatus == GameState.Playing)
        {
            player.cur_damn = max.Y;
            player.PlayHit(Rotation[press++ % Rotation.Length]);
            lastPress = frame;
        }
        float turn = frame % LapFrames * (MathF.Tau / LapFrames);
        host.Input.PointerMove(DragCentre + 150f * new Vector2(MathF.Cos(turn), MathF.Sin(turn)));
        frame++;
        host.RunFrames(1);
    }
}
