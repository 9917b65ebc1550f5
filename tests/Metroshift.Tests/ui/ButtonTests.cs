/*
 * Checks how pointer presses and hotkeys on a UiButton become calls on the target it is bound to.
 * The constructor plugs a ManualInput into the GameHost, and each test puts widgets on the shared
 * canvas, changes the input state and steps frames so that the host reacts. Bound operations
 * append their name to counter.Calls, so that list shows which button fired and how often. Input
 * must be set before the step that should see it, and a click is complete only after a second step
 * with the press released.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Ui;

public class ButtonTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();
    private readonly SceneObject canvas = new("Canvas");
    private readonly Counter counter;

    public ButtonTests()
    {
        host.Input.Source = input;
        canvas.AddComponent<Canvas>();
        // The target sits on its own object, outside the canvas, so a test that hides the canvas
        // does not switch the target off as well.
        counter = new SceneObject("Counter").AddComponent<Counter>();
    }

    [Fact]
    public void A_click_lands_on_the_topmost_pressable_button_only()
    {
        Button("Under", "Under", new Vector2(640, 360));
        // Both buttons have the same centre and size, so only their order under the canvas
        // decides, and the one added later is on top.
        Button("Over", "Over", new Vector2(640, 360));
        Click(640, 360);
        Assert.Equal(new[] { "Over" }, counter.Calls);
    }

    [Fact]
    public void A_panel_over_a_button_takes_the_press()
    {
        Button("Under", "Under", new Vector2(640, 360));
        // The panel has an image but no button. It spans 440 to 840 by 160 to 560, which covers
        // the whole button at 580 to 700 by 330 to 390.
        Widget("Panel", new Vector2(640, 360), new Vector2(400, 400)).AddComponent<UiImage>();
        Click(640, 360);
        Assert.Empty(counter.Calls);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_hotkey_does_not_reach_a_button_that_a_panel_covers(bool covered, int presses)
    {
        Button("Pause", "Under", new Vector2(640, 360), Key.Escape);
        var panel = Widget("Panel", new Vector2(640, 360), new Vector2(400, 400));
        panel.AddComponent<UiImage>();
        // An inactive panel must not block, so the same scene gives one press when the panel is
        // off and none when it is on.
        panel.SetActive(covered);
        Tap(Key.Escape);
        Assert.Equal(presses, counter.Calls.Count);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("image off")]
    [InlineData("under a hidden parent")]
    public void A_button_that_is_not_visible_and_pressable_ignores_clicks_and_its_hotkey(string state)
    {
        var button = Button("Drive", "Under", new Vector2(640, 360), Key.Digit1);
        switch (state)
        {
            case "hidden": button.SceneObject.SetActive(false); break;
            case "not interactable": button.Interactable = false; break;
            // The button component itself stays enabled and interactable here; losing its image
            // alone is enough to stop it.
            case "image off": button.SceneObject.GetComponent<UiImage>()!.Enabled = false; break;
            // The button's own active flag stays on, so this case depends on the state of its
            // parent being taken into account.
            case "under a hidden parent": canvas.SetActive(false); break;
        }
        Click(640, 360);
        Tap(Key.Digit1);
        Assert.Empty(counter.Calls);
    }

    [Fact]
    public void A_hotkey_presses_its_visible_button_once_per_press()
    {
        var button = Button("Drive", "Over", new Vector2(100, 100), Key.Digit1);
        input.SetKey(Key.Digit1, true);
        host.StepFrames(1);
        Assert.True(button.IsHeld);
        // The key is down for four frames in all, yet the list at the end holds a single entry, so
        // holding does not repeat the call.
        host.StepFrames(3);
        input.SetKey(Key.Digit1, false);
        host.StepFrames(1);
        Assert.False(button.IsHeld);
        Assert.Equal(new[] { "Over" }, counter.Calls);
    }

    [Fact]
    public void A_release_away_from_the_button_does_not_click()
    {
        var button = Button("Drive", "Over", new Vector2(100, 100));
        input.State.PointerPosition = new Vector2(100, 100);
        input.State.PointerPressed = true;
        host.StepFrames(1);
        Assert.True(button.IsHeld);
        // The button spans 40 to 160 by 70 to 130, so the pointer is well outside it in the same
        // frame that sees the release.
        input.State.PointerPosition = new Vector2(900, 600);
        input.State.PointerPressed = false;
        host.StepFrames(1);
        Assert.False(button.IsHeld);
        Assert.Empty(counter.Calls);
    }

    [Fact]
    public void Buttons_lay_out_in_reference_units_scaled_to_the_window()
    {
        Button("Corner", "Over", new Vector2(1180, 620));
        // This window is twice the 1280 by 720 reference size, so the centre (1180, 620) lands on
        // pixel (2360, 1240). Without scaling the button would end at (1240, 650) and the click
        // would miss it.
        input.State.ScreenSize = new Vector2(2560, 1440);
        Click(2360, 1240);
        Assert.Equal(new[] { "Over" }, counter.Calls);
    }

    [Fact]
    public void Binding_an_operation_the_target_does_not_have_is_an_error_naming_button_type_and_operation()
    {
        // Bind looks the operation up while the button is being set up, so the helper itself
        // throws and no click is needed.
        var error = Assert.Throws<InvalidOperationException>(() => Button("Broken", "Nothing", new Vector2(640, 360)));
        Assert.Equal("Button 'Broken': Counter has no operation 'Nothing' without arguments.", error.Message);
    }

    /// <summary>
    /// Press and release each get a frame of their own, because the host sees only the state
    /// present when it steps.
    /// </summary>
    private void Click(float x, float y)
    {
        input.State.PointerPosition = new Vector2(x, y);
        input.State.PointerPressed = true;
        host.StepFrames(1);
        input.State.PointerPressed = false;
        host.StepFrames(1);
    }

    private void Tap(Key key)
    {
        input.SetKey(key, true);
        host.StepFrames(1);
        input.SetKey(key, false);
        host.StepFrames(1);
    }

    private SceneObject Widget(string name, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(canvas.Transform);
        // Anchor is given the top left corner, so half the size is taken off the centre: (640,
        // 360) with size (120, 60) starts at (580, 330).
        o.AddComponent<UiRect>().Anchor(Vector2.Zero, centre - size / 2, size);
        return o;
    }

    private UiButton Button(string name, string operation, Vector2 centre, Key hotkey = Key.None)
    {
        var o = Widget(name, centre, new Vector2(120, 60));
        // A button without an enabled image ignores presses, so each test button gets one.
        o.AddComponent<UiImage>();
        var button = o.AddComponent<UiButton>();
        button.Bind(counter, operation);
        button.Hotkey = hotkey;
        return button;
    }

    /// <summary>
    /// Operations are found by method name, so these names must match the strings that the tests
    /// pass to Button.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public List<string> Calls = new();
        public void Under() => Calls.Add("Under");
        public void Over() => Calls.Add("Over");
    }
}
