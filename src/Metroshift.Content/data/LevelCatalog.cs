using System.Numerics;
using System.Text.Json;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// A fault in one of the level scene's data files; the message names the file, the entry and the field.
/// (<see cref="InvalidDataException"/> would fit, but it is sealed.)
/// </summary>
public sealed class LevelDataException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The levels of the three modes, checked against the city they are played in: the main mode's in
/// levels.json, the races in racing.json, the rescues in rescue.json.
/// </summary>
public static class LevelCatalog
{
    public const string FileName = "levels.json";
    public const int LevelCount = 40;
    public const string RacingFileName = "racing.json";
    public const int RacingLevelCount = 10;
    public const string RescueFileName = "rescue.json";
    public const int RescueLevelCount = 10;

    /// <summary>The shortest drive from a rescue's pick point to its drop point.</summary>
    public const float MinRescueDrive = 40f;

    /// <summary>Highest centre of a checkpoint gate above the road; the flying forms reach it.</summary>
    public const float MaxCheckpointHeight = 60f;

    /// <summary>The checkpoint-course levels.</summary>
    public static IReadOnlyList<int> SpecialMissionLevels { get; } = Array.AsReadOnly(vGameController.SpecialMissionLevels);

    private static readonly Lazy<IReadOnlyList<LevelData>> StandardLevels = new(() => Load(LevelMode.Main));
    private static readonly Lazy<IReadOnlyList<LevelData>> RacingLevels = new(() => Load(LevelMode.Racing));
    private static readonly Lazy<IReadOnlyList<LevelData>> RescueLevels = new(() => Load(LevelMode.Rescue));

    /// <summary>The main-mode levels embedded in this assembly, validated against <see cref="CityLayout.Standard"/>.</summary>
    public static IReadOnlyList<LevelData> Standard => StandardLevels.Value;

    public static IReadOnlyList<LevelData> Racing => RacingLevels.Value;

    public static IReadOnlyList<LevelData> Rescue => RescueLevels.Value;

    /// <summary>The levels of <paramref name="mode"/>.</summary>
    public static IReadOnlyList<LevelData> Of(LevelMode mode) => mode == LevelMode.Racing ? Racing : mode == LevelMode.Rescue ? Rescue : Standard;

    /// <summary>How many levels <paramref name="mode"/> has.</summary>
    public static int CountOf(LevelMode mode) => mode == LevelMode.Racing ? RacingLevelCount : mode == LevelMode.Rescue ? RescueLevelCount : LevelCount;

    /// <summary>The data file of <paramref name="mode"/>'s levels.</summary>
    public static string FileOf(LevelMode mode) => mode == LevelMode.Racing ? RacingFileName : mode == LevelMode.Rescue ? RescueFileName : FileName;

    /// <summary>The text of <paramref name="mode"/>'s level file as it is embedded in this assembly.</summary>
    public static string FileText(LevelMode mode) => DataFile.Embedded(FileOf(mode));

    private static IReadOnlyList<LevelData> Load(LevelMode mode) => ParseFile(FileText(mode), mode);

    /// <summary>Reads and checks the whole level file of <paramref name="mode"/>, which must hold each of its levels.</summary>
    public static IReadOnlyList<LevelData> ParseFile(string json, LevelMode mode)
    {
        string fileName = FileOf(mode);
        var levels = Parse(json, fileName, CityLayout.Standard, mode);
        if (levels.Count != CountOf(mode))
            throw new LevelDataException($"{fileName}: holds {levels.Count} levels; the mode has {CountOf(mode)}");
        return levels;
    }

    /// <summary>Reads and checks a list of levels of <paramref name="mode"/> (the main mode's unless named); the first fault found is thrown as a <see cref="LevelDataException"/>.</summary>
    public static IReadOnlyList<LevelData> Parse(string json, string fileName, CityLayout layout, LevelMode? mode = null)
    {
        mode ??= LevelMode.Main;
        var root = DataFile.Parse(json, fileName);
        if (root.ValueKind != JsonValueKind.Array)
            throw new LevelDataException($"{fileName}: expected a list of levels, found {DataEntry.Describe(root)}");
        var levels = new List<LevelData>();
        foreach (var element in root.EnumerateArray())
        {
            int expected = levels.Count + 1;
            levels.Add(DataEntry.Read(element, fileName, $"entry {expected}", entry => ReadLevel(entry, expected, layout, mode)));
        }
        return levels;
    }

