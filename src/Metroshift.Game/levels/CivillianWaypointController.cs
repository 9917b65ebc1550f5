using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A footpath of the city: before its first frame it puts a copy of <see cref="civillian_prfb"/>
/// at the path's first point, facing along it, and gives it the path and the walking speed.
/// </summary>
public class CivillianWaypointController : Behaviour
{
    public SceneObject? civillian_prfb;
    public float speed;
    public Vector3[] wayPoints = [];

    /// <summary>The civilian it put on the path.</summary>
    public SceneObject? civillian;

    protected override void OnStart()
    {
        if (civillian_prfb == null || wayPoints.Length == 0)
        {
            Log.Error($"CivillianWaypointController on '{Name}': needs a civillian_prfb and at least one of wayPoints to put a civilian on.");
            return;
        }
        civillian = SceneObject.Spawn(civillian_prfb, wayPoints[0], Facing(), Transform);
        var walker = civillian.GetComponent<CivillianController>();
        if (walker == null)
        {
            Log.Error($"CivillianWaypointController on '{Name}': civillian_prfb '{civillian_prfb.Name}' has no CivillianController.");
            return;
        }
        walker.wayPoints = wayPoints;
        walker.speed = speed;
    }

    /// <summary>Along the path's first leg, so the civilian sets off forwards; a path of one point keeps the controller's facing.</summary>
    private Quaternion Facing()
    {
        Vector3 leg = wayPoints.Length > 1 ? wayPoints[1] - wayPoints[0] : Vector3.Zero;
        leg.Y = 0f;
        return leg.LengthSquared() > 1e-6f ? MathX.LookRotation(leg) : Transform.Rotation;
    }
}
