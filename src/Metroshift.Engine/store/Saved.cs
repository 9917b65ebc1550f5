namespace Metroshift.Engine;

/// <summary>The running game's saved store: integers under text keys, kept between runs.</summary>
public static class Saved
{
    public static int GetInt(string key, int defaultValue = 0) => GameHost.Current.Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => GameHost.Current.Store.SetInt(key, value);

    /// <summary>Adds <paramref name="amount"/> to the value under <paramref name="key"/>, stopping at the ends of the 32-bit range instead of wrapping.</summary>
    public static void Add(string key, int amount, int defaultValue = 0) =>
        SetInt(key, (int)Math.Clamp((long)GetInt(key, defaultValue) + amount, int.MinValue, int.MaxValue));
}
