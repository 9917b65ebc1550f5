using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>Saves what the window shows as a PNG file.</summary>
static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is shown: the picture is read from the drawing buffer.</summary>
    public static bool Save(string path)
    {
        // Shapes and text wait in raylib's batch until the frame ends; draw them first.
        Rlgl.DrawRenderBatchActive();
        string fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {fullPath}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to {fullPath}.");
        else Log.Error($"Could not save the screenshot to {fullPath}.");
        return saved;
    }
}
