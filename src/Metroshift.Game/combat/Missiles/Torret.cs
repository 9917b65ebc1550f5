using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// The test ground's turret: the "Horizontal" axis swings it about its vertical at
/// <see cref="rotateSpeed"/>, held within about ±45 degrees (it snaps back to ±44 at the limit), and
/// four fire operations launch a missile kind from their own set of launch points, taking the
/// points in turn with one index shared by all four.
/// </summary>
public class Torret : Behaviour
{
    public const float LimitDegrees = 45f;
    public const float HeldDegrees = 44f;

    public float rotateSpeed = 60f;
    public SceneObject?[] missileType = [];
    public Transform[] launchPositionTorret = [];
    public Transform[] launchPositionSide = [];
    public Transform[] launchPositionUp = [];
    public Transform[] launchPositionSideNormal = [];
    public SceneObject? explotionLaunchPrefab;

    private float horizontal;
    private int i;

    private static readonly float LimitY = MathX.AngleAxis(LimitDegrees, MathX.Up).Y;

    protected override void OnFrame() => horizontal = Input.GetAxis("Horizontal");

    protected override void OnPhysicsStep()
    {
        Transform.Rotate(MathX.Up, horizontal * GameTime.DeltaTime * rotateSpeed);
        // The turn's vertical part grows with the angle; at ±45 degrees it is held at ±44.
        Quaternion turn = Transform.LocalRotation;
        float y = turn.W < 0f ? -turn.Y : turn.Y;
        if (y >= LimitY) Transform.LocalRotation = MathX.AngleAxis(HeldDegrees, MathX.Up);
        else if (y <= -LimitY) Transform.LocalRotation = MathX.AngleAxis(-HeldDegrees, MathX.Up);
    }

    public void ShootTorret(int slotM) => Launch(slotM, launchPositionTorret, withFlash: true);

    public void ShootSideTorret(int slotM) => Launch(slotM, launchPositionSide, withFlash: true);

    public void ShootSideTorretNormalBullet(int slotM) => Launch(slotM, launchPositionSideNormal, withFlash: true);

    public void ShootUpTorret(int slotM) => Launch(slotM, launchPositionUp, withFlash: false);

    private void Launch(int slotM, Transform[] points, bool withFlash)
    {
        if (points.Length == 0) return;
        if (i >= points.Length) i = 0;
        var point = points[i];
        if (slotM >= 0 && slotM < missileType.Length && missileType[slotM] is { } kind)
            MissilePool.Spawn(kind, point.Position, point.Rotation);
        else Log.Error($"Torret on '{Name}': no missile kind {slotM} (it has {missileType.Length}).");
        if (withFlash && explotionLaunchPrefab != null) SceneObject.Spawn(explotionLaunchPrefab, point.Position, point.Rotation, Transform);
        i++;
    }
}
