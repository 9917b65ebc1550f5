using System.Diagnostics;
using Metroshift.Content;
using Metroshift.Desktop;
using Metroshift.Engine;
using Metroshift.Game;
using Raylib_cs;

namespace Metroshift.Bench;

/// <summary>
/// Whole frames of the game's scenes in a real window, drawn as the game draws them: the levels
/// and the busy city with the 60 FPS cap on (rate and 95th percentile) and without it (mean), the
/// menus without it; the bytes a steady frame allocates; and, for the busiest level, where an
/// uncapped frame goes (our update and scan against the GL driver's drawing) at two window sizes.
/// Needs a display (run it under xvfb-run).
/// </summary>
public static class WindowBenchmark
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 300;
    private const int Width = BenchWindow.Width, Height = BenchWindow.Height;
    private static readonly int[] Levels = [1, 7, 20, 40];
    private const int BusiestLevel = 40;

    public static void Run()
    {
        if (!BenchWindow.Ensure("window")) return;
        using var view = new GameView();
        foreach (int level in Levels) MeasureGame($"level {level}", Level(level), view);
        MeasureGame("busy city (100 enemies, 60 cars, 40 walkers)", () => BusyCity.Load(100, 60, 40, followCamera: true).Host, view);
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.InappScene }) MeasureMenu(scene, view);
        Split(Level(BusiestLevel), view, Width, Height);
        Split(Level(BusiestLevel), view, Width / 2, Height / 2);
        Raylib.SetWindowSize(Width, Height);
    }

    /// <summary>A host playing main-mode level <paramref name="level"/> past its instruction panel.</summary>
    private static Func<GameHost> Level(int level) => () =>
    {
        var host = Scene(SceneNames.MainScene, level);
        host.StepFrames(1);
        vGameController.instance!.Continue();
        return host;
    };

    private static GameHost Scene(string name, int level = 1)
    {
        var host = new GameHost();
        Ads.Install(host, new AdSimulationSettings { NoAds = true });
        Saved.SetInt(ProgressKeys.CurrentLevel, level);
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(name);
        return host;
    }

    private static void MeasureGame(string label, Func<GameHost> start, GameView view)
    {
        var host = start();
        Raylib.SetTargetFPS(60);
        var capped = Frames(host, view, WarmUpFrames);
        Raylib.SetTargetFPS(0);
        var uncapped = Frames(host, view, 0);
        Console.WriteLine($"window: {label}: capped {capped.Fps:F1} FPS, 95th percentile {capped.P95Ms:F2} ms; uncapped mean {uncapped.MeanMs:F2} ms; "
            + $"{uncapped.Bytes:F0} bytes allocated per frame");
        Goals.AtLeast($"window {label}, capped FPS", capped.Fps, 60, "FPS");
        Goals.AtMost($"window {label}, capped 95th percentile", capped.P95Ms, 17.5, "ms");
        Goals.AtMost($"window {label}, uncapped mean", uncapped.MeanMs, 8, "ms");
        Goals.AtMost($"window {label}, bytes per steady frame", uncapped.Bytes, 0, "B");
    }

    private static void MeasureMenu(string scene, GameView view)
    {
        var host = Scene(scene);
        Raylib.SetTargetFPS(0);
        var uncapped = Frames(host, view, WarmUpFrames);
        Console.WriteLine($"window: {scene}: uncapped {uncapped.Fps:F1} FPS (mean {uncapped.MeanMs:F2} ms); {uncapped.Bytes:F0} bytes allocated per frame");
        Goals.AtLeast($"window {scene}, uncapped FPS", uncapped.Fps, 240, "FPS");
    }

    /// <summary>
    /// Where an uncapped frame of a level goes, in processor time, which a loaded machine disturbs far
    /// less than the wall clock: this thread's time in the host's step, in gathering the scene and
    /// handing the drawing to GL (whose vertex work runs on this thread), and in ending the frame;
    /// and the time of every other thread of the process, mostly the GL driver's drawing threads.
    /// </summary>
    private static void Split(Func<GameHost> start, GameView view, int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        Raylib.SetTargetFPS(0);
        var host = start();
        for (int i = 0; i < WarmUpFrames; i++) Frame(host, view);
        double step = 0, submit = 0, finish = 0;
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var processBefore = process.TotalProcessorTime;
        long begin = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            double t0 = ThreadClock.Milliseconds();
            host.Step(host.FixedFrameTime);
            double t1 = ThreadClock.Milliseconds();
            view.BeginFrame(host, Notices);
            double t2 = ThreadClock.Milliseconds();
            Raylib.EndDrawing();
            double t3 = ThreadClock.Milliseconds();
            step += t1 - t0;
            submit += t2 - t1;
            finish += t3 - t2;
        }
        double wall = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        process.Refresh();
        double others = (process.TotalProcessorTime - processBefore).TotalMilliseconds - step - submit - finish;
        Console.WriteLine($"window: level {BusiestLevel} at {width}×{height}, per uncapped frame, processor time: this thread {(step + submit + finish) / MeasuredFrames:F2} ms "
            + $"(host step {step / MeasuredFrames:F2}, scan, gather and GL draw calls {submit / MeasuredFrames:F2}, ending the frame {finish / MeasuredFrames:F2}), "
            + $"other threads (GL drawing) {others / MeasuredFrames:F2} ms; wall clock {wall / MeasuredFrames:F2} ms");
    }

    private readonly record struct Figures(double Fps, double MeanMs, double P95Ms, double Bytes);

    /// <summary>Runs the warm-up, then measures <see cref="MeasuredFrames"/> whole frames.</summary>
    private static Figures Frames(GameHost host, GameView view, int warmUp)
    {
        for (int i = 0; i < warmUp; i++) Frame(host, view);
        var stats = new FrameStats(MeasuredFrames);
        GC.Collect();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long begin = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame(host, view);
            stats.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        double seconds = Stopwatch.GetElapsedTime(begin).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Figures(MeasuredFrames / seconds, stats.MeanSeconds * 1000, stats.Percentile95Seconds * 1000, (double)bytes / MeasuredFrames);
    }

    private static void Frame(GameHost host, GameView view)
    {
        host.Step(host.FixedFrameTime);
        view.BeginFrame(host, Notices);
        Raylib.EndDrawing();
    }

    private static readonly ToastNotices Notices = new();
}
