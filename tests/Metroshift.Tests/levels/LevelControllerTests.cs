/*
 * Drives the level controller through whole missions: start, continue, pause, completion, failure
 * and leaving. Each test builds a LevelGame, runs a frame so the controller sets the level up,
 * causes an event and then runs game time up to the moment the result is due. Completion and
 * failure are timed sequences, so the amounts passed to RunFor are part of what is tested. Kills,
 * special-mission things and the mission-over flag are static, while coins, the chosen level and
 * finished levels are saved values.
 */
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Levels;

public class LevelControllerTests
{
    /// <summary>
    /// As many enemies as the target, so two kills leave the mission running and four finish it.
    /// </summary>
    private static readonly LevelPlan Four = new(Target: 4, Enemies: 4);

    [Fact]
    public void Level_start_shows_only_the_chosen_level_and_robot_and_waits_for_continue()
    {
        // Levels count from 1 and robots from 0, so level 2 and robot 1 are both the middle one of
        // three.
        using var game = new LevelGame(currentLevel: 2, currentRobot: 1, robots: 3, Four, Four, Four);
        Saved.SetInt(ProgressKeys.Score, 70);
        game.Host.StepFrames(1);
        Assert.Empty(game.Ads.Log.Errors);

        Assert.Equal([false, true, false], game.Levels.Select(l => l.ActiveSelf));
        Assert.Equal([false, true, false], game.Robots.Select(r => r.SceneObject.ActiveSelf));
        // The robot was built at x = 23 and has to be moved to the level's start point.
        Assert.InRange(System.Numerics.Vector3.Distance(new(0f, 0f, -5f), game.Robots[1].Transform.Position), 0f, 0.01f);
        Assert.True(LevelGame.Shown("Instruction_Pannel"));
        Assert.False(LevelGame.Shown("Mobile_Buttons"));
        Assert.False(LevelGame.Shown("destroyOrKillReward_txt"));
        // The joystick object itself stays active; only its image is switched off until Continue.
        Assert.False(SceneObject.Find("MoveJoystick")!.GetComponent<UiImage>()!.Enabled);
        Assert.Equal("70", game.Controller.Score!.Text);
        Assert.Equal(0.2f, game.Controller.GamplySound!.Volume);

        game.Controller.Continue();
        Assert.False(LevelGame.Shown("Instruction_Pannel"));
        Assert.True(LevelGame.Shown("Mobile_Buttons"));
        Assert.True(SceneObject.Find("LookJoystick")!.GetComponent<UiImage>()!.Enabled);
        Assert.Equal(0.5f, game.Controller.GamplySound.Volume);
    }

    [Fact]
    public void Reaching_the_kill_target_pays_kills_times_100_three_seconds_later_and_records_the_level()
    {
        using var game = new LevelGame(1, Four).Started();
        game.Ads.Settle();
        game.Kill(4);
        // Kills are counted in a physics step, not at the moment health reaches 0, so frames must
        // pass first.
        game.Host.StepFrames(2);

        Assert.Equal("400", game.Controller.MComplete_Score!.Text);
        Assert.False(LevelGame.Shown("Mobile_Buttons"));
        Assert.False(game.Ads.Simulation.IsShowing);

        // About 1 s after the target is reached, the interstitial shows and the level is recorded
        // as finished. The victory pose is checked half a second later, still with no coins paid.
        game.Host.RunFor(1.05f);
        Assert.True(game.Ads.Simulation.IsShowing);
        Assert.Equal(1, Saved.GetInt("Level1"));
        game.Host.RunFor(0.5f);
        Assert.Equal(vGameController.VictoryState, game.Robot.ActionState);
        Assert.Equal(0, game.Score);

        // Now just under 3 s in: the banner is up, but the results canvas is not. The last 0.1 s
        // crosses the 3 s mark, where the canvas appears and 4 x 100 coins arrive together.
        game.Host.RunFor(1.4f);
        Assert.Single(game.Ads.Simulation.BannersOnScreen);
        Assert.False(LevelGame.Shown("MComplete_canvas"));
        game.Host.RunFor(0.1f);
        Assert.True(LevelGame.Shown("MComplete_canvas"));
        Assert.Equal(400, game.Score);
        Assert.Equal("400", game.Controller.Score!.Text);
    }

