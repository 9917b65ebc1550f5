using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Keeps traffic on the roads around a followed object. Each frame it parks the cars that have
/// driven beyond <see cref="despawnDistance"/> and places cars on lanes between
/// <see cref="spawnMinDistance"/> and <see cref="spawnMaxDistance"/> away, up to <see cref="maxCars"/>:
/// never straight ahead of the followed object, where the player would see them appear, and
/// never where a car, a person or the player already stands. Parked cars wait inactive in a pool
/// and are placed again, so steady play spawns nothing; the pool is made from the templates in
/// proportion to their shares.
/// </summary>
public sealed class TrafficSpawner : Behaviour
{
    /// <summary>Spawn spots stay this far from the ends of a lane, out of the junctions.</summary>
    private const float JunctionMargin = 4f;

    private readonly List<Collider> nearby = new();

    /// <summary>The object traffic gathers round: the robot or the vehicle in play.</summary>
    public Transform? followTarget;

    public RoadNetwork? roadNetwork;

    /// <summary>Car templates, each with a <see cref="TrafficCar"/> on its root.</summary>
    public SceneObject[] carTemplates = [];

    /// <summary>Relative share of each template in the traffic; all alike where left out.</summary>
    public float[] carShares = [];

    public int maxCars = 40;
    public float spawnMinDistance = 60f;
    public float spawnMaxDistance = 140f;
    public float despawnDistance = 180f;

    /// <summary>No car appears within this many degrees of the followed object's facing.</summary>
    public float hiddenViewAngle = 40f;

    /// <summary>Nothing with a rigid body may stand this close to a new car's place.</summary>
    public float spawnClearance = 6f;

    /// <summary>Lane spots tried per frame: the cost of filling up, spread over frames.</summary>
    public int spawnAttemptsPerFrame = 4;

    /// <summary>The same seed picks the same lanes and spots.</summary>
    public int seed = 1;

    private readonly List<PooledCar> pool = new();
    private Random random = new();

    private readonly record struct PooledCar(TrafficCar Car, int Template);

    /// <summary>Cars on the road now.</summary>
    public int DrivingCount { get; private set; }

    /// <summary>Lets the traffic gather round <paramref name="target"/> from now on.</summary>
    public void SetTarget(Transform target) => followTarget = target;

    protected override void OnCreate() => random = new Random(seed);

    protected override void OnStart()
    {
        for (int i = 0; i < carTemplates.Length; i++)
            if (carTemplates[i].GetComponent<TrafficCar>() == null)
                Log.Error($"TrafficSpawner on '{Name}': car template '{carTemplates[i].Name}' has no TrafficCar on its root; it is left out.");
    }

    protected override void OnFrame()
    {
        if (followTarget == null || !followTarget.SceneObject.IsAlive || roadNetwork == null || roadNetwork.Lanes.Count == 0) return;
        Vector3 centre = followTarget.Position;
        ParkFarCars(centre);
        for (int i = 0; i < spawnAttemptsPerFrame && DrivingCount < maxCars; i++)
            if (TrySpawn(centre, roadNetwork)) DrivingCount++;
    }

    /// <summary>Parks the cars beyond reach, forgets destroyed ones and counts those still driving.</summary>
    private void ParkFarCars(Vector3 centre)
    {
        DrivingCount = 0;
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            var car = pool[i].Car;
            if (!car.IsAlive) pool.RemoveAt(i);
            else if (!car.SceneObject.ActiveSelf) continue;
            else if (FlatDistance(car.Transform.Position, centre) > despawnDistance) car.SceneObject.SetActive(false);
            else DrivingCount++;
        }
    }

    private bool TrySpawn(Vector3 centre, RoadNetwork roads)
    {
        var lane = roads.Lanes[random.Next(roads.Lanes.Count)];
        float room = lane.Path.Length - 2f * JunctionMargin;
        if (room <= 0f) return false;
        float along = JunctionMargin + random.NextSingle() * room;
        Vector3 spot = lane.Path.PointAt(along);
        float away = FlatDistance(spot, centre);
        if (away < spawnMinDistance || away > spawnMaxDistance || InView(spot - centre, away) || Occupied(spot)) return false;

        var car = TakeParkedCar() ?? MakeCar(spot);
        if (car == null) return false;
        car.Place(lane, along);
        car.SceneObject.SetActive(true);
        return true;
    }

    private bool InView(Vector3 offset, float away)
    {
        Vector3 facing = followTarget!.Forward with { Y = 0f };
        if (facing.LengthSquared() < 1e-6f || away <= 0f) return false;
        float cosine = Vector3.Dot(Vector3.Normalize(facing), (offset with { Y = 0f }) / away);
        return cosine > MathF.Cos(hiddenViewAngle * MathX.Deg2Rad);
    }

    /// <summary>Static geometry does not count: the ground and the kerbs are everywhere.</summary>
    private bool Occupied(Vector3 spot)
    {
        Physics.OverlapSphere(spot + MathX.Up, spawnClearance, nearby, hitTriggers: false);
        foreach (var collider in nearby)
            if (collider.AttachedRigidbody != null) return true;
        return false;
    }

    private TrafficCar? TakeParkedCar()
    {
        foreach (var pooled in pool)
            if (!pooled.Car.SceneObject.ActiveSelf) return pooled.Car;
        return null;
    }

    /// <summary>A new car of the template furthest below its share; null when no template can make one.</summary>
    private TrafficCar? MakeCar(Vector3 spot)
    {
        int template = MostWantedTemplate();
        if (template < 0) return null;
        var car = SceneObject.Spawn(carTemplates[template], spot, Quaternion.Identity).GetComponent<TrafficCar>()!;
        pool.Add(new PooledCar(car, template));
        return car;
    }

    private int MostWantedTemplate()
    {
        int best = -1;
        float bestFill = float.MaxValue;
        for (int t = 0; t < carTemplates.Length; t++)
        {
            float share = t < carShares.Length ? carShares[t] : 1f;
            if (share <= 0f || carTemplates[t].GetComponent<TrafficCar>() == null) continue;
            int made = 0;
            foreach (var pooled in pool)
                if (pooled.Template == t) made++;
            float fill = (made + 1) / share;
            if (fill < bestFill) (best, bestFill) = (t, fill);
        }
        return best;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
