/*
 * Checks that a chase camera stands behind its target, gives way to a wall and, for the motorbike,
 * rolls with the lean. The tests put vehicles on the slab that VehicleTrack lays, hand one to a
 * prefab camera through SetTarget, run the host on and then measure the camera's transform.
 * Vehicles start out facing +Z, so behind means towards −Z until one steers.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Vehicles;

public class ChaseCameraTests : VehicleTrack
{
    [Fact]
    public void The_car_camera_follows_the_car_it_was_given_and_not_another()
    {
        var left = Car(x: -30f);
        var right = Car(x: 30f);
        var camera = CarCameraPrefab.Build();
        Host.StepFrames(1);
        camera.SetTarget(right);
        left.Throttle = right.Throttle = 1f;
        right.Steer = 0.3f;
        Host.RunFor(2f);
        // The cars start 60 m apart, so a camera within 10 m of one cannot also satisfy
        // AssertChasing by standing near the other.
        AssertChasing(camera.Transform, right, left);

        camera.SetTarget(left);
        // Only one frame is allowed, so the camera has to cut to its new target; a smooth glide
        // across the gap would fail here.
        Host.StepFrames(1);
        AssertChasing(camera.Transform, left, right);
        Assert.Same(left, camera.target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_pulls_in_before_a_wall_behind_the_car(bool wall)
    {
        if (wall) WallAcross(-4f);
        var car = Car();
        var camera = CarCameraPrefab.Build();
        camera.SetTarget(car);
        Host.RunFor(1f);

        float behind = -camera.Transform.Position.Z;
        // The wall's near face is at z = −4, so the camera must stay at least half its WallMargin
        // short of 4 m, yet not closer than 1 m to the car's origin.
        if (wall) Assert.InRange(behind, 1f, 4f - camera.WallMargin * 0.5f);
        else Assert.InRange(behind, camera.Distance * 0.9f, camera.Distance * 1.1f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(car.Transform.Position - camera.Transform.Position)) > 0.9f,
            "the camera should look at the car");
    }

    [Fact]
    public void The_motorbike_camera_rides_lower_and_closer_and_tilts_with_the_lean()
    {
        var bike = Motorbike(x: -20f);
        var car = Car(x: 20f);
        var bikeCamera = MotorbikeCameraPrefab.Build();
        var carCamera = CarCameraPrefab.Build();
        bikeCamera.SetTarget(bike);
        carCamera.SetTarget(car);
        Host.RunFor(1f);

        Assert.True(Vector3.Distance(bikeCamera.Transform.Position, bike.Transform.Position)
            < Vector3.Distance(carCamera.Transform.Position, car.Transform.Position) - 1f);
        Assert.True(bikeCamera.Transform.Position.Y < carCamera.Transform.Position.Y - 0.3f);
        Assert.InRange(bikeCamera.Transform.Right.Y, -0.01f, 0.01f);

        bike.Throttle = 1f;
        Host.RunFor(1.5f);
        bike.Steer = 1f;
        Host.RunFor(1f);
        // Leaning right, the picture tilts right: the camera's right side dips.
        Assert.True(bikeCamera.Transform.Right.Y < -0.05f, $"the camera's right is {bikeCamera.Transform.Right}");
    }

    /// <summary>The camera stands a few metres behind <paramref name="followed"/>, facing it, and far from <paramref name="other"/>.</summary>
    private static void AssertChasing(Transform camera, VehicleController followed, VehicleController other)
    {
        Vector3 toFollowed = followed.Transform.Position - camera.Position;
        Assert.InRange(toFollowed.Length(), 3f, 10f);
        // Dropping Y takes out the camera's height, which would otherwise lower the dot product;
        // 0.8 allows about 37 degrees off straight behind.
        Assert.True(Vector3.Dot(Vector3.Normalize(toFollowed with { Y = 0f }), followed.Transform.Forward) > 0.8f, "the camera should be behind the car");
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(toFollowed)) > 0.9f, "the camera should look at the car");
        Assert.True(Vector3.Distance(other.Transform.Position, camera.Position) > 30f);
    }
}
