/*
 * Drives notices by hand with Advance instead of a running game, so the time left can be checked
 * to a fraction.
 */
using Metroshift.Engine;

namespace Metroshift.Tests;

public sealed class ToastNoticesTests
{
    [Fact]
    public void ANoticeStaysForItsSecondsAndThenClears()
    {
        var notices = new ToastNotices();
        notices.Show("Saved", seconds: 1f);

        notices.Advance(0.75f);
        Assert.Equal("Saved", notices.Current);
        Assert.Equal(0.25f, notices.Remaining, precision: 4);

        // Only 0.25 s is left, so this step overshoots; the time stops at 0 and does not go
        // negative.
        notices.Advance(0.5f);
        Assert.Null(notices.Current);
        Assert.Equal(0f, notices.Remaining);
    }

    [Fact]
    public void ANewNoticeReplacesTheCurrentOneWithItsOwnTime()
    {
        var notices = new ToastNotices();
        notices.Show("First", seconds: 1f);
        notices.Advance(0.9f);

        notices.Show("Second");
        notices.Advance(1f);

        Assert.Equal("Second", notices.Current);
        // No seconds were given, so the default of 2.5 applies: 2.5 - 1 = 1.5. The 0.1 left of the
        // first notice is not added.
        Assert.Equal(1.5f, notices.Remaining, precision: 4);
    }
}