    private static LevelData ReadLevel(DataEntry entry, int expected, CityLayout layout, LevelMode mode)
    {
        int number = entry.Whole("number");
        if (number != expected)
            throw entry.Fault("number", $"expected {expected}, found {number}; levels are numbered from 1 in order without gaps");
        if (number > CountOf(mode))
            throw entry.Fault("number", $"{number} is past the last level, {CountOf(mode)}");
        entry.Entry = $"level {number}";

        int target = entry.Whole("target");
        float missionTime = entry.Number("missionTime");
        if (missionTime < 1f)
            throw entry.Fault("missionTime", $"{missionTime} is below 1, so the level would fail at once");
        var level = new LevelData(number, target, missionTime, entry.Flag("condition"), entry.Text("text"),
            entry.Child("start", start => ReadPlace(start, layout)),
            entry.List("enemies", enemy => ReadEnemy(enemy, layout)),
            entry.List("checkpoints", checkpoint => ReadCheckpoint(checkpoint, layout)),
            entry.OptionalChild("key", key => new KeyPlacement(OnRoad(key, layout, 0f), key.Child("cage", cage => ReadPlace(cage, layout)))),
            entry.List("jetPacks", jetPack => ReadPlace(jetPack, layout)))
        {
            Mode = mode,
            Rescue = entry.OptionalChild("rescue", rescue => ReadRescue(rescue, layout)),
            Survivors = entry.List("survivors", survivor => new SurvivorPlacement(ReadPlace(survivor, layout), ReadPose(survivor),
                survivor.Child("escape", escape => OnRoad(escape, layout, 0f)))),
            Blasts = entry.List("blasts", blast => new BlastZone(OnRoad(blast, layout, 0f), blast.List("cars", car => ReadPlace(car, layout)))),
            Teleport = entry.OptionalChild("teleport", teleport => new TeleportPair(teleport.Child("from", from => ReadPlace(from, layout)),
                teleport.Child("to", to => ReadPlace(to, layout)), teleport.List("enemies", enemy => ReadEnemy(enemy, layout)))),
            Powers = entry.List("powers", power => new PowerPlacement(ReadPowerKind(power), OnRoad(power, layout, 0f))),
            Aircraft = entry.List("aircraft", aircraft => ReadAircraft(aircraft, layout)),
        };
        // A misspelt list would otherwise show up as an unreachable target.
        entry.RejectUnknown();
        CheckTarget(level, entry);
        return level;
    }

    private static void CheckTarget(LevelData level, DataEntry entry)
    {
        int gates = level.Checkpoints.Count;
        if (level.IsSpecialMission)
        {
            if (gates < 2)
                throw entry.Fault("checkpoints", $"a checkpoint level needs a course of at least 2 checkpoints, found {gates}");
            if (level.Target != gates)
                throw entry.Fault("target", $"a checkpoint level's target must equal its {gates} checkpoints, not {level.Target}");
            // Touching a key stops the checkpoint count, and enough kills complete any level.
            if (level.Key != null)
                throw entry.Fault("key", "a cage key would stop the checkpoint count of a checkpoint level");
            if (level.Rescue != null)
                throw entry.Fault("rescue", "a checkpoint level has no rescue");
            if (level.Enemies.Count >= gates)
                throw entry.Fault("enemies", $"{level.Enemies.Count} enemies could end a course of {gates} checkpoints by kills alone");
            return;
        }
        if (gates > 0)
            throw entry.Fault("checkpoints", level.Mode == LevelMode.Rescue
                ? "a rescue level has no checkpoint course"
                : $"only the checkpoint levels ({string.Join(", ", SpecialMissionLevels)}) have a course");
        if (level.Mode == LevelMode.Rescue && level.Rescue == null)
            throw entry.Fault("rescue", "missing; a rescue level takes a patient from the pick point to the drop point");
        if (level.Rescue != null)
        {
            CheckRescue(level, entry);
            return;
        }
        if (level.Target < 1)
            throw entry.Fault("target", $"{level.Target} would complete the level at once; a kill level needs at least 1");
        int reachable = level.EnemyCount + (level.Key != null ? 1 : 0);
        if (level.Target > reachable)
            throw entry.Fault("target", $"{level.Target} kills cannot be made: the level has {level.EnemyCount} enemies"
                + (level.Key != null ? " and a cage key" : "") + $", at most {reachable}");
    }

