using System.Collections;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Services;

/// <summary>
/// A component that reads the cross-promotion feed once in its lifetime, when it is first enabled;
/// later enablings do not fetch again.
/// </summary>
public abstract class FeedReader : Component
{
    /// <summary>The reading of the feed, started by the first enabling; null before it.</summary>
    public Coroutine? Loading { get; private set; }

    protected override void OnEnable()
    {
        if (Loading != null)
            return;
        Loading = StartCoroutine(LoadXML());
    }

    /// <summary>Fetches the feed and takes this reader's part of it.</summary>
    public abstract IEnumerator LoadXML();
}
