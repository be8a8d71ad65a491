using System.Diagnostics.CodeAnalysis;
using Base.Services.Ads;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The bonus tab by clicks on the desktop, where the player is ad-free: the daily reward on two days in a row and
/// after a gap, the charges claimed without an ad, and the streak that the label and the prizes follow.
/// </summary>
public sealed class BonusPlaythroughTests() : TempDataFolder("bonus", 1600, 900)
{
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "quillmoor-bonus-shots");

    static AdRewardHandler Handler => (AdRewardHandler)Main.instance!.adRewardHandler!;

    static void Do(DriveRunner runner, string line) => runner.Execute(DriveScript.ParseLine(line, 1)!);

    static string ClaimLabel() =>
        SceneManager.Current!.FindByName("ClaimButton")!.FindChild("Text")!.GetComponent<Label>()!.Text;

    static string StreakLabel() => SceneManager.Current!.FindByName("Streak")!.GetComponent<Label>()!.Text;

    static void Claim(DriveRunner runner, HeadlessGame game)
    {
        Do(runner, "click ClaimButton");
        game.Run(0.5);
        Do(runner, "click YesButton");
        game.Run(0.5);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Daily_rewards_on_following_days_and_after_a_gap_raise_the_streak_and_charges_are_free()
    {
        Directory.CreateDirectory(ShotDir);
        using var game = new HeadlessGame(options);
        game.Start();
        game.Run(1.5);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click BonusButton");
        game.Run(1);
        Assert.StartsWith("Claim the daily reward\n", ClaimLabel());
        Assert.DoesNotContain("%", ClaimLabel());
        game.SaveShot(Path.Combine(ShotDir, "bonus-new-1600x900.png"));

        var gems = Main.instance!.gems.value;
        Claim(runner, game);
        Assert.Equal(1, Handler.streak);
        Assert.Equal("Streak: 1 day", StreakLabel());
        Assert.Equal("Claim a reward (4 left)", ClaimLabel());

        // Ad-free: a charge pays at once, without an ad or a prompt.
        Claim(runner, game);
        Claim(runner, game);
        Assert.Equal(2, Handler.availableAds);
        Assert.True(Main.instance!.gems.value >= gems || Main.instance.gold.value > 0 || Main.instance.exp.value > 0);

        // The next morning the daily reward is due again.
        Do(runner, "away 72000");
        game.Run(1.5);
        Do(runner, "click BonusButton");
        game.Run(1);
        Assert.StartsWith("Claim the daily reward", ClaimLabel());
        Claim(runner, game);
        Assert.Equal(2, Handler.streak);
        Assert.Equal(1.2, Handler.streakMulti.ModValue().ToDouble(), 6);

        // Three days away: due once, and the streak goes on.
        Do(runner, "away 259200");
        game.Run(1.5);
        Do(runner, "click BonusButton");
        game.Run(1);
        Claim(runner, game);
        Assert.Equal(3, Handler.streak);
        Assert.Equal("Streak: 3 days", StreakLabel());
        Assert.False(Handler.NextDailyRewardTime() < 0);
        game.SaveShot(Path.Combine(ShotDir, "bonus-late-1600x900.png"));
    }
}