    /// <summary>
    /// A rescue is won by beating every enemy, picking the patient up and dropping them, so the target
    /// counts them all; the story opens after a fight, once enough of those enemies are down.
    /// </summary>
    private static void CheckRescue(LevelData level, DataEntry entry)
    {
        var rescue = level.Rescue!;
        // The key counts as a kill and would stop the drop from counting as the special goal.
        if (level.Key != null)
            throw entry.Fault("key", "a rescue level has no cage key");
        int all = level.EnemyCount + 2;
        if (level.Target != all)
            throw entry.Fault("target", $"a rescue level's target is its {level.EnemyCount} enemies, the pick and the drop, {all}, not {level.Target}");
        if (rescue.StoryAfter < 1 || rescue.StoryAfter > level.EnemyCount)
            throw entry.Fault("rescue.storyAfter", $"{rescue.StoryAfter} kills; the story opens after a fight, 1 to the level's {level.EnemyCount} enemies");
        if (Vector3.Distance(rescue.Pick, rescue.Drop) < MinRescueDrive)
            throw entry.Fault("rescue.drop", $"only {Vector3.Distance(rescue.Pick, rescue.Drop):F0} from the pick point; a rescue drives at least {MinRescueDrive}");
    }

    private static RescuePlan ReadRescue(DataEntry rescue, CityLayout layout) => new(
        rescue.Whole("storyAfter"), rescue.Text("story"),
        rescue.Child("patient", patient => ReadPlace(patient, layout)), ReadPose(rescue),
        rescue.Child("pick", pick => OnRoad(pick, layout, 0f)),
        rescue.Child("car", car => ReadPlace(car, layout)),
        rescue.Child("drop", drop => OnRoad(drop, layout, 0f)));

    /// <summary>An optional "pose" of a waiting person: "stand", "knee" (the default) or "meditate".</summary>
    private static WaitingPose ReadPose(DataEntry entry)
    {
        string pose = entry.Text("pose", "knee");
        return pose switch
        {
            "stand" => WaitingPose.Stand,
            "knee" => WaitingPose.Knee,
            "meditate" => WaitingPose.Meditate,
            _ => throw entry.Fault("pose", $"{DataEntry.Quote(pose)} is no pose; use \"stand\", \"knee\" or \"meditate\""),
        };
    }

    private static EnemyPlacement ReadEnemy(DataEntry enemy, CityLayout layout)
    {
        var placement = new EnemyPlacement(ReadPlace(enemy, layout), enemy.Flag("boss"), enemy.Flag("bonus"),
            enemy.List("patrol", point => OnRoad(point, layout, 0f)), enemy.Flag("ambush"));
        if (placement.Patrol.Count == 1)
            throw enemy.Fault("patrol", "a patrol needs at least 2 points, found 1");
        return placement;
    }

    /// <summary>The names a level's data gives the power pick-ups.</summary>
    private static readonly Dictionary<string, PowerKind> PowerNames = new()
    {
        ["fireball"] = PowerKind.FireBall,
        ["flame"] = PowerKind.Flame,
        ["spell"] = PowerKind.Spell,
    };

    private static PowerKind ReadPowerKind(DataEntry power)
    {
        string name = power.Text("kind");
        return PowerNames.TryGetValue(name, out var kind)
            ? kind
            : throw power.Fault("kind", $"{DataEntry.Quote(name)} is no power; the powers are {string.Join(", ", PowerNames.Keys)}");
    }

