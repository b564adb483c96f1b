using System.Collections;
using System.Globalization;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Net;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Services;

/// <summary>
/// What the three readers of the cross-promotion feed share: the fetch and its gate, the reading of
/// the promoted games, and the icon downloads. The feed and its icons come from a server the game
/// does not run, so addresses are checked before anything is fetched and the document is read
/// with the engine's safe reader.
/// </summary>
internal static class FeedSource
{
    /// <summary>The log line of a feed that could not be had (no network, an error page, an empty body).</summary>
    public const string NotLoaded = "don't load!";

    /// <summary>What the maker's server sends for a feed it does not have.</summary>
    public const string PageNotFound = "Page not found";

    /// <summary>
    /// The game's fetcher asks this of every address and redirect: only encrypted addresses are
    /// fetched, and plain http only from this machine, which is how the developer feed tool serves it.
    /// </summary>
    public static bool IsFetchable(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    /// <summary>
    /// Fetches the feed, waits for it and hands the parsed document to <paramref name="part"/>;
    /// a feed that is missing, refused or not XML ends here with a log line and no change.
    /// </summary>
    public static IEnumerator Read(Component owner, Action<SafeXmlDocument> part)
    {
        var scene = owner.Scene;
        string body = "";
        if (scene.GetService<WebFetcher>() is { } fetcher)
        {
            var request = fetcher.FetchText(Settings(owner).feedUrl);
            yield return request;
            body = request.Text ?? "";
        }
        if (body.Length == 0 || body == PageNotFound)
        {
            scene.Log.Write(NotLoaded);
            yield break;
        }
        if (SafeXmlDocument.Parse(body, scene.Log) is { } document)
            part(document);
    }

    /// <summary>
    /// Appends each promoted game that is not this app to the two lists, in feed order. An entry
    /// missing its link or icon stops the reading there; the entries before it stay.
    /// </summary>
    /// <returns>False when an entry stopped the reading.</returns>
    public static bool ReadApps(SafeXmlDocument feed, string idGame, List<string> links, List<string> icons)
    {
        foreach (var app in feed.Select("/moregames/app"))
        {
            string? link = app.ChildText("link");
            string? icon = app.ChildText("icon");
            if (link == null || icon == null)
                return false;
            if (IsThisApp(link, idGame))
                continue;
            links.Add(link);
            icons.Add(icon);
        }
        return true;
    }

    /// <summary>An empty identifier is contained in every link, so it recognises nothing.</summary>
    public static bool IsThisApp(string link, string idGame) =>
        idGame.Length > 0 && link.Contains(idGame, StringComparison.Ordinal);

    /// <summary>A decimal integer with surrounding white space and a leading sign allowed.</summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Downloads an icon and hands <paramref name="show"/> a sprite over the whole picture, pivot
    /// at its lower-left corner. A download that yields no image shows nothing, so the previous
    /// picture stays.
    /// </summary>
    public static IEnumerator LoadIcon(Component owner, string url, Action<Sprite> show)
    {
        if (owner.Scene.GetService<WebFetcher>() is not { } fetcher)
            yield break;
        var request = fetcher.FetchImage(url);
        yield return request;
        if (!request.Succeeded || request.Bytes == null)
            yield break;
        var texture = Texture.FromEncoded("feed icon " + url, request.ImageWidth, request.ImageHeight, request.Bytes);
        show(Sprite.Whole(texture.Name, texture, Vector2.Zero));
    }

    public static GameSettings Settings(Component owner) => owner.Scene.GetService<GameSettings>() ?? GameSettings.Default;

    /// <summary>Opens a feed link in the browser; the opener refuses anything but a plain web address.</summary>
    public static void Open(Component owner, string address) => owner.Scene.GetService<BrowserOpener>()?.Open(address);
}
