using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>On a level's icon in a selection: shows <see cref="mark"/> while the level is saved as completed in its mode.</summary>
public sealed class CompletedMark : Component
{
    public LevelMode? mode;
    public int level;
    public SceneObject? mark;

    protected override void OnEnable() => mark?.SetActive(mode != null && mode.IsCompleted(level));
}
