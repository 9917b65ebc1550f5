namespace Metroshift.Engine;

/// <summary>The one short notice on screen; a new notice replaces the current one.</summary>
public sealed class ToastNotices
{
    /// <summary>The notice to draw, or null when there is none.</summary>
    public string? Current { get; private set; }

    /// <summary>Seconds the current notice stays on screen.</summary>
    public float Remaining { get; private set; }

    public void Show(string text, float seconds = 2.5f)
    {
        Current = text;
        Remaining = seconds;
    }

    /// <summary>Called once a frame with real time, so that notices last while the game is paused or slowed.</summary>
    public void Advance(float realSeconds)
    {
        if (Current is null) return;
        Remaining -= realSeconds;
        if (Remaining > 0) return;
        Current = null;
        Remaining = 0;
    }
}
