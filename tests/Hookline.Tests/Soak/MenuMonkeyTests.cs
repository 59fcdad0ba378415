/*
 * Runs one fresh monkey per seed, one after another, and adds up what each did for a closing
 * summary. The test asserts nothing itself, so it fails only when a monkey throws, which also ends
 * the remaining seeds.
 */
using Xunit.Abstractions;

namespace Hookline.Tests.Soak;

/// <summary>
/// The seeded menu monkey over every screen and panel. The suite runs a few seeds;
/// HOOKLINE_MENU_SEEDS runs that many (the long check), HOOKLINE_MENU_SEED replays one seed.
/// </summary>
public sealed class MenuMonkeyTests(ITestOutputHelper output)
{
    private const int STEPS = 60;
    private const int FIRST_SEED = 1;

    [Fact]
    public void Random_presses_keys_languages_and_reports_leave_one_screen_and_one_panel_to_press()
    {
        var seeds = Number("HOOKLINE_MENU_SEEDS", 8);
        var replay = Number(MenuMonkey.REPLAY_VARIABLE, 0);
        // A replay seed wins over the seed count: 42 runs seed 42 alone, while the defaults run
        // seeds 1 to 8.
        var first = replay > 0 ? replay : FIRST_SEED;
        var count = replay > 0 ? 1 : seeds;
        var seen = new HashSet<string>();
        var kinds = new int[3];
        var (checks, games, prompts) = (0, 0, 0);
        for (var seed = first; seed < first + count; seed++)
        {
            using var monkey = new MenuMonkey(seed, STEPS);
            monkey.Run(STEPS);
            // The enum's value is the index, so its members must stay within 0 to 2, in the order
            // the summary prints.
            kinds[(int)monkey.Kind]++;
            seen.UnionWith(monkey.Seen);
            (checks, games) = (checks + monkey.Checks, games + monkey.Games);
            if (monkey.Seen.Contains("UpdatePanel")) prompts++;
            if (count <= 10) output.WriteLine($"seed {seed}: {monkey.Figures}");
        }
        output.WriteLine($"{count} seeds of {STEPS} steps, {checks} checks, 0 invariants broken; reports none/optional/required: {string.Join("/", kinds)}; "
            + $"the prompt seen in {prompts} runs; {games} games started; "
            + $"seen: {string.Join(" ", seen.Order(StringComparer.Ordinal))}");
    }

    /// <summary>
    /// Unset, unparsable, zero and negative values all give the fallback.
    /// </summary>
    private static int Number(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : fallback;
}
