using System.Buffers.Binary;
using System.Text;
using Hookline.Model;

namespace Hookline.Tests.Model.Codec;

/// <summary>
/// The reader holds every record of a saved graph to the game's own layouts: names of types and
/// libraries included, whatever version of the game wrote them, and without trusting its nesting.
/// </summary>
public class SavedGraphShapeTests
{
    [Fact]
    public void A_save_written_by_another_version_of_the_game_loads()
    {
        var game = SavedGraphs.TeamGame();

        var loaded = ObjectSerializer.StringToObject<GameData>(Edited(ObjectSerializer.ObjectToString(game), "Version=1.0.0.0", "Version=0.9.3.0", everywhere: true));

        SavedGraphs.AssertSameGame(game, loaded!);
    }

    [Theory]
    // The game mode member declared as another class, its value still a game mode.
    [InlineData("Hookline.Model.GameMode", "Hookline.Model.GameModf")]
    // The words member declared as a list of another type.
    [InlineData("Generic.List`1[[System.String", "Generic.List`1[[System.Strinh")]
    // A library name that is not one.
    [InlineData("PublicKeyToken=null", "PublicKeyTokem=null")]
    // A team list's element type of another name.
    [InlineData("Hookline.Model.Team[]", "Hookline.Model.Tean[]")]
    public void A_record_whose_declared_types_are_not_the_games_is_refused(string from, string to)
    {
        var text = Edited(ObjectSerializer.ObjectToString(SavedGraphs.TeamGame()), from, to, everywhere: false);

        Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<GameData>(text));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(200_000)]
    public void Records_nested_in_line_deeply_are_refused(int depth)
    {
        // A class whose one member holds, in line, another record of its own layout, and so on.
        var bytes = new List<byte> { 0 };
        foreach (var field in new[] { 1, -1, 1, 0 }) AddInt(bytes, field);
        bytes.Add(12);
        AddInt(bytes, 2);
        AddString(bytes, "Hookline, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        bytes.Add(5);
        AddInt(bytes, 1);
        AddString(bytes, "Hookline.Model.Player");
        AddInt(bytes, 1);
        AddString(bytes, "Next");
        bytes.Add(4);
        AddString(bytes, "Hookline.Model.Player");
        AddInt(bytes, 2);
        AddInt(bytes, 2);
        for (var i = 0; i < depth; i++)
        {
            bytes.Add(1);
            AddInt(bytes, 10 + i);
            AddInt(bytes, 1);
        }
        bytes.Add(10);
        bytes.Add(11);

        var error = Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<List<Player>>(Convert.ToBase64String([.. bytes])));

        Assert.Contains("nest", error.Message);
    }

    private static string Edited(string text, string from, string to, bool everywhere)
    {
        Assert.Equal(from.Length, to.Length);
        var bytes = Convert.FromBase64String(text);
        var found = 0;
        for (var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(from)); at >= 0; at = NextAt(bytes, from, at + 1))
        {
            Encoding.UTF8.GetBytes(to).CopyTo(bytes, at);
            found++;
            if (!everywhere) break;
        }
        Assert.True(found > 0, $"{from} is not in the save");
        return Convert.ToBase64String(bytes);
    }

    private static int NextAt(byte[] bytes, string from, int start)
    {
        var at = bytes.AsSpan(start).IndexOf(Encoding.UTF8.GetBytes(from));
        return at < 0 ? -1 : start + at;
    }

    private static void AddInt(List<byte> bytes, int value)
    {
        var buffer = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(buffer, value);
        bytes.AddRange(buffer);
    }

    private static void AddString(List<byte> bytes, string value)
    {
        bytes.Add((byte)Encoding.UTF8.GetByteCount(value));
        bytes.AddRange(Encoding.UTF8.GetBytes(value));
    }
}
