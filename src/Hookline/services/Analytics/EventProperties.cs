using System.Text.Json.Nodes;
using Hookline.Engine.Logging;

namespace Hookline.Services.Analytics;

/// <summary>
/// Encodes an event's property map as a JSON object: texts as strings, integers as numbers,
/// lists of texts as arrays of strings, enumeration values as their enumerator's name.
/// </summary>
internal static class EventProperties
{
    /// <summary>The JSON object of <paramref name="properties"/>; a value of another kind is left out with an error line.</summary>
    public static JsonObject Encode(string eventName, IReadOnlyDictionary<string, object> properties)
    {
        var json = new JsonObject();
        foreach (var (key, value) in properties)
        {
            var node = EncodeValue(value);
            if (node is null)
                DebugLog.Error("Analytics property {0} of event {1} has an unsupported type {2}; left out", key, eventName, value?.GetType().Name ?? "null");
            else
                json[key] = node;
        }
        return json;
    }

    private static JsonNode? EncodeValue(object? value) => value switch
    {
        string text => JsonValue.Create(text),
        Enum enumValue => JsonValue.Create(enumValue.ToString()),
        long or int or short or sbyte or uint or ushort or byte => JsonValue.Create(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)),
        IEnumerable<string> texts => new JsonArray(texts.Select(t => (JsonNode?)JsonValue.Create(t)).ToArray()),
        _ => null,
    };
}
