using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>Makes buttons that call operations of the level controller, each clicking audibly.</summary>
public sealed record ControllerButtons(vGameController Controller, SoundSource Click)
{
    public UiButton Bind(UiButton button, string operation) => Bound(button, Controller, operation, Click);

    /// <summary>A button named after the operation it calls, placed from the top middle of its parent.</summary>
    public UiButton Add(SceneObject parent, string operation, string label, Color colour, Key hotkey, Vector2 position, Vector2 size) =>
        Bind(Button(parent, operation, label, colour, hotkey, TopCentre, position, size), operation);
}

/// <summary>
/// The level's panels, on a canvas of their own drawn over the HUD's whatever is added to it
/// later: the mission instruction shown at the start, and the pause, complete and failed panels,
/// each over a dim backdrop that takes the presses meant for the controls under it. A panel's
/// buttons have unique labels and are named after the operation they call.
/// </summary>
public static class LevelPanels
{
    private const float CardWidth = 540f;
    private const float WideButton = 400f;
    private const float HalfButton = 194f;
    private const float ButtonHeight = 64f;
    private const float Gap = 16f;

    /// <summary>Where a result panel's buttons start: under its stars, title and coins.</summary>
    private const float ResultTop = 300f;

    private static readonly Color Card = Navy.WithAlpha(0.94f);
    private static readonly Color Inset = Color.FromHex("#22335A");
    private static readonly Color Backdrop = Color.Black.WithAlpha(0.55f);

    /// <summary>The canvas of the panels, one sort order above <paramref name="hud"/>'s; it carries the buttons' click sound.</summary>
    public static SceneObject Overlay(SceneObject hud)
    {
        var overlay = new SceneObject("LevelPanels");
        overlay.AddComponent<Canvas>(c => c.SortOrder = hud.GetComponent<Canvas>()!.SortOrder + 1);
        ClickSound(overlay);
        return overlay;
    }

    /// <summary>Builds the panels on the <see cref="Overlay"/>, fills the controller's fields and returns the mission text and the story's text and tick.</summary>
    public static (UiText MissionText, UiText StoryText, SoundSource StoryTick) Build(SceneObject overlay, ControllerButtons buttons, string[] missionStatements)
    {
        var controller = buttons.Controller;
        (controller.Instruction_Pannel, var missionText) = Instruction(overlay, buttons, missionStatements);
        (controller.Story_Canvas, var storyText, var tick) = StoryPanel(overlay, buttons);
        (controller.MPause_canvas, var openSettings) = Pause(overlay, buttons);
        controller.MComplete_canvas = Complete(overlay, buttons);
        controller.MFailed_canvas = Failed(overlay, buttons);
        // Last, so that it is drawn over the pause panel it opens from.
        var settings = SettingsPanel.Build(overlay, buttons.Click);
        openSettings.Clicked += () => settings.SetActive(true);
        return (missionText, storyText, tick);
    }

    /// <summary>
    /// The mission panel: the statement typed letter by letter, then "Continue". The statement's
    /// text is the panel's first child, so that <see cref="MissonStatements"/> types into it.
    /// </summary>
    private static (SceneObject Panel, UiText MissionText) Instruction(SceneObject overlay, ControllerButtons buttons, string[] missionStatements)
    {
        var card = Placed(overlay, nameof(vGameController.Instruction_Pannel), Centre, Vector2.Zero, new Vector2(760f, 430f));
        Image(card, Card, roundness: 0.12f, catchesPointer: true);
        var text = Text(Placed(card, "MissionText", TopCentre, new Vector2(0f, 104f), new Vector2(680f, 220f)), "", 30f, Light, TextEffect.None);
        text.Wrap = true;
        text.Align = TextAlign.Left;
        text.VerticalAlign = VerticalAlign.Top;
        Title(card, "Mission", 22f);
        buttons.Add(card, nameof(vGameController.Continue), "Continue", Green, Key.Enter, new Vector2(0f, 342f), new Vector2(300f, ButtonHeight));

        var tik = card.AddComponent<SoundSource>(s =>
        {
            s.Clip = Sounds.Click;
            s.Volume = 0.35f;
        });
        card.AddComponent<MissonStatements>(m =>
        {
            m.missionStatements = missionStatements;
            m.tik = tik;
        });
        return (card, text);
    }

