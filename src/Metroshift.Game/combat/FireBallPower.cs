using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The fireball pick-up: reveals the fireball button.</summary>
public class FireBallPower : PowerPickup
{
    public SceneObject? FireBallButton;

    protected override SceneObject? Button => FireBallButton;
}
