namespace Metroshift.Game;

/// <summary>The keys of the saved progress, and the per-level keys built from a prefix and a level number.</summary>
public static class ProgressKeys
{
    public const string Score = "Score";
    public const string CurrentItemInPlay = "CurrentItemInPlay";
    public const string CurrentLevel = "CurrentLevel";
    public const string Level = "Level";
    public const string CurrentLevel_Racing = "CurrentLevel_Racing";
    public const string Level_Racing = "Level_Racing";
    public const string CurrentLevel_Rascue = "CurrentLevel_Rascue";
    public const string Level_Rascue = "Level_Rascue";
    public const string Tutorial = "Tutorial";

    /// <summary>The prefix followed at once by the number in plain decimal: "Level" and 7 give "Level7".</summary>
    public static string LevelKey(string prefix, int number) => prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Adds <paramref name="amount"/> (negative takes coins) to the coin balance, which has no floor but never wraps.</summary>
    public static void AddScore(int amount) => Engine.Saved.Add(Score, amount);
}
