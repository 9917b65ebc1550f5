using Metroshift.Desktop;
using Raylib_cs;

namespace Metroshift.Bench;

/// <summary>
/// The one window the benchmarks draw in, opened by the first that needs it and closed when they
/// are done: the window library does not open a second one in a process after closing the first.
/// </summary>
public static class BenchWindow
{
    public const int Width = 1280, Height = 720;
    private static bool open;

    /// <summary>Opens the window at 1280 × 720 (or sets it back to that size); false, with the reason said, when there is no display.</summary>
    public static bool Ensure(string benchmark)
    {
        // Opening a window without an X display crashes in native code, past any handler.
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine($"{benchmark}: skipped, there is no display (run it under xvfb-run -a -s \"-screen 0 1280x720x24\").");
            return false;
        }
        if (open)
        {
            Raylib.SetWindowSize(Width, Height);
            return true;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Metroshift benchmarks");
        open = true;
        return true;
    }

    public static void Close()
    {
        if (open) Raylib.CloseWindow();
        open = false;
    }
}
