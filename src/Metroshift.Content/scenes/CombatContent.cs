using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Game.Missiles;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// The guns, missiles and damage of "MainScene". Every robot carries its gun (G, muzzle "RoboShoot1")
/// and the lock-on energy ball (H); every flying form its twin guns (G, held) and its missile launcher
/// (4 to 7, launch points "Shoot1" and "Shoot2" at its nose corners); every motorbike takes hits on its
/// trigger. Health pick-ups wait at street corners and over the crossings for the flying forms. South
/// of the city, by the start of the first mission, lies the combat yard: a target vehicle whose wreck
/// reveals its finish point, the burning bus, a recovery pick-up and police officers who wake when the
/// robot comes near and fire once.
/// </summary>
public static class CombatContent
{
    /// <summary>The flying forms' missile buttons: the kind each launches and its label.</summary>
    private static readonly (MissileKind Kind, string Label)[] FlightMissiles =
    [
        (MissileKind.Standard, "Missile"),
        (MissileKind.AirToAir, "Air-to-air"),
        (MissileKind.Javelin, "Javelin"),
        (MissileKind.Cluster, "Cluster"),
    ];

    private const float SoldierDamage = 30f;

    private static readonly Vector3 RobotMuzzle = new(0.35f, 1.45f, 0.75f);
    private static readonly Vector3 BallStart = new(0f, 1.3f, 0.9f);
    private static readonly Vector3 FlightLaunchPoint = new(2.7f, 1f, 2.6f);

    /// <summary>The yard's middle, south of the ring road, behind the first mission's start.</summary>
    private static readonly Vector3 Yard = new(0f, 0f, -185f);

    private static readonly Vector3 BusAt = new(18f, 0f, -4f);

    /// <summary>Wide enough round the 10-long bus that the spray (about 14 units) reaches it from the zone's edge.</summary>
    private const float SnowZoneRadius = 9f;

    public static void Build(CityLayout layout, SceneObject canvas, vGameController controller, Transformation forms, PowerButtonSet powers)
    {
        var buttons = canvas.AddComponent<CombatButtons>();
        RobotButtons(controller.Mobile_Buttons!, buttons);
        FlightButtons(controller.DroneControl_pnl!, buttons);

        var gunShot = CombatPrefabs.GunShot(RobotShoot_Handling.MuzzleTag, damage: 20f);
        var ball = CombatPrefabs.EnergyBall();
        foreach (var player in controller.GamePlayers)
            ArmRobot(player.GetComponentInChildren<vThirdPersonController>(includeInactive: true)!, gunShot, ball);

        var twinShot = CombatPrefabs.GunShot(shoot_handling.FirstMuzzleTag, damage: 10f);
        var missiles = MissilePrefabs.All();
        // Soldiers are tougher than the test ground's tanks for their size: two missiles bring one down.
        foreach (var (kind, _) in FlightMissiles) missiles[(int)kind].GetComponent<BaseMissile>()!.damageAmount = SoldierDamage;
        // The air-to-air missile chases the nearest enemy aircraft: launched from the nose corners, wider
        // apart than a helicopter seen head-on, a missile that flies straight passes either side of it.
        var airToAir = missiles[(int)MissileKind.AirToAir].GetComponent<BaseMissile>()!;
        airToAir.tagTargetName = DestructionTags.E_Plane;
        airToAir.typeOfTarget = TargetType.targetNearestEnemy;
        var flash = MissilePrefabs.LaunchFlash();
        foreach (var flyer in forms.FlyingTruckList) ArmFlyer(flyer, twinShot, missiles, flash);
        foreach (var bike in forms.BikeList) TakeHits(bike);

        PickUps(layout);
        BuildYard(powers);
    }

    /// <summary>Gun (G) and Blast (H) one over the other above the action buttons, right of the power buttons' stack.</summary>
    private static void RobotButtons(SceneObject group, CombatButtons buttons)
    {
        Button(group, "Gun", "Gun", Red, Key.G, new Vector2(1f, 1f), new Vector2(-50f, -380f), new Vector2(120f, 52f))
            .Bind(buttons, nameof(CombatButtons.Gun));
        Button(group, "Blast", "Blast", Blue, Key.H, new Vector2(1f, 1f), new Vector2(-50f, -444f), new Vector2(120f, 52f))
            .Bind(buttons, nameof(CombatButtons.Blast));
    }

    /// <summary>Guns (G, held) over the height stick, and a row of missile buttons along the bottom.</summary>
    private static void FlightButtons(SceneObject group, CombatButtons buttons)
    {
        var guns = Button(group, "TwinGuns", "Guns", Red, Key.G, new Vector2(1f, 1f), new Vector2(-60f, -290f), new Vector2(140f, 60f));
        guns.HeldChanged += buttons.TwinGunsHeld;
        var size = new Vector2(136f, 56f);
        for (int i = 0; i < FlightMissiles.Length; i++)
        {
            var (kind, label) = FlightMissiles[i];
            var at = new Vector2((i - (FlightMissiles.Length - 1) / 2f) * (size.X + 12f), -24f);
            var button = Button(group, "Launch" + kind, label, i % 2 == 0 ? Orange : Purple, Key.Digit4 + i, BottomCentre, at, size);
            // A smaller face than the action buttons': the longest name still reads whole beside its badge.
            button.SceneObject.GetComponentInChildren<UiText>()!.FontSize *= 0.8f;
            int slot = i;
            button.Clicked += () => buttons.LaunchMissile(slot);
        }
    }

