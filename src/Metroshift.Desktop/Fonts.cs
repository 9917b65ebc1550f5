using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>
/// The font of the interface: a TrueType font of the system, loaded once at a large size and
/// scaled down smoothly, or raylib's own small font, kept to whole-number scales where it stays crisp.
/// Text is handed to raylib through one reused buffer, so drawing allocates nothing.
/// </summary>
public sealed class Fonts : IDisposable, Metroshift.Engine.ITextMeasurer
{
    private const int LoadedSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    private readonly Font font;
    private readonly bool trueType;
    private byte[] utf8 = new byte[256];

    public Fonts()
    {
        string? path = Array.Find(Candidates, File.Exists);
        if (path != null)
        {
            int[] codepoints = LatinCodepoints();
            font = Raylib.LoadFontEx(path, LoadedSize, codepoints, codepoints.Length);
            // A font that fails to load comes back as raylib's own.
            trueType = Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        }
        if (!trueType)
        {
            font = Raylib.GetFontDefault();
            Metroshift.Engine.Log.Info("No TrueType font could be loaded; the interface uses raylib's own font.");
            return;
        }
        // Mipmaps keep small text smooth when the large glyphs are scaled far down.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
    }

    /// <summary>Printable ASCII, the Latin-1 letters and signs, typographic dashes, quotes and bullets, and the euro.</summary>
    private static int[] LatinCodepoints() =>
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC];

    /// <summary>The size text is drawn at for a wanted line height in pixels.</summary>
    public float DrawnSize(float lineHeight) =>
        trueType ? lineHeight : MathF.Max(1f, MathF.Round(lineHeight / font.BaseSize)) * font.BaseSize;

    /// <summary>The width of one line at a size from <see cref="DrawnSize"/>.</summary>
    public unsafe float Width(ReadOnlySpan<char> line, float size)
    {
        fixed (byte* text = Encode(line)) return Raylib.MeasureTextEx(font, (sbyte*)text, size, Spacing(size)).X;
    }

    public unsafe void Draw(ReadOnlySpan<char> line, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        fixed (byte* text = Encode(line)) Raylib.DrawTextEx(font, (sbyte*)text, topLeft, size, Spacing(size), color);
    }

    /// <summary>raylib's own font wants a pixel between letters at its base size; the TrueType fonts bring their own spacing.</summary>
    private float Spacing(float size) => trueType ? 0f : size / font.BaseSize;

    /// <summary>The line in UTF-8 with a closing zero, in the reused buffer.</summary>
    private byte[] Encode(ReadOnlySpan<char> line)
    {
        int length = Encoding.UTF8.GetByteCount(line);
        if (length + 1 > utf8.Length) utf8 = new byte[Math.Max(length + 1, utf8.Length * 2)];
        Encoding.UTF8.GetBytes(line, utf8);
        utf8[length] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (trueType) Raylib.UnloadFont(font);
    }
}
