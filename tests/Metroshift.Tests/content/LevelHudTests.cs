/*
 * Builds a level HUD over a small test level and checks that its widgets, panels and buttons work
 * through vGameController. The constructor makes the level game, registers scenes, then lets
 * LevelHud.Build fill the controller's fields; xUnit repeats this for each test case. Tests look
 * widgets up by field name, change the game or feed input, advance the host by frames or seconds,
 * and read the result back. Time scale, mission time and the completion flag are static, so they
 * are not renewed with the test object.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Levels;

namespace Metroshift.Tests.Content;

/// <summary>The level HUD and its panels built on a level in small, driven through the real level controller.</summary>
public sealed class LevelHudTests : IDisposable
{
    /// <summary>
    /// Level 1 shows the first statement, as the typing test expects; the second entry gives the
    /// HUD a list longer than the level needs.
    /// </summary>
    private static readonly string[] Statements = ["Destroy the three robots.", "Collect every checkpoint."];
    /// <summary>
    /// Widget rectangles are worked out for this screen size, and their centres are then used as
    /// pointer positions, so both must share it.
    /// </summary>
    private static readonly Vector2 Screen = Canvas.ReferenceResolution;

    private readonly LevelGame game = new(1, new LevelPlan(Target: 3));
    private readonly SceneObject canvas = new("HUD");
    private readonly LevelHudParts parts;

    public LevelHudTests()
    {
        // The scenes are registered with empty builders, which gives scene changes started by the
        // panel buttons a destination without building real content.
        foreach (var scene in new[] { SceneNames.Loading, SceneNames.MainMenu, SceneNames.LevelSelection })
            game.Host.Scenes.Register(scene, () => { });
        game.Controller.appStorePage = game.Controller.publisherStorePage = "https://store.example/metroshift";
        // The Canvas component is in place before Build hangs the widgets under this object.
        canvas.AddComponent<Canvas>();
        parts = LevelHud.Build(canvas, game.Controller, Statements);
    }

    /// <summary>
    /// Only the score, the pause button and the instruction panel are expected to be visible before
    /// play starts.
    /// </summary>
    [Theory]
    [InlineData(nameof(vGameController.Score), true)]
    [InlineData(nameof(vGameController.Pause_Btn), true)]
    [InlineData(nameof(vGameController.Instruction_Pannel), true)]
    [InlineData(nameof(vGameController.MPause_canvas), false)]
    [InlineData(nameof(vGameController.MComplete_canvas), false)]
    [InlineData(nameof(vGameController.MComplete_Score), false)]
    [InlineData(nameof(vGameController.MFailed_canvas), false)]
    [InlineData(nameof(vGameController.MFailed_Score), false)]
    [InlineData(nameof(vGameController.TimeUp_image), false)]
    [InlineData(nameof(vGameController.destroyOrKillReward_txt), false)]
    [InlineData(nameof(vGameController.specialMissionpointReward_txt), false)]
    [InlineData(nameof(vGameController.specialMissionThings_pnl), false)]
    [InlineData(nameof(vGameController.specialMissionThings_txt), false)]
    [InlineData(nameof(vGameController.enemyDeathIcon_img), false)]
    [InlineData(nameof(vGameController.dontKillCivillian_txt), false)]
    [InlineData(nameof(vGameController.bikePainScreen_img), false)]
    [InlineData(nameof(vGameController.fadeInOut_pnl), false)]
    [InlineData(nameof(vGameController.pick_Btn), false)]
    [InlineData(nameof(vGameController.drop_Btn), false)]
    public void Each_field_holds_a_widget_named_after_it_shown_only_if_play_starts_with_it(string field, bool shown)
    {
        // A field may hold the scene object itself or a component on it. The cast yields null for
        // a component, and the fallback then takes the component's owner; a field left unfilled
        // makes this line throw and fails the case.
        var value = typeof(vGameController).GetField(field)!.GetValue(game.Controller);
        var widget = value as SceneObject ?? ((Component)value!).SceneObject;
        Assert.Equal(field, widget.Name);
        Assert.NotNull(widget.GetComponent<UiRect>());
        // Visibility is read through the hierarchy, so a score text counts as hidden when only the
        // panel above it is switched off.
        Assert.Equal(shown, widget.ActiveInHierarchy);
    }

    /// <summary>
    /// In each of the four panels one listed button answers to Enter, the one that carries play
    /// onward or retries; the other listed buttons have no hotkey.
    /// </summary>
    [Theory]
    [InlineData(nameof(vGameController.Instruction_Pannel), "Continue", nameof(vGameController.Continue), Key.Enter)]
    [InlineData(nameof(vGameController.MPause_canvas), "Resume", nameof(vGameController.resume), Key.Enter)]
    [InlineData(nameof(vGameController.MPause_canvas), "Restart", nameof(vGameController.Restart), Key.None)]
    [InlineData(nameof(vGameController.MPause_canvas), "Home", nameof(vGameController.home), Key.None)]
    [InlineData(nameof(vGameController.MPause_canvas), "Watch Video", nameof(vGameController.WatchVideoYes), Key.None)]
    [InlineData(nameof(vGameController.MPause_canvas), "Rate", nameof(vGameController.Rate_now), Key.None)]
    [InlineData(nameof(vGameController.MPause_canvas), "More Apps", nameof(vGameController.moreapps), Key.None)]
    [InlineData(nameof(vGameController.MComplete_canvas), "Next Level", nameof(vGameController.Next_Level), Key.Enter)]
    [InlineData(nameof(vGameController.MComplete_canvas), "Restart", nameof(vGameController.Restart), Key.None)]
    [InlineData(nameof(vGameController.MComplete_canvas), "Home", nameof(vGameController.home), Key.None)]
    [InlineData(nameof(vGameController.MFailed_canvas), "Restart", nameof(vGameController.Restart), Key.Enter)]
    [InlineData(nameof(vGameController.MFailed_canvas), "Home", nameof(vGameController.home), Key.None)]
    public void A_panel_button_is_named_after_the_controller_operation_it_calls_and_calls_it(string panel, string label, string operation, Key hotkey)
    {
        Field(panel).SetActive(true);
        game.Host.StepFrames(1);
        // The label must be unique within its panel, since Single fails on none and on two. Labels
        // such as Restart and Home recur in other panels, which is why the search starts at the
        // panel.
        var button = Assert.Single(Buttons(Field(panel)), b => b.Label == label);
        Assert.Equal(operation, button.Name);
        Assert.Same(game.Controller, button.Target);
        Assert.Equal(operation, button.Operation);
        Assert.Equal(hotkey, button.Hotkey);

        // The click calls the operation, and the extra frame lets work it has queued run before
        // the error log is read.
        button.Click();
        game.Host.StepFrames(1);
        Assert.Empty(game.Ads.Log.Errors);
    }

    [Theory]
    [InlineData(nameof(vGameController.enemyDeathIcon_img))]
    [InlineData(nameof(vGameController.specialMissionpointReward_txt))]
    public void A_kill_or_checkpoint_flash_hides_itself_again(string field)
    {
        game.Started();
        var flash = Field(field);
        flash.SetActive(true);
        // The two one-second runs bracket the hiding time: the flash must outlast the first and be
        // gone by the end of the second.
        game.Host.RunFor(1f);
        Assert.True(flash.ActiveSelf);
        game.Host.RunFor(1f);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_for_as_long_as_it_is_pressed_and_Enter_resumes()
    {
        game.Started();
        var paused = Field(nameof(vGameController.MPause_canvas));
        Tap(Key.Escape);
        Assert.True(paused.ActiveSelf);
        // A second Escape must leave the panel up, so the key pauses but does not toggle. Enter,
        // the hotkey of Resume, is what closes it and restores the time scale to 1.
        Tap(Key.Escape);
        Assert.True(paused.ActiveSelf);
        Tap(Key.Enter);
        Assert.False(paused.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Losing_the_window_s_focus_pauses_play_through_the_pause_panel_but_not_under_a_panel()
    {
        var paused = Field(nameof(vGameController.MPause_canvas));
        game.Started();
        Field(nameof(vGameController.MComplete_canvas)).SetActive(true);
        WindowFocus.Lost();
        Assert.False(paused.ActiveSelf); // the result panel covers the pause button
        Field(nameof(vGameController.MComplete_canvas)).SetActive(false);

        WindowFocus.Lost();
        Assert.True(paused.ActiveSelf);
        Assert.Equal(vGameController.PausedTimeScale, GameTime.TimeScale);
        // Losing focus again while already paused must not stack a second pause: one Enter still
        // has to bring the time scale back to 1.
        WindowFocus.Lost();
        Tap(Key.Enter);
        Assert.False(paused.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(nameof(vGameController.MPause_canvas))]
    [InlineData(nameof(vGameController.MComplete_canvas))]
    [InlineData(nameof(vGameController.MFailed_canvas))]
    public void A_shown_panel_takes_the_presses_meant_for_the_controls_under_it(string panel)
    {
        game.Started();
        // The pick button starts hidden, so it is switched on here; otherwise its silence under
        // the panel would prove nothing.
        parts.Pick.SceneObject.SetActive(true);
        // A control the level adds to the HUD after the panels were built.
        var late = HudWidgets.Button(canvas, "Late", "Late", HudWidgets.Blue, Key.None, HudWidgets.Centre, Vector2.Zero, Screen);
        var pressed = new List<string>();
        // The loop variable is fresh for each pass, so each handler records the name of its own
        // button.
        foreach (var button in new[] { late, Field(nameof(vGameController.Pause_Btn)).GetComponent<UiButton>()!, parts.Pick })
            button.Clicked += () => pressed.Add(button.Name);
        // The last place is the middle of the screen, where the late button sits.
        var places = new[] { CentreOf(parts.Pick.SceneObject), CentreOf(Field(nameof(vGameController.Pause_Btn))), Screen / 2f };

        Field(panel).SetActive(true);
        foreach (var place in places) Press(place);
        Assert.Empty(pressed);

        // With the panel gone the same press reaches the late button, which shows that the earlier
        // silence came from the panel and not from a press that missed.
        Field(panel).SetActive(false);
        Press(Screen / 2f);
        Assert.Equal(["Late"], pressed);
    }

    [Fact]
    public void The_running_level_s_statement_is_typed_into_the_mission_text_of_the_instruction_panel()
    {
        // Allows a tenth of a second per character plus half a second of slack: the first
        // statement has 25 characters, so the run lasts 3 seconds.
        game.Host.RunFor(Statements[0].Length * 0.1f + 0.5f);
        Assert.Equal(Statements[0], parts.MissionText.Text);
    }

    [Theory]
    [InlineData("destroyed", vGameController.DestroyedReason)]
    [InlineData("fell", vGameController.FellReason)]
    [InlineData("time", vGameController.TimeUpReason)]
    public void The_failed_panel_says_why_the_mission_failed(string how, string reason)
    {
        game.Started();
        // Each case fails the mission by another route: the robot's health drops to zero, the
        // controller is told directly, or the static mission clock is emptied.
        if (how == "destroyed") game.Robot.ChangeHealth(0f);
        else if (how == "fell") game.Controller.LevelFail();
        else level_setting.missiontime = 0f;
        // The failed panel is not expected at once; the run leaves 2.5 seconds for it to appear
        // with its reason.
        game.Host.RunFor(2.5f);
        Assert.True(Field(nameof(vGameController.MFailed_canvas)).ActiveSelf);
        Assert.Equal(reason, game.Controller.MFailed_Reason!.Text);
    }

    [Fact]
    public void The_objective_line_counts_the_soldiers_while_the_mission_runs()
    {
        var line = SceneObject.Find("Objective")!.GetComponent<ObjectiveLine>()!;
        game.Host.StepFrames(1);
        // The line exists from the start but stays hidden until the mission has begun.
        Assert.False(line.Panel!.ActiveSelf);

        game.Started();
        game.Host.StepFrames(1);
        Assert.Equal("Soldiers 0/3", line.Text!.Text);
        game.Kill(1);
        game.Host.RunFor(0.1f);
        Assert.Equal("Soldiers 1/3", line.Text.Text);
        // A taken cage key raises the completion flag while the mission runs on: the line stays.
        vGameController.Check_MComplete = true;
        game.Host.StepFrames(1);
        Assert.True(line.Panel.ActiveSelf);
    }

    /// <summary>
    /// A part with nothing to report is left out: a total of 0 drops the soldier count, and a level
    /// without a key drops the key text. When both remain, four spaces separate them.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, false, "Soldiers 2/3")]
    [InlineData(1, 2, true, false, "Soldiers 1/2    Key: find it")]
    [InlineData(0, 2, true, true, "Soldiers 0/2    Key: held")]
    [InlineData(0, 0, true, true, "Key: held")]
    public void The_objective_line_says_what_is_left(int done, int total, bool hasKey, bool held, string says) =>
        Assert.Equal(says, ObjectiveLine.Says(done, total, hasKey, held));

    /// <summary>
    /// The cast accepts only fields that hold a SceneObject; asking for a field that holds a
    /// component would throw.
    /// </summary>
    private SceneObject Field(string name) => (SceneObject)typeof(vGameController).GetField(name)!.GetValue(game.Controller)!;

    private static List<UiButton> Buttons(SceneObject holder)
    {
        var buttons = new List<UiButton>();
        holder.GetComponentsInChildren(buttons);
        return buttons;
    }

    private static Vector2 CentreOf(SceneObject widget) => widget.GetComponent<UiRect>()!.CanvasRect(Screen)!.Value.Center;

    /// <summary>
    /// Holds the pointer down for one frame and up for the next. Without the released frame,
    /// presses in a row would look like one long press.
    /// </summary>
    private void Press(Vector2 place)
    {
        var state = game.Ads.Input.State;
        state.PointerPosition = place;
        state.PointerPressed = true;
        game.Host.StepFrames(1);
        state.PointerPressed = false;
        game.Host.StepFrames(1);
    }

    /// <summary>
    /// Works like Press for a key: the frame after release lets a second tap of the same key count
    /// as new.
    /// </summary>
    private void Tap(Key key)
    {
        game.Ads.Input.SetKey(key, true);
        game.Host.StepFrames(1);
        game.Ads.Input.SetKey(key, false);
        game.Host.StepFrames(1);
    }

    /// <summary>
    /// xUnit calls this after each test case, which ends the level game made for it.
    /// </summary>
    public void Dispose() => game.Dispose();
}
