namespace Metroshift.Engine;

/// <summary>
/// An image made in code (icons, rings, soft dots): <see cref="Width"/> × <see cref="Height"/>
/// pixels of red, green, blue and alpha bytes, rows from the top, alpha not multiplied in.
/// It never changes, so a renderer can upload it once and keep it.
/// </summary>
public sealed class Picture
{
    private readonly byte[] rgba;

    /// <summary>A picture of a copy of these pixels, four bytes each.</summary>
    public Picture(int width, int height, ReadOnlySpan<byte> rgba) : this(width, height, rgba.ToArray()) { }

    /// <summary>A picture of these pixels, taken over without a copy: for the painter, which hands over its own.</summary>
    internal static Picture Adopt(int width, int height, byte[] rgba) => new(width, height, rgba);

    private Picture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width} × {height} picture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public ReadOnlySpan<byte> Pixels => rgba;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }
}
