/*
 * Builds the picture in memory from circles and rectangles, hands it to the window and frees it in
 * one call. Later shapes paint over earlier ones, so the drawing order matters. The window must be
 * open first.
 */
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>The window's icon, drawn here: a robot's head in the game's colours on a rounded dark tile.</summary>
static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Set()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var tile = new Color(24, 36, 66, 255);
        var head = new Color(38, 132, 255, 255);
        var trim = new Color(150, 205, 255, 255);
        var eye = new Color(255, 214, 64, 255);
        // The corner circles reach pixel 63 (51 + 12), the last one, and the corners outside them
        // stay transparent.
        Raylib.ImageDrawCircle(&image, 12, 12, 12, tile);
        Raylib.ImageDrawCircle(&image, 51, 12, 12, tile);
        Raylib.ImageDrawCircle(&image, 12, 51, 12, tile);
        Raylib.ImageDrawCircle(&image, 51, 51, 12, tile);
        Raylib.ImageDrawRectangle(&image, 12, 0, 40, Size, tile);
        Raylib.ImageDrawRectangle(&image, 0, 12, Size, 40, tile);
        Raylib.ImageDrawRectangle(&image, 30, 6, 4, 8, trim);      // aerial
        Raylib.ImageDrawCircle(&image, 32, 6, 4, eye);
        Raylib.ImageDrawRectangle(&image, 12, 14, 40, 38, trim);   // head with a lighter rim
        // Inset by 3 pixels a side (12 to 15, 52 to 49), so the rim shows.
        Raylib.ImageDrawRectangle(&image, 15, 17, 34, 32, head);
        Raylib.ImageDrawRectangle(&image, 19, 25, 10, 7, eye);     // eyes
        Raylib.ImageDrawRectangle(&image, 35, 25, 10, 7, eye);
        Raylib.ImageDrawRectangle(&image, 21, 39, 22, 4, trim);    // mouth grille
        Raylib.ImageDrawRectangle(&image, 8, 26, 4, 14, trim);     // ears
        Raylib.ImageDrawRectangle(&image, 52, 26, 4, 14, trim);
        Raylib.SetWindowIcon(image);
        // The pixels are native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}
