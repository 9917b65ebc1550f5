namespace Metroshift.Engine;

/// <summary>The running game's saved store: integers under text keys, kept between runs.</summary>
public static class Saved
{
    public static int GetInt(string key, int defaultValue = 0) => GameHost.Current.Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => GameHost.Current.Store.SetInt(key, value);
}
