using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>On a Level's icon in a selection: shows <see cref="Mark"/> while the Level is saved as completed in its Mode.</summary>
public sealed class CompletedMark : Component
{
    public LevelMode? Mode;
    public int Level;
    public SceneObject? Mark;

    protected override void OnEnable() => Mark?.SetActive(Mode != null && Mode.IsCompleted(Level));
}
