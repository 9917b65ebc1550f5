/*
 * Exercises vHealthController on a bare object with no character or body: the range ChangeHealth
 * keeps to, the direct setter, and the two notices. Health can fall by TakeDamage, ChangeHealth or
 * a plain set, and the tests hold all three to the same rule of one death notice.
 */
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Character;

public class HealthTests
{
    private readonly GameHost host = new();
    private readonly vHealthController health;
    private readonly List<SceneObject> deaths = new();

    public HealthTests()
    {
        health = new SceneObject("Crate").AddComponent<vHealthController>(h => h.maxHealth = 100);
        health.onDead += deaths.Add;
    }

    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(100f, 100f)]
    [InlineData(150f, 100f)]
    [InlineData(-10f, 0f)]
    public void ChangeHealth_holds_the_value_within_0_and_the_maximum(float value, float expected)
    {
        health.ChangeHealth(value);
        Assert.Equal(expected, health.currentHealth);
    }

    [Fact]
    public void Health_starts_full_and_a_direct_set_is_not_clamped()
    {
        Assert.Equal(100f, health.currentHealth);
        health.currentHealth = -30f;
        Assert.Equal(-30f, health.currentHealth);
    }

    public static TheoryData<string> WaysDown => new() { "damage", "change", "set" };

    [Theory]
    [MemberData(nameof(WaysDown))]
    public void The_death_notice_is_raised_once_whichever_way_health_ran_out(string way)
    {
        // This leaves 60 health, so the damage case below lands exactly on zero.
        health.TakeDamage(40f);
        Assert.Empty(deaths);
        switch (way)
        {
            case "damage": health.TakeDamage(60f); break;
            case "change": health.ChangeHealth(0f); break;
            default: health.currentHealth = 0f; break;
        }
        // No frame has run yet, so the notice must be raised within the call or the set itself.
        Assert.Equal([health.SceneObject], deaths);
        Assert.True(health.isDead);

        health.currentHealth = -20f;
        health.TakeDamage(10f);
        health.ChangeHealth(-5f);
        host.StepFrames(5);
        Assert.Single(deaths);
    }

    [Fact]
    public void Every_change_is_reported_with_the_new_value()
    {
        var reported = new List<float>();
        health.onChangeHealth += reported.Add;
        health.TakeDamage(30f);
        // The setter reports too, and passes on the unclamped -5 after the 70 left by the damage.
        health.currentHealth = -5f;
        Assert.Equal([70f, -5f], reported);
    }
}
