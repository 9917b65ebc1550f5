using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A continue button's receiver that only closes its story panel.</summary>
public class story_can_enem_contr : Behaviour
{
    public SceneObject? story_canvas;

    public void story_continue() => story_canvas?.SetActive(false);
}
