using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Bench;

/// <summary>
/// One steady frame of a scene of 2,000 objects, each with a behaviour that works every frame,
/// after every frame and every physics step: the cost of the engine's own frame loop.
/// </summary>
public static class SteadyFrameBenchmark
{
    private const int ObjectCount = 2000;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        var host = new GameHost();
        host.Scenes.Register("Bench", () =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                var o = new SceneObject("Spinner " + i) { Tag = i % 10 == 0 ? "Enemy" : "" };
                o.Transform.Position = new Vector3(i % 50, 0, i / 50);
                o.AddComponent<Spinner>();
            }
        });
        host.Scenes.LoadNow("Bench");
        host.StepFrames(WarmUpFrames);

        var (microseconds, bytes) = FrameMeter.Measure(host, MeasuredFrames);
        Console.WriteLine($"frame: {ObjectCount} objects with behaviours: {microseconds:F1} µs per frame, "
            + $"{bytes:F1} bytes allocated per frame ({MeasuredFrames} frames)");
    }

    /// <summary>Turns, bobs and looks up a tag, as a typical game behaviour does.</summary>
    private sealed class Spinner : Behaviour
    {
        private float phase;
        public int Seen;

        protected override void OnFrame()
        {
            phase += GameTime.DeltaTime;
            Transform.Rotate(new Vector3(0, 90 * GameTime.DeltaTime, 0));
        }

        protected override void OnAfterFrame()
        {
            if (SceneObject.FindWithTag("Enemy") != null) Seen++;
        }

        protected override void OnPhysicsStep() => Transform.LocalPosition += new Vector3(0, MathF.Sin(phase) * 0.001f, 0);
    }
}
