using System.Globalization;
using System.Numerics;

namespace Metroshift.Engine;

/// <summary>One line of a player script: what to do, and its words.</summary>
public sealed record ScriptAction(int Line, string Verb, string[] Words, string Rest)
{
    /// <summary>A finite number; NaN, the infinities and numbers beyond a float's range are refused as not numbers.</summary>
    public float Number(int index)
    {
        float value = float.Parse(Words[index], NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(value) ? value : throw new FormatException($"'{Words[index]}' is not a finite number");
    }
    public Vector2 Point(int first) => new(Number(first), Number(first + 1));
}

/// <summary>
/// Reads a player script: one action a line, '#' starts a comment. Each line is checked when the
/// script is read, so a mistake is reported with its line before anything runs.
/// </summary>
public static class PlayerScript
{
    /// <summary>The verbs, with how many words each needs (after the verb) and whether the rest of the line is free text.</summary>
    private static readonly Dictionary<string, (int Words, bool FreeText, string Usage)> Verbs = new()
    {
        ["wait"] = (1, false, "wait SECONDS"),
        ["click"] = (0, true, "click LABEL"),
        ["key"] = (2, false, "key down|up KEY"),
        ["hold"] = (2, false, "hold KEY SECONDS"),
        ["pad"] = (2, false, "pad down|up BUTTON"),
        ["hold pad"] = (2, false, "hold pad BUTTON SECONDS"),
        ["stick"] = (3, false, "stick left|right X Y"),
        ["pointer"] = (3, false, "pointer down|up X Y"),
        ["drag"] = (5, false, "drag X1 Y1 X2 Y2 SECONDS"),
        ["screenshot"] = (0, true, "screenshot FILE"),
        ["expect"] = (1, true, "expect scene NAME | visible OBJECT | hidden OBJECT | focused BUTTON | saved KEY VALUE | text OBJECT TEXT"),
    };

    public static List<ScriptAction> Parse(string text, string source)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            actions.Add(ParseLine(line, i + 1, source));
        }
        return actions;
    }

    private static ScriptAction ParseLine(string line, int number, string source)
    {
        if (line.Length > LongestLine) throw new FormatException($"{source}:{number}: the line is longer than {LongestLine} characters");
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = parts[0].ToLowerInvariant();
        // Two-word actions ("hold pad") before one-word ones ("hold").
        int verbWords = parts.Length > 1 && Verbs.ContainsKey($"{verb} {parts[1].ToLowerInvariant()}") ? 2 : 1;
        if (verbWords == 2) verb = $"{verb} {parts[1].ToLowerInvariant()}";
        if (!Verbs.TryGetValue(verb, out var shape))
            throw new FormatException($"{source}:{number}: unknown action '{Shown(parts[0])}' (known: {string.Join(", ", Verbs.Keys)})");
        string[] words = parts[verbWords..];
        string rest = RestAfter(line, verbWords + shape.Words);
        var action = new ScriptAction(number, verb, words, rest);
        if (words.Length < shape.Words || (shape.FreeText && rest.Length == 0) || (!shape.FreeText && words.Length != shape.Words) || !WordsFit(action))
            throw new FormatException($"{source}:{number}: expected '{shape.Usage}', got '{Shown(line)}'");
        return action;
    }

    /// <summary>Longer than any action a person writes; a longer line is a mistake (or not a script at all).</summary>
    private const int LongestLine = 1000;

    /// <summary>The most a wait or a hold may last: an hour of play. Beyond it a script would seem to hang.</summary>
    public const float LongestWait = 3600f;

    /// <summary>Pointer positions beyond this many pixels are no window's.</summary>
    private const float FarthestPixel = 100_000f;

    /// <summary>A line as it goes into a message: one line, and short.</summary>
    private static string Shown(string text)
    {
        string line = new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return line.Length <= 80 ? line : line[..77] + "...";
    }

    /// <summary>A name the system can make a file of: checked here, not when the window is about to save it.</summary>
    private static bool IsFileName(string path)
    {
        if (path.Any(char.IsControl)) return false;
        try
        {
            Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool Seconds(ScriptAction a, int index) => a.Number(index) is >= 0 and <= LongestWait;

    private static bool Pixels(ScriptAction a, int first) =>
        MathF.Abs(a.Number(first)) <= FarthestPixel && MathF.Abs(a.Number(first + 1)) <= FarthestPixel;

    private static bool WordsFit(ScriptAction a)
    {
        try
        {
            switch (a.Verb)
            {
                case "wait": return Seconds(a, 0);
                case "key": return a.Words[0] is "down" or "up" && KeyNames.TryParse(a.Words[1], out _);
                case "hold": return KeyNames.TryParse(a.Words[0], out _) && Seconds(a, 1);
                case "pad": return a.Words[0] is "down" or "up" && PadNames.TryParse(a.Words[1], out _);
                case "hold pad": return PadNames.TryParse(a.Words[0], out _) && Seconds(a, 1);
                case "stick": return a.Words[0] is "left" or "right" && MathF.Abs(a.Number(1)) <= 1 && MathF.Abs(a.Number(2)) <= 1;
                case "pointer": return a.Words[0] is "down" or "up" && Pixels(a, 1);
                case "drag": return Pixels(a, 0) && Pixels(a, 2) && a.Number(4) is > 0 and <= LongestWait;
                case "screenshot": return IsFileName(a.Rest);
                case "expect":
                    return a.Words[0] switch
                    {
                        "scene" or "visible" or "hidden" or "focused" => true,
                        "saved" => a.Words.Length >= 3 && int.TryParse(a.Words[^1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
                        "text" => a.Words.Length >= 3,
                        _ => false,
                    };
                default: return true;
            }
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>The line after its first <paramref name="count"/> words, spacing inside it kept.</summary>
    private static string RestAfter(string line, int count)
    {
        int pos = 0;
        for (int w = 0; w < count; w++)
        {
            while (pos < line.Length && char.IsWhiteSpace(line[pos])) pos++;
            while (pos < line.Length && !char.IsWhiteSpace(line[pos])) pos++;
        }
        return line[pos..].Trim();
    }
}
