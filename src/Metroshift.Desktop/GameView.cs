using System.Numerics;
using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>
/// What the window shows of a host each frame: the 3D world, the world canvases and texts over it,
/// then the screen canvases and notices. Owns the renderers and the lists they reuse from frame to frame.
/// </summary>
public sealed class GameView : IDisposable
{
    private readonly Renderer renderer = new();
    private readonly Fonts fonts = new();
    private readonly UiRenderer ui;
    private readonly WorldUi worldUi;
    private readonly SceneScan scan = new();
    private readonly UiTree widgets = new();

    public GameView()
    {
        ui = new UiRenderer(fonts);
        worldUi = new WorldUi(ui);
    }

    /// <summary>Text measured in the font the window draws, so that labels are fitted to their buttons as shown.</summary>
    public ITextMeasurer Measurer => fonts;

    /// <summary>Gathers what the running scenes show and begins the drawing of the frame; the caller ends it.</summary>
    public void BeginFrame(GameHost host, ToastNotices notices)
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        scan.Collect(host.Scenes);
        widgets.Collect(host.Scenes, screen);
        Raylib.BeginDrawing();
        renderer.Draw(scan, screen);
        worldUi.Draw(scan, screen);
        ui.Draw(widgets, notices, screen);
        FocusRing.Draw(widgets, host.Input.FocusedButton, Canvas.ScaleFor(screen), Raylib.GetTime());
    }

    public void Dispose()
    {
        ui.Dispose();
        fonts.Dispose();
        renderer.Dispose();
    }
}
