using Base.Model;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The goals of the long game played headless: an achievement paid once and in effect again after a restart, a
/// fixed and a daily challenge each started, won and aborted, a loadout stored and applied after a restart, and
/// the popups queued at launch shown one at a time.
/// </summary>
public sealed class LongGameGoalsPlaythroughTests() : TempDataFolder("longgoals")
{
    static Main Host => (Main)BaseMain.instance!;

    static ChallengeHandler Challenges => Host.challengeHandler!;

    static HugeNumber V(string name) => Value.Get(name)!.ModValue();

    static void Quit(HeadlessGame game)
    {
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }

    static void Reach(HugeNumber level)
    {
        var loop = Host.gameLoop!;
        loop.level = level;
        loop.SetLevel(level);
    }

    static IEnumerable<string> OpenPopupTexts() =>
        PopupHolder
            .Instance!.popups.Where(p => p.IsActiveAndEnabled)
            .SelectMany(p => p.Object.GetComponentsInChildren<Label>(true))
            .Select(l => l.Text);

    static int OpenPopups() => PopupHolder.Instance!.popups.Count(p => p.IsActiveAndEnabled);

    [Fact]
    public void An_achievement_pays_its_gem_once_and_its_reward_holds_again_after_a_restart()
    {
        using var game = ScreenSteps.StartFresh(options, 2);
        var achievement = Achievement.achievementsByName["timeTravelTotal"];
        Assert.Equal(0, achievement.level);
        var gems = Host.gems.value;

        Host.TimeTravelNow();

        Assert.Equal(1, achievement.level);
        Assert.Equal(gems + 1, Host.gems.value);
        Assert.Equal(1.01, (double)Host.expGain.GetMultiplier("timeTravelTotalAch")!.value, 6);
        Assert.True(Host.powerHandler!.Get("superVit")!.IsUnlocked());

        // The rewards are made again at start-up from the levels reached, not only read back from the save.
        Host.expGain.RemoveMultiplierByName("timeTravelTotalAch");
        Lock.Dolock("p_superVit");
        gems = Host.gems.value;
        Quit(game);
        game.Start();
        game.Run(1);

        Assert.Equal(1, Achievement.achievementsByName["timeTravelTotal"].level);
        Assert.Equal(1.01, (double)Host.expGain.GetMultiplier("timeTravelTotalAch")!.value, 6);
        Assert.True(Host.powerHandler!.Get("superVit")!.IsUnlocked());
        Assert.Equal(gems, Host.gems.value);
    }

    [Fact]
    public void A_fixed_and_a_daily_challenge_are_started_won_and_aborted()
    {
        using var game = ScreenSteps.StartFresh(options, 2);

        // Fixed: "naked" takes the gold away for the run and opens passive income once its end level is reached.
        var naked = Challenges.Get("naked")!;
        naked.loc.Unlock();
        Challenges.SetSelectedChallenge(naked);
        Host.TimeTravelNow();
        Assert.Same(naked, Challenges.activeChallenge);
        Assert.Null(Challenges.selectedChallenge);
        Assert.True(Host.GoldGainSuppressed());
        Assert.False(Lock.Get("passiveIncome").unlocked);
        Reach(naked.endLevel);
        Assert.True(Lock.Get("passiveIncome").unlocked);
        Assert.Equal(naked.endLevel, naked.highestLevel);
        Assert.Equal(naked.ChallengeMod(), (double)Value.Get("challengeMulti")!.GetMultiplier("naked")!.value, 9);
        Challenges.SetSelectedChallenge(naked);
        Host.TimeTravelNow();
        Assert.Same(naked, Challenges.activeChallenge);
        Challenges.EndChallenge(true);
        Assert.Null(Challenges.activeChallenge);
        Assert.False(Host.GoldGainSuppressed());
        Assert.Equal(naked.endLevel, naked.highestLevel);

        // Daily: today's challenge runs once; its peak pays gems by the points rule when the run ends.
        HugeNumber Points(HugeNumber peak, HugeNumber baseline) => HugeNumber.Floor(50 * peak / (peak + baseline));
        var daily = Challenges.GetDailyChallenge(Challenges.Now);
        Challenges.SetSelectedChallenge(daily);
        Host.TimeTravelNow();
        Assert.Same(daily, Challenges.activeChallenge);
        var baseline = Challenges.previousHighestLevel;
        Reach(400);
        var gems = Host.gems.value;
        var levels = V("totalDailyLevels");
        Host.TimeTravelNow();
        Assert.Null(Challenges.activeChallenge);
        Assert.True(daily.Released, "a finished daily run lets go of the fight");
        Assert.Equal(levels + 400, V("totalDailyLevels"));
        Assert.True(Host.gems.value - gems >= Points(400, baseline), "gems " + (Host.gems.value - gems));
        // Once a day: the same day's challenge is refused again.
        Challenges.SetSelectedChallenge(Challenges.GetDailyChallenge(Challenges.Now));
        Assert.Null(Challenges.selectedChallenge);

        // The next day's challenge is aborted mid-run and scored with the peak it reached.
        game.Clock.Advance(86_400);
        var next = Challenges.GetDailyChallenge(Challenges.Now);
        Assert.NotEqual(daily.name, next.name);
        Challenges.SetSelectedChallenge(next);
        Host.TimeTravelNow();
        Assert.Same(next, Challenges.activeChallenge);
        baseline = Challenges.previousHighestLevel;
        Reach(250);
        levels = V("totalDailyLevels");
        Challenges.EndChallenge(true);
        Assert.Null(Challenges.activeChallenge);
        Assert.True(next.Released);
        Assert.Equal(levels + 250, V("totalDailyLevels"));
    }

