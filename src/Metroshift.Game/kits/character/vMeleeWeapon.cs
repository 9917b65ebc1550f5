using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A hand-held melee weapon mounted in the right hand: what it adds to a swing, and the model
/// that shows while it is held (the weapon's own object when not set).
/// </summary>
public sealed class vMeleeWeapon : Behaviour
{
    /// <summary>Added to the damage of each swing.</summary>
    public float damage = 15f;

    /// <summary>Added to how far in front a swing lands.</summary>
    public float reach = 0.6f;

    public SceneObject? model;

    public void Show(bool shown) => (model ?? SceneObject).SetActive(shown);
}
