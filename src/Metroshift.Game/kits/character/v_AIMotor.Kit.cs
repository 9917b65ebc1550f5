using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A humanoid enemy. It stands at its post, or walks its waypoints, until it sees the player (tag
/// "Player") within <see cref="sightRange"/> with nothing in between; then it runs after the
/// player on the walk grid through the navigation agent on its object, and once in
/// <see cref="attackRange"/> turns to the player and attacks through its melee manager, whose wound-up
/// pull-back warns of the blow. It gives up the chase beyond <see cref="loseSightRange"/>, flinches
/// when hit and dies when its health runs out.
/// <para>
/// Death is decided in the health step of every physics step: the game's half of this class
/// looks first (<see cref="OnHealthStep"/>) and may end the step; otherwise an enemy whose
/// health is at 0 or below (<see cref="IsDeadByHealth"/>) is marked dead.
/// </para>
/// </summary>
public partial class v_AIMotor : vCharacter
{
    public const string PlayerTag = "Player";

    /// <summary>Points walked in turn; none keeps the enemy at its post.</summary>
    public Vector3[] waypoints = [];

    /// <summary>Seconds spent at each waypoint before walking on.</summary>
    public float waypointWait = 1.5f;

    public float sightRange = 12f;
    public float loseSightRange = 20f;
    public float attackRange = 1.7f;

    /// <summary>Seconds from the start of one attack to the earliest next one.</summary>
    public float attackInterval = 1.6f;

    /// <summary>Every this many attacks is a kick; the others are punches.</summary>
    public int kickEvery = 3;

    /// <summary>What blocks the enemy's sight of the player.</summary>
    public int sightLayers = CharacterLayers.Scenery;

    /// <summary>How often, in seconds, the chase plans its way again to where the player has gone.</summary>
    private const float ReplanInterval = 0.25f;

    /// <summary>Height of the eyes and of what they look at, above the feet.</summary>
    private const float EyeHeight = 1.5f;

    private NavigationAgent? agent;
    private vMeleeManager? melee;
    private SceneObject? player;
    private vHealthController? playerHealth;
    private int waypointIndex;
    private float waitUntil;
    private float nextAttackAt;
    private float nextReplanAt;
    private int attacksMade;
    private float standingHeight;

    /// <summary>True from when the enemy noticed the player until it loses them.</summary>
    public bool IsChasing { get; private set; }

    /// <summary>The kit reports the enemy dead once its health is at 0 or below.</summary>
    public bool IsDeadByHealth => currentHealth <= 0f;

    /// <summary>
    /// The game's look at each health step, before the kit's own death handling; setting
    /// <paramref name="stepEnded"/> leaves the rest of the step out.
    /// </summary>
    partial void OnHealthStep(ref bool stepEnded);

    protected override float LocomotionSpeed => agent is { Enabled: true } ? agent.Velocity.Length() : base.LocomotionSpeed;

    protected override void OnStart()
    {
        base.OnStart();
        agent = SceneObject.GetComponent<NavigationAgent>();
        melee = SceneObject.GetComponent<vMeleeManager>();
        if (agent != null) agent.Enabled = false;
    }

    // Death waits for the health step, however health was lowered.
    protected override void OnHealthChanged() { }

    protected override void OnPhysicsStep() => HealthStep();

    private void HealthStep()
    {
        bool stepEnded = false;
        OnHealthStep(ref stepEnded);
        if (stepEnded) return;
        if (IsDeadByHealth) MarkDead();
    }

    protected override void OnFrame()
    {
        moveVelocity = Vector3.Zero;
        bool walking = !isDead && CanAct && Decide();
        if (agent != null && agent.Enabled != walking) agent.Enabled = walking;
        if (agent != null && !walking) agent.ResetPath();
        base.OnFrame();
        standingHeight = Transform.Position.Y;
    }

    // The agent walks the grid's floor; the motor knows the height of the kerb or pavement underfoot.
    protected override void OnAfterFrame()
    {
        if (agent is { Enabled: true }) Transform.Position = Transform.Position with { Y = standingHeight };
    }

    protected override void OnDied()
    {
        base.OnDied();
        if (agent != null) agent.Enabled = false;
    }

    /// <summary>Chooses this frame's doing; true when the agent should walk.</summary>
    private bool Decide()
    {
        FindPlayer();
        Vector3 toPlayer = player != null ? Flat(player.Transform.Position - Transform.Position) : Vector3.Zero;
        float distance = toPlayer.Length();
        if (player == null || playerHealth is { isDead: true }) IsChasing = false;
        else if (IsChasing) IsChasing = distance <= loseSightRange;
        else IsChasing = distance <= sightRange && CanSee(player);

        if (IsChasing) return Chase(toPlayer, distance);
        return Patrol();
    }

    private bool Chase(Vector3 toPlayer, float distance)
    {
        if (distance > attackRange && agent == null)
        {
            // Without an agent it runs straight at the player.
            moveVelocity = toPlayer / distance * runSpeed;
            Face(toPlayer);
            return false;
        }
        if (distance > attackRange)
        {
            if (GameTime.Time >= nextReplanAt)
            {
                nextReplanAt = GameTime.Time + ReplanInterval;
                agent!.Speed = runSpeed;
                agent.StoppingDistance = attackRange * 0.8f;
                agent.SetDestination(player!.Transform.Position);
            }
            return true;
        }
        nextReplanAt = 0f;
        Face(toPlayer);
        bool facing = Vector3.Dot(Vector3.Normalize(Flat(Transform.Forward)), toPlayer / MathF.Max(distance, 1e-4f)) > 0.9f;
        if (facing && melee != null && GameTime.Time >= nextAttackAt)
        {
            nextAttackAt = GameTime.Time + attackInterval;
            attacksMade++;
            if (kickEvery > 0 && attacksMade % kickEvery == 0) melee.Kick();
            else melee.Punch();
        }
        return false;
    }

    private bool Patrol()
    {
        if (waypoints.Length == 0 || agent == null) return false;
        if (GameTime.Time < waitUntil) return false;
        Vector3 goal = waypoints[waypointIndex % waypoints.Length];
        if (Flat(goal - Transform.Position).Length() <= MathF.Max(agent.StoppingDistance, 0.3f))
        {
            waypointIndex = (waypointIndex + 1) % waypoints.Length;
            waitUntil = GameTime.Time + waypointWait;
            return false;
        }
        if (!agent.HasPath)
        {
            agent.Speed = walkSpeed;
            agent.StoppingDistance = 0f;
            agent.SetDestination(goal);
        }
        return true;
    }

    private void FindPlayer()
    {
        if (player is { IsAlive: true, ActiveInHierarchy: true }) return;
        player = SceneObject.FindWithTag(PlayerTag);
        playerHealth = player?.GetComponent<vHealthController>();
    }

    private bool CanSee(SceneObject target)
    {
        Vector3 eye = Transform.Position + MathX.Up * EyeHeight;
        return !Physics.Linecast(eye, target.Transform.Position + MathX.Up * EyeHeight, out _, sightLayers);
    }
}
