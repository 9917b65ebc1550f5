/*
 * Drives the host's input layer from a ManualInput, which a test fills with keys, pointer and pad
 * state, and reads the result back through the names and sticks a game uses. Changes to it take
 * effect when the host steps a frame, so a test sets state, steps, then asserts. The second class
 * adds the Settings service, whose key bindings and look options sit between device and game.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Input;

public class InputSystemTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();

    public InputSystemTests() => host.Input.Source = input;

    [Theory]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.S, 0, -1)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Right, 1, 0)]
    public void Move_keys_drive_the_left_stick_and_the_axes(Key key, float x, float y)
    {
        input.SetKey(key, true);
        host.StepFrames(1);
        Assert.Equal(new Vector2(x, y), host.Input.LeftStickRaw);
        Assert.Equal(x, host.Input.GetAxisRaw("Horizontal"));
        // The raw values are full after one frame, but GetAxis eases, so it gets half a second
        // before being compared to three decimals.
        host.RunFor(0.5f);
        Assert.Equal(y, host.Input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Keyed_axes_ease_in_but_snap_through_zero_on_reversal()
    {
        input.SetKey(Key.D, true);
        host.StepFrames(1);
        Assert.InRange(host.Input.GetAxis("Horizontal"), 0.05f, 0.2f);
        host.RunFor(0.5f);
        input.SetKey(Key.D, false);
        input.SetKey(Key.A, true);
        // Easing down from 1 would still read positive after one frame; a small negative value
        // shows that the axis restarted from zero.
        host.StepFrames(1);
        Assert.InRange(host.Input.GetAxis("Horizontal"), -0.2f, -0.05f);
    }

    [Fact]
    public void Diagonals_stay_within_the_unit_circle()
    {
        // W and D together would give (1, 1), of length about 1.41; the stick is scaled back to
        // length 1.
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        host.StepFrames(1);
        Assert.Equal(1f, host.Input.LeftStickRaw.Length(), 4);
    }

    [Fact]
    public void A_right_button_drag_pushes_the_look_stick()
    {
        input.State.PointerPosition = new Vector2(500, 300);
        input.State.SecondaryPressed = true;
        // This frame sets where the drag starts. The next one sees 40 units of movement, which
        // read as 0.5 on the stick and 4 on the mouse axis.
        host.StepFrames(1);
        input.State.PointerPosition = new Vector2(540, 300);
        host.StepFrames(1);
        Assert.Equal(0.5f, host.Input.RightStick.X, 3);
        Assert.Equal(4f, host.Input.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void Presses_and_releases_last_one_frame()
    {
        input.SetKey(Key.Space, true);
        host.StepFrames(1);
        Assert.True(host.Input.GetButtonDown("Jump"));
        host.StepFrames(1);
        Assert.False(host.Input.GetButtonDown("Jump"));
        Assert.True(host.Input.GetButton("Jump"));
        input.SetKey(Key.Space, false);
        host.StepFrames(1);
        Assert.True(host.Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void Virtual_buttons_are_read_by_name_with_their_press_edge()
    {
        host.Input.SetVirtualButton("Teleport", true);
        // Set on the input itself, the button shows its press before a frame has run, and the next
        // step ends that edge.
        Assert.True(host.Input.GetButtonDown("Teleport"));
        host.StepFrames(1);
        Assert.True(host.Input.GetButton("Teleport"));
        Assert.False(host.Input.GetButtonDown("Teleport"));
    }

    [Theory]
    [InlineData("1", Key.Digit1)]
    [InlineData("F", Key.F)]
    [InlineData("space", Key.Space)]
    [InlineData("Esc", Key.Escape)]
    public void Key_names_read_back(string text, Key key)
    {
        Assert.True(KeyNames.TryParse(text, out var parsed));
        Assert.Equal(key, parsed);
    }
}

public class BoundKeysTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();
    private readonly Metroshift.Engine.Settings settings;

    public BoundKeysTests()
    {
        host.Input.Source = input;
        settings = host.Service<Metroshift.Engine.Settings>();
    }

    [Fact]
    public void A_bound_key_presses_the_action_and_the_old_key_no_longer_does()
    {
        // Bind takes the action's usual key first and the physical key second. Game code goes on
        // asking for Space, and G now answers.
        settings.Bind(Key.Space, Key.G);
        input.SetKey(Key.Space, true);
        host.StepFrames(1);
        Assert.False(host.Input.GetKey(Key.Space));
        Assert.False(host.Input.GetButton("Jump"));

        input.SetKey(Key.Space, false);
        input.SetKey(Key.G, true);
        host.StepFrames(1);
        Assert.True(host.Input.GetKeyDown(Key.Space));
        Assert.True(host.Input.GetButton("Jump"));
        // KeyPressedOnKeyboard reports the physical key, so G comes back here although GetKeyDown
        // answers for Space.
        Assert.Equal(Key.G, host.Input.KeyPressedOnKeyboard());
    }

    [Fact]
    public void A_key_bound_to_two_actions_presses_both()
    {
        settings.Bind(Key.Space, Key.W);
        input.SetKey(Key.W, true);
        host.StepFrames(1);
        Assert.True(host.Input.GetKey(Key.Space));
        Assert.Equal(1f, host.Input.LeftStickRaw.Y);
    }

    /// <summary>
    /// A push of 0.5 at 200 percent gives 1; at 50 percent it gives 0.25, and inverting makes that
    /// -0.25.
    /// </summary>
    [Theory]
    [InlineData(200, false, 0.5f, 1f)]
    [InlineData(50, true, 0.5f, -0.25f)]
    public void Look_sensitivity_scales_the_look_stick_and_invert_turns_it_over(int percent, bool invert, float pushY, float expectedY)
    {
        settings.LookSensitivity = percent;
        settings.InvertLook = invert;
        input.State.PadRightStick = new(0f, pushY);
        host.StepFrames(1);
        Assert.Equal(expectedY, host.Input.RightStick.Y, 4);
    }

    [Fact]
    public void The_pad_presses_the_keys_of_its_buttons_and_counts_as_used_last_until_a_key_is_pressed()
    {
        input.State.PadButtons[(int)PadButton.DpadRight] = true;
        host.StepFrames(1);
        Assert.True(host.Input.GetKeyDown(Key.Digit2));
        Assert.True(host.Input.PadUsedLast);

        // The pad button is still down here, so a fresh key press is enough to hand "used last"
        // back to the keyboard.
        input.SetKey(Key.W, true);
        host.StepFrames(1);
        Assert.False(host.Input.PadUsedLast);
        Assert.Equal(PadButton.DpadRight, host.Input.PadButtonFor(Key.Digit2));
    }
}
