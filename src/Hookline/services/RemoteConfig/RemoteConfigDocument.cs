using System.Text.Json;

namespace Hookline.Services.RemoteConfig;

/// <summary>Parses the remote document: one JSON object of key to text, number or boolean.</summary>
internal static class RemoteConfigDocument
{
    /// <summary>
    /// Reads the keys and values of the document. Returns false with a short reason when the text
    /// is not JSON or not an object. Keys are case-sensitive; a repeated key keeps its last value.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> utf8Json, out IReadOnlyDictionary<string, RemoteConfigValue> values, out string problem)
    {
        var result = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
        values = result;
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(utf8Json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the document is not a JSON object";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
                result[property.Name] = ToValue(property.Value);
            return true;
        }
        catch (JsonException e)
        {
            problem = "invalid JSON: " + e.Message;
            return false;
        }
    }

    private static RemoteConfigValue ToValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => new RemoteConfigValue(RemoteConfigValueKind.Text, element.GetString() ?? ""),
        JsonValueKind.Number => new RemoteConfigValue(RemoteConfigValueKind.Number, element.GetRawText()),
        JsonValueKind.True => RemoteConfigValue.FromBoolean(true),
        JsonValueKind.False => RemoteConfigValue.FromBoolean(false),
        _ => new RemoteConfigValue(RemoteConfigValueKind.Unsupported, element.GetRawText()),
    };
}
