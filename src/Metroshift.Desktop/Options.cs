using System.Globalization;
using Metroshift.Content;

namespace Metroshift.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Fullscreen { get; init; }
    public string? Script { get; init; }
    public string? RecordScript { get; init; }
    public bool NoAds { get; init; }
    public int? Level { get; init; }
    public int? Robot { get; init; }
}

/// <summary>A command line that cannot be run; the message is one line for the user.</summary>
public sealed class OptionError(string message) : Exception(message);

/// <summary>How the program ends, as listed in <c>--help</c>.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int Failed = 1;
    public const int UsageError = 2;
    public const int NoDisplay = 3;
}

/// <summary>
/// Reads the command line, <c>--option value</c> or <c>--option=value</c>. Every option is one row of
/// <see cref="Table"/>, and every value is checked here, so a run that starts has only values it can use.
/// </summary>
public static class OptionParser
{
    sealed record Option(string Name, string? Value, string Description, Func<Options, string, Options> Apply, string? Alias = null);

    /// <summary>Longer than any path or scene name a person types; a longer value is a mistake.</summary>
    const int LongestValue = 1024;

    /// <summary>About four and a half hours of frames at 60 a second: longer runs are for a window, not a count.</summary>
    const int MostFrames = 1_000_000;

    static readonly Option[] Table =
    [
        new("--help", null, "show this help and exit", (o, _) => o with { Help = true }, Alias: "-h"),
        new("--version", null, "show the version and exit", (o, _) => o with { Version = true }),
        new("--data-dir", "DIR", "folder for saved progress, settings and the log", (o, v) => o with { DataDir = PathValue("--data-dir", v) }),
        new("--scene", "NAME", "start in this scene instead of the first of the build", (o, v) => o with { Scene = v }),
        new("--headless", null, "run the game loop without a window (needs --frames)", (o, _) => o with { Headless = true }),
        new("--frames", "N", $"run N frames (1 to {MostFrames}), print the frame times and exit",
            (o, v) => o with { Frames = Whole("--frames", v, 1, MostFrames) }),
        new("--screenshot", "FILE", "save the last frame as a .png (needs --frames)", (o, v) => o with { Screenshot = PngPath(v) }),
        new("--fullscreen", null, "fill the screen", (o, _) => o with { Fullscreen = true }),
        new("--script", "FILE", "play a player script (see the README) and exit when it ends", (o, v) => o with { Script = PathValue("--script", v) }),
        new("--level", "N", $"play main-mode level N (1 to {LevelCatalog.LevelCount}), as if chosen in the level selection",
            (o, v) => o with { Level = Whole("--level", v, 1, LevelCatalog.LevelCount) }),
        new("--robot", "I", $"play robot I (0 to {RobotModels.Count - 1}), as if chosen in the robot shop",
            (o, v) => o with { Robot = Whole("--robot", v, 0, RobotModels.Count - 1) }),
        new("--no-ads", null, "every ad placement reports that nothing was loaded", (o, _) => o with { NoAds = true }),
        new("--record-script", "FILE", "write what you do as a player script when the window closes",
            (o, v) => o with { RecordScript = PathValue("--record-script", v) }),
    ];

    public static string Usage =>
        "Usage: metroshift [options]   (--option value or --option=value)\n" +
        string.Join("\n", Table.Select(o => $"  {Signature(o),-22} {o.Description}")) + "\n" +
        "Exit codes:\n" +
        $"  {ExitCodes.Success}  the game ended normally, or the script passed\n" +
        $"  {ExitCodes.Failed}  the game stopped on an error, or the script failed\n" +
        $"  {ExitCodes.UsageError}  the command line, the scene or the script could not be used\n" +
        $"  {ExitCodes.NoDisplay}  there is no display to open the window on";

    static string Signature(Option o)
    {
        string names = o.Alias == null ? o.Name : $"{o.Alias}, {o.Name}";
        return o.Value == null ? names : $"{names} {o.Value}";
    }

    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            int equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            string name = equals < 0 ? arg : arg[..equals];
            var option = Array.Find(Table, o => o.Name == name || o.Alias == name) ?? throw new OptionError($"unknown option '{Shown(name)}'");
            string value = "";
            if (option.Value == null)
            {
                if (equals >= 0) throw new OptionError($"{option.Name} takes no value");
            }
            else if (equals >= 0) value = arg[(equals + 1)..];
            else if (++i == args.Count) throw new OptionError($"{option.Name} needs a value {option.Value}");
            else value = args[i];
            if (option.Value != null) CheckText(option.Name, value);
            options = option.Apply(options, value);
        }
        return Checked(options);
    }

    static Options Checked(Options o)
    {
        if (o.Headless && o.Frames == null && o.Script == null) throw new OptionError("--headless needs --frames N or --script FILE");
        if (o.RecordScript != null && (o.Headless || o.Script != null)) throw new OptionError("--record-script records a person playing in the window, not --headless or --script");
        if (o.Screenshot != null && o.Frames == null) throw new OptionError("--screenshot needs --frames N");
        if (o.Screenshot != null && o.Headless) throw new OptionError("--screenshot needs a window, not --headless");
        return o;
    }

    /// <summary>Any value: not empty, not blank, no control characters (they cannot be typed and break the one-line messages), not endless.</summary>
    static void CheckText(string name, string value)
    {
        if (value.Trim().Length == 0) throw new OptionError($"{name} needs a value, not '{Shown(value)}'");
        if (value.Length > LongestValue) throw new OptionError($"{name} takes at most {LongestValue} characters, not {value.Length}");
        if (value.Any(char.IsControl)) throw new OptionError($"{name} cannot hold control characters: '{Shown(value)}'");
    }

    static int Whole(string name, string value, int least, int most) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= least && n <= most
            ? n
            : throw new OptionError($"{name} needs a whole number from {least} to {most}, not '{Shown(value)}'");

    /// <summary>A file or folder name the system can use: refused here, not when the game is already running.</summary>
    static string PathValue(string name, string value)
    {
        try
        {
            Path.GetFullPath(value);
            return value;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionError($"{name} needs a file name, not '{Shown(value)}' ({e.Message})");
        }
    }

    static string PngPath(string value) =>
        PathValue("--screenshot", value).EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new OptionError($"--screenshot needs a .png file, not '{Shown(value)}'");

    /// <summary>A value as it goes into a message: one line, and short.</summary>
    static string Shown(string value)
    {
        string line = new(value.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return line.Length <= 60 ? line : line[..57] + "...";
    }
}
