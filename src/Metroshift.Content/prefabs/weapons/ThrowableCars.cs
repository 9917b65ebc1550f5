using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The cars the robot lifts and throws, in the looks of the traffic: car number 1 the family
/// estate, 2 the taxi, 3 the police car. A parked one stands solid by the kerb with its car
/// detector, whose trigger reaches round it; the throwable template of the same look is a light
/// body that floats until the throw lets it fall.
/// </summary>
public static class ThrowableCars
{
    private static readonly TrafficLook[] Looks = [TrafficLook.Family, TrafficLook.Taxi, TrafficLook.Police];

    /// <summary>The car's solid box: it rides over the road surface, like the traffic's.</summary>
    private static readonly Vector3 BodySize = new(1.8f, 1.3f, 4.3f);
    private static readonly Vector3 BodyCentre = new(0f, 0.85f, 0f);

    /// <summary>Where the robot can stand to lift it: an arm's length round the car.</summary>
    private static readonly Vector3 ReachSize = new(4.4f, 2.4f, 6.6f);

    /// <summary>Light enough that the throw's one push sends it some twenty metres.</summary>
    private const float ThrownMass = 2f;

    public static int Count => Looks.Length;

    /// <summary>The throwable templates, in car number order.</summary>
    public static SceneObject[] ThrownTemplates() => Looks.Select(Thrown).ToArray();

    /// <summary>Parked car number <paramref name="carNumber"/> at <paramref name="position"/>, facing <paramref name="yaw"/>; its detector shows <paramref name="liftButton"/>.</summary>
    public static detection Parked(Transform parent, int carNumber, Vector3 position, float yaw, SceneObject liftButton)
    {
        var look = Looks[carNumber - 1];
        var car = Parts.Group("Parked" + look, parent, position, yaw).SceneObject;
        Body(car);
        car.AddComponent<BoxCollider>(reach =>
        {
            reach.IsTrigger = true;
            reach.Center = new Vector3(0f, ReachSize.Y / 2f, 0f);
            reach.Size = ReachSize;
        });
        Model(car, look);
        return car.AddComponent<detection>(d =>
        {
            d.car_No = carNumber;
            d.Pick_Button = liftButton;
        });
    }

    private static SceneObject Thrown(TrafficLook look)
    {
        var car = SceneObject.CreateTemplate("Thrown" + look);
        // A damage volume: a thrown car that lands on a traffic car blows it up.
        car.Tag = DestructionTags.Give_Damage;
        Body(car);
        car.AddComponent<Rigidbody>(body =>
        {
            body.Mass = ThrownMass;
            body.UseGravity = false;
        });
        Model(car, look);
        return car;
    }

    private static void Body(SceneObject car) =>
        car.AddComponent<BoxCollider>(box =>
        {
            box.Size = BodySize;
            box.Center = BodyCentre;
        });

    private static void Model(SceneObject car, TrafficLook look)
    {
        var model = TrafficCarModels.Build(look, car.Transform);
        // Parked or flying, the wheels do not turn.
        model.GetComponent<AnimationController>()!.Enabled = false;
    }
}
