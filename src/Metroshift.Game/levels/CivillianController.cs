using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A person of the city walking a footpath: to its last point, back to its first, and on again
/// forever, through the navigation agent on its object. Run down by the player (an impact of
/// <see cref="KillingSpeed"/> or more) or hit by a missile, it falls, warns the player not to hurt
/// civilians and is removed <see cref="RemoveDelay"/> seconds later. Killing one costs no coins.
/// </summary>
public class CivillianController : Behaviour
{
    public const string MissileTag = "Missile";
    public const string DeathState = "idleDie2";

    /// <summary>Nearer than this to the point it walks to counts as there.</summary>
    public const float ArrivalDistance = 0.7f;

    /// <summary>The slowest impact of the player's bodies that kills.</summary>
    public const float KillingSpeed = 6f;

    public const float RemoveDelay = 2f;

    public Vector3[] wayPoints = [];
    public float speed;
    public int wayPointIndex;

    /// <summary>Walking the path from its end back to its start.</summary>
    public bool isReverse;

    public bool isDead;
    public AnimationController? anim;
    public NavigationAgent? nvAgent;

    private Rigidbody? body;

    protected override void OnStart()
    {
        wayPointIndex = 0;
        isDead = false;
        isReverse = false;
        // The clips pose the parts and never move the model itself, so there is no root motion to switch off.
        anim = SceneObject.GetComponentInChildren<AnimationController>(includeInactive: true);
        body = SceneObject.GetComponent<Rigidbody>();
        nvAgent = SceneObject.GetComponent<NavigationAgent>();
        if (nvAgent == null)
            Log.Error($"CivillianController on '{Name}': add a NavigationAgent component to the character, or it cannot walk.");
        else if (wayPoints.Length == 0)
            Log.Error($"CivillianController on '{Name}': no wayPoints to walk.");
        StartToWalk();
    }

    /// <summary>Sends the civilian to its current waypoint.</summary>
    public void StartToWalk()
    {
        if (isDead || nvAgent == null || wayPoints.Length == 0) return;
        nvAgent.SetDestination(wayPoints[wayPointIndex]);
        nvAgent.Speed = speed;
    }

    protected override void OnFrame()
    {
        if (isDead || nvAgent == null || wayPoints.Length == 0 || nvAgent.RemainingDistance > ArrivalDistance) return;
        if (wayPointIndex < wayPoints.Length - 1 && !isReverse) wayPointIndex++;
        else if (wayPointIndex > 0)
        {
            wayPointIndex--;
            isReverse = true;
        }
        else isReverse = false;
        StartToWalk();
    }

    // The agent walks the civilian; a shove moves it, but must leave it no speed to drift on.
    protected override void OnPhysicsStep()
    {
        if (body != null) body.Velocity = Vector3.Zero;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        bool runDown = PlayerTags.IsPlayer(other) && collision.RelativeVelocity.Length() >= KillingSpeed;
        if (!isDead && (runDown || other.CompareTag(MissileTag)))
            Die(warn: GameHost.Current.Scenes.ActiveScene.Name == SceneNames.MainScene);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isDead && other.SceneObject.CompareTag(MissileTag)) Die(warn: true);
    }

    private void Die(bool warn)
    {
        isDead = true;
        if (nvAgent != null) nvAgent.Speed = 0f;
        anim?.Play(DeathState);
        SceneObject.Destroy(SceneObject, RemoveDelay);
        if (warn) vGameController.instance?.dontKillCivillian_txt?.SetActive(true);
        SceneObject.GetComponent<SoundSource>()?.Play();
        // The body lies where it fell: what hit it goes on over it.
        var colliders = new List<Collider>();
        SceneObject.GetComponents(colliders);
        foreach (var collider in colliders) collider.Enabled = false;
    }
}
