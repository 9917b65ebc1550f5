using System.Diagnostics;
using System.Text;
using Metroshift.Engine;

namespace Metroshift.Tests.Reliability;

/// <summary>
/// The saved file under attack: damaged at random (cut, bytes flipped or inserted, lines dropped or
/// doubled, other encodings, junk), and a writer killed mid-write. Opening never throws, says at most
/// one thing, keeps a damaged file aside byte for byte, and leaves a store that saves and reopens cleanly.
/// </summary>
public static class SavedFileFuzz
{
    private static readonly Dictionary<string, int> Good = new()
    {
        ["Score"] = 12345, ["CurrentLevel"] = 7, ["CurrentItemInPlay"] = 2, ["Level1"] = 1, ["Level12"] = 1,
        ["Tutorial"] = 1, ["Brawler"] = 1, ["héllo ✓"] = -42, ["max"] = int.MaxValue, ["min"] = int.MinValue,
    };

    /// <summary>Damages a good file in one of many ways chosen by <paramref name="seed"/> and checks what opening it does; returns the faults.</summary>
    public static List<string> OpenMutated(string folder, int seed)
    {
        var random = new Random(seed);
        string path = Path.Combine(folder, "saved.json");
        var good = SavedStore.Open(path);
        foreach (var (key, value) in Good) good.SetInt(key, value);
        byte[] damaged = Mutate(File.ReadAllBytes(path), random, out string how);
        File.WriteAllBytes(path, damaged);
        foreach (string old in Directory.GetFiles(folder, "saved.json.bad-*")) File.Delete(old);

        var faults = new List<string>();
        using var log = new RecordingLog();
        try
        {
            var store = SavedStore.Open(path);
            var copies = Directory.GetFiles(folder, "saved.json.bad-*");
            if (log.Errors.Count > 1) faults.Add($"{log.Errors.Count} errors: {string.Join(" / ", log.Errors)}");
            if (log.Errors.Count == 1 && (copies.Length != 1 || !File.ReadAllBytes(copies[0]).AsSpan().SequenceEqual(damaged)))
                faults.Add($"reported damage without a faithful copy aside: {log.Errors[0]}");
            if (log.Errors.Count == 0 && copies.Length > 0) faults.Add("set a file aside without saying so");
            store.SetInt("after", seed);
            log.Errors.Clear();
            var reopened = SavedStore.Open(path);
            if (reopened.GetInt("after") != seed) faults.Add("a value saved after the damage was lost");
            if (log.Errors.Count > 0) faults.Add($"the file written after the damage reads as damaged: {log.Errors[0]}");
        }
        catch (Exception e)
        {
            faults.Add($"{e.GetType().Name}: {e.Message}");
        }
        return faults.Select(fault => $"seed {seed} ({how}): {fault}").ToList();
    }

    private static byte[] Mutate(byte[] file, Random random, out string how)
    {
        var bytes = new List<byte>(file);
        int At() => random.Next(bytes.Count + 1);
        switch (random.Next(12))
        {
            case 0: how = "cut short"; return file[..random.Next(file.Length)];
            case 1:
                how = "bytes flipped";
                for (int i = random.Next(1, 8); i > 0; i--) { int at = random.Next(bytes.Count); bytes[at] ^= (byte)(1 << random.Next(8)); }
                break;
            case 2:
                how = "random bytes inserted";
                bytes.InsertRange(At(), Enumerable.Range(0, random.Next(1, 40)).Select(_ => (byte)random.Next(256)));
                break;
            case 3:
                how = "a range dropped";
                int start = random.Next(bytes.Count), length = random.Next(1, Math.Max(2, bytes.Count - start));
                bytes.RemoveRange(start, Math.Min(length, bytes.Count - start));
                break;
            case 4: how = "lines shuffled"; return Lines(file, lines => lines.OrderBy(_ => random.Next()).ToList());
            case 5: how = "a line doubled"; return Lines(file, lines => { int i = random.Next(lines.Count); lines.Insert(i, lines[i]); return lines; });
            case 6: how = "a byte-order mark"; return [0xEF, 0xBB, 0xBF, .. file];
            case 7: how = "UTF-16"; return Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(file));
            case 8: how = "junk appended"; bytes.AddRange(Encoding.UTF8.GetBytes("\n{\"x\": 1}\n\0\0garbage")); break;
            case 9:
                how = "a value of another type";
                return Lines(file, lines => { int i = random.Next(lines.Count); lines[i] = lines[i].Replace(": ", ": \"") + "\""; return lines; });
            case 10: how = "a huge file"; bytes.AddRange(Encoding.UTF8.GetBytes(new string(' ', 2_000_000) + "\"z\": 1\n")); break;
            default:
                how = "numbers beyond 32 bits";
                return Lines(file, lines => { int i = random.Next(lines.Count); lines[i] = lines[i].Replace(",", "99999999999,"); return lines; });
        }
        return bytes.ToArray();
    }

    private static byte[] Lines(byte[] file, Func<List<string>, List<string>> change) =>
        Encoding.UTF8.GetBytes(string.Join("\n", change(Encoding.UTF8.GetString(file).Split('\n').ToList())));

    /// <summary>
    /// Starts the writer of <paramref name="writerDll"/> on <paramref name="path"/> (it sets k0 … k4 to n in round n
    /// and prints n after each round), kills it the given time after its first round, and returns the last round it printed.
    /// </summary>
    public static int RunAndKill(string writerDll, string path, TimeSpan afterFirstRound)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(path);

        using var writer = Process.Start(start)!;
        string? firstRound;
        try
        {
            firstRound = writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
            if (firstRound is null) throw new InvalidOperationException("The writer stopped before a round: " + writer.StandardError.ReadToEnd());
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

    public static readonly string[] WriterKeys = ["k0", "k1", "k2", "k3", "k4"];

    /// <summary>Kills the writer <paramref name="kills"/> times at moments drawn from <paramref name="seed"/>; returns the faults.</summary>
    public static List<string> KillWhileWriting(string writerDll, string folder, int kills, int seed)
    {
        string path = Path.Combine(folder, "saved.json");
        var random = new Random(seed);
        var faults = new List<string>();
        using var log = new RecordingLog();
        for (int kill = 0; kill < kills; kill++)
        {
            int lastRound = RunAndKill(writerDll, path, TimeSpan.FromMilliseconds(random.Next(0, 30)));
            var store = SavedStore.Open(path);
            int[] values = WriterKeys.Select(key => store.GetInt(key)).ToArray();
            if (log.Errors.Count > 0) faults.Add($"kill {kill}: {string.Join(" / ", log.Errors)}");
            // Keys are written in order, so a kill mid-round leaves the first ones one round ahead.
            if (values.Any(value => value < lastRound || value > lastRound + 1) || !values.SequenceEqual(values.OrderDescending()))
                faults.Add($"kill {kill} after round {lastRound}: the keys hold {string.Join(", ", values)}");
            log.Errors.Clear();
        }
        if (Directory.GetFiles(folder, "*.bad-*").Length > 0) faults.Add("a killed write left a damaged file");
        return faults;
    }
}
