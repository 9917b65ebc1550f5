using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>In a level's content: shows HUD Panels that belong to that level (the checkpoint counter) while the level is active.</summary>
public class ShowWithLevel : Behaviour
{
    public SceneObject[] Panels = [];

    protected override void OnEnable()
    {
        foreach (var panel in Panels) panel.SetActive(true);
    }
}
