using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The HUD's icons, painted the first time each is asked for and shared from then on. The coin
/// and the skull bring their own colours; the others are white, to be tinted by their image.
/// </summary>
public static class HudIcons
{
    private const int Size = 96;
    private static readonly Vector2 Middle = new(Size / 2f);
    private static readonly Color DeepGold = Color.FromHex("#D99A00");
    private static readonly Color Ink = Color.FromHex("#1B2A41");

    private static Picture? coin, skull, flag, star, pauseBars, cooldownRing;

    public static Picture Coin => coin ??= new PicturePainter(Size, Size)
        .Disc(Middle, 46f, DeepGold)
        .Disc(Middle, 39f, HudWidgets.Gold)
        .Ring(Middle, 30f, 4f, DeepGold)
        .RoundedRect(new Rect(42f, 30f, 12f, 36f), 5f, DeepGold)
        .Disc(new Vector2(34f, 26f), 6f, Color.White.WithAlpha(0.7f))
        .ToPicture();

    public static Picture Skull => skull ??= new PicturePainter(Size, Size)
        .Disc(new Vector2(48f, 40f), 34f, Color.White)
        .RoundedRect(new Rect(28f, 52f, 40f, 34f), 8f, Color.White)
        .Disc(new Vector2(35f, 42f), 10f, Ink)
        .Disc(new Vector2(61f, 42f), 10f, Ink)
        .Triangle(new Vector2(48f, 54f), new Vector2(42f, 64f), new Vector2(54f, 64f), Ink)
        .Line(new Vector2(39f, 74f), new Vector2(39f, 84f), 4f, Ink)
        .Line(new Vector2(48f, 74f), new Vector2(48f, 84f), 4f, Ink)
        .Line(new Vector2(57f, 74f), new Vector2(57f, 84f), 4f, Ink)
        .ToPicture();

    /// <summary>A checkpoint flag on its pole.</summary>
    public static Picture Flag => flag ??= new PicturePainter(Size, Size)
        .Line(new Vector2(26f, 10f), new Vector2(26f, 88f), 8f, Color.White)
        .Polygon([new Vector2(30f, 12f), new Vector2(82f, 28f), new Vector2(30f, 46f)], Color.White)
        .ToPicture();

    public static Picture Star => star ??= PaintStar();

    public static Picture PauseBars => pauseBars ??= new PicturePainter(Size, Size)
        .RoundedRect(new Rect(24f, 18f, 17f, 60f), 6f, Color.White)
        .RoundedRect(new Rect(55f, 18f, 17f, 60f), 6f, Color.White)
        .ToPicture();

    /// <summary>A thin ring round the rim of a round button, filled round as a power cools down.</summary>
    public static Picture CooldownRing => cooldownRing ??= new PicturePainter(Size, Size)
        .Ring(Middle, 47f, 7f, Color.White)
        .ToPicture();

    private static Picture PaintStar()
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 46f : 19f;
            corners[i] = Middle + radius * new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) + new Vector2(0f, 3f);
        }
        return new PicturePainter(Size, Size).Polygon(corners, Color.White).ToPicture();
    }
}
