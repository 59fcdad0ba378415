/*
 * Pins down which JSON values RemoteConfigValue reads as booleans or integers and which documents
 * RemoteConfigDocument accepts. The value tests go through Parse, which wraps the JSON in a
 * one-key document, so they exercise both types together.
 */
using System.Text;
using Hookline.Services;
using Hookline.Services.RemoteConfig;

namespace Hookline.Tests.Services.RemoteConfig;

public class RemoteConfigValueTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"False\"", false)]
    public void Booleans_read_from_json_booleans_and_true_false_texts(string json, bool expected)
    {
        var value = Parse(json);

        Assert.True(value.TryReadBoolean(out var read));
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// Numbers are not taken as booleans, and text is not trimmed, so " true" fails on its leading
    /// space.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("\"yes\"")]
    [InlineData("\" true\"")]
    [InlineData("\"\"")]
    [InlineData("null")]
    [InlineData("[true]")]
    public void Other_values_are_not_booleans(string json) => Assert.False(Parse(json).TryReadBoolean(out _));

    /// <summary>
    /// Text may have a plus sign or leading zeros; the last two cases are the limits of a 64-bit
    /// integer.
    /// </summary>
    [Theory]
    [InlineData("17", 17L)]
    [InlineData("-3", -3L)]
    [InlineData("\"+42\"", 42L)]
    [InlineData("\"0017\"", 17L)]
    [InlineData("4294967313", 4294967313L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("\"-9223372036854775808\"", long.MinValue)]
    public void Integers_read_from_numbers_and_digit_texts(string json, long expected)
    {
        Assert.True(Parse(json).TryReadInt64(out var read));
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// 17.0 and 1e3 are whole in value but fail by their notation; 9223372036854775808 is one more
    /// than long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("17.0")]
    [InlineData("1e3")]
    [InlineData("9223372036854775808")]
    [InlineData("\" 17\"")]
    [InlineData("\"17 \"")]
    [InlineData("\"-\"")]
    [InlineData("\"1,000\"")]
    [InlineData("true")]
    [InlineData("{}")]
    public void Other_values_are_not_integers(string json) => Assert.False(Parse(json).TryReadInt64(out _));

    /// <summary>
    /// Covers a wrong root type, a truncated object, empty input and a second object after the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\": 1")]
    [InlineData("")]
    [InlineData("{} {}")]
    public void A_document_must_be_one_json_object(string json)
    {
        Assert.False(RemoteConfigDocument.TryParse(Encoding.UTF8.GetBytes(json), out _, out var problem));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value()
    {
        Assert.True(RemoteConfigDocument.TryParse("{\"lvl\": 1, \"lvl\": 2}"u8.ToArray(), out var values, out _));

        Assert.True(values["lvl"].TryReadInt64(out var read));
        Assert.Equal(2, read);
    }

    private static RemoteConfigValue Parse(string json)
    {
        // Fails the test here on invalid JSON, so a mistyped case cannot pass as merely
        // unreadable.
        Assert.True(RemoteConfigDocument.TryParse(Encoding.UTF8.GetBytes("{\"k\": " + json + "}"), out var values, out var problem), problem);
        return values["k"];
    }
}
