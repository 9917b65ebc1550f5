using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Health of anything that can be hurt and killed. Setting <see cref="currentHealth"/> directly is
/// allowed and not clamped (the game lowers it below 0 on purpose); <see cref="ChangeHealth"/> and
/// <see cref="TakeDamage"/> keep it within 0 and <see cref="maxHealth"/>. The death notice
/// <see cref="onDead"/> is raised once, the first time health reaches 0 or less, whichever way it got there.
/// </summary>
public class vHealthController : Behaviour
{
    public int maxHealth = 100;

    private float health;
    private bool healthSet;

    /// <summary>Raised once, with this object, when health first reaches 0 or less.</summary>
    public event Action<SceneObject>? onDead;

    /// <summary>Raised with the new value whenever health is set.</summary>
    public event Action<float>? onChangeHealth;

    public float currentHealth
    {
        get => health;
        set
        {
            health = value;
            healthSet = true;
            onChangeHealth?.Invoke(value);
            OnHealthChanged();
        }
    }

    public bool isDead { get; private set; }

    /// <summary>Sets health to <paramref name="value"/> held within 0 and <see cref="maxHealth"/>.</summary>
    public void ChangeHealth(float value) => currentHealth = Math.Clamp(value, 0f, maxHealth);

    /// <summary>Lowers health (not below 0) and lets the owner react to the blow; ignored while it cannot be hurt.</summary>
    public void TakeDamage(float damage, SceneObject? attacker = null)
    {
        if (damage <= 0f || !CanBeHurt) return;
        currentHealth = MathF.Max(0f, currentHealth - damage);
        OnDamaged(attacker);
    }

    /// <summary>Ends this life: raises the death notice once and runs the owner's death.</summary>
    public void MarkDead()
    {
        if (isDead) return;
        isDead = true;
        OnDied();
        onDead?.Invoke(SceneObject);
    }

    protected virtual bool CanBeHurt => !isDead;

    /// <summary>Every change of health; the death check runs here unless the owner decides death elsewhere.</summary>
    protected virtual void OnHealthChanged()
    {
        if (health <= 0f) MarkDead();
    }

    /// <summary>After a blow has lowered health (the hit reaction of characters).</summary>
    protected virtual void OnDamaged(SceneObject? attacker) { }

    protected virtual void OnDied() { }

    protected override void OnCreate()
    {
        // Health set before the object came alive (by a builder) stands; otherwise it starts full.
        if (!healthSet) health = maxHealth;
    }
}
