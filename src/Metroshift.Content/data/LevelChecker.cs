using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The form a level's mission has the player play in.</summary>
public enum MissionForm { OnFoot, Car, Bike, Flying }

/// <summary>
/// Whether every level of a mode can be won the way its mission text says. The file is read with
/// <see cref="LevelCatalog.Parse"/> first, which already refuses a target the rules cannot count and a
/// place off the roads; then each goal is held against the reach of the form the mission names: a
/// checkpoint gate's trigger against the heights that form's body spans, the ground goals (enemies,
/// key, cage, patient, pick and drop points) at road height on the road network. Last, what the text
/// asks for (a key, a jet pack, a boss, aircraft, so many checkpoints) must be in the level.
/// </summary>
public static partial class LevelChecker
{
    /// <summary>The heights from the road that a form's body spans, so that it can enter a trigger there.</summary>
    public readonly record struct Reach(float Low, float High);

    /// <summary>The faults of every level of the three modes as they are embedded; empty when all can be won.</summary>
    public static IReadOnlyList<string> CheckAll() =>
        LevelMode.All.SelectMany(mode => Check(LevelCatalog.FileText(mode), mode)).ToList();

    /// <summary>The faults of the levels of <paramref name="mode"/> in <paramref name="json"/>, each naming the file, the level and the goal.</summary>
    public static IReadOnlyList<string> Check(string json, LevelMode mode)
    {
        string file = LevelCatalog.FileOf(mode);
        IReadOnlyList<LevelData> levels;
        try
        {
            levels = LevelCatalog.Parse(json, file, CityLayout.Standard, mode);
        }
        catch (LevelDataException e)
        {
            return [e.Message];
        }
        var faults = new List<string>();
        foreach (var level in levels) CheckLevel(level, $"{file}: level {level.Number}", CityLayout.Standard, faults);
        return faults;
    }

    /// <summary>
    /// The form <paramref name="text"/> names: "Drive" the car, "Ride" the motorbike, "Fly" or "Soar"
    /// a flying form, otherwise (or "on foot") the robot every level starts as.
    /// </summary>
    public static MissionForm FormOf(string text)
    {
        var named = FormWord().Match(text);
        if (!named.Success) return MissionForm.OnFoot;
        return named.Value.ToLowerInvariant() switch
        {
            "drive" => MissionForm.Car,
            "ride" => MissionForm.Bike,
            "fly" or "soar" => MissionForm.Flying,
            _ => MissionForm.OnFoot,
        };
    }

    /// <summary>
    /// The heights <paramref name="form"/> reaches: the robot's capsule and the vehicles' bodies stand
    /// on the road; a flying form goes anywhere up to the height where its ceiling warning starts.
    /// </summary>
    public static Reach ReachOf(MissionForm form) => form switch
    {
        MissionForm.Car => new Reach(VehicleBody.Clearance, VehicleBody.Clearance + CarPrefab.BodySize.Y),
        MissionForm.Bike => new Reach(VehicleBody.Clearance, VehicleBody.Clearance + MotorbikePrefab.BodySize.Y),
        MissionForm.Flying => new Reach(0f, PlayerForms.WarningHeight),
        _ => new Reach(0f, RobotPrefab.Height),
    };

    private static void CheckLevel(LevelData level, string where, CityLayout layout, List<string> faults)
    {
        var form = FormOf(level.Text);
        var reach = ReachOf(form);
        string who = $"the {Describe(form)} (mission: {MissionWord(form)}) reaches {Metres(reach.Low)} to {Metres(reach.High)}";
        for (int i = 0; i < level.Checkpoints.Count; i++)
        {
            var gate = level.Checkpoints[i];
            float bottom = gate.Y, top = gate.Y + CollectablePrefabs.GateSize.Y;
            if (bottom >= reach.High || top <= reach.Low)
                faults.Add($"{where}: checkpoints[{i}]: at y {Metres(gate.Y)} the gate's trigger spans {Metres(bottom)} to {Metres(top)}; {who}");
            CheckOnRoad(gate, $"{where}: checkpoints[{i}]", layout, faults);
        }
        foreach (var (goal, at) in GroundGoals(level))
        {
            if (goal.Y != 0f)
                faults.Add($"{where}: {at}: at y {Metres(goal.Y)}, off the road it stands on");
            CheckOnRoad(goal, $"{where}: {at}", layout, faults);
        }
        CheckAskedFor(level, where, faults);
    }

