using System.Globalization;
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// What a missile damages: <see cref="CurrentPoint"/> of <see cref="MaxHitPoint"/>, shown by the
/// width of the bar <see cref="CurrentHitPoint"/>, a floating number for every blow, and at 0 the
/// death of the <see cref="Enemy"/> on the same object.
/// </summary>
public class HitPoint : Behaviour
{
    public const float PopUpSeconds = 3f;

    public float MaxHitPoint = 100f;
    public float CurrentPoint;
    public SceneObject? PopUpPrefab;
    public UiImage? CurrentHitPoint;

    private float _hitRatio;
    private readonly Random random = new();

    protected override void OnCreate() => CurrentPoint = MaxHitPoint;

    public void ApplyDamage(float amount)
    {
        CurrentPoint -= amount;
        _hitRatio = CurrentPoint / MaxHitPoint;
        if (CurrentHitPoint != null)
        {
            float shown = MathF.Max(_hitRatio, 0f);
            CurrentHitPoint.Transform.LocalScale = new Vector3(shown, 1f, 1f);
            // Widgets are laid out by their rects, not scaled: the bar is drawn by its fill.
            CurrentHitPoint.FillAmount = shown;
        }
        PopUp(amount);
        if (CurrentPoint > 0f) return;
        CurrentPoint = 0f;
        Dead();
    }

    public void Dead() => SceneObject.GetComponent<Enemy>()?.Dead();

    private void PopUp(float amount)
    {
        if (PopUpPrefab == null) return;
        var popUp = SceneObject.Spawn(PopUpPrefab, Transform.Position + Steering.InsideUnitSphere(random) * 0.4f, Transform.Rotation);
        SceneObject.Destroy(popUp, PopUpSeconds);
        if (popUp.Transform.ChildCount > 0 && popUp.Transform.GetChild(0).SceneObject.GetComponent<Text3D>() is { } text)
            text.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
