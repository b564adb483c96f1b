using System.Diagnostics.CodeAnalysis;

namespace RavoltArena.Platform.Net;

/// <summary>
/// Decides where a redirect may lead. Redirects are followed by hand so that a feed server cannot
/// bounce the game to a local file, another scheme, or from an encrypted link to a plain one.
/// </summary>
internal static class RedirectPolicy
{
    public const int MaxRedirects = 3;

    public static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>True when <paramref name="uri"/> is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(Uri uri) =>
        uri.IsAbsoluteUri
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    public static bool TryFollow(Uri current, Uri? location, [NotNullWhen(true)] out Uri? next, out string refusal)
    {
        next = null;
        if (location == null)
        {
            refusal = "redirect without a Location";
            return false;
        }
        if (!Uri.TryCreate(current, location, out var resolved) || !IsWebAddress(resolved))
        {
            refusal = "redirect to a non-web address " + location.OriginalString;
            return false;
        }
        if (current.Scheme == Uri.UriSchemeHttps && resolved.Scheme == Uri.UriSchemeHttp)
        {
            refusal = "redirect from https to http " + resolved.AbsoluteUri;
            return false;
        }
        next = resolved;
        refusal = "";
        return true;
    }
}
