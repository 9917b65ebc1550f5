/*
 * Follows a rescue story from the kills that open it, through the typed statement and the Continue
 * button, to picking the patient up and dropping them off. The constructor runs for each test: it
 * hides the panels, hands the same panel and buttons to both the controller and the Story, and
 * steps one frame so the story can set itself up. Tests then kill enemies, wait out the opening
 * and call the controller's methods in the player's order: story_continue, PickPatient,
 * DropPatient. Pick and drop add to the same static kill count as dead enemies, which is how a
 * rescue completes the mission.
 */
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Levels;

/// <summary>
/// A rescue level's story in a small level (target 5, three enemies, the story after two kills),
/// and the people, teleport pads and city tour that go with rescues.
/// </summary>
public sealed class StoryTests : IDisposable
{
    private const string Statement = "A woman is hurt. Drive her to the clinic.";

    private readonly LevelGame game = new LevelGame(1, new LevelPlan(Target: 5, Enemies: 3)).Started();
    private readonly Story story;
    private readonly SceneObject panel, bikePanel;
    private readonly UiText statement;
    private readonly SoundSource tick;

    public StoryTests()
    {
        panel = Hidden(nameof(vGameController.Story_Canvas));
        bikePanel = Hidden(nameof(vGameController.BikeControl_pnl));
        game.Controller.Story_Canvas = panel;
        game.Controller.BikeControl_pnl = bikePanel;
        statement = new SceneObject("StoryText").AddComponent<UiText>();
        // Long enough to tell a tick started again for every letter from one left to play on.
        tick = new SceneObject("Tick").AddComponent<SoundSource>(s => s.Clip = Sounds.MusicLoop);
        var level = game.Levels[0].Transform;
        story = new SceneObject(nameof(Story)).AddComponent<Story>(s =>
        {
            s.story_canvas = panel;
            s.mobile_control = game.Controller.Mobile_Buttons;
            s.story_statement_text = statement;
            s.tik = tick;
            s.missionStatements = [Statement];
            s.story_start_on_enemies = 2;
            s.patientToPick = Child(level, "Patient");
            s.pickPoint_obj = Child(level, "PickPoint");
            s.dropPoint_obj = Child(level, "DropPoint");
        });
        // The story hides its pick point when it starts, and the tests count on that having
        // happened.
        Host.StepFrames(1);
    }

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    /// <summary>
    /// The cases reach the count of 2 in two steps, reach it at once, jump past it to 3, and add a
    /// kill after it was reached. An equality check would miss the third, and the fourth must not
    /// open the story again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 2, 1 })]
    public void The_story_opens_once_two_seconds_after_the_kills_reach_or_pass_its_count_even_several_in_one_frame(int[] killsPerFrame)
    {
        Assert.False(story.pickPoint_obj!.ActiveSelf);
        foreach (int kills in killsPerFrame)
        {
            game.Kill(kills);
            Host.StepFrames(2);
        }
        Assert.True(story.check);
        Assert.False(panel.ActiveSelf);
        // The buttons go as soon as the count is met; the panel follows only after OpeningSeconds.
        Assert.False(game.Controller.Mobile_Buttons!.ActiveSelf);

        Host.RunFor(Story.OpeningSeconds);
        Assert.True(panel.ActiveSelf);
        Host.RunFor(Statement.Length * story.letterPause + 0.2f);
        // Typed once: the opening did not start a second time.
        Assert.Equal(Statement, statement.Text);
    }

