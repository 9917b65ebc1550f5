using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>
/// Pads beyond the window library's own list: an SDL-format mapping file in the data folder, one pad
/// a line ("GUID,name,a:b0,b:b1,..."), added at start over the built-in mappings.
/// </summary>
static class GamepadMappings
{
    public static void Load(string dataDir)
    {
        string path = Path.Combine(dataDir, DataFolder.PadMappingsFile);
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the pad mappings {path}: {e.Message}");
            return;
        }
        int pads = text.Split('\n').Count(line => line.Trim() is { Length: > 0 } l && !l.StartsWith('#'));
        if (Raylib.SetGamepadMappings(text) == 0) Log.Warning($"The pad mappings in {path} could not all be read; see the SDL format in the README.");
        else Log.Info($"Added {pads} pad mappings from {path}.");
    }
}
