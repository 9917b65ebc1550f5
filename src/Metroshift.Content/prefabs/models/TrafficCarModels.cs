using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>The looks of the traffic on the roads.</summary>
public enum TrafficLook { Family, Taxi, Police }

/// <summary>
/// The road's cars, about 4.3 long, on the same wheel parts as the robots' cars: a boxy family
/// estate with roof rails, a yellow taxi with a checker band and a roof sign, and a white police
/// car with blue doors and a red-and-blue light bar.
/// </summary>
public static class TrafficCarModels
{
    private const float Length = 4.3f;
    private const float Width = 1.8f;
    private const float RoofTop = 1.52f;

    private sealed record Cabin(float Height, float Length, float Centre);

    public static SceneObject Build(TrafficLook look, Transform? parent = null)
    {
        var car = Parts.Group(look + "Car", parent);
        switch (look)
        {
            case TrafficLook.Family:
                Saloon(car, ModelPalette.FamilyTeal, new Cabin(0.62f, 2.7f, -0.45f));
                foreach (var side in ModelParts.BothSides)
                    ModelParts.Box(car, side.Named("RoofRail"), side.On(new Vector3(0.62f, RoofTop + 0.08f, -0.45f)), new Vector3(0.06f, 0.06f, 2.4f), ModelPalette.Chrome);
                break;
            case TrafficLook.Taxi:
                Saloon(car, ModelPalette.TaxiYellow, new Cabin(0.56f, 2f, -0.2f));
                ModelParts.Box(car, "CheckerBand", new Vector3(0f, 0.72f, -0.1f), new Vector3(Width + 0.04f, 0.12f, 2.6f), ModelPalette.TaxiChecker);
                ModelParts.Box(car, "RoofSign", new Vector3(0f, RoofTop + 0.1f, -0.2f), new Vector3(0.7f, 0.2f, 0.3f), ModelPalette.Headlight, glow: true);
                break;
            default:
                Saloon(car, ModelPalette.PoliceWhite, new Cabin(0.56f, 2.1f, -0.25f));
                ModelParts.Box(car, "DoorPanels", new Vector3(0f, 0.66f, -0.1f), new Vector3(Width + 0.04f, 0.4f, 2.2f), ModelPalette.PoliceBlue);
                ModelParts.Box(car, "Bonnet", new Vector3(0f, 0.93f, 1.5f), new Vector3(Width - 0.1f, 0.03f, 1.2f), ModelPalette.PoliceBlue);
                ModelParts.Box(car, "LightBar", new Vector3(0f, RoofTop + 0.04f, -0.1f), new Vector3(1.3f, 0.08f, 0.32f), ModelPalette.Joint);
                ModelParts.Box(car, "SirenRed", new Vector3(-0.33f, RoofTop + 0.14f, -0.1f), new Vector3(0.55f, 0.14f, 0.26f), ModelPalette.SirenRed, glow: true);
                ModelParts.Box(car, "SirenBlue", new Vector3(0.33f, RoofTop + 0.14f, -0.1f), new Vector3(0.55f, 0.14f, 0.26f), ModelPalette.SirenBlue, glow: true);
                ModelParts.Box(car, "PushBar", new Vector3(0f, 0.5f, Length / 2f + 0.14f), new Vector3(1.1f, 0.36f, 0.08f), ModelPalette.Joint);
                break;
        }
        VehicleClips.AddTo(car.SceneObject, VehicleClips.Still, VehicleClips.CarDrive);
        return car.SceneObject;
    }

    /// <summary>The shared saloon: a body, a glass cabin under a roof, bumpers, lamps and wheels.</summary>
    private static void Saloon(Transform car, Color paint, Cabin cabin)
    {
        float cabinBottom = RoofTop - 0.04f - cabin.Height;
        ModelParts.Box(car, "Shell", new Vector3(0f, 0.63f, 0f), new Vector3(Width, 0.62f, Length), paint);
        ModelParts.Box(car, "Cabin", new Vector3(0f, cabinBottom + cabin.Height / 2f, cabin.Centre), new Vector3(Width - 0.16f, cabin.Height, cabin.Length), ModelPalette.Glass);
        ModelParts.Box(car, "Roof", new Vector3(0f, RoofTop, cabin.Centre), new Vector3(Width - 0.12f, 0.08f, cabin.Length - 0.2f), paint);
        CarModels.Ends(car, Length, Width, 0.4f, 0.7f, ModelPalette.Chrome);
        WheelParts.CarWheels(car, wheelbase: 2.6f, track: 1.56f, radius: 0.34f, width: 0.26f, ModelPalette.Rim);
    }
}
