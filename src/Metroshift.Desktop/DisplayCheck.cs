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
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
