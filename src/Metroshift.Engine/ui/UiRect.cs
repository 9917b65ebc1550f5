using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// The place of a widget inside its parent's rectangle. Anchors are fractions of the parent
/// (0,0 top-left, 1,1 bottom-right); when both anchors meet, <see cref="Size"/> is the size,
/// otherwise it is added to the stretched anchor area. <see cref="Position"/> moves the pivot
/// away from the anchor point.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100, 100);

    public Rect Resolve(Rect parent)
    {
        Vector2 min = new(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        Vector2 max = new(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        Vector2 size = max - min + Size;
        Vector2 anchorPoint = min + (max - min) * Pivot;
        Vector2 topLeft = anchorPoint + Position - size * Pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>This widget's rectangle in reference units of its canvas, or null when it is not under a canvas.</summary>
    public Rect? CanvasRect(Vector2 screenSize)
    {
        var parent = Transform.Parent;
        if (parent == null) return null;
        if (parent.SceneObject.GetComponent<Canvas>() is { } canvas)
            return Resolve(canvas.WorldSpace ? canvas.WorldArea : Canvas.AreaFor(screenSize));
        var parentRect = parent.SceneObject.GetComponent<UiRect>()?.CanvasRect(screenSize);
        return parentRect is { } r ? Resolve(r) : null;
    }

    /// <summary>Places the widget at a fixed offset from one anchor point of its parent.</summary>
    public UiRect Anchor(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchorAndPivot;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the widget over its whole parent, less a margin on each side.</summary>
    public UiRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * margin, -2 * margin);
        return this;
    }
}
