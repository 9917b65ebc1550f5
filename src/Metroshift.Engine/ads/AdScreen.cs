using System.Numerics;

namespace Metroshift.Engine;

/// <summary>A full-screen ad on the overlay: a countdown, then the ad closes (videos) or may be closed (interstitials).</summary>
public sealed record AdShow(string Title, bool Skippable, float Seconds, Action<ShowResult>? Ended = null, Action? ClickedThrough = null);

/// <summary>
/// The simulated ads on screen: banners on one canvas and the full-screen ad over everything on
/// another. Counts real time, so an ad plays out while the game is paused. What they advertise is
/// made up (<see cref="Advertised"/>), in turn, so that the screen reads as the ads a player sees;
/// the placement an ad came from stays in <see cref="ShowingTitle"/>.
/// </summary>
public sealed class AdScreen : Behaviour
{
    /// <summary>The made-up products the simulated ads show, one after another.</summary>
    public static readonly string[] Advertised =
    [
        "Pocket Kart Rally: race your friends, free to play",
        "Sky Garden: grow a floating island",
        "Word Bakery: bake words against the clock",
        "Harbour Tycoon: build the busiest port",
        "Puzzle Lanterns: light up 500 levels",
    ];

    private int advertised;

    public const int BannerSortOrder = 900;
    public const int FullScreenSortOrder = 1000;

    internal AdSimulation? Simulation;

    private Transform banners = null!;
    private SceneObject fullScreen = null!;
    private UiText title = null!;
    private UiText countdown = null!;
    private UiText buttonLabel = null!;
    private UiButton button = null!;
    private SceneObject infoButton = null!;
    private AdShow? showing;
    private float remaining;

    public bool IsShowing => showing != null;

    /// <summary>The title of the full-screen ad up now, or null.</summary>
    public string? ShowingTitle => showing?.Title;

    /// <summary>The Close or Skip button (Esc).</summary>
    public UiButton Button => button;

    /// <summary>The button that follows a video's ad out of the game (I); shown only when the ad has somewhere to go.</summary>
    public UiButton InfoButton => infoButton.GetComponent<UiButton>()!;

    protected override void OnCreate()
    {
        banners = CanvasObject("AdBanners", BannerSortOrder).Transform;
        fullScreen = CanvasObject("AdFullScreen", FullScreenSortOrder);
        var backdrop = Widget(fullScreen.Transform, "AdBackdrop", r => r.Stretch());
        backdrop.AddComponent<UiImage>(i => i.Color = new Color(0.05f, 0.05f, 0.08f, 0.96f));
        title = Label(Widget(backdrop.Transform, "AdTitle", r => r.Anchor(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000, 60))), 40f);
        countdown = Label(Widget(backdrop.Transform, "AdCountdown", r => r.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 40))), 28f);
        var close = ButtonObject(backdrop.Transform, "AdCloseButton", new Vector2(1f, 0f), new Vector2(-24, 24), Key.Escape, nameof(Press));
        button = close.GetComponent<UiButton>()!;
        buttonLabel = close.GetComponentInChildren<UiText>()!;
        infoButton = ButtonObject(backdrop.Transform, "AdInfoButton", new Vector2(0.5f, 0.65f), Vector2.Zero, Key.I, nameof(ClickThrough));
        infoButton.GetComponentInChildren<UiText>()!.Text = "Ad info";
        fullScreen.SetActive(false);
    }

    protected override void OnFrame()
    {
        float realSeconds = GameTime.UnscaledDeltaTime;
        Simulation?.Advance(realSeconds);
        if (showing == null) return;
        remaining -= realSeconds;
        if (showing.Skippable && remaining <= 0f) End(ShowResult.Finished);
        else Refresh();
    }

    /// <summary>Puts a full-screen ad up. The simulation shows one at a time.</summary>
    public void Show(AdShow show)
    {
        showing = show;
        remaining = show.Seconds;
        title.Text = NextAdvertised();
        fullScreen.SetActive(true);
        GameHost.Current.Input.Captured = true;
        infoButton.SetActive(show.ClickedThrough != null);
        Refresh();
    }

    /// <summary>The Close or Skip button: skips a video, closes an interstitial once its countdown is over.</summary>
    public void Press()
    {
        if (showing == null) return;
        if (showing.Skippable) End(ShowResult.Skipped);
        else if (remaining <= 0f) End(ShowResult.Finished);
    }

    public void ClickThrough() => showing?.ClickedThrough?.Invoke();

    internal SceneObject AddBanner(IBannerView banner)
    {
        var anchor = banner.Position == AdPosition.Top ? new Vector2(0.5f, 0f) : new Vector2(0f, 1f);
        var widget = Widget(banners, "AdBanner", r => r.Anchor(anchor, Vector2.Zero, new Vector2(banner.Size.Width, banner.Size.Height)));
        widget.AddComponent<UiImage>(i => i.Color = new Color(0.92f, 0.93f, 0.96f));
        var text = Label(Widget(widget.Transform, "AdBannerText", r => r.Stretch(4f)), 18f);
        text.Text = "Ad · " + NextAdvertised();
        text.Color = new Color(0.2f, 0.2f, 0.25f);
        return widget;
    }

    private string NextAdvertised() => Advertised[advertised++ % Advertised.Length];

    private void Refresh()
    {
        var show = showing!;
        int seconds = (int)MathF.Ceiling(MathF.Max(remaining, 0f));
        bool closable = remaining <= 0f;
        countdown.Text = show.Skippable ? $"Ad · ends in {seconds} s" : closable ? "Ad" : $"Ad · close in {seconds} s";
        buttonLabel.Text = show.Skippable ? "Skip" : "Close";
        button.Interactable = show.Skippable || closable;
    }

    private void End(ShowResult result)
    {
        var ended = showing!;
        showing = null;
        fullScreen.SetActive(false);
        GameHost.Current.Input.Captured = false;
        ended.Ended?.Invoke(result);
    }

    protected override void OnDestroyed()
    {
        if (showing != null) GameHost.Current.Input.Captured = false;
    }

    private SceneObject CanvasObject(string name, int sortOrder)
    {
        var obj = Child(Transform, name);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    private SceneObject ButtonObject(Transform parent, string name, Vector2 anchor, Vector2 position, Key hotkey, string operation)
    {
        var obj = Widget(parent, name, r => r.Anchor(anchor, position, new Vector2(180, 54)));
        obj.AddComponent<UiImage>(i => { i.Color = new Color(0.25f, 0.27f, 0.32f); i.Roundness = 0.3f; });
        obj.AddComponent<UiButton>(b => { b.Hotkey = hotkey; b.Bind(this, operation); });
        Label(Widget(obj.Transform, name + "Label", r => r.Stretch()), 26f);
        return obj;
    }

    private static SceneObject Widget(Transform parent, string name, Action<UiRect> place)
    {
        var obj = Child(parent, name);
        place(obj.AddComponent<UiRect>());
        return obj;
    }

    private static UiText Label(SceneObject widget, float fontSize) => widget.AddComponent<UiText>(t => t.FontSize = fontSize);

    private static SceneObject Child(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
