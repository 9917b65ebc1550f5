namespace Metroshift.Engine;

/// <summary>Which addresses the game may hand to the system's browser.</summary>
public static class WebAddress
{
    /// <summary>
    /// True only for an absolute http or https address with a host. An address with any white space,
    /// control character or backslash is refused rather than cleaned up: the parser would silently
    /// trim, drop or turn those into slashes, and the opener must receive exactly what was checked.
    /// </summary>
    public static bool IsOpenable(string url) =>
        !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c == '\\')
        && Uri.TryCreate(url, UriKind.Absolute, out var address)
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.Host.Length > 0;

    /// <summary><see cref="IsOpenable"/>, logging an error that names a refused address.</summary>
    public static bool CheckOpenable(string url)
    {
        if (IsOpenable(url)) return true;
        Log.Error($"Refused to open \"{url}\": only absolute http and https addresses can be opened.");
        return false;
    }
}
