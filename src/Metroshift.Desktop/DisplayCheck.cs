using System.Runtime.InteropServices;

namespace Metroshift.Desktop;

/// <summary>
/// Tells whether a window can be opened. Opening one without an X display crashes inside the
/// native window code, beyond the reach of any exception handler, so Linux asks the X library first.
/// </summary>
public static partial class DisplayCheck
{
    public static bool HasDisplay()
    {
        using var connection = Connect();
        return connection != null;
    }

    /// <summary>
    /// A connection to the display, or null when there is none. Hold it until the window is open: an X
    /// server started without -noreset (as xvfb-run starts Xvfb) resets when its last client leaves,
    /// and a window opened during that reset fails inside the native code.
    /// </summary>
    public static IDisposable? Connect()
    {
        if (!OperatingSystem.IsLinux()) return new Connection(0);
        try
        {
            nint display = XOpenDisplay(0);
            return display == 0 ? null : new Connection(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint display = display;

        public void Dispose()
        {
            if (display != 0) XCloseDisplay(display);
            display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
