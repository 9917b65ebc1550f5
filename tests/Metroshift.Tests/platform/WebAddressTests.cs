/*
 * Pins down which strings count as web addresses that may be opened. Accepted rows have http or
 * https in any letter case, then // and a host; a bare host, a path, another scheme or a missing
 * host is refused.
 */
using Metroshift.Engine;

namespace Metroshift.Tests;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/games/metroshift?from=menu#top", true)]
    [InlineData("HTTPS://Example.COM", true)]
    [InlineData("https://[::1]:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("data:text/html,<b>hi</b>", false)]
    [InlineData("example.com", false)]
    [InlineData("//example.com", false)]
    [InlineData("https:example.com", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    // The parser would quietly trim, drop or turn these into slashes; they are refused, not cleaned up.
    [InlineData("  https://example.com", false)]
    [InlineData("https://example.com\n", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https:\\\\example.com", false)]
    [InlineData("https://exam\u0000ple.com", false)]
    public void OnlyAbsoluteHttpAndHttpsAddressesCanBeOpened(string url, bool openable)
    {
        // The verdict is on the string exactly as given, so a valid address with a space before it
        // or a line feed after it must come out false.
        Assert.Equal(openable, WebAddress.IsOpenable(url));
    }
}
