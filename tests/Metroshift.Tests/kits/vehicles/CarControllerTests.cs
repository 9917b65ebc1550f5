/*
 * Drives a physics car by its pedals, by keys and by on-screen controls, and checks its speed,
 * steering, rest on its wheels, crashes, righting, wheel motion and engine sound. The base class
 * supplies the host, the cars and the walls. The driving tests give the car half a second to
 * settle, set its inputs, run the host for a time and then read the car's state. Inputs stay as
 * they are until changed, and keys reach the game through the manual source set in the
 * constructor.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Vehicles;

public class CarControllerTests : VehicleTrack
{
    private readonly ManualInput input = new();

    public CarControllerTests() => Host.Input.Source = input;

    [Theory]
    [InlineData(1f, 0f, 0f, 1, 0)]
    [InlineData(0f, 1f, 0f, -1, 0)]   // the brake pedal at a standstill reverses
    [InlineData(1f, 0f, -1f, 1, -1)]
    [InlineData(1f, 0f, 0.5f, 1, 1)]
    [InlineData(0f, 1f, 1f, -1, -1)]  // reversing with the wheels turned right swings the nose left
    public void The_pedals_and_the_steering_move_the_car(float throttle, float brake, float steer, int travel, int turn)
    {
        var car = Car();
        Host.RunFor(0.5f);
        car.Throttle = throttle;
        car.Brake = brake;
        car.Steer = steer;
        Host.RunFor(1.5f);

        AssertDrove(car, travel, turn);
    }

    [Theory]
    [InlineData("W", false, 1, 0)]
    [InlineData("Up", false, 1, 0)]
    [InlineData("S", false, -1, 0)]
    [InlineData("W A", false, 1, -1)]
    [InlineData("Up Right", false, 1, 1)]
    [InlineData("W", true, 1, 0)]
    [InlineData("S", true, -1, 0)]
    [InlineData("W A", true, 1, -1)]
    [InlineData("W D", true, 1, 1)]
    public void The_keys_drive_the_car_by_its_keyboard_path_or_through_the_on_screen_buttons(string keys, bool onScreen, int travel, int turn)
    {
        // With the keyboard path off, the keys can reach the car only through the controls built
        // on the canvas, so each path is proved on its own.
        var car = Car(useKeyboard: !onScreen);
        if (onScreen) VehicleControls.Build(Canvas(), car);
        Host.RunFor(0.5f);
        Hold(keys);
        Host.RunFor(1.5f);

        AssertDrove(car, travel, turn);
    }

    /// <summary>
    /// Each case pairs the words that finish the test's name with a set-up to run on the car and
    /// its controls. The words are only a label, which the test ignores.
    /// </summary>
    public static TheoryData<string, Action<CarController, SceneObject>> HeldStill => new()
    {
        { "it cannot be controlled", (car, _) => { car.UseKeyboard = true; car.CanControl = false; } },
        { "its on-screen buttons are hidden", (car, controls) => controls.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(HeldStill))]
    public void The_keys_do_not_move_the_car_when(string _, Action<CarController, SceneObject> setUp)
    {
        var car = Car();
        var controls = VehicleControls.Build(Canvas(), car);
        Host.RunFor(0.5f);
        // The first case also switches the keyboard path on, so that CanControl alone is what
        // holds the car.
        setUp(car, controls);
        Hold("W D");
        Host.RunFor(2f);

        Assert.InRange(car.Speed, -0.05f, 0.05f);
        // Speed alone would miss a car that had moved and stopped again.
        Assert.InRange(car.Transform.Position.Z, -0.05f, 0.05f);
    }

    [Fact]
    public void A_dropped_car_comes_to_rest_on_its_wheels_without_sinking_or_jitter()
    {
        var car = CarPrefab.Build(0);
        car.Transform.Position = new Vector3(0f, 1.2f, 0f);
        Host.RunFor(2f);

        // Both start at the far extremes, so the first frame replaces them.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int frame = 0; frame < 60; frame++)
        {
            Host.StepFrames(1);
            lowest = MathF.Min(lowest, car.Transform.Position.Y);
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }
        Assert.True(car.IsGrounded);
        // The transform rests at the height of the centre of mass, with 2 centimetres allowed
        // either way; anything lower has sunk into the ground.
        Assert.InRange(lowest, car.CentreOfMassHeight - 0.02f, car.CentreOfMassHeight + 0.02f);
        Assert.True(highest - lowest < 0.001f, $"bobbing between {lowest} and {highest}");
        Assert.True(car.Body.Velocity.Length() < 0.01f, $"still moving at {car.Body.Velocity}");
        Assert.True(car.SceneObject.GetComponent<BoxCollider>()!.Bounds.Min.Y > CityBuilder.PavementTop, "the body should clear the kerbs");
    }

    [Fact]
    public void Full_throttle_tops_out_near_the_speed_limit_and_the_steering_narrows_on_the_way()
    {
        // Placed far back, so that more than twelve seconds of driving along +Z have room.
        var car = Car(z: -450f);
        Host.RunFor(0.5f);
        car.Steer = 1f;
        Host.RunFor(0.5f);
        // The lock at rest is the yardstick for the check at speed. The wheels are then
        // straightened, so that the run is not slowed or bent by a turn.
        float lockAtRest = car.SteerDegrees;
        car.Steer = 0f;
        car.Throttle = 1f;
        Host.RunFor(10f);
        float after10 = car.Speed;
        Host.RunFor(2f);
        car.Steer = 1f;
        Host.RunFor(0.3f);

        Assert.InRange(car.Speed, 0.9f * car.MaxSpeed, car.MaxSpeed);
        // At its top speed the car gains next to nothing more: 0.3 m/s at most from the tenth
        // second on.
        Assert.InRange(car.Speed - after10, -0.1f, 0.3f);
        Assert.Equal(car.MaxSteerAngle, lockAtRest, 0.01f);
        // If the lock at rest were 32 degrees, at most 8 could be left at speed, yet at least 0.5,
        // so the car still steers.
        Assert.InRange(car.SteerDegrees, 0.5f, lockAtRest / 4f);
    }

    [Fact]
    public void The_handbrake_lets_the_rear_slide_out_of_a_turn()
    {
        // Both cars run in the same world, 80 metres apart and with the same inputs up to the
        // handbrake, so any difference between them comes from the handbrake.
        var gripping = Car(x: -40f);
        var sliding = Car(x: 40f);
        Host.RunFor(0.5f);
        foreach (var car in new[] { gripping, sliding }) car.Throttle = 1f;
        Host.RunFor(3f);
        foreach (var car in new[] { gripping, sliding })
        {
            car.Throttle = 0f;
            car.Steer = 0.5f;
        }
        sliding.Handbrake = true;
        Host.RunFor(0.5f);

        float grippingTurn = gripping.Body.AngularVelocity.Y, slidingTurn = sliding.Body.AngularVelocity.Y;
        float grippingSlide = RearSlide(gripping), slidingSlide = RearSlide(sliding);
        Assert.True(slidingTurn > 1.5f * grippingTurn, $"turning at {slidingTurn} rad/s with the handbrake, {grippingTurn} without");
        Assert.True(slidingSlide < -3f, $"the rear sliding out at {slidingSlide} m/s with the handbrake");
        Assert.True(MathF.Abs(grippingSlide) < 1f, $"the rear sliding at {grippingSlide} m/s without the handbrake");

        sliding.Handbrake = false;
        sliding.Steer = 0f;
        Host.RunFor(2f);
        Assert.True(MathF.Abs(RearSlide(sliding)) < 0.5f, "the slide should die away once the handbrake is let go");
    }

    [Fact]
    public void Driving_into_a_wall_stops_the_car_and_reports_how_hard_it_hit()
    {
        WallAcross(40f);
        var car = Car();
        float? impact = null, speedBefore = null;
        car.Crashed += speed =>
        {
            // Only the first report is kept, as one crash may touch the wall more than once. The
            // speed is read inside the handler, where it still has to be the speed before the hit:
            // the checks below want it above 15 and within 1 m/s of the impact.
            impact ??= speed;
            speedBefore ??= car.Speed;
            // Letting go of the throttle keeps the car from pushing on against the wall, so it can
            // be at rest when the run ends.
            car.Throttle = 0f;
        };
        Host.RunFor(0.5f);
        car.Throttle = 1f;
        Host.RunFor(6f);

        Assert.NotNull(impact);
        Assert.True(speedBefore > 15f, $"hit the wall at {speedBefore} m/s");
        Assert.Equal(speedBefore!.Value, impact!.Value, 1f);
        // This compares with the first report, so no later touch may have replaced the value.
        Assert.Equal(impact.Value, car.LastImpactSpeed);
        Assert.InRange(car.Speed, -1f, 1f);
        Assert.True(car.SceneObject.GetComponent<BoxCollider>()!.Bounds.Max.Z < 40.05f, "the car should stay on its side of the wall");
        Assert.True(car.Transform.Up.Y > 0.95f);
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(90f)]
    [InlineData(-100f)]
    public void A_car_on_its_roof_or_its_side_ends_back_on_its_wheels(float roll)
    {
        var car = CarPrefab.Build(0);
        car.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 0f), MathX.Euler(0f, 30f, roll));
        Host.RunFor(3f);

        // 0.99 is the cosine of about 8 degrees, the most the car may still tilt.
        Assert.True(car.Transform.Up.Y > 0.99f, $"up is {car.Transform.Up}");
        Assert.True(car.IsGrounded);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, -1)]
    public void The_model_wheels_roll_with_the_car_and_the_front_ones_steer(float throttle, int rolling)
    {
        var car = Car();
        Host.RunFor(0.5f);
        car.Throttle = throttle;
        // Just one pedal is pressed in each case: throttle 1 leaves the brake at 0, and throttle 0
        // presses the brake fully, which reverses from a standstill.
        car.Brake = 1f - throttle;
        car.Steer = 1f;
        Host.RunFor(1.5f);
        var rearWheel = Part(car, "WheelRL");
        Quaternion before = rearWheel.LocalRotation;
        // A single frame keeps the wheel's turn small, so that its sign still tells the direction.
        Host.StepFrames(1);
        Quaternion turn = Quaternion.Inverse(before) * rearWheel.LocalRotation;

        // X times W is half the sine of the angle turned, above 0 for a forward roll of less than
        // half a turn. The product also stays the same if the quaternion comes with all its signs
        // flipped, which X alone would not.
        Assert.Equal(rolling, MathF.Sign(turn.X * turn.W));
        Assert.True(Vector3.Dot(Part(car, "SteerFR").Forward, car.Transform.Right) > 0.05f, "the front wheels should point to the right");
    }

    [Fact]
    public void The_engine_loops_and_its_pitch_rises_with_speed()
    {
        var car = Car();
        Host.RunFor(0.5f);
        var engine = car.EngineSound!;
        // Kept as a number before the drive, because the sound's own pitch changes with the car.
        float idle = engine.Pitch;
        car.Throttle = 1f;
        Host.RunFor(4f);

        Assert.True(engine.IsPlaying && engine.Loop);
        Assert.Same(Sounds.EngineLoop, engine.Clip);
        Assert.True(engine.Pitch > idle + 0.5f, $"pitch {engine.Pitch} at {car.Speed} m/s, {idle} at rest");
    }

    /// <summary>Sideways speed of the middle of the rear axle, positive to the car's right: in a right turn the tail slides out to the left.</summary>
    private static float RearSlide(CarController car)
    {
        Vector3 rearAxle = -car.Transform.Forward * (car.WheelBase / 2f);
        // A point on a turning body moves with the body plus the cross product of spin and offset.
        // Turning right at 1 rad/s with the axle 1.3 metres behind adds 1.3 m/s to the left, so
        // the result is negative.
        Vector3 velocity = car.Body.Velocity + Vector3.Cross(car.Body.AngularVelocity, rearAxle);
        return Vector3.Dot(velocity, car.Transform.Right);
    }

    private void Hold(string keys)
    {
        // The names must be those of the Key enum, parted by single spaces; Parse throws on any
        // other. The keys are pressed together and not released.
        foreach (var name in keys.Split(' ')) input.SetKey(Enum.Parse<Key>(name), true);
    }

    private static SceneObject Canvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>Drives forwards (1) or backwards (−1), and turned from +Z to the right (1), the left (−1) or not at all (0).</summary>
    private static void AssertDrove(CarController car, int travel, int turn)
    {
        float turned = HeadingChange(Vector3.UnitZ, car.Transform.Forward);
        // Multiplying by the expected sign lets one check serve both ways: −3 m/s in reverse gives
        // −3 × −1 = 3 and passes.
        Assert.True(car.Speed * travel > 2f, $"driving at {car.Speed} m/s");
        if (turn == 0) Assert.InRange(turned, -1f, 1f);
        else Assert.True(turned * turn > 20f, $"turned {turned} degrees");
    }
}
