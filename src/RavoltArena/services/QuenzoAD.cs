using System.Collections;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>
/// The more-games icon: shows one of the maker's other games from the feed at a time, another
/// every <see cref="RotationSeconds"/> seconds, and opens that game's page on a tap. Without a feed
/// it keeps its scene picture and opens the maker's home page. The picture is the image widget on
/// child 0.
/// </summary>
public sealed class QuenzoAD : FeedReader
{
    public const float RotationSeconds = 7f;

    /// <summary>The page a tap opens: the home page until the rotation picks a game.</summary>
    public string linkMoreGame = "";
    public string linkPush = "";
    public string namePush = "";
    public string linkiconPush = "";
    public List<string> linkApp = [];
    public List<string> linkIcon = [];
    public string IdGame = "";

    protected override void OnDisable()
    {
        CancelInvoke();
        StopAllCoroutines();
    }

    public override IEnumerator LoadXML()
    {
        var settings = FeedSource.Settings(this);
        IdGame = settings.appId;
        linkMoreGame = settings.homePageUrl;
        yield return FeedSource.Read(this, feed =>
        {
            if (FeedSource.ReadApps(feed, IdGame, linkApp, linkIcon))
                StartRotation();
        });
    }

    /// <summary>Restarting replaces the running rotation, so two never run side by side.</summary>
    private void StartRotation()
    {
        CancelInvoke(nameof(createmoregame));
        InvokeRepeating(nameof(createmoregame), 0f, RotationSeconds);
    }

    /// <summary>Picks another promoted game: the tap target changes at once, the picture when its download lands.</summary>
    public void createmoregame()
    {
        if (linkApp.Count == 0)
            return;
        int i = Random.Range(0, linkApp.Count);
        linkMoreGame = linkApp[i];
        StartCoroutine(createIcon(linkIcon[i]));
    }

    public IEnumerator createIcon(string linkicon) =>
        FeedSource.LoadIcon(this, linkicon, sprite =>
        {
            if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<Image>() is { } image)
                image.Sprite = sprite;
        });

    public void onlcick() => FeedSource.Open(this, linkMoreGame);

    public void download() => FeedSource.Open(this, linkPush);
}
