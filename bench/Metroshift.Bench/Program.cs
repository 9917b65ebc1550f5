using Metroshift.Bench;

// Benchmarks print figures; they are run by hand, not by the tests:
//   dotnet run -c Release --project bench/Metroshift.Bench -- [name ...]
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
};

// The reliability harness runs for a long while, so only when asked for.
var chosen = args.Length > 0 ? args : benchmarks.Keys.Where(name => name != "reliability").ToArray();
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; choose from: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    run();
}
return ReliabilityBenchmark.Faults == 0 ? 0 : 1;
