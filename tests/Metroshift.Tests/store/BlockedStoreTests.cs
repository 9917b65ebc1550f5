/*
 * Puts obstacles in the way of SavedStore's writes and checks what it logs, what it still holds in
 * memory and what stays on disk. Block sets up one kind of obstacle, either a folder standing
 * where a file should go or a path made unwritable through Lock. Lock records what it touches in
 * the shared list, and Dispose unlocks those paths before the temporary folder is disposed. How a
 * path is locked depends on the user: permissions normally, the immutable attribute through chattr
 * for root.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Metroshift.Engine;

namespace Metroshift.Tests;

/// <summary>
/// Something in the way of the saved file or its temporary file: the store says so once, naming the
/// path and what to do, keeps every value in memory and never throws.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class BlockedStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly RecordingLog log = new();
    readonly List<string> locked = [];
    readonly string path;

    public BlockedStoreTests() => path = folder.PathOf("saved.json");

    public void Dispose()
    {
        // Unlocking comes first because files cannot be deleted from a folder that is still
        // locked.
        foreach (string lockedPath in locked) Unlock(lockedPath);
        log.Dispose();
        folder.Dispose();
    }

    public enum Blocker { FolderForTheFile, FolderForTheTemporaryFile, UnchangeableFile, UnchangeableTemporaryFile, UnchangeableFolder }

    [Theory]
    [InlineData(Blocker.FolderForTheFile, "saved.json", "Move or remove that folder")]
    [InlineData(Blocker.FolderForTheTemporaryFile, "saved.json.tmp", "Move or remove that folder")]
    [InlineData(Blocker.UnchangeableFile, "saved.json", "can be written")]
    [InlineData(Blocker.UnchangeableTemporaryFile, "saved.json.tmp", "can be written")]
    [InlineData(Blocker.UnchangeableFolder, "saved.json", "can be written")]
    public void A_blocked_file_is_reported_once_and_the_values_live_on_in_memory(Blocker blocker, string named, string advice)
    {
        // The file must exist before Block locks it or its folder. In the one case left out, its
        // path has to stay free for the folder that Block creates there.
        if (blocker != Blocker.FolderForTheFile) File.WriteAllText(path, "{\n  \"level\": 5\n}\n");
        Block(blocker);

        var store = SavedStore.Open(path);
        // The values all differ because setting a value already held writes nothing. Five writes
        // are thus attempted, and still only one error may be logged.
        for (int value = 1; value <= 5; value++) store.SetInt("coins", value);

        string error = Assert.Single(log.Errors);
        Assert.Contains(folder.PathOf(named), error);
        Assert.Contains(advice, error);
        Assert.Equal(5, store.GetInt("coins"));
        // With a folder in place of the file there is nothing to read, so level falls back to 0.
        // In the other cases the file can still be read and gives 5.
        Assert.Equal(blocker == Blocker.FolderForTheFile ? 0 : 5, store.GetInt("level"));
        if (blocker != Blocker.FolderForTheFile) Assert.Equal("{\n  \"level\": 5\n}\n", File.ReadAllText(path));
    }

    [Fact]
    public void Writes_that_work_again_are_said_so_and_are_reported_anew_when_they_fail_again()
    {
        var store = SavedStore.Open(path);
        Lock(folder.Root);
        store.SetInt("coins", 1);
        Unlock(folder.Root);
        store.SetInt("coins", 2);
        Lock(folder.Root);
        store.SetInt("coins", 3);

        // The writes of 1 and 3 fail and the write of 2 succeeds between them. The success ends
        // the first run of failures, so the second failure is reported again.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Infos, line => line.Contains("written again"));
        Unlock(folder.Root);
        // The file holds 2, from the only write that got through; 3 was kept in memory alone.
        Assert.Equal(2, SavedStore.Open(path).GetInt("coins"));
    }

    void Block(Blocker blocker)
    {
        switch (blocker)
        {
            // Creating the inner folder creates its parent as well, so a folder that is not empty
            // stands at the file's own path.
            case Blocker.FolderForTheFile: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case Blocker.FolderForTheTemporaryFile: Directory.CreateDirectory(path + ".tmp"); break;
            case Blocker.UnchangeableFile: Lock(path); break;
            case Blocker.UnchangeableTemporaryFile:
                // The leftover must be written before it is locked, as it could not be created
                // afterwards.
                File.WriteAllText(path + ".tmp", "half a write");
                Lock(path + ".tmp");
                break;
            case Blocker.UnchangeableFolder: Lock(folder.Root); break;
        }
    }

    // Root writes through permissions, so for it a file or folder is made immutable instead.
    static bool IsRoot => Environment.UserName == "root";

    void Lock(string target)
    {
        // A test may lock the same path more than once, and one entry is enough for Dispose.
        if (!locked.Contains(target)) locked.Add(target);
        if (IsRoot) Attributes(target, "+i");
        else if (Directory.Exists(target)) File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        else
        {
            // A read-only file alone is replaced by the rename on Linux; its folder is what stops a write.
            File.SetUnixFileMode(target, UnixFileMode.UserRead);
            File.SetUnixFileMode(Path.GetDirectoryName(target)!, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // The folder was locked along with the file, so it must be recorded too or Dispose
            // would leave it locked.
            locked.Add(Path.GetDirectoryName(target)!);
        }
    }

    /// <summary>
    /// The path stays in the locked list, so Dispose may unlock it a second time, which changes
    /// nothing.
    /// </summary>
    static void Unlock(string target)
    {
        if (IsRoot) Attributes(target, "-i");
        else if (Path.Exists(target)) File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    static void Attributes(string target, string change)
    {
        // The error stream is redirected so that a failed chattr, for instance on a file system
        // without the immutable attribute, fails the test with its own message.
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, target]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {change} {target}: {chattr.StandardError.ReadToEnd()}");
    }
}
