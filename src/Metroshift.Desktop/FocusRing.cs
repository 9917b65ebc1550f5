using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>The gamepad's focus: a gold ring round the focused button, pulsing gently so that it is found at a glance.</summary>
static class FocusRing
{
    private static readonly Raylib_cs.Color Gold = new(255, 210, 63, 255);

    public static void Draw(UiTree widgets, UiButton? focused, float scale, double seconds)
    {
        if (focused == null) return;
        var all = widgets.Widgets;
        for (int i = 0; i < all.Count; i++)
        {
            var (widget, rect) = all[i];
            if (widget.SceneObject != focused.SceneObject) continue;
            float grow = (3f + 2f * (float)Math.Sin(seconds * 6.0)) * scale;
            var ring = new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + 2f * grow, rect.Height + 2f * grow);
            Raylib.DrawRectangleRoundedLinesEx(ring, 0.45f, 12, 4f * scale, Gold);
            return;
        }
    }
}
