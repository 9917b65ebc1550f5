using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A level-selection screen of one mode: one icon per level, unlocked once its level is completed,
/// and the first level after the highest completed one unlocked and highlighted as the next to play.
/// An unlocked icon saves its level and loads <see cref="SceneToNavigate"/>. Each icon carries a
/// button, a highlight (<see cref="IconPulse"/>, off until this screen turns it on) and, as its
/// second child, the lock overlay, active while the level is locked.
/// </summary>
public abstract class LevelManagerBase : Behaviour
{
    /// <summary>Where an icon keeps its lock overlay among its children.</summary>
    public const int LockChild = 1;

    /// <summary>The level icons in level order: element k is level k + 1.</summary>
    public SceneObject[] MadIcons = [];

    public string SceneToNavigate = "";

    /// <summary>After the check: the highlighted level, or the highest completed one when none is highlighted.</summary>
    public int NextLevel;

    private int TotalNumberOfLevels;

    /// <summary>Whose keys this screen reads and writes.</summary>
    protected abstract LevelMode Mode { get; }

    protected override void OnStart()
    {
        TotalNumberOfLevels = MadIcons.Length;
        LevelChecker();
    }

    public void LevelChecker()
    {
        for (int level = 1; level <= TotalNumberOfLevels; level++)
        {
            if (!Mode.IsCompleted(level)) continue;
            LockOf(MadIcons[level - 1]).SetActive(false);
            NextLevel = level;
        }
        if (NextLevel >= TotalNumberOfLevels) return;
        var next = MadIcons[NextLevel];
        var highlight = next.GetComponent<IconPulse>();
        if (highlight != null) highlight.Enabled = true;
        else Log.Error($"{GetType().Name} on '{Name}': icon '{next.Name}' has no {nameof(IconPulse)} to highlight it.");
        LockOf(next).SetActive(false);
        NextLevel++;
    }

    /// <summary>Plays level <paramref name="i"/> (from 1) unless its icon is locked.</summary>
    public void MadClick(int i)
    {
        if (LockOf(MadIcons[i - 1]).ActiveSelf) return;
        Mode.Choose(i);
        GameHost.Current.Scenes.Load(SceneToNavigate);
    }

    /// <summary>Clears this mode's completed levels, and only these, and shows the screen afresh.</summary>
    public void Reset()
    {
        AdObjects.ShowInterstitial();
        for (int level = 1; level <= TotalNumberOfLevels; level++) Saved.SetInt(Mode.CompletionKey(level), 0);
        GameHost.Current.Scenes.Load(Mode.SelectionScene);
    }

    /// <summary>Back to the robot shop.</summary>
    public void Back()
    {
        AdObjects.ShowInterstitial();
        GameHost.Current.Scenes.Load(SceneNames.InappScene);
    }

    public static SceneObject LockOf(SceneObject icon) => icon.Transform.GetChild(LockChild).SceneObject;
}
