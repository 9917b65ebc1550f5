using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Marks its object as a mission goal (an enemy, a boss, a key, a cage, a gate, a ring, a patient,
/// a drop point): while it is enabled on an active object, the HUD's <see cref="GoalPointers"/>
/// shows a marker with <see cref="Label"/> over it, or an arrow at the screen's edge while it is out
/// of sight. Disabling it, or its object, takes the goal off the screen.
/// </summary>
public sealed class GoalMarker : Component
{
    public string Label = "";

    /// <summary>How far above the object's origin the marker floats.</summary>
    public float Height = 2.5f;

    public Color Color = new(1f, 0.82f, 0.25f, 1f);

    /// <summary>The point the marker shows.</summary>
    public Vector3 Point => Transform.Position + MathX.Up * Height;

    protected override void OnEnable() => GameHost.Current.Registry<GoalMarker>().Add(this);

    protected override void OnDisable() => GameHost.Current.Registry<GoalMarker>().Remove(this);
}
