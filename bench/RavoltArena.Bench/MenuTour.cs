using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Storage;
using RavoltArena.SceneAssembly;
using RavoltArena.Services;
using RavoltArena.World;

namespace RavoltArena.Bench;

/// <summary>
/// The game's own scene, headless, brought to one <see cref="MenuPage"/> by the same script
/// commands the headless runs use, and then stepped with whatever that page's player does there
/// (nothing, a key twice a second, a drag, a turn). The profile puts the main page's and the map's
/// timed rewards in their cooldown, so their countdowns run on every page.
/// </summary>
internal sealed class MenuTour
{
    private readonly HeadlessHost host;
    private readonly MenuPage page;
    private readonly PrizeWheel wheel;
    private readonly map_controller map;
    private long frame;

    public MenuTour(MenuPage page)
    {
        this.page = page;
        var store = new MemoryKeyValueStore();
        string later = ProfileDate.Format(DateTime.Now.AddHours(2));
        store.SetString("reward_coins", later);
        store.SetString("reward_map", later);
        var scene = SceneBoot.Create(new BootOptions { Store = store, Seed = 7 }, s => GameScene.Build(s, GameContent.Default));
        host = new HeadlessHost(scene);
        host.RunFrames(1);
        Run(Opening(page));
        wheel = scene.FindObjectsIncludingInactive<PrizeWheel>().Single();
        map = scene.FindObjectsIncludingInactive<map_controller>().Single();
    }

    private static string Opening(MenuPage page) => page switch
    {
        MenuPage.MainIdle or MenuPage.MainFocusMoving => "wait 1",
        MenuPage.MapIdle or MenuPage.MapTravel => "click Canvas/Pa_main/Play\nwait 5",
        MenuPage.FighterPanelIdle or MenuPage.TierListSliding => "click Canvas/Pa_main/Fighters\nwait 1",
        // The first key shows the focus, on the Next control.
        MenuPage.FighterWheelTurning => "click Canvas/Pa_main/Fighters\nwait 1\nkey Right\nwait 0.5",
        MenuPage.PrizeWheelTurning => "click Canvas/Pa_main/Wheel\nwait 0.6\nclick Canvas/WheelPage/Controls/FreeSpin\nwait 0.5",
        MenuPage.FullMapScrolling =>
            "set game_controller.maxlevelactive 120\nset game_controller.current_level 120\ncall game_controller.CheckFullActiveLevel\n" +
            "call game_controller.loadEnemyfull\nclick Canvas/Pa_main/Play\nwait 1",
        MenuPage.Settings => "click Canvas/Pa_main/Settings\nwait 1",
        MenuPage.Pause => "click Canvas/Pa_main/Play\nwait 4\nclick Canvas/Pa_Over/LevelPanel/Play\nwait 3\nclick Canvas/menuIngame/Pause\nwait 1",
        _ => throw new ArgumentOutOfRangeException(nameof(page)),
    };

    private void Run(string script)
    {
        var output = new StringWriter();
        if (new ScriptRunner(host).Run(new StringReader(script), output) != 0)
            throw new InvalidOperationException($"{page}: {output}");
    }

    /// <summary>One frame: the page's player does what is due in it, then the scene steps.</summary>
    public void Frame()
    {
        switch (page)
        {
            case MenuPage.MainFocusMoving:
                Press(30, frame % 60 < 30 ? Key.Right : Key.Left);
                break;
            case MenuPage.FighterWheelTurning:
                Press(60, Key.Enter);
                break;
            case MenuPage.TierListSliding:
                Drag(1020, 370, 112.5f);
                break;
            case MenuPage.FullMapScrolling:
                Drag(640, 360, 240f);
                break;
            case MenuPage.MapTravel:
                if (frame % 150 == 0)
                    TravelOn();
                break;
            case MenuPage.PrizeWheelTurning:
                if (!wheel.mIsPlaying)
                {
                    int prize = 0;
                    wheel.GetRandomElement(ref prize, out float angle);
                    wheel.StartCoroutine(wheel.DoPlay(prize, angle));
                }
                break;
        }
        host.RunFrames(1);
        frame++;
    }

    /// <summary>A key pressed at the start of every <paramref name="period"/> frames and let go in the next.</summary>
    private void Press(int period, Key key)
    {
        if (frame % period == 0)
            host.Input.KeyDown(key);
        else if (frame % period == 1)
            host.Input.KeyUp(key);
    }

    /// <summary>
    /// Every two seconds a finger drags <paramref name="distance"/> points over two thirds of a
    /// second, up and down in turn, and lets the list slide and snap for the rest.
    /// </summary>
    private void Drag(float x, float y, float distance)
    {
        const int Period = 120, Moves = 40;
        long k = frame % Period;
        float sign = frame / Period % 2 == 0 ? -1f : 1f;
        var from = new Vector2(x, y);
        var at = from + new Vector2(0, sign * distance * Math.Min(k, Moves) / Moves);
        if (k == 0)
            host.Input.PointerDown(from);
        else if (k < Moves)
            host.Input.PointerMove(at);
        else if (k == Moves)
            host.Input.PointerUp(at);
    }

    /// <summary>The strip glides on from the level it rests on to its neighbour, back and forth.</summary>
    private void TravelOn()
    {
        var gc = game_controller.current!;
        gc.current_level = gc.current_level == 2 ? 3 : 2;
        map.moveRewindP();
    }
}
