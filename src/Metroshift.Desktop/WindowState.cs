using Metroshift.Engine;
using Metroshift.Game;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>
/// The window as the settings want it: full screen or its size, toggled by F11 and Alt+Enter too; and
/// the window's focus: losing it pauses a level and silences the game, getting it back brings the sound back.
/// </summary>
sealed class WindowState
{
    private readonly Settings settings;
    private readonly bool followFocus;
    private bool fullscreen;
    private bool fullscreenSetting;
    private (int Width, int Height) sizeSetting;

    /// <summary>Starts false: a window manager may report the new window unfocused, which is no loss of focus.</summary>
    private bool focused;

    /// <param name="fullscreenThisRun">The command line's --fullscreen: full screen for this run, without changing the setting.</param>
    /// <param name="followFocus">False for scripted runs, which must play the same whatever window is in front.</param>
    public WindowState(Settings settings, bool fullscreenThisRun, bool followFocus)
    {
        this.settings = settings;
        this.followFocus = followFocus;
        fullscreenSetting = settings.Fullscreen;
        sizeSetting = settings.WindowSize;
        SetFullscreen(fullscreenThisRun || fullscreenSetting);
        settings.Changed += Apply;
    }

    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || DesktopInput.AltEnterPressed)
        {
            SetFullscreen(!fullscreen);
            fullscreenSetting = fullscreen;
            settings.Fullscreen = fullscreen;
        }
        if (!followFocus) return;
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        Raylib.SetMasterVolume(now ? 1f : 0f);
        if (!now) WindowFocus.Lost();
    }

    /// <summary>Keeps the size the player gave the window for the next start.</summary>
    public void Close()
    {
        settings.Changed -= Apply;
        if (!fullscreen) settings.WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void Apply()
    {
        if (settings.Fullscreen != fullscreenSetting)
        {
            fullscreenSetting = settings.Fullscreen;
            SetFullscreen(fullscreenSetting);
        }
        if (settings.WindowSize != sizeSetting)
        {
            sizeSetting = settings.WindowSize;
            if (!fullscreen) Raylib.SetWindowSize(sizeSetting.Width, sizeSetting.Height);
        }
    }

    private void SetFullscreen(bool on)
    {
        if (on == fullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        fullscreen = on;
        Log.Info(on ? "Full screen." : "Windowed.");
    }
}
