using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The HUD's message line: <see cref="ShowText"/> shows a message for a while and then fades it
/// out. Game code reaches the HUD through <see cref="instance"/> while one exists. Messages run
/// on real time, so they fade on a paused game too.
/// </summary>
public sealed class vHUDController : Behaviour
{
    public static vHUDController? instance
    {
        get => Shared.Instance;
        set => Shared.Instance = value;
    }

    public UiText? messageText;

    /// <summary>Seconds the message takes to fade out once its time is up.</summary>
    public float fadeSeconds = 0.5f;

    private Color shownColor;
    private bool colourTaken;
    private float fadeStartsAt;
    private bool showing;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/>, then fades it out.</summary>
    public void ShowText(string message, float seconds = 2f)
    {
        if (messageText == null) return;
        // The text's own colour is the colour of a message at full strength.
        if (!colourTaken) shownColor = messageText.Color;
        colourTaken = true;
        messageText.Text = message;
        messageText.Color = shownColor;
        fadeStartsAt = GameTime.RealTimeSinceStart + seconds;
        showing = true;
    }

    protected override void OnFrame()
    {
        if (!showing || messageText == null) return;
        float left = 1f - (GameTime.RealTimeSinceStart - fadeStartsAt) / MathF.Max(fadeSeconds, 1e-3f);
        messageText.Color = shownColor.WithAlpha(shownColor.A * MathX.Clamp01(left));
        if (left > 0f) return;
        messageText.Text = "";
        showing = false;
    }

    private static HudInPlay Shared => GameHost.Current.Service<HudInPlay>();

    /// <summary>The running host's HUD.</summary>
    private sealed class HudInPlay
    {
        public vHUDController? Instance;
    }
}
