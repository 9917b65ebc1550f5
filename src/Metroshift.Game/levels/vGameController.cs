using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Runs the level of "MainScene": shows only the chosen level and robot, keeps the HUD current
/// and, after every frame, applies the mission rules. Reaching the target starts the completion
/// sequence (<see cref="MC"/>); the robot's death, a mission time below 1 or <see cref="LevelFail"/>
/// starts the failure sequence (<see cref="dead"/>). <see cref="Check_MFailed"/> latches the first
/// of them for the rest of the level. Other components reach the HUD and the level flags through
/// <see cref="instance"/> and the statics.
/// </summary>
public partial class vGameController : Behaviour
{
    /// <summary>The levels whose target is a checkpoint course rather than kills.</summary>
    public static readonly int[] SpecialMissionLevels = { 3, 7, 16, 19, 23, 27, 36, 39 };

    public const string JoyStick1Tag = "JoyStick1";
    public const string JoyStick2Tag = "JoyStick2";
    public const string FireButtonTag = "FireButton";
    public const string VictoryState = "FlipKick";

    /// <summary>How long the robot holds its victory move: until the complete panel is up.</summary>
    public const float VictorySeconds = 2f;

    public static vGameController? instance
    {
        get => Shared.Instance;
        set => Shared.Instance = value;
    }

    /// <summary>A completion or failure has begun; nothing ends the mission a second time.</summary>
    public static bool Check_MFailed
    {
        get => Shared.CheckMFailed;
        set => Shared.CheckMFailed = value;
    }

    /// <summary>The special goal is reached (or a key or patient stands in for it): the special-count rule is done.</summary>
    public static bool Check_MComplete
    {
        get => Shared.CheckMComplete;
        set => Shared.CheckMComplete = value;
    }

    public static int specialMissionThings_count
    {
        get => Shared.SpecialMissionThingsCount;
        set => Shared.SpecialMissionThingsCount = value;
    }

    public static bool Active_Enemies
    {
        get => Shared.ActiveEnemies;
        set => Shared.ActiveEnemies = value;
    }

    public static bool ContinueAfterStory
    {
        get => Shared.ContinueAfterStory;
        set => Shared.ContinueAfterStory = value;
    }

    public SceneObject[] GamePlayers = [];
    public SceneObject[] Levels = [];

    public SceneObject? MComplete_canvas, MFailed_canvas, MPause_canvas;
    public UiText? MComplete_Score, MFailed_Score;

    /// <summary>The failed panel's line that says why the mission failed.</summary>
    public UiText? MFailed_Reason;

    public const string DestroyedReason = "Your robot was destroyed";
    public const string TimeUpReason = "Time ran out";
    public const string FellReason = "Fell out of the city";

    /// <summary>Why the running mission failed, for the failed panel.</summary>
    public string FailReason { get; private set; } = DestroyedReason;
    public SceneObject? TimeUp_image;
    public SceneObject? Instruction_Pannel;
    public SceneObject? Mobile_Buttons, CarControl_pnl, DroneControl_pnl, BikeControl_pnl;
    public SceneObject? Pause_Btn, Sprint_Btn, Power1_Btn, MegicSpell_Btn;
    public SceneObject? pick_Btn, drop_Btn, fadeInOut_pnl;
    public UiText? Score;
    public UiImage? Health_Bar_Front, Health_Bar_Back;
    public SceneObject? Mini_Map;
    public SceneObject? destroyOrKillReward_txt;
    public SceneObject? specialMissionpointReward_txt;
    public SceneObject? specialMissionThings_pnl;
    public UiText? specialMissionThings_txt;
    public SceneObject? dontKillCivillian_txt;
    public SceneObject? enemyDeathIcon_img;
    public SceneObject? bikePainScreen_img;
    public SceneObject? Story_Canvas;
    public SoundSource? Sound_Win, Sound_Fail, Sound_Bonus;
    public SoundSource? GamplySound;
    public SceneObject? Level_Timer;
    public float level_sec;

    /// <summary>Store pages opened by the rate and more-apps buttons (configuration).</summary>
    public string appStorePage = "";
    public string publisherStorePage = "";

    public int CurrentLevel;
    public SceneObject? Current_Player;
    public AnimationController? Player_animator;
    public SceneObject? FireButton;
    public int LevelEnemies;
    public bool LevelEnd_Condition;

    private vThirdPersonController? playerHealth;
    private int currentRobot;

    // What the texts show now: they are rewritten only when it changes, so a steady frame makes no strings.
    private int? shownScore;
    private (int Count, int Target)? shownSpecialCount;

