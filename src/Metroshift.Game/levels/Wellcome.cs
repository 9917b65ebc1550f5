using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A welcome panel that keeps the spawn and missile buttons away until the player starts.</summary>
public class Wellcome : Behaviour
{
    public SceneObject? panel;
    public SceneObject? SpawnButtons;
    public SceneObject? MissileButtons;

    protected override void OnStart()
    {
        panel?.SetActive(true);
        SpawnButtons?.SetActive(false);
        MissileButtons?.SetActive(false);
    }

    public void StartButton()
    {
        SpawnButtons?.SetActive(true);
        MissileButtons?.SetActive(true);
        panel?.SetActive(false);
    }
}
