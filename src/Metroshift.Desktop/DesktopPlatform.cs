using System.ComponentModel;
using System.Diagnostics;
using Metroshift.Engine;

namespace Metroshift.Desktop;

/// <summary>The platform of the desktop program; the clipboard is handed in so that this class needs no window.</summary>
public sealed class DesktopPlatform(Action<string> copyToClipboard) : IPlatform
{
    public ToastNotices Notices { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>Kept for the settings screen only: a desktop leaves screen sleep to its own power settings.</summary>
    public SleepTimeout SleepTimeout { get; set; }

    public void OpenUrl(string url)
    {
        if (!WebAddress.CheckOpenable(url)) return;
        try
        {
            Process.Start(SystemOpener(url))?.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open \"{url}\": {e.Message}");
        }
    }

    /// <summary>The system's own opener, started without a shell so the address is never read as a command.</summary>
    static ProcessStartInfo SystemOpener(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url);
        return start;
    }

    public void Quit() => QuitRequested = true;

    public void Share(string text)
    {
        copyToClipboard(text);
        Notices.Show("Copied to the clipboard: " + text);
    }

    public void Toast(string text) => Notices.Show(text);
}
