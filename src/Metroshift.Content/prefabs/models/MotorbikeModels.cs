/*
 * Assembles a robot's motorbike from primitive shapes, with the robot index choosing both the
 * livery and the name. Build hangs the rear wheel and body on the root, then everything that
 * steers on a tilted pivot at the front axle, and last adds the standing and driving clips to the
 * root.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// Each robot's motorbike form, about 2.1 long: tank, seat and tail cowl in the robot's livery
/// over a grey engine. "Handlebar" is the steering pivot, raked back, at the front axle; the
/// fork, bars, fairing and "FrontWheel" turn with it. "RearWheel" sits in the swingarm.
/// </summary>
public static class MotorbikeModels
{
    /// <summary>
    /// Repeats the names Build gives the two wheels, so a rename must be made in both places.
    /// </summary>
    public static readonly string[] WheelNames = ["FrontWheel", "RearWheel"];

    /// <summary>
    /// Also the height of both axles, which puts the tyres' lowest point at y 0.
    /// </summary>
    private const float WheelRadius = 0.33f;
    private const float WheelWidth = 0.16f;
    private const float Rake = 22f;

    /// <summary>Builds robot <paramref name="index"/>'s motorbike, standing still (see <see cref="VehicleClips"/>).</summary>
    public static SceneObject Build(int index, Transform? parent = null)
    {
        // The index must fit both Robots and RobotModels.Names (0 to 5); outside that range this
        // lookup throws before any object is made.
        var l = ModelPalette.Robots[index];
        var bike = Parts.Group(RobotModels.Names[index] + "Motorbike", parent);
        WheelParts.Wheel(bike, "RearWheel", new Vector3(0f, WheelRadius, -0.72f), WheelRadius, WheelWidth, l.Trim);
        ModelParts.Box(bike, "Swingarm", new Vector3(0.1f, 0.38f, -0.38f), new Vector3(0.06f, 0.08f, 0.72f), l.Joint);
        ModelParts.Box(bike, "Engine", new Vector3(0f, 0.54f, -0.02f), new Vector3(0.32f, 0.34f, 0.5f), ModelPalette.Engine);
        ModelParts.AlongZ(bike, "Exhaust", ShapeKind.Cylinder, new Vector3(0.2f, 0.42f, -0.55f), 0.1f, 0.8f, ModelPalette.Chrome);
        ModelParts.Box(bike, "Tank", new Vector3(0f, 0.86f, 0.16f), new Vector3(0.36f, 0.28f, 0.62f), l.Main, new Vector3(8f, 0f, 0f));
        // Shares the tank's 8 degree turn so that it lies flat on the top, standing about 0.01
        // proud.
        ModelParts.Box(bike, "TankStripe", new Vector3(0f, 0.99f, 0.16f), new Vector3(0.14f, 0.04f, 0.6f), l.Trim, new Vector3(8f, 0f, 0f));
        ModelParts.Box(bike, "Seat", new Vector3(0f, 0.84f, -0.4f), new Vector3(0.3f, 0.1f, 0.6f), l.Joint);
        ModelParts.Box(bike, "TailCowl", new Vector3(0f, 0.87f, -0.8f), new Vector3(0.28f, 0.18f, 0.42f), l.Main, new Vector3(-12f, 0f, 0f));
        ModelParts.Box(bike, "Taillight", new Vector3(0f, 0.93f, -1.01f), new Vector3(0.14f, 0.06f, 0.04f), ModelPalette.Taillight, new Vector3(-12f, 0f, 0f), glow: true);

        var steering = Parts.Group("Handlebar", bike, new Vector3(0f, WheelRadius, 0.7f));
        // A negative turn about X leans the pivot's up axis backwards: the bars at local y 0.88
        // end up near y 1.12, z 0.32 on the bike. The front wheel sits at the pivot's origin, so
        // the rake doesn't shift it.
        steering.LocalRotation = MathX.Euler(-Rake, 0f, 0f);
        WheelParts.Wheel(steering, "FrontWheel", Vector3.Zero, WheelRadius, WheelWidth, l.Trim);
        // Each fork is centred at half its 0.84 length, so its lower end meets the axle.
        foreach (var side in ModelParts.BothSides)
            ModelParts.Box(steering, side.Named("Fork"), side.On(new Vector3(0.11f, 0.42f, 0f)), new Vector3(0.05f, 0.84f, 0.06f), ModelPalette.Chrome);
        ModelParts.AlongX(steering, "Bars", ShapeKind.Cylinder, new Vector3(0f, 0.88f, -0.06f), 0.05f, 0.72f, l.Joint);
        ModelParts.Box(steering, "Fairing", new Vector3(0f, 0.72f, 0.1f), new Vector3(0.42f, 0.34f, 0.2f), l.Main);
        // Its own 15 degrees add to the rake, leaning it back 37 degrees in all.
        ModelParts.Box(steering, "Windscreen", new Vector3(0f, 0.94f, 0.06f), new Vector3(0.34f, 0.2f, 0.04f), ModelPalette.Glass, new Vector3(-15f, 0f, 0f));
        ModelParts.Box(steering, "Headlight", new Vector3(0f, 0.7f, 0.21f), new Vector3(0.16f, 0.12f, 0.04f), ModelPalette.Headlight, glow: true);

        VehicleClips.AddTo(bike.SceneObject, VehicleClips.Still, VehicleClips.BikeDrive);
        return bike.SceneObject;
    }
}
