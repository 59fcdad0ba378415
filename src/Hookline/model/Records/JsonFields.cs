using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hookline.Model.Records;

/// <summary>Reads the fields of stored JSON without trusting it: a field of the wrong kind reads as absent.</summary>
internal static class JsonFields
{
    /// <summary>The parsed object, or null when <paramref name="text"/> is not a JSON object.</summary>
    public static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The whole number at <paramref name="key"/>, or null.</summary>
    public static long? Long(JsonObject? node, string key) =>
        node?[key] is JsonValue value && value.TryGetValue<long>(out var number) ? number : null;

    /// <summary>The whole number at <paramref name="key"/> when it is 0 or more and fits 32 bits, or null.</summary>
    public static int? Count(JsonObject? node, string key) =>
        Long(node, key) is { } number && number is >= 0 and <= int.MaxValue ? (int)number : null;

    /// <summary>The whole number at <paramref name="key"/> when it fits 32 bits, or null.</summary>
    public static int? Int(JsonObject? node, string key) =>
        Long(node, key) is { } number && number is >= int.MinValue and <= int.MaxValue ? (int)number : null;

    /// <summary>The text at <paramref name="key"/>, or null.</summary>
    public static string? Text(JsonObject? node, string key) =>
        node?[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    /// <summary>The objects of the array at <paramref name="key"/> (other items left out); none when it is not an array.</summary>
    public static IEnumerable<JsonObject> Objects(JsonObject? node, string key) =>
        node?[key] is JsonArray array ? array.OfType<JsonObject>() : [];

    /// <summary>The counts of the object at <paramref name="key"/> by name, leaving out any that is not a count.</summary>
    public static Dictionary<string, int> Counts(JsonObject? node, string key)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        if (node?[key] is not JsonObject table) return counts;
        foreach (var (name, _) in table)
            if (Count(table, name) is { } count) counts[name] = count;
        return counts;
    }

    /// <summary>A JSON object of the counts.</summary>
    public static JsonObject CountsObject(IEnumerable<KeyValuePair<string, int>> counts)
    {
        var table = new JsonObject();
        foreach (var (name, count) in counts) table[name] = count;
        return table;
    }
}
