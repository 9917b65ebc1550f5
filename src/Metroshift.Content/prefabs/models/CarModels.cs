using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// Each robot's car form: a low sports car in the robot's livery with a sloping bonnet, a glass
/// cabin, side stripes and a rear wing. The wheels are the parts of <see cref="WheelParts.CarWheels"/>.
/// </summary>
public static class CarModels
{
    private const float Length = 4.2f;
    private const float Width = 1.86f;

    /// <summary>Builds robot <paramref name="index"/>'s car, standing still (see <see cref="VehicleClips"/>).</summary>
    public static SceneObject Build(int index, Transform? parent = null)
    {
        var l = ModelPalette.Robots[index];
        var car = Parts.Group(RobotModels.Names[index] + "Car", parent);
        ModelParts.Box(car, "Chassis", new Vector3(0f, 0.46f, 0f), new Vector3(Width, 0.36f, Length), l.Main);
        ModelParts.Box(car, "Bonnet", new Vector3(0f, 0.66f, 1.2f), new Vector3(Width - 0.06f, 0.14f, 1.7f), l.Main, new Vector3(4f, 0f, 0f));
        ModelParts.Box(car, "RacingStripe", new Vector3(0f, 0.735f, 1.2f), new Vector3(0.36f, 0.02f, 1.7f), l.Trim, new Vector3(4f, 0f, 0f));
        ModelParts.Box(car, "SideStripe", new Vector3(0f, 0.5f, 0f), new Vector3(Width + 0.04f, 0.08f, 3f), l.Trim);
        ModelParts.Box(car, "Cabin", new Vector3(0f, 0.8f, -0.4f), new Vector3(1.56f, 0.36f, 1.8f), ModelPalette.Glass);
        ModelParts.Box(car, "Roof", new Vector3(0f, 0.99f, -0.5f), new Vector3(1.46f, 0.07f, 1.2f), l.Main);
        ModelParts.Box(car, "Wing", new Vector3(0f, 0.96f, -1.95f), new Vector3(1.76f, 0.06f, 0.36f), l.Frame);
        foreach (var side in ModelParts.BothSides)
            ModelParts.Box(car, side.Named("WingPost"), side.On(new Vector3(0.6f, 0.8f, -1.95f)), new Vector3(0.08f, 0.28f, 0.12f), l.Frame);
        Ends(car, Length, Width, 0.34f, 0.54f, l.Frame);
        WheelParts.CarWheels(car, wheelbase: 2.6f, track: 1.66f, radius: 0.36f, width: 0.3f, l.Trim);
        VehicleClips.AddTo(car.SceneObject, VehicleClips.Still, VehicleClips.CarDrive);
        return car.SceneObject;
    }

    /// <summary>Bumpers front and back at <paramref name="bumperHeight"/>, head and tail lamps at <paramref name="lampHeight"/>, and a grille.</summary>
    internal static void Ends(Transform car, float length, float width, float bumperHeight, float lampHeight, Color bumper)
    {
        float front = length / 2f;
        ModelParts.Box(car, "FrontBumper", new Vector3(0f, bumperHeight, front), new Vector3(width + 0.04f, 0.16f, 0.2f), bumper);
        ModelParts.Box(car, "RearBumper", new Vector3(0f, bumperHeight, -front), new Vector3(width + 0.04f, 0.16f, 0.2f), bumper);
        ModelParts.Box(car, "Grille", new Vector3(0f, (bumperHeight + lampHeight) / 2f, front + 0.01f), new Vector3(width * 0.45f, 0.12f, 0.04f), ModelPalette.Joint);
        ModelParts.LampPair(car, "Headlight", new Vector3(width / 3f, lampHeight, front + 0.01f), new Vector3(0.34f, 0.1f, 0.04f), ModelPalette.Headlight);
        ModelParts.LampPair(car, "Taillight", new Vector3(width / 3f, lampHeight, -front - 0.01f), new Vector3(0.36f, 0.1f, 0.04f), ModelPalette.Taillight);
    }
}
