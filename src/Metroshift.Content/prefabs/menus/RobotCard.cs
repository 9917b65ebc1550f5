using System.Numerics;
using Metroshift.Engine;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// A robot's card in the shop: its name and a bar for each of its stats, on a canvas of its own
/// under the robot's showroom object, so that it shows and hides with the robot.
/// </summary>
internal static class RobotCard
{
    private static readonly Color Track = Color.FromHex("#0B1428");
    private static readonly Color Fill = Color.FromHex("#3DDC84");

    public static void Build(Transform showroom, RobotData robot)
    {
        var card = Parts.Group("RobotCard", showroom).SceneObject;
        card.AddComponent<Canvas>(c => c.SortOrder = 1);
        var plate = Placed(card, "Plate", Vector2.Zero, new Vector2(24f, 148f), new Vector2(300f, 214f));
        Image(plate, Navy.WithAlpha(0.8f), roundness: 0.12f);
        Text(Placed(plate, "RobotName", TopCentre, new Vector2(0f, 10f), new Vector2(280f, 46f)), robot.Name, 36f, Gold, TextEffect.Shadow);
        (string Label, float Value)[] stats =
        [
            ("Punch", robot.PunchPower), ("Power", robot.SpecialPower), ("Car", robot.CarSpeed), ("Bike", robot.BikeSpeed), ("Damage", robot.Damage),
        ];
        for (int i = 0; i < stats.Length; i++)
        {
            float y = 64f + i * 28f;
            var label = Text(Placed(plate, stats[i].Label, Vector2.Zero, new Vector2(18f, y), new Vector2(100f, 28f)), stats[i].Label, 20f, Light, TextEffect.None);
            label.Align = TextAlign.Left;
            var track = Placed(plate, "Track", Vector2.Zero, new Vector2(118f, y + 7f), new Vector2(160f, 14f));
            Image(track, Track, roundness: 1f);
            Image(Stretched(track, "Fill", 2f), Fill, roundness: 1f).FillAmount = stats[i].Value / RobotCatalog.MaxStat;
        }
    }
}
