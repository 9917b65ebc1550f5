namespace Metroshift.Engine;

/// <summary>The scene's sky gradient, ambient light and distance fog.</summary>
public sealed class Atmosphere : Component
{
    public Color SkyTop = new(0.36f, 0.6f, 0.92f);
    public Color SkyHorizon = new(0.82f, 0.9f, 0.98f);
    public Color Ambient = new(0.42f, 0.45f, 0.5f);
    public Color FogColor = new(0.8f, 0.87f, 0.95f);

    /// <summary>Distance from the camera where fog begins and where it hides everything.</summary>
    public float FogStart = 80f;
    public float FogEnd = 320f;
}
