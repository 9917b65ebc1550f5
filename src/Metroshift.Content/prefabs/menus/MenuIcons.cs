using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The icons of the menu and the shop, painted the first time each is asked for and shared from
/// then on: white glyphs to be tinted by their image, and the shop's two sound buttons, which are
/// whole buttons (lip, face and glyph) because the shop swaps the picture of the button itself.
/// </summary>
public static class MenuIcons
{
    private const int Size = 96;
    private static readonly Color Ink = Color.FromHex("#1B2A41");

    // Made once and shared, even when hosts on several threads ask for one at the same moment.
    private static Picture? soundOn, soundOff, share, lockBadge, video, exit, home, left, right, apps, ring, soundButtonOn, soundButtonOff, gear;

    public static Picture SoundOn => LazyInitializer.EnsureInitialized(ref soundOn, () => Paint(p => Speaker(p, Vector2.Zero, 1f, Color.White, on: true)));

    public static Picture SoundOff => LazyInitializer.EnsureInitialized(ref soundOff, () => Paint(p => Speaker(p, Vector2.Zero, 1f, Color.White, on: false)));

    /// <summary>Three dots joined by two strokes.</summary>
    public static Picture Share => LazyInitializer.EnsureInitialized(ref share, () => Paint(p => p
        .Line(new Vector2(30f, 48f), new Vector2(68f, 24f), 7f, Color.White)
        .Line(new Vector2(30f, 48f), new Vector2(68f, 72f), 7f, Color.White)
        .Disc(new Vector2(28f, 48f), 14f, Color.White)
        .Disc(new Vector2(70f, 22f), 14f, Color.White)
        .Disc(new Vector2(70f, 74f), 14f, Color.White)));

    /// <summary>A padlock in gold with a dark keyhole: the badge of a robot not owned yet.</summary>
    public static Picture Lock => LazyInitializer.EnsureInitialized(ref lockBadge, () => Paint(p =>
    {
        var gold = HudWidgets.Gold;
        Arc(p, new Vector2(48f, 40f), 20f, -90f, 90f, 9f, gold);
        p.Line(new Vector2(28f, 40f), new Vector2(28f, 50f), 9f, gold).Line(new Vector2(68f, 40f), new Vector2(68f, 50f), 9f, gold)
            .RoundedRect(new Rect(16f, 46f, 64f, 44f), 9f, gold)
            .Disc(new Vector2(48f, 63f), 7f, Ink)
            .Line(new Vector2(48f, 64f), new Vector2(48f, 78f), 6f, Ink);
    }));

    /// <summary>A film camera: a body and a lens cone.</summary>
    public static Picture Video => LazyInitializer.EnsureInitialized(ref video, () => Paint(p => p
        .RoundedRect(new Rect(10f, 28f, 54f, 40f), 9f, Color.White)
        .Polygon([new Vector2(60f, 48f), new Vector2(86f, 30f), new Vector2(86f, 66f)], Color.White)));

    /// <summary>A power symbol: a broken ring under an upright stroke.</summary>
    public static Picture Exit => LazyInitializer.EnsureInitialized(ref exit, () => Paint(p =>
    {
        Arc(p, new Vector2(48f, 52f), 30f, 35f, 325f, 9f, Color.White);
        p.Line(new Vector2(48f, 14f), new Vector2(48f, 48f), 9f, Color.White);
    }));

    public static Picture Home => LazyInitializer.EnsureInitialized(ref home, () => Paint(p => p
        .Polygon([new Vector2(48f, 12f), new Vector2(88f, 48f), new Vector2(8f, 48f)], Color.White)
        .RoundedRect(new Rect(20f, 44f, 56f, 40f), 4f, Color.White)
        .RoundedRect(new Rect(41f, 58f, 14f, 26f), 3f, Ink)));

    /// <summary>A cog: a ring with eight square teeth round a hole.</summary>
    public static Picture Gear => LazyInitializer.EnsureInitialized(ref gear, () => Paint(p =>
    {
        var centre = new Vector2(48f, 48f);
        for (int tooth = 0; tooth < 8; tooth++)
        {
            float angle = tooth * MathF.PI / 4f;
            var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.Line(centre + outward * 22f, centre + outward * 40f, 14f, Color.White);
        }
        p.Ring(centre, 30f, 14f, Color.White);
    }));

    public static Picture ArrowLeft => LazyInitializer.EnsureInitialized(ref left, () => Paint(p => Chevron(p, -1f)));