    [Fact]
    public void A_loadout_is_stored_and_applied_again_after_a_restart()
    {
        using var game = ScreenSteps.StartFresh(options, 2);
        var powers = Host.powerHandler!;
        var (a, b, c) = (powers.powers[0], powers.powers[1], powers.powers[2]);
        foreach (var p in powers.powers)
            p.SetAutoPick(false);
        a.SetAutoPick(true);
        b.SetAutoPick(true);
        var loadouts = Host.autoPickLoadouts!;
        loadouts.Save(0);
        loadouts.Rename(0, "  Punchy and pointy  ");
        b.SetAutoPick(false);
        c.SetAutoPick(true);
        Assert.False(loadouts.IsActive(0));
        Assert.True(loadouts.HasUnsavedFlags());
        Quit(game);

        game.Start();
        game.Run(1);
        powers = Host.powerHandler!;
        loadouts = Host.autoPickLoadouts!;
        Assert.Equal("Punchy and pointy", loadouts.GetName(0));
        var applied = 0;
        loadouts.OnApplied += () => applied++;
        loadouts.Apply(0);
        Assert.Equal(1, applied);
        Assert.Equal([a.id, b.id], powers.powers.Where(p => p.autoPick).Select(p => p.id));
        Assert.True(loadouts.IsActive(0));
        Assert.False(loadouts.HasUnsavedFlags());

        // Pausing the set is the auto-pick setting itself.
        loadouts.SetPaused(true);
        Assert.False(Host.settings!.Get("enableAutoPick")!.GetBoolean());
    }

    [Fact]
    public void Popups_queued_at_launch_show_one_at_a_time()
    {
        using var first = ScreenSteps.StartFresh(options, 60);
        // A week of play makes the next launch offer the maker's other game, once it has a store page to link.
        Host.passivePlaytime!.Set(700_000);
        Main.pebblerun2Url = "https://store.example/pebblerun2";
        var left = first.Clock.UtcNow;
        Quit(first);
        using var game = new HeadlessGame(options with { Now = left.AddHours(8) });
        try
        {
            OneAtATime(game);
        }
        finally
        {
            Main.pebblerun2Url = "";
        }
    }

    static void OneAtATime(HeadlessGame game)
    {
        game.Start();
        game.Run(3);

        // The offer comes at the first frame, the earnings once the clock is confirmed: whichever is first is
        // the one popup open, and the other waits until it is answered.
        var goneFor = Txt.Get("goneFor").Split("{0}")[0];
        var promo = Txt.Get("popups.pebblerun2");
        bool Earnings() => OpenPopupTexts().Any(t => t.StartsWith(goneFor, StringComparison.Ordinal));
        bool Promo() => OpenPopupTexts().Contains(promo);
        Assert.True(Lock.Get(Main.PromoLock).unlocked);
        Assert.True(OpenPopups() == 1, string.Join(" | ", OpenPopupTexts()));
        Assert.Equal(1, Host.launchPopups.PendingCount);
        var earningsFirst = Earnings();
        Assert.NotEqual(earningsFirst, Promo());
        game.Run(10);
        Assert.Equal(1, OpenPopups());
        Assert.Equal(earningsFirst, Earnings());

        Assert.True(PopupHolder.CloseTopmost(true));
        game.Run(1);
        Assert.Equal(1, OpenPopups());
        Assert.True(!earningsFirst == Earnings(), string.Join(" | ", OpenPopupTexts()));
        Assert.Equal(earningsFirst, Promo());
        Assert.True(Host.launchPopups.Idle);
    }
}
