/*
 * Checks how a gamepad moves a focus between buttons and presses them, and when its buttons act as
 * keys of play instead. Tests register a scene that builds a canvas with buttons, load it, then
 * change the pad state and step frames. They read host.Input.FocusedButton for the focus and the
 * clicked list for the presses. Button positions matter, since the focus moves by where the
 * buttons lie on the canvas.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Ui;

public class PadFocusTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();
    private readonly List<string> clicked = [];

    public PadFocusTests() => host.Input.Source = input;

    /// <summary>A row of three buttons (the middle one Enter's) and one under the left one, on a canvas that may or may not take the pad's focus.</summary>
    private void Menu(bool padFocus)
    {
        host.Scenes.Register("Menu", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>(c => c.PadFocus = padFocus);
            Button(canvas, "Left", new Vector2(300, 200), Key.None);
            Button(canvas, "Middle", new Vector2(640, 200), Key.Enter);
            Button(canvas, "Right", new Vector2(980, 200), Key.None);
            Button(canvas, "Under", new Vector2(300, 500), Key.None);
        });
        host.Scenes.LoadNow("Menu");
    }

    private void Button(SceneObject canvas, string name, Vector2 centre, Key hotkey)
    {
        var button = new SceneObject(name);
        button.Transform.SetParent(canvas.Transform);
        // The corner is the centre less half of the 200 by 80 size.
        button.AddComponent<UiRect>().Anchor(Vector2.Zero, centre - new Vector2(100, 40), new Vector2(200, 80));
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>(b => b.Hotkey = hotkey).Clicked += () => clicked.Add(name);
    }

    /// <summary>
    /// The frame after the release lets a second tap of the same button count as a new press, as
    /// the two taps down in a row need.
    /// </summary>
    private void Tap(PadButton button)
    {
        input.State.PadButtons[(int)button] = true;
        host.StepFrames(1);
        input.State.PadButtons[(int)button] = false;
        host.StepFrames(1);
    }

    [Fact]
    public void The_focus_starts_on_Enter_s_button_moves_to_the_nearest_one_each_way_and_A_presses_it()
    {
        Menu(padFocus: true);
        Assert.Null(host.Input.FocusedButton); // no focus until the pad is used

        // The right stick only wakes the focus and does not steer it, so the focus shows up at its
        // starting place, the button whose hotkey is Enter.
        input.State.PadRightStick = new Vector2(0.8f, 0f);
        host.StepFrames(1);
        Assert.Equal("Middle", host.Input.FocusedButton?.Name);

        Tap(PadButton.DpadLeft);
        Assert.Equal("Left", host.Input.FocusedButton?.Name);
        Tap(PadButton.DpadDown);
        Assert.Equal("Under", host.Input.FocusedButton?.Name);
        Tap(PadButton.DpadDown);
        Assert.Equal("Under", host.Input.FocusedButton?.Name); // nothing further down
        // From Under, Middle is 340 across and 300 up, about 41 degrees off the direction pressed.
        // Right is 680 across and 300 up, so it is farther away, and the nearer button gets the
        // focus.
        Tap(PadButton.DpadRight);
        Assert.Equal("Middle", host.Input.FocusedButton?.Name); // the only one that way within 45 degrees
        Assert.False(host.Input.GetKey(Key.Digit2)); // the D-pad moved the focus, it pressed no key

        Tap(PadButton.FaceDown);
        Assert.Equal(["Middle"], clicked);
        Assert.False(host.Input.GetKey(Key.Space));
    }

    [Fact]
    public void On_a_question_the_focus_starts_on_No()
    {
        host.Scenes.Register("Question", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Neither button has Enter as its hotkey, so the start falls to the one on N, although
            // the one on Y was added first.
            Button(canvas, "Quit", new Vector2(500, 400), Key.Y);
            Button(canvas, "Stay", new Vector2(780, 400), Key.N);
        });
        host.Scenes.LoadNow("Question");
        // The shoulder button only wakes the focus here and leaves it where it starts.
        Tap(PadButton.RightShoulder);
        Assert.Equal("Stay", host.Input.FocusedButton?.Name);
    }

    [Fact]
    public void Holding_a_direction_moves_again_after_a_pause()
    {
        Menu(padFocus: true);
        // The very first press of the pad already moves the focus, and presses no key of play.
        input.State.PadButtons[(int)PadButton.DpadRight] = true;
        // One frame does both steps: the focus starts on Middle and the same press carries it on
        // to Right.
        host.StepFrames(1);
        Assert.Equal("Right", host.Input.FocusedButton?.Name);
        Assert.False(host.Input.GetKey(Key.Digit2));
        input.State.PadButtons[(int)PadButton.DpadRight] = false;
        // The left stick steers like the D-pad, and its first move from Right to Middle comes at
        // once, in the frame where it is pushed.
        input.State.PadLeftStick = new Vector2(-1f, 0f);
        host.StepFrames(1);
        Assert.Equal("Middle", host.Input.FocusedButton?.Name);
        // The stick stays pushed. After 0.3 seconds nothing more has happened, and by about 0.6
        // the repeat has come, so the pause lies between the two. Left ends the row, so the focus
        // has nowhere further to go.
        host.RunFor(0.3f);
        Assert.Equal("Middle", host.Input.FocusedButton?.Name);
        host.RunFor(0.3f);
        Assert.Equal("Left", host.Input.FocusedButton?.Name);
    }

    [Fact]
    public void On_a_HUD_that_takes_no_focus_the_pad_plays_its_keys()
    {
        // The buttons are the same as in the focus tests and only the canvas setting differs. The
        // D-pad's right now reads as Digit2 and the lower face button as Jump.
        Menu(padFocus: false);
        input.State.PadButtons[(int)PadButton.DpadRight] = true;
        host.StepFrames(1);
        Assert.Null(host.Input.FocusedButton);
        Assert.True(host.Input.GetKey(Key.Digit2));
        input.State.PadButtons[(int)PadButton.FaceDown] = true;
        host.StepFrames(1);
        Assert.True(host.Input.GetButton("Jump"));
        Assert.Empty(clicked);
    }
}
