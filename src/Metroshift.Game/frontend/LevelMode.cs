using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// One of the three ways to play, each with its own levels and saved progress: the completion keys
/// (prefix + level number), the key of the level last chosen and its level-selection scene. The
/// saved "CurrentMode" holds the <see cref="Number"/> of the mode whose level "MainScene" plays.
/// </summary>
public sealed class LevelMode(int number, string completionPrefix, string currentLevelKey, string selectionScene)
{
    public const string CurrentModeKey = "CurrentMode";

    public static readonly LevelMode Main = new(0, ProgressKeys.Level, ProgressKeys.CurrentLevel, SceneNames.LevelSelection);
    public static readonly LevelMode Racing = new(1, ProgressKeys.Level_Racing, ProgressKeys.CurrentLevel_Racing, SceneNames.RaceLevelSelection);
    public static readonly LevelMode Rescue = new(2, ProgressKeys.Level_Rascue, ProgressKeys.CurrentLevel_Rascue, SceneNames.RascueLevelSelection);

    /// <summary>The modes by their number.</summary>
    public static readonly IReadOnlyList<LevelMode> All = [Main, Racing, Rescue];

    public int Number { get; } = number;
    public string CompletionPrefix { get; } = completionPrefix;
    public string CurrentLevelKey { get; } = currentLevelKey;
    public string SelectionScene { get; } = selectionScene;

    /// <summary>The mode of the level chosen last; a number no mode has is a damaged save, which plays the main mode.</summary>
    public static LevelMode Saved()
    {
        int number = Engine.Saved.GetInt(CurrentModeKey, Main.Number);
        if (number >= 0 && number < All.Count) return All[number];
        Log.Error($"Saved \"{CurrentModeKey}\" is {number}, but the modes are 0 to {All.Count - 1}; playing the main mode.");
        return Main;
    }

    public string CompletionKey(int level) => ProgressKeys.LevelKey(CompletionPrefix, level);

    public bool IsCompleted(int level) => Engine.Saved.GetInt(CompletionKey(level), 0) == 1;

    /// <summary>Records the level in <see cref="CurrentLevelKey"/> as completed, which unlocks the next one.</summary>
    public void CompleteCurrentLevel() => Engine.Saved.SetInt(CompletionKey(Engine.Saved.GetInt(CurrentLevelKey, 0)), 1);

    /// <summary>Saves <paramref name="level"/> of this mode as the one to play.</summary>
    public void Choose(int level)
    {
        Engine.Saved.SetInt(CurrentLevelKey, level);
        Engine.Saved.SetInt(CurrentModeKey, Number);
    }
}
