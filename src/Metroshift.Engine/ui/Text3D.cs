namespace Metroshift.Engine;

/// <summary>
/// A text floating in the world at its object's position, facing the screen, smaller as it is
/// further away, hidden behind the camera and in the fog (damage pop-ups such as "+200").
/// </summary>
public sealed class Text3D : Component
{
    public string Text = "";

    /// <summary>Height of a line in world units.</summary>
    public float Size = 0.5f;
    public Color Color = Color.White;
    public TextEffect Effect = TextEffect.Outline;
    public Color EffectColor = UiText.DarkEdge;
}
