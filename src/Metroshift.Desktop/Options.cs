namespace Metroshift.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Help { get; init; }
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

/// <summary>Reads the command line. Every option is one row of <see cref="Table"/>.</summary>
public static class OptionParser
{
    sealed record Option(string Name, string? Value, string Description, Func<Options, string, Options> Apply);

    static readonly Option[] Table =
    [
        new("--help", null, "show this help and exit", (o, _) => o with { Help = true }),
        new("--data-dir", "DIR", "folder for saved progress and the log", (o, v) => o with { DataDir = v }),
        new("--scene", "NAME", "start in this scene instead of the first of the build", (o, v) => o with { Scene = v }),
        new("--headless", null, "run the game loop without a window (needs --frames)", (o, _) => o with { Headless = true }),
        new("--frames", "N", "run N frames, print the frame times and exit", (o, v) => o with { Frames = PositiveCount("--frames", v) }),
        new("--screenshot", "FILE", "save the last frame as a .png (needs --frames)", (o, v) => o with { Screenshot = PngPath(v) }),
        new("--fullscreen", null, "fill the screen", (o, _) => o with { Fullscreen = true }),
        new("--script", "FILE", "play a player script (see the README) and exit when it ends", (o, v) => o with { Script = v }),
        new("--level", "N", "play main-mode level N, as if chosen in the level selection", (o, v) => o with { Level = PositiveCount("--level", v) }),
        new("--robot", "I", "play robot I (from 0), as if chosen in the robot shop", (o, v) => o with { Robot = Count("--robot", v) }),
        new("--no-ads", null, "every ad placement reports that nothing was loaded", (o, _) => o with { NoAds = true }),
        new("--record-script", "FILE", "write what you do as a player script when the window closes", (o, v) => o with { RecordScript = v }),
    ];

    public static string Usage =>
        "Usage: Metroshift.Desktop [options]\n" + string.Join("\n", Table.Select(o => $"  {Signature(o),-20} {o.Description}"));

    static string Signature(Option o) => o.Value == null ? o.Name : $"{o.Name} {o.Value}";

    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            var option = Array.Find(Table, o => o.Name == args[i]) ?? throw new OptionError($"unknown option '{args[i]}'");
            string value = "";
            if (option.Value != null)
            {
                if (++i == args.Count) throw new OptionError($"{option.Name} needs a value {option.Value}");
                value = args[i];
            }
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

    static int PositiveCount(string name, string value) =>
        TryCount(value, out int n) && n > 0 ? n : throw new OptionError($"{name} needs a whole number above 0, not '{value}'");

    static int Count(string name, string value) =>
        TryCount(value, out int n) ? n : throw new OptionError($"{name} needs a whole number from 0, not '{value}'");

    static bool TryCount(string value, out int n) => int.TryParse(value, System.Globalization.NumberStyles.None, null, out n);

    static string PngPath(string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? value : throw new OptionError($"--screenshot needs a .png file, not '{value}'");
}
