using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The burning bus, put out by spraying it: every particle of a colliding effect that reaches its
/// collider counts. The first fire goes out at 80 hits, the second at 150, the smoke at 239, and the
/// 240th hit puts it out for good: the snow shows, <see cref="Position"/> comes and
/// <see cref="Snow_Position"/> goes, and 200 coins are paid once.
/// </summary>
public class Bus_Health : Behaviour
{
    public const int Reward = 200;

    public int Current_Health;
    public int particleCount;
    public ParticleSystem? Fire_Particle, Fire_Particle1, Smoke_Particle;
    public ParticleSystem? Snow_Particles;
    public SceneObject? Position;
    public SceneObject? Snow_Position;

    protected override void OnCreate() => Current_Health = 240;

    protected override void OnParticleHit(SceneObject source)
    {
        particleCount++;
        if (particleCount >= 80)
        {
            Fire_Particle?.Stop();
            if (particleCount >= 150)
            {
                Fire_Particle1?.Stop();
                if (particleCount >= 239) Smoke_Particle?.Stop();
            }
        }
        // Equality, not "at least": the count runs on past 240 and the reward is never paid again.
        if (particleCount != Current_Health) return;
        Snow_Particles?.Play();
        Position?.SetActive(true);
        Snow_Position?.SetActive(false);
        ProgressKeys.AddScore(Reward);
    }
}
