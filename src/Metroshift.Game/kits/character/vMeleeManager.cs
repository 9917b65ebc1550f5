using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Hand-to-hand fighting of a character: a punch combo ("Combo_01" → "Combo_02" → "Combo_03",
/// each pressed within <see cref="comboWindow"/> of the last, or during it), a kick, and with a
/// weapon in the right hand a weapon swing. Each move winds up, then for its active window a box in
/// front of the character finds what has health and hurts each of them once: damage, a push along
/// the blow, the target's flinch, a spark burst and a hit sound. Characters that share a tag are
/// allies and never hurt each other. HUD buttons call <see cref="Punch"/> and <see cref="Kick"/>.
/// </summary>
public sealed class vMeleeManager : Behaviour
{
    public static readonly MeleeAttack[] PunchCombo =
    [
        new("Combo_01", WindUp: 0.18f, ActiveEnd: 0.32f, Duration: 0.45f, Damage: 10f, Reach: 1.3f, KnockBack: 3f),
        new("Combo_02", WindUp: 0.2f, ActiveEnd: 0.36f, Duration: 0.5f, Damage: 12f, Reach: 1.3f, KnockBack: 3.5f),
        new("Combo_03", WindUp: 0.3f, ActiveEnd: 0.55f, Duration: 1.3f, Damage: 20f, Reach: 1.4f, KnockBack: 8f),
    ];

    public static readonly MeleeAttack KickAttack = new("Kick", WindUp: 0.22f, ActiveEnd: 0.45f, Duration: 0.65f, Damage: 15f, Reach: 1.6f, KnockBack: 6f);

    /// <summary>The swing with a weapon in hand; the weapon adds its damage and reach.</summary>
    public static readonly MeleeAttack WeaponSwing = new("Attack_Eqip_02", WindUp: 0.5f, ActiveEnd: 0.7f, Duration: 0.85f, Damage: 10f, Reach: 1.3f, KnockBack: 5f);

    /// <summary>Height of the middle of the hit box above the character's feet.</summary>
    private const float StrikeHeight = 1f;

    public vMeleeWeapon? rightWeapon;

    /// <summary>Seconds after a punch ends in which the next press goes on with the combo.</summary>
    public float comboWindow = 0.5f;

    /// <summary>Every move winds up at least this long, its pull-back slowed to fill the time: enemies telegraph their blows.</summary>
    public float minimumWindUp;

    /// <summary>Multiplies the damage of every move.</summary>
    public float damageScale = 1f;

    public int hitLayers = Physics.AllLayers;

    /// <summary>Width of the hit box in front of the character.</summary>
    public float hitWidth = 1.2f;

    /// <summary>A template with a particle system, copied where a blow lands and removed after <see cref="hitEffectLifetime"/>.</summary>
    public SceneObject? hitEffect;

    public float hitEffectLifetime = 1f;
    public SoundSource? hitSound;

    private readonly List<Collider> overlaps = new();
    private readonly List<vHealthController> struck = new();
    private vCharacter? character;
    private MeleeAttack swing;
    private bool inCombo;
    private float swingStart;
    private float swingEndsAt;
    private float windUp;
    private int nextPunch;
    private float comboExpires;
    private bool punchQueued;

    public bool IsAttacking { get; private set; }

    protected override void OnStart()
    {
        if (Character == null) Log.Error($"vMeleeManager on '{Name}' needs a character (vCharacter) on the same object.");
    }

    // Looked up on first use: a builder may add the character after this manager.
    private vCharacter? Character => character ??= SceneObject.GetComponent<vCharacter>();

    /// <summary>The next punch of the combo, or the weapon swing with a weapon in hand; pressed during a punch it follows on from it.</summary>
    public void Punch()
    {
        if (IsAttacking)
        {
            punchQueued = inCombo && nextPunch > 0;
            return;
        }
        if (Character is not { CanAct: true }) return;
        if (rightWeapon != null)
        {
            Begin(WeaponSwing with { Damage = WeaponSwing.Damage + rightWeapon.damage, Reach = WeaponSwing.Reach + rightWeapon.reach }, combo: false);
            return;
        }
        if (GameTime.Time > comboExpires) nextPunch = 0;
        Begin(PunchCombo[nextPunch], combo: true);
        nextPunch = (nextPunch + 1) % PunchCombo.Length;
    }

    public void Kick()
    {
        if (IsAttacking || Character is not { CanAct: true }) return;
        nextPunch = 0;
        Begin(KickAttack, combo: false);
    }

    /// <summary>Puts a weapon in the right hand (showing it, and hiding the one it replaces), or empties the hand with null.</summary>
    public void SetRightWeapon(vMeleeWeapon? weapon)
    {
        if (weapon == rightWeapon) return;
        rightWeapon?.Show(false);
        rightWeapon = weapon;
        weapon?.Show(true);
    }

    private void Begin(MeleeAttack attack, bool combo)
    {
        swing = attack;
        inCombo = combo;
        IsAttacking = true;
        punchQueued = false;
        struck.Clear();
        swingStart = GameTime.Time;
        windUp = MathF.Max(attack.WindUp, minimumWindUp);
        float hold = attack.Duration + windUp - attack.WindUp;
        swingEndsAt = swingStart + hold;
        character!.PlayAction(attack.State, hold);
        if (character.animator != null) character.animator.Speed = attack.WindUp / windUp;
    }

    protected override void OnFrame()
    {
        if (!IsAttacking || character == null) return;
        float elapsed = GameTime.Time - swingStart;
        // Same sum as the character's hold, so both see the move end in the same frame.
        bool over = GameTime.Time >= swingEndsAt;
        if (!over && character.ActionState != swing.State)
        {
            // A blow, a dodge or death cut the move short.
            Stop();
            return;
        }
        if (elapsed >= windUp)
        {
            if (character.animator != null) character.animator.Speed = 1f;
            if (elapsed <= swing.ActiveEnd + windUp - swing.WindUp) Strike();
        }
        if (!over) return;

        bool followOn = punchQueued;
        Stop();
        if (character.ActionState == swing.State) character.EndAction();
        comboExpires = GameTime.Time + comboWindow;
        if (followOn) Punch();
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        if (IsAttacking && character?.animator != null) character.animator.Speed = 1f;
        IsAttacking = false;
        punchQueued = false;
    }

    private void Strike()
    {
        Vector3 forward = Vector3.Normalize(new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z));
        Vector3 centre = Transform.Position + MathX.Up * StrikeHeight + forward * (swing.Reach / 2f);
        var half = new Vector3(hitWidth / 2f, 0.9f, swing.Reach / 2f);
        Physics.OverlapBox(centre, half, MathX.LookRotation(forward), overlaps, hitLayers, hitTriggers: false);
        foreach (var collider in overlaps)
        {
            var target = collider.SceneObject.GetComponentInParent<vHealthController>();
            if (target == null || struck.Contains(target) || !IsFoe(target)) continue;
            struck.Add(target);
            Land(target, forward);
        }
        overlaps.Clear();
    }

    private bool IsFoe(vHealthController target) =>
        target.SceneObject != SceneObject && !target.isDead && target.currentHealth > 0f
        && (SceneObject.Tag.Length == 0 || target.SceneObject.Tag != SceneObject.Tag);

    private void Land(vHealthController target, Vector3 forward)
    {
        target.TakeDamage(swing.Damage * damageScale, SceneObject);
        if (target is vCharacter pushed) pushed.KnockBack(forward * swing.KnockBack);
        if (hitEffect != null)
        {
            Vector3 point = target.Transform.Position + MathX.Up * StrikeHeight * 1.2f - forward * 0.3f;
            SceneObject.Destroy(SceneObject.Spawn(hitEffect, point, MathX.LookRotation(-forward)), hitEffectLifetime);
        }
        if (hitSound is { IsActiveAndEnabled: true, Clip: not null }) hitSound.Play();
    }
}