    /// <summary>Lowest and highest an aircraft may hover: over the traffic, under the flying forms' ceiling.</summary>
    public const float MinAircraftHeight = 5f;
    public const float MaxAircraftHeight = 60f;

    private static readonly Dictionary<string, AircraftKind> AircraftNames = new()
    {
        ["helicopter"] = AircraftKind.Helicopter,
        ["dragon"] = AircraftKind.Dragon,
    };

    private static AircraftPlacement ReadAircraft(DataEntry aircraft, CityLayout layout)
    {
        string name = aircraft.Text("kind");
        if (!AircraftNames.TryGetValue(name, out var kind))
            throw aircraft.Fault("kind", $"{DataEntry.Quote(name)} is no aircraft; the aircraft are {string.Join(", ", AircraftNames.Keys)}");
        float height = aircraft.Number("y");
        if (height < MinAircraftHeight || height > MaxAircraftHeight)
            throw aircraft.Fault("y", $"{height} is no height to hover at; it must be from {MinAircraftHeight} to {MaxAircraftHeight}");
        return new AircraftPlacement(kind, OnRoad(aircraft, layout, height), aircraft.Number("yaw", 0f));
    }

    private static Vector3 ReadCheckpoint(DataEntry checkpoint, CityLayout layout)
    {
        float height = checkpoint.Number("y");
        if (height < 0f || height > MaxCheckpointHeight)
            throw checkpoint.Fault("y", $"{height} is no gate height; it must be from 0 to {MaxCheckpointHeight}");
        return OnRoad(checkpoint, layout, height);
    }

    private static Place ReadPlace(DataEntry place, CityLayout layout) => new(OnRoad(place, layout, 0f), place.Number("yaw", 0f));

    /// <summary>The entry's x and z, which must lie over a road so that nothing stands inside a building.</summary>
    private static Vector3 OnRoad(DataEntry place, CityLayout layout, float y)
    {
        var point = new Vector3(InCity(place, "x", layout.Origin.X, layout.Extent), y, InCity(place, "z", layout.Origin.Z, layout.Extent));
        if (!layout.IsOnRoad(point))
            throw place.Fault(null, $"({point.X}, {point.Z}) lies inside a building block, off the roads");
        return point;
    }

    private static float InCity(DataEntry place, string axis, float min, float extent)
    {
        float value = place.Number(axis);
        if (value < min || value >= min + extent)
            throw place.Fault(axis, $"{value} lies outside the city ({min} to {min + extent})");
        return value;
    }
}

