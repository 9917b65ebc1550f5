using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Bench;

/// <summary>
/// A city of static boxes with dynamic bodies driven through its streets: the cost of one
/// physics step (sync, simulation, write-back, contact reports) as the static geometry grows.
/// </summary>
public static class BroadPhaseBenchmark
{
    private const int DynamicBodies = 100;
    private const float Spacing = 6f;
    private const int WarmUpSteps = 500;
    private const int MeasuredSteps = 1000;

    public static void Run()
    {
        foreach (int staticBoxes in new[] { 1_000, 10_000 }) Measure(staticBoxes);
    }

    private static void Measure(int staticBoxes)
    {
        var host = new GameHost { FixedFrameTime = GameTime.FixedDeltaTime };
        int side = (int)MathF.Ceiling(MathF.Sqrt(staticBoxes));
        BuildCity(staticBoxes, side);
        AddTraffic(side);
        host.StepFrames(WarmUpSteps);

        var (microseconds, bytes) = FrameMeter.Measure(host, MeasuredSteps);
        Console.WriteLine($"broadphase: {staticBoxes:N0} static boxes + {DynamicBodies} dynamic bodies: {microseconds:F1} µs per physics step, "
            + $"{bytes:F1} bytes allocated per step ({MeasuredSteps} steps)");
    }

    /// <summary>Blocks of buildings on a grid, streets between them, all on one ground slab.</summary>
    private static void BuildCity(int staticBoxes, int side)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(side * Spacing / 2, -0.5f, side * Spacing / 2);
        ground.AddComponent<BoxCollider>(box => box.Size = new Vector3(side * Spacing + 20, 1, side * Spacing + 20));
        for (int i = 0; i < staticBoxes; i++)
        {
            float height = 2f + i % 7;
            var building = new SceneObject("Building");
            building.Transform.Position = new Vector3(i % side * Spacing, height / 2, i / side * Spacing);
            building.AddComponent<BoxCollider>(box => box.Size = new Vector3(3, height, 3));
        }
    }

    /// <summary>Boxes and balls spread over the streets, each pushed on a circling course.</summary>
    private static void AddTraffic(int side)
    {
        for (int i = 0; i < DynamicBodies; i++)
        {
            var car = new SceneObject("Car");
            car.Transform.Position = new Vector3((i * 7 % side + 0.5f) * Spacing, 0.6f, (i * 13 % side + 0.5f) * Spacing);
            if (i % 2 == 0) car.AddComponent<BoxCollider>(box => box.Size = new Vector3(1.8f, 1, 1));
            else car.AddComponent<SphereCollider>();
            car.AddComponent<Rigidbody>(rb => rb.Mass = 50f);
            car.AddComponent<Driver>(d => d.Phase = i);
        }
    }

    private sealed class Driver : Behaviour
    {
        public float Phase;
        private Rigidbody? body;

        protected override void OnStart() => body = SceneObject.GetComponent<Rigidbody>();

        protected override void OnPhysicsStep()
        {
            float angle = GameTime.Time * 0.5f + Phase;
            body!.AddForce(new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 800f);
        }
    }
}