    protected override void OnCreate()
    {
        instance = this;
        foreach (var level in Levels) level.SetActive(false);
        ChooseMode();
        foreach (var robot in GamePlayers) robot.SetActive(false);
        CurrentLevel = Saved.GetInt(Mode.CurrentLevelKey, 0);
        // The selection screens only write levels and robots that exist; anything else is a damaged
        // or hand-edited save, which must not stop the game.
        if (CurrentLevel < 1 || CurrentLevel > Levels.Length)
        {
            Log.Error($"Saved \"{Mode.CurrentLevelKey}\" is {CurrentLevel}, but the scene has levels 1 to {Levels.Length}; playing level 1.");
            CurrentLevel = 1;
            // So that completing it, restarting and the mission text all go by the level played.
            Saved.SetInt(Mode.CurrentLevelKey, CurrentLevel);
        }
    }

    protected override void OnDestroyed()
    {
        GameHost.Current.Scenes.SceneLoaded -= OnLevelFinishedLoading;
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        v_AIMotor.kill = 0;
        LevelEnd_Condition = false;
        specialMissionThings_count = 0;

        currentRobot = Saved.GetInt(ProgressKeys.CurrentItemInPlay, 0);
        if (currentRobot < 0 || currentRobot >= GamePlayers.Length)
        {
            Log.Error($"Saved \"{ProgressKeys.CurrentItemInPlay}\" is {currentRobot}, but the scene has robots 0 to {GamePlayers.Length - 1}; playing robot 0.");
            currentRobot = 0;
        }
        GamePlayers[currentRobot].SetActive(true);
        Levels[CurrentLevel - 1].SetActive(true);
        Current_Player = GamePlayers[currentRobot];
        Player_animator = Current_Player.GetComponentInChildren<AnimationController>();
        playerHealth = Current_Player.GetComponentInChildren<vThirdPersonController>();

        Check_MComplete = Check_MFailed = Active_Enemies = ContinueAfterStory = false;
        destroyOrKillReward_txt?.SetActive(false);
        bikePainScreen_img?.SetActive(false);
        RedrawScore();

        Instruction_Pannel?.SetActive(true);
        SetMusicVolume(0.2f);
        Mobile_Buttons?.SetActive(false);
        SetJoysticksShown(false);

        GameHost.Current.Scenes.SceneLoaded -= OnLevelFinishedLoading;
        GameHost.Current.Scenes.SceneLoaded += OnLevelFinishedLoading;
        if (displayInfoInFadeText) vHUDController.instance?.ShowText("Init Scene");
        FindPlayer();

        pick_Btn?.SetActive(false);
        drop_Btn?.SetActive(false);
        fadeInOut_pnl?.SetActive(false);
    }

    protected override void OnFrame() => FireButton = SceneObject.FindWithTag(FireButtonTag);

    protected override void OnAfterFrame()
    {
        LevelEnemies = level_setting.enemies_count;
        LevelEnd_Condition = level_setting.EndCondition || Check_MComplete;
        if (!Check_MFailed && Health_Bar_Front != null && playerHealth != null)
            Health_Bar_Front.FillAmount = playerHealth.currentHealth / playerHealth.maxHealth;

        level_Complete(LevelEnemies, false);

        if (Pick_Bonus.adding)
        {
            Pick_Bonus.adding = false;
            Sound_Bonus?.Play();
            ProgressKeys.AddScore(100);
            RedrawScore();
        }

        if (level_setting.missiontime < 1f && !Check_MFailed)
        {
            Check_MFailed = true;
            FailReason = TimeUpReason;
            TimeUp_image?.SetActive(true);
            Levels[CurrentLevel - 1].SetActive(false);
            StartSequence(dead());
        }

        RedrawScore();

        if (playerHealth != null && playerHealth.currentHealth <= 0f && !Check_MFailed)
        {
            Check_MFailed = true;
            FailReason = DestroyedReason;
            Levels[CurrentLevel - 1].SetActive(false);
            StartSequence(dead());
        }
    }

    /// <summary>The mission rules: the kill rule, and in the special-mission levels the collected count.</summary>
#pragma warning disable IDE1006 // The parameters keep their design names.
    public void level_Complete(int LevelEnemies, bool LevelEnd_Condition)
#pragma warning restore IDE1006
    {
        if (CountsCheckpoints) ShowSpecialMissionCount();

        if (v_AIMotor.kill >= LevelEnemies && level_setting.missiontime > 0f && !Check_MFailed)
        {
            SetText(MComplete_Score, v_AIMotor.kill * 100);
            StartSequence(MC());
        }

        // Held by the latch as well: a course finished while the failure runs must not complete the level too.
        if (specialMissionThings_count == LevelEnemies && !Check_MComplete && !Check_MFailed)
        {
            Check_MComplete = true;
            SetText(MComplete_Score, specialMissionThings_count * 45);
            StartSequence(MC());
        }
    }

    /// <summary>A fall out of the city, or another request to fail the mission while it is still running, for <paramref name="reason"/>.</summary>
    public void LevelFail(string reason = FellReason)
    {
        if (Check_MFailed) return;
        FailReason = reason;
        StartSequence(dead());
    }

