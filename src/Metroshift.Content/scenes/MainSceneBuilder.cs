using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// "MainScene": the city under sunlight and sky. Until the player's robot exists, a camera
/// circles the city centre and a title at the top of the screen names the game.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    private const float OrbitRadius = 95f;
    private const float OrbitHeight = 55f;
    private const float SecondsPerTurn = 90f;

    public static void Build()
    {
        var layout = CityLayout.Standard;
        CityBuilder.Build(layout);
        BuildSky();
        BuildPreviewCamera(layout.Centre);
        BuildTitle();
    }

    private static void BuildSky()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(45f, -35f, 0f);
        sun.AddComponent<DirectionalLight>(light =>
        {
            light.Color = Color.FromHex("#FFF6E6");
            light.Intensity = 0.5f;
        });

        new SceneObject("Atmosphere").AddComponent<Atmosphere>(sky =>
        {
            sky.SkyTop = Color.FromHex("#4C9BF0");
            sky.SkyHorizon = Color.FromHex("#CDE7FF");
            sky.Ambient = new Color(0.64f, 0.65f, 0.69f);
            sky.FogColor = Color.FromHex("#D4EAFF");
            sky.FogStart = 150f;
            sky.FogEnd = 460f;
        });
    }

    /// <summary>Looks down at about 30 degrees from the south side and turns once in <see cref="SecondsPerTurn"/>.</summary>
    private static void BuildPreviewCamera(Vector3 centre)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = centre + new Vector3(0f, OrbitHeight, -OrbitRadius);
        camera.Transform.LookAt(centre);
        camera.AddComponent<Camera>(lens =>
        {
            lens.FieldOfView = 60f;
            lens.FarClip = 600f;
        });
        camera.AddComponent<OrbitingCamera>(orbit =>
        {
            orbit.Centre = centre;
            orbit.Radius = OrbitRadius;
            orbit.Height = OrbitHeight;
            orbit.DegreesPerSecond = 360f / SecondsPerTurn;
        });
    }

    private static void BuildTitle()
    {
        var canvas = new SceneObject("PreviewCanvas");
        canvas.AddComponent<Canvas>();
        var top = new Vector2(0.5f, 0f);

        var backdrop = UiChild(canvas, "TitleBackdrop", top, new Vector2(0f, 16f), new Vector2(560f, 132f));
        backdrop.AddComponent<UiImage>(image =>
        {
            image.Color = Color.FromHex("#1B2A41").WithAlpha(0.55f);
            image.Roundness = 0.3f;
        });
        AddText(canvas, "Title", "METROSHIFT", 72f, new Vector2(0f, 26f));
        AddText(canvas, "Subtitle", "City preview", 28f, new Vector2(0f, 104f));
    }

    private static void AddText(SceneObject canvas, string name, string text, float fontSize, Vector2 position)
    {
        var label = UiChild(canvas, name, new Vector2(0.5f, 0f), position, new Vector2(900f, fontSize * 1.2f));
        label.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = Color.White;
        });
    }

    private static SceneObject UiChild(SceneObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        child.AddComponent<UiRect>().Anchor(anchor, position, size);
        return child;
    }
}
