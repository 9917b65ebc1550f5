using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot's gun: one shot a second from the muzzle tagged "RoboShoot1", the first a second after
/// it starts; each shot plays the robot's recoil ("Hit Small Front") and its sound.
/// </summary>
public class RobotShoot_Handling : Behaviour
{
    public const string MuzzleTag = "RoboShoot1";
    public const float ShotSeconds = 1.5f;

    public SceneObject? shoot_1;
    public SoundSource? shoot_sound;
    public SceneObject? particle_Prefab_1;

    private float shootDelay;
    private readonly Muzzles muzzles = new();

    /// <summary>True when a press of the fire button would shoot.</summary>
    public bool IsReady => shootDelay <= 0f;

    protected override void OnStart() => shootDelay = 1f;

    protected override void OnFrame()
    {
        if (shoot_1 is not { IsAlive: true }) shoot_1 = muzzles.Nearest(MuzzleTag, Transform.Position);
        shootDelay -= GameTime.DeltaTime;
    }

    public void Shoot()
    {
        if (shootDelay > 0f || shoot_1 is not { IsAlive: true } muzzle) return;
        if (particle_Prefab_1 != null)
            SceneObject.Destroy(SceneObject.Spawn(particle_Prefab_1, muzzle.Transform.Position, Quaternion.Identity), ShotSeconds);
        shoot_sound?.Play();
        vGameController.instance?.Current_Player?.GetComponentInChildren<AnimationController>()?.Play(vCharacter.HitState);
        shootDelay = 1f;
    }
}
