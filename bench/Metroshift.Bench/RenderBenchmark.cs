using System.Diagnostics;
using System.Numerics;
using Metroshift.Desktop;
using Metroshift.Engine;
using Raylib_cs;
using EngineColor = Metroshift.Engine.Color;

namespace Metroshift.Bench;

/// <summary>
/// Whole drawn frames in a real 1280 × 720 window, with no frame-rate cap: scenes of 500, 2,000
/// and 5,000 boxes, spheres and cylinders in a dozen colours, seen by a camera circling above
/// them. Needs a display (run it under xvfb-run).
/// </summary>
public static class RenderBenchmark
{
    /// <summary>The camera goes once round in the warm-up, so that every list has grown to its size, and once more while measured.</summary>
    private const float DegreesPerSecond = 72f;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 300;
    private const float Spacing = 3f;
    private static readonly int[] ObjectCounts = [500, 2000, 5000];

    /// <summary>Soft colours round the colour wheel.</summary>
    private const int PaintCount = 12;
    private static readonly EngineColor[] Palette = [.. Enumerable.Range(0, PaintCount).Select(Paint)];

    private static readonly ShapeKind[] Kinds = [ShapeKind.Box, ShapeKind.Sphere, ShapeKind.Cylinder];

    public static void Run()
    {
        if (!BenchWindow.Ensure("render")) return;
        // Measures the frames themselves, not a cap.
        Raylib.SetTargetFPS(0);
        using var renderer = new Renderer();
        foreach (int count in ObjectCounts) Measure($"{count} objects", count, renderer);
    }

    private static void Measure(string label, int objectCount, Renderer renderer)
    {
        var host = new GameHost();
        host.Scenes.Register("Bench", () => Build(objectCount));
        host.Scenes.LoadNow("Bench");
        var scan = new SceneScan();
        for (int i = 0; i < WarmUpFrames; i++) DrawFrame(host, scan, renderer);

        var stats = new FrameStats(MeasuredFrames);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            DrawFrame(host, scan, renderer);
            stats.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"render: {label}: {stats.Summary("whole frames")}, {(double)bytes / MeasuredFrames:F0} bytes allocated per frame");
    }

    private static void DrawFrame(GameHost host, SceneScan scan, Renderer renderer)
    {
        host.Step(host.FixedFrameTime);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        scan.Collect(host.Scenes);
        Raylib.BeginDrawing();
        renderer.Draw(scan, screen);
        Raylib.EndDrawing();
    }

    private static EngineColor Paint(int index)
    {
        float hue = (float)index / PaintCount * MathF.Tau;
        return new EngineColor(0.6f + 0.3f * MathF.Cos(hue), 0.6f + 0.3f * MathF.Cos(hue - MathF.Tau / 3f), 0.6f + 0.3f * MathF.Cos(hue + MathF.Tau / 3f));
    }

    /// <summary>The shapes on a square grid with a ground under them, and the camera circling above its middle.</summary>
    private static void Build(int objectCount)
    {
        new SceneObject("Sky").AddComponent<Atmosphere>();
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = MathX.Euler(50f, 30f, 0f);
        int side = (int)MathF.Ceiling(MathF.Sqrt(objectCount));
        float half = side * Spacing / 2f;
        var ground = new SceneObject("Ground").AddComponent<ShapeRenderer>(s =>
        {
            s.Shape = ShapeKind.Plane;
            s.Color = new EngineColor(0.5f, 0.8f, 0.42f);
        });
        ground.Transform.LocalScale = new Vector3(side * Spacing + 20f, 1f, side * Spacing + 20f);

        var random = new Random(1);
        for (int i = 0; i < objectCount; i++)
        {
            var shape = new SceneObject("Shape " + i).AddComponent<ShapeRenderer>(s =>
            {
                s.Shape = Kinds[i % Kinds.Length];
                s.Color = Palette[random.Next(Palette.Length)];
            });
            float height = 1f + (float)random.NextDouble() * 4f;
            shape.Transform.Position = new Vector3(i % side * Spacing - half, height / 2f, i / side * Spacing - half);
            shape.Transform.LocalScale = new Vector3(1.5f, height, 1.5f);
        }

        var camera = new SceneObject("Camera");
        camera.AddComponent<Engine.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, half * 0.8f);
        camera.AddComponent<Orbit>(orbit =>
        {
            orbit.Radius = half * 0.8f;
            orbit.Height = 25f;
        });
    }

    /// <summary>Circles the scene's centre and looks at it, so every frame draws from a new angle.</summary>
    private sealed class Orbit : Behaviour
    {
        public float Radius;
        public float Height;
        private float angle;

        protected override void OnFrame()
        {
            angle += DegreesPerSecond * GameTime.DeltaTime * MathX.Deg2Rad;
            Transform.Position = new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
            Transform.LookAt(Vector3.Zero);
        }
    }
}
