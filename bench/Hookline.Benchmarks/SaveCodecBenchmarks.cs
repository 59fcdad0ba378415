/*
 * Setup builds one GameData and passes it through each save method once, keeping the three texts.
 * Each load benchmark then reads the text its own format wrote. Save and Load are separate
 * categories, each with the binary formatter as the baseline its ratios refer to. The JSON pair
 * depends on IncludeSavedMembers, which adapts the serializer's contracts for GameData and Team.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Hookline.Model;

namespace Hookline.Benchmarks;

/// <summary>
/// Saving and loading a large game (10,000 words, 20 teams of 20 players) with the game's codec,
/// the reference binary formatter and System.Text.Json. The binary ones produce Base64 text, as stored.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SaveCodecBenchmarks
{
    private const int WORDS = 10_000;
    private const int TEAMS = 20;
    private const int PLAYERS_PER_TEAM = 20;

    /// <summary>
    /// Used only by the JSON setter, which has to write the list straight into the team. The string
    /// must match the field's name in Team, as the compiler does not check it.
    /// </summary>
    private static readonly FieldInfo PlayersField = typeof(Team).GetField("_players", BindingFlags.NonPublic | BindingFlags.Instance)!;

    // The JSON contract stores the same members: public fields plus the team's private member list.
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { IncludeSavedMembers } },
    };

    private GameData _game = null!;
    private string _codecText = "";
    private string _referenceText = "";
    private string _jsonText = "";

    [GlobalSetup]
    public void Setup()
    {
        // The runner builds its own project around this one, without the project's formatter switch.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        var teams = new List<Team>();
        for (var t = 0; t < TEAMS; t++)
        {
            var players = new List<Player>();
            // Ids run on from team to team, so no two players share one: player 5 of team 3 gets 3
            // * 20 + 5 = 65, and the last gets 399.
            for (var p = 0; p < PLAYERS_PER_TEAM; p++) players.Add(new Player(t * PLAYERS_PER_TEAM + p, $"Player {t}-{p}"));
            // The remainder keeps the turn index inside the player list even if TEAMS is raised
            // above PLAYERS_PER_TEAM.
            teams.Add(new Team(t, $"Team {t}", players, playerTurnIndex: t % PLAYERS_PER_TEAM));
        }
        var words = Enumerable.Range(0, WORDS).Select(i => $"word{i}").ToList();
        _game = new GameData(teams, words, 3, 7, false, GameMode.Regular);
        // The save methods read _game, so it must be set by now, and ReferenceSave also needs the
        // switch above.
        _codecText = CodecSave();
        _referenceText = ReferenceSave();
        _jsonText = JsonSave();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Save")]
    public string ReferenceSave()
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // the reference formatter is measured here, on the benchmark's own data
        new BinaryFormatter().Serialize(stream, _game);
#pragma warning restore SYSLIB0011
        // GetBuffer avoids copying the stream, but the buffer can be longer than the data, so only
        // the first Length bytes are encoded.
        return Convert.ToBase64String(stream.GetBuffer(), 0, (int)stream.Length);
    }

    [Benchmark, BenchmarkCategory("Save")]
    public string CodecSave() => ObjectSerializer.ObjectToString(_game);

    [Benchmark, BenchmarkCategory("Save")]
    public string JsonSave() => JsonSerializer.Serialize(_game, JsonOptions);

    [Benchmark(Baseline = true), BenchmarkCategory("Load")]
    public GameData ReferenceLoad()
    {
        using var stream = new MemoryStream(Convert.FromBase64String(_referenceText));
#pragma warning disable SYSLIB0011
        return (GameData)new BinaryFormatter().Deserialize(stream);
#pragma warning restore SYSLIB0011
    }

    [Benchmark, BenchmarkCategory("Load")]
    public GameData CodecLoad() => ObjectSerializer.StringToObject<GameData>(_codecText)!;

    [Benchmark, BenchmarkCategory("Load")]
    public GameData JsonLoad() => JsonSerializer.Deserialize<GameData>(_jsonText, JsonOptions)!;

    private static void IncludeSavedMembers(JsonTypeInfo info)
    {
        // The object is made without running a constructor, so its members hold default values
        // until the JSON fills them.
        if (info.Type == typeof(GameData)) info.CreateObject = () => RuntimeHelpers.GetUninitializedObject(typeof(GameData));
        // The resolver calls this for each type it builds a contract for; types other than Team
        // need no extra property.
        if (info.Type != typeof(Team)) return;
        var players = info.CreateJsonPropertyInfo(typeof(List<Player>), "_players");
        players.Get = team => ((Team)team).GetPlayers();
        players.Set = (team, value) => PlayersField.SetValue(team, value);
        info.Properties.Add(players);
    }
}
