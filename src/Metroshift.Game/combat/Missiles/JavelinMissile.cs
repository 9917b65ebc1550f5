using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// Flies straight and slows to a stop, hangs falling for <see cref="timeInactive"/> seconds while it
/// turns slowly towards its target, then dives on it, turning fast and speeding up hard.
/// </summary>
public class JavelinMissile : MissileScript
{
    public float timeInactive;

    private float temporalTime;

    protected override void SetUp()
    {
        UseGravity(false);
        timeToSetTarget = 0f;
        offSet = 0f;
        currentSpeed = startSpeed;
        temporalTime = 0f;
    }

    protected override void OnPhysicsStep()
    {
        EndLifeByTime();
        if (activate) return;
        if (currentSpeed < 0f)
        {
            // The coast is over: it picks its target and hangs.
            SelectTarget();
            turnSpeed = 50f;
            currentSpeed = 0f;
            UseGravity(true);
            addTarget = true;
        }
        else if (addTarget) temporalTime += GameTime.DeltaTime;
        else Accelerate(-20f);

        if (temporalTime > timeInactive)
        {
            UseGravity(false);
            if (temporalTime > timeInactive + 1.5f) RemoveForces(true);
            if (temporalTime > timeInactive + 1.6f) RemoveForces(false);
            turnSpeed = 180f;
            Accelerate(80f);
        }
        PersuitTarget3D();
    }
}
