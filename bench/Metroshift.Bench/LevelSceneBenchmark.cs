using System.Diagnostics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Bench;

/// <summary>
/// The real level scene: how long "MainScene" takes to build and start, and a steady frame of a
/// kill mission and of a checkpoint course after Continue (once the mission text is typed), with the
/// ad simulation running.
/// </summary>
public static class LevelSceneBenchmark
{
    private static readonly int[] Levels = [1, 7, 40];
    /// <summary>The level with the most enemies.</summary>
    private const int BusiestLevel = 40;
    private const int WarmUpFrames = 900;
    private const int MeasuredFrames = 900;

    public static void Run()
    {
        foreach (int level in Levels)
        {
            var host = new GameHost();
            Ads.Install(host, new AdSimulationSettings());
            Saved.SetInt(ProgressKeys.CurrentLevel, level);
            SceneCatalog.RegisterAll(host.Scenes);
            var load = Stopwatch.StartNew();
            host.Scenes.LoadNow(SceneNames.MainScene);
            host.StepFrames(1);
            load.Stop();
            vGameController.instance!.Continue();
            host.StepFrames(WarmUpFrames);
            var (microseconds, bytes) = FrameMeter.Measure(host, MeasuredFrames);
            Console.WriteLine($"level scene, level {level}: built and started in {load.Elapsed.TotalMilliseconds:F0} ms; "
                + $"{microseconds:F1} µs per frame, {bytes:F1} bytes allocated per frame ({MeasuredFrames} frames)");
            if (level != BusiestLevel) continue;
            Goals.AtMost($"level {level} (the busiest) headless, steady frame", microseconds / 1000, 0.3, "ms");
        }
    }
}
