namespace Metroshift.Engine;

/// <summary>The keys the game reads, whatever the device layer calls them.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Gamepad buttons in the usual face layout (bottom, right, left, top) plus shoulders, menu buttons, the D-pad and the stick presses.</summary>
public enum PadButton
{
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickPress, RightStickPress,
}

public static class PadNames
{
    /// <summary>The names most pads print on their buttons, in the usual layout: A at the bottom, B right, X left, Y top.</summary>
    private static readonly string[] Labels = ["A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Start", "Back", "Up", "Down", "Left", "Right", "L3", "R3"];

    /// <summary>The short label a pad button shows in a button's corner badge.</summary>
    public static string Label(PadButton button) => Labels[(int)button];

    /// <summary>Reads a pad button from its name or its label, case-insensitive: "FaceDown", "A", "Start", "DpadUp", "LB".</summary>
    public static bool TryParse(string text, out PadButton button)
    {
        int label = Array.FindIndex(Labels, l => l.Equals(text, StringComparison.OrdinalIgnoreCase));
        if (label >= 0)
        {
            button = (PadButton)label;
            return true;
        }
        button = default;
        return text.All(char.IsAsciiLetter) && Enum.TryParse(text, ignoreCase: true, out button);
    }
}

public static class KeyNames
{
    /// <summary>The short label a key shows in a button's corner badge ("1", "F", "Esc", "Space").</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => key.ToString(),
    };

    /// <summary>Reads a key from its name or its label (case-insensitive): "A", "1", "Digit1", "Space", "Esc".</summary>
    public static bool TryParse(string text, out Key key)
    {
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.Digit0 + (text[0] - '0');
            return true;
        }
        if (text.Equals("Esc", StringComparison.OrdinalIgnoreCase))
        {
            key = Key.Escape;
            return true;
        }
        // Names only: the enum parser would also take numbers ("12") and lists ("A,B") as keys.
        key = Key.None;
        return text.Length > 0 && text.All(char.IsAsciiLetterOrDigit) && !char.IsAsciiDigit(text[0])
            && Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None;
    }
}
