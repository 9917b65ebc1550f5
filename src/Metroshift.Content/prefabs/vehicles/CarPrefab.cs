using System.Numerics;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>A robot's car form, ready to drive: its car model on a 1.2 tonne body with the car controller and engine sound.</summary>
public static class CarPrefab
{
    public const float Mass = 1200f;

    /// <summary>The body's collider, from the clearance over the road up.</summary>
    public static readonly Vector3 BodySize = new(1.86f, 0.85f, 4.3f);

    /// <summary>Builds robot <paramref name="robotIndex"/>'s car at the origin, facing +Z; place it through its transform.</summary>
    public static CarController Build(int robotIndex) =>
        VehicleBody.Build<CarController>("Car", Mass, BodySize, parent => CarModels.Build(robotIndex, parent));
}
