using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The highlight of a level icon: while enabled the icon gently swells and shrinks and shows its Badge.</summary>
public class IconPulse : Behaviour
{
    /// <summary>Shown while the highlight is on.</summary>
    public SceneObject? Badge;

    /// <summary>How much bigger the icon gets at the top of a beat, as a share of its size.</summary>
    public float Amount = 0.08f;

    public float SecondsPerBeat = 1.1f;

    private UiRect? rect;
    private Vector2 restSize;
    private float time;

    protected override void OnEnable()
    {
        rect ??= SceneObject.GetComponent<UiRect>();
        if (rect != null) restSize = rect.Size;
        time = 0f;
        Badge?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (rect != null) rect.Size = restSize;
        Badge?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (rect == null) return;
        time += GameTime.DeltaTime;
        float beat = 0.5f - 0.5f * MathF.Cos(time * MathF.Tau / SecondsPerBeat);
        rect.Size = restSize * (1f + Amount * beat);
    }
}
