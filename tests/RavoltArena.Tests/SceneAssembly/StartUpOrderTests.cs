using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.SceneAssembly;

namespace RavoltArena.Tests.SceneAssembly;

[Collection(GameCollection.Name)]
public class StartUpOrderTests
{
    /// <summary>Notes what a page component finds of the controller when it first wakes and starts.</summary>
    private sealed class StartUpProbe : Component
    {
        public string? AtEnable;
        public string? AtStart;

        protected override void OnEnable() => AtEnable ??= Seen();

        protected override void Start() => AtStart = Seen();

        private static string Seen()
        {
            var gc = game_controller.current;
            return gc == null ? "no controller" : $"{gc.GameStatus}, {gc.coins} coins, {gc.bean} bean, {(gc.Skin.Length > 0 ? "fighter sprites loaded" : "no fighter sprites")}";
        }
    }

    [Fact]
    public void A_component_built_with_the_scene_finds_the_controller_registered_and_initialised()
    {
        var store = new MemoryKeyValueStore();
        StartUpProbe? probe = null;
        var scene = SceneBoot.Create(new BootOptions { Store = store, Seed = 7 }, s =>
        {
            var parts = GameScene.Lay(s, GameContent.Default);
            // An active object on the main page, as the map page, the carousel or the feed readers are.
            probe = s.CreateObject("Probe", parts.Controller.Pa_main!.Transform).AddComponent<StartUpProbe>();
            GameScene.Wake(parts);
        });
        try
        {
            Assert.Equal("Start, 500 coins, 1 bean, fighter sprites loaded", probe!.AtEnable);
            scene.Step(1 / 60f);
            Assert.Equal(probe.AtEnable, probe.AtStart);
        }
        finally
        {
            scene.Unload();
        }
    }
}
