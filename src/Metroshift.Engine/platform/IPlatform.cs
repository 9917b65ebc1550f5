namespace Metroshift.Engine;

/// <summary>
/// What the game asks of the operating system: web addresses, quitting, the screen's sleep
/// time-out, sharing a text and short on-screen notices.
/// </summary>
public interface IPlatform
{
    /// <summary>Opens an http or https address in the system's browser; anything else is refused and logged.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> has been called.</summary>
    bool QuitRequested { get; }

    /// <summary>Whether the screen may dim and sleep while the game runs.</summary>
    SleepTimeout SleepTimeout { get; set; }

    /// <summary>Offers a plain text to the user's other programs.</summary>
    void Share(string text);

    /// <summary>Shows a short notice on screen.</summary>
    void Toast(string text);

    /// <summary>The notice on screen, which the host ages every frame and the renderer draws.</summary>
    ToastNotices Notices { get; }
}

public enum SleepTimeout { SystemSetting, NeverSleep }
