using System.Numerics;
using Metroshift.Engine;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>Makes the buttons of a screen: each clicks audibly, and calls an operation of the screen's behaviour or the scene's own wiring.</summary>
public sealed record ScreenButtons(Behaviour Target, SoundSource Click)
{
    /// <summary>A button named after the operation of <see cref="Target"/> it calls.</summary>
    public UiButton Add(SceneObject parent, string operation, string label, Color colour, Key hotkey, Vector2 anchor, Vector2 position, Vector2 size) =>
        Bind(Button(parent, operation, label, colour, hotkey, anchor, position, size), operation);

    public UiButton Bind(UiButton button, string operation) => Bound(button, Target, operation, Click);

    /// <summary>A button of the scene's wiring (opening or closing a panel), which calls no operation of the screen.</summary>
    public UiButton Wire(UiButton button, Action pressed)
    {
        button.Clicked += Click.Play;
        button.Clicked += pressed;
        return button;
    }
}

/// <summary>
/// The pieces the main menu and the shop share: the coin pill, buttons with an icon over their
/// label, the full-screen loading panel with its two bars, and modal cards over a dim backdrop.
/// </summary>
public static class MenuPanels
{
    public const float CardWidth = 560f;
    public const float ChoiceWidth = 230f;
    public const float ChoiceHeight = 68f;

    private static readonly Color Plate = Navy.WithAlpha(0.82f);
    private static readonly Color Card = Navy.WithAlpha(0.95f);
    private static readonly Color Track = Color.FromHex("#0B1428");
    private static readonly Color Backdrop = Color.Black.WithAlpha(0.55f);

    /// <summary>The screen's canvas with the click sound its buttons play.</summary>
    public static (SceneObject Canvas, SoundSource Click) Screen(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return (canvas, ClickSound(canvas));
    }

    /// <summary>A canvas drawn over <paramref name="under"/>: for the panels and the loading screen.</summary>
    public static SceneObject Overlay(SceneObject under, string name)
    {
        var overlay = new SceneObject(name);
        overlay.AddComponent<Canvas>(c => c.SortOrder = under.GetComponent<Canvas>()!.SortOrder + 10);
        return overlay;
    }

    /// <summary>The coin balance in a pill at the top right, a coin at its left end; returns the figure.</summary>
    public static UiText Coins(SceneObject parent, string name, string text)
    {
        var plate = Placed(parent, "Coins", TopRight, new Vector2(-24f, 22f), new Vector2(230f, 58f));
        Image(plate, Plate, roundness: 1f);
        Icon(plate, "CoinIcon", HudIcons.Coin, Color.White, MiddleLeft, new Vector2(6f, 0f), 48f);
        return Figure(plate, name, text, 32f);
    }

    /// <summary>Puts <paramref name="icon"/> on the upper part of the button's face, the label under it; returns the icon.</summary>
    public static SceneObject IconButton(UiButton button, string name, Picture icon)
    {
        var face = button.SceneObject.Transform.GetChild(0).SceneObject;
        var label = button.SceneObject.GetComponentInChildren<UiText>()!;
        label.FontSize = 22f;
        var labelArea = label.SceneObject.GetComponent<UiRect>()!.Stretch(4f);
        labelArea.AnchorMin = new Vector2(0f, 0.62f);
        float height = button.SceneObject.GetComponent<UiRect>()!.Size.Y;
        return Icon(face, name, icon, Light, TopCentre, new Vector2(0f, height * 0.08f), MathF.Round(height * 0.46f));
    }

