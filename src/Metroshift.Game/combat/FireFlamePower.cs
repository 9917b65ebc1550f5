using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The flame pick-up: reveals the fire attack's button.</summary>
public class FireFlamePower : PowerPickup
{
    public SceneObject? Btn_FireAttack;

    protected override SceneObject? Button => Btn_FireAttack;
}
