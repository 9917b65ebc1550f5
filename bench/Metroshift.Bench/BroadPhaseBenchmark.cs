using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Metroshift.Engine;

namespace Metroshift.Bench;

/// <summary>
/// A city of static boxes with dynamic bodies driven through its streets: the cost of one
/// physics step (sync, simulation, write-back, contact reports) as the static geometry grows,
/// side by side with a bare Jitter2 world of the same bodies, driven the same way, so that the
/// ratio is what our wrapper adds.
/// </summary>
public static class BroadPhaseBenchmark
{
    private const int DynamicBodies = 100;
    private const float Spacing = 6f;
    private const float Mass = 50f;
    private const float Push = 800f;
    private const int WarmUpSteps = 500;
    private const int MeasuredSteps = 1000;
    /// <summary>Each world is measured this many times, taking turns, and the medians compared.</summary>
    private const int Rounds = 5;

    public static void Run()
    {
        var wrapped = new Dictionary<int, double>();
        foreach (int staticBoxes in new[] { 1_000, 10_000 })
        {
            var host = new GameHost { FixedFrameTime = GameTime.FixedDeltaTime };
            int side = Side(staticBoxes);
            BuildCity(staticBoxes, side);
            AddTraffic(side);
            host.StepFrames(WarmUpSteps);
            var bare = new BareWorld(staticBoxes, side);
            bare.Step(WarmUpSteps);

            var ours = new List<double>();
            var theirs = new List<double>();
            double bytes = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var (microseconds, allocated) = FrameMeter.Measure(host, MeasuredSteps);
                ours.Add(microseconds);
                bytes = allocated;
                theirs.Add(bare.Step(MeasuredSteps));
            }
            double wrapper = Median(ours), jitter = Median(theirs);
            wrapped[staticBoxes] = wrapper;
            Console.WriteLine($"broadphase: {staticBoxes:N0} static boxes + {DynamicBodies} dynamic bodies: {wrapper:F1} µs per physics step "
                + $"({bytes:F1} bytes allocated per step), bare Jitter2 {jitter:F1} µs (medians of {Rounds} × {MeasuredSteps} steps)");
            Goals.AtMost($"physics wrapper against bare Jitter2, {staticBoxes:N0} statics", wrapper / jitter, 1.15, "×");
        }
        Goals.AtMost("physics step, t(10k statics) / t(1k statics)", wrapped[10_000] / wrapped[1_000], 3, "×");
    }

    private static int Side(int staticBoxes) => (int)MathF.Ceiling(MathF.Sqrt(staticBoxes));

    private static double Median(List<double> figures)
    {
        figures.Sort();
        return figures[figures.Count / 2];
    }

    private static Vector3 GroundCentre(int side) => new(side * Spacing / 2, -0.5f, side * Spacing / 2);
    private static Vector3 GroundSize(int side) => new(side * Spacing + 20, 1, side * Spacing + 20);
    private static float BuildingHeight(int i) => 2f + i % 7;
    private static Vector3 BuildingCentre(int i, int side) => new(i % side * Spacing, BuildingHeight(i) / 2, i / side * Spacing);
    private static Vector3 BuildingSize(int i) => new(3, BuildingHeight(i), 3);
    private static Vector3 CarStart(int i, int side) => new((i * 7 % side + 0.5f) * Spacing, 0.6f, (i * 13 % side + 0.5f) * Spacing);
    private static readonly Vector3 CarSize = new(1.8f, 1, 1);
    private const float BallRadius = 0.5f;

    /// <summary>The push on car <paramref name="phase"/> at a time: round and round, slowly.</summary>
    private static Vector3 PushAt(float time, float phase)
    {
        float angle = time * 0.5f + phase;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Push;
    }

    /// <summary>Blocks of buildings on a grid, streets between them, all on one ground slab.</summary>
    private static void BuildCity(int staticBoxes, int side)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = GroundCentre(side);
        ground.AddComponent<BoxCollider>(box => box.Size = GroundSize(side));
        for (int i = 0; i < staticBoxes; i++)
        {
            var building = new SceneObject("Building");
            building.Transform.Position = BuildingCentre(i, side);
            building.AddComponent<BoxCollider>(box => box.Size = BuildingSize(i));
        }
    }

    /// <summary>Boxes and balls spread over the streets, each pushed on a circling course.</summary>
    private static void AddTraffic(int side)
    {
        for (int i = 0; i < DynamicBodies; i++)
        {
            var car = new SceneObject("Car");
            car.Transform.Position = CarStart(i, side);
            if (i % 2 == 0) car.AddComponent<BoxCollider>(box => box.Size = CarSize);
            else car.AddComponent<SphereCollider>(ball => ball.Radius = BallRadius);
            car.AddComponent<Rigidbody>(rb => rb.Mass = Mass);
            car.AddComponent<Driver>(d => d.Phase = i);
        }
    }

    private sealed class Driver : Behaviour
    {
        public float Phase;
        private Rigidbody? body;

        protected override void OnStart() => body = SceneObject.GetComponent<Rigidbody>();

        protected override void OnPhysicsStep() => body!.AddForce(PushAt(GameTime.Time, Phase));
    }

    /// <summary>The same city and traffic straight in a Jitter2 world, stepped as our physics steps it.</summary>
    private sealed class BareWorld
    {
        private readonly World world = new();
        private readonly List<RigidBody> cars = new();
        private float time;

        public BareWorld(int staticBoxes, int side)
        {
            world.SolveMode = SolveMode.Deterministic;
            AddStatic(GroundCentre(side), GroundSize(side));
            for (int i = 0; i < staticBoxes; i++) AddStatic(BuildingCentre(i, side), BuildingSize(i));
            for (int i = 0; i < DynamicBodies; i++)
            {
                var car = world.CreateRigidBody();
                car.Damping = (0f, 0f);
                car.AddShape(i % 2 == 0 ? new BoxShape(Jitter(CarSize)) : new SphereShape(BallRadius));
                car.SetMassInertia(Mass);
                car.Position = Jitter(CarStart(i, side));
                cars.Add(car);
            }
        }

        /// <summary>Runs the steps; the microseconds a step took.</summary>
        public double Step(int steps)
        {
            float dt = GameTime.FixedDeltaTime;
            var clock = Stopwatch.StartNew();
            for (int s = 0; s < steps; s++)
            {
                for (int i = 0; i < cars.Count; i++) cars[i].Velocity += Jitter(PushAt(time, i) * (dt / Mass));
                world.Step(dt, multiThread: false);
                time += dt;
            }
            return clock.Elapsed.TotalMilliseconds * 1000 / steps;
        }

        private void AddStatic(Vector3 centre, Vector3 size)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.AddShape(new BoxShape(Jitter(size)), MassInertiaUpdateMode.Preserve);
            body.Position = Jitter(centre);
        }

        private static JVector Jitter(Vector3 v) => new(v.X, v.Y, v.Z);
    }
}
