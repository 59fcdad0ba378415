/*
 * Checks how UpdatePromptRule.TryDecide turns an app version and two remote numbers, lv2 and lvl,
 * into whether a prompt is due and whether it can be dismissed. The numbers arrive through
 * delegates built by Reader, so a test can make either one unreadable and see whether the rule
 * needed it.
 */
using Hookline.Services;
using Hookline.Services.RemoteConfig;

namespace Hookline.Tests.Services.RemoteConfig;

public class UpdatePromptRuleTests
{
    // null stands for a remote value that cannot be read.
    [Theory]
    [InlineData("1.7", 17L, null, true, true)]
    [InlineData("1.7", 16L, 18L, true, false)]
    [InlineData("1.7", 16L, 17L, false, false)]
    [InlineData("1.7", 16L, 5L, false, false)]
    [InlineData("1.10", null, null, true, false)]
    [InlineData("2.0.1", null, null, true, false)]
    [InlineData("17", null, null, true, false)]
    [InlineData("a.b", null, null, true, false)]
    [InlineData("1.7", 4294967313L, null, true, true)]
    public void Decides_the_prompt_from_the_version_and_remote_values(string version, long? lv2, long? lvl, bool due, bool dismissible)
    {
        // "1.7" compares as 17. An lv2 of 17 gives a dismissible prompt even with lvl unreadable;
        // an lv2 of 16 leaves it to lvl, where 18 forces the prompt and 17 does not. "1.10", "17"
        // or "a.b" force it with both values unreadable.
        Assert.True(UpdatePromptRule.TryDecide(version, Reader(lv2), Reader(lvl), out var decision));

        Assert.Equal(new UpdatePromptDecision(due, dismissible), decision);
    }

    [Fact]
    public void The_low_32_bits_of_lvl_are_compared()
    {
        // 2^32 + 17 compares as 17, so "1.7" is not below it; 2^32 + 18 compares as 18.
        Assert.True(UpdatePromptRule.TryDecide("1.7", Reader(16), Reader((1L << 32) + 17), out var decision));
        Assert.False(decision.PromptDue);
        Assert.True(UpdatePromptRule.TryDecide("1.7", Reader(16), Reader((1L << 32) + 18), out decision));
        Assert.True(decision.PromptDue);
        Assert.True(UpdatePromptRule.TryDecide("1.7", Reader(16), Reader(-(1L << 32) + 17), out decision));
        Assert.False(decision.PromptDue);
    }

    /// <summary>
    /// With "1.7", an lv2 of 16 settles nothing, so lvl must be readable too.
    /// </summary>
    [Theory]
    [InlineData(null, 18L)]
    [InlineData(16L, null)]
    public void An_unreadable_value_the_rule_needs_fails_the_decision(long? lv2, long? lvl) =>
        Assert.False(UpdatePromptRule.TryDecide("1.7", Reader(lv2), Reader(lvl), out _));

    private static UpdatePromptRule.TryReadInt64 Reader(long? value) => (out long read) =>
    {
        read = value ?? 0;
        return value.HasValue;
    };
}
