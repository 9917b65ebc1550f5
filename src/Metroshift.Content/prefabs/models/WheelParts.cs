using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// Wheels that turn about their axle (the pivot's X axis): a tyre, a hub and a spoke bar across
/// the hub that shows the turning. Cars put their front wheels under steering pivots.
/// </summary>
internal static class WheelParts
{
    public static readonly string[] CarWheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>A wheel pivot named <paramref name="name"/> at the axle centre <paramref name="axle"/>.</summary>
    public static Transform Wheel(Transform parent, string name, Vector3 axle, float radius, float width, Color hub)
    {
        var wheel = Parts.Group(name, parent, axle);
        ModelParts.AlongX(wheel, "Tyre", ShapeKind.Cylinder, Vector3.Zero, radius * 2f, width, ModelPalette.Tyre);
        ModelParts.AlongX(wheel, "Hub", ShapeKind.Cylinder, Vector3.Zero, radius * 1.2f, width + 0.04f, hub);
        ModelParts.Box(wheel, "Spoke", Vector3.Zero, new Vector3(width + 0.08f, radius * 1.3f, radius * 0.28f), ModelPalette.Tyre);
        return wheel;
    }

    /// <summary>
    /// Four wheels standing on the ground: "WheelFL" and "WheelFR" under the steering pivots "SteerFL"
    /// and "SteerFR" (Y turns steer them), "WheelRL" and "WheelRR" straight on the car.
    /// </summary>
    public static void CarWheels(Transform car, float wheelbase, float track, float radius, float width, Color hub)
    {
        foreach (var side in ModelParts.BothSides)
        {
            string suffix = side == Side.Left ? "L" : "R";
            var front = side.On(new Vector3(track / 2f, radius, wheelbase / 2f));
            var steer = Parts.Group("SteerF" + suffix, car, front);
            Wheel(steer, "WheelF" + suffix, Vector3.Zero, radius, width, hub);
            Wheel(car, "WheelR" + suffix, front with { Z = -wheelbase / 2f }, radius, width, hub);
        }
    }
}
