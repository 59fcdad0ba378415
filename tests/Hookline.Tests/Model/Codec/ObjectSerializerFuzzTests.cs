using System.Buffers.Binary;
using Hookline.Model;
using Xunit.Abstractions;

namespace Hookline.Tests.Model.Codec;

/// <summary>
/// Whatever the stored text holds, reading it either gives a value, gives none, or fails with the
/// codec's own error; it never throws anything else and never allocates far beyond its input.
/// </summary>
public class ObjectSerializerFuzzTests(ITestOutputHelper output)
{
    private const long ALLOCATION_BOUND = 1024 * 1024;
    private const int HEADER_LENGTH = 17;

    [Fact]
    public void Random_bytes_give_the_codec_error()
    {
        var random = new Random(20240611);
        var header = Convert.FromBase64String(ObjectSerializer.ObjectToString(SavedGraphs.CustomPlayers(1))).AsSpan(0, HEADER_LENGTH).ToArray();
        for (var i = 0; i < 3000; i++)
        {
            var bytes = new byte[random.Next(1, 200)];
            random.NextBytes(bytes);
            // Half of the inputs open with a valid header so that they reach the record reader.
            if (i % 2 == 0 && bytes.Length > header.Length) header.CopyTo(bytes, 0);
            AssertReadIsContained(bytes);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mutations_of_a_valid_payload_are_contained(bool game)
    {
        var valid = Convert.FromBase64String(game
            ? ObjectSerializer.ObjectToString(SavedGraphs.TeamGame())
            : ObjectSerializer.ObjectToString(SavedGraphs.CustomPlayers(4)));
        var random = new Random(game ? 7 : 11);

        for (var length = 0; length < valid.Length; length++) AssertReadIsContained(valid.AsSpan(0, length).ToArray());
        for (var i = 0; i < 3000; i++)
        {
            var mutated = (byte[])valid.Clone();
            var flips = 1 + random.Next(3);
            for (var f = 0; f < flips; f++) mutated[random.Next(mutated.Length)] ^= (byte)(1 << random.Next(8));
            AssertReadIsContained(mutated);
        }
    }

    [Theory]
    // A library record whose name length is -1.
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAAP////8P")]
    // A class record whose type name length is int.MaxValue.
    [InlineData("AAEAAAD/////AQAAAAAAAAAFAQAAAP////8H")]
    public void A_negative_or_huge_string_length_gives_the_codec_error(string text)
    {
        Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<GameData>(text));
        Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<List<Player>>(text));
    }

    /// <summary>
    /// Seeded mutations of real saves, length fields among them. HOOKLINE_FUZZ_INPUTS and
    /// HOOKLINE_FUZZ_SEED make a longer or a different run; a failure names the seed and the input.
    /// </summary>
    [Fact]
    public void Mutated_saves_give_a_value_none_or_the_codec_error()
    {
        var inputs = EnvironmentNumber("HOOKLINE_FUZZ_INPUTS", 100_000);
        var seed = (int)EnvironmentNumber("HOOKLINE_FUZZ_SEED", 20261223);
        var seeds = new[]
        {
            ObjectSerializer.ObjectToString(SavedGraphs.TeamGame()),
            ObjectSerializer.ObjectToString(SavedGraphs.SoloGame()),
            ObjectSerializer.ObjectToString(SavedGraphs.CustomPlayers(3)),
            ObjectSerializer.ObjectToString(new List<Player>()),
        }.Select(Convert.FromBase64String).ToArray();
        var mutator = new SaveMutator(seeds, seed);
        long values = 0, codecErrors = 0;

        for (long i = 0; i < inputs; i++)
        {
            var text = Convert.ToBase64String(mutator.Next());
            object? value = null;
            var failure = Record.Exception(() => value = i % 2 == 0
                ? ObjectSerializer.StringToObject<GameData>(text)
                : ObjectSerializer.StringToObject<List<Player>>(text));
            if (failure is not null and not SavedStateException)
                Assert.Fail($"seed {seed}, input {i}: {failure.GetType()}: {failure.Message} for {text}");
            if (failure is null && value is not null) values++;
            if (failure is not null) codecErrors++;
        }
        output.WriteLine($"seed {seed}: {inputs} inputs, {values} values, {inputs - values - codecErrors} none, {codecErrors} codec errors, 0 other");
    }

    private static long EnvironmentNumber(string name, long fallback) =>
        long.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : fallback;

    [Fact]
    public void A_tiny_payload_claiming_a_huge_array_is_refused_cheaply()
    {
        // An empty players list, its array stretched to 100 million slots by one run of nulls.
        var players = new List<Player>(300);
        var bytes = Convert.FromBase64String(ObjectSerializer.ObjectToString(players));
        // The binary array record (id 3, single, rank 1) is followed by its length; the graph ends
        // with the null run's count and the end record.
        var lengthAt = bytes.AsSpan().IndexOf((ReadOnlySpan<byte>)[7, 3, 0, 0, 0, 0, 1, 0, 0, 0]) + 10;
        Assert.Equal(256, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(lengthAt)));
        Assert.Equal(256, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(bytes.Length - 5)));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(lengthAt), 100_000_000);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(bytes.Length - 5), 100_000_000);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<List<Player>>(Convert.ToBase64String(bytes)));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, ALLOCATION_BOUND);
    }

    private static void AssertReadIsContained(byte[] bytes)
    {
        var text = Convert.ToBase64String(bytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var failure = Record.Exception(() => ObjectSerializer.StringToObject<GameData>(text));
        failure ??= Record.Exception(() => ObjectSerializer.StringToObject<List<Player>>(text));
        var used = GC.GetAllocatedBytesForCurrentThread() - allocated;

        if (failure is not null and not SavedStateException)
            Assert.Fail($"{failure.GetType()}: {failure.Message} for {Convert.ToHexString(bytes)}");
        Assert.True(used < ALLOCATION_BOUND, $"{used} bytes allocated for {Convert.ToHexString(bytes)}");
    }
}
