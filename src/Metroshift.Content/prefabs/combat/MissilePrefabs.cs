using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Game.Missiles;

namespace Metroshift.Content;

/// <summary>The missile kinds in the order the launchers' buttons pass them.</summary>
public enum MissileKind { Standard, AirToAir, Javelin, LowFly, Cluster, Ricochet, SubMunition, Carrier }

/// <summary>
/// Missile templates, one look for each kind so that they tell apart in flight: the body and nose,
/// the fins, a stripe and the colour of the exhaust trail. Every missile is tagged "Missile", has a
/// trigger sphere and a body without gravity, chases objects tagged "Enemy" and ends in
/// <see cref="Blast"/>. Also the blast, the damage pop-up and the ricochet's launcher.
/// </summary>
public static class MissilePrefabs
{
    public const string TargetTag = "Enemy";
    public static readonly int KindCount = Enum.GetValues<MissileKind>().Length;

    private static readonly Color Steel = Color.FromHex("#D9DEE6");
    private static readonly Color Gunmetal = Color.FromHex("#4A505C");

    /// <summary>How one kind looks: body colour, nose and fin colour, trail flame, body length and thickness.</summary>
    private sealed record Look(string Name, Color Body, Color Trim, Color Flame, float Length, float Thickness, int Fins);

    private static readonly Look[] Looks =
    [
        new("Missile", Steel, Color.FromHex("#E8453C"), Color.FromHex("#FFB23F"), 1.7f, 0.3f, 4),
        new("AirToAir", Color.FromHex("#9AA3B0"), Color.FromHex("#2F80ED"), Color.FromHex("#9FD8FF"), 2.1f, 0.22f, 4),
        new("Javelin", Color.FromHex("#6E8440"), Color.FromHex("#FFD23F"), Color.FromHex("#FFF3C4"), 1.9f, 0.36f, 4),
        new("LowFly", Gunmetal, Color.FromHex("#3DAE55"), Color.FromHex("#B6FF8A"), 1.8f, 0.3f, 2),
        new("Cluster", Color.FromHex("#7A3FB8"), Color.FromHex("#F5F7FF"), Color.FromHex("#E2B8FF"), 1.6f, 0.5f, 4),
        new("Ricochet", Color.FromHex("#17A398"), Color.FromHex("#F5F7FF"), Color.FromHex("#7FFFEF"), 1.5f, 0.3f, 3),
        new("SubMunition", Color.FromHex("#FF7A1A"), Gunmetal, Color.FromHex("#FFD08A"), 1.8f, 0.38f, 4),
        new("Carrier", Color.FromHex("#B8BEC8"), Color.FromHex("#FFD23F"), Color.FromHex("#FFE9A8"), 2.6f, 0.46f, 4),
    ];

    /// <summary>The templates of every kind, indexed by <see cref="MissileKind"/>, sharing one blast and one bomblet.</summary>
    public static SceneObject[] All()
    {
        var blast = Blast(scale: 1.5f);
        var bomblet = Bomblet(blast);
        var kinds = new SceneObject[KindCount];
        kinds[(int)MissileKind.Standard] = Build<MissileScript>(Looks[0], blast, m => m.missileStability = 0.5f);
        kinds[(int)MissileKind.AirToAir] = Build<AirToAir>(Looks[1], blast, m => m.activateMissile = 0.15f);
        kinds[(int)MissileKind.Javelin] = Build<JavelinMissile>(Looks[2], blast, m =>
        {
            m.startSpeed = 30f;
            m.MaxSpeed = 60f;
            m.timeInactive = 0.6f;
            m.lifeTime = 12f;
        });
        kinds[(int)MissileKind.LowFly] = Build<LowFlyMissile>(Looks[3], blast, m =>
        {
            m.distanceToGround = 1.5f;
            m.whatIsGround = CharacterLayers.Scenery;
            m.fallSpeed = 6f;
        });
        kinds[(int)MissileKind.Cluster] = Build<RacemeMissile>(Looks[4], blast, m =>
        {
            m.missile = bomblet;
            m.numberToSpaw = 8;
            m.startSpeed = m.MaxSpeed = 30f;
            m.activateOthersTime = 0.5f;
        });
        var ricochet = Build<Ricochet>(Looks[5], blast, m => m.numberOfJump = 3);
        ricochet.GetComponent<Ricochet>()!.missileSpawner = RicochetLauncher(ricochet);
        kinds[(int)MissileKind.Ricochet] = ricochet;
        kinds[(int)MissileKind.SubMunition] = Build<SpawnMissile>(Looks[6], blast, m =>
        {
            m.spawn = [bomblet, bomblet, bomblet];
            m.rotation = new Vector3(-60f, 0f, 0f);
        });
        kinds[(int)MissileKind.Carrier] = Build<Carrier>(Looks[7], blast, m =>
        {
            m.startSpeed = 20f;
            m.MaxSpeed = 30f;
            m.carrierSpawn = bomblet;
            m.spawAngle = new Vector3(0f, 90f, 0f);
            m.mirror = true;
        });
        return kinds;
    }

