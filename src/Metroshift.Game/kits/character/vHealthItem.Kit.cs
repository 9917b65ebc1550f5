using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The look of a health pick-up: it turns slowly about the vertical and bobs up and down round
/// where it was placed. What touching it does is the game's half of this class.
/// </summary>
public partial class vHealthItem : Behaviour
{
    /// <summary>Degrees a second about the vertical.</summary>
    public float spinSpeed = 90f;

    /// <summary>How far above and below its place it bobs.</summary>
    public float bobHeight = 0.15f;

    /// <summary>Seconds of one bob up and down.</summary>
    public float bobPeriod = 1.6f;

    private Vector3 restPosition;
    private float bobTime;

    protected override void OnCreate() => restPosition = Transform.LocalPosition;

    protected override void OnFrame()
    {
        bobTime = (bobTime + GameTime.DeltaTime) % MathF.Max(bobPeriod, 1e-3f);
        float lift = MathF.Sin(bobTime / bobPeriod * 2f * MathF.PI) * bobHeight;
        Transform.LocalPosition = restPosition + MathX.Up * lift;
        Transform.Rotate(MathX.Up, spinSpeed * GameTime.DeltaTime, Space.World);
    }
}