    private static void ArmRobot(vThirdPersonController robot, SceneObject shot, SceneObject ball)
    {
        var muzzle = Parts.Group(RobotShoot_Handling.MuzzleTag, robot.Transform, RobotMuzzle).SceneObject;
        muzzle.Tag = RobotShoot_Handling.MuzzleTag;
        var sound = Parts.Group("shoot_sound", robot.Transform).SceneObject.AddComponent<SoundSource>(s => s.Clip = CombatSounds.GunShot);
        robot.SceneObject.AddComponent<RobotShoot_Handling>(g =>
        {
            g.shoot_1 = muzzle;
            g.shoot_sound = sound;
            g.particle_Prefab_1 = shot;
        });
        var start = Parts.Group(nameof(vFireProjectile.spawnPoint), robot.Transform, BallStart);
        robot.SceneObject.AddComponent<vFireProjectile>(f =>
        {
            f.spawnPoint = start;
            f.fireProjectile = ball;
            f.FindPlayer = robot.SceneObject;
        });
    }

    private static void ArmFlyer(SceneObject flyer, SceneObject shot, SceneObject[] missiles, SceneObject flash)
    {
        foreach (var (side, tag) in new[] { (Side.Left, shoot_handling.FirstMuzzleTag), (Side.Right, shoot_handling.SecondMuzzleTag) })
            Parts.Group(tag, flyer.Transform, side.On(FlightLaunchPoint)).SceneObject.Tag = tag;
        var sound = Parts.Group("shoot_sound", flyer.Transform).SceneObject.AddComponent<SoundSource>(s => s.Clip = CombatSounds.GunShot);
        flyer.AddComponent<shoot_handling>(g =>
        {
            g.shoot_sound = sound;
            g.particle_Prefab_1 = shot;
        });
        flyer.AddComponent<c_MissileLauncher>(l =>
        {
            l.missileType = FlightMissiles.Select(m => missiles[(int)m.Kind]).ToArray();
            l.muzzel_Prefb = flash;
        });
    }

    /// <summary>A trigger round the bike that counts the blows of enemies and their bullets.</summary>
    private static void TakeHits(SceneObject bike)
    {
        var zone = Parts.Group(nameof(BikeHealthDecrease), bike.Transform, new Vector3(0f, 0.9f, 0f)).SceneObject;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.4f, 1.8f, 2.6f);
            b.IsTrigger = true;
        });
        zone.AddComponent<BikeHealthDecrease>(d =>
            d.bike_Got_Hit_Sound = zone.AddComponent<SoundSource>(s => s.Clip = CombatSounds.BikeHit));
    }

    /// <summary>On the pavement corner north-east of every other crossing, and 12 over the middle of the others, where the flying forms pass.</summary>
    private static void PickUps(CityLayout layout)
    {
        var group = Parts.Group("HealthPickUps", null);
        float corner = layout.RoadWidth / 2f + 1.6f;
        for (int i = 1; i < layout.RoadsPerAxis - 1; i++)
            for (int j = 1; j < layout.RoadsPerAxis - 1; j++)
            {
                var crossing = layout.Origin + new Vector3(layout.RoadCentre(i), 0f, layout.RoadCentre(j));
                if ((i + j) % 2 == 0) CombatPrefabs.HealthPickUp(group, crossing + new Vector3(corner, CityBuilder.PavementTop, corner));
                else if (i % 2 == 1) CombatPrefabs.HealthPickUp(group, crossing + new Vector3(0f, 12f, 0f));
            }
    }

    /// <summary>
    /// The yard south of the city: the target vehicle, the bus in its snow zone (walking up to it swaps
    /// the punch for the snow spray), a recovery pick-up and four officers who wake as the robot comes.
    /// </summary>
    private static void BuildYard(PowerButtonSet powers)
    {
        var yard = Parts.Group("CombatYard", null, Yard);
        CombatPrefabs.TargetVehicle(yard, new Vector3(-18f, 0f, 0f), 20f, new Vector3(-18f, 0f, -14f));
        CombatPrefabs.BurningBus(yard, BusAt, -15f);
        PowerPrefabs.SnowZone(yard, BusAt, SnowZoneRadius, powers);
        CombatPrefabs.RecoveryPickUp(yard, new Vector3(0f, 0f, -8f));

        var officers = Parts.Group("PoliceOfficers", yard).SceneObject;
        var bullet = CombatPrefabs.PoliceBullet();
        var flash = EffectPrefabs.Sparks();
        (Vector3 At, bool Crouch)[] posts = [(new(-8f, 0f, -22f), true), (new(8f, 0f, -22f), false), (new(-2f, 0f, -26f), false), (new(4f, 0f, -20f), true)];
        foreach (var (at, crouch) in posts) CombatPrefabs.PoliceOfficer(officers.Transform, at, 0f, crouch, bullet, flash);
        officers.SetActive(false);
        // The robot coming into the yard wakes them; they fire once each, three seconds later.
        var wake = Parts.Group("PoliceAlarm", yard, new Vector3(0f, 2f, 2f)).SceneObject;
        wake.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(70f, 4f, 30f);
            b.IsTrigger = true;
        });
        wake.AddComponent<ObjectTrigger>(t => t.OnThings = officers);
    }
}
