using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>The burst of sparks where a blow lands: a template the melee manager copies at the point of impact.</summary>
public static class HitSparkPrefab
{
    public static SceneObject Template()
    {
        var spark = SceneObject.CreateTemplate("HitSpark");
        spark.AddComponent<ParticleSystem>(burst =>
        {
            burst.Loop = false;
            burst.Duration = 0.2f;
            burst.EmissionRate = 0f;
            burst.Bursts = [new ParticleBurst(0f, 16)];
            burst.StartLifetime = 0.35f;
            burst.StartSpeed = 4.5f;
            burst.StartSize = 0.14f;
            burst.EndSize = 0.02f;
            burst.StartColor = Color.FromHex("#FFF3B0");
            burst.EndColor = Color.FromHex("#FF7A1A").WithAlpha(0f);
            burst.Gravity = 0.6f;
            burst.ConeAngle = 55f;
            burst.MaxParticles = 32;
            burst.Emissive = true;
        });
        return spark;
    }
}
