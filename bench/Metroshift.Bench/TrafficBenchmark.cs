using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Bench;

/// <summary>
/// Steady frames of the standard city with its traffic: 60 cars driving, looking ahead and
/// stopping for each other, while the player they gather round walks a circle through the city,
/// so cars are parked and placed again all the time. Measured against the same city without cars.
/// </summary>
public static class TrafficBenchmark
{
    private const int Cars = 60;
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        var (bareMicroseconds, _, _) = Measure(cars: 0);
        var (microseconds, bytes, driving) = Measure(Cars);
        Console.WriteLine($"traffic: {driving} cars driving the standard city: {microseconds:F1} µs per frame "
            + $"({microseconds - bareMicroseconds:F1} µs over the city without them), {bytes:F1} bytes allocated per frame ({MeasuredFrames} frames)");
    }

    private static (double Microseconds, double Bytes, int Driving) Measure(int cars)
    {
        var host = new GameHost();
        TrafficSpawner? spawner = null;
        host.Scenes.Register("Bench", () =>
        {
            var layout = CityLayout.Standard;
            CityBuilder.Build(layout);
            var player = new SceneObject("Player");
            player.Transform.Position = layout.Centre;
            player.AddComponent<Walker>(walker => walker.Centre = layout.Centre);
            spawner = TrafficSpawnerPrefab.Build(layout, player.Transform);
            spawner.maxCars = cars;
        });
        host.Scenes.LoadNow("Bench");
        host.StepFrames(WarmUpFrames);
        var (microseconds, bytes) = FrameMeter.Measure(host, MeasuredFrames);
        return (microseconds, bytes, spawner!.DrivingCount);
    }

    /// <summary>Walks a wide circle round the city centre, facing the way it goes.</summary>
    private sealed class Walker : Behaviour
    {
        private const float Radius = 70f;
        private const float Speed = 8f;

        public Vector3 Centre;

        protected override void OnFrame()
        {
            float angle = GameTime.Time * Speed / Radius;
            Transform.Position = Centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Radius;
            Transform.Forward = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
        }
    }
}
