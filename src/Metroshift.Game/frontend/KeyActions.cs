using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The game's keys as the settings list them for remapping: each is the key the game reads, with what
/// a player uses it for. A remapped key serves every use of it (the jump key also brakes the car).
/// </summary>
public static class KeyActions
{
    public static readonly IReadOnlyList<(Key Key, string Action)> All =
    [
        (Key.W, "Forward"), (Key.S, "Back"), (Key.A, "Left"), (Key.D, "Right"),
        (Key.I, "Look up"), (Key.K, "Look down"), (Key.J, "Look left"), (Key.L, "Look right"),
        (Key.LeftShift, "Sprint"), (Key.Space, "Jump / handbrake"), (Key.R, "Roll"), (Key.E, "Punch / fire"),
        (Key.Q, "Kick"), (Key.Tab, "Lock on"),
        (Key.Digit1, "Car"), (Key.Digit2, "Motorbike"), (Key.Digit3, "Flying truck"), (Key.F, "Back to robot"),
        (Key.V, "Drive"), (Key.P, "Pause the bike"), (Key.T, "Dragon"), (Key.Y, "Truck / yes"),
        (Key.N, "No"), (Key.B, "Pick up"), (Key.X, "Drop"), (Key.C, "Lift a car"), (Key.U, "Rescue: pick up, put down"),
        (Key.G, "Gun"), (Key.H, "Energy ball"), (Key.Digit4, "Fireball / missile"), (Key.Digit5, "Flame / air-to-air"),
        (Key.Digit6, "Spell / javelin"), (Key.Digit7, "Cluster missile"),
        (Key.Enter, "Continue / confirm"), (Key.Escape, "Pause / back"),
    ];

    public static IEnumerable<Key> Keys => All.Select(a => a.Key);
}
