using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The racing and rescue modes: their levels stand in "MainScene" beside the main mode's, and the
/// saved "CurrentMode" picks which set is played, under which key the chosen level is read, which
/// mode the completion is recorded for and which selection "Next Level" goes back to.
/// </summary>
public partial class vGameController
{
    /// <summary>One content root per racing level (a checkpoint course): element k − 1 is race k.</summary>
    public SceneObject[] RacingLevels = [];

    /// <summary>One content root per rescue level (a caged robot and its guards): element k − 1 is rescue k.</summary>
    public SceneObject[] RescueLevels = [];

    /// <summary>The mode played, read when the controller is created.</summary>
    public LevelMode Mode = LevelMode.Main;

    /// <summary>The level played is a checkpoint course: its counter text follows the collected checkpoints.</summary>
    public bool CountsCheckpoints => IsCheckpointLevel(Mode, CurrentLevel);

    /// <summary>Every racing level, and the main mode's special-mission levels, is a checkpoint course.</summary>
    public static bool IsCheckpointLevel(LevelMode mode, int level) =>
        mode == LevelMode.Racing || (mode == LevelMode.Main && IsSpecialMissionLevel(level));

    /// <summary>The completion operation of the mode played: it records the level in that mode's current-level key.</summary>
    private void ModeLevelCompleted()
    {
        if (Mode == LevelMode.Racing) LevelManagerRacing.LevelCompleted();
        else if (Mode == LevelMode.Rescue) LevelManagerRescue.LevelCompleted();
        else LevelManager.LevelCompleted();
    }

    /// <summary>Hides the other modes' levels; from then on <see cref="Levels"/> holds the played mode's.</summary>
    private void ChooseMode()
    {
        Mode = LevelMode.Saved();
        foreach (var level in RacingLevels) level.SetActive(false);
        foreach (var level in RescueLevels) level.SetActive(false);
        if (Mode == LevelMode.Racing) Levels = RacingLevels;
        else if (Mode == LevelMode.Rescue) Levels = RescueLevels;
    }
}
