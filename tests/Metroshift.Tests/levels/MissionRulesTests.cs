/*
 * Checks what decides a mission's outcome and what is saved from it: kills, the removal of bodies,
 * a fatal fall, the typed mission text, completion keys and the coin balance. Tests that need a
 * fight build a LevelGame, wire up extra scene objects, call Started, then advance the host by
 * frames or seconds and look at the scene. The others write Saved values first and need only a
 * GameHost, or nothing at all. The kill count is static and progress lives in Saved, so set-up
 * must come before the call that reads it.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Levels;

public class MissionRulesTests
{
    [Fact]
    public void Enemies_dying_together_add_one_each_and_a_body_lying_dead_is_counted_once()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 5, Enemies: 3)).Started();
        // Both enemies die before the next frame runs, so one pass has to count 2 deaths and not
        // merely notice that someone died.
        game.Kill(2);
        game.Host.StepFrames(2);
        Assert.Equal(2, v_AIMotor.kill);
        // The bodies still lie there for this second; counting a corpse on each frame would push
        // the total far past 2.
        game.Host.RunFor(1f);
        Assert.Equal(2, v_AIMotor.kill);
        Assert.All(game.Enemies[0].Take(2), e => Assert.True(e.check_death));
    }

    [Fact]
    public void A_dead_enemy_shows_the_death_icon_leaves_its_effect_and_is_removed_two_seconds_later()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 5, Enemies: 1));
        var icon = new SceneObject("enemyDeathIcon_img");
        icon.SetActive(false);
        game.Controller.enemyDeathIcon_img = icon;
        var enemy = game.Enemies[0][0];
        var effect = SceneObject.CreateTemplate("DeathEffect");
        enemy.SceneObject.AddComponent<destroy_enemy>(d => d.deadParticles = effect);
        game.Started();

        enemy.ChangeHealth(0f);
        game.Host.StepFrames(2);
        Assert.True(icon.ActiveSelf);
        var spawned = SceneObject.Find("DeathEffect(Clone)")!;
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared: 1 means equal orientation.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(MathX.Euler(-90f, 0f, 0f), spawned.Transform.Rotation)), 0.001f);

        // The wait stops just short of two seconds, and the next 0.15 carries it past, which pins
        // the delay from both sides.
        game.Host.RunFor(1.9f);
        Assert.True(enemy.SceneObject.IsAlive);
        game.Host.RunFor(0.15f);
        Assert.False(enemy.SceneObject.IsAlive);
    }

    [Fact]
    public void Falling_into_the_lower_boundary_fails_a_running_mission_but_not_an_ended_one()
    {
        using var game = new LevelGame(1, new LevelPlan(Target: 1, Enemies: 1));
        var boundary = new SceneObject("LowerBoundary");
        boundary.Transform.Position = new Vector3(0f, -30f, 0f);
        boundary.AddComponent<BoxCollider>(b => { b.Size = new Vector3(200f, 4f, 200f); b.IsTrigger = true; });
        boundary.AddComponent<LowerColliderLevelFail>();
        game.Started();

        // The trigger box is 4 high around y = -30, so this places the robot in the middle of it.
        game.Robot.Transform.Position = new Vector3(0f, -30f, 0f);
        game.Host.RunFor(2.2f);
        Assert.True(LevelGame.Shown("MFailed_canvas"));

        using var ended = new LevelGame(1, new LevelPlan(Target: 1, Enemies: 1));
        // One kill meets the target of 1, so the mission is already over when LevelFail is called;
        // 3.1 seconds outlasts the 2.2 in which a real failure showed above.
        ended.Started().Kill(1);
        ended.Host.StepFrames(2);
        ended.Controller.LevelFail();
        ended.Host.RunFor(3.1f);
        Assert.False(LevelGame.Shown("MFailed_canvas"));
    }

    [Fact]
    public void The_mission_text_of_the_saved_level_is_typed_ten_letters_a_second_after_what_the_widget_held()
    {
        var host = new GameHost();
        Saved.SetInt(ProgressKeys.CurrentLevel, 12);
        var panel = new SceneObject("Instruction_Pannel");
        var line = new SceneObject("MissionText");
        line.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var text = line.AddComponent<UiText>(t => t.Text = "> ");
        var tick = new SceneObject("Tick").AddComponent<SoundSource>();
        var statements = Enumerable.Range(1, 12).Select(n => $"text of level {n}").ToArray();
        panel.AddComponent<MissonStatements>(m => { m.missionStatements = statements; m.tik = tick; });

        host.StepFrames(1);
        // The first letter comes on the first frame. At 0.1 seconds a letter, 0.45 more seconds
        // add four, giving "text " after the prefix.
        Assert.Equal("> t", text.Text);
        host.RunFor(0.45f);
        Assert.Equal("> text ", text.Text);
        host.RunFor(2f);
        Assert.Equal("> text of level 12", text.Text);
    }

    [Theory]
    [InlineData("Level", 7, "Level7")]
    [InlineData("Level_Racing", 12, "Level_Racing12")]
    [InlineData("Level_Rascue", 40, "Level_Rascue40")]
    public void Per_level_keys_join_prefix_and_number_without_separator(string prefix, int number, string key) =>
        Assert.Equal(key, ProgressKeys.LevelKey(prefix, number));

    [Fact]
    public void Completion_writers_record_the_level_they_are_told_about()
    {
        var host = new GameHost();
        host.Scenes.Register(SceneNames.LevelSelection, () => { });
        Saved.SetInt(ProgressKeys.CurrentLevel, 3);
        LevelManager.LevelCompleted();
        Assert.Equal(1, Saved.GetInt("Level3"));

        Saved.SetInt(ProgressKeys.CurrentLevel_Racing, 12);
        LevelManagerRacing.LevelCompleted();
        Assert.Equal(1, Saved.GetInt("Level_Racing12"));

        Saved.SetInt(ProgressKeys.CurrentLevel, 5);
        new SceneObject("Next").AddComponent<LevelManagerFunctions>().NextLevelOpen();
        host.StepFrames(1);
        Assert.Equal(6, Saved.GetInt(ProgressKeys.CurrentLevel));
        // Completion belongs to level 5, the one being left, although the current level has
        // already moved on to 6; Level6 has to stay unmarked.
        Assert.Equal(1, Saved.GetInt("Level5"));
        Assert.Equal(0, Saved.GetInt("Level6"));
        Assert.Equal(SceneNames.LevelSelection, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_coin_balance_has_no_floor()
    {
        var host = new GameHost();
        Saved.SetInt(ProgressKeys.Score, 50);
        ProgressKeys.AddScore(-100);
        Assert.Equal(-50, Saved.GetInt(ProgressKeys.Score));
    }
}
