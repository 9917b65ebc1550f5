using System.Text.Json;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// One robot of the shop as the designer wrote it: its name (also the name of its showroom object,
/// which is the saved key of its ownership), its price in coins and its stats from 0 to
/// <see cref="RobotCatalog.MaxStat"/>: punch, special power, car and bike speed, damage.
/// </summary>
public sealed record RobotData(string Name, int Price, float PunchPower, float SpecialPower, float CarSpeed, float BikeSpeed, float Damage);

/// <summary>The shop's robots of robots.json, one per robot model, in display order.</summary>
public static class RobotCatalog
{
    public const string FileName = "robots.json";
    public const float MaxStat = 10f;

    private static readonly Lazy<IReadOnlyList<RobotData>> StandardFile = new(() => Parse(DataFile.Embedded(FileName), FileName));

    public static IReadOnlyList<RobotData> Standard => StandardFile.Value;

    /// <summary>The saved keys a robot's name must not take over, and the prefix of the per-level keys.</summary>
    private static readonly string[] ProgressKeyNames =
    [
        ProgressKeys.Score, ProgressKeys.CurrentItemInPlay, ProgressKeys.CurrentLevel, ProgressKeys.CurrentLevel_Racing,
        ProgressKeys.CurrentLevel_Rascue, ProgressKeys.Tutorial, LevelMode.CurrentModeKey,
    ];

    /// <summary>Reads and checks the robots; the first fault found is thrown as a <see cref="LevelDataException"/>.</summary>
    public static IReadOnlyList<RobotData> Parse(string json, string fileName)
    {
        var root = DataFile.Parse(json, fileName);
        if (root.ValueKind != JsonValueKind.Array)
            throw new LevelDataException($"{fileName}: expected a list of robots, found {DataEntry.Describe(root)}");
        var robots = new List<RobotData>();
        foreach (var element in root.EnumerateArray())
        {
            int number = robots.Count + 1;
            robots.Add(DataEntry.Read(element, fileName, $"robot {number}", entry => ReadRobot(entry, number, robots)));
        }
        if (robots.Count != RobotModels.Count)
            throw new LevelDataException($"{fileName}: holds {robots.Count} robots; there are {RobotModels.Count} robot models");
        return robots;
    }

    private static RobotData ReadRobot(DataEntry entry, int number, List<RobotData> earlier)
    {
        string name = entry.Text("name");
        if (earlier.Find(r => r.Name == name) is not null)
            throw entry.Fault("name", $"{DataEntry.Quote(name)} is taken by an earlier robot; buying one would unlock both");
        if (Array.IndexOf(ProgressKeyNames, name) >= 0 || name.StartsWith(ProgressKeys.Level, StringComparison.Ordinal))
            throw entry.Fault("name", $"{DataEntry.Quote(name)} is a saved progress key; as the robot's ownership key it would overwrite that progress");
        int price = entry.Whole("price");
        if (price < 0) throw entry.Fault("price", $"{price} is below 0");
        if (number == 1 && price != 0)
            throw entry.Fault("price", $"the first robot is owned by every player from the start, so its price must be 0, not {price}");
        return new RobotData(name, price, Stat(entry, "punchPower"), Stat(entry, "specialPower"), Stat(entry, "carSpeed"),
            Stat(entry, "bikeSpeed"), Stat(entry, "damage"));
    }

    private static float Stat(DataEntry entry, string field)
    {
        float value = entry.Number(field);
        return value is >= 0f and <= MaxStat ? value : throw entry.Fault(field, $"{value} is outside 0 to {MaxStat}");
    }
}
