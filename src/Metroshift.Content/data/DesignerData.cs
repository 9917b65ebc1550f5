using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>One designer data file: its name, and the reader that checks a text of it, throwing a <see cref="LevelDataException"/> at the first fault.</summary>
public sealed record DataFileReader(string FileName, Action<string> Check)
{
    /// <summary>The file as it is embedded in the game.</summary>
    public string Text => DataFile.Embedded(FileName);
}

/// <summary>Every designer data file of the game, checked together so that a fault shows when the game starts, not when a scene needs the file.</summary>
public static class DesignerData
{
    public static IReadOnlyList<DataFileReader> Files { get; } =
    [
        .. LevelMode.All.Select(mode => new DataFileReader(LevelCatalog.FileOf(mode), text => LevelCatalog.ParseFile(text, mode))),
        new(RobotCatalog.FileName, text => RobotCatalog.Parse(text, RobotCatalog.FileName)),
        new(AdConfig.FileName, text => AdConfig.Parse(text, AdConfig.FileName)),
        new(StoreConfig.FileName, text => StoreConfig.Parse(text, StoreConfig.FileName)),
    ];

    /// <summary>Loads every file the scenes use, as they will use it; the first fault is thrown as a <see cref="LevelDataException"/>.</summary>
    public static void CheckAll()
    {
        foreach (var mode in LevelMode.All) _ = LevelCatalog.Of(mode);
        _ = RobotCatalog.Standard;
        _ = AdConfig.Standard;
        _ = StoreConfig.Standard;
    }
}