    /// <summary>The small standard missile that clusters, sub-munitions and carriers release.</summary>
    public static SceneObject Bomblet(SceneObject blast) =>
        Build<MissileScript>(new Look("Bomblet", Color.FromHex("#E8453C"), Steel, Color.FromHex("#FFB23F"), 0.8f, 0.18f, 4), blast, m =>
        {
            m.startSpeed = 25f;
            m.MaxSpeed = 50f;
            m.accelerationSpeed = 20f;
            m.damageAmount = 4f;
            m.lifeTime = 6f;
            m.typeOfTarget = TargetType.targetNearestEnemy;
        });

    /// <summary>A missile's blast (removed a second after it shows) with its bang; <paramref name="scale"/> makes it bigger.</summary>
    public static SceneObject Blast(float scale = 1f)
    {
        var blast = EffectPrefabs.MissileBlast(scale);
        blast.AddComponent<SoundSource>(s =>
        {
            s.Clip = Sounds.Explosion;
            s.PlayOnCreate = true;
            s.Spatial = true;
            s.Volume = 0.7f;
        });
        blast.AddComponent<DestroyByTime>();
        return blast;
    }

    /// <summary>A launch flash: sparks that go with the launcher and are removed a second later.</summary>
    public static SceneObject LaunchFlash()
    {
        var flash = EffectPrefabs.Sparks();
        flash.AddComponent<DestroyByTime>();
        return flash;
    }

    /// <summary>"DamagePopUp": a floating number over what was hit, its text on its first child; it faces the camera.</summary>
    public static SceneObject PopUp()
    {
        var popUp = SceneObject.CreateTemplate("DamagePopUp");
        popUp.AddComponent<FaceCamera>();
        var text = SceneObject.CreateTemplate("Text");
        text.Transform.SetParent(popUp.Transform, worldPositionStays: false);
        text.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        text.AddComponent<Text3D>(t =>
        {
            t.Size = 1.8f;
            t.Color = Color.FromHex("#FFD23F");
        });
        return popUp;
    }

    /// <summary>The launcher a ricochet leaves where it hit: two more ricochets, one a tenth of a second after the other, then it goes.</summary>
    private static SceneObject RicochetLauncher(SceneObject ricochet)
    {
        var launcher = SceneObject.CreateTemplate("RicochetLauncher");
        launcher.AddComponent<MissileSpawner>(s =>
        {
            s.missile = ricochet;
            s.number = 2;
            s.way = MissileSpawner.AxisToRotate.AroundY;
        });
        return launcher;
    }

    private static SceneObject Build<T>(Look look, SceneObject blast, Action<T>? tune = null) where T : BaseMissile, new()
    {
        var missile = SceneObject.CreateTemplate(look.Name);
        missile.Tag = BaseMissile.MissileTag;
        missile.AddComponent<SphereCollider>(sphere =>
        {
            sphere.Radius = MathF.Max(look.Thickness, 0.35f);
            sphere.IsTrigger = true;
        });
        missile.AddComponent<Rigidbody>(body =>
        {
            body.UseGravity = false;
            body.Mass = 5f;
        });
        Model(missile.Transform, look);
        // Drawn a size up, so a missile reads at the distances it flies.
        missile.Transform.Find("Model")!.LocalScale = new Vector3(1.6f);
        var trail = EffectPrefabs.ExhaustTrail(look.Name + "Trail", look.Flame, Color.FromHex("#B0B0B0"));
        trail.Transform.SetParent(missile.Transform, worldPositionStays: false);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -look.Length * 0.8f - 0.1f);
        trail.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        missile.AddComponent<SoundSource>(s =>
        {
            s.Clip = CombatSounds.MissileLaunch;
            s.PlayOnCreate = true;
            s.Spatial = true;
            s.Volume = 0.5f;
        });
        missile.AddComponent<T>(m =>
        {
            m.tagTargetName = TargetTag;
            m.explosionPrefab = blast;
            tune?.Invoke(m);
        });
        return missile;
    }

    /// <summary>The body along +Z: the tube, a nose cone, a stripe, the fins at the tail and the glowing nozzle.</summary>
    private static void Model(Transform missile, Look look)
    {
        var model = Parts.Group("Model", missile);
        float half = look.Length / 2f, t = look.Thickness;
        ModelParts.AlongZ(model, "Body", ShapeKind.Cylinder, Vector3.Zero, t, look.Length * 0.8f, look.Body);
        ModelParts.AlongZ(model, "Nose", ShapeKind.Capsule, new Vector3(0f, 0f, half * 0.8f), t * 0.95f, t * 1.6f, look.Trim);
        ModelParts.AlongZ(model, "Stripe", ShapeKind.Cylinder, new Vector3(0f, 0f, half * 0.35f), t * 1.04f, look.Length * 0.08f, look.Trim);
        for (int k = 0; k < look.Fins; k++)
        {
            float roll = 360f / look.Fins * k + 45f;
            var fin = Parts.Group($"Fin{k + 1}", model, new Vector3(0f, 0f, -half * 0.65f));
            fin.LocalRotation = MathX.Euler(0f, 0f, roll);
            ModelParts.Box(fin, "Blade", new Vector3(t * 0.9f, 0f, 0f), new Vector3(t * 1.2f, 0.04f, look.Length * 0.22f), look.Trim);
        }
        ModelParts.AlongZ(model, "Nozzle", ShapeKind.Cylinder, new Vector3(0f, 0f, -half * 0.85f), t * 0.7f, 0.12f, look.Flame, glow: true);
    }
}
