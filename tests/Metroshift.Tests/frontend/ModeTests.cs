/*
 * Drives the racing and rescue modes from end to end in a headless game, then checks the level
 * data behind them. A test saves a mode and level, opens the main scene and moves bodies straight
 * to the places that matter, letting game time run so that triggers, fades and delays can act.
 * Results are read back from the scene objects and from the saved progress keys, where a win must
 * show under its own mode's key and leave the main mode's key at 0. The last tests skip the scene:
 * they check the shipped catalogues and feed broken JSON to the parser. The scene must be open
 * before the controller, the robot or the story is looked up, as these are reached through statics
 * and tags.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Frontend;

/// <summary>
/// The racing and rescue modes in "MainScene": the saved mode picks the level played, a race is a
/// checkpoint course and a rescue a fight, a story and a patient driven to safety, and completing one records it for
/// its own mode, which opens that mode's next level. Also their data files.
/// </summary>
public sealed class ModeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each theory row starts with
    /// its own game and its own log, and Dispose ends both after it.
    /// </summary>
    private readonly FrontendGame game = new();
    private readonly RecordingLog log = new();

    /// <summary>
    /// Looked up anew on each use, because the controller belongs to the opened scene. Reading it
    /// before game.Open or after leaving the scene gives no valid controller.
    /// </summary>
    private static vGameController Controller => vGameController.instance!;

    /// <summary>
    /// Found by tag in the current scene, so it too needs an open scene. It stands for the player
    /// on foot; once the player drives, the tests move the car's own object instead.
    /// </summary>
    private static SceneObject Robot => SceneObject.FindWithTag(PlayerTags.Player)!;

    /// <summary>Chooses the level as its selection would and opens "MainScene" at its instruction panel.</summary>
    private void Play(LevelMode mode, int level)
    {
        // The choice has to be saved before the scene opens, since the scene picks its level from
        // it while starting. Continue then dismisses the instruction panel, which needs the
        // controller the scene has just made.
        mode.Choose(level);
        game.Open(SceneNames.MainScene);
        Controller.Continue();
    }

    /// <summary>Puts the robot on <paramref name="place"/> for a few physics steps.</summary>
    private void Visit(Vector3 place)
    {
        // The robot is placed, not walked, so only arrival is tested. The 0.2 seconds that follow
        // give the physics time to notice the overlap with a gate, pad or pick point.
        Robot.Transform.Position = place;
        game.Host.RunFor(0.2f);
    }

    /// <summary>
    /// Collects the components below one level's root, so that those of other levels in the scene
    /// are not counted. The result is a snapshot: objects that join later are not in it.
    /// </summary>
    private static T[] InLevel<T>(SceneObject level) where T : class
    {
        var found = new List<T>();
        level.GetComponentsInChildren(found);
        return [.. found];
    }

    /// <summary>
    /// The mode is an index into LevelMode.All: 0 main, 1 racing, 2 rescue. Level numbers start at
    /// 1, so level 8 is entry 7 of its list.
    /// </summary>
    [Theory]
    [InlineData(0, 8, "Level8")]
    [InlineData(1, 2, "RacingLevel2")]
    [InlineData(2, 10, "RescueLevel10")]
    public void The_saved_mode_picks_the_level_played_and_its_mission_text(int mode, int level, string shown)
    {
        // The main mode's key holds another level: only the played mode's key counts.
        Saved.SetInt(ProgressKeys.CurrentLevel, 1);
        LevelMode.All[mode].Choose(level);
        game.Open(SceneNames.MainScene);

        Assert.Same(LevelMode.All[mode], Controller.Mode);
        // Distinct keeps an object that stands in more than one list from being counted twice, so
        // the next check really means that one level is active and it is the expected one.
        var levels = Controller.Levels.Concat(Controller.RacingLevels).Concat(Controller.RescueLevels).Distinct();
        Assert.Equal([shown], levels.Where(l => l.ActiveSelf).Select(l => l.Name));
        var statements = Controller.Instruction_Pannel!.GetComponent<MissonStatements>()!.missionStatements;
        string text = LevelCatalog.Of(LevelMode.All[mode])[level - 1].Text;
        // The main mode's panel holds the text of each level and is indexed by level, while the
        // other modes' panel holds a single text, that of the level played.
        if (mode == 0) Assert.Equal(text, statements[level - 1]);
        else Assert.Equal([text], statements);
        // A fallback to another mode or level would be logged as an error, so an empty log shows
        // that the choice itself was accepted.
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The first race has a successor and the tenth has none, which covers both sides of the limit
    /// on the next level.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Running_a_race_through_its_gates_records_it_as_a_race_and_opens_the_next_race(int race)
    {
        // The main mode is set to the same number, so a win written under the wrong mode would
        // land on the very key that is checked for 0 below.
        Saved.SetInt(ProgressKeys.CurrentLevel, race);
        Play(LevelMode.Racing, race);
        var data = LevelCatalog.Racing[race - 1];
        Assert.True(SceneObject.Find(nameof(vGameController.specialMissionThings_pnl)) != null);
        Assert.Equal($"0/{data.Target}", Controller.specialMissionThings_txt!.Text);

        // The gates are visited in file order, the order of the course. Each one adds 1 to the
        // counter, so the text goes from 0 to the target, which equals the number of gates.
        foreach (var gate in data.Checkpoints) Visit(gate);
        Assert.Equal($"{data.Target}/{data.Target}", Controller.specialMissionThings_txt.Text);
        // The completion screen comes after a delay, so it is looked for 3.1 seconds after the
        // last gate.
        game.Host.RunFor(3.1f);

        Assert.NotNull(SceneObject.Find(nameof(vGameController.MComplete_canvas)));
        Assert.Equal(1, Saved.GetInt(ProgressKeys.LevelKey(ProgressKeys.Level_Racing, race)));
        Assert.Equal(0, Saved.GetInt(ProgressKeys.LevelKey(ProgressKeys.Level, race)));
        // The save starts without coins, so the balance is the gates' reward alone: the number of
        // gates times the reward for one.
        Assert.Equal(data.Target * CheckPoint_Collect.Reward, Saved.GetInt(ProgressKeys.Score));

        FrontendGame.Button(nameof(vGameController.Next_Level)).Click();
        game.Host.StepFrames(2);
        Assert.Equal(SceneNames.RaceLevelSelection, game.Scene);
        var selection = SceneObject.FindAnyOfType<LevelManagerRacing>()!;
        Assert.False(LevelManagerBase.LockOf(selection.MadIcons[race - 1]).ActiveSelf);
        // Race 1 leads to 2. Race 10 would lead to 11, which does not exist, so the minimum holds
        // it at 10.
        Assert.Equal(Math.Min(race + 1, LevelCatalog.RacingLevelCount), selection.NextLevel);
    }

    /// <summary>
    /// Rescue 9 is the last with a successor, so the plain rescue + 1 at the end holds for both
    /// rows: 2 and 10.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void A_rescue_is_won_by_the_fight_the_story_the_pick_and_the_drop_and_opens_the_next_one(int rescue)
    {
        Play(LevelMode.Rescue, rescue);
        var level = Controller.RescueLevels[rescue - 1];
        var plan = LevelCatalog.Rescue[rescue - 1];
        var story = Story.instance!;
        // Each rescue has a story of its own, so the current instance must lie under the level
        // being played and not under another rescue.
        Assert.True(story.SceneObject.Transform.IsChildOf(level.Transform));
        if (plan.Teleport is { } teleport)
        {
            // Those beyond the pad wake when the robot arrives there.
            Visit(teleport.From.Position);
            FrontendGame.Button(Teleportation.TeleportButton).Click();
            game.Host.StepFrames(2);
            Assert.True(Vector3.Distance(teleport.To.Position, Robot.Transform.Position) < 1f);
        }
        // The enemies are gathered after the teleport, as a list taken earlier could miss some and
        // fall short of the planned count.
        var enemies = InLevel<v_AIMotor>(level);
        Assert.Equal(plan.EnemyCount, enemies.Length);

        // Killing the whole list reaches the story in any rescue, because the data rules keep
        // storyAfter between 1 and the number of enemies. The story canvas is then checked after
        // 2.2 seconds.
        foreach (var enemy in enemies) enemy.ChangeHealth(0f);
        game.Host.RunFor(2.2f);
        Assert.NotNull(SceneObject.Find(nameof(vGameController.Story_Canvas)));
        FrontendGame.Button(nameof(vGameController.story_continue)).Click();
        game.Host.StepFrames(2);
        Assert.True(story.pickPoint_obj!.ActiveSelf);
        // The fight alone must not win. The target is the enemies plus the pick and the drop, so
        // with 1 enemy the count stands at 1 of 3 here.
        Assert.Null(SceneObject.Find(nameof(vGameController.MComplete_canvas)));

        Visit(plan.Rescue!.Pick);
        FrontendGame.Button(nameof(vGameController.pick_Btn)).Click();
        // The change to the car happens behind a fade. After 2.3 seconds the car, form 1, is in
        // play and the patient is gone from the street; a second later the fade panel must be gone
        // too.
        game.Host.RunFor(2.3f);
        Assert.Equal(1, Transformation.player_number);
        Assert.False(story.patientToPick!.ActiveSelf);
        Assert.True(story.dropPoint_obj!.ActiveSelf);
        game.Host.RunFor(1f);
        Assert.Null(SceneObject.Find(nameof(vGameController.fadeInOut_pnl)));

        // The car is now the player's body, so it is the car that must reach the drop point. It is
        // set half a unit above and comes down within the next steps.
        Transformation.instance!.Car!.Transform.Position = plan.Rescue.Drop + new Vector3(0f, 0.5f, 0f);
        game.Host.RunFor(0.2f);
        FrontendGame.Button(nameof(vGameController.drop_Btn)).Click();
        game.Host.RunFor(3.2f);
        Assert.NotNull(SceneObject.Find(nameof(vGameController.MComplete_canvas)));
        Assert.Equal(1, Saved.GetInt(ProgressKeys.LevelKey(ProgressKeys.Level_Rascue, rescue)));
        Assert.Equal(0, Saved.GetInt(ProgressKeys.LevelKey(ProgressKeys.Level, rescue)));

        FrontendGame.Button(nameof(vGameController.Next_Level)).Click();
        game.Host.StepFrames(2);
        Assert.Equal(SceneNames.RascueLevelSelection, game.Scene);
        Assert.Equal(rescue + 1, SceneObject.FindAnyOfType<LevelManagerRescue>()!.NextLevel);
    }

    /// <summary>
    /// Each row gives the method that changes the form, the seconds to let the change finish, and
    /// the form number expected: 0 robot, 1 car, 2 drone, 3 bike. The null row stays a robot and
    /// waits no time.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 0)]
    [InlineData(nameof(Transformation.RobotToCar), 0.1f, 1)]
    [InlineData(nameof(Transformation.RobotToDrone), 2.5f, 2)]
    [InlineData(nameof(Transformation.RobotToBike), 2.2f, 3)]
    public void The_pick_puts_the_player_into_the_car_from_whatever_form_is_in_play_and_the_drop_ends_the_rescue(string? into, float wait, int form)
    {
        Play(LevelMode.Rescue, 2);
        var plan = LevelCatalog.Rescue[1].Rescue!;
        foreach (var enemy in InLevel<v_AIMotor>(Controller.RescueLevels[1])) enemy.ChangeHealth(0f);
        game.Host.RunFor(2.2f);
        Controller.story_continue();
        var forms = Transformation.instance!;
        // The method is called by name through reflection, so one test body serves all the
        // changes. It must be public and take no arguments; nameof keeps the rows in step with a
        // rename.
        if (into != null) typeof(Transformation).GetMethod(into)!.Invoke(forms, null);
        game.Host.RunFor(wait);
        Assert.Equal(form, Transformation.player_number);

        // The pick point reacts to the body in play, so the one that matches the form is moved
        // there. Form 2 is the object called FlyingTruck, and 0 falls to the default arm.
        var body = (form switch { 1 => forms.Car, 2 => forms.FlyingTruck, 3 => forms.Bike, _ => forms.Robot })!;
        body.Transform.Position = plan.Pick + new Vector3(0f, 1f, 0f);
        game.Host.RunFor(0.2f);
        FrontendGame.Button(nameof(vGameController.pick_Btn)).Click();
        game.Host.RunFor(vGameController.PickFadeSeconds + 0.2f);

        Assert.Equal(1, Transformation.player_number);
        Assert.True(forms.Car!.ActiveSelf);
        Assert.False(forms.FlyingTruck!.ActiveSelf);
        Assert.False(forms.Bike!.ActiveSelf);
        Assert.True(Story.instance!.dropPoint_obj!.ActiveSelf);
        // From another form the car has to appear at the spot the plan gives it, with 1.5 units
        // allowed for settling. In row 1 the test itself has put the car at the pick point, so
        // that spot does not apply.
        if (form != 1) Assert.True(Vector3.Distance(plan.Car.Position, forms.Car.Transform.Position) < 1.5f, $"the car came in at {forms.Car.Transform.Position}");

        forms.Car.Transform.Position = plan.Drop + new Vector3(0f, 0.5f, 0f);
        game.Host.RunFor(0.2f);
        FrontendGame.Button(nameof(vGameController.drop_Btn)).Click();
        game.Host.RunFor(3.2f);
        Assert.NotNull(SceneObject.Find(nameof(vGameController.MComplete_canvas)));
        Assert.Equal(1, Saved.GetInt(ProgressKeys.LevelKey(ProgressKeys.Level_Rascue, 2)));
    }

    [Fact]
    public void While_a_rescues_mission_is_read_a_camera_tours_its_way_and_continue_hands_back_the_level_camera()
    {
        // Play is not used here because it calls Continue, which would end the tour before it
        // could be watched.
        LevelMode.Rescue.Choose(4);
        game.Open(SceneNames.MainScene);
        var tour = SceneObject.FindAnyOfType<CityVisitController>()!;
        var plan = LevelCatalog.Rescue[3].Rescue!;
        Assert.Same(tour.cityVisit_Cam!.GetComponent<Camera>(), Camera.Main);

        game.Host.RunFor(20f);
        Assert.Equal(2, tour.visitPosIndex);
        // The camera looks at the drop from 30 units back along Z, so 30 is added before
        // comparing: for a drop at Z 60 it stands near Z 30. Height is left out of the distance.
        Assert.True(Vector2.Distance(new(plan.Drop.X, plan.Drop.Z), new(tour.cityVisit_Cam.Transform.Position.X, tour.cityVisit_Cam.Transform.Position.Z + 30f)) < 1f);
        Controller.Continue();
        Assert.NotSame(tour.cityVisit_Cam.GetComponent<Camera>(), Camera.Main);
        // NotSame would also pass with no main camera at all, so this makes sure that one has
        // taken over.
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void A_damaged_saved_mode_plays_the_main_mode_and_says_so()
    {
        Saved.SetInt(ProgressKeys.CurrentLevel, 2);
        // LevelMode.All has no entry 7. The game must fall back to the main mode, keep that mode's
        // own saved level 2, which is Levels[1], and log the bad value.
        Saved.SetInt(LevelMode.CurrentModeKey, 7);
        game.Open(SceneNames.MainScene);

        Assert.Same(LevelMode.Main, Controller.Mode);
        Assert.True(Controller.Levels[1].ActiveSelf);
        Assert.Contains(log.Errors, error => error.Contains("\"CurrentMode\" is 7"));
    }

    [Fact]
    public void The_mode_files_hold_ten_races_of_checkpoints_and_ten_rescues_each_of_its_own_place_and_route()
    {
        Assert.All(LevelCatalog.Racing, race =>
        {
            Assert.True(race.IsSpecialMission);
            Assert.Equal(race.Checkpoints.Count, race.Target);
            Assert.InRange(race.Text.Length, 1, 90);
        });
        Assert.All(LevelCatalog.Rescue, rescue =>
        {
            Assert.False(rescue.IsSpecialMission);
            Assert.Null(rescue.Key);
            Assert.NotNull(rescue.Rescue);
            // The two added to the enemies are the pick and the drop, each of which counts as one
            // step of the mission.
            Assert.Equal(rescue.EnemyCount + 2, rescue.Target);
            Assert.InRange(rescue.Text.Length, 1, 90);
        });
        var rescues = LevelCatalog.Rescue.Select(level => level.Rescue!).ToList();
        Assert.Equal(10, rescues.Select(r => r.Pick).Distinct().Count());
        Assert.Equal(10, rescues.Select(r => (r.Pick, r.Drop)).Distinct().Count());
        // Code and tests find a level at index number - 1, so the numbers must run from 1 to 10 in
        // order without a gap.
        Assert.Equal(Enumerable.Range(1, 10), LevelCatalog.Racing.Select(race => race.Number));
        Assert.Equal(Enumerable.Range(1, 10), LevelCatalog.Rescue.Select(rescue => rescue.Number));
    }

    /// <summary>
    /// The expected text pins down the file, the level and the field to blame. In the drop row, for
    /// example, the pick is at Z -60 and the drop at Z -40, which gives the 20 units named in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData(2, """{"number": 1, "target": 1, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}]}""",
        "rescue.json: level 1: rescue: missing; a rescue level takes a patient")]
    [InlineData(2, """{"number": 1, "target": 2, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "rescue": {"storyAfter": 1, "story": "Help.", "patient": {"x": 0, "z": -60}, "pick": {"x": 0, "z": -60}, "car": {"x": 0, "z": -70}, "drop": {"x": 0, "z": 60}}}""",
        "rescue.json: level 1: target: a rescue level's target is its 1 enemies, the pick and the drop, 3, not 2")]
    [InlineData(2, """{"number": 1, "target": 3, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "key": {"x": 0, "z": -60, "cage": {"x": 0, "z": -80}}, "rescue": {"storyAfter": 1, "story": "Help.", "patient": {"x": 0, "z": -60}, "pick": {"x": 0, "z": -60}, "car": {"x": 0, "z": -70}, "drop": {"x": 0, "z": 60}}}""",
        "rescue.json: level 1: key: a rescue level has no cage key")]
    [InlineData(2, """{"number": 1, "target": 3, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "rescue": {"storyAfter": 2, "story": "Help.", "patient": {"x": 0, "z": -60}, "pick": {"x": 0, "z": -60}, "car": {"x": 0, "z": -70}, "drop": {"x": 0, "z": 60}}}""",
        "rescue.json: level 1: rescue.storyAfter: 2 kills; the story opens after a fight, 1 to the level's 1 enemies")]
    [InlineData(2, """{"number": 1, "target": 3, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "rescue": {"storyAfter": 1, "story": "Help.", "patient": {"x": 0, "z": -60}, "pick": {"x": 0, "z": -60}, "car": {"x": 0, "z": -70}, "drop": {"x": 0, "z": -40}}}""",
        "rescue.json: level 1: rescue.drop: only 20 from the pick point")]
    [InlineData(2, """{"number": 1, "target": 3, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "rescue": {"storyAfter": 1, "story": "Help.", "patient": {"x": 0, "z": -60}, "pose": "lying", "pick": {"x": 0, "z": -60}, "car": {"x": 0, "z": -70}, "drop": {"x": 0, "z": 60}}}""",
        "rescue.json: level 1: rescue.pose: \"lying\" is no pose")]
    [InlineData(2, """{"number": 1, "target": 1, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "checkpoints": [{"x": 0, "y": 0, "z": -40}]}""",
        "rescue.json: level 1: checkpoints: a rescue level has no checkpoint course")]
    [InlineData(1, """{"number": 1, "target": 3, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "checkpoints": [{"x": 0, "y": 0, "z": -40}, {"x": 0, "y": 0, "z": -60}]}""",
        "racing.json: level 1: target: a checkpoint level's target must equal its 2 checkpoints, not 3")]
    [InlineData(1, """{"number": 1, "target": 1, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}]}""",
        "racing.json: level 1: checkpoints: a checkpoint level needs a course of at least 2 checkpoints, found 0")]
    public void A_broken_race_or_rescue_is_refused_with_its_file_entry_and_field(int mode, string level, string expected)
    {
        string file = mode == 1 ? LevelCatalog.RacingFileName : LevelCatalog.RescueFileName;
        // The parser takes a whole file, so the single entry is wrapped in an array. The mode
        // argument chooses the rules, and the file name is what the message begins with.
        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Parse($"[{level}]", file, CityLayout.Standard, LevelMode.All[mode]));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void A_race_past_the_modes_last_level_is_refused()
    {
        // With two dollar signs, {{n}} is filled in and single braces stay as JSON. Entries 1 to
        // 10 keep the rules, with 2 gates and target 2, so the refusal can come only from number
        // 11.
        var races = Enumerable.Range(1, 11).Select(n =>
            $$"""{"number": {{n}}, "target": 2, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "checkpoints": [{"x": 0, "y": 0, "z": -40}, {"x": 0, "y": 0, "z": -60}]}""");
        var error = Assert.Throws<LevelDataException>(() =>
            LevelCatalog.Parse($"[{string.Join(",", races)}]", LevelCatalog.RacingFileName, CityLayout.Standard, LevelMode.Racing));
        Assert.StartsWith("racing.json: entry 11: number: 11 is past the last level, 10", error.Message);
    }

    public void Dispose()
    {
        // Closed in the reverse of the order in which the fields were made, so the log is released
        // while the game still exists.
        log.Dispose();
        game.Dispose();
    }
}
