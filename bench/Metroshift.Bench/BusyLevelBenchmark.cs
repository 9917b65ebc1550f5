using Metroshift.Content;

namespace Metroshift.Bench;

/// <summary>
/// A steady frame of the busy city (see <see cref="BusyCity"/>) at its everyday size and at the
/// crowded size the game is held to, and what each enemy adds to a frame, from the city with
/// none and with 200. Prints the frame's cost and the bytes it allocates.
/// </summary>
public static class BusyLevelBenchmark
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int CrowdEnemies = 200, CrowdCars = 120, CrowdWalkers = 80;

    public static void Run()
    {
        Measure(100, 60, 40);
        double crowded = Measure(CrowdEnemies, CrowdCars, CrowdWalkers);
        double empty = Measure(0, CrowdCars, CrowdWalkers);
        Goals.AtMost($"busy city, {CrowdEnemies} enemies, {CrowdCars} cars, {CrowdWalkers} walkers, headless frame", crowded / 1000, 1, "ms");
        Goals.AtMost("busy city, cost per enemy", (crowded - empty) / CrowdEnemies, 2, "µs");
    }

    /// <summary>The microseconds of a steady frame.</summary>
    private static double Measure(int enemies, int cars, int walkers)
    {
        var city = BusyCity.Load(enemies, cars, walkers);
        city.Host.StepFrames(WarmUpFrames);
        var (microseconds, bytes) = FrameMeter.Measure(city.Host, MeasuredFrames);
        Console.WriteLine($"busy level: {enemies} enemies, {city.Traffic!.DrivingCount} traffic cars, {walkers} walkers, "
            + $"{CivilianContent.Walkers} civilians and {CivilianContent.Beats} officers in the standard city: "
            + $"{microseconds:F1} µs per frame, {bytes:F1} bytes allocated per frame ({MeasuredFrames} frames)");
        return microseconds;
    }
}
