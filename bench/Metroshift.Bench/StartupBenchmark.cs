using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Metroshift.Content;
using Metroshift.Desktop;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Bench;

/// <summary>
/// The first moments of a fresh process, each measured in a process of its own (the median of a
/// few): how long the first "MainScene" takes to build and start, how the first frames of the
/// busiest level run headless in the game program, and, with a display, how long the game program
/// takes from its launch to the first drawn frame of level 1.
/// </summary>
public static partial class StartupBenchmark
{
    /// <summary>The argument that makes the benchmark program build the level scene once and print the milliseconds.</summary>
    public const string FirstBuildArgument = "first-build-child";

    private const int Runs = 5;
    private const int BusiestLevel = 40;
    private const int HeadlessFrames = 2000;

    public static void Run()
    {
        double build = Median(() => double.Parse(LastLine(Child(Bench(FirstBuildArgument))), CultureInfo.InvariantCulture));
        Console.WriteLine($"startup: first \"MainScene\" build and start in a fresh process: {build:F0} ms (median of {Runs})");
        Goals.AtMost("first \"MainScene\" build in a process", build, 200, "ms");

        // The game as built for running from the sources, and as published (precompiled) for players, who are held to the goals.
        string published = Publish();
        foreach (var (label, game) in new[] { ("built", AppContext.BaseDirectory), ("published", published) })
        {
            double p95 = Median(() =>
            {
                string log = Child(Game(game, "--headless", "--scene", "MainScene", "--level", $"{BusiestLevel}", "--frames", $"{HeadlessFrames}"));
                return double.Parse(Percentile().Match(log).Groups[1].Value, CultureInfo.InvariantCulture);
            });
            Console.WriteLine($"startup: the game {label}, level {BusiestLevel} headless, first {HeadlessFrames} frames of a fresh process: 95th percentile {p95:F3} ms (median of {Runs})");
            if (game == published) Goals.AtMost($"level {BusiestLevel} headless, 95th percentile from a fresh process's first frame", p95, 1, "ms");
        }

        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine("startup: first drawn frame skipped, there is no display (run it under xvfb-run -a -s \"-screen 0 1280x720x24\").");
            return;
        }
        foreach (var (label, game) in new[] { ("built", AppContext.BaseDirectory), ("published", published) })
        {
            double firstFrame = Median(() =>
            {
                var clock = Stopwatch.StartNew();
                // The game logs the frame summary right after the frame is drawn and shown.
                Child(Game(game, "--scene", "MainScene", "--level", "1", "--frames", "1"), untilLine: "1 frames:");
                return clock.Elapsed.TotalMilliseconds;
            });
            Console.WriteLine($"startup: the game {label}, launch to the first drawn frame of level 1: {firstFrame:F0} ms (median of {Runs})");
            if (game == published) Goals.AtMost("launch to the first drawn frame of level 1", firstFrame / 1000, 0.8, "s");
        }
    }

    /// <summary>Publishes the game as players get it, into a fresh folder; the folder.</summary>
    private static string Publish()
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Metroshift.sln"))) root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar))
            ?? throw new InvalidOperationException("cannot find the sources (Metroshift.sln) above the benchmark");
        string output = Directory.CreateTempSubdirectory("metroshift-published-").FullName;
        Child(Dotnet("publish", [Path.Combine(root, "src", "Metroshift.Desktop"), "-c", "Release", "-o", output, "-v", "quiet"]));
        return output;
    }

    /// <summary>Run in the child process: the first build and start of the level scene, in milliseconds.</summary>
    public static void FirstBuild()
    {
        var host = new GameHost();
        Ads.Install(host, new AdSimulationSettings { NoAds = true });
        Saved.SetInt(ProgressKeys.CurrentLevel, 1);
        SceneCatalog.RegisterAll(host.Scenes);
        var clock = Stopwatch.StartNew();
        host.Scenes.LoadNow(SceneNames.MainScene);
        host.StepFrames(1);
        Console.Out.WriteLine(clock.Elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
    }

    private static double Median(Func<double> measure)
    {
        var figures = Enumerable.Range(0, Runs).Select(_ => measure()).Order().ToArray();
        return figures[Runs / 2];
    }

    /// <summary>This benchmark program, started again with <paramref name="args"/>.</summary>
    private static ProcessStartInfo Bench(params string[] args) => Dotnet(typeof(StartupBenchmark).Assembly.Location, args);

    /// <summary>The game program in <paramref name="folder"/>, on fresh saved progress, without ads.</summary>
    private static ProcessStartInfo Game(string folder, params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("metroshift-bench-").FullName;
        return Dotnet(Path.Combine(folder, "Metroshift.Desktop.dll"), ["--data-dir", data, "--no-ads", .. args]);
    }

    /// <summary>The dotnet host running this benchmark, with <paramref name="first"/> (an assembly or a command) and the arguments.</summary>
    private static ProcessStartInfo Dotnet(string first, string[] args)
    {
        string dotnet = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(first);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>Runs a child to its end, or until it prints a line that starts with <paramref name="untilLine"/>; its output so far.</summary>
    private static string Child(ProcessStartInfo start, string? untilLine = null)
    {
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {start.FileName}");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var output = new System.Text.StringBuilder();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            output.AppendLine(line);
            if (untilLine != null && line.Contains(untilLine)) break;
        }
        if (untilLine == null) child.WaitForExit();
        else child.WaitForExit(10_000);
        if (untilLine == null && child.ExitCode != 0) throw new InvalidOperationException($"{start.FileName} failed with {child.ExitCode}: {output}");
        return output.ToString();
    }

    private static string LastLine(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];

    [GeneratedRegex(@"95th percentile ([0-9.]+) ms")]
    private static partial Regex Percentile();
}
