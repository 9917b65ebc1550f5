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
};

var chosen = args.Length > 0 ? args : benchmarks.Keys.ToArray();
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; choose from: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    run();
}
return 0;