    [Fact]
    public void Below_its_count_the_story_stays_shut()
    {
        game.Kill(1);
        // Three seconds is longer than the opening delay, so a story wrongly started by one kill
        // would be showing by now.
        Host.RunFor(3f);
        Assert.False(story.check);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Mobile_Buttons", true)]
    [InlineData(1, "CarControl_pnl", false)]
    [InlineData(2, "DroneControl_pnl", false)]
    [InlineData(3, "BikeControl_pnl", false)]
    public void Continue_gives_back_the_panel_of_the_form_in_play_once_and_shows_the_pick_point(int form, string shown, bool joysticks)
    {
        game.Kill(2);
        Host.RunFor(Story.OpeningSeconds + 0.1f);
        // The form is set through the static number alone, without a real transformation, because
        // that number decides which panel returns.
        Transformation.player_number = form;
        game.Controller.story_continue();
        Host.StepFrames(1);

        string[] panels = ["Mobile_Buttons", "CarControl_pnl", "DroneControl_pnl", "BikeControl_pnl"];
        // Comparing the whole filtered list also proves that the other three panels stay hidden.
        Assert.Equal([shown], panels.Where(LevelGame.Shown));
        Assert.Equal(joysticks, SceneObject.FindWithTag(vGameController.JoyStick1Tag)!.GetComponent<UiImage>()!.Enabled);
        Assert.False(panel.ActiveSelf);
        Assert.True(story.pickPoint_obj!.ActiveSelf);
        Assert.False(story.dropPoint_obj!.ActiveSelf);

        // Once: a panel the player leaves later is not brought back by the story.
        SceneObject.Find(shown)!.SetActive(false);
        // A story that restored the panel on each frame would show it again here.
        Host.StepFrames(2);
        Assert.False(LevelGame.Shown(shown));
    }

    [Fact]
    public void Continue_while_the_text_is_typed_silences_the_tick_at_once_and_the_text_keeps_growing()
    {
        game.Kill(2);
        Host.RunFor(Story.OpeningSeconds + 0.3f);
        // While typing, each letter starts the clip again, so its time never gets beyond one
        // letter pause plus about a frame.
        Assert.InRange(tick.Time, 0f, story.letterPause + 0.02f);
        int typed = statement.Text.Length;
        // Some letters are out and some are left, so the press really falls in the middle of
        // typing.
        Assert.InRange(typed, 1, Statement.Length - 5);

        game.Controller.story_continue();
        Host.RunFor(0.5f);
        Assert.True(statement.Text.Length > typed + 5);
        // Nobody started it again: the last tick has played on since the press.
        Assert.True(tick.Time > 0.45f);
    }

    [Fact]
    public void Picking_the_patient_up_counts_once_fades_and_shows_the_drop_point_and_the_drop_completes_a_target_of_enemies_plus_two()
    {
        var fade = Hidden(nameof(vGameController.fadeInOut_pnl));
        game.Controller.fadeInOut_pnl = fade;
        // Three kills, one pick and one drop make up the target of 5.
        game.Kill(3);
        Host.RunFor(Story.OpeningSeconds + 0.1f);
        game.Controller.story_continue();
        Host.StepFrames(1);

        game.Controller.PickPatient();
        // The repeated call must not count: 3 kills and one pick give 4.
        game.Controller.PickPatient();
        Assert.Equal(4, v_AIMotor.kill);
        Assert.True(fade.ActiveSelf);
        Host.RunFor(vGameController.PickFadeSeconds + 0.05f);
        // The swap of patient and pick point for the drop point happens while the fade still
        // covers the screen; the fade itself goes only after PickFadeOutSeconds more.
        Assert.False(story.pickPoint_obj!.ActiveSelf);
        Assert.False(story.patientToPick!.ActiveSelf);
        Assert.True(story.dropPoint_obj!.ActiveSelf);
        Assert.True(fade.ActiveSelf);
        Host.RunFor(vGameController.PickFadeOutSeconds);
        Assert.False(fade.ActiveSelf);
        Assert.False(LevelGame.Shown("MComplete_canvas"));

        game.Controller.DropPatient();
        // As with the pick, a second drop is ignored, so the count stops at exactly 5.
        game.Controller.DropPatient();
        Assert.Equal(5, v_AIMotor.kill);
        Assert.False(story.dropPoint_obj.ActiveSelf);
        Host.RunFor(3.1f);
        Assert.True(LevelGame.Shown("MComplete_canvas"));
        Assert.Equal(500, game.Score);
    }

    [Fact]
    public void A_drop_before_the_pick_does_nothing()
    {
        // No patient was picked up, so the drop must neither count nor complete the mission.
        game.Controller.DropPatient();
        Assert.Equal(0, v_AIMotor.kill);
        Assert.False(vGameController.Check_MComplete);
    }

    private static SceneObject Hidden(string name)
    {
        // Widgets start hidden, so a test that finds one active knows the code under test switched
        // it on.
        var widget = new SceneObject(name);
        widget.SetActive(false);
        return widget;
    }

    private static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
