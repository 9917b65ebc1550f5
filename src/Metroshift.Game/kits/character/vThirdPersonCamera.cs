using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Follows <see cref="target"/> from behind and above, orbiting with the look joystick (or, without
/// one in the scene, the look stick of the input: the right mouse drag, I/J/K/L, a gamepad), with
/// its pitch held between limits. It follows smoothly but never through scenery: a cast from the
/// target to where the camera wants to be pulls it in at once to stay in front of what the cast
/// meets, and it eases back out once the way is clear. With a <see cref="shoulder"/> offset the
/// orbit point sits beside the target, so the target stands left of centre and the way ahead stays
/// in view. It drives the camera on its object.
/// </summary>
public sealed class vThirdPersonCamera : Behaviour
{
    public const string LookStickTag = "JoyStick2";

    public Transform? target;

    public float distance = 5f;

    /// <summary>Height above the target's feet of the point the camera looks at and orbits.</summary>
    public float height = 1.6f;

    /// <summary>How far right of the target the camera looks over its shoulder; the wall cast keeps it short of a wall.</summary>
    public float shoulder;

    /// <summary>Degrees the camera looks down (negative: up) at the start.</summary>
    public float pitch = 15f;

    public float minPitch = -20f;
    public float maxPitch = 60f;

    /// <summary>Degrees a second at a full push of the stick.</summary>
    public float yawSpeed = 160f;
    public float pitchSpeed = 100f;

    /// <summary>How quickly the orbit point catches up with the target: higher is tighter.</summary>
    public float followSharpness = 12f;

    /// <summary>How far the camera keeps from what the cast meets.</summary>
    public float wallClearance = 0.3f;

    /// <summary>Units a second the camera eases back out once the way is clear.</summary>
    public float easeOutSpeed = 4f;

    /// <summary>What the camera keeps in front of: the scenery, not the characters.</summary>
    public int obstacleLayers = CharacterLayers.Scenery;

    private const float ClosestDistance = 0.2f;

    private FixedJoystick? lookStick;
    private float yaw;
    private float currentDistance;
    private Vector3 pivot;
    private bool placed;

    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<Camera>() == null) SceneObject.AddComponent<Camera>();
    }

    protected override void OnStart() => currentDistance = distance;

    /// <summary>Takes its place behind the target again on the next frame, facing the way the target faces.</summary>
    public void SnapBehind() => placed = false;

    protected override void OnAfterFrame()
    {
        if (target is not { SceneObject.IsAlive: true }) return;
        // Behind the target on the first frame, once every start hook has put things in place.
        if (!placed)
        {
            placed = true;
            yaw = target.EulerAngles.Y;
            pivot = target.Position + MathX.Up * height;
        }
        float deltaTime = GameTime.DeltaTime;
        Vector2 look = TaggedJoystick.Read(ref lookStick, LookStickTag, Input.RightStick);
        yaw = MathX.WrapDegrees(yaw + look.X * yawSpeed * deltaTime);
        pitch = Math.Clamp(pitch - look.Y * pitchSpeed * deltaTime, minPitch, maxPitch);
        pivot = Vector3.Lerp(pivot, target.Position + MathX.Up * height, 1f - MathF.Exp(-followSharpness * deltaTime));
        Place();
    }

    /// <summary>Puts the camera behind the orbit point beside the target, in front of whatever stands between.</summary>
    private void Place()
    {
        Vector3 lookAt = pivot;
        if (shoulder != 0f)
        {
            Vector3 right = Vector3.Transform(MathX.Right, MathX.Euler(0f, yaw, 0f));
            lookAt += right * ClearReach(pivot, right * MathF.Sign(shoulder), MathF.Abs(shoulder)) * MathF.Sign(shoulder);
        }
        Vector3 back = Vector3.Transform(-MathX.Forward, MathX.Euler(pitch, yaw, 0f));
        float clear = ClearReach(lookAt, back, distance);
        currentDistance = clear < currentDistance ? clear : MathX.MoveTowards(currentDistance, clear, easeOutSpeed * GameTime.DeltaTime);
        Transform.Position = lookAt + back * currentDistance;
        Transform.LookAt(lookAt);
    }

    /// <summary>How far from <paramref name="from"/> along <paramref name="direction"/> the camera may go, up to <paramref name="reach"/>.</summary>
    private float ClearReach(Vector3 from, Vector3 direction, float reach) =>
        Physics.Raycast(from, direction, out RaycastHit hit, reach + wallClearance, obstacleLayers)
            ? MathF.Max(hit.Distance - wallClearance, ClosestDistance)
            : reach;
}
