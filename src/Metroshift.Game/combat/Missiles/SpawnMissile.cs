using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>Ends in sub-munitions: however it ends, each of <see cref="spawn"/> comes out where it was, turned by <see cref="rotation"/>.</summary>
public class SpawnMissile : MissileScript
{
    public SceneObject?[] spawn = [];
    public Vector3 rotation;

    private Vector3 m_Position;

    public override void MissileContact()
    {
        activate = true;
        if (explosionPrefab != null) MissilePool.Spawn(explosionPrefab, Transform.Position, Transform.Rotation);
        m_Position = Transform.Position;
        var turn = MathX.Euler(rotation);
        foreach (var munition in spawn)
            if (munition != null) MissilePool.Spawn(munition, m_Position, turn);
        MissilePool.End(SceneObject);
    }
}
