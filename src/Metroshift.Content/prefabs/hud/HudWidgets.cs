using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The building blocks of screen widgets: placed rectangles, images, texts, and the toy-look
/// button (a bright face over a darker lip, its label on the face, its hotkey in the corner).
/// </summary>
public static class HudWidgets
{
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);

    // The palette: light text and dark navy plates, saturated button colours.
    public static readonly Color Light = Color.FromHex("#F5F7FF");
    public static readonly Color Navy = Color.FromHex("#14213D");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Green = Color.FromHex("#3DAE55");
    public static readonly Color Orange = Color.FromHex("#FF7A1A");
    public static readonly Color Blue = Color.FromHex("#2F80ED");
    public static readonly Color Purple = Color.FromHex("#9B51E0");
    public static readonly Color Slate = Color.FromHex("#4A5A78");
    public static readonly Color Red = Color.FromHex("#E8453C");

    /// <summary>The lip under a button's face, as a share of its height.</summary>
    private const float LipShare = 0.1f;

    /// <summary>An empty widget under <paramref name="parent"/>, to be placed by its rect.</summary>
    public static UiRect Widget(SceneObject parent, string name)
    {
        var widget = new SceneObject(name);
        widget.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return widget.AddComponent<UiRect>();
    }

    /// <summary>A widget at a fixed offset from one anchor point of its parent (the anchor is also its pivot).</summary>
    public static SceneObject Placed(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Widget(parent, name).Anchor(anchor, position, size).SceneObject;

    public static SceneObject Stretched(SceneObject parent, string name, float margin = 0f) =>
        Widget(parent, name).Stretch(margin).SceneObject;

    /// <summary>A plain or pictured image; it lets pointer presses through unless it is to catch them (panels, backdrops).</summary>
    public static UiImage Image(SceneObject widget, Color colour, float roundness = 0f, Picture? picture = null, bool catchesPointer = false) =>
        widget.AddComponent<UiImage>(image =>
        {
            image.Color = colour;
            image.Roundness = roundness;
            image.Picture = picture;
            image.CatchesPointer = catchesPointer;
        });

    public static UiText Text(SceneObject widget, string text, float size, Color colour, TextEffect effect = TextEffect.Outline) =>
        widget.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = colour;
            t.Effect = effect;
        });

    /// <summary>A picture tinted by <paramref name="tint"/> in a square placed like <see cref="Placed"/>.</summary>
    public static SceneObject Icon(SceneObject parent, string name, Picture picture, Color tint, Vector2 anchor, Vector2 position, float size)
    {
        var icon = Placed(parent, name, anchor, position, new Vector2(size));
        Image(icon, tint, picture: picture);
        return icon;
    }

    /// <summary>A widget that covers its whole parent in one colour.</summary>
    public static SceneObject Cover(SceneObject parent, string name, Color colour, bool catchesPointer)
    {
        var cover = Stretched(parent, name);
        Image(cover, colour, catchesPointer: catchesPointer);
        return cover;
    }

    /// <summary>A right-aligned figure ("0", "3/5") filling a pill right of an icon at its left end.</summary>
    public static UiText Figure(SceneObject pill, string name, string text, float size)
    {
        var area = Widget(pill, name).Stretch();
        area.AnchorMin = new Vector2(0.3f, 0f);
        area.Pivot = Vector2.Zero;
        area.Size = new Vector2(-18f, 0f);
        var figure = Text(area.SceneObject, text, size, Light);
        figure.Align = TextAlign.Right;
        return figure;
    }

    public static SceneObject Hidden(SceneObject widget)
    {
        widget.SetActive(false);
        return widget;
    }

    /// <summary>A rounded button with its label in light text; placed like <see cref="Placed"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Color colour, Key hotkey,
        Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Placed(parent, name, anchor, position, size);
        Image(button, colour.Tint(-0.35f), roundness: 0.45f, catchesPointer: true);
        var face = Widget(button, "Face").Stretch();
        face.Pivot = Vector2.Zero;
        face.Size = new Vector2(0f, -MathF.Round(size.Y * LipShare));
        Image(face.SceneObject, colour, roundness: 0.45f);
        Text(Stretched(face.SceneObject, "Label", 6f), label, MathF.Round(size.Y * 0.45f), Light);
        return button.AddComponent<UiButton>(b => b.Hotkey = hotkey);
    }

    /// <summary>Binds <paramref name="button"/> to <paramref name="operation"/> of <paramref name="target"/>, clicking audibly with <paramref name="click"/> if given.</summary>
    public static UiButton Bound(UiButton button, Behaviour target, string operation, SoundSource? click = null)
    {
        button.Bind(target, operation);
        if (click != null) button.Clicked += click.Play;
        return button;
    }

    /// <summary>The click that the buttons of a screen or panel play, on <paramref name="owner"/>.</summary>
    public static SoundSource ClickSound(SceneObject owner, float volume = 0.6f) =>
        owner.AddComponent<SoundSource>(s =>
        {
            s.Clip = Sounds.Click;
            s.Volume = volume;
        });
}
