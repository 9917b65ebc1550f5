using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A loading panel's two bars: the main one, whose fill ends the wait, and the circle that grows with it.</summary>
public static class LoadingBars
{
    /// <summary>Grows both bars by this frame's share at <paramref name="ratePerSecond"/>; true once the main one is full.</summary>
    public static bool Grow(UiImage? main, UiImage? circle, float ratePerSecond)
    {
        bool full = main != null && LoadingBar.Grow(main, ratePerSecond);
        if (circle != null) LoadingBar.Grow(circle, ratePerSecond);
        return full;
    }

    public static void Empty(UiImage? main, UiImage? circle)
    {
        main?.FillAmount = 0f;
        circle?.FillAmount = 0f;
    }
}
