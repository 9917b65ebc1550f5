using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A tank's four-barrel gun: <see cref="tank_shooting"/> fires one projectile from each muzzle at
/// once, each removed <see cref="ShotLifetime"/> seconds later. At the start of the level it
/// switches on the chosen robot's entry of <see cref="Jet"/>.
/// </summary>
public class CarOn : Behaviour
{
    public const float ShotLifetime = 3f;
    public static readonly string[] MuzzleTags = ["Shoot1", "Shoot2", "Shoot3", "Shoot4"];

    public SceneObject[] Jet = [];
    public SceneObject? Shoot_prefab;
    public SoundSource? fire_sound;
    public SceneObject? shoot_1;
    public SceneObject? shoot_2;
    public SceneObject? shoot_3;
    public SceneObject? shoot_4;

    protected override void OnStart()
    {
        int robot = Saved.GetInt(ProgressKeys.CurrentItemInPlay, 0);
        if (robot >= 0 && robot < Jet.Length) Jet[robot].SetActive(true);
    }

    protected override void OnAfterFrame()
    {
        shoot_1 ??= SceneObject.FindWithTag(MuzzleTags[0]);
        shoot_2 ??= SceneObject.FindWithTag(MuzzleTags[1]);
        shoot_3 ??= SceneObject.FindWithTag(MuzzleTags[2]);
        shoot_4 ??= SceneObject.FindWithTag(MuzzleTags[3]);
    }

    public void tank_shooting()
    {
        fire_sound?.Play();
        Fire(shoot_1);
        Fire(shoot_2);
        Fire(shoot_3);
        Fire(shoot_4);
    }

    /// <summary>One projectile at the muzzle (at the gun itself while the muzzle is not found), lined up with the world, not the barrel.</summary>
    private void Fire(SceneObject? muzzle)
    {
        if (Shoot_prefab == null) return;
        Vector3 at = muzzle is { IsAlive: true } ? muzzle.Transform.Position : Transform.Position;
        SceneObject.Destroy(SceneObject.Spawn(Shoot_prefab, at, Quaternion.Identity), ShotLifetime);
    }
}
