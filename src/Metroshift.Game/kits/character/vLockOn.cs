using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot's lock-on: <see cref="ToggleLockOn"/> picks the best living enemy within
/// <see cref="range"/> and <see cref="frontAngle"/> of the camera's heading, or within
/// <see cref="aroundReach"/> on any side (near and straight ahead beats far or to the side), or
/// lets go of the one it holds. Only objects tagged "Enemy"
/// are taken, so a captive or a passer-by is never locked. With nothing in reach it says so on
/// the HUD. The target is let go of by itself when it dies, goes out of range or leaves the scene.
/// While locked, the robot faces its target as it attacks (see <see cref="vThirdPersonController"/>),
/// and <see cref="marker"/> floats over the target on the screen with its health in
/// <see cref="markerHealth"/>.
/// </summary>
public sealed class vLockOn : Behaviour
{
    public const string EnemyTag = "Enemy";

    public float range = 25f;

    /// <summary>How far to either side of the camera's heading, in degrees, a target may stand.</summary>
    public float frontAngle = 100f;

    /// <summary>An enemy this near is within reach from any side, behind the robot too.</summary>
    public float aroundReach = 4f;

    /// <summary>How much standing off to the side counts against a target, against its distance: 1 makes the cone's edge count as much as the range.</summary>
    public float sideWeight = 0.6f;

    /// <summary>The view "in front" is judged from; the drawing camera when not set.</summary>
    public Transform? cameraTransform;

    public SceneObject? currentTarget;

    /// <summary>A screen-canvas widget (anchored at the canvas's top-left) kept over the target while locked.</summary>
    public UiRect? marker;

    /// <summary>The marker's bar, filled to the target's share of its health.</summary>
    public UiImage? markerHealth;

    /// <summary>What the HUD says when the lock-on finds nothing.</summary>
    public string nothingInReachText = "No enemy in reach";

    /// <summary>How far above the target's feet the marker floats, for a target without a collider to measure.</summary>
    public float markerHeight = 2.4f;

    private readonly List<SceneObject> enemies = new();

    public void ToggleLockOn()
    {
        if (currentTarget != null)
        {
            currentTarget = null;
            return;
        }
        currentTarget = BestInFront();
        if (currentTarget == null) vHUDController.instance?.ShowText(nothingInReachText, 1.5f);
    }

    protected override void OnFrame()
    {
        if (currentTarget != null && !Holds(currentTarget)) currentTarget = null;
    }

    protected override void OnAfterFrame()
    {
        ShowGoalOf(currentTarget);
        PlaceMarker();
    }

    protected override void OnDisable()
    {
        marker?.SceneObject.SetActive(false);
        ShowGoalOf(null);
    }

    private GoalMarker? hiddenGoal;

    /// <summary>The locked target's own goal pin gives way to the lock-on marker; it comes back when the lock goes.</summary>
    private void ShowGoalOf(SceneObject? target)
    {
        if (hiddenGoal != null && hiddenGoal.SceneObject == target) return;
        if (hiddenGoal is { IsAlive: true }) hiddenGoal.Enabled = true;
        hiddenGoal = target?.GetComponent<GoalMarker>();
        if (hiddenGoal != null) hiddenGoal.Enabled = false;
    }

    /// <summary>The enemy with the lowest score: its distance as a share of the range, plus its angle off the heading as a share of the cone.</summary>
    private SceneObject? BestInFront()
    {
        Transform view = cameraTransform ?? Camera.Main?.Transform ?? Transform;
        Vector3 heading = new(view.Forward.X, 0f, view.Forward.Z);
        heading = heading == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(heading);
        SceneObject? best = null;
        float bestScore = float.PositiveInfinity;
        enemies.Clear();
        SceneObject.FindAllWithTag(EnemyTag, enemies);
        foreach (var enemy in enemies)
        {
            if (!Holds(enemy)) continue;
            Vector3 offset = enemy.Transform.Position - Transform.Position;
            offset.Y = 0f;
            float distance = offset.Length();
            float angle = distance > 1e-4f && heading != Vector3.Zero
                ? MathF.Acos(Math.Clamp(Vector3.Dot(offset / distance, heading), -1f, 1f)) * MathX.Rad2Deg
                : 0f;
            if (angle > frontAngle && distance > aroundReach) continue;
            float score = distance / range + sideWeight * MathF.Min(angle, frontAngle) / frontAngle;
            if (score >= bestScore) continue;
            best = enemy;
            bestScore = score;
        }
        enemies.Clear();
        return best;
    }

    /// <summary>Still worth holding: in the scene, in range and alive.</summary>
    private bool Holds(SceneObject target)
    {
        if (!target.ActiveInHierarchy || Vector3.Distance(target.Transform.Position, Transform.Position) > range) return false;
        var health = target.GetComponent<vHealthController>();
        return health == null || (!health.isDead && health.currentHealth > 0f);
    }

    /// <summary>The marker over the target's head where the camera shows it, hidden while nothing is locked or the target is behind the camera.</summary>
    private void PlaceMarker()
    {
        if (marker == null) return;
        bool shown = false;
        if (currentTarget is { IsAlive: true } && Camera.Main is { } camera
            && Canvas.WorldToCanvasPoint(camera, Top(currentTarget), Input.ScreenSize, out var point))
        {
            marker.Position = point;
            shown = true;
        }
        marker.SceneObject.SetActive(shown);
        if (shown && markerHealth != null && currentTarget!.GetComponent<vHealthController>() is { maxHealth: > 0 } health)
            markerHealth.FillAmount = MathX.Clamp01(health.currentHealth / health.maxHealth);
    }

    /// <summary>The top of the target's collider, or a fixed height over its feet.</summary>
    private Vector3 Top(SceneObject target) =>
        target.GetComponent<Collider>() is { } body && body.Bounds.Size != Vector3.Zero
            ? new Vector3(target.Transform.Position.X, body.Bounds.Max.Y, target.Transform.Position.Z)
            : target.Transform.Position + MathX.Up * markerHeight;
}
