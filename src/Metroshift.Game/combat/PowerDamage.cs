using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>What a power does to the characters it reaches: damage and a push away from where it came from, once each, never to the player's own bodies.</summary>
internal static class PowerDamage
{
    /// <summary>
    /// Hurts each live character that owns one of <paramref name="colliders"/>; <paramref name="struck"/>
    /// is the caller's own list for telling them apart. Returns how many were hurt.
    /// </summary>
    public static int Hurt(List<Collider> colliders, List<vHealthController> struck, Vector3 from, float damage, float knockBack, SceneObject? attacker)
    {
        struck.Clear();
        foreach (var collider in colliders)
        {
            var target = collider.SceneObject.GetComponentInParent<vHealthController>();
            if (target == null || target.isDead || PlayerTags.IsPlayer(target.SceneObject) || struck.Contains(target)) continue;
            struck.Add(target);
            target.TakeDamage(damage, attacker);
            if (target is vCharacter pushed)
            {
                Vector3 away = target.Transform.Position - from;
                away.Y = 0f;
                if (away.LengthSquared() > 1e-6f) pushed.KnockBack(Vector3.Normalize(away) * knockBack);
            }
        }
        colliders.Clear();
        return struck.Count;
    }
}
