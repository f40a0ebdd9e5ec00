using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The menu's links out of the game: only plain web addresses (http, https, with a host) leave the game, so a
/// setting that holds a file path, a script or another program's scheme never reaches the player's system.
/// </summary>
public static class WebLink
{
    /// <summary>An absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsWebAddress(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        // A name and password in the address are a classic way to disguise where a link goes.
        return uri.Host.Length > 0 && uri.UserInfo.Length == 0;
    }

    /// <summary>Hands a web address to the host's browser; anything else is refused and reported. True when opened.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warn($"refused to open '{url}': not a web address");
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }
}
