/*
 * Runs five fault hunts one after another and prints what each found. Each hunt is a function
 * handed to Part, which calls it, times it and adds its faults to the static Faults. The program
 * reads that total after the benchmarks and returns 1 unless it is zero. Hunts that need files on
 * disk get their folder from InTempFolder.
 */
using System.Diagnostics;
using System.Reflection;
using Metroshift.Content;
using Metroshift.Tests.Reliability;

namespace Metroshift.Bench;

/// <summary>
/// The long form of the reliability harness, with the tests' fixed seeds: every saved key on its own at
/// every extreme and every wrong type, every case of every data file, a thousand damaged saved files, a
/// thousand kills mid-write, and an hour of random play. It prints each part's figures and every fault,
/// and exits non-zero when there was one.
/// </summary>
public static class ReliabilityBenchmark
{
    private const int DamagedFiles = 1000;
    private const int Kills = 1000;
    private const float SoakSeconds = 3600f;

    /// <summary>
    /// Only ever added to, and zero as well when this benchmark was not run.
    /// </summary>
    public static int Faults { get; private set; }

    public static void Run()
    {
        Part("saved values, each key on its own", () =>
        {
            var keys = SavedValueFuzz.Keys();
            var faults = new List<string>();
            foreach (string key in keys)
            {
                foreach (int value in SavedValueFuzz.Values) faults.AddRange(SavedValueFuzz.Play([key], value, longForm: true));
                // Each wrong type is played from a folder of its own, so no file is carried over
                // from the play before.
                for (int rotation = 0; rotation < SavedValueFuzz.WrongTypes.Length; rotation++)
                    InTempFolder(folder => faults.AddRange(SavedValueFuzz.PlayFromFile([key], rotation, folder, longForm: true)));
            }
            return ($"{keys.Count} keys × {SavedValueFuzz.Values.Length} values and {SavedValueFuzz.WrongTypes.Length} wrong types", faults);
        });
        Part("designer data", () =>
        {
            var cases = DataFileFuzz.Cases().ToList();
            // Check gives null for a case without a fault, and OfType drops the nulls.
            return ($"{cases.Count} cases over {DesignerData.Files.Count} files", cases.Select(DataFileFuzz.Check).OfType<string>().ToList());
        });
        Part("damaged saved files", () =>
        {
            var faults = new List<string>();
            // The seed is the file's number, 0 to 999, so a damaged file can be made again from it
            // alone.
            for (int seed = 0; seed < DamagedFiles; seed++) InTempFolder(folder => faults.AddRange(SavedFileFuzz.OpenMutated(folder, seed)));
            return ($"{DamagedFiles} files", faults);
        });
        Part("kills mid-write", () =>
        {
            var faults = new List<string>();
            // InTempFolder returns nothing, so the list comes out through the captured variable.
            // All the kills share one folder.
            InTempFolder(folder => faults = SavedFileFuzz.KillWhileWriting(WriterDll(), folder, Kills, seed: 1234));
            return ($"{Kills} kills", faults);
        });
        Part("an hour of random play", () =>
        {
            var report = Soak.Run(SoakSeconds, seed: 1, measureHeap: true);
            // A key with no time recorded shows as 0 s instead of throwing.
            string counts = string.Join("; ", report.Counts.Select(pair =>
                $"{pair.Key} {report.SecondsIn.GetValueOrDefault(pair.Key):F0} s, {pair.Value.First.Fixed}→{pair.Value.Largest.Fixed} objects"));
            // The growth is divided by 1024 and always signed: 2,048 bytes print as +2 KB, and
            // zero as +0.
            return ($"{SoakSeconds:F0} s of game time, {report.Clicks} clicks, {report.SceneLoads} scene loads, "
                + $"managed heap {report.HeapGrowth / 1024.0:+0;-0} KB from the first quarter to the end; {counts}", report.Faults);
        });
        Console.WriteLine(Faults == 0 ? "reliability: no faults" : $"reliability: {Faults} faults");
    }

    /// <summary>
    /// An exception from the part is not caught here: it ends the run before its figures are
    /// printed or its faults counted.
    /// </summary>
    private static void Part(string name, Func<(string Figures, List<string> Faults)> part)
    {
        var clock = Stopwatch.StartNew();
        var (figures, faults) = part();
        Console.WriteLine($"reliability, {name}: {figures}; {faults.Count} faults ({clock.Elapsed.TotalSeconds:F0} s)");
        // Equal faults print once and at most 50 lines appear, while the totals count every one:
        // 60 equal faults give one line and add 60.
        foreach (string fault in faults.Distinct().Take(50)) Console.WriteLine("  " + fault);
        Faults += faults.Count;
    }

    /// <summary>
    /// The folder is deleted even when use throws, so use must be finished with its files when it
    /// returns.
    /// </summary>
    private static void InTempFolder(Action<string> use)
    {
        string folder = Directory.CreateTempSubdirectory("metroshift-reliability-").FullName;
        try
        {
            use(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The path is read from the metadata built into this assembly under this key. Single throws
    /// unless exactly one entry has it.
    /// </summary>
    private static string WriterDll() =>
        typeof(ReliabilityBenchmark).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterDll").Value!;
}