    private static IEnumerable<(Vector3 Goal, string At)> GroundGoals(LevelData level)
    {
        for (int i = 0; i < level.Enemies.Count; i++) yield return (level.Enemies[i].Place.Position, $"enemies[{i}]");
        if (level.Teleport is { } teleport)
            for (int i = 0; i < teleport.Enemies.Count; i++) yield return (teleport.Enemies[i].Place.Position, $"teleport.enemies[{i}]");
        if (level.Key is { } key)
        {
            yield return (key.Key, "key");
            yield return (key.Cage.Position, "key.cage");
        }
        if (level.Rescue is { } rescue)
        {
            yield return (rescue.Patient.Position, "rescue.patient");
            yield return (rescue.Pick, "rescue.pick");
            yield return (rescue.Drop, "rescue.drop");
        }
    }

    private static void CheckOnRoad(Vector3 goal, string at, CityLayout layout, List<string> faults)
    {
        if (!layout.IsOnRoad(goal))
            faults.Add($"{at}: ({Metres(goal.X)}, {Metres(goal.Z)}) lies inside a building block, off the roads");
    }

    /// <summary>What the mission text promises must be in the level, or the player looks for it in vain.</summary>
    private static void CheckAskedFor(LevelData level, string where, List<string> faults)
    {
        string text = level.Text.ToLowerInvariant();
        void Need(bool present, string what, string field)
        {
            if (!present) faults.Add($"{where}: {field}: the text asks for {what}, but the level has none");
        }
        if (text.Contains("key", StringComparison.Ordinal)) Need(level.Key != null, "a cage key", "key");
        if (text.Contains("jet pack", StringComparison.Ordinal)) Need(level.JetPacks.Count > 0, "a jet pack", "jetPacks");
        if (text.Contains("boss", StringComparison.Ordinal))
            Need(level.Enemies.Concat(level.Teleport?.Enemies ?? []).Any(enemy => enemy.Boss), "a boss", "enemies");
        if (text.Contains("helicopter", StringComparison.Ordinal))
            Need(level.Aircraft.Any(aircraft => aircraft.Kind == AircraftKind.Helicopter), "a helicopter", "aircraft");
        if (text.Contains("dragon", StringComparison.Ordinal))
            Need(level.Aircraft.Any(aircraft => aircraft.Kind == AircraftKind.Dragon), "a dragon", "aircraft");
        if (CheckpointCount().Match(text) is { Success: true } count
            && int.Parse(count.Groups[1].Value, CultureInfo.InvariantCulture) != level.Checkpoints.Count)
            faults.Add($"{where}: checkpoints: the text names {count.Groups[1].Value} checkpoints, but the course has {level.Checkpoints.Count}");
    }

    private static string Describe(MissionForm form) => form switch
    {
        MissionForm.Car => "car",
        MissionForm.Bike => "motorbike",
        MissionForm.Flying => "flying form",
        _ => "robot",
    };

    private static string MissionWord(MissionForm form) => form switch
    {
        MissionForm.Car => "Drive",
        MissionForm.Bike => "Ride",
        MissionForm.Flying => "Fly",
        _ => "on foot",
    };

    private static string Metres(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\b(drive|ride|fly|soar|on foot)\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex FormWord();

    [GeneratedRegex(@"\b(\d+)[ -](?:\w+ )?checkpoint", RegexOptions.CultureInvariant)]
    private static partial Regex CheckpointCount();
}
