using System.Collections;
using RavoltArena.Core;
using RavoltArena.Platform.Net;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Services;

/// <summary>
/// The push panel: advertises the one game the feed pushes, once the end of a match shows it, and
/// pays <see cref="Grant"/> coins the first time the player opens that game. The profile's "push"
/// remembers the payment until the feed marks the push inactive.
/// </summary>
public sealed class QuenzoPush : FeedReader
{
    public const int Grant = 2000;

    public string linkPush = "";
    public string namePush = "";
    public string linkicon = "";
    public string IdGame = "";
    public int status;
    public GameObject? panelPush;
    public Image? icon;
    public Text? Gamename;

    public override IEnumerator LoadXML()
    {
        IdGame = FeedSource.Settings(this).appId;
        yield return FeedSource.Read(this, Prepare);
    }

    /// <summary>
    /// The last push entry decides. An entry missing a child, or with a status that is not a
    /// number, stops the reading with what was read so far and decides nothing.
    /// </summary>
    private void Prepare(SafeXmlDocument feed)
    {
        foreach (var entry in feed.Select("/moregames/pushgame"))
        {
            if (entry.ChildText("status") is not { } statusText || !FeedSource.TryParseInt(statusText, out status))
                return;
            if (entry.ChildText("name") is not { } name)
                return;
            namePush = name;
            if (entry.ChildText("icon") is not { } iconUrl)
                return;
            linkicon = iconUrl;
            if (entry.ChildText("link") is not { } link)
                return;
            linkPush = link;
        }
        var store = Scene.RequireService<IKeyValueStore>();
        if (status != 1 || FeedSource.IsThisApp(linkPush, IdGame))
        {
            // An inactive push forgets the payment, so a later reactivation pays again.
            store.SetInt(ProfileKeys.Push, 0);
            return;
        }
        if (store.GetInt(ProfileKeys.Push) != 0)
            return;
        if (KQ_Interface.Current is { } glue)
            glue.PushState = true;
        StartCoroutine(initpush());
    }

    public IEnumerator initpush() =>
        FeedSource.LoadIcon(this, linkicon, sprite =>
        {
            if (icon != null)
                icon.Sprite = sprite;
            if (Gamename != null)
                Gamename.Content = namePush;
        });

    /// <summary>The close button: the offer comes back at the next start.</summary>
    public void closepush()
    {
        if (KQ_Interface.Current is { } glue)
            glue.PushState = false;
        panelPush?.SetActive(false);
    }

    /// <summary>
    /// The get button: opens the pushed game and pays the grant. The profile is marked before
    /// anything else, so the grant is paid once however often the button is pressed, and across
    /// a restart.
    /// </summary>
    public void download()
    {
        var store = Scene.RequireService<IKeyValueStore>();
        bool unpaid = store.GetInt(ProfileKeys.Push) == 0;
        if (unpaid)
        {
            store.SetInt(ProfileKeys.Push, 1);
            FeedSource.Open(this, linkPush);
            soundbase.current?.getcoins();
            // Written directly, as every direct write of the balance, so it shows at once.
            if (game_controller.current is { } gc)
                gc.coins += Grant;
        }
        closepush();
    }
}
