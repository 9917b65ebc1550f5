using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>
/// The textures of the pictures drawn so far: each picture is uploaded the first time it is drawn
/// and kept until this is disposed, so pictures are meant to be made once, at start-up.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D For(Picture picture)
    {
        if (textures.TryGetValue(picture, out var texture)) return texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Smooth at any size: icons are drawn both larger and much smaller than they were painted.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(picture, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
