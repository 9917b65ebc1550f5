/*
 * Reads back what the headless platform records when it is asked to open or share something:
 * addresses opened, texts shared and the notice on screen. The log is not handed to the platform,
 * so it is created before the call whose errors it has to catch.
 */
using Metroshift.Engine;

namespace Metroshift.Tests;

public sealed class HeadlessPlatformTests
{
    [Fact]
    public void ARefusedAddressIsLoggedAndNotOpened()
    {
        using var log = new RecordingLog();
        var platform = new HeadlessPlatform();

        platform.OpenUrl("javascript:alert(1)");

        Assert.Empty(platform.OpenedUrls);
        // Assert.Single demands exactly one error and returns it for the text check.
        Assert.Contains("javascript:alert(1)", Assert.Single(log.Errors));
    }

    [Fact]
    public void AnAcceptedAddressIsOpenedWithoutComplaint()
    {
        using var log = new RecordingLog();
        var platform = new HeadlessPlatform();

        platform.OpenUrl("https://example.com/metroshift");

        Assert.Equal(["https://example.com/metroshift"], platform.OpenedUrls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SharingRecordsTheTextAndSaysSoOnScreen()
    {
        var platform = new HeadlessPlatform();

        platform.Share("My best time: 1:23");

        Assert.Equal(["My best time: 1:23"], platform.SharedTexts);
        Assert.Contains("My best time: 1:23", platform.Notices.Current);
    }
}
