namespace Metroshift.Tests.Reliability;

/// <summary>
/// Every saved key at its extremes and of wrong types, through every path that reads it or adds to it.
/// Here all keys take the value at once; the bench's long form ("reliability") gives each key a run of its own.
/// </summary>
public sealed class SavedValueTests
{
    public static TheoryData<int> Values => new(SavedValueFuzz.Values);

    /// <summary>Each key's wrong type comes round by rotation; the long form runs every rotation for every key.</summary>
    public static TheoryData<int> Rotations => new(0, 1);

    [Theory]
    [MemberData(nameof(Values))]
    public void Extreme_saved_values_neither_stop_the_game_nor_wrap_the_coins(int value) =>
        AssertNoFaults(SavedValueFuzz.Play(SavedValueFuzz.Keys(), value));

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Saved_values_of_the_wrong_type_are_reported_once_and_the_game_plays_on_defaults(int rotation)
    {
        using var folder = new TempFolder();
        AssertNoFaults(SavedValueFuzz.PlayFromFile(SavedValueFuzz.Keys(), rotation, folder.Root));
    }

    [Theory]
    [InlineData("saved.json")]
    [InlineData("saved.json.tmp")]
    public void With_a_folder_in_the_way_of_the_saved_file_the_game_says_so_once_and_plays_every_path(string folderName)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.PathOf(folderName));
        using var run = new GameRun(folder.PathOf("saved.json"));
        SavedValueFuzz.SetBaseline(run.Host.Store);

        AssertNoFaults(SavedValueFuzz.Play(run, [folder.PathOf(folderName)]));
        Assert.Single(run.Log.Errors);
    }

    [Theory]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(int.MinValue, -100, int.MinValue)]
    [InlineData(int.MaxValue - 10, 150, int.MaxValue)]
    [InlineData(-50, -100, -150)]
    public void Coins_stop_at_the_ends_of_the_range(int balance, int change, int expected)
    {
        using var run = new GameRun();
        Metroshift.Engine.Saved.SetInt(Metroshift.Game.ProgressKeys.Score, balance);
        Metroshift.Game.ProgressKeys.AddScore(change);
        Assert.Equal(expected, run.Score);
    }

    internal static void AssertNoFaults(List<string> faults) => Assert.True(faults.Count == 0, string.Join("\n", faults));
}