/// <summary>Reading the data files: embedded in this assembly, lenient about comments and trailing commas.</summary>
internal static class DataFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Fields given twice are refused by the entry that holds them, which can say where.
        AllowDuplicateProperties = true,
    };

    public static string Embedded(string fileName)
    {
        using var stream = typeof(DataFile).Assembly.GetManifestResourceStream(fileName)
            ?? throw new LevelDataException($"{fileName}: not embedded in {typeof(DataFile).Assembly.GetName().Name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static JsonElement Parse(string json, string fileName)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new LevelDataException($"{fileName}: not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>A file that holds one JSON object.</summary>
    public static T ReadObject<T>(string json, string fileName, Func<DataEntry, T> read) =>
        DataEntry.Read(Parse(json, fileName), fileName, "", read);
}

/// <summary>
/// One JSON object of a data file, read field by field. It notes every field asked for, so that once
/// the object is read any other field can be refused as unknown (usually a misspelt one).
/// </summary>
internal sealed class DataEntry
{
    private readonly JsonElement json;
    private readonly string file;
    private readonly string path;
    private readonly List<string> known = [];

    private DataEntry(JsonElement json, string file, string entry, string path)
    {
        this.json = json;
        this.file = file;
        this.path = path;
        Entry = entry;
    }

    /// <summary>What the messages call this entry ("level 12"); empty for a file that is one object.</summary>
    public string Entry { get; set; }

    public static T Read<T>(JsonElement json, string file, string entry, Func<DataEntry, T> read) =>
        new DataEntry(json, file, entry, "").ReadAll(read);

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => Shorten(value.GetRawText()),
    };

    /// <summary>A text from the file, in quotes and cut short, so that a message stays one readable line.</summary>
    public static string Quote(string text) => Shorten($"\"{text}\"");

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";

    /// <summary>A fault at <paramref name="field"/> of this object, or at the object itself when it is null.</summary>
    public LevelDataException Fault(string? field, string problem) =>
        new(string.Join(": ", new[] { file, Entry, PathTo(field), problem }.Where(part => part.Length > 0)));

    public float Number(string name) => ToNumber(name, Require(name));

    public float Number(string name, float absent) => Find(name) is { } value ? ToNumber(name, value) : absent;

    public int Whole(string name)
    {
        var value = Require(name);
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int whole)
            ? whole
            : throw Fault(name, $"expected a whole number, found {Describe(value)}");
    }

    /// <summary>An optional true or false; absent means false.</summary>
    public bool Flag(string name) => Find(name) switch
    {
        null => false,
        { ValueKind: JsonValueKind.True } => true,
        { ValueKind: JsonValueKind.False } => false,
        { } value => throw Fault(name, $"expected true or false, found {Describe(value)}"),
    };

    /// <summary>A required text that says something: blank counts as a fault.</summary>
    public string Text(string name)
    {
        var value = Require(name);
        if (value.ValueKind != JsonValueKind.String) throw Fault(name, $"expected a text in quotes, found {Describe(value)}");
        string text = value.GetString()!;
        return string.IsNullOrWhiteSpace(text) ? throw Fault(name, "empty") : text;
    }

    /// <summary>An optional text; absent means <paramref name="absent"/>.</summary>
    public string Text(string name, string absent) => Find(name) is null ? absent : Text(name);

    public T Child<T>(string name, Func<DataEntry, T> read) => Nested(Require(name), PathTo(name), read);

    public T? OptionalChild<T>(string name, Func<DataEntry, T> read) where T : class =>
        Find(name) is { } value ? Nested(value, PathTo(name), read) : null;

    /// <summary>An optional list of objects; absent means empty.</summary>
    public IReadOnlyList<T> List<T>(string name, Func<DataEntry, T> read)
    {
        if (Find(name) is not { } value) return [];
        if (value.ValueKind != JsonValueKind.Array) throw Fault(name, $"expected a list [...], found {Describe(value)}");
        return value.EnumerateArray().Select((item, index) => Nested(item, $"{PathTo(name)}[{index}]", read)).ToList();
    }

    private T Nested<T>(JsonElement value, string at, Func<DataEntry, T> read) => new DataEntry(value, file, Entry, at).ReadAll(read);

    private T ReadAll<T>(Func<DataEntry, T> read)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fault(null, $"expected an object {{...}}, found {Describe(json)}");
        var names = new HashSet<string>();
        foreach (var property in json.EnumerateObject())
            if (!names.Add(property.Name)) throw Fault(property.Name, "given twice; keep one");
        var result = read(this);
        RejectUnknown();
        return result;
    }

    /// <summary>Faults the first field that was never asked for; call it once every field is read.</summary>
    public void RejectUnknown()
    {
        foreach (var property in json.EnumerateObject())
            if (!known.Contains(property.Name))
                throw Fault(property.Name, $"unknown field; the known ones are {string.Join(", ", known)}");
    }

    private JsonElement? Find(string name)
    {
        known.Add(name);
        return json.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
    }

    private JsonElement Require(string name) => Find(name) ?? throw Fault(name, "missing");

    private float ToNumber(string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Fault(name, $"expected a number, found {Describe(value)}");
        // A float overflows to infinity long before a double does.
        float number = value.TryGetDouble(out double parsed) ? (float)parsed : float.NaN;
        return float.IsFinite(number) ? number : throw Fault(name, $"{value.GetRawText()} is not a finite number");
    }

    private string PathTo(string? field) => field == null ? path : path.Length == 0 ? field : $"{path}.{field}";
}
