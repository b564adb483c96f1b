using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>The control that opens the map in use: the full map once the first is finished, else the first.</summary>
public sealed class changmap : Component
{
    public GameObject? nomal;
    public GameObject? full;

    public void switch_page()
    {
        var open = game_controller.current is { fullactive: true } ? full : nomal;
        open?.SetActive(true);
        GameObject.SetActive(false);
    }
}
