namespace Metroshift.Game.Missiles;

/// <summary>Dropped first: it falls along its own down axis for <see cref="activateMissile"/> seconds, then ignites and chases.</summary>
public class AirToAir : MissileScript
{
    public float activateMissile;
    public float fallSpeed = 10f;

    protected override void SetUp()
    {
        currentSpeed = startSpeed;
        UseGravity(false);
    }

    protected override void OnPhysicsStep()
    {
        EndLifeByTime();
        if (activate) return;
        SelectTarget();
        if (time > activateMissile)
        {
            offSet = 2f;
            PersuitTarget3D();
            Accelerate(20f);
        }
        else Fall(fallSpeed);
    }
}