    /// <summary>
    /// The story panel of a rescue, opened by the level's <see cref="Story"/> half way through: an
    /// alarm-red card the story is typed onto, and "Continue" back to the rescue.
    /// </summary>
    private static (SceneObject Panel, UiText Text, SoundSource Tick) StoryPanel(SceneObject overlay, ControllerButtons buttons)
    {
        var (modal, card) = Modal(overlay, nameof(vGameController.Story_Canvas), "Emergency!", 470f);
        Image(Placed(card, "Alarm", TopCentre, Vector2.Zero, new Vector2(CardWidth, 12f)), Red, roundness: 1f);
        var text = Text(Placed(card, "StoryText", TopCentre, new Vector2(0f, 104f), new Vector2(CardWidth - 60f, 250f)), "", 28f, Light, TextEffect.None);
        text.Wrap = true;
        text.Align = TextAlign.Left;
        text.VerticalAlign = VerticalAlign.Top;
        buttons.Add(card, nameof(vGameController.story_continue), "Continue", Green, Key.Enter, new Vector2(0f, 380f), new Vector2(300f, ButtonHeight));
        var tick = card.AddComponent<SoundSource>(s =>
        {
            s.Clip = Sounds.Click;
            s.Volume = 0.35f;
        });
        return (Hidden(modal), text, tick);
    }

    /// <summary>The pause panel, and its button that opens the settings.</summary>
    private static (SceneObject Panel, UiButton Settings) Pause(SceneObject overlay, ControllerButtons buttons)
    {
        float y = 112f;
        var (modal, card) = Modal(overlay, nameof(vGameController.MPause_canvas), "Paused", 540f);
        // Enter, not Escape: the pause button keeps Escape and stays shown while paused, so one
        // press of Escape would resume and pause again.
        buttons.Add(card, nameof(vGameController.resume), "Resume", Green, Key.Enter, Row(ref y), Wide());
        buttons.Add(card, nameof(vGameController.Restart), "Restart", Orange, Key.None, Row(ref y), Wide());
        buttons.Add(card, nameof(vGameController.home), "Home", Blue, Key.None, Row(ref y), Wide());
        var video = buttons.Add(card, nameof(vGameController.WatchVideoYes), "Watch Video", Purple, Key.None, Row(ref y, 80f), Wide(80f));
        Caption(video, "Watch a video for coins");
        Pair(card, buttons, y, (nameof(vGameController.Rate_now), "Rate", Slate), (nameof(vGameController.moreapps), "More Apps", Slate));
        // A cog in the card's corner, as settings usually are.
        var settings = Button(card, "Settings", "", Slate, Key.O, TopRight, new Vector2(-18f, 18f), new Vector2(64f, 64f));
        Icon(settings.SceneObject.Transform.GetChild(0).SceneObject, "Icon", MenuIcons.Gear, Light, Centre, Vector2.Zero, 44f);
        settings.Clicked += buttons.Click.Play;
        return (Hidden(modal), settings);
    }

    private static SceneObject Complete(SceneObject overlay, ControllerButtons buttons)
    {
        var (modal, card) = Result(overlay, nameof(vGameController.MComplete_canvas), "Mission Complete", Gold);
        buttons.Controller.MComplete_Score = ResultCoins(card, nameof(vGameController.MComplete_Score));
        buttons.Add(card, nameof(vGameController.Next_Level), "Next Level", Green, Key.Enter, new Vector2(0f, ResultTop), Wide());
        Pair(card, buttons, ResultTop + ButtonHeight + Gap, (nameof(vGameController.Restart), "Restart", Orange), (nameof(vGameController.home), "Home", Blue));
        return Hidden(modal);
    }

    /// <summary>The failed panel: the reason under the title pushes the coins and the buttons down a line.</summary>
    private static SceneObject Failed(SceneObject overlay, ControllerButtons buttons)
    {
        const float reasonLine = 44f;
        float y = ResultTop + reasonLine;
        var (modal, card) = Result(overlay, nameof(vGameController.MFailed_canvas), "Mission Failed", Slate, reasonLine);
        var reason = Text(Placed(card, nameof(vGameController.MFailed_Reason), TopCentre, new Vector2(0f, 190f), new Vector2(CardWidth - 40f, 36f)),
            vGameController.DestroyedReason, 28f, Color.FromHex("#FF8A80"), TextEffect.None);
        buttons.Controller.MFailed_Reason = reason;
        buttons.Controller.MFailed_Score = ResultCoins(card, nameof(vGameController.MFailed_Score), reasonLine);
        buttons.Add(card, nameof(vGameController.Restart), "Restart", Orange, Key.Enter, Row(ref y), Wide());
        buttons.Add(card, nameof(vGameController.home), "Home", Blue, Key.None, Row(ref y), Wide());
        return Hidden(modal);
    }

