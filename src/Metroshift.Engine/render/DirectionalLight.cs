namespace Metroshift.Engine;

/// <summary>Sunlight shining along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
}
