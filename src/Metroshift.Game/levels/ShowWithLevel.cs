using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>In a level's content: shows HUD panels that belong to that level (the checkpoint counter) while the level is active.</summary>
public class ShowWithLevel : Behaviour
{
    public SceneObject[] panels = [];

    protected override void OnEnable()
    {
        foreach (var panel in panels) panel.SetActive(true);
    }
}
