namespace Metroshift.Tests.Reliability;

/// <summary>Saved files damaged at random, each seed its own damage; the bench's "reliability" opens a thousand.</summary>
public sealed class SavedFileTests
{
    [Fact]
    public void A_damaged_file_is_said_once_kept_aside_and_the_store_goes_on()
    {
        var faults = new List<string>();
        for (int seed = 0; seed < 120; seed++)
        {
            using var folder = new TempFolder();
            faults.AddRange(SavedFileFuzz.OpenMutated(folder.Root, seed));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
