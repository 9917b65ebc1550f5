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
        host.StepFrames(1);
        Assert.InRange(host.Input.GetAxis("Horizontal"), -0.2f, -0.05f);
    }

    [Fact]
    public void Diagonals_stay_within_the_unit_circle()
    {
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
