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

    // Made once and shared, even when hosts on several threads ask for one at the same moment.
    private static Picture? coin, skull, flag, star, pauseBars, lockChevron, goalPin, cooldownRing;
    private static Picture[]? arrows;

    /// <summary>How many turned copies of the arrow there are, evenly round clockwise from up.</summary>
    public const int ArrowDirections = 16;

    public static Picture Coin => LazyInitializer.EnsureInitialized(ref coin, () => new PicturePainter(Size, Size)
        .Disc(Middle, 46f, DeepGold)
        .Disc(Middle, 39f, HudWidgets.Gold)
        .Ring(Middle, 30f, 4f, DeepGold)
        .RoundedRect(new Rect(42f, 30f, 12f, 36f), 5f, DeepGold)
        .Disc(new Vector2(34f, 26f), 6f, Color.White.WithAlpha(0.7f))
        .ToPicture());

    public static Picture Skull => LazyInitializer.EnsureInitialized(ref skull, () => new PicturePainter(Size, Size)
        .Disc(new Vector2(48f, 40f), 34f, Color.White)
        .RoundedRect(new Rect(28f, 52f, 40f, 34f), 8f, Color.White)
        .Disc(new Vector2(35f, 42f), 10f, Ink)
        .Disc(new Vector2(61f, 42f), 10f, Ink)
        .Triangle(new Vector2(48f, 54f), new Vector2(42f, 64f), new Vector2(54f, 64f), Ink)
        .Line(new Vector2(39f, 74f), new Vector2(39f, 84f), 4f, Ink)
        .Line(new Vector2(48f, 74f), new Vector2(48f, 84f), 4f, Ink)
        .Line(new Vector2(57f, 74f), new Vector2(57f, 84f), 4f, Ink)
        .ToPicture());

    /// <summary>A checkpoint flag on its pole.</summary>
    public static Picture Flag => LazyInitializer.EnsureInitialized(ref flag, () => new PicturePainter(Size, Size)
        .Line(new Vector2(26f, 10f), new Vector2(26f, 88f), 8f, Color.White)
        .Polygon([new Vector2(30f, 12f), new Vector2(82f, 28f), new Vector2(30f, 46f)], Color.White)
        .ToPicture());

    public static Picture Star => LazyInitializer.EnsureInitialized(ref star, () => PaintStar());

    public static Picture PauseBars => LazyInitializer.EnsureInitialized(ref pauseBars, () => new PicturePainter(Size, Size)
        .RoundedRect(new Rect(24f, 18f, 17f, 60f), 6f, Color.White)
        .RoundedRect(new Rect(55f, 18f, 17f, 60f), 6f, Color.White)
        .ToPicture());

    /// <summary>A notched arrowhead pointing down with a light rim: the lock-on sight over a target's head.</summary>
    public static Picture LockChevron => LazyInitializer.EnsureInitialized(ref lockChevron, () => new PicturePainter(Size, Size)
        .Polygon([new Vector2(6f, 14f), new Vector2(48f, 34f), new Vector2(90f, 14f), new Vector2(48f, 90f)], Color.White)
        .Polygon([new Vector2(20f, 24f), new Vector2(48f, 40f), new Vector2(76f, 24f), new Vector2(48f, 76f)], Color.White.Tint(-0.25f))
        .ToPicture());

    /// <summary>A round-headed pin pointing down with a dark eye: the marker over a mission goal.</summary>
    public static Picture GoalPin => LazyInitializer.EnsureInitialized(ref goalPin, () => new PicturePainter(Size, Size)
        .Disc(new Vector2(48f, 36f), 30f, Color.White)
        .Triangle(new Vector2(24f, 52f), new Vector2(72f, 52f), new Vector2(48f, 92f), Color.White)
        .Disc(new Vector2(48f, 36f), 13f, Ink)
        .ToPicture());

    /// <summary>A broad arrowhead turned to each of <see cref="ArrowDirections"/> directions, the first pointing up: the edge arrows to goals out of sight.</summary>
    public static Picture[] Arrows => LazyInitializer.EnsureInitialized(ref arrows, () => Enumerable.Range(0, ArrowDirections).Select(PaintArrow).ToArray());

    private static Picture PaintArrow(int direction)
    {
        float angle = direction * MathF.Tau / ArrowDirections;
        Vector2 Turned(float x, float y) => Middle + new Vector2(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle));
        Span<Vector2> rim = [Turned(0f, -47f), Turned(36f, 36f), Turned(0f, 26f), Turned(-36f, 36f)];
        Span<Vector2> head = [Turned(0f, -38f), Turned(28f, 29f), Turned(0f, 21f), Turned(-28f, 29f)];
        // A dark rim keeps the arrow clear over a bright street.
        return new PicturePainter(Size, Size).Polygon(rim, Color.White.Tint(-0.6f)).Polygon(head, Color.White).ToPicture();
    }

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
