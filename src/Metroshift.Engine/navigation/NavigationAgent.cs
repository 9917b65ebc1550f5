using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Walks its object along paths on the walk grid: it speeds up to its speed, turns towards where
/// it goes, slows down to stop at the stopping distance, keeps to the floor of the grid, and
/// steps aside from other agents, giving way to those of a lower priority number. Planning is
/// synchronous: the path is ready when <see cref="SetDestination"/> returns. Only agents that
/// are enabled on active objects move.
/// </summary>
public sealed class NavigationAgent : Component
{
    public float Speed = 3.5f;

    /// <summary>Degrees a second the agent turns towards its direction of travel.</summary>
    public float AngularSpeed = 360f;

    /// <summary>Units a second per second, speeding up and slowing down.</summary>
    public float Acceleration = 8f;

    /// <summary>The agent stops this far short of its destination, measured along the path.</summary>
    public float StoppingDistance;

    /// <summary>Agents keep the sum of their radii apart.</summary>
    public float Radius = 0.5f;

    /// <summary>0 is the most important, 99 the least: an agent gives way to agents of a lower number.</summary>
    public int AvoidancePriority = 50;

    public bool UpdateRotation = true;

    // Nearer than this to the stopping point counts as there.
    private const float ArrivalTolerance = 1e-3f;

    // Room for the corners of a long way across a city from the start, so that new paths seldom need more.
    private readonly List<Vector3> corners = new(64);
    private int nextCorner;
    private float speed;
    // Where the last move left the agent; found anywhere else, it was pushed or moved since.
    private Vector3 placedAt;
    private NavigationSystem? service;

    private NavigationSystem Service => service ??= GameHost.Current.Service<NavigationSystem>();

    /// <summary>Where the agent was last sent: the end of its path, on the grid, when one was found.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>A stopped agent slows down and waits; it keeps its path and walks on when resumed.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => nextCorner < corners.Count;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool PathPending => false;

    public Vector3 Velocity { get; private set; }

    /// <summary>The distance left along the path; 0 without one.</summary>
    public float RemainingDistance => HasPath ? RemainingFrom(Transform.Position) : 0f;

    /// <summary>Plans a path to the target and starts along it; false, leaving the agent without a path, when none leads there.</summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        if (!Service.FindPath(Transform.Position, target, corners))
        {
            ResetPath();
            return false;
        }
        nextCorner = 0;
        Destination = corners[^1];
        placedAt = new Vector3(Transform.Position.X, corners[0].Y, Transform.Position.Z);
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the position, on the floor, without a path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = new Vector3(position.X, Service.Grid.FloorY, position.Z);
    }

    protected override void OnEnable() => Service.Add(this);

    protected override void OnDisable() => Service.Remove(this);

    /// <summary>Plans the way to the destination again from where the agent stands, if it is on its way.</summary>
    internal void Replan()
    {
        if (HasPath) SetDestination(Destination);
    }

    internal void Move(float deltaTime, WalkGrid grid)
    {
        Vector3 position = Transform.Position;
        position.Y = grid.FloorY;
        // Pushed aside by other agents, or moved by game code: the way to the next corner may be blocked now.
        if (HasPath && position != placedAt && !grid.HasLineOfSight(position, corners[nextCorner])) Replan();
        if (HasPath) position = FollowPath(position, deltaTime);
        if (UpdateRotation && Velocity != Vector3.Zero) TurnTowards(Velocity, deltaTime);
        if (position != Transform.Position) Transform.Position = position;
        placedAt = position;
    }

    private Vector3 FollowPath(Vector3 position, float deltaTime)
    {
        float toStop = RemainingFrom(position) - StoppingDistance;
        if (toStop <= ArrivalTolerance)
        {
            ResetPath();
            return position;
        }
        // Up to full speed, but never faster than leaves room to brake at the acceleration before the stop.
        speed = IsStopped
            ? MathX.MoveTowards(speed, 0f, Acceleration * deltaTime)
            : MathF.Min(MathX.MoveTowards(speed, Speed, Acceleration * deltaTime), MathF.Sqrt(2f * Acceleration * toStop));
        float travel = MathF.Min(speed * deltaTime, toStop);
        float left = toStop - travel;
        Vector3 heading = Vector3.Zero;
        while (travel > 0f)
        {
            Vector3 leg = corners[nextCorner] - position;
            float length = leg.Length();
            if (length > 0f) heading = leg / length;
            if (length > travel)
            {
                position += heading * travel;
                break;
            }
            position = corners[nextCorner];
            travel -= length;
            if (nextCorner == corners.Count - 1) break;
            nextCorner++;
        }
        Velocity = heading * speed;
        if (left <= ArrivalTolerance) ResetPath();
        return position;
    }

    private float RemainingFrom(Vector3 position)
    {
        float distance = FlatDistance(position, corners[nextCorner]);
        for (int i = nextCorner + 1; i < corners.Count; i++) distance += FlatDistance(corners[i - 1], corners[i]);
        return distance;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt(WalkGrid.FlatDistanceSquared(a, b));

    private void TurnTowards(Vector3 direction, float deltaTime)
    {
        Quaternion current = Transform.Rotation, wanted = MathX.LookRotation(direction);
        float degrees = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, wanted)))) * MathX.Rad2Deg;
        if (degrees < 1e-3f) return;
        Transform.Rotation = Quaternion.Slerp(current, wanted, MathF.Min(1f, AngularSpeed * deltaTime / degrees));
    }
}
