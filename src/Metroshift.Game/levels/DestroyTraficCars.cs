using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a trigger child of a traffic car: a missile or a damage volume blows the car up. A wreck and
/// an explosion take its place, the whole car goes out of play (which also ends further hits), and
/// the blast pays <see cref="Reward"/> coins, or costs <see cref="PoliceCost"/> for a police car
/// (this child or the car tagged "PoliceCar").
/// </summary>
public class DestroyTraficCars : Behaviour
{
    public const string SoundTag = "Its_Explosion";
    public const int Reward = 150;
    public const int PoliceCost = -100;

    /// <summary>The explosion goes up over the car's roof.</summary>
    public const float BlastHeight = 2f;
    public const float BlastSeconds = 5f;

    public SceneObject? spwanCar;
    public SceneObject? blastPrticles;
    public SceneObject? _parent;
    public SoundSource? audioS;
    public SceneObject? particles, dummyForCar;

    protected override void OnStart()
    {
        _parent = Transform.Parent?.SceneObject;
        audioS = SceneObject.FindWithTag(SoundTag)?.GetComponent<SoundSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.SceneObject;
        if (!hit.CompareTag(DestructionTags.Missile) && !hit.CompareTag(DestructionTags.Give_Damage)) return;
        if (spwanCar != null) dummyForCar = SceneObject.Spawn(spwanCar, Transform.Position, Transform.Rotation);
        if (blastPrticles != null)
        {
            particles = SceneObject.Spawn(blastPrticles, Transform.Position + MathX.Up * BlastHeight, Transform.Rotation);
            particles.GetComponentInChildren<ParticleSystem>()?.Play();
        }
        audioS?.Play();
        CallLater(nameof(DestroyThings), BlastSeconds);
        vGameController.PayReward(IsPoliceCar ? PoliceCost : Reward);
        CallLater(nameof(TXTDeactive), vGameController.RewardTextSeconds);
        _parent?.SetActive(false);
    }

    // The car's own tag will do: a second object tagged as a police car would confuse those that look the police up.
    private bool IsPoliceCar => SceneObject.CompareTag(DestructionTags.PoliceCar) || _parent?.CompareTag(DestructionTags.PoliceCar) == true;

    public void DestroyThings() => SceneObject.Destroy(particles);

    public void TXTDeactive() => vGameController.HideReward();
}
