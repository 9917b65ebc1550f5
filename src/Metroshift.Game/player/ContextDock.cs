using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// One docked place for the buttons that come and go with what is in reach (Lift, Pick up, Drop,
/// Drive, Car, Jet pack): every frame the shown ones stand side by side, centred on
/// <see cref="DockPoint"/> from the bottom middle of the screen, each with its key in its badge.
/// Only buttons whose parent is one of <see cref="Hosts"/> are placed, so that a button another
/// set of controls borrows (the jet pack's in flight) is left where that set puts it.
/// </summary>
public sealed class ContextDock : Behaviour
{
    public List<UiRect> Actions = new();

    /// <summary>The control sets whose buttons the dock places; each is stretched over the whole screen.</summary>
    public List<SceneObject> Hosts = new();

    public Vector2 DockPoint = new(0f, -150f);
    public float Gap = 12f;

    private static readonly Vector2 BottomMiddle = new(0.5f, 1f);

    protected override void OnAfterFrame()
    {
        float width = 0f;
        int shown = 0;
        foreach (var action in Actions)
        {
            if (!Docked(action)) continue;
            width += action.Size.X;
            shown++;
        }
        float left = -(width + Gap * Math.Max(shown - 1, 0)) / 2f;
        foreach (var action in Actions)
        {
            if (!Docked(action)) continue;
            action.AnchorMin = action.AnchorMax = action.Pivot = BottomMiddle;
            action.Position = DockPoint + new Vector2(left + action.Size.X / 2f, 0f);
            left += action.Size.X + Gap;
        }
    }

    private bool Docked(UiRect action) =>
        action.SceneObject.ActiveInHierarchy && action.Transform.Parent is { } parent && Hosts.Contains(parent.SceneObject);
}
