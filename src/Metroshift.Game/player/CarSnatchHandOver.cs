using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Beside <see cref="CarSnatchController"/> on the robot's reach: while a traffic car is within
/// reach it keeps <see cref="Story.dummy_Ambulance"/> on that car, lifted to the height at which
/// the car form rides, so that the car form comes in where the traffic car stood; and once the car
/// form is asked for, it takes that traffic car off the road (back to the traffic's pool).
/// </summary>
public class CarSnatchHandOver : Behaviour
{
    /// <summary>The car form's body rides this far above the ground it stands on.</summary>
    public float RideHeight = 0.3f;

    private SceneObject? inReach;

    /// <summary>The traffic car within reach now, if any.</summary>
    public SceneObject? InReach => inReach;

    protected override void OnTriggerStay(Collider other)
    {
        var body = other.SceneObject;
        if (!CarSnatchController.IsTrafficCar(body)) return;
        inReach = body;
        if (Story.instance?.dummy_Ambulance is { } ambulance)
        {
            ambulance.Transform.Position = body.Transform.Position + MathX.Up * RideHeight;
            ambulance.Transform.Rotation = body.Transform.Rotation;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject == inReach) inReach = null;
    }

    protected override void OnFrame()
    {
        if (Transformation.player_number != 1 || inReach == null) return;
        inReach.SetActive(false);
        inReach = null;
    }
}
