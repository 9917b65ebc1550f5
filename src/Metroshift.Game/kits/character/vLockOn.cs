using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot's lock-on: <see cref="ToggleLockOn"/> picks the nearest living enemy within
/// <see cref="range"/> in front of the camera, or lets go of the one it holds. The target is let go
/// of by itself when it dies, goes out of range or leaves the scene. While locked, the robot faces
/// its target as it attacks (see <see cref="vThirdPersonController"/>).
/// </summary>
public sealed class vLockOn : Behaviour
{
    public const string EnemyTag = "Enemy";

    public float range = 15f;

    /// <summary>How far to either side of the camera's heading, in degrees, a target may stand.</summary>
    public float frontAngle = 70f;

    /// <summary>The view "in front" is judged from; the drawing camera when not set.</summary>
    public Transform? cameraTransform;

    public SceneObject? currentTarget;

    private readonly List<SceneObject> enemies = new();

    public void ToggleLockOn() => currentTarget = currentTarget == null ? NearestInFront() : null;

    protected override void OnFrame()
    {
        if (currentTarget != null && !Holds(currentTarget)) currentTarget = null;
    }

    private SceneObject? NearestInFront()
    {
        Transform view = cameraTransform ?? Camera.Main?.Transform ?? Transform;
        Vector3 heading = new(view.Forward.X, 0f, view.Forward.Z);
        float minimumCosine = MathF.Cos(frontAngle * MathX.Deg2Rad);
        SceneObject? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        enemies.Clear();
        SceneObject.FindAllWithTag(EnemyTag, enemies);
        foreach (var enemy in enemies)
        {
            Vector3 offset = enemy.Transform.Position - Transform.Position;
            offset.Y = 0f;
            float distance = offset.Length();
            if (distance >= nearestDistance || !Holds(enemy)) continue;
            if (distance > 1e-4f && heading != Vector3.Zero && Vector3.Dot(offset / distance, Vector3.Normalize(heading)) < minimumCosine) continue;
            nearest = enemy;
            nearestDistance = distance;
        }
        enemies.Clear();
        return nearest;
    }

    /// <summary>Still worth holding: in the scene, in range and alive.</summary>
    private bool Holds(SceneObject target)
    {
        if (!target.ActiveInHierarchy || Vector3.Distance(target.Transform.Position, Transform.Position) > range) return false;
        var health = target.GetComponent<vHealthController>();
        return health == null || (!health.isDead && health.currentHealth > 0f);
    }
}
