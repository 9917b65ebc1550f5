using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>The daylight of the city's scenes: a warm sun, the blue sky gradient and a light haze that starts at a given distance.</summary>
public static class SkyPrefab
{
    public static void Build(float fogStart = 150f, float fogEnd = 460f)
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
            sky.FogStart = fogStart;
            sky.FogEnd = fogEnd;
        });
    }
}
