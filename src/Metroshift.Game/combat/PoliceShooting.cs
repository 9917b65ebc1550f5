using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A police officer standing or crouching at its post: 3 seconds after it starts it fires one shot
/// from <see cref="shootPoint"/>, with its flash and sound, and never again.
/// </summary>
public class PoliceShooting : Behaviour
{
    public const float FireAfter = 3f;

    public SceneObject? shootPoint;
    public SceneObject? bulletPrefab;
    public SceneObject? muzzalFlash;
    public bool isCrouch;
    public bool isStand;

    private SoundSource? shootSound_AS;
    private bool isShoot;
    private float shootTimmer;

    protected override void OnStart()
    {
        shootTimmer = 0f;
        isShoot = true;
        // The shot sound is the officer's own sound source.
        shootSound_AS = SceneObject.GetComponentInChildren<SoundSource>();
        if (SceneObject.GetComponentInChildren<AnimationController>() is { } animator)
        {
            animator.SetBool("isCrouch", isCrouch);
            animator.SetBool("isStand", isStand);
        }
    }

    protected override void OnFrame()
    {
        shootTimmer += GameTime.DeltaTime;
        if (shootTimmer < FireAfter || !isShoot) return;
        shootTimmer = 0f;
        Shoot();
    }

    private void Shoot()
    {
        isShoot = false;
        var at = (shootPoint ?? SceneObject).Transform.Position;
        if (bulletPrefab != null) SceneObject.Destroy(SceneObject.Spawn(bulletPrefab, at, Quaternion.Identity), 1.5f);
        if (muzzalFlash != null) SceneObject.Destroy(SceneObject.Spawn(muzzalFlash, at, Quaternion.Identity), 0.5f);
        shootSound_AS?.Play();
    }
}
