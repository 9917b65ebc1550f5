using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>The widgets <see cref="HudStatus.Build"/> made; the level controller fills the front bar.</summary>
public sealed record HudStatusSet(UiImage HealthBack, UiImage HealthFront, SceneObject MiniMap);

/// <summary>
/// The top-left corner of the HUD: the robot's health bar and, under it, the minimap with north up,
/// the city's roads and an "N" on its top edge.
/// </summary>
public static class HudStatus
{
    private const float MapSize = 200f;

    public static HudStatusSet Build(SceneObject canvas, CityLayout layout)
    {
        var topLeft = Vector2.Zero;
        var back = Placed(canvas, "Health_Bar_Back", topLeft, new Vector2(24f, 20f), new Vector2(300f, 26f));
        var backImage = back.AddComponent<UiImage>(image =>
        {
            image.Color = Color.FromHex("#1B2A41").WithAlpha(0.7f);
            image.Roundness = 1f;
        });
        var front = Placed(back, "Health_Bar_Front", topLeft, new Vector2(4f, 4f), new Vector2(292f, 18f));
        var frontImage = front.AddComponent<UiImage>(image =>
        {
            image.Color = Color.FromHex("#3DDC84");
            image.Roundness = 1f;
            image.CatchesPointer = false;
        });

        var map = Placed(canvas, "Mini_Map", topLeft, new Vector2(24f, 66f), new Vector2(MapSize, MapSize));
        map.AddComponent<UiImage>(image =>
        {
            image.Color = Color.FromHex("#1B2A41").WithAlpha(0.7f);
            image.Roundness = 0.08f;
        });
        map.AddComponent<Minimap>(m =>
        {
            m.WorldRadius = 90f;
            m.RotateWithCentre = false;
            m.Roads = Roads(layout);
        });
        var north = Placed(map, "North", TopCentre, new Vector2(0f, -14f), new Vector2(28f, 28f));
        Image(north, Color.FromHex("#E8453C"), roundness: 1f);
        Text(north, "N", 20f, Light, TextEffect.None);
        return new HudStatusSet(backImage, frontImage, map);
    }

    /// <summary>Each road of the city as a rectangle on the ground (world X and Z), its full width across.</summary>
    private static List<Rect> Roads(CityLayout layout) =>
        layout.RoadCentreLines().Select(line =>
        {
            Vector3 min = Vector3.Min(line.Start, line.End), max = Vector3.Max(line.Start, line.End);
            float half = layout.RoadWidth / 2f;
            bool alongX = max.X - min.X > max.Z - min.Z;
            return alongX
                ? new Rect(min.X, min.Z - half, max.X - min.X, layout.RoadWidth)
                : new Rect(min.X - half, min.Z, layout.RoadWidth, max.Z - min.Z);
        }).ToList();
}
