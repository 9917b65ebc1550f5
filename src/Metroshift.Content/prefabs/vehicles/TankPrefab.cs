using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The tank to drive: the tank model on a heavy, slow car body, its turret tagged "tank_direction"
/// and its muzzles "Shoot1" … "Shoot4", its four-barrel gun (<see cref="CarOn"/>) firing
/// <see cref="ShellTemplate"/>, and on the turret one pennant per robot in the robot's colour,
/// the chosen robot's shown.
/// </summary>
public static class TankPrefab
{
    public const float Mass = 9000f;

    public static CarOn Build()
    {
        var tank = VehicleBody.Build<CarController>("Tank", Mass, new Vector3(TankModels.Width, 1.6f, TankModels.Length), parent => TankModels.Build(parent),
            (car, _) =>
            {
                car.Track = 2.5f;
                car.WheelBase = 3.8f;
                car.MaxSpeed = 16f;
                car.MaxReverseSpeed = 6f;
                car.DriveAcceleration = 5f;
                car.MaxSteerAngle = 30f;
                car.CorneringAcceleration = 10f;
                car.Grip = 2.6f;
            });
        var body = tank.SceneObject;
        var turret = body.Transform.FindDescendant("Turret")!;
        turret.SceneObject.Tag = TankShell.DirectionTag;
        var muzzles = new SceneObject[4];
        for (int k = 0; k < muzzles.Length; k++)
        {
            muzzles[k] = turret.FindDescendant($"Muzzle{k + 1}")!.SceneObject;
            muzzles[k].Tag = CarOn.MuzzleTags[k];
        }
        var pennants = Pennants(turret);
        var gunSound = Parts.Group("fire_sound", body.Transform).SceneObject.AddComponent<SoundSource>(sound =>
        {
            sound.Clip = FormSounds.TankGun;
            sound.Volume = 0.8f;
        });
        return body.AddComponent<CarOn>(gun =>
        {
            gun.Jet = pennants;
            gun.Shoot_prefab = ShellTemplate();
            gun.fire_sound = gunSound;
            gun.shoot_1 = muzzles[0];
            gun.shoot_2 = muzzles[1];
            gun.shoot_3 = muzzles[2];
            gun.shoot_4 = muzzles[3];
        });
    }

    /// <summary>A glowing shell on a kinematic body, flying on its own and hurting what it hits.</summary>
    public static SceneObject ShellTemplate()
    {
        var shell = SceneObject.CreateTemplate("TankShell");
        Parts.Shape(shell.Transform, "Glow", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.35f), Color.FromHex("#FFD36B"), emissive: true);
        shell.AddComponent<SphereCollider>(sphere =>
        {
            sphere.IsTrigger = true;
            sphere.Radius = 0.45f;
        });
        shell.AddComponent<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        shell.AddComponent<TankShell>(flight => flight.HitEffect = EffectPrefabs.Explosion());
        return shell;
    }

    /// <summary>A mast at the back of the turret with one pennant per robot, all hidden.</summary>
    private static SceneObject[] Pennants(Transform turret)
    {
        var mast = Parts.Group("Mast", turret, new Vector3(-0.7f, 0.8f, -1f));
        ModelParts.Box(mast, "Pole", new Vector3(0f, 0.8f, 0f), new Vector3(0.06f, 1.6f, 0.06f), ModelPalette.Chrome);
        var pennants = new SceneObject[ModelPalette.Robots.Length];
        for (int i = 0; i < pennants.Length; i++)
        {
            var pennant = Parts.Group($"Jet{i}", mast).SceneObject;
            ModelParts.Box(pennant.Transform, "Pennant", new Vector3(0f, 1.4f, -0.35f), new Vector3(0.03f, 0.4f, 0.7f), ModelPalette.Robots[i].Main);
            pennant.SetActive(false);
            pennants[i] = pennant;
        }
        return pennants;
    }
}
