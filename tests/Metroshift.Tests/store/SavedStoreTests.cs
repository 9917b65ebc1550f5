/*
 * Checks SavedStore against real files: values survive reopening, the text has a fixed layout,
 * needless writes are skipped, and damaged files are salvaged and set aside. Most tests write
 * through one store or put raw content at the shared path, then open the path again to see what
 * reached the disk. The RecordingLog lives as long as the test, so an assertion on its errors
 * covers all openings and writes so far unless the list is cleared in between.
 */
using System.Text;
using Metroshift.Engine;

namespace Metroshift.Tests;

public sealed class SavedStoreTests : IDisposable
{
    /// <summary>
    /// No test stores this number, so as a fallback it tells a missing key from one saved as 0.
    /// </summary>
    const int Absent = -999;

    readonly TempFolder folder = new();
    readonly RecordingLog log = new();
    readonly string path;

    public SavedStoreTests() => path = folder.PathOf("saved.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \n\r\n\t")]
    public void AMissingOrBlankFileIsAnEmptyStore(string? text)
    {
        // For null no file is written, which makes that the case of a missing file.
        if (text is not null) File.WriteAllText(path, text);

        var store = SavedStore.Open(path);

        Assert.Equal(0, store.GetInt("volume"));
        Assert.Equal(7, store.GetInt("volume", 7));
        Assert.Empty(log.Errors);
        Assert.Empty(BadCopies());
    }

    [Theory]
    [InlineData("volume", 7)]
    [InlineData("", 1)]
    [InlineData("quote \" backslash \\ newline \n tab \t end", 2)]
    [InlineData("{\"k\": 5,\n}", 3)]
    [InlineData("héllo ✓ 日本 𝄞", 4)]
    [InlineData("min", int.MinValue)]
    [InlineData("max", int.MaxValue)]
    [InlineData("zero", 0)]
    [InlineData("negative", -42)]
    public void AValueComesBackAfterReopening(string key, int value)
    {
        var store = SavedStore.Open(path);
        // The neighbours show that a key with quotes, line breaks or braces in it does not spoil
        // the entries stored beside it.
        store.SetInt("a neighbour", 11);
        store.SetInt(key, value);
        store.SetInt("z neighbour", 12);

        var reopened = SavedStore.Open(path);

        Assert.Equal(value, reopened.GetInt(key, Absent));
        Assert.Equal(11, reopened.GetInt("a neighbour"));
        Assert.Equal(12, reopened.GetInt("z neighbour"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheFileHoldsOneEntryALineInOrdinalKeyOrder()
    {
        var store = SavedStore.Open(path);
        store.SetInt("é", 5);
        store.SetInt("b", 1);
        store.SetInt("two\nlines", 4);
        store.SetInt("a", 2);
        store.SetInt("B", 3);

        // Ordinal order goes by character code, so B (66) comes before a (97) and é (233) comes
        // last, whatever the order of the calls. The line break in a key is escaped, which keeps
        // that entry on one line.
        Assert.Equal("{\n  \"B\": 3,\n  \"a\": 2,\n  \"b\": 1,\n  \"two\\nlines\": 4,\n  \"é\": 5\n}\n", File.ReadAllText(path));
    }

    [Fact]
    public void TheLastValueWrittenIsTheOneKept()
    {
        var store = SavedStore.Open(path);
        store.SetInt("level", 1);
        store.SetInt("level", 2);

        Assert.Equal(2, store.GetInt("level"));
        // The first check reads the value in memory, the second the one on disk.
        Assert.Equal(2, SavedStore.Open(path).GetInt("level"));
    }

    [Fact]
    public void WritingTheValueAlreadyHeldLeavesTheFileAlone()
    {
        var store = SavedStore.Open(path);
        store.SetInt("level", 1);
        // With the file gone, any write would show by bringing it back.
        File.Delete(path);

        store.SetInt("level", 1);
        Assert.False(File.Exists(path));

        // A changed value does write, and creates the file again.
        store.SetInt("level", 2);
        Assert.Equal(2, SavedStore.Open(path).GetInt("level"));
    }

    [Fact]
    public void AMissingFolderIsCreatedOnTheFirstWrite()
    {
        // Neither of the two folders exists yet, so both levels have to be created.
        string nested = folder.PathOf("profiles", "first", "saved.json");

        SavedStore.Open(nested).SetInt("level", 3);

        Assert.Equal(3, SavedStore.Open(nested).GetInt("level"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFileThatCannotBeWrittenLogsAndKeepsTheValueInMemory()
    {
        // A file where the folder should be stops the write even for root.
        File.WriteAllText(folder.PathOf("blocked"), "");
        string unwritable = folder.PathOf("blocked", "saved.json");
        var store = SavedStore.Open(unwritable);

        store.SetInt("level", 4);

        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains(unwritable, Assert.Single(log.Errors));
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnoredAndRemoved()
    {
        SavedStore.Open(path).SetInt("level", 5);
        // The leftover holds a newer level, 6, but is cut short, as if a write had stopped
        // halfway. The finished file wins with 5, and opening the store clears the leftover away.
        File.WriteAllText(path + ".tmp", "{\n  \"level\": 6,\n  \"lev");

        Assert.Equal(5, SavedStore.Open(path).GetInt("level"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(log.Errors);
    }

    // Every case damages a file that held these entries; its last column lists the ones that survive.
    static readonly Dictionary<string, int> Undamaged = new() { ["a"] = 1, ["b"] = 1234, ["c"] = 3 };

    /// <summary>
    /// The columns are a name for failure messages, the content of the file, and the keys that
    /// survive. In the file cut short in mid-number, 12 would parse, but b is dropped because
    /// nothing after the digits shows that the number is complete. 2147483648 is one more than an
    /// Int32 can hold, so that entry alone is lost. A garbled line between entries costs none of
    /// them.
    /// </summary>
    public static TheoryData<string, byte[], string[]> DamagedFiles => new()
    {
        { "garbage bytes", [0xFF, 0x00, 0x7B, 0x22, 0xC3, 0x28, 0x0A, 0x13, 0x0A], [] },
        { "cut short mid-number", Utf8("{\n  \"a\": 1,\n  \"b\": 12"), ["a"] },
        { "cut short mid-key", Utf8("{\n  \"a\": 1,\n  \"b\": 1234,\n  \"c"), ["a", "b"] },
        { "a string value", Utf8("{\n  \"a\": 1,\n  \"b\": \"1234\",\n  \"c\": 3\n}\n"), ["a", "c"] },
        { "a float value", Utf8("{\n  \"a\": 1,\n  \"b\": 1234.5,\n  \"c\": 3\n}\n"), ["a", "c"] },
        { "a value beyond Int32", Utf8("{\n  \"a\": 1,\n  \"b\": 2147483648,\n  \"c\": 3\n}\n"), ["a", "c"] },
        { "one garbled line", Utf8("{\n  \"a\": 1,\n  \"b\": 1234,\n  #%&!\n  \"c\": 3\n}\n"), ["a", "b", "c"] },
        { "not an object", Utf8("[1, 1234, 3]\n"), [] },
        { "a key that is not UTF-8", [.. Utf8("{\n  \"a\": 1,\n  \"b\": 1234,\n  \""), 0xFF, .. Utf8("\": 3\n}\n")], ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileKeepsItsReadableEntriesAndIsSetAside(string damage, byte[] text, string[] kept)
    {
        // Bytes are written instead of a string because some cases are not valid UTF-8.
        File.WriteAllBytes(path, text);

        var store = SavedStore.Open(path);

        string error = Assert.Single(log.Errors);
        string badCopy = Assert.Single(BadCopies());
        Assert.Contains(path, error);
        // The space after the count keeps "kept 1 " from also matching a number such as 12.
        Assert.Contains($"kept {kept.Length} ", error);
        Assert.Contains(badCopy, error);
        // The copy must match the damaged file byte for byte, including what could not be read.
        Assert.Equal(text, File.ReadAllBytes(badCopy));

        // Clearing the list lets the next check see the second opening alone. That opening must be
        // silent, so the first one has to leave a sound file at the path.
        log.Errors.Clear();
        var reopened = SavedStore.Open(path);
        Assert.Empty(log.Errors);
        // The store that did the salvaging and the one opened after it must agree. For the file
        // cut short in mid-number, both give 1 for a and the Absent value for b and c.
        foreach (var recovered in new[] { store, reopened })
            foreach (var (key, value) in Undamaged)
                Assert.True(recovered.GetInt(key, Absent) == (kept.Contains(key) ? value : Absent), $"{damage}: {key}");
    }

    [Fact]
    public void ALaterDamagedFileNeverReplacesAnEarlierCopy()
    {
        byte[] first = Utf8("first damage");
        byte[] second = Utf8("second damage");

        File.WriteAllBytes(path, first);
        SavedStore.Open(path);
        // The second damaged file follows at once, so the name of its copy must differ from the
        // first even when the two openings are moments apart.
        File.WriteAllBytes(path, second);
        SavedStore.Open(path);

        var copies = BadCopies().Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, copies.Count);
        // The copies are looked up by content because Directory.GetFiles promises no order.
        Assert.Contains(first, copies);
        Assert.Contains(second, copies);
    }

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    string[] BadCopies() => Directory.GetFiles(folder.Root, "saved.json.bad-*");
}
