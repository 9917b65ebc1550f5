/*
 * Each frame counts the delay down and looks up missing muzzles, so that a call to Shoot can fire
 * both together and restart the delay.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The twin gun: a shot from each of the muzzles tagged "Shoot1" and "Shoot2", at most one pair each 0.02 seconds.</summary>
public class shoot_handling : Behaviour
{
    public const string FirstMuzzleTag = "Shoot1";
    public const string SecondMuzzleTag = "Shoot2";
    public const float Interval = 0.02f;

    public SceneObject? shoot_1;
    public SceneObject? shoot_2;
    public SoundSource? shoot_sound;
    public SceneObject? particle_Prefab_1;

    private float shootDelay;
    private readonly Muzzles muzzles = new();

    protected override void OnStart() => shootDelay = Interval;

    protected override void OnFrame()
    {
        // A live muzzle is kept even when another comes nearer; only a missing or destroyed one is
        // searched for.
        if (shoot_1 is not { IsAlive: true }) shoot_1 = muzzles.Nearest(FirstMuzzleTag, Transform.Position);
        if (shoot_2 is not { IsAlive: true }) shoot_2 = muzzles.Nearest(SecondMuzzleTag, Transform.Position);
        // At 60 frames a second 0.02 falls to about 0.003, then below zero, so a pair can leave
        // every second frame.
        shootDelay -= GameTime.DeltaTime;
    }

    public void Shoot()
    {
        // One missing muzzle holds back both shots, and the delay is not restarted.
        if (shootDelay > 0f || shoot_1 is not { IsAlive: true } first || shoot_2 is not { IsAlive: true } second) return;
        Fire(first);
        Fire(second);
        shootDelay = Interval;
    }

    private void Fire(SceneObject muzzle)
    {
        if (particle_Prefab_1 != null)
            SceneObject.Destroy(SceneObject.Spawn(particle_Prefab_1, muzzle.Transform.Position, Quaternion.Identity), RobotShoot_Handling.ShotSeconds);
        shoot_sound?.Play();
    }
}
