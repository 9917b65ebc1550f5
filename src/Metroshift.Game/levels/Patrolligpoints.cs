using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A unit walking a beat through the navigation agent on its object: in order through
/// <see cref="waypoints"/>, halting for good at the last one, or for ever from one point to another
/// picked at random. <see cref="Stop"/> holds it where it is while set.
/// </summary>
public class Patrolligpoints : Behaviour
{
    /// <summary>The state a unit's looping moves settle into when its beat is over.</summary>
    public const string IdleState = "Idle";

    public SceneObject[] waypoints = [];

    /// <summary>The waypoint walked to.</summary>
    public int number;

    public float speed = 1f;
    public bool Stop;

    /// <summary>Walk the waypoints in order (true) or at random (false).</summary>
    public bool sequenced;

    /// <summary>Nearer than this to the waypoint counts as there.</summary>
    public int StoppingDistance;

    /// <summary>Seeds the random beat, so that a scripted run repeats exactly.</summary>
    public int seed;

    private NavigationAgent? agent;
    private Random random = new(0);
    private bool beatOver;

    protected override void OnStart()
    {
        random = new Random(seed);
        agent = SceneObject.GetComponent<NavigationAgent>();
        if (agent == null)
        {
            Log.Error($"Patrolligpoints on '{Name}': add a NavigationAgent component to the unit, or it cannot walk its beat.");
            return;
        }
        if (waypoints.Length == 0) return;
        if (!sequenced) number = random.Next(waypoints.Length);
        GoTo(number);
    }

    protected override void OnFrame()
    {
        if (agent == null) return;
        agent.IsStopped = Stop || beatOver;
        if (Stop || beatOver || waypoints.Length == 0) return;
        if (FlatDistance(Transform.Position, waypoints[number].Transform.Position) >= StoppingDistance) return;
        if (!sequenced)
        {
            GoTo(random.Next(waypoints.Length));
            return;
        }
        if (number + 1 < waypoints.Length)
        {
            GoTo(number + 1);
            return;
        }
        beatOver = true;
        agent.IsStopped = true;
        SettleMoves();
        number = 0;
    }

    private void GoTo(int index)
    {
        number = index;
        agent!.SetDestination(waypoints[index].Transform.Position);
        agent.Speed = speed;
    }

    /// <summary>
    /// The unit's turning and walking loops are its animation states: each controller among its
    /// descendants settles into "Idle" (a person stands, a machine's parts hold still), or stops where it is.
    /// </summary>
    private void SettleMoves()
    {
        var animators = new List<AnimationController>();
        SceneObject.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
        {
            if (animator.States.Exists(state => state.Name == IdleState)) animator.CrossFade(IdleState, 0.3f);
            else animator.Enabled = false;
        }
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
}
