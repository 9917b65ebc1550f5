namespace Metroshift.Engine;

/// <summary>
/// The player's settings: loudness, window, hotkey badges, camera and key bindings. They live in a
/// saved store of their own (a file beside the saved progress on the desktop, so they are written as
/// safely), apply at once, and a value out of its range in the file is put back to its default.
/// The host's one instance is <c>GameHost.Current.Service&lt;Settings&gt;()</c>.
/// </summary>
public sealed class Settings
{
    public const int MostPercent = 100;
    public const int LeastLookSensitivity = 25;
    public const int MostLookSensitivity = 300;
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    private sealed record Entry(string Key, int Default, int Least, int Most);

    private static readonly Entry Master = new("MasterVolume", 100, 0, MostPercent);
    private static readonly Entry Music = new("MusicVolume", 100, 0, MostPercent);
    private static readonly Entry Effects = new("EffectsVolume", 100, 0, MostPercent);
    private static readonly Entry Mute = new("Mute", 0, 0, 1);
    private static readonly Entry FullscreenEntry = new("Fullscreen", 0, 0, 1);
    private static readonly Entry Width = new("WindowWidth", DefaultWindowWidth, 640, 7680);
    private static readonly Entry Height = new("WindowHeight", DefaultWindowHeight, 360, 4320);
    private static readonly Entry Badges = new("HotkeyBadges", 1, 0, 1);
    private static readonly Entry Sensitivity = new("LookSensitivity", 100, LeastLookSensitivity, MostLookSensitivity);
    private static readonly Entry Invert = new("InvertLook", 0, 0, 1);
    private static readonly Entry[] Entries = [Master, Music, Effects, Mute, FullscreenEntry, Width, Height, Badges, Sensitivity, Invert];

    private const string KeyPrefix = "Key.";

    private SavedStore store = SavedStore.InMemory();
    private readonly Key[] keyFor = Identity();

    /// <summary>Raised after any setting changes, and after <see cref="Use"/>.</summary>
    public event Action? Changed;

    /// <summary>Takes the settings from <paramref name="file"/> and keeps every later change in it.</summary>
    public void Use(SavedStore file)
    {
        store = file;
        foreach (var entry in Entries)
        {
            int value = store.GetInt(entry.Key, entry.Default);
            if (value >= entry.Least && value <= entry.Most) continue;
            Log.Warning($"Setting {entry.Key} = {value} is outside {entry.Least} to {entry.Most}; it is back to {entry.Default}.");
            store.SetInt(entry.Key, entry.Default);
        }
        for (int k = 1; k < keyFor.Length; k++)
        {
            var action = (Key)k;
            int saved = store.GetInt(KeyPrefix + action, k);
            if (saved > 0 && saved < keyFor.Length)
            {
                keyFor[k] = (Key)saved;
                continue;
            }
            Log.Warning($"Setting {KeyPrefix}{action} = {saved} is no key; it is back to {action}.");
            keyFor[k] = action;
            store.SetInt(KeyPrefix + action, k);
        }
        Changed?.Invoke();
    }

    /// <summary>0 to 100: every sound.</summary>
    public int MasterVolume { get => Get(Master); set => Set(Master, value); }

    /// <summary>0 to 100: sources marked as music.</summary>
    public int MusicVolume { get => Get(Music); set => Set(Music, value); }

    /// <summary>0 to 100: every other source.</summary>
    public int EffectsVolume { get => Get(Effects); set => Set(Effects, value); }

    public bool Muted { get => Get(Mute) == 1; set => Set(Mute, value ? 1 : 0); }

    public bool Fullscreen { get => Get(FullscreenEntry) == 1; set => Set(FullscreenEntry, value ? 1 : 0); }

    /// <summary>The window's size when it is not full screen.</summary>
    public (int Width, int Height) WindowSize
    {
        get => (Get(Width), Get(Height));
        set
        {
            Set(Width, value.Width);
            Set(Height, value.Height);
        }
    }

    public bool ShowHotkeyBadges { get => Get(Badges) == 1; set => Set(Badges, value ? 1 : 0); }

    /// <summary>25 to 300 percent: how fast the look stick turns the camera.</summary>
    public int LookSensitivity { get => Get(Sensitivity); set => Set(Sensitivity, value); }

    /// <summary>Pushing the look stick up looks down, as in a flight game.</summary>
    public bool InvertLook { get => Get(Invert) == 1; set => Set(Invert, value ? 1 : 0); }

    /// <summary>What a sound source of this kind plays at, 0 to 1, mute included.</summary>
    public float VolumeOf(bool music) =>
        Muted ? 0f : MasterVolume / (float)MostPercent * (music ? MusicVolume : EffectsVolume) / MostPercent;

    /// <summary>The key the player presses for what the game reads as <paramref name="action"/> (by default the same key).</summary>
    public Key KeyFor(Key action) => keyFor[(int)action];

    /// <summary>The player's key for an action: the game's hotkeys, badges and key reads follow it at once.</summary>
    public void Bind(Key action, Key key)
    {
        if (action == Key.None || key == Key.None || keyFor[(int)action] == key) return;
        keyFor[(int)action] = key;
        store.SetInt(KeyPrefix + action, (int)key);
        Changed?.Invoke();
    }

    /// <summary>Every action back on its own key.</summary>
    public void ResetKeys()
    {
        for (int k = 1; k < keyFor.Length; k++)
        {
            if (keyFor[k] == (Key)k) continue;
            keyFor[k] = (Key)k;
            store.SetInt(KeyPrefix + (Key)k, k);
        }
        Changed?.Invoke();
    }

    /// <summary>The other actions of <paramref name="actions"/> on the same key as <paramref name="action"/>.</summary>
    public IEnumerable<Key> Conflicts(Key action, IEnumerable<Key> actions) =>
        actions.Where(other => other != action && keyFor[(int)other] == keyFor[(int)action]);

    /// <summary>The game's keys as the player's keys press them: key k of <paramref name="game"/> is held when its bound key is held.</summary>
    internal void Translate(bool[] pressed, bool[] game)
    {
        for (int k = 1; k < keyFor.Length; k++) game[k] = pressed[(int)keyFor[k]];
    }

    private int Get(Entry entry) => store.GetInt(entry.Key, entry.Default);

    private void Set(Entry entry, int value)
    {
        value = Math.Clamp(value, entry.Least, entry.Most);
        if (Get(entry) == value) return;
        store.SetInt(entry.Key, value);
        Changed?.Invoke();
    }

    private static Key[] Identity()
    {
        var keys = new Key[InputFrame.KeyCount];
        for (int k = 0; k < keys.Length; k++) keys[k] = (Key)k;
        return keys;
    }
}
