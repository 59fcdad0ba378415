using System.Text.Json.Nodes;
using Hookline.Engine.Logging;

namespace Hookline.Model.Records;

/// <summary>
/// Keeps the <see cref="AllTimeRecords"/> under a key of their own as versioned JSON text. Stored
/// text that is not records of this version is moved aside, never overwritten, and the records
/// start empty; an entry that does not read is left out and the others kept.
/// </summary>
internal static class AllTimeRecordsStore
{
    /// <summary>Preferences key of the all-time records.</summary>
    public const string KEY = "allTimeRecords";

    /// <summary>The version of the form written.</summary>
    public const int VERSION = 1;

    /// <summary>Where unreadable records are kept, followed by a number that makes the key free.</summary>
    public const string UNREADABLE_KEY_PREFIX = KEY + "_unreadable_";

    /// <summary>The records stored in <paramref name="preferences"/>; empty ones when none are stored or they cannot be read.</summary>
    public static AllTimeRecords Load(Preferences preferences)
    {
        var text = preferences.Get(KEY, "");
        if (text.Length == 0) return new AllTimeRecords();
        var root = JsonFields.ParseObject(text);
        if (root == null || JsonFields.Long(root, "version") != VERSION)
        {
            KeepAside(preferences, root == null ? "it is not JSON" : "it is not of version " + VERSION);
            return new AllTimeRecords();
        }
        var players = new List<PlayerRecord>();
        foreach (var entry in JsonFields.Objects(root, "players"))
        {
            if (JsonFields.Long(entry, "id") is not { } id || JsonFields.Text(entry, "name") is not { } name) continue;
            players.Add(new PlayerRecord(id, name)
            {
                GamesPlayed = JsonFields.Count(entry, "played") ?? 0,
                GamesWon = JsonFields.Count(entry, "won") ?? 0,
                SongsSung = JsonFields.Count(entry, "sung") ?? 0,
                BestTurn = JsonFields.Count(entry, "bestTurn") ?? 0,
            });
        }
        var modes = new Dictionary<GameMode, int>();
        foreach (var (name, count) in JsonFields.Counts(root, "modes"))
            if (Enum.TryParse<GameMode>(name, out var mode) && Enum.IsDefined(mode)) modes[mode] = count;
        var games = root["games"] is JsonArray array
            ? array.OfType<JsonValue>().Select(v => v.TryGetValue<string>(out var id) ? id : null).OfType<string>()
            : [];
        return new AllTimeRecords(players, modes, JsonFields.Counts(root, "words"), games);
    }

    /// <summary>Writes <paramref name="records"/> under <see cref="KEY"/> of <paramref name="preferences"/>.</summary>
    public static void Save(Preferences preferences, AllTimeRecords records)
    {
        var players = new JsonArray();
        foreach (var record in records.Players)
        {
            players.Add((JsonNode)new JsonObject
            {
                ["id"] = record.Id,
                ["name"] = record.Name,
                ["played"] = record.GamesPlayed,
                ["won"] = record.GamesWon,
                ["sung"] = record.SongsSung,
                ["bestTurn"] = record.BestTurn,
            });
        }

        var modes = Enum.GetValues<GameMode>().Select(m => KeyValuePair.Create(m.ToString(), records.GamesFinished(m)));
        var text = new JsonObject
        {
            ["version"] = VERSION,
            ["players"] = players,
            ["modes"] = JsonFields.CountsObject(modes),
            ["words"] = JsonFields.CountsObject(records.Words),
            ["games"] = new JsonArray(records.CountedGames.Select(g => (JsonNode)g).ToArray()),
        }.ToJsonString();
        preferences.Set(KEY, text);
    }

    private static void KeepAside(Preferences preferences, string problem)
    {
        var asideKey = preferences.KeepAside(KEY, UNREADABLE_KEY_PREFIX);
        DebugLog.Error("The all-time records could not be read ({0}); they start empty and the stored text is kept under {1}", problem, asideKey);
    }
}
