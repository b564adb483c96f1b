using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Services;

/// <summary>Settings of a push message kept in the scene; nothing reads them yet.</summary>
public sealed class KQ_Push : Component
{
    public string GameName = "";
    public string Messenger = "";
    public int Timedelay;
}
