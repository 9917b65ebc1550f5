using System.Numerics;
using Metroshift.Engine;
using Raylib_cs;
using EngineColor = Metroshift.Engine.Color;
using Rect = Metroshift.Engine.Rect;

namespace Metroshift.Desktop;

/// <summary>How a block of text is drawn, apart from its size.</summary>
public readonly record struct TextStyle(EngineColor Color, TextAlign Align, VerticalAlign Vertical, bool Wrap, TextEffect Effect, EngineColor EffectColor)
{
    public static TextStyle Of(UiText text) => new(text.Color, text.Align, text.VerticalAlign, text.Wrap, text.Effect, text.EffectColor);

    public static TextStyle Centred(EngineColor color) => new(color, TextAlign.Center, VerticalAlign.Middle, false, TextEffect.None, EngineColor.Clear);
}

/// <summary>
/// Draws the widgets of the canvases over the 3D picture in the order of the interface tree, each
/// widget's image and then its text; a button's hotkey badge after everything under the button;
/// then the platform's notice as a pill near the bottom of the screen.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const float NoticeFontSize = 22f;
    private const float NoticeFadeSeconds = 0.25f;

    /// <summary>How much a held button darkens, and how much of its colour a greyed one keeps.</summary>
    private const float HeldDarkening = 0.3f;
    private const float GreyedSaturation = 0.25f;
    private const float GreyedOpacity = 0.6f;

    /// <summary>The badge's height: this share of the button's shorter side, kept between two heights in reference units.</summary>
    private const float BadgeShare = 0.32f;
    private const float SmallestBadge = 16f;
    private const float LargestBadge = 24f;
    private static readonly EngineColor BadgeColor = new(0.07f, 0.08f, 0.1f, 0.9f);
    private static readonly EngineColor BadgeEdge = new(1f, 1f, 1f, 0.85f);

    private readonly Fonts fonts;
    private readonly PictureTextures pictures = new();
    private readonly MeasureText measure;
    private readonly List<TextLine> lines = new();
    private readonly Vector2[] fan = new Vector2[ImageFill.MostRadialPoints];
    /// <summary>Badges waiting for the widgets under their button to be drawn first.</summary>
    private readonly List<(UiButton Button, Rect Rect, int SubtreeEnd)> badges = new();
    private readonly string?[] keyLabels = new string?[Enum.GetValues<Key>().Length];

    public UiRenderer(Fonts fonts)
    {
        this.fonts = fonts;
        measure = fonts.Width;
    }

    public void Draw(UiTree tree, ToastNotices notices, Vector2 screen)
    {
        float scale = Canvas.ScaleFor(screen);
        DrawWidgets(tree, scale, 1f);
        DrawNotice(notices, screen, scale);
    }

    /// <summary>
    /// The widgets of a collected tree whose rectangles are in the current drawing units;
    /// <paramref name="scale"/> is those units per reference unit, <paramref name="opacity"/> fades them all.
    /// </summary>
    public void DrawWidgets(UiTree tree, float scale, float opacity)
    {
        var widgets = tree.Widgets;
        bool showBadges = GameHost.Current.Service<Settings>().ShowHotkeyBadges;
        for (int i = 0; i < widgets.Count; i++)
        {
            DrawBadgesEndedBy(i, scale, opacity);
            var (widget, rect) = widgets[i];
            var node = widget.SceneObject;
            var button = node.GetComponentInParent<UiButton>();
            if (node.GetComponent<UiImage>() is { Enabled: true } image) DrawImage(image, rect, Shade(image.Color, button, opacity));
            if (node.GetComponent<UiText>() is { Enabled: true } text)
            {
                var style = TextStyle.Of(text);
                DrawTextBlock(text.Text, text.FontSize * scale, style with
                {
                    Color = Shade(style.Color, button, opacity),
                    EffectColor = Shade(style.EffectColor, button, opacity),
                }, rect);
            }
            if (showBadges && node.GetComponent<UiButton>() is { Enabled: true, Hotkey: not Key.None } own) badges.Add((own, rect, tree.SubtreeEnd(i)));
        }
        DrawBadgesEndedBy(int.MaxValue, scale, opacity);
    }

    /// <summary>A widget's colour as its button's state shows it: darker while held, grey and faint while not interactable.</summary>
    private static EngineColor Shade(EngineColor color, UiButton? button, float opacity)
    {
        if (button is { Interactable: false })
        {
            float grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
            color = EngineColor.Lerp(new EngineColor(grey, grey, grey, color.A), color, GreyedSaturation);
            color = color.WithAlpha(color.A * GreyedOpacity);
        }
        else if (button is { IsHeld: true })
        {
            color = color.Tint(-HeldDarkening);
        }
        return color.WithAlpha(color.A * opacity);
    }

    private void DrawImage(UiImage image, Rect rect, EngineColor tint)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || image.FillAmount <= 0f) return;
        Texture2D? texture = image.Picture is { } picture ? pictures.For(picture) : null;
        float cornerRadius = CornerRadius(image, rect);
        var color = RaylibSpace.Color(tint);
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawFan(ImageFill.Radial(rect, cornerRadius, image.FillAmount, fan), rect, texture, color);
            return;
        }
        var shown = image.FillMethod == FillMethod.Radial360 ? rect : ImageFill.Linear(rect, image.FillMethod, image.FillAmount);
        if (texture is { } t) DrawPicture(t, rect, shown, color);
        else DrawPanel(shown, cornerRadius, color);
    }

    /// <summary>A plain panel's corner radius; a picture brings its own shape.</summary>
    private static float CornerRadius(UiImage image, Rect rect) =>
        image.Picture == null ? image.Roundness * MathF.Min(rect.Width, rect.Height) / 2f : 0f;

    /// <summary>The piece of a picture stretched over <paramref name="whole"/> that falls inside <paramref name="shown"/>.</summary>
    private static void DrawPicture(Texture2D texture, Rect whole, Rect shown, Raylib_cs.Color tint)
    {
        var source = new Rectangle(
            (shown.X - whole.X) / whole.Width * texture.Width, (shown.Y - whole.Y) / whole.Height * texture.Height,
            shown.Width / whole.Width * texture.Width, shown.Height / whole.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(shown.X, shown.Y, shown.Width, shown.Height), Vector2.Zero, 0f, tint);
    }

    /// <summary>A fan of the first <paramref name="count"/> points (the centre first), a picture mapped over <paramref name="rect"/> if given.</summary>
    private void DrawFan(int count, Rect rect, Texture2D? texture, Raylib_cs.Color color)
    {
        if (count < 3) return;
        // As quads with one corner twice, the way raylib draws its own textured shapes: a change of
        // drawing mode would drop the texture.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The outline runs clockwise on screen; raylib keeps faces that run the other way.
        for (int i = 1; i < count - 1; i++)
        {
            FanVertex(fan[0], rect);
            FanVertex(fan[i + 1], rect);
            FanVertex(fan[i], rect);
            FanVertex(fan[i], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(Vector2 point, Rect rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>A rectangle with corners of this radius; the radius stays as a fill shrinks the width.</summary>
    private static void DrawPanel(Rect rect, float cornerRadius, Raylib_cs.Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var rectangle = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (cornerRadius <= 0f)
        {
            Raylib.DrawRectangleRec(rectangle, color);
            return;
        }
        Raylib.DrawRectangleRounded(rectangle, Roundness(rect, cornerRadius), 0, color);
    }

    /// <summary>raylib's roundness for a corner radius: the radius as a share of half the shorter side.</summary>
    private static float Roundness(Rect rect, float cornerRadius) => MathF.Min(1f, 2f * cornerRadius / MathF.Min(rect.Width, rect.Height));

    /// <summary>
    /// The text in lines of <paramref name="lineHeight"/> (in the current drawing units), broken
    /// as the style says, each line aligned on its own and the block placed in the rect's height.
    /// </summary>
    public void DrawTextBlock(string text, float lineHeight, in TextStyle style, Rect rect)
    {
        if (text.Length == 0 || lineHeight <= 0f) return;
        // A label that does not wrap is drawn smaller rather than past its rectangle's sides.
        float size = style.Wrap || rect.Width <= 0f ? fonts.DrawnSize(lineHeight) : TextFit.Size(text, lineHeight, rect.Width, fonts);
        TextLayout.BreakLines(text, size, style.Wrap ? rect.Width : null, measure, lines);
        float blockHeight = lines.Count * size;
        float y = style.Vertical switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) / 2f,
        };
        var tint = RaylibSpace.Color(style.Color);
        var edge = RaylibSpace.Color(style.EffectColor);
        foreach (var (start, length) in lines)
        {
            var line = text.AsSpan(start, length);
            float width = fonts.Width(line, size);
            float x = style.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            // Whole pixels keep the glyph edges sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            DrawEffect(line, at, size, style.Effect, edge);
            fonts.Draw(line, at, size, tint);
            y += size;
        }
    }

    /// <summary>The outline (eight copies round the line) or the shadow (one copy below right) drawn under a line.</summary>
    private void DrawEffect(ReadOnlySpan<char> line, Vector2 at, float size, TextEffect effect, Raylib_cs.Color color)
    {
        if (effect == TextEffect.None || color.A == 0) return;
        float reach = MathF.Max(1f, MathF.Round(size / 16f));
        if (effect == TextEffect.Shadow)
        {
            fonts.Draw(line, at + new Vector2(reach), size, color);
            return;
        }
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (dx != 0 || dy != 0) fonts.Draw(line, at + new Vector2(dx, dy) * reach, size, color);
    }

    private void DrawBadgesEndedBy(int index, float scale, float opacity)
    {
        // In the order they were met, so that the badge of a button inside another is drawn over.
        for (int i = 0; i < badges.Count;)
        {
            var (button, rect, end) = badges[i];
            if (end > index)
            {
                i++;
                continue;
            }
            DrawBadge(button, rect, scale, opacity);
            badges.RemoveAt(i);
        }
    }

    /// <summary>The hotkey's label in a dark pill with a light edge, inside the button's top-right corner.</summary>
    /// <summary>The pad button for the key when the pad was used last and one presses it, else the player's key for it.</summary>
    private string BadgeLabel(Key hotkey)
    {
        var host = GameHost.Current;
        if (host.Input.PadUsedLast && host.Input.PadButtonFor(hotkey) is PadButton pad) return PadNames.Label(pad);
        var key = host.Service<Settings>().KeyFor(hotkey);
        return keyLabels[(int)key] ??= KeyNames.Label(key);
    }

    private void DrawBadge(UiButton button, Rect rect, float scale, float opacity)
    {
        string label = BadgeLabel(button.Hotkey);
        float height = Math.Clamp(MathF.Min(rect.Width, rect.Height) * BadgeShare, SmallestBadge * scale, LargestBadge * scale);
        float size = fonts.DrawnSize(height * 0.7f);
        float width = MathF.Max(height, fonts.Width(label, size) + height * 0.6f);
        // Further in on rounder buttons, so that the badge stays inside the button's corner.
        float buttonCorner = button.SceneObject.GetComponent<UiImage>() is { } image ? CornerRadius(image, rect) : 0f;
        float inset = MathF.Max(height * 0.2f, buttonCorner * 0.3f);
        var pill = new Rect(rect.Right - inset - width, rect.Y + inset, width, height);
        float edge = MathF.Max(1f, height / 14f);
        DrawPanel(pill, height / 2f, RaylibSpace.Color(Shade(BadgeEdge, button, opacity)));
        var inner = new Rect(pill.X + edge, pill.Y + edge, pill.Width - 2f * edge, pill.Height - 2f * edge);
        DrawPanel(inner, inner.Height / 2f, RaylibSpace.Color(Shade(BadgeColor, button, opacity)));
        DrawTextBlock(label, size, TextStyle.Centred(Shade(EngineColor.White, button, opacity)), pill);
    }

    private void DrawNotice(ToastNotices notices, Vector2 screen, float scale)
    {
        if (notices.Current is not { } notice) return;
        float fade = Math.Clamp(notices.Remaining / NoticeFadeSeconds, 0f, 1f);
        float size = fonts.DrawnSize(NoticeFontSize * scale);
        float width = fonts.Width(notice, size) + 2f * size;
        float height = size * 2f;
        var pill = new Rect((screen.X - width) / 2f, screen.Y - 72f * scale - height, width, height);
        DrawPanel(pill, height / 2f, new Raylib_cs.Color(20, 22, 28, (int)(225 * fade)));
        DrawTextBlock(notice, size, TextStyle.Centred(EngineColor.White.WithAlpha(fade)), pill);
    }

    public void Dispose() => pictures.Dispose();
}
