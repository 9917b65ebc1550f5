using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// Copies of missile, explosion and launcher templates kept for use again, one pool per host: an
/// ended copy is switched off and parked instead of destroyed, and the next spawn of the same
/// template switches it on at its new place, so a steady stream of missiles makes no garbage.
/// A copy comes back as from the template: its components set themselves up again when they are
/// switched on, and its effects start afresh. It waits parked for a few physics steps first, so that
/// the contacts of its last flight have ended and the next ones begin anew.
/// </summary>
public sealed class MissilePool
{
    /// <summary>Game seconds a copy stays parked at least: more than two physics steps.</summary>
    public const float RestSeconds = 2.5f * GameTime.FixedDeltaTime;

    private readonly record struct Parked(SceneObject Copy, float Since);

    private readonly Dictionary<SceneObject, Queue<Parked>> parkedByTemplate = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, SceneObject> templateOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleSystem> effects = new();
    private readonly List<SoundSource> sounds = new();
    private Scene? scene;

    private static MissilePool Current => GameHost.Current.Service<MissilePool>();

    /// <summary>A copy of <paramref name="template"/> at the place, used again if one is parked.</summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current.Take(template, position, rotation, parent);

    /// <summary>Ends a copy: parks it when it came from the pool, destroys it otherwise (at the end of the frame).</summary>
    public static void End(SceneObject copy) => Current.Park(copy);

    /// <summary>How many copies of <paramref name="template"/> wait to be used again.</summary>
    public static int ParkedCount(SceneObject template) =>
        Current.parkedByTemplate.TryGetValue(template, out var parked) ? parked.Count : 0;

    private SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ForgetEndedScene();
        if (parkedByTemplate.TryGetValue(template, out var parked))
        {
            if (parked.TryPeek(out var oldest) && GameTime.Time - oldest.Since >= RestSeconds)
            {
                var copy = parked.Dequeue().Copy;
                if (copy.IsAlive)
                {
                    copy.Transform.SetParent(parent, worldPositionStays: false);
                    copy.Transform.SetPositionAndRotation(position, rotation);
                    copy.SetActive(true);
                    Restart(copy);
                    return copy;
                }
                templateOf.Remove(copy);
            }
        }
        var spawned = SceneObject.Spawn(template, position, rotation, parent);
        templateOf[spawned] = template;
        return spawned;
    }

    private void Park(SceneObject copy)
    {
        ForgetEndedScene();
        if (!copy.IsAlive || !copy.ActiveSelf) return;
        if (!templateOf.TryGetValue(copy, out var template))
        {
            SceneObject.Destroy(copy);
            return;
        }
        copy.SetActive(false);
        // Parked at the top of the scene, so that a parent's removal does not take it along.
        copy.Transform.SetParent(null, worldPositionStays: true);
        if (!parkedByTemplate.TryGetValue(template, out var parked)) parkedByTemplate[template] = parked = new Queue<Parked>();
        parked.Enqueue(new Parked(copy, GameTime.Time));
    }

    /// <summary>A scene load has destroyed the copies of the scene before, parked or flying: the pool starts afresh.</summary>
    private void ForgetEndedScene()
    {
        var active = GameHost.Current.Scenes.ActiveScene;
        if (ReferenceEquals(active, scene)) return;
        scene = active;
        parkedByTemplate.Clear();
        templateOf.Clear();
    }

    /// <summary>The copy's effects lose what they showed in their last flight, and its effects and sounds that play from the start play again.</summary>
    private void Restart(SceneObject copy)
    {
        effects.Clear();
        copy.GetComponentsInChildren(effects, includeInactive: true);
        foreach (var effect in effects)
        {
            effect.Clear();
            if (effect.PlayOnCreate) effect.Play();
        }
        effects.Clear();
        copy.GetComponentsInChildren(sounds, includeInactive: true);
        foreach (var sound in sounds)
            if (sound.PlayOnCreate) sound.Play();
        sounds.Clear();
    }
}
