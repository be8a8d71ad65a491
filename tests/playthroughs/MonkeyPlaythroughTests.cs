using Quillmoor.Tools.Monkey;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A short stretch of the seeded monkey over a new game and the kept saves, on both platforms and in both events:
/// nothing it does may log an error, and whatever it opens must be left within a few steps by the back key, a close
/// button or a tap.
/// </summary>
public sealed class MonkeyPlaythroughTests
{
    [Fact]
    public void Two_thousand_random_steps_leave_no_error_and_no_screen_that_cannot_be_left()
    {
        var saves = new List<string?> { null };
        foreach (var name in new[] { "early", "middle", "late" })
            saves.Add(Path.Combine(AppContext.BaseDirectory, "saves", name + ".json"));
        var output = new StringWriter();
        var monkey = new Monkey(
            new MonkeyOptions
            {
                Seed = 7,
                Steps = 2000,
                StepsPerRound = 125,
                Saves = saves,
                // The short stretch plays without drawing, to stay quick; the long runs draw after every step.
                DrawEvery = 0,
            },
            output
        );
        var findings = monkey.Run();
        Assert.True(findings.Count == 0, output.ToString());
        // A monkey that never opened anything would prove nothing about leaving screens.
        Assert.True(monkey.ScreensLeft > 10, "screens left: " + monkey.ScreensLeft);
        // Nor one that only ever found the back key: the close buttons and taps must have been tried too.
        Assert.True(monkey.LeftBy.Count > 1, "left by: " + string.Join(", ", monkey.LeftBy));
    }

    // A stretch that once ended with every tab page drawn at once: a language changed and a mod switched by clicks,
    // the window made small, and the game restarted over its earnings popup.
    [Fact]
    public void A_restart_after_language_and_mod_switches_shows_one_tab_page()
    {
        var output = new StringWriter();
        var monkey = new Monkey(new MonkeyOptions { Seed = 7, Steps = 80 }, output);
        var findings = monkey.Run();
        Assert.True(findings.Count == 0, output.ToString());
        Assert.Null(TabPageWatch.Fault());
    }

    [Fact]
    public void Neighbouring_seeds_draw_numbers_of_their_own()
    {
        // Long runs are split over seeds 1, 2, 3...: each must play its own game, not another's a draw later.
        var drawn = new Dictionary<ulong, int>();
        for (int seed = 0; seed < 8; seed++)
        {
            var random = new MonkeyRandom(seed);
            for (int i = 0; i < 2000; i++)
            {
                var n = random.NextULong();
                Assert.True(drawn.TryAdd(n, seed), $"seed {seed} drew number {i} of seed {drawn.GetValueOrDefault(n)}");
            }
        }
    }
}
