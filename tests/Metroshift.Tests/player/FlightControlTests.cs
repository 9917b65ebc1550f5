/*
 * Feeds pad sticks through the host's input and reads the result from the drone's fields, then
 * checks the ceiling warning with bare bodies. Stick sets up the joysticks under the tags
 * CustomInput names, and Drone puts CustomInput on the same body as the DroneMovement, so the
 * sticks are created first. The host has to run some frames before a pad value shows up in a
 * channel.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Player;

/// <summary>The flying form's two joysticks, read into the drone's eight channels, and the warning under its ceiling.</summary>
public class FlightControlTests
{
    /// <summary>
    /// Field names on DroneMovement, read by reflection in Channel. Their order is also the order
    /// of the expected values in the tests below.
    /// </summary>
    private static readonly string[] Channels = ["forward", "backward", "leftward", "rightward", "upward", "downward", "rotateLeft", "rotateRight"];

    private readonly GameHost host = new();
    private readonly ManualInput input = new();

    public FlightControlTests() => host.Input.Source = input;

    /// <summary>
    /// Forward and backward answer to a push of 0.1, the others only beyond half: 0.5 holds
    /// nothing, 0.51 holds rightward. In the last row 0.2 and -0.2 stay below half, so just forward
    /// (0.4) and upward (0.9) are held.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0f, 0f, "forward")]
    [InlineData(0f, -0.1f, 0f, 0f, "backward")]
    [InlineData(0.5f, 0f, 0f, 0f, "")]
    [InlineData(0.51f, 0f, 0f, 0f, "rightward")]
    [InlineData(-0.6f, 0f, 0f, 0f, "leftward")]
    [InlineData(0f, 0f, 0f, -0.6f, "downward")]
    [InlineData(0f, 0f, 0f, 0.5f, "")]
    [InlineData(0f, 0f, 0.7f, 0f, "rotateRight")]
    [InlineData(0f, 0f, -0.7f, 0f, "rotateLeft")]
    [InlineData(0.2f, 0.4f, -0.2f, 0.9f, "forward upward")]
    public void A_push_holds_its_channels_fully_forward_on_any_push_the_rest_past_half(float flyX, float flyY, float heightX, float heightY, string held)
    {
        Stick(CustomInput.FlyStickTag, JoystickKeys.MoveKeys);
        Stick(CustomInput.UpDownStickTag, JoystickKeys.LookKeys);
        var drone = Drone();
        input.State.PadLeftStick = new Vector2(flyX, flyY);
        input.State.PadRightStick = new Vector2(heightX, heightY);
        host.RunFor(0.5f);

        var wanted = held.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A held channel reads exactly 1 however far the stick is pushed, and the rest read 0.
        Assert.Equal(Channels.Select(c => wanted.Contains(c) ? 1f : 0f), Channels.Select(c => Channel(drone, c)));
    }

    [Theory]
    [InlineData(CustomInput.FlyStickTag)]
    [InlineData(CustomInput.UpDownStickTag)]
    public void With_a_joystick_missing_no_channel_is_ever_written(string onlyStick)
    {
        Stick(onlyStick, onlyStick == CustomInput.FlyStickTag ? JoystickKeys.MoveKeys : JoystickKeys.LookKeys);
        // Forward starts at 0.7, neither the 0 nor the 1 that input would write, so even a reset
        // to 0 would show.
        var drone = Drone(d => d.forward = 0.7f);
        input.State.PadLeftStick = new Vector2(0f, -1f);
        input.State.PadRightStick = new Vector2(0f, 1f);
        host.RunFor(0.5f);

        Assert.Equal([0.7f, 0f, 0f, 0f, 0f, 0f, 0f, 0f], Channels.Select(c => Channel(drone, c)));
    }

    [Fact]
    public void The_height_warning_shows_while_a_flying_form_stays_under_the_ceiling_and_no_longer()
    {
        var warning = new SceneObject("limitReach_txt");
        warning.SetActive(false);
        var volume = new SceneObject("c_UpperLimitReach");
        // Centre 67 and height 14 make the volume reach from 60 to 74, so a body at 66 is inside
        // and one at 40 well below.
        volume.Transform.Position = new Vector3(0f, 67f, 0f);
        volume.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = new Vector3(100f, 14f, 100f);
        });
        volume.AddComponent<c_UpperLimitReach>(limit => limit.limitReach_txt = warning);
        // The walker is inside from the start but tagged Player, so it must not raise the warning.
        var walker = Body("Robot", "Player", new Vector3(5f, 66f, 0f));
        var flyer = Body("FlyingTruck", "Player1", new Vector3(0f, 40f, 0f));
        host.RunFor(0.5f);
        Assert.False(warning.ActiveSelf);

        flyer.Transform.Position = new Vector3(0f, 66f, 0f);
        host.RunFor(0.1f);
        Assert.True(warning.ActiveSelf);
        // Looked at frame by frame, since a warning that flickers could pass a single check at the
        // end.
        for (int i = 0; i < 100; i++)
        {
            host.StepFrames(1);
            Assert.True(warning.ActiveSelf);
        }

        // The walker leaving must not hide the warning while the flyer is still inside.
        walker.SetActive(false);
        host.RunFor(0.1f);
        Assert.True(warning.ActiveSelf);
        flyer.Transform.Position = new Vector3(0f, 40f, 0f);
        host.RunFor(0.1f);
        Assert.False(warning.ActiveSelf);
    }

    private static void Stick(string tag, JoystickKeys keys) =>
        new SceneObject(tag) { Tag = tag }.AddComponent<FixedJoystick>(stick => stick.Keys = keys);

    private DroneMovement Drone(Action<DroneMovement>? setUp = null)
    {
        var body = Body("FlyingTruck", "Player1", new Vector3(0f, 20f, 0f));
        var drone = body.AddComponent<DroneMovement>(setUp);
        body.AddComponent<CustomInput>();
        host.StepFrames(1);
        return drone;
    }

    private static SceneObject Body(string name, string tag, Vector3 position)
    {
        var body = new SceneObject(name) { Tag = tag };
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>(box => box.Size = new Vector3(2f, 2f, 2f));
        body.AddComponent<Rigidbody>(rb =>
        {
            // Weightless and kinematic, so the body stays where a test puts it.
            rb.UseGravity = false;
            rb.IsKinematic = true;
        });
        return body;
    }

    private static float Channel(DroneMovement drone, string name) =>
        (float)typeof(DroneMovement).GetField(name)!.GetValue(drone)!;
}
