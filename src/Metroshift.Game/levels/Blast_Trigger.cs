using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A scripted blast zone: the player entering it wrecks its cars with two bursts and a bang, and
/// the zone goes. It pays nothing.
/// </summary>
public class Blast_Trigger : Behaviour
{
    public ParticleSystem? Blast_particles, Blast_particle1;
    /// <summary>The zone's cars, each carrying a <see cref="DestroyObjectScript"/>.</summary>
    public SceneObject[] CarsToDestroy = [];
    public SoundSource? blast_Sound;

    // Several bodies of the player may enter in one step, and the zone only goes at the end of the frame.
    private bool fired;

    protected override void OnTriggerEnter(Collider other)
    {
        if (fired || !PlayerTags.IsPlayer(other.SceneObject)) return;
        fired = true;
        foreach (var car in CarsToDestroy)
            if (car.IsAlive) car.GetComponent<DestroyObjectScript>()?.DestroyObject();
        Blast_particles?.Play();
        Blast_particle1?.Play();
        blast_Sound?.Play();
        SceneObject.Destroy(SceneObject);
    }
}
