using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Walks the active screen canvases in drawing order (by sort order, then scene order, each
/// depth first) with every widget's rectangle in screen pixels. The last widget drawn is on top.
/// World canvases are left out: they are laid out one at a time by <see cref="CollectWorld"/>.
/// </summary>
public sealed class UiTree
{
    private readonly List<Canvas> canvases = new();
    private readonly List<(UiRect Widget, Rect Screen)> widgets = new();
    private readonly List<int> subtreeEnds = new();

    /// <summary>The widgets of the last collect, in drawing order.</summary>
    public IReadOnlyList<(UiRect Widget, Rect Screen)> Widgets => widgets;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The index just past the last widget under the widget at this index: its children are drawn up to there.</summary>
    public int SubtreeEnd(int index) => subtreeEnds[index];

    public void Collect(SceneManager scenes, Vector2 screenSize)
    {
        Clear();
        var running = scenes.RunningScenes();
        for (int s = 0; s < running.Count; s++)
            for (int i = 0; i < running[s].RootCount; i++) FindCanvases(running[s].GetRoot(i));
        // A stable sort: equal orders keep their scene order.
        for (int i = 1; i < canvases.Count; i++)
            for (int j = i; j > 0 && canvases[j - 1].SortOrder > canvases[j].SortOrder; j--)
                (canvases[j - 1], canvases[j]) = (canvases[j], canvases[j - 1]);

        float scale = Canvas.ScaleFor(screenSize);
        var area = Canvas.AreaFor(screenSize);
        foreach (var canvas in canvases) AddChildren(canvas, area, scale);
    }

    /// <summary>The widgets of one world canvas, their rectangles in reference units round its object (see <see cref="Canvas.WorldArea"/>).</summary>
    public void CollectWorld(Canvas canvas)
    {
        Clear();
        canvases.Add(canvas);
        AddChildren(canvas, canvas.WorldArea, 1f);
    }

    private void Clear()
    {
        canvases.Clear();
        widgets.Clear();
        subtreeEnds.Clear();
    }

    private void FindCanvases(SceneObject node)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            if (!canvas.WorldSpace) canvases.Add(canvas);
            return;
        }
        for (int i = 0; i < node.Transform.ChildCount; i++) FindCanvases(node.Transform.GetChild(i).SceneObject);
    }

    private void AddChildren(Canvas canvas, Rect area, float scale)
    {
        for (int i = 0; i < canvas.Transform.ChildCount; i++) AddWidgets(canvas.Transform.GetChild(i).SceneObject, area, scale);
    }

    private void AddWidgets(SceneObject node, Rect parent, float scale)
    {
        if (!node.ActiveInHierarchy) return;
        var rect = node.GetComponent<UiRect>();
        if (rect == null) return;
        var own = rect.Resolve(parent);
        int index = widgets.Count;
        widgets.Add((rect, own.Scaled(scale)));
        subtreeEnds.Add(0);
        for (int i = 0; i < node.Transform.ChildCount; i++) AddWidgets(node.Transform.GetChild(i).SceneObject, own, scale);
        subtreeEnds[index] = widgets.Count;
    }

    /// <summary>
    /// The widget on top at a screen point among those that catch the pointer (shown images and
    /// buttons), or null. Panels catch presses too, so nothing under a panel is pressed.
    /// </summary>
    public UiRect? TopmostAt(Vector2 point)
    {
        for (int i = widgets.Count - 1; i >= 0; i--)
        {
            var (widget, screen) = widgets[i];
            if (!screen.Contains(point)) continue;
            var o = widget.SceneObject;
            if (o.GetComponent<UiButton>() is { Enabled: true } || o.GetComponent<UiImage>() is { Enabled: true, CatchesPointer: true })
                return widget;
        }
        return null;
    }

    /// <summary>The button a press at a screen point reaches: the one the topmost widget there belongs to, or null.</summary>
    public UiButton? ButtonAt(Vector2 point) => TopmostAt(point)?.SceneObject.GetComponentInParent<UiButton>();

    /// <summary>
    /// True when the widget at <paramref name="index"/> is a pressable button that a finger at its centre
    /// would press: no panel, card or full-screen ad lies over it.
    /// </summary>
    public bool IsReachable(int index) =>
        widgets[index].Widget.SceneObject.GetComponent<UiButton>() is { IsPressable: true } button &&
        ButtonAt(widgets[index].Screen.Center) == button;
}
