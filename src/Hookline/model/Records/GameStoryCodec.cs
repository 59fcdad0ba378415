/*
 * Turns a game's story into JSON text and back, so that a resumed game can go on with its tallies.
 * GameRecorder.Save sets the story's fingerprint before calling Write, and GameRecorder.Resume
 * compares the fingerprint that Read restores with the loaded game, starting a new story when Read
 * returns null or the two differ. Both directions share literal key names, so a key renamed in one
 * must be renamed in the other. Read is strict about the header, the teams and the players'
 * identities, but lenient about tally numbers and word counts.
 */
using System.Text.Json.Nodes;

namespace Hookline.Model.Records;

/// <summary>The stored form of a <see cref="GameStory"/>: versioned JSON text.</summary>
internal static class GameStoryCodec
{
    /// <summary>The version of the form written; a story of another version is not read.</summary>
    public const int VERSION = 1;

    /// <summary>The story as JSON text.</summary>
    public static string Write(GameStory story)
    {
        var teams = new JsonArray();
        foreach (var line in story.Teams)
        {
            teams.Add((JsonNode)new JsonObject
            {
                ["id"] = line.TeamId,
                ["name"] = line.Name,
                ["start"] = line.Start,
                ["rounds"] = new JsonArray(line.Rounds.Select(r => (JsonNode)r).ToArray()),
            });
        }

        var players = new JsonArray();
        foreach (var tally in story.Players)
        {
            players.Add((JsonNode)new JsonObject
            {
                ["team"] = tally.TeamId,
                ["id"] = tally.PlayerId,
                ["name"] = tally.Name,
                ["sung"] = tally.SongsSung,
                ["bestTurn"] = tally.BestTurn,
                ["streak"] = tally.LongestStreak,
                ["run"] = tally.CurrentStreak,
                ["seconds"] = tally.SecondsGained,
            });
        }

        // The mode is stored as its number, not its name, so renumbering GameMode would change
        // what stored stories mean.
        return new JsonObject
        {
            ["version"] = VERSION,
            ["game"] = story.GameId,
            ["fingerprint"] = story.Fingerprint,
            ["mode"] = (int)story.Mode,
            ["solo"] = story.Solo,
            ["firstRound"] = story.FirstRound,
            ["teams"] = teams,
            ["players"] = players,
            ["words"] = JsonFields.CountsObject(story.SungWords),
        }.ToJsonString();
    }

    /// <summary>The story <paramref name="text"/> holds, or null when it is not a story of this version.</summary>
    public static GameStory? Read(string text)
    {
        var root = JsonFields.ParseObject(text);
        // Text that is not a JSON object leaves root null, which makes the version null too and
        // ends here; past this line root is not null.
        if (JsonFields.Long(root, "version") != VERSION) return null;
        var gameId = JsonFields.Text(root, "game");
        var fingerprint = JsonFields.Text(root, "fingerprint");
        var mode = JsonFields.Int(root, "mode");
        var firstRound = JsonFields.Count(root, "firstRound");
        if (gameId is null || fingerprint is null || mode is null || !Enum.IsDefined((GameMode)mode.Value) || firstRound is null
            || root!["solo"] is not JsonValue soloValue || !soloValue.TryGetValue<bool>(out var solo))
        {
            return null;
        }

        var teams = new List<TeamLine>();
        foreach (var team in JsonFields.Objects(root, "teams"))
        {
            // An item that is not a 32-bit whole number becomes null instead of being dropped,
            // since dropping it would shift the later rounds. For example, [3, "x", 7] becomes 3,
            // null, 7, and the check below then rejects the whole story.
            var rounds = team["rounds"] is JsonArray array
                ? array.Select(r => r is JsonValue v && v.TryGetValue<int>(out var n) ? n : (int?)null).ToList()
                : null;
            if (JsonFields.Long(team, "id") is not { } id || JsonFields.Text(team, "name") is not { } name
                || JsonFields.Int(team, "start") is not { } start || rounds is null || rounds.Contains(null))
            {
                return null;
            }

            teams.Add(new TeamLine(id, name, start, rounds.Select(r => r!.Value)));
        }
        var players = new List<PlayerTally>();
        foreach (var player in JsonFields.Objects(root, "players"))
        {
            if (JsonFields.Long(player, "team") is not { } teamId || JsonFields.Long(player, "id") is not { } id
                || JsonFields.Text(player, "name") is not { } name)
            {
                return null;
            }

            // A missing or malformed number reads as 0 and the player is kept. Seconds are read
            // with Int because a net loss is valid: Count would refuse -5 and turn it into 0.
            players.Add(new PlayerTally(teamId, id, name)
            {
                SongsSung = JsonFields.Count(player, "sung") ?? 0,
                BestTurn = JsonFields.Count(player, "bestTurn") ?? 0,
                LongestStreak = JsonFields.Count(player, "streak") ?? 0,
                CurrentStreak = JsonFields.Count(player, "run") ?? 0,
                SecondsGained = JsonFields.Int(player, "seconds") ?? 0,
            });
        }
        return new GameStory(gameId, (GameMode)mode.Value, solo, firstRound.Value, teams, players, JsonFields.Counts(root, "words"))
        {
            Fingerprint = fingerprint,
        };
    }
}
