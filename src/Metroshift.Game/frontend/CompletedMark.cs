using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>On a level's icon in a selection: shows <see cref="Mark"/> while the level is saved as completed in its mode.</summary>
public sealed class CompletedMark : Component
{
    public LevelMode? Mode;
    public int Level;
    public SceneObject? Mark;

    protected override void OnEnable() => Mark?.SetActive(Mode != null && Mode.IsCompleted(Level));
}
