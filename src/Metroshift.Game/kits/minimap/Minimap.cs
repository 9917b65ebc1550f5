using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The minimap panel: every frame it centres on the active object tagged "follow_this", turns
/// with its heading, and places an icon for each <see cref="MinimapItem"/> whose target is in range.
/// </summary>
public sealed class Minimap : Behaviour
{
    public const string CentreTag = "follow_this";

    /// <summary>World distance from the centre to the rim of the panel.</summary>
    public float WorldRadius = 80f;

    /// <summary>Turn the map so that the centre's heading points up.</summary>
    public bool RotateWithCentre = true;

    private readonly Dictionary<MinimapItem, Icon> icons = new();
    private readonly List<MinimapItem> gone = new();

    private sealed class Icon(UiRect rect)
    {
        public readonly UiRect Rect = rect;
        public long PlacedOnFrame;
    }
    private UiRect? panel;

    protected override void OnCreate() => panel = SceneObject.GetComponent<UiRect>();

    protected override void OnAfterFrame()
    {
        var centre = SceneObject.FindWithTag(CentreTag);
        var items = GameHost.Current.Registry<MinimapItem>();
        foreach (var item in items) Place(item, centre?.Transform);
        HideIconsOfLeftItems();
    }

    /// <summary>Where the item's icon stands on the panel, in reference units from its centre, Y down; null when it is not drawn.</summary>
    public static Vector2? MapOffset(Vector3 centre, float heading, Vector3 target, float worldRadius, float panelRadius, bool clampToEdge, bool rotate)
    {
        Vector2 flat = new(target.X - centre.X, target.Z - centre.Z);
        if (rotate)
        {
            float angle = -heading * MathX.Deg2Rad;
            flat = new Vector2(flat.X * MathF.Cos(angle) + flat.Y * MathF.Sin(angle), -flat.X * MathF.Sin(angle) + flat.Y * MathF.Cos(angle));
        }
        Vector2 onMap = flat * (panelRadius / worldRadius);
        if (onMap.Length() > panelRadius)
        {
            if (!clampToEdge) return null;
            onMap = Vector2.Normalize(onMap) * panelRadius;
        }
        return new Vector2(onMap.X, -onMap.Y);
    }

    private void Place(MinimapItem item, Transform? centre)
    {
        var icon = IconFor(item);
        icon.PlacedOnFrame = GameTime.FrameCount;
        Vector2? offset = null;
        if (item.Target is { } target && target.SceneObject.IsAlive && centre != null && panel != null)
        {
            float panelRadius = MathF.Min(panel.Size.X, panel.Size.Y) / 2f - item.IconSize / 2f;
            offset = MapOffset(centre.Position, centre.EulerAngles.Y, target.Position, WorldRadius, panelRadius, item.ClampToEdge, RotateWithCentre);
        }
        icon.Rect.SceneObject.SetActive(offset != null);
        if (offset is { } place) icon.Rect.Position = place;
    }

    private Icon IconFor(MinimapItem item) => icons.TryGetValue(item, out var icon) ? icon : NewIcon(item);

    // Apart from the lookup: the image set-up's closure would otherwise be made on every call.
    private Icon NewIcon(MinimapItem item)
    {
        var o = new SceneObject("MinimapIcon");
        o.Transform.SetParent(Transform, worldPositionStays: false);
        var icon = new Icon(o.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(item.IconSize, item.IconSize)));
        o.AddComponent<UiImage>(image =>
        {
            image.Color = item.IconColor;
            image.Roundness = item.Roundness;
            image.CatchesPointer = false;
        });
        icons[item] = icon;
        return icon;
    }

    /// <summary>Items that were not placed this frame are disabled or gone: hide their icons, and drop those of destroyed items.</summary>
    private void HideIconsOfLeftItems()
    {
        long frame = GameTime.FrameCount;
        foreach (var (item, icon) in icons)
        {
            if (icon.PlacedOnFrame == frame) continue;
            icon.Rect.SceneObject.SetActive(false);
            if (!item.IsAlive) gone.Add(item);
        }
        foreach (var item in gone)
        {
            SceneObject.Destroy(icons[item].Rect.SceneObject);
            icons.Remove(item);
        }
        gone.Clear();
    }
}