    /// <summary>
    /// A full-screen loading panel: the title, a ring that fills round, the bar that fills from the
    /// left and a line of text. The bottom-left corner stays clear for the big banner shown with it.
    /// </summary>
    public static (SceneObject Panel, UiImage Bar, UiImage Circle) Loading(SceneObject overlay, string name, string hint)
    {
        var panel = Cover(overlay, name, Navy, catchesPointer: true);
        Title(panel, new Vector2(0f, 150f));
        var ringTrack = Placed(panel, "RingTrack", Centre, new Vector2(0f, -10f), new Vector2(150f));
        Image(ringTrack, Light.WithAlpha(0.12f), picture: MenuIcons.Ring);
        var circle = Image(Stretched(ringTrack, "loadingCircle_bar"), Gold, picture: MenuIcons.Ring);
        circle.FillMethod = FillMethod.Radial360;
        Icon(ringTrack, "CoinIcon", HudIcons.Coin, Color.White, Centre, Vector2.Zero, 76f);

        Text(Placed(panel, "Caption", BottomCentre, new Vector2(0f, -150f), new Vector2(700f, 40f)), "Loading…", 30f, Light);
        var track = Placed(panel, "BarTrack", BottomCentre, new Vector2(0f, -100f), new Vector2(600f, 30f));
        Image(track, Track, roundness: 1f);
        var bar = Image(Stretched(track, "loading_bar", 4f), Color.FromHex("#3DDC84"), roundness: 1f);
        Text(Placed(panel, "Hint", BottomCentre, new Vector2(0f, -46f), new Vector2(760f, 32f)), hint, 22f, Light.WithAlpha(0.8f), TextEffect.None);
        return (panel, bar, circle);
    }

    /// <summary>The game's name in large gold letters, centred at <paramref name="position"/> from the top.</summary>
    public static void Title(SceneObject parent, Vector2 position)
    {
        var title = Text(Placed(parent, "Title", TopCentre, position, new Vector2(900f, 110f)), "METROSHIFT", 92f, Gold, TextEffect.Shadow);
        title.EffectColor = Color.FromHex("#7A4B00");
    }

    /// <summary>A hidden full-screen backdrop named <paramref name="name"/> holding a card with a title and a message.</summary>
    public static (SceneObject Modal, SceneObject Card) Modal(SceneObject overlay, string name, string title, string message)
    {
        var modal = Cover(overlay, name, Backdrop, catchesPointer: true);
        var card = Placed(modal, "Panel", Centre, Vector2.Zero, new Vector2(CardWidth, 300f));
        Image(card, Card, roundness: 0.14f, catchesPointer: true);
        Text(Placed(card, "Title", TopCentre, new Vector2(0f, 24f), new Vector2(CardWidth - 40f, 56f)), title, 42f, Light, TextEffect.Shadow);
        Image(Placed(card, "Underline", TopCentre, new Vector2(0f, 86f), new Vector2(150f, 6f)), Gold, roundness: 1f);
        var text = Text(Placed(card, "Message", TopCentre, new Vector2(0f, 104f), new Vector2(CardWidth - 60f, 76f)), message, 26f, Light, TextEffect.None);
        text.Wrap = true;
        Hidden(modal);
        return (modal, card);
    }

    /// <summary>A card's two choices side by side at its bottom: the first at the left (Y), the second at the right (N).</summary>
    public static (UiButton Yes, UiButton No) Choices(SceneObject card, string yesName, string yesLabel, Color yesColour, string noName, string noLabel)
    {
        float offset = (ChoiceWidth + 20f) / 2f;
        var size = new Vector2(ChoiceWidth, ChoiceHeight);
        var yes = Button(card, yesName, yesLabel, yesColour, Key.Y, BottomCentre, new Vector2(-offset, -26f), size);
        var no = Button(card, noName, noLabel, Slate, Key.N, BottomCentre, new Vector2(offset, -26f), size);
        return (yes, no);
    }

    /// <summary>A hidden card asking before an operation: its first button calls it, either button closes the card.</summary>
    public static SceneObject Confirmation(SceneObject overlay, ScreenButtons buttons, string name, string title, string message,
        string operation, string yesLabel, Color yesColour, string noName, string noLabel)
    {
        var (modal, card) = Modal(overlay, name, title, message);
        var (yes, no) = Choices(card, operation, yesLabel, yesColour, noName, noLabel);
        buttons.Bind(yes, operation).Clicked += () => modal.SetActive(false);
        buttons.Wire(no, () => modal.SetActive(false));
        return modal;
    }

    /// <summary>A button that opens <paramref name="panel"/>, closing the other cards of <paramref name="panels"/> first.</summary>
    public static UiButton Opener(UiButton button, ScreenButtons buttons, SceneObject panel, params SceneObject[] panels) =>
        buttons.Wire(button, () =>
        {
            foreach (var other in panels) other.SetActive(false);
            panel.SetActive(true);
        });
}
