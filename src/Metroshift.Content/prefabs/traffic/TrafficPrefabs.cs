using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The traffic's car templates: each look of <see cref="TrafficCarModels"/> under a root that is
/// tagged for the game to tell the cars apart, carries the car's solid box on a kinematic body
/// and drives with a <see cref="TrafficCar"/>.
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

    /// <summary>One template per look: the family estate, the taxi and the police car.</summary>
    public static SceneObject[] Build() => Looks.Select(look => Build(look.Look, look.Tag)).ToArray();

    private static SceneObject Build(TrafficLook look, string tag)
    {
        var car = SceneObject.CreateTemplate(tag);
        car.Tag = tag;
        // The box rides over the road surface and the kerbs, so a driving car touches nothing static.
        car.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(1.8f, 1.3f, 4.3f);
            box.Center = new Vector3(0f, 0.85f, 0f);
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
        return car;
    }
}
