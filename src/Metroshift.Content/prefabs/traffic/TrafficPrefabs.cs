using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The traffic's car templates: each look of <see cref="TrafficCarModels"/> under a root that is
/// tagged for the game to tell the cars apart, carries the car's solid box on a kinematic body
/// and drives with a <see cref="TrafficCar"/>. A missile or a damage volume blows it up
/// (<see cref="DestroyTraficCars"/> on a trigger child), leaving a burnt wreck.
/// </summary>
public static class TrafficPrefabs
{
    public const string BisonTag = "TrafficCarBison";
    public const string YellowTag = "TrafficCarYellow";
    public const string PoliceTag = "PoliceCar";

    /// <summary>The looks in the order of <see cref="Build()"/>, with their tags and shares: one police car in six.</summary>
    private static readonly (TrafficLook Look, string Tag, float Share)[] Looks =
    [
        (TrafficLook.Family, BisonTag, 2.5f),
        (TrafficLook.Taxi, YellowTag, 2.5f),
        (TrafficLook.Police, PoliceTag, 1f),
    ];

    /// <summary>How much of the traffic each template of <see cref="Build()"/> makes up, in the same order.</summary>
    public static float[] Shares => Looks.Select(look => look.Share).ToArray();

    private static readonly Vector3 BoxSize = new(1.8f, 1.3f, 4.3f);
    private static readonly Vector3 BoxCentre = new(0f, 0.85f, 0f);

    /// <summary>How much a wreck's colours are burnt towards black.</summary>
    private const float Burnt = 0.7f;

    /// <summary>One template per look: the family estate, the taxi and the police car.</summary>
    public static SceneObject[] Build()
    {
        var blast = EffectPrefabs.Explosion();
        return Looks.Select(look => Build(look.Look, look.Tag, blast)).ToArray();
    }

    private static SceneObject Build(TrafficLook look, string tag, SceneObject blast)
    {
        var car = SceneObject.CreateTemplate(tag);
        car.Tag = tag;
        // The box rides over the road surface and the kerbs, so a driving car touches nothing static.
        car.AddComponent<BoxCollider>(box =>
        {
            box.Size = BoxSize;
            box.Center = BoxCentre;
        });
        car.AddComponent<Rigidbody>(body =>
        {
            body.Mass = 1000f;
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        car.AddComponent<TrafficCar>(driver =>
        {
            driver.halfLength = 2.15f;
            driver.wheelRadius = 0.34f;
        });
        var model = TrafficCarModels.Build(look, car.Transform);
        // The car turns its own wheels at its speed; the model's driving loop would undo that.
        model.GetComponent<AnimationController>()!.Enabled = false;

        // A little larger than the car, so that what hits it reaches the trigger before the box.
        var hits = Parts.Group(nameof(DestroyTraficCars), car.Transform).SceneObject;
        hits.AddComponent<BoxCollider>(box =>
        {
            box.Size = BoxSize + new Vector3(0.4f, 0.4f, 0.4f);
            box.Center = BoxCentre;
            box.IsTrigger = true;
        });
        hits.AddComponent<DestroyTraficCars>(d =>
        {
            d.spwanCar = Wreck(look);
            d.blastPrticles = blast;
        });
        return car;
    }

    /// <summary>The burnt-out car left where one blew up: solid, smoking, standing for good.</summary>
    private static SceneObject Wreck(TrafficLook look)
    {
        var wreck = SceneObject.CreateTemplate(look + "Wreck");
        wreck.AddComponent<BoxCollider>(box =>
        {
            box.Size = BoxSize;
            box.Center = BoxCentre;
        });
        var model = TrafficCarModels.Build(look, wreck.Transform);
        model.GetComponent<AnimationController>()!.Enabled = false;
        var shapes = new List<ShapeRenderer>();
        model.GetComponentsInChildren(shapes);
        foreach (var shape in shapes)
        {
            shape.Color = shape.Color.Tint(-Burnt);
            shape.Emissive = false;
        }
        var smoke = EffectPrefabs.Smoke();
        smoke.Transform.SetParent(wreck.Transform, worldPositionStays: false);
        smoke.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        smoke.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        return wreck;
    }
}
