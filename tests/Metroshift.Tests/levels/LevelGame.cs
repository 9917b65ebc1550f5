using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Advertising;
using Metroshift.Tests.Kits.Character;

namespace Metroshift.Tests.Levels;

/// <summary>One level's setting: its target, mission time and number of bare enemies.</summary>
public sealed record LevelPlan(int Target, float MissionTime = 600f, int Enemies = 3);

/// <summary>
/// A level scene in small: the ad objects, one bare robot per entry of <c>robots</c>, a content root
/// per level with its <see cref="level_setting"/> and enemies, the HUD objects the controller drives,
/// and the controller itself. The saved level and robot are written before the controller is made.
/// </summary>
public sealed class LevelGame : IDisposable
{
    public readonly AdsGame Ads;
    public readonly vGameController Controller;
    public readonly List<vThirdPersonController> Robots = new();
    public readonly List<List<v_AIMotor>> Enemies = new();
    public readonly SceneObject[] Levels;

    public LevelGame(int currentLevel, params LevelPlan[] levels) : this(currentLevel, 0, 1, levels) { }

    public LevelGame(int currentLevel, int currentRobot, int robots, params LevelPlan[] levels)
    {
        Ads = new AdsGame();
        Ads.AddAdsManager();
        Ads.AddBigBanner();
        Saved.SetInt(ProgressKeys.CurrentLevel, currentLevel);
        Saved.SetInt(ProgressKeys.CurrentItemInPlay, currentRobot);
        CharacterScene.Ground();

        var players = new SceneObject[robots];
        for (int i = 0; i < robots; i++)
        {
            Robots.Add(CharacterScene.Robot(new Vector3(20f + 3f * i, 0f, 0f)));
            players[i] = Robots[i].SceneObject;
        }

        Levels = new SceneObject[levels.Length];
        for (int i = 0; i < levels.Length; i++) Levels[i] = BuildLevel(i + 1, levels[i]);

        var joystick1 = Widget("MoveJoystick", image: true);
        joystick1.Tag = vGameController.JoyStick1Tag;
        var joystick2 = Widget("LookJoystick", image: true);
        joystick2.Tag = vGameController.JoyStick2Tag;

        Controller = new SceneObject("GameController").AddComponent<vGameController>(c =>
        {
            c.GamePlayers = players;
            c.Levels = Levels;
            c.MComplete_canvas = Widget("MComplete_canvas", active: false);
            c.MFailed_canvas = Widget("MFailed_canvas", active: false);
            c.MPause_canvas = Widget("MPause_canvas", active: false);
            c.MComplete_Score = Text("MComplete_Score");
            c.MFailed_Score = Text("MFailed_Score");
            c.TimeUp_image = Widget("TimeUp_image", active: false);
            c.Instruction_Pannel = Widget("Instruction_Pannel", active: false);
            c.Mobile_Buttons = Widget("Mobile_Buttons");
            c.CarControl_pnl = Widget("CarControl_pnl", active: false);
            c.DroneControl_pnl = Widget("DroneControl_pnl", active: false);
            c.Pause_Btn = Widget("Pause_Btn");
            c.Sprint_Btn = Widget("Sprint_Btn");
            c.Mini_Map = Widget("Mini_Map");
            c.Score = Text("Score");
            c.Health_Bar_Back = Widget("Health_Bar_Back", image: true).GetComponent<UiImage>();
            c.Health_Bar_Front = Widget("Health_Bar_Front", image: true).GetComponent<UiImage>();
            c.specialMissionThings_pnl = Widget("specialMissionThings_pnl");
            c.specialMissionThings_txt = Text("specialMissionThings_txt", "designer text");
            c.destroyOrKillReward_txt = Widget("destroyOrKillReward_txt");
            c.destroyOrKillReward_txt.AddComponent<UiText>();
            c.GamplySound = new SceneObject("GamplySound").AddComponent<SoundSource>();
            c.Sound_Bonus = new SceneObject("Sound_Bonus").AddComponent<SoundSource>();
        });
    }

    public GameHost Host => Ads.Host;
    public int Score => Ads.Score;
    public vThirdPersonController Robot => Robots[Saved.GetInt(ProgressKeys.CurrentItemInPlay)];

    /// <summary>Whether a scene object of that name is active (found).</summary>
    public static bool Shown(string name) => SceneObject.Find(name) != null;

    /// <summary>Starts the level and presses Continue on the instruction panel.</summary>
    public LevelGame Started()
    {
        Host.StepFrames(1);
        Controller.Continue();
        return this;
    }

    /// <summary>Kills enemies of the running level at once; they are counted in the next physics step.</summary>
    public void Kill(int count)
    {
        var alive = Enemies[Controller.CurrentLevel - 1].Where(e => e.currentHealth > 0f).Take(count).ToList();
        Assert.Equal(count, alive.Count);
        foreach (var enemy in alive) enemy.ChangeHealth(0f);
    }

    private SceneObject BuildLevel(int number, LevelPlan plan)
    {
        var root = new SceneObject($"Level{number}");
        var start = new SceneObject("Start");
        start.Transform.SetParent(root.Transform, worldPositionStays: false);
        start.Transform.Position = new Vector3(0f, 0f, -5f);
        var setting = new SceneObject("level_setting");
        setting.Transform.SetParent(root.Transform, worldPositionStays: false);
        setting.AddComponent<level_setting>(s =>
        {
            s.enemies = plan.Target;
            s.mission_time = plan.MissionTime;
            s.Position = start;
        });
        var enemies = new List<v_AIMotor>();
        for (int i = 0; i < plan.Enemies; i++)
        {
            // Far from the robot and facing away, so they stand still until a test kills them.
            var enemy = CharacterScene.Character<v_AIMotor>("Enemy", new Vector3(-20f + 2f * i, 0f, 20f), ai => ai.sightRange = 0.1f);
            enemy.Transform.SetParent(root.Transform, worldPositionStays: true);
            enemies.Add(enemy);
        }
        Enemies.Add(enemies);
        return root;
    }

    private static SceneObject Widget(string name, bool active = true, bool image = false)
    {
        var widget = new SceneObject(name);
        if (image) widget.AddComponent<UiImage>();
        widget.SetActive(active);
        return widget;
    }

    private static UiText Text(string name, string text = "") => new SceneObject(name).AddComponent<UiText>(t => t.Text = text);

    public void Dispose() => Ads.Dispose();
}
