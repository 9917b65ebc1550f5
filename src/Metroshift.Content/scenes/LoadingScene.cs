using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// "Loading": names the level about to be played and fills its bar and spinner under the big
/// banner, then opens "MainScene". Until the player has skipped it once, the tutorial offer waits
/// over it first: Skip starts the bar, Tutorial fills the tutorial's own bar and opens "TutorialScene".
/// </summary>
public static class LoadingScene
{
    private static readonly string[] Tips =
    [
        "Tab locks on to the nearest enemy, so every punch lands.",
        "Press E again while a punch lands to chain the combo.",
        "Hold Left Shift to sprint; R rolls out of harm's way.",
        "Coins buy new robots in the robot shop.",
        "Falling off the city fails the mission.",
    ];

    public static void Build()
    {
        AdObjectsPrefab.EnsureBuilt();
        var screen = FrontendScreen.Build("Loading");
        var canvas = screen.Canvas;
        var handler = new SceneObject("Loading").AddComponent<loading_handler>();

        var mode = LevelMode.Saved();
        int level = Saved.GetInt(mode.CurrentLevelKey, 0);
        // A damaged save plays level 1 (the level scene says so in the log); the card shows the level that will play.
        if (level < 1 || level > LevelCatalog.CountOf(mode)) level = 1;
        var card = Placed(canvas, "LevelCard", Centre, new Vector2(0f, -90f), new Vector2(640f, 200f));
        Image(card, FrontendScreen.Plate, roundness: 0.2f);
        var look = LevelSelectionScreen.Looks[mode.Number];
        Icon(card, "ModeIcon", look.Picture, look.Colour, MiddleLeft, new Vector2(36f, -20f), 96f);
        var name = Text(Placed(card, "LevelName", MiddleLeft, new Vector2(160f, -40f), new Vector2(460f, 64f)), $"{look.Tab} · Level {level}", 46f, Light, TextEffect.Shadow);
        name.Align = TextAlign.Left;
        var tip = Text(Placed(card, "Tip", MiddleLeft, new Vector2(160f, 34f), new Vector2(450f, 80f)), "Tip: " + Tips[(level - 1) % Tips.Length], 24f, Light, TextEffect.None);
        tip.Align = TextAlign.Left;
        tip.Wrap = true;

        handler.loading_bar = Bar(canvas, nameof(loading_handler.loading_bar), BottomCentre, new Vector2(70f, -150f), new Vector2(560f, 34f));
        Text(Placed(canvas, "BarCaption", BottomCentre, new Vector2(70f, -196f), new Vector2(560f, 36f)), "Loading the city…", 28f, Light);
        handler.loadingCircle_bar = Spinner(canvas, nameof(loading_handler.loadingCircle_bar), BottomCentre, new Vector2(400f, -136f), 64f);
        PromotionPrefabs.Icon(screen, new Vector2(1f, 0.5f), new Vector2(-40f, -60f), StoreConfig.Standard);

        handler.TutorialWindow = TutorialOffer(screen, handler);
    }

    /// <summary>"TutorialWindow": Tutorial (T) fills the tutorial's bar on a card of its own; Skip (S) dismisses the offer for good.</summary>
    private static SceneObject TutorialOffer(FrontendScreen screen, loading_handler handler)
    {
        var (window, card) = screen.Modal(nameof(loading_handler.TutorialWindow), "New here?",
            "Watch a short tutorial of the controls first, or skip it and go straight to the level.", new Vector2(620f, 340f));
        // Solid, so that the level card under it does not show through the offer's words.
        var plate = card.GetComponent<UiImage>()!;
        plate.Color = plate.Color.WithAlpha(1f);
        screen.Add(card, handler, nameof(loading_handler.SkipButton), "Skip", Orange, Key.S, BottomCentre, new Vector2(130f, -28f), new Vector2(220f, 68f));

        var (tutorial, tutorialCard) = screen.Modal("TutorialLoading", "Tutorial", "Loading the tutorial…", new Vector2(620f, 300f));
        var bar = Bar(tutorialCard, nameof(LoadingTutorial.loading_bar), BottomCentre, new Vector2(0f, -50f), new Vector2(500f, 30f));
        tutorial.AddComponent<LoadingTutorial>(t => t.loading_bar = bar);
        Hidden(tutorial);

        var watch = Button(card, "Tutorial", "Tutorial", Green, Key.T, BottomCentre, new Vector2(-130f, -28f), new Vector2(220f, 68f));
        watch.Clicked += screen.Click.Play;
        watch.Clicked += () =>
        {
            window.SetActive(false);
            tutorial.SetActive(true);
        };
        return window;
    }

    /// <summary>A rounded track with a gold fill named <paramref name="name"/> growing left to right over it.</summary>
    private static UiImage Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Placed(parent, name + "Track", anchor, position, size);
        Image(track, Navy, roundness: 1f);
        var fill = Image(Stretched(track, name, 5f), Gold, roundness: 1f);
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A ring that fills clockwise from the top as the bar grows.</summary>
    private static UiImage Spinner(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        Icon(parent, name + "Track", FrontendIcons.Spinner, Navy.WithAlpha(0.6f), anchor, position, size);
        var ring = Icon(parent, name, FrontendIcons.Spinner, Gold, anchor, position, size).GetComponent<UiImage>()!;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        return ring;
    }
}
