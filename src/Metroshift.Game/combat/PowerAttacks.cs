using System.Collections;
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot's visible powers besides the fireball: the flame, a jet of fire that scorches the
/// enemies just ahead; the magic spell, a burst of light a few steps ahead that hurts everyone in
/// it; and the snow spray, held on while its button is held, whose particles report what they hit.
/// Each plays its move and shows its effect at once; the damage lands when the effect reaches.
/// </summary>
public sealed class PowerAttacks : Behaviour
{
    public const string FlameState = "ChargePunch_001";
    public const string SpellState = "Tarvel_RPG_Mage_Skill06_Demo";

    /// <summary>Where the effects come from (the robot's hands); the robot itself when not set.</summary>
    public Transform? effectPoint;

    public SceneObject? flameEffect;
    public float flameReach = 6f;
    public float flameWidth = 2.6f;
    public float flameDamage = 35f;
    public float flameDelay = 0.25f;
    public float flameSeconds = 1.2f;

    public SceneObject? spellEffect;
    /// <summary>How far ahead the spell's burst is centred, and its radius.</summary>
    public float spellDistance = 3.5f;
    public float spellRadius = 3.2f;
    public float spellDamage = 50f;
    public float spellDelay = 0.5f;
    public float spellSeconds = 1.6f;

    /// <summary>The snow spray, a particle system with collision reports, off until its button is held.</summary>
    public ParticleSystem? snowSpray;

    private readonly List<Collider> reached = new();
    private readonly List<vHealthController> struck = new();
    private vCharacter? character;

    private vCharacter? Character => character ??= SceneObject.GetComponent<vCharacter>();

    private Transform Source => effectPoint ?? Transform;

    /// <summary>A jet of fire straight ahead; enemies up to <see cref="flameReach"/> ahead are hurt.</summary>
    public void Flame()
    {
        Character?.PlayAction(FlameState, flameDelay + 0.4f);
        ShowEffect(flameEffect, Source, flameSeconds);
        StartSequence(Strike(flameDelay, () =>
        {
            Vector3 forward = FlatForward();
            Vector3 centre = Transform.Position + MathX.Up + forward * (flameReach / 2f);
            Physics.OverlapBox(centre, new Vector3(flameWidth / 2f, 1.2f, flameReach / 2f), MathX.LookRotation(forward), reached, hitTriggers: false);
            return Transform.Position;
        }, flameDamage, 5f));
    }

    /// <summary>A burst of light <see cref="spellDistance"/> ahead; everyone within <see cref="spellRadius"/> of it is hurt.</summary>
    public void Spell()
    {
        Character?.PlayAction(SpellState, spellDelay + 0.5f);
        Vector3 centre = Transform.Position + MathX.Up + FlatForward() * spellDistance;
        if (spellEffect != null) SceneObject.Destroy(SceneObject.Spawn(spellEffect, centre, Transform.Rotation), spellSeconds);
        StartSequence(Strike(spellDelay, () =>
        {
            Physics.OverlapSphere(centre, spellRadius, reached, hitTriggers: false);
            return centre;
        }, spellDamage, 8f));
    }

    /// <summary>The snow spray's button is pressed (spray on) or let go (spray off).</summary>
    public void Spray(bool held)
    {
        if (snowSpray == null) return;
        if (held) snowSpray.Play();
        else snowSpray.Stop();
    }

    private IEnumerator Strike(float delay, Func<Vector3> reach, float damage, float knockBack)
    {
        yield return Wait.Seconds(delay);
        Vector3 from = reach();
        PowerDamage.Hurt(reached, struck, from, damage, knockBack, SceneObject);
    }

    /// <summary>The effect follows where it comes from while it lasts.</summary>
    private static void ShowEffect(SceneObject? effect, Transform source, float seconds)
    {
        if (effect == null) return;
        SceneObject.Destroy(SceneObject.Spawn(effect, source.Position, source.Rotation, source), seconds);
    }

    private Vector3 FlatForward()
    {
        Vector3 forward = Transform.Forward;
        forward.Y = 0f;
        return forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : MathX.Forward;
    }
}
