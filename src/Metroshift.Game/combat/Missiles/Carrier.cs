using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// Releases <see cref="carrierSpawn"/> while its age is between <see cref="startSpawn"/> and
/// <see cref="startSpawn"/> + <see cref="spawnCarrierTime"/>, each time its count of
/// <see cref="spawnTimeTic"/> has run down (by a physics step's length a frame), at the world angles
/// <see cref="spawAngle"/>, mirrored after each release when <see cref="mirror"/> is set.
/// </summary>
public class Carrier : MissileScript
{
    public float startSpawn = 1f;
    public float spawnTimeTic = 1f;
    public float spawnCarrierTime = 5f;
    public bool mirror;
    public SceneObject? carrierSpawn;
    public Vector3 spawAngle;

    private float timeTemp;
    private float designedWindow;
    private Vector3 designedAngle;

    protected override void ReadDesign()
    {
        designedWindow = spawnCarrierTime;
        designedAngle = spawAngle;
    }

    protected override void RestoreDesign()
    {
        spawnCarrierTime = designedWindow;
        spawAngle = designedAngle;
    }

    protected override void SetUp()
    {
        base.SetUp();
        timeTemp = spawnTimeTic;
        // From here on it is the end of the release window, in seconds of age.
        spawnCarrierTime += startSpawn;
    }

    protected override void OnFrame()
    {
        // Counted down by the physics step's length, once a frame.
        if (timeTemp >= 0f) timeTemp -= GameTime.FixedDeltaTime;
        if (time < startSpawn || time > spawnCarrierTime || activate || timeTemp > 0f) return;
        activate = true;
        timeTemp = spawnTimeTic;
        if (carrierSpawn != null)
        {
            MissilePool.Spawn(carrierSpawn, Transform.Position, MathX.Euler(spawAngle));
            if (mirror) spawAngle = -spawAngle;
        }
        activate = false;
    }
}
