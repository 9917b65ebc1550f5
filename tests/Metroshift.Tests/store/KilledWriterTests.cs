using System.Diagnostics;
using System.Reflection;
using Metroshift.Engine;

namespace Metroshift.Tests;

/// <summary>
/// Kills a process that keeps writing the store, at varied moments, and checks that the file it
/// leaves always reads whole. The writer sets k0 … k4 to n in round n and prints n after each round.
/// </summary>
public sealed class KilledWriterTests
{
    static readonly string[] Keys = ["k0", "k1", "k2", "k3", "k4"];
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public void EveryKeyHoldsTheValueOfTheLastRoundOrOfTheRoundBeingWritten()
    {
        using var folder = new TempFolder();
        using var log = new RecordingLog();
        string path = folder.PathOf("saved.json");
        var random = new Random(1234);

        for (int kill = 0; kill < 15; kill++)
        {
            int lastRound = RunAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 30)));

            var store = SavedStore.Open(path);
            int[] values = Keys.Select(key => store.GetInt(key)).ToArray();

            Assert.Empty(log.Errors);
            // Keys are written in order, so a kill mid-round leaves the first ones one round ahead.
            Assert.All(values, value => Assert.InRange(value, lastRound, lastRound + 1));
            Assert.Equal(values.OrderDescending(), values);
        }
        Assert.Empty(Directory.GetFiles(folder.Root, "*.bad-*"));
    }

    /// <summary>Starts the writer, kills it the given time after its first round, and returns the last round it printed.</summary>
    static int RunAndKill(string path, TimeSpan afterFirstRound)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterDll());
        start.ArgumentList.Add(path);

        using var writer = Process.Start(start)!;
        string? firstRound;
        try
        {
            firstRound = writer.StandardOutput.ReadLineAsync().WaitAsync(StartLimit).GetAwaiter().GetResult();
            if (firstRound is null) Assert.Fail("The writer stopped before a round: " + writer.StandardError.ReadToEnd());
            Thread.Sleep(afterFirstRound);
        }
        finally
        {
            writer.Kill();
            writer.WaitForExit();
        }
        // What the writer printed before it died is still in the pipe; a line it did not finish is no round.
        string printed = writer.StandardOutput.ReadToEnd();
        string[] rounds = printed[..(printed.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return int.Parse(rounds.LastOrDefault() ?? firstRound);
    }

    static string WriterDll() =>
        typeof(KilledWriterTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterDll").Value!;
}