    public IEnumerator MC()
    {
        Check_MFailed = true;
        SetMusicVolume(0.2f);
        SetJoysticksShown(false);
        Pause_Btn?.SetActive(false);
        Power1_Btn?.SetActive(false);
        MegicSpell_Btn?.SetActive(false);
        if (FireButton is { IsAlive: true }) FireButton.SetActive(false);
        Mini_Map?.SetActive(false);
        Sprint_Btn?.SetActive(false);
        SetHealthBarShown(false);
        specialMissionThings_pnl?.SetActive(false);
        HideControlPanels();
        yield return Wait.Seconds(1f);

        AdObjects.RequestBigBanner();
        AdObjects.ShowInterstitial();
        mission_complete();
        yield return Wait.Seconds(2f);

        MComplete_canvas?.SetActive(true);
        ProgressKeys.AddScore(v_AIMotor.kill * 100);
        RedrawScore();
    }

    public void mission_complete()
    {
        ModeLevelCompleted();
        Transformation.instance?.CharacterSoundOff();
        Sound_Win?.Play();
        Player_animator?.Play(VictoryState);
        // Held as the character's own move, or its idle pose would take over on the next frame.
        playerHealth?.PlayAction(VictoryState, VictorySeconds);
    }

    public IEnumerator dead()
    {
        Check_MFailed = true;
        Sound_Fail?.Play();
        SetMusicVolume(0.2f);
        yield return Wait.Seconds(1f);

        TimeUp_image?.SetActive(false);
        specialMissionThings_pnl?.SetActive(false);
        AdObjects.RequestBigBanner();
        AdObjects.ShowInterstitial();
        SetHealthBarShown(false);
        yield return Wait.Seconds(1f);

        if (FireButton is { IsAlive: true }) FireButton.SetActive(false);
        if (MFailed_Reason != null) MFailed_Reason.Text = FailReason;
        MFailed_canvas?.SetActive(true);
        SetJoysticksShown(false);
        HideControlPanels();
        Mini_Map?.SetActive(false);
        Pause_Btn?.SetActive(false);
        Power1_Btn?.SetActive(false);
        MegicSpell_Btn?.SetActive(false);
        Sprint_Btn?.SetActive(false);
        v_AIMotor.kill = 0;
        if (MFailed_Score != null) MFailed_Score.Text = "0";
        Transformation.instance?.CharacterSoundOff();
    }

    public void story_continue()
    {
        Story_Canvas?.SetActive(false);
        ContinueAfterStory = true;
        Active_Enemies = true;
    }

    public void FillRobotHealth()
    {
        if (Health_Bar_Front != null && playerHealth != null)
            Health_Bar_Front.FillAmount = MathX.Clamp01(playerHealth.currentHealth / playerHealth.maxHealth);
    }

    public static bool IsSpecialMissionLevel(int level) => Array.IndexOf(SpecialMissionLevels, level) >= 0;

    private void ShowSpecialMissionCount()
    {
        var count = (specialMissionThings_count, level_setting.enemies_count);
        if (specialMissionThings_txt == null || shownSpecialCount == count) return;
        shownSpecialCount = count;
        specialMissionThings_txt.Text = $"{count.Item1}/{count.Item2}";
    }

    private void RedrawScore()
    {
        int score = Saved.GetInt(ProgressKeys.Score, 0);
        if (shownScore == score) return;
        shownScore = score;
        SetText(Score, score);
    }

    private static void SetText(UiText? text, int value)
    {
        if (text != null) text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void SetMusicVolume(float volume)
    {
        if (GamplySound != null) GamplySound.Volume = volume;
    }

    /// <summary>Switches the images of the two on-screen joysticks on or off; the joysticks stay active and read no keys while off.</summary>
    public static void SetJoysticksShown(bool shown)
    {
        SetImageEnabled(SceneObject.FindWithTag(JoyStick1Tag), shown);
        SetImageEnabled(SceneObject.FindWithTag(JoyStick2Tag), shown);
    }

    private static void SetImageEnabled(SceneObject? holder, bool enabled)
    {
        if (holder?.GetComponent<UiImage>() is { } image) image.Enabled = enabled;
    }

    private void SetHealthBarShown(bool shown)
    {
        if (Health_Bar_Front != null) Health_Bar_Front.Enabled = shown;
        if (Health_Bar_Back != null) Health_Bar_Back.Enabled = shown;
    }

    private void HideControlPanels()
    {
        Mobile_Buttons?.SetActive(false);
        CarControl_pnl?.SetActive(false);
        DroneControl_pnl?.SetActive(false);
    }

    private static LevelFlags Shared => GameHost.Current.Service<LevelFlags>();

    /// <summary>The running host's level controller and level flags.</summary>
    private sealed class LevelFlags
    {
        public vGameController? Instance;
        public bool CheckMFailed;
        public bool CheckMComplete;
        public int SpecialMissionThingsCount;
        public bool ActiveEnemies;
        public bool ContinueAfterStory;
    }
}
