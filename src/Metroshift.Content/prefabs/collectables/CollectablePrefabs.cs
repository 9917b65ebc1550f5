using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// What the player collects, for the level builders: checkpoint courses, rings for the flying
/// forms, a cage key with its cage and captive robot, coin bonuses dropped by enemies, jet-pack
/// pick-ups on spawn points, and the collect sound that checkpoints and rings need in their scene.
/// Points are in the space of the parent the things are built under.
/// </summary>
public static class CollectablePrefabs
{
    public const string JetPackTag = "JetPack";

    /// <summary>A checkpoint's trigger: wide and tall enough for a car or a flyer to pass it easily.</summary>
    public static readonly Vector3 GateSize = new(6f, 8f, 2f);
    private const float ArchHeight = 6.5f;

    private const float RingRadius = 2.8f;
    public static readonly Vector3 RingSize = new(5f, 5f, 1.5f);

    /// <summary>How high the key, coin and jet pack float over their spot; their triggers reach down to it.</summary>
    private const float KeyHeight = 1.2f;
    private const float CoinHeight = 0.8f;
    private const float JetPackHeight = 1f;

    /// <summary>
    /// "CheckpointCourse": a gate at each of <paramref name="gates"/>, facing the next, collected in
    /// order. Only the first shows at the start, so no later gate can be met before its turn.
    /// </summary>
    public static Checkpoint_Manager CheckpointCourse(Transform parent, IReadOnlyList<Vector3> gates)
    {
        var course = Parts.Group("CheckpointCourse", parent);
        var burst = EffectPrefabs.CollectBurst();
        var points = Places(course, "CheckPoint", gates);
        var checkPoints = new SceneObject[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var gate = checkPoints[i] = points[i].SceneObject;
            CollectableModels.Gate(gate.Transform, GateSize.X, ArchHeight);
            Trigger(gate, GateSize.Y / 2f, GateSize);
            gate.AddComponent<CheckPoint_Collect>(c => c.particles = burst);
            Marker(gate, mission: true);
            GoalMarkers.Add(gate, "Gate", ArchHeight + 1.5f);
            gate.SetActive(i == 0);
        }
        return course.SceneObject.AddComponent<Checkpoint_Manager>(m => m.checkPoints = checkPoints);
    }

    /// <summary>"Rings": a ring for the flying forms put at each point of <paramref name="path"/> when the level starts, facing the next.</summary>
    public static RingsSpwanManager Rings(Transform parent, IReadOnlyList<Vector3> path)
    {
        var rings = Parts.Group("Rings", parent);
        var places = Places(rings, "RingPlace", path);
        return rings.SceneObject.AddComponent<RingsSpwanManager>(m =>
        {
            m.ringPos = places;
            m.ring = RingTemplate();
        });
    }

    /// <summary>
    /// A cage key at <paramref name="key"/>: "CageKey", which carries the minimap icon, holding the
    /// turning "Key". Its cage stands at <paramref name="cagePos"/> with the door towards
    /// <paramref name="cageYaw"/>, robot <paramref name="captiveRobot"/> of <see cref="RobotModels"/> inside.
    /// </summary>
    public static Key_Active Key(Transform parent, Vector3 key, Vector3 cagePos, float cageYaw, int captiveRobot = 1)
    {
        var cage = Parts.Group("Cage", parent, cagePos, cageYaw);
        CollectableModels.Cage(cage);
        // Enabling the controller is what opens the cage.
        VehicleClips.AddTo(cage.SceneObject, CollectableClips.CageOpen).Enabled = false;
        GoalMarkers.Add(cage.SceneObject, "Cage", 4.5f);
        var captive = RobotModels.Build(captiveRobot, cage);
        captive.Transform.LocalPosition = new Vector3(0f, CollectableModels.FloorHeight, 0f);

        var holder = Parts.Group("CageKey", parent, key);
        Marker(holder.SceneObject, mission: true);
        var keyObject = Parts.Group("Key", holder).SceneObject;
        CollectableModels.Key(keyObject.Transform, KeyHeight);
        GoalMarkers.Add(keyObject, "Key", KeyHeight + 1.6f);
        Trigger(keyObject, KeyHeight, new Vector3(1.6f, 2f * KeyHeight, 1.6f));
        VehicleClips.AddTo(keyObject, CollectableClips.Turn);
        return keyObject.AddComponent<Key_Active>(k =>
        {
            k.cage = cage.SceneObject;
            k.robotInCage = captive;
        });
    }

