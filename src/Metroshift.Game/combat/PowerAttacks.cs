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
    public Transform? EffectPoint;

    public SceneObject? FlameEffect;
    public float FlameReach = 6f;
    public float FlameWidth = 2.6f;
    public float FlameDamage = 35f;
    public float FlameDelay = 0.25f;
    public float FlameSeconds = 1.2f;

    public SceneObject? SpellEffect;
    /// <summary>How far ahead the spell's burst is centred, and its radius.</summary>
    public float SpellDistance = 3.5f;
    public float SpellRadius = 3.2f;
    public float SpellDamage = 50f;
    public float SpellDelay = 0.5f;
    public float SpellSeconds = 1.6f;

    /// <summary>The snow spray, a particle system with collision reports, off until its button is held.</summary>
    public ParticleSystem? SnowSpray;

    private readonly List<Collider> reached = new();
    private readonly List<vHealthController> struck = new();
    private vCharacter? character;

    private vCharacter? Character => character ??= SceneObject.GetComponent<vCharacter>();

    private Transform Source => EffectPoint ?? Transform;

    /// <summary>A jet of fire straight ahead; enemies up to <see cref="FlameReach"/> ahead are hurt.</summary>
    public void Flame()
    {
        Character?.PlayAction(FlameState, FlameDelay + 0.4f);
        ShowEffect(FlameEffect, Source, FlameSeconds);
        StartSequence(Strike(FlameDelay, () =>
        {
            Vector3 forward = FlatForward();
            Vector3 centre = Transform.Position + MathX.Up + forward * (FlameReach / 2f);
            Physics.OverlapBox(centre, new Vector3(FlameWidth / 2f, 1.2f, FlameReach / 2f), MathX.LookRotation(forward), reached, hitTriggers: false);
            return Transform.Position;
        }, FlameDamage, 5f));
    }

    /// <summary>A burst of light <see cref="SpellDistance"/> ahead; everyone within <see cref="SpellRadius"/> of it is hurt.</summary>
    public void Spell()
    {
        Character?.PlayAction(SpellState, SpellDelay + 0.5f);
        Vector3 centre = Transform.Position + MathX.Up + FlatForward() * SpellDistance;
        if (SpellEffect != null) SceneObject.Destroy(SceneObject.Spawn(SpellEffect, centre, Transform.Rotation), SpellSeconds);
        StartSequence(Strike(SpellDelay, () =>
        {
            Physics.OverlapSphere(centre, SpellRadius, reached, hitTriggers: false);
            return centre;
        }, SpellDamage, 8f));
    }

    /// <summary>The snow spray's button is pressed (spray on) or let go (spray off).</summary>
    public void Spray(bool held)
    {
        if (SnowSpray == null) return;
        if (held) SnowSpray.Play();
        else SnowSpray.Stop();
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
