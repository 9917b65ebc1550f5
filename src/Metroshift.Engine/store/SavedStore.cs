using System.Globalization;
using System.Runtime.InteropServices;

namespace Metroshift.Engine;

/// <summary>
/// The game's persistent 32-bit integers under text keys. Reads come from memory; every change
/// rewrites the whole file at once through a temporary file and a rename, so a crash at any moment
/// leaves either the old or the new file. Problems with the file are logged, never thrown.
/// </summary>
public sealed class SavedStore
{
    readonly Dictionary<string, int> values;

    /// <summary>Set while writes fail, so that a run reports a blocked file once, not at every change.</summary>
    bool writeFailing;

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    SavedStore(string? filePath, Dictionary<string, int> values)
    {
        FilePath = filePath;
        this.values = values;
    }

    public static SavedStore InMemory() => new(null, new Dictionary<string, int>(StringComparer.Ordinal));

    public static SavedStore Open(string filePath)
    {
        string path = Path.GetFullPath(filePath);
        if (Directory.Exists(path))
        {
            ReportFolder(path, "this run starts from no saved progress and keeps its changes in memory only");
            return InMemory();
        }
        DeleteLeftoverTemp(path);

        byte[] text;
        try
        {
            text = File.Exists(path) ? File.ReadAllBytes(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing would replace a file that may be perfectly good, so this run keeps its changes to itself.
            Log.Error($"Could not read the saved store {path} ({e.Message}); this run keeps its saved values in memory only.");
            return InMemory();
        }

        bool whole = SavedStoreText.TryRead(text, out var entries);
        if (Directory.Exists(TempPathFor(path)))
        {
            // Every write goes through the temporary file, so none could succeed.
            ReportFolder(TempPathFor(path), "this run keeps its changes in memory only");
            return new SavedStore(null, entries);
        }
        var store = new SavedStore(path, entries);
        if (!whole)
        {
            Log.Error($"The saved store {path} was damaged: kept {entries.Count} readable entries; {CopyAside(path)}.");
            store.Save();
        }
        return store;
    }

    static void ReportFolder(string path, string consequence) =>
        Log.Error($"The saved store cannot use {path}: it is a folder. Move or remove that folder so that progress can be saved; {consequence}.");

    /// <summary>The keys held, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int held) && held == value) return;
        values[key] = value;
        Save();
    }

    void Save()
    {
        if (FilePath is null) return;
        string folder = Path.GetDirectoryName(FilePath)!;
        string temp = TempPathFor(FilePath);
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(SavedStoreText.Write(values));
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            FlushFolder(folder);
            if (writeFailing) Log.Info($"The saved store {FilePath} is written again.");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailing) return;
            writeFailing = true;
            Log.Error($"Could not write the saved store {FilePath} ({e.Message}). Make sure that it and {temp} can be "
                + "written (not read-only, not folders) and the disk has room; until then changes are kept in memory only.");
        }
    }

    static string TempPathFor(string path) => path + ".tmp";

    /// <summary>A temporary file is only ever half of an interrupted write: the real file is still whole.</summary>
    static void DeleteLeftoverTemp(string path)
    {
        try
        {
            File.Delete(TempPathFor(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
        }
    }

    /// <summary>Copies a damaged file beside itself under a name no earlier copy has, and says where.</summary>
    static string CopyAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string copy = $"{path}.bad-{stamp}";
        for (int n = 2; File.Exists(copy); n++) copy = $"{path}.bad-{stamp}-{n}";
        try
        {
            File.Copy(path, copy);
            return $"the damaged file was copied to {copy}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the damaged file could not be copied aside ({e.Message})";
        }
    }

    /// <summary>
    /// On Linux a rename is only durable once its folder is flushed too. Best effort: the file's
    /// contents are already on disk, so at worst a crash brings back the previous file.
    /// </summary>
    static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int descriptor = open(folder, 0 /* O_RDONLY */);
            if (descriptor < 0) return;
            fsync(descriptor);
            close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A Linux without a usual libc: the rename stands, only less surely.
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int descriptor);
}