    /// <summary>A coin bonus "Bonus", tagged for <see cref="Pick_Bonus"/> to pay: a glowing coin turning over its spot.</summary>
    public static SceneObject BonusTemplate()
    {
        var bonus = SceneObject.CreateTemplate("Bonus");
        bonus.Tag = Pick_Bonus.BonusTag;
        CollectableModels.Coin(bonus.Transform, CoinHeight);
        Trigger(bonus, CoinHeight, new Vector3(1.4f, 2f * CoinHeight, 1.4f));
        VehicleClips.AddTo(bonus, CollectableClips.Turn);
        return bonus;
    }

    /// <summary>Lets <paramref name="enemy"/> drop a coin bonus where it dies.</summary>
    public static Bonus_for_Player DropsBonus(v_AIMotor enemy) =>
        enemy.SceneObject.AddComponent<Bonus_for_Player>(drop => drop.bonus_thing = BonusTemplate());

    /// <summary>"JetPacks": a jet-pack pick-up put on each of <paramref name="points"/> when the level starts.</summary>
    public static JetPackSpwanManager JetPackSpawner(Transform parent, IReadOnlyList<Vector3> points)
    {
        var spawner = Parts.Group("JetPacks", parent);
        var places = Places(spawner, "JetPackPoint", points);
        return spawner.SceneObject.AddComponent<JetPackSpwanManager>(m =>
        {
            m.JetPack_prfb = JetPackTemplate();
            m.spwanPoints = places;
        });
    }

    /// <summary>"ThingsCollect_Sound": the chime of a collected checkpoint or ring.</summary>
    public static SoundSource CollectSound() =>
        new SceneObject(Collectable.CollectSoundTag) { Tag = Collectable.CollectSoundTag }.AddComponent<SoundSource>(sound =>
        {
            sound.Clip = Sounds.Coin;
            sound.Volume = 0.8f;
        });

    private static SceneObject RingTemplate()
    {
        var ring = SceneObject.CreateTemplate("Ring");
        CollectableModels.Hoop(ring.Transform, RingRadius);
        Trigger(ring, 0f, RingSize);
        ring.AddComponent<RingCollected>(r => r.collectPrtcl = EffectPrefabs.CollectBurst());
        Marker(ring, mission: false);
        GoalMarkers.Add(ring, "Ring", RingRadius + 1.2f);
        VehicleClips.AddTo(ring, CollectableClips.HoopRoll);
        return ring;
    }

    private static SceneObject JetPackTemplate()
    {
        var pack = SceneObject.CreateTemplate(JetPackTag);
        pack.Tag = JetPackTag;
        CollectableModels.JetPack(pack.Transform, JetPackHeight);
        Trigger(pack, JetPackHeight, new Vector3(1.6f, 2f * JetPackHeight, 1.6f));
        VehicleClips.AddTo(pack, CollectableClips.Turn);
        return pack;
    }

    /// <summary>Numbered empty places under <paramref name="group"/>, each facing the next point (the last the way the path came in).</summary>
    private static Transform[] Places(Transform group, string name, IReadOnlyList<Vector3> points)
    {
        var places = new Transform[points.Count];
        for (int i = 0; i < places.Length; i++)
        {
            Vector3 along = i + 1 < points.Count ? points[i + 1] - points[i] : i > 0 ? points[i] - points[i - 1] : MathX.Forward;
            places[i] = Parts.Group($"{name}{i + 1}", group, points[i], MathF.Atan2(along.X, along.Z) * MathX.Rad2Deg);
        }
        return places;
    }

    /// <summary>A box trigger of <paramref name="size"/> centred <paramref name="height"/> above the object.</summary>
    private static void Trigger(SceneObject owner, float height, Vector3 size) =>
        owner.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Center = new Vector3(0f, height, 0f);
            box.Size = size;
        });

    /// <summary>The object's minimap icon; a mission marker stays on the map's rim while it is out of range.</summary>
    private static void Marker(SceneObject owner, bool mission) =>
        owner.AddComponent<MinimapItem>(item =>
        {
            item.IconColor = MinimapMarker.Goal;
            item.IconSize = mission ? 16f : 10f;
            item.ClampToEdge = mission;
        });
}