    public static Picture ArrowRight => LazyInitializer.EnsureInitialized(ref right, () => Paint(p => Chevron(p, 1f)));

    /// <summary>Four tiles: the publisher's other apps.</summary>
    public static Picture Apps => LazyInitializer.EnsureInitialized(ref apps, () => Paint(p => p
        .RoundedRect(new Rect(12f, 12f, 32f, 32f), 8f, Color.White)
        .RoundedRect(new Rect(52f, 12f, 32f, 32f), 8f, Color.White)
        .RoundedRect(new Rect(12f, 52f, 32f, 32f), 8f, Color.White)
        .RoundedRect(new Rect(52f, 52f, 32f, 32f), 8f, Color.White)));

    /// <summary>A thick ring, for the circle of a loading panel (filled round by its image).</summary>
    public static Picture Ring => LazyInitializer.EnsureInitialized(ref ring, () => Paint(p => p.Ring(new Vector2(48f), 46f, 12f, Color.White)));

    /// <summary>The shop's sound button while sound is on: the toy button's face and lip with a speaker on it.</summary>
    public static Picture SoundButtonOn => LazyInitializer.EnsureInitialized(ref soundButtonOn, () => SoundButton(on: true));

    public static Picture SoundButtonOff => LazyInitializer.EnsureInitialized(ref soundButtonOff, () => SoundButton(on: false));

    private static Picture Paint(Action<PicturePainter> paint)
    {
        var painter = new PicturePainter(Size, Size);
        paint(painter);
        return painter.ToPicture();
    }

    /// <summary>The same look as <see cref="HudWidgets.Button"/> in blue (lip a tenth of the height), the speaker on its upper part.</summary>
    private static Picture SoundButton(bool on)
    {
        const int width = 128, height = 120;
        var face = HudWidgets.Blue;
        var painter = new PicturePainter(width, height)
            .RoundedRect(new Rect(0f, 0f, width, height), 0.45f * height / 2f, face.Tint(-0.35f))
            .RoundedRect(new Rect(0f, 0f, width, height - 12f), 0.45f * (height - 12f) / 2f, face);
        Speaker(painter, new Vector2(34f, 8f), 0.62f, Color.White, on);
        return painter.ToPicture();
    }

    /// <summary>A speaker in a box of 96 at <paramref name="origin"/>, scaled by <paramref name="scale"/>: with sound waves, or crossed out.</summary>
    private static void Speaker(PicturePainter p, Vector2 origin, float scale, Color colour, bool on)
    {
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * scale;
        var box = At(10f, 36f);
        p.RoundedRect(new Rect(box.X, box.Y, 18f * scale, 24f * scale), 3f * scale, colour)
            .Polygon([At(24f, 36f), At(50f, 14f), At(50f, 82f), At(24f, 60f)], colour);
        if (on)
        {
            Arc(p, At(50f, 48f), 16f * scale, 45f, 135f, 7f * scale, colour);
            Arc(p, At(50f, 48f), 32f * scale, 45f, 135f, 7f * scale, colour);
            return;
        }
        p.Line(At(62f, 32f), At(88f, 64f), 8f * scale, colour).Line(At(88f, 32f), At(62f, 64f), 8f * scale, colour);
    }

    /// <summary>A stroke along a circle, clockwise on screen from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is straight up).</summary>
    private static void Arc(PicturePainter p, Vector2 centre, float radius, float fromDegrees, float toDegrees, float thickness, Color colour)
    {
        const int segments = 16;
        Vector2 Point(float degrees) => centre + radius * new Vector2(MathF.Sin(degrees * MathX.Deg2Rad), -MathF.Cos(degrees * MathX.Deg2Rad));
        for (int i = 0; i < segments; i++)
        {
            float a = fromDegrees + (toDegrees - fromDegrees) * i / segments;
            float b = fromDegrees + (toDegrees - fromDegrees) * (i + 1) / segments;
            p.Line(Point(a), Point(b), thickness, colour);
        }
    }

    /// <summary>An arrow head pointing left (−1) or right (+1).</summary>
    private static void Chevron(PicturePainter p, float direction)
    {
        var tip = new Vector2(48f + 18f * direction, 48f);
        p.Line(new Vector2(48f - 14f * direction, 18f), tip, 14f, Color.White).Line(tip, new Vector2(48f - 14f * direction, 78f), 14f, Color.White);
    }
}
