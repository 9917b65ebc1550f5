using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>The widgets <see cref="HudStatus.Build"/> made; the level controller fills the front bar.</summary>
public sealed record HudStatusSet(UiImage HealthBack, UiImage HealthFront, SceneObject MiniMap);

/// <summary>The top-left corner of the HUD: the robot's health bar and, under it, the round minimap.</summary>
public static class HudStatus
{
    public static HudStatusSet Build(SceneObject canvas)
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

        var map = Placed(canvas, "Mini_Map", topLeft, new Vector2(24f, 60f), new Vector2(200f, 200f));
        map.AddComponent<UiImage>(image =>
        {
            image.Color = Color.FromHex("#1B2A41").WithAlpha(0.55f);
            image.Roundness = 1f;
        });
        map.AddComponent<Minimap>(m => m.WorldRadius = 90f);
        return new HudStatusSet(backImage, frontImage, map);
    }
}
