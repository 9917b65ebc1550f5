/*
 * Runs down a fuse frame by frame and, once it reaches 0, scatters pooled copies of another
 * missile round its own position and ends through MissileContact.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// A cluster: after <see cref="activateOthersTime"/> seconds it bursts into <see cref="numberToSpaw"/>
/// copies of <see cref="missile"/>, each pointing a random way, and ends.
/// </summary>
public class RacemeMissile : MissileScript
{
    public SceneObject? missile;
    public int numberToSpaw = 10;
    public float activateOthersTime = 1f;

    private Vector3 m_Position;
    private Quaternion m_Rotation;
    private float designedActivateOthersTime;

    /// <summary>
    /// OnFrame counts the public field itself down, so its set length is kept here for
    /// RestoreDesign; without that, a copy used again would start with a spent fuse.
    /// </summary>
    protected override void ReadDesign() => designedActivateOthersTime = activateOthersTime;

    protected override void RestoreDesign() => activateOthersTime = designedActivateOthersTime;

    protected override void SetUp()
    {
        UseGravity(false);
        offSet = 0f;
        currentSpeed = startSpeed;
    }

    protected override void OnFrame()
    {
        activateOthersTime -= GameTime.DeltaTime;
        if (activateOthersTime > 0f || activate) return;
        m_Position = Transform.Position;
        m_Rotation = Transform.Rotation;
        // Set before the spawning, so the check above lets no second burst through while it stays
        // set.
        activate = true;
        if (missile != null)
            for (int n = 0; n < numberToSpaw; n++)
                MissilePool.Spawn(missile, m_Position + Steering.InsideUnitSphere(random) * 0.2f, m_Rotation * Steering.RandomRotation(random));
        MissileContact();
    }
}
