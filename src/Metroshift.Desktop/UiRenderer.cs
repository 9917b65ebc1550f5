using System.Numerics;
using Metroshift.Engine;
using Raylib_cs;
using Rect = Metroshift.Engine.Rect;

namespace Metroshift.Desktop;

/// <summary>
/// Draws the widgets of the canvases over the 3D picture in the order of the interface tree, each
/// widget's image and then its text; then the platform's notice as a pill near the bottom of the screen.
/// </summary>
public sealed class UiRenderer(Fonts fonts)
{
    private const float NoticeFontSize = 22f;
    private const float NoticeFadeSeconds = 0.25f;

    public void Draw(UiTree tree, ToastNotices notices, Vector2 screen)
    {
        float scale = Canvas.ScaleFor(screen);
        var widgets = tree.Widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            var (widget, onScreen) = widgets[i];
            var node = widget.SceneObject;
            if (node.GetComponent<UiImage>() is { Enabled: true } image) DrawImage(image, onScreen);
            if (node.GetComponent<UiText>() is { Enabled: true } text) DrawText(text.Text, text.FontSize * scale, text.Color, text.Align, onScreen);
        }
        DrawNotice(notices, screen, scale);
    }

    private static void DrawImage(UiImage image, Rect rect)
    {
        float width = rect.Width * Math.Clamp(image.FillAmount, 0f, 1f);
        if (width <= 0f || rect.Height <= 0f) return;
        DrawPanel(new Rect(rect.X, rect.Y, width, rect.Height), image.Roundness * MathF.Min(rect.Width, rect.Height) / 2f,
            RaylibSpace.Color(image.Color));
    }

    /// <summary>A rectangle with corners of this radius; the radius stays as a fill shrinks the width.</summary>
    private static void DrawPanel(Rect rect, float cornerRadius, Raylib_cs.Color color)
    {
        var rectangle = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (cornerRadius <= 0f)
        {
            Raylib.DrawRectangleRec(rectangle, color);
            return;
        }
        float roundness = MathF.Min(1f, 2f * cornerRadius / MathF.Min(rect.Width, rect.Height));
        Raylib.DrawRectangleRounded(rectangle, roundness, 0, color);
    }

    /// <summary>Lines as the text breaks them, each aligned on its own, the block centred in the rect's height.</summary>
    private void DrawText(string text, float lineHeight, Engine.Color color, TextAlign align, Rect rect)
    {
        if (text.Length == 0 || lineHeight <= 0f) return;
        float size = fonts.DrawnSize(lineHeight);
        var tint = RaylibSpace.Color(color);
        int lineCount = text.AsSpan().Count('\n') + 1;
        float y = rect.Y + (rect.Height - lineCount * size) / 2f;
        var rest = text.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            float width = fonts.Width(line, size);
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            // Whole pixels keep the glyph edges sharp.
            fonts.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, tint);
            if (end < 0) return;
            rest = rest[(end + 1)..];
            y += size;
        }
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
        DrawText(notice, size, Engine.Color.White.WithAlpha(fade), TextAlign.Center, pill);
    }
}
