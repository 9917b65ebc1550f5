using Metroshift.Bench;

// Benchmarks print figures, and the goals the game is held to with their bounds; they are run
// by hand, not by the tests:
//   dotnet run -c Release --project bench/Metroshift.Bench -- [all | name ...]
if (args is [StartupBenchmark.FirstBuildArgument])
{
    StartupBenchmark.FirstBuild();
    return 0;
}
var benchmarks = new Dictionary<string, Action>
{
    ["frame"] = SteadyFrameBenchmark.Run,
    ["broadphase"] = BroadPhaseBenchmark.Run,
    ["traffic"] = TrafficBenchmark.Run,
    ["busy"] = BusyLevelBenchmark.Run,
    ["level"] = LevelSceneBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["navigation"] = NavigationBenchmark.Run,
    ["window"] = WindowBenchmark.Run,
    ["startup"] = StartupBenchmark.Run,
};

var chosen = args.Length == 0 || args is ["all"] ? benchmarks.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; choose from: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    run();
}
Goals.Summary();
return 0;
