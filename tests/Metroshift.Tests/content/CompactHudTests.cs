/*
 * Follows the HUD of the loaded main scene as input changes its layout. The constructor brings the
 * level to a running state, and each test then works on rectangles looked up by object name.
 * Keyboard and pointer input is written into a ManualInput and takes effect when the host steps
 * frames, so every change is followed by a step before anything is measured.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Content;

/// <summary>The level's HUD in "MainScene" switching between the mouse's full controls and the keyboard's compact strip.</summary>
public sealed class CompactHudTests
{
    /// <summary>
    /// The same size serves for measuring rectangles and for placing the pointer, so a rectangle's
    /// centre can be used directly as a pointer position.
    /// </summary>
    private static readonly Vector2 Screen = Canvas.ReferenceResolution;

    private readonly GameHost host = new();
    private readonly ManualInput input = new();

    public CompactHudTests()
    {
        host.Input.Source = input;
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(SceneNames.MainScene);
        host.StepFrames(2);
        // The controller's instance comes from the loaded scene, so this can only follow LoadNow
        // and the first frames.
        vGameController.instance!.Continue();
        host.StepFrames(1);
    }

    private static UiRect Rect(string name) => SceneObject.Find(name)!.GetComponent<UiRect>()!;

    [Fact]
    public void A_key_shrinks_the_controls_to_a_strip_and_a_mouse_press_on_one_brings_them_back_whole()
    {
        var compact = SceneObject.FindAnyOfType<CompactControls>()!;
        var punch = Rect("Punch");
        // Measured before any key is pressed; these are the values the layout must return to
        // exactly.
        var fullPunch = punch.CanvasRect(Screen)!.Value;
        var fullStick = Rect("MoveJoystick").CanvasRect(Screen)!.Value;

        input.SetKey(Key.W, true);
        host.StepFrames(2);
        input.SetKey(Key.W, false);
        host.StepFrames(1);
        // The key is already up here, so the strip has to stay after the release and not just
        // while a key is held.
        Assert.True(compact.Compact);
        var pill = punch.CanvasRect(Screen)!.Value;
        Assert.Equal(compact.PillHeight, pill.Height, 1);
        Assert.True(pill.Bottom > Screen.Y - 80f && pill.Width > pill.Height, $"the punch pill at {pill}");
        Assert.True(Rect("MoveJoystick").CanvasRect(Screen)!.Value.Width < fullStick.Width / 2f);
        // The pills stand side by side, none over another.
        var pills = new[] { "Punch", "Kick", "Jump", "Roll", "ToggleLockOn", "Sprint_Btn" }.Select(n => Rect(n).CanvasRect(Screen)!.Value).OrderBy(r => r.X).ToList();
        // Sorted by left edge, neighbours are enough: if each pill starts at or after the end of
        // the one before, no two overlap.
        for (int i = 1; i < pills.Count; i++) Assert.True(pills[i].X >= pills[i - 1].Right, $"{pills[i - 1]} and {pills[i]} overlap");

        int locks = 0;
        SceneObject.Find("ToggleLockOn")!.GetComponent<UiButton>()!.Clicked += () => locks++;
        input.State.PointerPosition = Rect("ToggleLockOn").CanvasRect(Screen)!.Value.Center;
        input.State.PointerPressed = true;
        host.StepFrames(1);
        // The layout must not change while the pointer is down; if the pill moved away now, the
        // release could miss it and the click would be lost.
        Assert.True(compact.Compact);
        input.State.PointerPressed = false;
        host.StepFrames(2);
        // The press acted on the pill it landed on, and then the controls came back whole.
        Assert.Equal(1, locks);
        Assert.False(compact.Compact);
        Assert.Equal(fullPunch, punch.CanvasRect(Screen)!.Value);
        Assert.Equal(fullStick, Rect("MoveJoystick").CanvasRect(Screen)!.Value);
    }

    [Fact]
    public void The_context_actions_in_reach_stand_side_by_side_in_one_dock_above_the_bottom_middle()
    {
        // Looked up below the HUD and then shown, because context actions may be hidden until
        // something is in reach.
        var shown = new[] { "Pick", "Pick_Button", "DrivingButton1" }.Select(name => SceneObject.Find("HUD")!.Transform.FindDescendant(name)!.SceneObject).ToList();
        foreach (var button in shown) button.SetActive(true);
        host.StepFrames(1);
        var places = shown.Select(b => b.GetComponent<UiRect>()!.CanvasRect(Screen)!.Value).OrderBy(r => r.X).ToList();
        // The buttons share one bottom edge, 150 units above the bottom of the screen.
        Assert.All(places, r => Assert.Equal(Screen.Y - 150f, r.Bottom, 1));
        for (int i = 1; i < places.Count; i++) Assert.True(places[i].X >= places[i - 1].Right, $"{places[i - 1]} and {places[i]} overlap");
        // The middle of the whole row is checked, not of one button: a row from 500 to 780 would
        // be centred on 640.
        Assert.Equal(Screen.X / 2f, (places[0].X + places[^1].Right) / 2f, 1);
    }

    [Fact]
    public void Each_form_offers_one_Pause()
    {
        var buttons = new List<UiButton>();
        var canvas = SceneObject.Find("HUD")!;
        // Hidden buttons count too, so a second Pause waiting in an inactive group would fail the
        // test.
        canvas.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.Single(buttons, b => b.Label == "Pause");
    }
}
