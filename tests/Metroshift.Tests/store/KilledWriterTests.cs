using System.Reflection;
using Metroshift.Tests.Reliability;

namespace Metroshift.Tests;

/// <summary>
/// Kills a process that keeps writing the store, at varied moments, and checks that the file it
/// leaves always reads whole; the bench's "reliability" kills it a thousand times.
/// </summary>
public sealed class KilledWriterTests
{
    [Fact]
    public void EveryKeyHoldsTheValueOfTheLastRoundOrOfTheRoundBeingWritten()
    {
        using var folder = new TempFolder();
        var faults = SavedFileFuzz.KillWhileWriting(WriterDll(), folder.Root, kills: 15, seed: 1234);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static string WriterDll() =>
        typeof(KilledWriterTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterDll").Value!;
}
