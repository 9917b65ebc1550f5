using System.Numerics;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>A robot's motorbike form, ready to ride: its motorbike model, leaning, on an upright body with the motorbike controller and engine sound.</summary>
public static class MotorbikePrefab
{
    /// <summary>Bike and rider.</summary>
    public const float Mass = 260f;

    /// <summary>The body's collider, from the clearance over the road up.</summary>
    public static readonly Vector3 BodySize = new(0.6f, 0.8f, 2.1f);

    /// <summary>Builds robot <paramref name="robotIndex"/>'s motorbike at the origin, facing +Z; place it through its transform.</summary>
    public static MotorbikeController Build(int robotIndex) =>
        VehicleBody.Build<MotorbikeController>("Motorbike", Mass, BodySize, parent => MotorbikeModels.Build(robotIndex, parent),
            (bike, model) => bike.LeanPart = model.Transform);
}
