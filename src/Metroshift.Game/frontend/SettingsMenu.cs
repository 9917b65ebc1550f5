using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The settings panel of the main menu and the pause panel: loudness, camera, window and hotkey
/// badges on one page, the keys on the other. Every change applies and is kept at once; a key is
/// remapped by choosing its row and pressing the new key (Esc keeps the old one). It sits on the
/// panel's backdrop: showing the backdrop opens the panel.
/// </summary>
public class SettingsMenu : Behaviour
{
    public const int VolumeStep = 10;
    public const int SensitivityStep = 25;

    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    private static readonly Color Normal = Color.White;
    /// <summary>Gold: it reads on the blue key buttons and on the dark card.</summary>
    private static readonly Color Clash = Color.FromHex("#FFD23F");

    public SceneObject? General_pnl, Keys_pnl;
    public UiText? MasterText, MusicText, EffectsText, SensitivityText, MuteText, InvertText, FullscreenText, WindowText, BadgesText;

    /// <summary>The key shown on each row of <see cref="KeyActions.All"/>, in its order.</summary>
    public UiText[] KeyTexts = [];

    /// <summary>Which keys are shared, or what to press while a row waits for its key.</summary>
    public UiText? KeyHint;

    /// <summary>The panel's back button: its Esc rests while a row waits for a key, so that Esc only keeps the old key.</summary>
    public UiButton? BackButton;

    private int choosing = -1;

    private static Settings Settings => GameHost.Current.Service<Settings>();

    /// <summary>The panel opens on its first page.</summary>
    protected override void OnEnable()
    {
        Settings.Changed += Refresh;
        ShowGeneral();
    }

    protected override void OnDisable()
    {
        Settings.Changed -= Refresh;
        StopChoosing();
    }

    protected override void OnFrame()
    {
        if (choosing < 0) return;
        var key = GameHost.Current.Input.KeyPressedOnKeyboard();
        if (key == Key.None) return;
        if (key != Key.Escape) Settings.Bind(KeyActions.All[choosing].Key, key);
        StopChoosing();
        Refresh();
    }

    /// <summary>From the keys back to the first page, from there out of the panel.</summary>
    public void Back()
    {
        if (Keys_pnl is { ActiveSelf: true }) ShowGeneral();
        else SceneObject.SetActive(false);
    }

    public void ShowGeneral()
    {
        StopChoosing();
        Keys_pnl?.SetActive(false);
        General_pnl?.SetActive(true);
        Refresh();
    }

    public void ShowKeys()
    {
        General_pnl?.SetActive(false);
        Keys_pnl?.SetActive(true);
        Refresh();
    }

    public void MasterDown() => Settings.MasterVolume -= VolumeStep;
    public void MasterUp() => Settings.MasterVolume += VolumeStep;
    public void MusicDown() => Settings.MusicVolume -= VolumeStep;
    public void MusicUp() => Settings.MusicVolume += VolumeStep;
    public void EffectsDown() => Settings.EffectsVolume -= VolumeStep;
    public void EffectsUp() => Settings.EffectsVolume += VolumeStep;
    public void SensitivityDown() => Settings.LookSensitivity -= SensitivityStep;
    public void SensitivityUp() => Settings.LookSensitivity += SensitivityStep;
    public void ToggleMute() => Settings.Muted = !Settings.Muted;
    public void ToggleInvert() => Settings.InvertLook = !Settings.InvertLook;
    public void ToggleFullscreen() => Settings.Fullscreen = !Settings.Fullscreen;
    public void ToggleBadges() => Settings.ShowHotkeyBadges = !Settings.ShowHotkeyBadges;

    /// <summary>The next of the usual window sizes, after the one the window has (or the first).</summary>
    public void NextWindowSize()
    {
        int at = Array.IndexOf(WindowSizes, Settings.WindowSize);
        Settings.WindowSize = WindowSizes[(at + 1) % WindowSizes.Length];
    }

    public void ResetKeys()
    {
        StopChoosing();
        Settings.ResetKeys();
    }

    /// <summary>The row waits for the next key pressed; choosing it again (or Esc) keeps the old key.</summary>
    public void ChooseKey(int row)
    {
        bool again = choosing == row;
        StopChoosing();
        if (!again)
        {
            choosing = row;
            if (BackButton != null) BackButton.Hotkey = Key.None;
        }
        Refresh();
    }

    private void StopChoosing()
    {
        choosing = -1;
        if (BackButton != null) BackButton.Hotkey = Key.Escape;
    }

    private void Refresh()
    {
        var s = Settings;
        Show(MasterText, $"{s.MasterVolume}%");
        Show(MusicText, $"{s.MusicVolume}%");
        Show(EffectsText, $"{s.EffectsVolume}%");
        Show(SensitivityText, $"{s.LookSensitivity}%");
        Show(MuteText, OnOff(s.Muted));
        Show(InvertText, OnOff(s.InvertLook));
        Show(FullscreenText, OnOff(s.Fullscreen));
        Show(BadgesText, OnOff(s.ShowHotkeyBadges));
        Show(WindowText, $"{s.WindowSize.Width} × {s.WindowSize.Height}");

        var shared = new List<string>();
        for (int i = 0; i < KeyTexts.Length && i < KeyActions.All.Count; i++)
        {
            var (key, action) = KeyActions.All[i];
            bool clash = s.Conflicts(key, KeyActions.Keys).Any();
            if (clash) shared.Add(action);
            KeyTexts[i].Text = i == choosing ? "press a key" : KeyNames.Label(s.KeyFor(key));
            KeyTexts[i].Color = clash ? Clash : Normal;
        }
        Show(KeyHint, choosing >= 0 ? $"Press the new key for {KeyActions.All[choosing].Action}; Esc keeps {KeyNames.Label(s.KeyFor(KeyActions.All[choosing].Key))}."
            : shared.Count > 0 ? $"Sharing a key: {string.Join(", ", shared)}."
            : "Choose an action, then press its new key.");
        if (KeyHint != null) KeyHint.Color = choosing < 0 && shared.Count > 0 ? Clash : Normal;
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void Show(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
