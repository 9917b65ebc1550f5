/*
 * OnStart collects the path points and sends the agent to one of them; each physics step then runs
 * Move, which hands out the next point once the agent is within 1 unit of its destination, until
 * Dead sets the flag that stops it.
 */
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// An enemy tank: it drives its navigation agent round the objects tagged "PathPoint", starting at a
/// random one, and blows up once when its <see cref="HitPoint"/> runs out.
/// </summary>
public class TankEnemy : Enemy
{
    public const string PathPointTag = "PathPoint";

    public SceneObject[] pathPoints = [];
    public SceneObject? explotionPrefabs;

    private int selectedPoint;
    private NavigationAgent? agent;
    private readonly Random random = new();
    private readonly List<SceneObject> found = new();

    protected override void OnStart()
    {
        agent = SceneObject.GetComponent<NavigationAgent>();
        found.Clear();
        SceneObject.FindAllWithTag(PathPointTag, found);
        pathPoints = found.ToArray();
        found.Clear();
        // With no points this draws 0, and the length checks keep the empty array from being read.
        selectedPoint = random.Next(pathPoints.Length);
        if (agent == null) return;
        agent.AvoidancePriority = random.Next(1, 100);
        agent.Speed = speed;
        if (pathPoints.Length > 0) agent.SetDestination(pathPoints[selectedPoint].Transform.Position);
    }

    protected override void OnPhysicsStep() => Move();

    public override void Move()
    {
        if (dead || agent == null || agent.RemainingDistance > 1f) return;
        // With 3 points, sending it to point 2 leaves the index at 3; the next step near the goal
        // only resets it to 0, and the one after sends it to point 0.
        if (selectedPoint < pathPoints.Length)
        {
            agent.SetDestination(pathPoints[selectedPoint].Transform.Position);
            selectedPoint++;
        }
        else selectedPoint = 0;
    }

    public override void Dead()
    {
        // HitPoint calls this for every blow that leaves no points, so the flag keeps it to one
        // explosion.
        if (dead) return;
        dead = true;
        if (explotionPrefabs != null) MissilePool.Spawn(explotionPrefabs, Transform.Position, Transform.Rotation);
        SceneObject.Destroy(SceneObject);
    }
}
