using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>The base of the enemies missiles can kill: how it moves, and what its death does (its <see cref="HitPoint"/> calls <see cref="Dead"/>).</summary>
public class Enemy : Behaviour
{
    public float speed = 10f;
    public bool dead;

    public virtual void Move() { }

    public virtual void Dead() { }
}
