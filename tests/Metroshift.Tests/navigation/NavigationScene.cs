using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.NavigationTests;

/// <summary>Small scenes for the navigation tests: a walled-in plot of ground, obstacles and agents.</summary>
internal static class NavigationScene
{
    /// <summary>A 40 × 40 area round the origin with its floor at <paramref name="floor"/>, and the ground slab under it.</summary>
    public static NavigationArea Plot(float cellSize = 1f, float agentRadius = 0.5f, float floor = 0f)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, floor - 0.5f, 0);
        ground.AddComponent<BoxCollider>(box => box.Size = new Vector3(40, 1, 40));
        return new SceneObject("Area").AddComponent<NavigationArea>(area =>
        {
            area.Min = new Vector3(-20, floor, -20);
            area.Max = new Vector3(20, floor + 10, 20);
            area.CellSize = cellSize;
            area.AgentRadius = agentRadius;
        });
    }

    /// <summary>A static box centred at <paramref name="centre"/>, turned by <paramref name="yaw"/> degrees about the vertical.</summary>
    public static BoxCollider Box(string name, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        o.Transform.Rotation = MathX.Euler(0, yaw, 0);
        return o.AddComponent<BoxCollider>(box => box.Size = size);
    }

    /// <summary>A 10 × 10 yard round the origin closed by four 1-thick walls.</summary>
    public static void WalledYard()
    {
        Box("North wall", new Vector3(0, 1.5f, 5.5f), new Vector3(12, 3, 1));
        Box("South wall", new Vector3(0, 1.5f, -5.5f), new Vector3(12, 3, 1));
        Box("East wall", new Vector3(5.5f, 1.5f, 0), new Vector3(1, 3, 10));
        Box("West wall", new Vector3(-5.5f, 1.5f, 0), new Vector3(1, 3, 10));
    }

    public static NavigationAgent Agent(Vector3 position, Action<NavigationAgent>? setup = null, string name = "Agent")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent(setup);
    }

    /// <summary>Whether the point lies over the box's footprint, seen from above.</summary>
    public static bool IsOver(this BoxCollider box, Vector3 point)
    {
        Vector3 local = box.Transform.InverseTransformPoint(new Vector3(point.X, box.Transform.Position.Y, point.Z));
        return MathF.Abs(local.X) < box.Size.X / 2 && MathF.Abs(local.Z) < box.Size.Z / 2;
    }

    /// <summary>Runs frames until every agent has arrived or <paramref name="seconds"/> have passed; the agents' positions after each frame.</summary>
    public static List<Vector3[]> Walk(this GameHost host, float seconds, params NavigationAgent[] agents)
    {
        var track = new List<Vector3[]>();
        for (int frame = 0; frame * host.FixedFrameTime < seconds && agents.Any(a => a.HasPath); frame++)
        {
            host.StepFrames(1);
            track.Add(agents.Select(a => a.Transform.Position).ToArray());
        }
        return track;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
