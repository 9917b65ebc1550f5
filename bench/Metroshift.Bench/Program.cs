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
    ["missiles"] = MissileBenchmark.Run,
    ["reliability"] = ReliabilityBenchmark.Run,
    ["window"] = WindowBenchmark.Run,
    ["startup"] = StartupBenchmark.Run,
};

// The reliability harness runs for a long while, so only when named.
var chosen = args.Length == 0 || args is ["all"] ? benchmarks.Keys.Where(name => name != "reliability").ToArray() : args;
var unknown = chosen.Where(name => !benchmarks.ContainsKey(name)).ToArray();
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"unknown benchmark '{unknown[0]}'; choose from: all, {string.Join(", ", benchmarks.Keys)}");
    return 2;
}
try
{
    foreach (var name in chosen) benchmarks[name]();
}
finally
{
    BenchWindow.Close();
}
Goals.Summary();
return ReliabilityBenchmark.Faults == 0 ? 0 : 1;
