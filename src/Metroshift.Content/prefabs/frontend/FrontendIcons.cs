using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The pictures of the menu screens, painted the first time each is asked for and shared from then
/// on: the padlock of a locked level, the cage key, the spinner ring and the city skyline of the
/// backdrops. All but the skyline are white, to be tinted by their image.
/// </summary>
public static class FrontendIcons
{
    private const int Size = 96;
    private static readonly Color Clear = Color.White.WithAlpha(0f);

    // Made once and shared, even when hosts on several threads ask for one at the same moment.
    private static Picture? padlock, key, spinner, skyline, tick;

    /// <summary>A bold tick on a round plate: a completed level.</summary>
    public static Picture Tick => LazyInitializer.EnsureInitialized(ref tick, () => new PicturePainter(Size, Size)
        .Disc(new Vector2(Size / 2f), Size / 2f - 2f, Color.White)
        .Line(new Vector2(26f, 50f), new Vector2(42f, 66f), 12f, Color.FromHex("#1B2A41"))
        .Line(new Vector2(42f, 66f), new Vector2(72f, 32f), 12f, Color.FromHex("#1B2A41"))
        .ToPicture());

    public static Picture Padlock => LazyInitializer.EnsureInitialized(ref padlock, () => new PicturePainter(Size, Size)
        .Ring(new Vector2(48f, 40f), 24f, 9f, Color.White)
        .RoundedRect(new Rect(20f, 40f, 56f, 46f), 9f, Color.White)
        .Disc(new Vector2(48f, 58f), 7f, HudWidgets.Navy)
        .RoundedRect(new Rect(45f, 60f, 6f, 14f), 3f, HudWidgets.Navy)
        .ToPicture());

    /// <summary>A cage key lying across: a round bow, the shaft and two teeth.</summary>
    public static Picture Key => LazyInitializer.EnsureInitialized(ref key, () => new PicturePainter(Size, Size)
        .Ring(new Vector2(28f, 48f), 20f, 9f, Color.White)
        .RoundedRect(new Rect(44f, 43f, 44f, 10f), 4f, Color.White)
        .RoundedRect(new Rect(70f, 50f, 8f, 18f), 2f, Color.White)
        .RoundedRect(new Rect(82f, 50f, 6f, 13f), 2f, Color.White)
        .ToPicture());

    /// <summary>A ring for a radial loading gauge.</summary>
    public static Picture Spinner => LazyInitializer.EnsureInitialized(ref spinner, () => new PicturePainter(Size, Size)
        .Ring(new Vector2(48f), 46f, 12f, Color.White)
        .ToPicture());

    /// <summary>Toy-city roofs against the sky, to stand along the bottom of a screen.</summary>
    public static Picture Skyline => LazyInitializer.EnsureInitialized(ref skyline, () => PaintSkyline());

    private static Picture PaintSkyline()
    {
        const int width = 512, height = 128;
        var painter = new PicturePainter(width, height).Fill(Clear);
        var random = new Random(11);
        Color[] colours = [Color.FromHex("#5B7DB8"), Color.FromHex("#6F91C9"), Color.FromHex("#4E6DA3")];
        for (float x = -10f; x < width; x += 26f + random.Next(18))
        {
            float w = 34f + random.Next(30), h = 40f + random.Next(80);
            var colour = colours[random.Next(colours.Length)];
            painter.RoundedRect(new Rect(x, height - h, w, h + 4f), 3f, colour);
            for (float wy = height - h + 8f; wy < height - 10f; wy += 14f)
                for (float wx = x + 6f; wx < x + w - 8f; wx += 10f)
                    painter.RoundedRect(new Rect(wx, wy, 5f, 7f), 1f, Color.FromHex("#FFE9A8").WithAlpha(0.8f));
        }
        return painter.ToPicture();
    }
}
