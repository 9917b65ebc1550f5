using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Short on-screen notices through the platform's notice plug-in.</summary>
public static class ToastHelper
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    public static void ShowToast(string message, bool longDuration) =>
        GameHost.Current.Platform.Notices.Show(message, longDuration ? LongSeconds : ShortSeconds);
}
