using System.Numerics;
using Metroshift.Engine;
using Raylib_cs;
using Rect = Metroshift.Engine.Rect;

namespace Metroshift.Desktop;

/// <summary>
/// Draws the world canvases and the 3D texts into the 3D picture after the shapes: each flat in
/// the plane of the screen at its object's position, so that it shrinks with distance and hides
/// behind what stands in front of it. Those the camera cannot see, or that the fog has hidden,
/// are skipped; the others fade with the fog and are drawn farthest first.
/// </summary>
public sealed class WorldUi(UiRenderer ui)
{
    /// <summary>The line height 3D texts are drawn at before they are scaled into the world, high enough to stay smooth up close.</summary>
    private const float TextDrawnSize = 40f;

    private readonly UiTree tree = new();
    private readonly FarthestFirst<Component> shown = new();

    public void Draw(SceneScan scan, Vector2 screen)
    {
        if (Engine.Camera.Main is not { } camera) return;
        var atmosphere = scan.Atmosphere ?? Renderer.DefaultAtmosphere;
        var view = ViewVolume.Of(camera, screen, atmosphere.FogEnd);
        Gather(scan, view);
        if (shown.Count == 0) return;
        shown.Sort();

        Renderer.Begin3D(camera);
        // Tested against the shapes' depth but writing none: they are drawn in order, like the screen's widgets.
        Rlgl.DisableDepthMask();
        var cameraRotation = camera.Transform.Rotation;
        for (int i = 0; i < shown.Count; i++)
        {
            var item = shown.Items[i];
            float opacity = 1f - Renderer.FogAmount(atmosphere, shown.DistanceAt(i));
            var canvas = item as Canvas;
            float worldUnitsPerUnit = canvas?.UnitsPerPixel ?? ((Text3D)item).Size / TextDrawnSize;
            // Lying in the plane of the screen, the flat things keep the winding of screen drawing.
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RaylibSpace.Matrix(Billboard.Facing(item.Transform.Position, cameraRotation, worldUnitsPerUnit)));
            if (canvas != null)
            {
                tree.CollectWorld(canvas);
                ui.DrawWidgets(tree, 1f, opacity);
            }
            else
            {
                DrawText((Text3D)item, opacity);
            }
            Rlgl.PopMatrix();
        }
        // The batch holds what was drawn; it has to be drawn before the depth writes come back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>The text centred on its object, in units of the size it is drawn at.</summary>
    private void DrawText(Text3D text, float opacity)
    {
        var style = new TextStyle(text.Color.WithAlpha(text.Color.A * opacity), TextAlign.Center, VerticalAlign.Middle, false,
            text.Effect, text.EffectColor.WithAlpha(text.EffectColor.A * opacity));
        ui.DrawTextBlock(text.Text, TextDrawnSize, style, new Rect(0f, 0f, 0f, 0f));
    }

    private void Gather(SceneScan scan, ViewVolume view)
    {
        shown.Clear();
        foreach (var canvas in scan.WorldCanvases)
            Add(canvas, view, canvas.Size.Length() / 2f * canvas.UnitsPerPixel);
        // A line of text is about half as wide as high per letter.
        foreach (var text in scan.Texts)
            if (text.Text.Length > 0) Add(text, view, text.Size * (1f + 0.3f * text.Text.Length));
    }

    private void Add(Component item, ViewVolume view, float radius)
    {
        Vector3 position = item.Transform.Position;
        if (view.Sees(position, radius)) shown.Add(item, Vector3.Distance(position, view.Eye));
    }
}
