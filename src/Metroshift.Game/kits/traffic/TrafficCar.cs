using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A car of the traffic. Placed on a lane of a <see cref="RoadNetwork"/>, it drives the lane at its
/// cruising speed, takes a turn picked at random at each junction, and slows and stops for whatever
/// stands on its way ahead (cars, the player, people, crates), driving on once the way is clear.
/// When the player (on foot or in a vehicle) comes closer than its stopping gap, it backs off along
/// its route, a few metres at most, so that it never pins the player's car.
/// While it drives its rigid body is kinematic and it moves its own transform; <see cref="Knock"/>
/// hands it to the physics for good, until it is placed again.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
    private readonly List<Collider> seen = new();

    /// <summary>Below this the car stands rather than creeping up to what is ahead.</summary>
    private const float CreepSpeed = 0.5f;

    /// <summary>How far ahead on its route the car aims its nose, so it steers into curves smoothly.</summary>
    private const float SteeringLookAhead = 2f;

    /// <summary>The car looks for obstacles in a box from this height above the road, over kerbs and the ground.</summary>
    private const float SenseHeight = 0.4f;
    private const float SenseDepth = 1.2f;

    /// <summary>Longest chain of cars waiting for each other that the car follows to find a deadlock.</summary>
    private const int LongestWaitingChain = 8;

    public float minCruiseSpeed = 10f;
    public float maxCruiseSpeed = 14f;
    public float acceleration = 3f;

    /// <summary>The even deceleration the car plans its stops with, in metres per second per second.</summary>
    public float braking = 6f;

    /// <summary>How far ahead of its front the car looks for obstacles: enough to stop from cruising speed.</summary>
    public float lookAhead = 15f;

    /// <summary>The car stands this far behind an obstacle.</summary>
    public float stopGap = 2f;

    /// <summary>From the car's origin to its front bumper.</summary>
    public float halfLength = 2.2f;

    /// <summary>Half the width of the way the car keeps clear ahead of it.</summary>
    public float halfWidth = 1f;

    public float wheelRadius = 0.34f;

    /// <summary>How fast, and how far at most before it drives forward again, the car backs off from the player.</summary>
    public float backOffSpeed = 2f;
    public float mostBackOff = 4f;
    public int obstacleLayers = Physics.AllLayers;

    private readonly int id;
    private readonly Random random;
    private Rigidbody? body;
    private Transform[] wheels = [];
    private LaneTurn? turn;
    private bool turning;
    private float distance;
    private float cruiseSpeed;
    private bool knocked;
    private TrafficCar? waitingFor;
    private float playerGap;
    private float backedOff;

    public TrafficCar()
    {
        id = NextId();
        random = new Random(id);
    }

    /// <summary>Cars are numbered per host, so a scene's traffic repeats whatever ran before it in the process.</summary>
    private static int NextId() => ++GameHost.Current.Service<CarsMade>().Count;

    private sealed class CarsMade
    {
        public int Count;
    }

    /// <summary>Metres per second along the road; 0 once knocked.</summary>
    public float Speed { get; private set; }

    protected override void OnCreate()
    {
        body = SceneObject.GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        wheels = NamedParts.Find(Transform, WheelNames);
        Drive();
    }

    /// <summary>Puts the car on <paramref name="lane"/>, <paramref name="along"/> metres from its start, driving at a new cruising speed.</summary>
    public void Place(Lane lane, float along)
    {
        turn = PickTurn(lane);
        turning = false;
        distance = along;
        cruiseSpeed = minCruiseSpeed + (maxCruiseSpeed - minCruiseSpeed) * random.NextSingle();
        Speed = cruiseSpeed;
        waitingFor = null;
        if (knocked) Drive();
        PoseOnRoute();
    }

    /// <summary>A hard hit: the car stops driving and its body goes dynamic, keeping its speed and falling under gravity.</summary>
    public void Knock()
    {
        if (knocked || body == null) return;
        knocked = true;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Velocity = Transform.Forward * Speed;
        Speed = 0f;
        waitingFor = null;
    }

    protected override void OnFrame()
    {
        if (knocked || turn == null) return;
        float deltaTime = GameTime.DeltaTime;
        float gap = ClearWayAhead();
        if (playerGap < stopGap && backedOff < mostBackOff)
        {
            BackOff(MathF.Min(backOffSpeed * deltaTime, mostBackOff - backedOff));
            return;
        }
        // The speed from which braking evenly brings the car to a stop the stopping gap short of what is ahead.
        float wanted = MathF.Min(cruiseSpeed, MathF.Sqrt(2f * braking * MathF.Max(0f, gap - stopGap)));
        if (wanted < CreepSpeed) wanted = 0f;
        // Braking may bite harder than planned to catch up; something that turned up inside the gap (a person stepping out) stops the car at once.
        Speed = gap <= stopGap ? 0f : MathX.MoveTowards(Speed, wanted, (wanted < Speed ? 2f * braking : acceleration) * deltaTime);
        float moved = Speed * deltaTime;
        if (moved > 0f) backedOff = 0f;
        Advance(moved);
        PoseOnRoute();
        foreach (var wheel in wheels) wheel.Rotate(MathX.Right, moved / wheelRadius * MathX.Rad2Deg);
    }

    private void Drive()
    {
        knocked = false;
        body!.IsKinematic = true;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private LaneTurn PickTurn(Lane lane) => lane.Turns[random.Next(lane.Turns.Count)];

    private void Advance(float moved)
    {
        distance += moved;
        for (float length = CurrentPath.Length; distance > length; length = CurrentPath.Length)
        {
            distance -= length;
            if (turning) turn = PickTurn(turn!.To);
            turning = !turning;
        }
    }

    /// <summary>Reverses <paramref name="metres"/> along the route, back out of a turn onto its lane but not past the lane's start.</summary>
    private void BackOff(float metres)
    {
        Speed = 0f;
        float before = distance;
        distance -= metres;
        if (distance < 0f && turning)
        {
            turning = false;
            distance += turn!.From.Path.Length;
            before += turn.From.Path.Length;
        }
        distance = MathF.Max(distance, 0f);
        backedOff += before - distance;
        PoseOnRoute();
        foreach (var wheel in wheels) wheel.Rotate(MathX.Right, -(before - distance) / wheelRadius * MathX.Rad2Deg);
    }

    private Polyline CurrentPath => turning ? turn!.Path : turn!.From.Path;

    /// <summary>The point <paramref name="ahead"/> metres on along the route: the lane, its turn, the lane after.</summary>
    private Vector3 RoutePoint(float ahead)
    {
        var route = turn!;
        float along = distance + ahead;
        if (!turning)
        {
            if (along <= route.From.Path.Length) return route.From.Path.PointAt(along);
            along -= route.From.Path.Length;
        }
        return along <= route.Path.Length ? route.Path.PointAt(along) : route.To.Path.PointAt(along - route.Path.Length);
    }

    private void PoseOnRoute()
    {
        Vector3 position = RoutePoint(0f);
        Vector3 heading = (RoutePoint(SteeringLookAhead) - position) with { Y = 0f };
        Transform.SetPositionAndRotation(position, heading.LengthSquared() > 1e-6f ? MathX.LookRotation(heading) : Transform.Rotation);
    }

    /// <summary>
    /// Metres from the front bumper to the nearest obstacle on the route ahead, or <see cref="lookAhead"/>
    /// when there is none. The look is a box from the bumper to the route point ahead, so it follows curves.
    /// </summary>
    private float ClearWayAhead()
    {
        Vector3 lift = MathX.Up * (SenseHeight + SenseDepth / 2f);
        Vector3 front = Transform.Position + Transform.Forward * halfLength + lift;
        Vector3 axis = RoutePoint(halfLength + lookAhead) + lift - front;
        float reach = axis.Length();
        waitingFor = null;
        playerGap = lookAhead;
        if (reach < 0.1f) return lookAhead;
        axis /= reach;
        Physics.OverlapBox(front + axis * (reach / 2f), new Vector3(halfWidth, SenseDepth / 2f, reach / 2f), MathX.LookRotation(axis),
            seen, obstacleLayers, hitTriggers: false);

        float nearestCar = lookAhead, nearestOther = lookAhead;
        foreach (var collider in seen)
        {
            var owner = collider.AttachedRigidbody;
            if (owner == body) continue;
            var bounds = collider.Bounds;
            float gap = MathF.Max(0f, Vector3.Dot(Vector3.Clamp(front, bounds.Min, bounds.Max) - front, axis));
            if (owner?.SceneObject.GetComponent<TrafficCar>() is { } car)
            {
                if (gap >= nearestCar) continue;
                nearestCar = gap;
                waitingFor = car;
            }
            else nearestOther = MathF.Min(nearestOther, gap);
            if (PlayerTags.IsPlayer(owner?.SceneObject ?? collider.SceneObject)) playerGap = MathF.Min(playerGap, gap);
        }
        // Cars that wait for each other in a ring would wait for ever: the first made of them drives on.
        return FirstInWaitingRing() ? nearestOther : MathF.Min(nearestCar, nearestOther);
    }

    private bool FirstInWaitingRing()
    {
        int first = id;
        var other = waitingFor;
        for (int i = 0; i < LongestWaitingChain && other != null; i++, other = other.waitingFor)
        {
            if (other == this) return first == id;
            first = Math.Min(first, other.id);
        }
        return false;
    }
}
