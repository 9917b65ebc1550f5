using Metroshift.Engine;

namespace Metroshift.Desktop;

/// <summary>
/// What a frame draws in the 3D world, gathered in one walk over the running scenes: the shapes,
/// the world canvases and 3D texts, and the first atmosphere and sunlight. Its lists are reused
/// from frame to frame.
/// </summary>
public sealed class SceneScan
{
    public List<ShapeRenderer> Shapes { get; } = new();
    public List<Canvas> WorldCanvases { get; } = new();
    public List<Text3D> Texts { get; } = new();

    public Atmosphere? Atmosphere { get; private set; }
    public DirectionalLight? Sun { get; private set; }

    public void Collect(SceneManager scenes)
    {
        Shapes.Clear();
        WorldCanvases.Clear();
        Texts.Clear();
        Atmosphere = null;
        Sun = null;
        var running = scenes.RunningScenes();
        for (int s = 0; s < running.Count; s++)
        {
            var scene = running[s];
            for (int r = 0; r < scene.RootCount; r++) Visit(scene.GetRoot(r));
        }
    }

    private void Visit(SceneObject node)
    {
        if (!node.ActiveInHierarchy) return;
        for (int i = 0; i < node.ComponentCount; i++)
        {
            var component = node.GetComponentAt(i);
            if (!component.Enabled) continue;
            switch (component)
            {
                case ShapeRenderer shape: Shapes.Add(shape); break;
                case Canvas { WorldSpace: true } canvas: WorldCanvases.Add(canvas); break;
                case Text3D text: Texts.Add(text); break;
                case Atmosphere atmosphere: Atmosphere ??= atmosphere; break;
                case DirectionalLight sun: Sun ??= sun; break;
            }
        }
        var transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i).SceneObject);
    }
}