    [Fact]
    public void The_target_reached_in_the_pass_where_the_robot_dies_completes_the_level()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 1, Enemies: 1)).Started();
        game.Kill(1);
        // No frame runs between the kill and the robot's death, so the controller finds both in
        // one pass and completion has to win.
        game.Robot.ChangeHealth(0f);
        game.Host.RunFor(3.1f);

        Assert.True(LevelGame.Shown("MComplete_canvas"));
        Assert.False(LevelGame.Shown("MFailed_canvas"));
        Assert.Equal(100, game.Score);
    }

    [Fact]
    public void A_level_with_target_0_completes_once_at_its_first_pass()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 0, Enemies: 0));
        game.Host.StepFrames(1);
        // Despite its name, this flag is also set when a mission is completed; it marks the
        // mission as over. Here 0 kills already meet a target of 0.
        Assert.True(vGameController.Check_MFailed);
        game.Host.RunFor(3f);
        // A sequence started again on each pass would put up more than one banner.
        Assert.Single(game.Ads.Simulation.BannersOnScreen);
        Assert.True(LevelGame.Shown("MComplete_canvas"));
        Assert.Equal("0", game.Controller.MComplete_Score!.Text);
    }

    [Fact]
    public void A_mission_time_below_1_fails_at_once_with_the_time_up_picture_for_a_second()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 2, MissionTime: 0.5f));
        game.Host.StepFrames(1);
        Assert.True(LevelGame.Shown("TimeUp_image"));
        Assert.False(game.Levels[0].ActiveSelf);

        // The picture lasts one second, then comes a gap with neither picture nor canvas, and the
        // failure canvas follows about 2 s after the start.
        game.Host.RunFor(1.05f);
        Assert.False(LevelGame.Shown("TimeUp_image"));
        Assert.False(LevelGame.Shown("MFailed_canvas"));
        game.Host.RunFor(1f);
        Assert.True(LevelGame.Shown("MFailed_canvas"));
        Assert.Equal("0", game.Controller.MFailed_Score!.Text);
    }

    [Fact]
    public void Failing_after_kills_pays_nothing_and_clears_the_counter()
    {
        using var game = new LevelGame(1, Four).Started();
        game.Kill(2);
        game.Host.StepFrames(2);
        // Proves the two kills were counted, so the zeros below come from the failure and not from
        // kills that never registered.
        Assert.Equal(2, v_AIMotor.kill);

        game.Robot.ChangeHealth(0f);
        game.Host.RunFor(2.1f);

        Assert.True(LevelGame.Shown("MFailed_canvas"));
        Assert.Equal("0", game.Controller.MFailed_Score!.Text);
        Assert.Equal(0, game.Score);
        Assert.Equal(0, v_AIMotor.kill);
        Assert.False(game.Levels[0].ActiveSelf);
        // A failed level is not recorded as finished.
        Assert.Equal(0, Saved.GetInt("Level1"));
    }

    [Fact]
    public void The_special_count_completes_a_checkpoint_level_without_paying_again()
    {
        // The first two plans only fill the places before level 3, whose count comes from things
        // collected and not from enemies.
        using var game = new LevelGame(3, Four, Four, new LevelPlan(Target: 5, Enemies: 0)).Started();
        for (int i = 0; i < 5; i++)
        {
            // What a collected checkpoint does to the counter and the coins.
            vGameController.specialMissionThings_count++;
            // Coins are paid as each thing is collected: 5 x 45 = 225. Completion must show that
            // sum without adding it again, or the balance would be 450.
            ProgressKeys.AddScore(45);
            game.Host.StepFrames(1);
            Assert.Equal($"{i + 1}/5", game.Controller.specialMissionThings_txt!.Text);
        }
        game.Host.RunFor(3.1f);

        Assert.True(LevelGame.Shown("MComplete_canvas"));
        Assert.Equal("225", game.Controller.MComplete_Score!.Text);
        Assert.Equal(225, game.Score);
    }

    [Theory]
    [InlineData(7, "2/5")]
    [InlineData(8, "designer text")]
    public void Continue_writes_the_counter_only_in_the_special_mission_levels(int level, string shown)
    {
        // Eight levels, so that both 7 and 8 are in range and neither falls back to level 1.
        var levels = Enumerable.Repeat(new LevelPlan(Target: 5, Enemies: 0), 8).ToArray();
        using var game = new LevelGame(level, levels);
        game.Host.StepFrames(1);
        vGameController.specialMissionThings_count = 2;
        // Put back after the first frame, so that only what Continue writes can change it.
        if (level != 7) game.Controller.specialMissionThings_txt!.Text = "designer text";
        game.Controller.Continue();
        Assert.Equal(shown, game.Controller.specialMissionThings_txt!.Text);
    }

    [Fact]
    public void A_failure_requested_after_the_mission_ended_does_nothing()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 1, Enemies: 1)).Started();
        game.Kill(1);
        game.Host.StepFrames(2);
        // The mission is already over but its canvas is not yet up, the stretch in which a late
        // failure could still spoil the result.
        game.Controller.LevelFail();
        game.Host.RunFor(3.1f);

        Assert.True(LevelGame.Shown("MComplete_canvas"));
        Assert.False(LevelGame.Shown("MFailed_canvas"));
    }

    [Fact]
    public void A_cage_key_counts_as_the_kill_that_reaches_the_target()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 3, Enemies: 3));
        // The key goes under the level's root before the first frame, which is why Started is
        // called only afterwards.
        var key = Metroshift.Content.CollectablePrefabs.Key(game.Levels[0].Transform, new(10f, 0f, 0f), new(16f, 0f, 0f), cageYaw: -90f);
        game.Started().Kill(2);
        game.Host.StepFrames(2);
        // Two of three: the mission must still be open, so that the key alone closes it.
        Assert.False(vGameController.Check_MFailed);

        // Standing the robot on the key is what collects it, and it then pays like a kill, making
        // 3 x 100.
        game.Robot.Transform.Position = key.Transform.Position;
        game.Host.RunFor(3.2f);
        Assert.True(LevelGame.Shown("MComplete_canvas"));
        Assert.Equal("300", game.Controller.MComplete_Score!.Text);
        Assert.Equal(300, game.Score);
    }

    [Fact]
    public void Two_bonus_requests_in_one_frame_are_paid_once()
    {
        using var game = new LevelGame(1, Four).Started();
        Pick_Bonus.adding = true;
        // The request is a flag and not a counter, so setting it again before a frame has handled
        // it changes nothing.
        Pick_Bonus.adding = true;
        game.Host.StepFrames(2);
        Assert.Equal(100, game.Score);
        Assert.Equal("100", game.Controller.Score!.Text);
    }

    [Fact]
    public void The_pause_stretches_the_completion_sequence_until_resume()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 1, Enemies: 1)).Started();
        game.Kill(1);
        game.Host.StepFrames(2);
        // Paused after the target is reached but before the first step of the sequence, which runs
        // on scaled time.
        game.Controller.pause();
        game.Host.RunFor(5f);
        Assert.False(LevelGame.Shown("MComplete_canvas"));
        // Not even the record due about 1 s into the sequence is written during 5 s of pause.
        Assert.Equal(0, Saved.GetInt("Level1"));

        game.Controller.resume();
        game.Host.RunFor(3.1f);
        Assert.True(LevelGame.Shown("MComplete_canvas"));
    }

    [Fact]
    public void Every_resume_shows_an_interstitial()
    {
        using var game = new LevelGame(1, Four).Started();
        // A second round shows that the first resume does not use up the ad.
        for (int round = 0; round < 2; round++)
        {
            game.Ads.Settle();
            game.Controller.pause();
            Assert.True(LevelGame.Shown("MPause_canvas"));
            Assert.Equal(vGameController.PausedTimeScale, GameTime.TimeScale);
            game.Controller.resume();
            Assert.True(game.Ads.Simulation.IsShowing);
            Assert.Equal(1f, GameTime.TimeScale);
            game.Ads.Skip();
        }
    }

    [Theory]
    [InlineData(0, "Mobile_Buttons")]
    [InlineData(1, "CarControl_pnl")]
    [InlineData(2, "DroneControl_pnl")]
    [InlineData(3, null)]
    public void Resume_shows_the_control_panel_of_the_form_in_play(int form, string? panel)
    {
        using var game = new LevelGame(1, Four).Started();
        game.Controller.pause();
        // Changed while paused, so resume has to read the form at that moment and not restore the
        // panel that was hidden.
        Transformation.player_number = form;
        game.Controller.resume();

        string[] panels = ["Mobile_Buttons", "CarControl_pnl", "DroneControl_pnl"];
        // For a form with no panel the filter gives an empty list, so all three panels must be
        // hidden.
        Assert.Equal(panels.Where(p => p == panel), panels.Where(LevelGame.Shown));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resume_brings_the_mission_counter_back_only_if_the_pause_hid_it(bool counterShown)
    {
        using var game = new LevelGame(1, Four).Started();
        // Set before the pause, which hides the counter in either case; resume must tell the two
        // cases apart.
        game.Controller.specialMissionThings_pnl!.SetActive(counterShown);
        game.Controller.pause();
        Assert.False(LevelGame.Shown("specialMissionThings_pnl"));

        game.Controller.resume();
        game.Host.StepFrames(1);
        Assert.Equal(counterShown, LevelGame.Shown("specialMissionThings_pnl"));
    }

    /// <summary>
    /// With two levels and two robots, 0 and 5 miss the levels, and 7 and -1 miss the robots. Each
    /// value falls back on its own: level 2 with robot 7 still plays level 2, with robot 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(2, 7)]
    [InlineData(2, -1)]
    public void A_saved_level_or_robot_out_of_range_plays_level_1_or_robot_0(int level, int robot)
    {
        using var game = new LevelGame(level, robot, robots: 2, Four, Four);
        game.Host.StepFrames(1);
        bool levelInRange = level is >= 1 and <= 2;
        Assert.True(game.Levels[levelInRange ? level - 1 : 0].ActiveSelf);
        Assert.True(game.Robots[robot is >= 0 and < 2 ? robot : 0].SceneObject.ActiveSelf);
        // The fallback is reported in the log, which stays empty for valid values.
        Assert.NotEmpty(game.Ads.Log.Errors);
    }

    [Fact]
    public void Leaving_a_level_loads_its_scene_and_only_next_level_clears_the_kills()
    {
        var loaded = new List<string>();
        using var game = new LevelGame(1, Four).Started();
        // Each scene's loader only notes its name, so the order of loads can be checked without
        // building any scene.
        foreach (var name in new[] { SceneNames.Loading, SceneNames.MainMenu, SceneNames.LevelSelection })
            game.Host.Scenes.Register(name, () => loaded.Add(name));
        game.Kill(2);
        game.Host.StepFrames(2);

        game.Controller.Restart();
        game.Host.StepFrames(1);
        // The count is static and outlives the scene change, so Restart leaves the 2 kills
        // standing.
        Assert.Equal(2, v_AIMotor.kill);
        game.Controller.Next_Level();
        game.Host.StepFrames(1);
        Assert.Equal(0, v_AIMotor.kill);
        Assert.Equal([SceneNames.Loading, SceneNames.LevelSelection], loaded);
    }
}
