using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Metroshift.Content;

namespace Metroshift.Tests.Reliability;

/// <summary>
/// Every field of every designer data file removed, of the wrong type, out of range or given twice.
/// A broken file must be refused with one line that names the file, the entry and a field of it; a
/// change the game can live with may pass. Anything else (another exception, a vague message) is a fault.
/// </summary>
public static class DataFileFuzz
{
    public enum Change { Removed, WrongType, OutOfRange, Duplicated }

    /// <summary>One change at one field: the path of property names and list indexes to it, and the value put there.</summary>
    public sealed record Case(DataFileReader File, JsonNode Root, IReadOnlyList<object> Path, Change Change, JsonNode? Value)
    {
        public override string ToString() =>
            $"{File.FileName} {string.Join(".", Path)} {Change}{(Change is Change.WrongType or Change.OutOfRange ? " " + (Value?.ToJsonString() ?? "null") : "")}";
    }

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Every case of every file, in a fixed order.</summary>
    public static IEnumerable<Case> Cases() => DesignerData.Files.SelectMany(Cases);

    public static IEnumerable<Case> Cases(DataFileReader file)
    {
        var root = JsonNode.Parse(file.Text, documentOptions: Lenient)!;
        foreach (var (path, value) in Fields(root, []).ToList())
        {
            yield return new Case(file, root, path, Change.Removed, null);
            yield return new Case(file, root, path, Change.Duplicated, null);
            foreach (var wrong in WrongTypesFor(value)) yield return new Case(file, root, path, Change.WrongType, wrong);
            foreach (var far in OutOfRangeFor(value)) yield return new Case(file, root, path, Change.OutOfRange, far);
        }
    }

    /// <summary>
    /// The quick share of a file's cases: all of them in its first two entries and its last (every kind
    /// of field), and a fixed draw of <paramref name="others"/> from the rest.
    /// </summary>
    public static IEnumerable<Case> Sample(DataFileReader file, int others, int seed = 18)
    {
        var all = Cases(file).ToList();
        int last = all.Select(c => c.Path[0]).OfType<int>().DefaultIfEmpty(-1).Max();
        bool Whole(Case c) => c.Path[0] is not int entry || entry < 2 || entry == last;
        var rest = all.Where(c => !Whole(c)).ToList();
        var random = new Random(seed);
        return all.Where(Whole).Concat(rest.OrderBy(_ => random.Next()).Take(others));
    }

    /// <summary>Reads the file with the case's change: null when it is refused as it should be or may pass; otherwise the fault.</summary>
    public static string? Check(Case c)
    {
        string text = Apply(c);
        try
        {
            c.File.Check(text);
            return null;
        }
        catch (LevelDataException e)
        {
            return Judge(c, e.Message);
        }
        catch (Exception e)
        {
            return $"{c}: {e.GetType().Name} instead of a data fault: {e.Message}";
        }
    }

    private static string? Judge(Case c, string message)
    {
        if (message.Contains('\n') || message.Length > 400) return $"{c}: not one short line: {message}";
        if (!message.StartsWith(c.File.FileName + ": ", StringComparison.Ordinal)) return $"{c}: does not start with the file: {message}";
        if (c.Path[0] is int index && !NamesEntry(message, index + 1)) return $"{c}: does not name entry {index + 1}: {message}";
        var entry = c.Path[0] is int i ? c.Root[i]! : c.Root;
        var fieldNames = c.Path.OfType<string>().Concat(Fields(entry, []).Select(f => f.Path[^1]).OfType<string>());
        if (!fieldNames.Any(name => message.Contains(name, StringComparison.Ordinal))) return $"{c}: names no field: {message}";
        return null;
    }

    private static bool NamesEntry(string message, int number) =>
        new[] { "entry", "level", "robot" }.Any(kind => message.Contains($": {kind} {number}: ", StringComparison.Ordinal));

    /// <summary>Every property at every depth, with its path.</summary>
    private static IEnumerable<(IReadOnlyList<object> Path, JsonNode? Value)> Fields(JsonNode? node, IReadOnlyList<object> at)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, value) in obj)
                {
                    IReadOnlyList<object> path = [.. at, name];
                    yield return (path, value);
                    foreach (var inner in Fields(value, path)) yield return inner;
                }
                break;
            case JsonArray list:
                for (int i = 0; i < list.Count; i++)
                    foreach (var inner in Fields(list[i], [.. at, i])) yield return inner;
                break;
        }
    }

    private static IEnumerable<JsonNode?> WrongTypesFor(JsonNode? value)
    {
        var kind = value?.GetValueKind() ?? JsonValueKind.Null;
        if (kind != JsonValueKind.String) yield return JsonValue.Create("7");
        if (kind is not JsonValueKind.Number) yield return JsonValue.Create(7);
        if (kind is not (JsonValueKind.True or JsonValueKind.False)) yield return JsonValue.Create(true);
        if (kind != JsonValueKind.Object) yield return new JsonObject();
        if (kind != JsonValueKind.Array) yield return new JsonArray();
        yield return null;
    }

    private static IEnumerable<JsonNode> OutOfRangeFor(JsonNode? value)
    {
        switch (value?.GetValueKind())
        {
            case JsonValueKind.Number:
                foreach (double far in new[] { 0, -1, 1e9, -1e9, 2147483648d, 0.5, 1e39 }) yield return JsonValue.Create(far);
                break;
            case JsonValueKind.String:
                yield return JsonValue.Create("");
                yield return JsonValue.Create(" \t");
                yield return JsonValue.Create(new string('x', 5000));
                break;
            case JsonValueKind.Array:
                yield return new JsonArray(((JsonArray)value).Select(item => item?.DeepClone()).Concat(((JsonArray)value).Select(item => item?.DeepClone())).ToArray());
                break;
        }
    }

    /// <summary>The file written out with the change: the field dropped, replaced, or written twice.</summary>
    private static string Apply(Case c)
    {
        var output = new MemoryStream();
        using (var writer = new Utf8JsonWriter(output))
            Write(c.Root, writer, [], c);
        return Encoding.UTF8.GetString(output.ToArray());
    }

    private static void Write(JsonNode? node, Utf8JsonWriter writer, IReadOnlyList<object> at, Case c)
    {
        switch (node)
        {
            case JsonObject obj:
                writer.WriteStartObject();
                foreach (var (name, value) in obj)
                {
                    IReadOnlyList<object> path = [.. at, name];
                    bool target = path.SequenceEqual(c.Path);
                    if (target && c.Change == Change.Removed) continue;
                    int copies = target && c.Change == Change.Duplicated ? 2 : 1;
                    for (int copy = 0; copy < copies; copy++)
                    {
                        writer.WritePropertyName(name);
                        Write(target && c.Change is Change.WrongType or Change.OutOfRange ? c.Value : value, writer, path, c);
                    }
                }
                writer.WriteEndObject();
                break;
            case JsonArray list:
                writer.WriteStartArray();
                for (int i = 0; i < list.Count; i++) Write(list[i], writer, [.. at, i], c);
                writer.WriteEndArray();
                break;
            case null:
                writer.WriteNullValue();
                break;
            default:
                node.WriteTo(writer);
                break;
        }
    }
}
