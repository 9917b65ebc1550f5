namespace Metroshift.Game;

/// <summary>Frame-rate independent easing towards a target.</summary>
internal static class Smoothing
{
    /// <summary>The share of the way to a target closed in <paramref name="deltaTime"/> at <paramref name="rate"/> per second.</summary>
    public static float Step(float rate, float deltaTime) => 1f - MathF.Exp(-rate * deltaTime);
}
