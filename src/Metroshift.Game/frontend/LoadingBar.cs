using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The loading bars of the menus: a fill that grows by the frame time times a fixed rate.</summary>
public static class LoadingBar
{
    /// <summary>Grows <paramref name="bar"/> by this frame's share (full at most); true once it is full.</summary>
    public static bool Grow(UiImage bar, float ratePerSecond)
    {
        bar.FillAmount = MathF.Min(1f, bar.FillAmount + GameTime.DeltaTime * ratePerSecond);
        return bar.FillAmount >= 1f;
    }
}
