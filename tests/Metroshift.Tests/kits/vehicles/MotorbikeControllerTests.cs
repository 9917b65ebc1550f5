/*
 * Drives the motorbike, and the car beside it, through turns, a wall and a kerb, and checks where
 * they end up. The tests set Throttle and Steer directly, let the host run and read the result
 * from the transform and the controller. The lean belongs to the model part alone: the body that
 * collides must stay upright, which LeastUpright watches frame by frame.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Vehicles;

public class MotorbikeControllerTests : VehicleTrack
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_bike_leans_into_a_turn_while_its_body_stays_upright(float steer)
    {
        var bike = Motorbike();
        Host.RunFor(0.5f);
        bike.Throttle = 1f;
        Host.RunFor(2f);
        bike.Steer = steer;
        float uprightest = LeastUpright(bike, seconds: 1f);

        // Multiplying by steer, which is 1 or −1, folds both turns into one check: a left turn of
        // −30 degrees times −1 gives 30, while turning the wrong way gives a negative number.
        Assert.True(HeadingChange(Vector3.UnitZ, bike.Transform.Forward) * steer > 10f, "the bike should turn the way it steers");
        Assert.True(bike.LeanAngle * steer > 15f, $"leaning {bike.LeanAngle} degrees");
        float modelTilt = Vector3.Dot(bike.LeanPart!.Up, bike.Transform.Right);
        Assert.True(modelTilt * steer > 0.25f, $"the model's up leans {modelTilt} towards the bike's right");
        // An up.Y of 0.9999 is a tilt of about 0.8 degrees, so even a brief wobble during the turn
        // fails.
        Assert.True(uprightest > 0.9999f, $"the body tipped to up.Y = {uprightest}");
        Assert.True(bike.IsGrounded);
    }

    [Fact]
    public void A_bike_that_runs_into_a_wall_at_an_angle_is_stopped_by_it_and_stays_upright()
    {
        WallAcross(30f);
        var bike = Motorbike();
        bike.Transform.Rotation = MathX.Euler(0f, 35f, 0f);
        Host.RunFor(0.5f);
        bike.Throttle = 1f;
        float uprightest = LeastUpright(bike, seconds: 4f);

        Assert.True(bike.SceneObject.GetComponent<BoxCollider>()!.Bounds.Max.Z < 30.05f, "the bike should stay on its side of the wall");
        // Heading 35 degrees off +Z, the bike meets z = 30 near x = 30 · tan 35° ≈ 21, inside the
        // wall's half width of 30.
        Assert.True(bike.Transform.Position.X > 20f, "the bike should have come as far as the wall");
        Assert.True(uprightest > 0.9999f, $"the body tipped to up.Y = {uprightest}");
        Assert.True(bike.IsGrounded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cars_and_bikes_climb_the_kerb_onto_the_pavement(bool bike)
    {
        PavementFrom(10f);
        VehicleController vehicle = bike ? Motorbike() : Car();
        Host.RunFor(0.5f);
        vehicle.Throttle = 0.6f;
        Host.RunFor(3f);

        Assert.True(vehicle.Transform.Position.Z > 15f, $"stopped at z = {vehicle.Transform.Position.Z}");
        Assert.Equal(CityBuilder.PavementTop + vehicle.CentreOfMassHeight, vehicle.Transform.Position.Y, 0.03f);
        Assert.True(vehicle.Transform.Up.Y > 0.99f && vehicle.IsGrounded);
    }

    [Fact]
    public void The_bike_pulls_away_quicker_than_the_car()
    {
        var bike = Motorbike(x: -20f);
        var car = Car(x: 20f);
        Host.RunFor(0.5f);
        bike.Throttle = car.Throttle = 1f;
        Host.RunFor(2f);

        Assert.True(bike.Speed > car.Speed + 2f, $"the bike at {bike.Speed} m/s, the car at {car.Speed} m/s");
    }

    /// <summary>Runs the game on and gives the lowest the bike's up came, as its Y.</summary>
    private float LeastUpright(MotorbikeController bike, float seconds)
    {
        float lowest = 1f;
        // Stepping singly at 60 frames a second catches a tip that has righted itself by the end;
        // one long run would miss it.
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            Host.StepFrames(1);
            lowest = MathF.Min(lowest, bike.Transform.Up.Y);
        }
        return lowest;
    }
}
