using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A mission's target vehicle, beaten to pieces by whatever tagged "Weapon" enters its trigger: 4
/// points a hit, smoke from 79, smoke and fire from 19, and at 0 it blows up, leaves its wreck
/// (<see cref="On_Object"/> for <see cref="Off_Object"/>) and reveals the mission's <see cref="Finish_Point"/>.
/// </summary>
public class CarHealth_dec : Behaviour
{
    public const string WeaponTag = "Weapon";
    public const int HitDamage = 4;

    public int Health;
    public int Current_Health;
    public SceneObject? On_Object;
    public SceneObject? Off_Object;
    public SceneObject? Finish_Point;
    public ParticleSystem? Smoke_Particle, Fire_Particle, Blast_particles;

    // At creation rather than at start: a blow can land in the physics steps before the first frame.
    protected override void OnCreate()
    {
        Health = 100;
        Current_Health = 100;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(WeaponTag)) return;
        Current_Health -= HitDamage;
        if (Current_Health > 20 && Current_Health < 80) Smoke_Particle?.Play();
        if (Current_Health >= 2 && Current_Health < 20)
        {
            Smoke_Particle?.Play();
            Fire_Particle?.Play();
        }
        if (Current_Health == 0) Wreck();
    }

    private void Wreck()
    {
        Blast_particles?.Play();
        On_Object?.SetActive(true);
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        SceneObject.Destroy(Off_Object);
        Smoke_Particle?.Stop();
        Fire_Particle?.Stop();
        Finish_Point?.SetActive(true);
    }
}
