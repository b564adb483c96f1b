using System.Collections;

namespace RavoltArena.Services;

/// <summary>
/// The service glue's reader of the feed: fills the glue's promoted games, which its own rotating
/// icon shows. Its own two lists stay empty.
/// </summary>
public sealed class KQ_Sale : FeedReader
{
    public List<string> linkApp = [];
    public List<string> linkIcon = [];
    public string IdGame = "";

    public override IEnumerator LoadXML()
    {
        IdGame = FeedSource.Settings(this).appId;
        yield return FeedSource.Read(this, feed =>
        {
            if (KQ_Interface.Current is { } glue)
                FeedSource.ReadApps(feed, IdGame, glue.linkApp, glue.linkIcon);
        });
    }
}
