using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game.Missiles;

namespace Metroshift.Bench;

/// <summary>
/// Steady frames of 100 standard missiles in flight with their exhaust trails, chasing 20 targets
/// that drive circles over a field: a missile that reaches its target ends in its blast and the
/// launcher sends another at once, through the missile pool. After the warm-up, steady frames reuse
/// parked missiles and blasts only. Measured against the same field
/// without missiles; the bound is 0.5 ms a frame and no bytes allocated.
/// </summary>
public static class MissileBenchmark
{
    private const int Missiles = 100;
    private const int Targets = 20;
    /// <summary>Long enough for the pool to hold as many copies as the busiest moment of the stream needs.</summary>
    private const int WarmUpFrames = 6000;
    private const int MeasuredFrames = 3000;
    private const double BoundMicroseconds = 500;

    public static void Run()
    {
        var (bare, _, _) = Measure(missiles: 0);
        var (total, bytes, launched) = Measure(Missiles);
        double cost = total - bare;
        Console.WriteLine($"missiles: {Missiles} in flight with {Targets} targets and trails: {cost:F1} µs per frame over the field without them "
            + $"(bound {BoundMicroseconds:F0} µs, {cost / BoundMicroseconds:P0} of it; {total:F1} µs the whole frame), "
            + $"{bytes:F1} bytes allocated per frame (bound 0), {launched} launched in {MeasuredFrames} frames");
    }

    private static (double Microseconds, double Bytes, int Launched) Measure(int missiles)
    {
        var host = new GameHost();
        Launcher? launcher = null;
        host.Scenes.Register("Bench", () =>
        {
            new SceneObject("Field").AddComponent<BoxCollider>(box => box.Size = new Vector3(400f, 1f, 400f)).Transform.Position = new Vector3(0f, -0.5f, 0f);
            for (int i = 0; i < Targets; i++)
            {
                var target = new SceneObject($"Target{i}") { Tag = MissilePrefabs.TargetTag };
                target.AddComponent<BoxCollider>(box => box.Size = new Vector3(3f, 2f, 5f));
                target.AddComponent<Rigidbody>(body =>
                {
                    body.IsKinematic = true;
                    body.UseGravity = false;
                });
                target.AddComponent<Circler>(c => c.Phase = i * MathF.Tau / Targets);
            }
            launcher = new SceneObject("Launcher").AddComponent<Launcher>(l =>
            {
                l.Count = missiles;
                l.Missile = MissilePrefabs.All()[(int)MissileKind.Standard];
            });
        });
        host.Scenes.LoadNow("Bench");
        host.StepFrames(WarmUpFrames);
        int before = launcher!.Launched;
        var (microseconds, bytes) = FrameMeter.Measure(host, MeasuredFrames);
        return (microseconds, bytes, launcher.Launched - before);
    }

    /// <summary>Drives a circle of radius 60 round the middle of the field, 1.5 over it.</summary>
    private sealed class Circler : Behaviour
    {
        public float Phase;

        protected override void OnFrame()
        {
            float angle = Phase + GameTime.Time * 0.2f;
            Transform.Position = new Vector3(MathF.Sin(angle) * 60f, 1.5f, MathF.Cos(angle) * 60f);
        }
    }

    /// <summary>Keeps <see cref="Count"/> missiles in flight from a ring round the middle, launching again as they end.</summary>
    private sealed class Launcher : Behaviour
    {
        public int Count;
        public SceneObject? Missile;
        public int Launched;

        private BaseMissile?[] flying = [];

        protected override void OnStart() => flying = new BaseMissile?[Count];

        protected override void OnFrame()
        {
            for (int i = 0; i < flying.Length; i++)
            {
                if (flying[i] is { HasEnded: false } missile && missile.SceneObject.ActiveSelf) continue;
                float angle = i * MathF.Tau / flying.Length;
                var at = new Vector3(MathF.Sin(angle) * 8f, 3f, MathF.Cos(angle) * 8f);
                flying[i] = MissilePool.Spawn(Missile!, at, MathX.LookRotation(new Vector3(at.X, 4f, at.Z))).GetComponent<BaseMissile>();
                Launched++;
            }
        }
    }
}
