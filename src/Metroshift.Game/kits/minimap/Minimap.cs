using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The minimap panel: every frame it centres on the active object tagged "follow_this", turns
/// with its heading (or keeps north up), and places an icon for each <see cref="MinimapItem"/>
/// whose target is in range. A north-up map also draws its <see cref="Roads"/> under the icons,
/// each cut to the panel.
/// </summary>
public sealed class Minimap : Behaviour
{
    public const string CentreTag = "follow_this";

    /// <summary>World distance from the centre to the rim of the panel.</summary>
    public float WorldRadius = 80f;

    /// <summary>Turn the map so that the centre's heading points up.</summary>
    public bool RotateWithCentre = true;

    /// <summary>The roads as rectangles on the ground: X and Y of a rect are world X and Z, its width and height their extents.</summary>
    public List<Rect> Roads = new();

    public Color RoadColor = new(0.85f, 0.88f, 0.95f, 0.55f);

    private readonly Dictionary<MinimapItem, Icon> icons = new();
    private UiRect[] roadStrips = [];
    private readonly List<MinimapItem> gone = new();

    private sealed class Icon(UiRect rect, UiImage image)
    {
        public readonly UiRect Rect = rect;
        public readonly UiImage Image = image;
        public long PlacedOnFrame;
    }
    private UiRect? panel;

    protected override void OnCreate() => panel = SceneObject.GetComponent<UiRect>();

    protected override void OnAfterFrame()
    {
        var centre = SceneObject.FindWithTag(CentreTag);
        PlaceRoads(centre?.Transform);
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

    /// <summary>
    /// Where a road shows on a north-up panel of <paramref name="panelSize"/> (reference units, from
    /// its top-left corner), cut to the panel; null when none of it is on the panel.
    /// </summary>
    public static Rect? RoadOnMap(Rect road, Vector3 centre, float worldRadius, Vector2 panelSize)
    {
        float scale = MathF.Min(panelSize.X, panelSize.Y) / 2f / worldRadius;
        // World Z runs up the map, screen Y runs down.
        float left = panelSize.X / 2f + (road.X - centre.X) * scale;
        float right = panelSize.X / 2f + (road.X + road.Width - centre.X) * scale;
        float top = panelSize.Y / 2f - (road.Y + road.Height - centre.Z) * scale;
        float bottom = panelSize.Y / 2f - (road.Y - centre.Z) * scale;
        left = MathF.Max(left, 0f);
        top = MathF.Max(top, 0f);
        right = MathF.Min(right, panelSize.X);
        bottom = MathF.Min(bottom, panelSize.Y);
        return right > left && bottom > top ? new Rect(left, top, right - left, bottom - top) : null;
    }

    private void PlaceRoads(Transform? centre)
    {
        if (panel == null || RotateWithCentre) return;
        if (roadStrips.Length != Roads.Count) MakeRoadStrips();
        for (int i = 0; i < roadStrips.Length; i++)
        {
            Rect? shown = centre != null ? RoadOnMap(Roads[i], centre.Position, WorldRadius, panel.Size) : null;
            roadStrips[i].SceneObject.SetActive(shown != null);
            if (shown is not { } strip) continue;
            roadStrips[i].Position = new Vector2(strip.X, strip.Y);
            roadStrips[i].Size = new Vector2(strip.Width, strip.Height);
        }
    }

    /// <summary>One strip per road, first among the panel's children so that the icons are drawn over them.</summary>
    private void MakeRoadStrips()
    {
        foreach (var strip in roadStrips) SceneObject.Destroy(strip.SceneObject);
        roadStrips = new UiRect[Roads.Count];
        for (int i = 0; i < roadStrips.Length; i++)
        {
            var o = new SceneObject("MinimapRoad");
            o.Transform.SetParent(Transform, worldPositionStays: false);
            o.Transform.SetSiblingIndex(i);
            roadStrips[i] = o.AddComponent<UiRect>().Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero);
            o.AddComponent<UiImage>(image =>
            {
                image.Color = RoadColor;
                image.CatchesPointer = false;
            });
        }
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
        if (offset is not { } place) return;
        icon.Rect.Position = place;
        if (item.HeadingPictures is { Length: > 0 } headings && item.Target != null)
        {
            float heading = item.Target.EulerAngles.Y - (RotateWithCentre && centre != null ? centre.EulerAngles.Y : 0f);
            icon.Image.Picture = headings[DirectionIndex(heading, headings.Length)];
        }
    }

    /// <summary>Which of <paramref name="count"/> pictures, turned evenly clockwise from the first (pointing up), points nearest to <paramref name="degrees"/>.</summary>
    public static int DirectionIndex(float degrees, int count)
    {
        int index = (int)MathF.Round(MathX.WrapDegrees(degrees) / (360f / count));
        return ((index % count) + count) % count;
    }

    private Icon IconFor(MinimapItem item) => icons.TryGetValue(item, out var icon) ? icon : NewIcon(item);

    // Apart from the lookup: the image set-up's closure would otherwise be made on every call.
    private Icon NewIcon(MinimapItem item)
    {
        var o = new SceneObject("MinimapIcon");
        o.Transform.SetParent(Transform, worldPositionStays: false);
        var rect = o.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(item.IconSize, item.IconSize));
        var icon = new Icon(rect, o.AddComponent<UiImage>(image =>
        {
            image.Color = item.IconColor;
            image.Roundness = item.Roundness;
            image.CatchesPointer = false;
        }));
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
