namespace Metroshift.Engine;

/// <summary>A loaded (or loading) scene: its name, build index and top-level objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's place in the build, or -1 for scenes that are not part of it.</summary>
    public int BuildIndex { get; }

    /// <summary>False while a scene is being built or waits for activation: its objects run no hooks yet.</summary>
    public bool IsRunning { get; internal set; }

    public int RootCount => Roots.Count;
    public SceneObject GetRoot(int index) => Roots[index];

    public override string ToString() => Name;
}
