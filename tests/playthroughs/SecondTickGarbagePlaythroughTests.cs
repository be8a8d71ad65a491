using System.Diagnostics.CodeAnalysis;
using Base.Shell.Formatting;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Bonus;
using Xunit.Abstractions;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What the once-a-second tick leaves for the collector on the late save while nothing it shows changes. The bonus
/// page's prize rows and streak label wrote their texts anew every second, open or not: each row built its figure,
/// its line and its chance again, and the chance's list of unlocked prizes, 256-392 B a row and 192-264 B for the
/// streak, about 2.5 KB a second in all, in every language.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class SecondTickGarbagePlaythroughTests(ITestOutputHelper output)
    : TempDataFolder("second-garbage", 1600, 900)
{
    static long Bytes(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_bonus_rows_write_nothing_on_a_second_that_changes_nothing_they_show(string language)
    {
        using var game = StartLateFight(1600, 900, language);
        var rows = SceneManager.Current!.FindComponents<RewardElement>().ToList();
        var streaks = SceneManager.Current!.FindComponents<CurrentStreakText>().ToList();
        Assert.NotEmpty(rows);
        Assert.NotEmpty(streaks);
        long most = 0;
        foreach (var row in rows)
        {
            row.UpdateText();
            most = Math.Max(most, Bytes(row.UpdateText));
        }
        foreach (var streak in streaks)
        {
            streak.UpdateText();
            most = Math.Max(most, Bytes(streak.UpdateText));
        }
        output.WriteLine($"{language}: the most a row or the streak made on an unchanged second: {most} B");
        Assert.Equal(0, most);

        // What they show still follows the way numbers are written, and a row written anew reads the same.
        var before = rows.Select(r => r.nameText!.Text).ToList();
        bool scientific = Format.alwaysScientific;
        try
        {
            Format.alwaysScientific = !scientific;
            foreach (var row in rows)
                row.UpdateText();
            var turned = rows.Select(r => r.nameText!.Text).ToList();
            foreach (var row in rows)
                row.Refresh();
            Assert.Equal(rows.Select(r => r.nameText!.Text), turned);
            Assert.NotEqual(before, turned);
        }
        finally
        {
            Format.alwaysScientific = scientific;
            foreach (var row in rows)
                row.UpdateText();
        }
        Assert.Equal(before, rows.Select(r => r.nameText!.Text));
        game.Quit();
    }
}