    /// <summary>A result panel: three stars (gold when won, dull when lost) over the title.</summary>
    private static (SceneObject Modal, SceneObject Card) Result(SceneObject overlay, string name, string title, Color stars, float extra = 0f)
    {
        var (modal, card) = Modal(overlay, name, title, 474f + extra, titleTop: 112f);
        Icon(card, "LeftStar", HudIcons.Star, stars, TopCentre, new Vector2(-96f, 36f), 68f);
        Icon(card, "MiddleStar", HudIcons.Star, stars, TopCentre, new Vector2(0f, 14f), 92f);
        Icon(card, "RightStar", HudIcons.Star, stars, TopCentre, new Vector2(96f, 36f), 68f);
        return (modal, card);
    }

    /// <summary>The coins the mission paid, in a pill with a coin.</summary>
    private static UiText ResultCoins(SceneObject card, string name, float lower = 0f)
    {
        var pill = Placed(card, "Coins", TopCentre, new Vector2(0f, 204f + lower), new Vector2(260f, 72f));
        Image(pill, Inset, roundness: 1f);
        Icon(pill, "CoinIcon", HudIcons.Coin, Color.White, MiddleLeft, new Vector2(12f, 0f), 52f);
        return Figure(pill, name, "0", 44f);
    }

    /// <summary>A full-screen backdrop named after its field, holding a centred card with a title.</summary>
    private static (SceneObject Modal, SceneObject Card) Modal(SceneObject overlay, string name, string title, float height, float titleTop = 22f)
    {
        var modal = Cover(overlay, name, Backdrop, catchesPointer: true);
        var card = Placed(modal, "Panel", Centre, Vector2.Zero, new Vector2(CardWidth, height));
        Image(card, Card, roundness: 0.12f, catchesPointer: true);
        Title(card, title, titleTop);
        return (modal, card);
    }

    /// <summary>A light title with a short accent bar under it.</summary>
    private static void Title(SceneObject card, string title, float top)
    {
        Text(Placed(card, "Title", TopCentre, new Vector2(0f, top), new Vector2(CardWidth - 40f, 56f)), title, 44f, Light, TextEffect.Shadow);
        Image(Placed(card, "Underline", TopCentre, new Vector2(0f, top + 62f), new Vector2(150f, 6f)), Gold, roundness: 1f);
    }

    /// <summary>A small second line under a button's label.</summary>
    private static void Caption(UiButton button, string caption)
    {
        var label = button.SceneObject.GetComponentInChildren<UiText>()!;
        label.FontSize = 28f;
        label.SceneObject.GetComponent<UiRect>()!.AnchorMax = new Vector2(1f, 0.62f);
        var face = label.Transform.Parent!.SceneObject;
        var line = Widget(face, "Caption").Stretch(6f);
        line.AnchorMin = new Vector2(0f, 0.58f);
        Text(line.SceneObject, caption, 20f, Light.WithAlpha(0.9f));
        Icon(face, "CoinIcon", HudIcons.Coin, Color.White, MiddleLeft, new Vector2(14f, 0f), 44f);
    }

    /// <summary>Two half-width buttons side by side in a row at <paramref name="y"/>, without hotkeys.</summary>
    private static void Pair(SceneObject card, ControllerButtons buttons, float y,
        (string Operation, string Label, Color Colour) left, (string Operation, string Label, Color Colour) right)
    {
        float offset = (HalfButton + Gap) / 2f;
        buttons.Add(card, left.Operation, left.Label, left.Colour, Key.None, new Vector2(-offset, y), Half());
        buttons.Add(card, right.Operation, right.Label, right.Colour, Key.None, new Vector2(offset, y), Half());
    }

    /// <summary>The place of the next full-width row, moving <paramref name="y"/> past it.</summary>
    private static Vector2 Row(ref float y, float height = ButtonHeight)
    {
        var at = new Vector2(0f, y);
        y += height + Gap;
        return at;
    }

    private static Vector2 Wide(float height = ButtonHeight) => new(WideButton, height);

    private static Vector2 Half() => new(HalfButton, ButtonHeight);
}
