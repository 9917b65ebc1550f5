using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// Hugs the ground: it steers on a level heading, and while no ground of <see cref="whatIsGround"/>
/// lies within <see cref="distanceToGround"/> below it, it sinks at <see cref="fallSpeed"/>.
/// </summary>
public class LowFlyMissile : MissileScript
{
    public float fallSpeed = 10f;
    public int whatIsGround = Physics.AllLayers;
    public float distanceToGround;

    protected override void SetUp()
    {
        currentSpeed = startSpeed;
        UseGravity(false);
        offSet = 0f;
    }

    protected override void OnPhysicsStep()
    {
        EndLifeByTime();
        if (activate) return;
        SelectTarget();
        var here = Transform.Position;
        if (Physics.Linecast(here, here - MathX.Up * distanceToGround, out _, whatIsGround))
        {
            Accelerate(accelerationSpeed);
            PersuitTargetZX();
        }
        else
        {
            PersuitTargetZX();
            Fall(fallSpeed);
        }
    }
}
