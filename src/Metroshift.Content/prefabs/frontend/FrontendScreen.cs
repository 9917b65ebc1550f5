using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// What every menu screen stands on: a canvas with a sky backdrop and the city's roofs along the
/// bottom, a header band with the screen's title and the coin balance, and the click that every
/// button of the screen makes.
/// </summary>
public sealed class FrontendScreen
{
    private static readonly Color SkyTop = Color.FromHex("#3F7FD9");
    private static readonly Color SkyLow = Color.FromHex("#9CCBFF");
    public static readonly Color Plate = Navy.WithAlpha(0.86f);

    private FrontendScreen(SceneObject canvas, SoundSource click)
    {
        Canvas = canvas;
        Click = click;
    }

    public SceneObject Canvas { get; }
    public SoundSource Click { get; }

    public static FrontendScreen Build(string title, Picture? titleIcon = null)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var click = ClickSound(canvas);
        Image(Stretched(canvas, "Backdrop"), SkyTop, catchesPointer: true);
        var low = Widget(canvas, "SkyLow").Stretch();
        low.AnchorMin = new Vector2(0f, 0.45f);
        Image(low.SceneObject, SkyLow);
        var roofs = Widget(canvas, "Skyline").Stretch();
        roofs.AnchorMin = new Vector2(0f, 0.72f);
        Image(roofs.SceneObject, Color.White, picture: FrontendIcons.Skyline);

        var header = Placed(canvas, "Header", TopCentre, Vector2.Zero, new Vector2(1280f, 84f));
        Image(header, Plate);
        float titleLeft = 32f;
        if (titleIcon != null)
        {
            Icon(header, "TitleIcon", titleIcon, Gold, MiddleLeft, new Vector2(28f, 0f), 52f);
            titleLeft = 96f;
        }
        var titleText = Text(Placed(header, "Title", MiddleLeft, new Vector2(titleLeft, 0f), new Vector2(700f, 70f)), title, 48f, Light, TextEffect.Shadow);
        titleText.Align = TextAlign.Left;

        var coins = Placed(header, "Coins", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, 54f));
        Image(coins, Navy, roundness: 1f);
        Icon(coins, "CoinIcon", HudIcons.Coin, Color.White, MiddleLeft, new Vector2(6f, 0f), 44f);
        Figure(coins, "Score", Saved.GetInt(ProgressKeys.Score, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f);
        return new FrontendScreen(canvas, click);
    }

    /// <summary>A button that clicks audibly and calls <paramref name="operation"/> of <paramref name="target"/>; named after the operation.</summary>
    public UiButton Add(SceneObject parent, Behaviour target, string operation, string label, Color colour, Key hotkey,
        Vector2 anchor, Vector2 position, Vector2 size) =>
        Bound(Button(parent, operation, label, colour, hotkey, anchor, position, size), target, operation, Click);

    /// <summary>A centred card with a title, over a dim backdrop that takes the presses meant for what lies under it.</summary>
    public (SceneObject Modal, SceneObject Card) Modal(string name, string title, string message, Vector2 size)
    {
        var modal = Cover(Canvas, name, Color.Black.WithAlpha(0.55f), catchesPointer: true);
        var card = Placed(modal, "Panel", Centre, Vector2.Zero, size);
        Image(card, Plate, roundness: 0.12f, catchesPointer: true);
        Text(Placed(card, "Title", TopCentre, new Vector2(0f, 24f), new Vector2(size.X - 40f, 56f)), title, 42f, Light, TextEffect.Shadow);
        Image(Placed(card, "Underline", TopCentre, new Vector2(0f, 84f), new Vector2(150f, 6f)), Gold, roundness: 1f);
        var text = Text(Placed(card, "Message", TopCentre, new Vector2(0f, 108f), new Vector2(size.X - 60f, size.Y - 220f)), message, 26f, Light, TextEffect.None);
        text.Wrap = true;
        return (modal, card);
    }
}
