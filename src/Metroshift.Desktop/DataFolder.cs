namespace Metroshift.Desktop;

/// <summary>Where the game keeps what it writes: saved progress, settings, the logs, screenshots and the player's pad mappings.</summary>
public static class DataFolder
{
    public const string SettingsFile = "settings.json";

    /// <summary>A file of SDL-format pad mappings the player may add, one pad a line, read at start.</summary>
    public const string PadMappingsFile = "gamecontrollerdb.txt";

    /// <summary>"Metroshift" in the user's local application data: ~/.local/share on Linux, %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS.</summary>
    public static string Default => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Metroshift");
}
