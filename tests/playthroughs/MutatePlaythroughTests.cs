using Quillmoor.Tools.Mutate;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Damaged copies of the kept saves and of the comic pages: each is read or refused cleanly, and the game starts
/// on whatever a damaged save left behind.
/// </summary>
public sealed class MutatePlaythroughTests
{
    [Fact]
    public void Damaged_saves_load_or_are_refused_and_the_game_starts_again()
    {
        var saves = new[] { "early", "middle", "late" }
            .Select(n => Path.Combine(AppContext.BaseDirectory, "saves", n + ".json"))
            .ToList();
        var output = new StringWriter();
        var runner = new MutateRunner(saves, 3, output);
        runner.Run(30);
        Assert.True(runner.Findings.Count == 0, output.ToString());
        // Both outcomes must happen, or the damage is too mild or too harsh to test anything.
        Assert.True(runner.Loaded > 0 && runner.Refused > 0, $"loaded {runner.Loaded}, refused {runner.Refused}");
    }

    [Fact]
    public void Damaged_comic_pages_read_or_are_refused_with_a_format_error()
    {
        var hints = Path.Combine(AppContext.BaseDirectory, "content", "Christmas", "Hints");
        var output = new StringWriter();
        var runner = new PageMutateRunner(hints, 1, output) { Play = false };
        runner.Run(10_000);
        Assert.True(runner.Findings.Count == 0, output.ToString());
        Assert.True(runner.Read > 0 && runner.Refused > 0, $"read {runner.Read}, refused {runner.Refused}");
        // A shorter stretch also plays and draws each page that read, as the story popup shows it.
        var played = new PageMutateRunner(hints, 2, output);
        played.Run(1_000);
        Assert.True(played.Findings.Count == 0, output.ToString());
        Assert.True(played.Read > 0, "no damaged page read, so none was played");
    }
}
