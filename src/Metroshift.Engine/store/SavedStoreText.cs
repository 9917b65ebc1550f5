using System.Text.Encodings.Web;
using System.Text.Json;

namespace Metroshift.Engine;

/// <summary>
/// The text of a saved store: a JSON object with one <c>"key": value</c> entry a line, keys in ordinal
/// order, so that people can read it and a damaged file can still be read line by line.
/// </summary>
internal static class SavedStoreText
{
    // Keeps non-ASCII keys readable; quotes, backslashes and control characters are still escaped.
    static readonly JsonWriterOptions Layout = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, int> entries)
    {
        var text = new MemoryStream();
        using (var writer = new Utf8JsonWriter(text, Layout))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        text.WriteByte((byte)'\n');
        return text.ToArray();
    }

    /// <summary>
    /// Reads a whole file. False when it is damaged; <paramref name="entries"/> then holds every line
    /// that still reads as entries on its own. A blank file is an empty store.
    /// </summary>
    public static bool TryRead(byte[] text, out Dictionary<string, int> entries)
    {
        entries = new Dictionary<string, int>(StringComparer.Ordinal);
        if (text.AsSpan().Trim(" \t\r\n"u8).IsEmpty || TryReadObject(text, entries))
            return true;

        entries.Clear();
        int start = 0;
        // Only lines that end in a line break: a last line without one may have been cut short mid-number.
        for (int end; (end = Array.IndexOf(text, (byte)'\n', start)) >= 0; start = end + 1)
        {
            var line = text.AsSpan(start, end - start).Trim(" \t\r"u8).TrimEnd(","u8);
            var lineEntries = new Dictionary<string, int>(StringComparer.Ordinal);
            if (TryReadObject([(byte)'{', .. line, (byte)'}'], lineEntries))
                foreach (var (key, value) in lineEntries) entries[key] = value;
        }
        return false;
    }

    /// <summary>Fills <paramref name="entries"/> from a JSON object whose values are all 32-bit integers.</summary>
    static bool TryReadObject(byte[] json, Dictionary<string, int> entries)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
                    return false;
                entries[entry.Name] = value;
            }
            return true;
        }
        // JsonDocument parses first and only decodes names on reading them, so bad UTF-8 shows up late.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }
}
