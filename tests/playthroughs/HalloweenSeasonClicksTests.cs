using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Tools.Autoplay;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// One Halloween season worked through the season page by pointer clicks, from the teaser to December, by a player
/// halfway through the game: the weeks are chosen on the page, run in the real fight and scored by the level reached.
/// </summary>
public sealed class HalloweenSeasonClicksTests() : TempDataFolder("season-clicks")
{
    static readonly DateTime October = new(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc);

    // A slow frame's worth of fight at a time, as the autoplay tool plays: long runs stay quick to play through.
    const double FrameSeconds = 0.3;

    double played;

    HeadlessGame Start(DateTime now, string? dataDir = null)
    {
        var game = ScreenSteps.StartFresh(options with { Now = now, DataDir = dataDir ?? options.DataDir }, 3);
        Dismiss(game);
        return game;
    }

    // What a start greets with (the welcome back after days away, the notices of a run scored) is waved off; the
    // season's own intro is left for the test to answer, and so is a popup the answer does not close (the winter
    // comic's pages).
    static void Dismiss(HeadlessGame game)
    {
        Modal? last = null;
        while (
            PopupHolder.Instance!.popups.LastOrDefault(p => p.IsActiveAndEnabled && !IsIntro(p.Object)) is { } open
            && open != last
        )
        {
            last = open;
            Click(game, Descendants(open.Object).First(o => o.Name == "YesButton" && o.ActiveInHierarchy));
            game.Run(0.5);
        }
    }

    static bool IsIntro(SceneObject popup) =>
        popup.GetComponentsInChildren<Label>(true).Any(l => l.Text == Txt.Get("season.introPopup"));

    static void Stop(HeadlessGame game)
    {
        game.Quit();
        game.Dispose();
        Application.ResetAfterQuit();
    }

    /// <summary>
    /// The player at the screen until <paramref name="done"/> holds: the fight goes on with the clock, and every
    /// second the player buys what pays, picks powers, takes the story on and answers what pops up.
    /// </summary>
    void Play(HeadlessGame game, Func<bool> done, double maxMinutes)
    {
        var player = new AutoPlayer(new MilestoneLog(), () => played, () => played);
        for (var t = 0.0; t < maxMinutes * 60 && !done(); t += 1.2)
        {
            for (var i = 0; i < 4; i++)
            {
                game.Clock.Advance(FrameSeconds);
                game.Loop!.Step();
            }
            played += 1.2;
            player.Decide();
        }
        Assert.True(done(), $"still not there after {maxMinutes} minutes of play: {AutoPlayer.Describe()}");
    }

    // The week's run left by the page's exit: it is scored by the level it reached, and its card shows the best.
    static int ExitRun(HeadlessGame game, HalloweenPanel panel, int week)
    {
        var season = Main.instance!.season!;
        var before = season.Best(week);
        Click(game, panel.Built.First(o => o.Name == "RunExit"));
        game.Run(0.5);
        var points = season.PointsFor(week, Level);
        Answer(game, "YesButton");
        game.Run(0.5);
        Assert.Null(season.challenges!.activeChallenge);
        var best = Math.Max(before, points);
        Assert.True(points > 0);
        Assert.Equal(best, season.progress.StoredBest(week));
        Assert.Contains(
            PopupHolder.Instance!.Object.GetComponentsInChildren<Label>(false),
            l =>
                l.Text.StartsWith(
                    Txt.Get("popups.seasonRunScored", Format.Number(week), Format.Number(points), Format.Number(best))
                )
        );
        Dismiss(game);
        var card = panel.Built.First(o => o.Name == "Week" + week);
        Assert.Equal(
            Txt.Get("season.cardBest", Format.Number(best), Format.Number(Season.MaxWeekPoints)),
            card.FindChild("Reward")!.GetComponent<Label>()!.Text
        );
        return points;
    }

    // After a week's run the player plays on until the story opens time travel again.
    void PlayToTimeTravel(HeadlessGame game)
    {
        Play(game, () => Lock.Get("timetravel").unlocked, 240);
        Dismiss(game);
    }

    // Choosing a week on the page: its chip shows its card, the card's button chooses it, and the offer that
    // follows travels in time at once, so the week's run begins.
    void RunWeek(HeadlessGame game, HalloweenPanel panel, int week)
    {
        var season = Main.instance!.season!;
        Click(game, panel.Built.First(o => o.Name == "WeekChips").FindChild("Week" + week)!);
        game.Run(0.3);
        Assert.Equal(week, panel.ShownWeek);
        Click(game, panel.Built.First(o => o.Name == "Week" + week).FindChild("Button")!);
        game.Run(0.5);
        Assert.Equal(season.Challenge(week)!.name, season.challenges!.selectedChallenge?.name);
        Answer(game, "YesButton");
        game.Run(1);
        Dismiss(game);
        Assert.Equal(season.Challenge(week)!.name, season.challenges.activeChallenge?.name);
        Assert.Equal(1, Main.instance.gameLoop!.level.ToDouble());
    }

    static HugeNumber Level => Main.instance!.gameLoop!.level;

    [Fact]
    public void A_season_pays_each_claim_purchase_and_expiry_once_across_restarts()
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", "middle.json"),
            Path.Combine(options.DataDir, "save.json")
        );
        var game = Start(Season.TeaserStart(2026).AddDays(2));
        Assert.Equal(Season.Phase.Teaser, Main.instance!.season!.CurrentPhase);
        Stop(game);

        // The challenges are open for this player, so the season introduces itself once the clock is confirmed.
        game = Start(October);
        game.Run(8);
        var season = Main.instance!.season!;
        Assert.True(season.IntroPopupShown);
        var stack = Descendants(PopupHolder.Instance!.Object).Last(o => o.Name == "Stack" && o.ActiveInHierarchy);
        Assert.Equal(["Line", "Line", "Figures"], stack.Children.Take(3).Select(o => o.Name));
        Assert.Equal(4, stack.FindChild("Figures")!.Children.Count);
        Answer(game, "YesButton");
        game.Run(1);
        // The open answer brings up the time-travel tab on its season page, which is built and counts as seen.
        var inTab = SceneManager.Current!.FindComponents<HalloweenPanel>().First(p => p.Object.Name == "SeasonPanel");
        Assert.True(inTab.Object.ActiveInHierarchy);
        Assert.Contains(inTab.Built, o => o.Name == "TrackHeader");
        Assert.True(season.IntroSeen);
        Assert.False(season.ShouldShowIntroPopup(true));

        // This week's run, chosen on the page and played in the fight until its level is worth a gate, then left
        // by the page's exit.
        var panel = SeasonGallery.Mount()!;
        game.Run(0.5);
        RunWeek(game, panel, 3);
        Play(game, () => season.PointsFor(3, Level) >= Season.PointsPerGate, 240);
        ExitRun(game, panel, 3);
        Assert.True(season.IsReached(1));

        // One gate claimed by itself, the pass bought from its strip (the store's own question, then its receipt),
        // and the rest claimed at once on both tracks.
        var gems = Main.instance.gems.value;
        Click(game, Gate(panel, 1).Find("Free1/Claim")!);
        game.Run(0.5);
        Assert.True(season.IsClaimed(1, false));
        Assert.Equal(gems, Main.instance.gems.value);
        Click(game, panel.Built.First(o => o.Name == "PassStrip").FindChild("PassBuy")!);
        game.Run(0.5);
        Answer(game, "YesButton");
        game.Run(1);
        Answer(game, "YesButton");
        Assert.True(season.HasPass);
        Assert.Null(panel.Built.FirstOrDefault(o => o.Name == "PassStrip"));
        var reached = Enumerable.Range(1, Season.Gates).Count(season.IsReached);
        Click(game, panel.Built.First(o => o.Name == "TrackHeader").FindChild("ClaimAll")!);
        game.Run(0.5);
        // Every pass gate pays 50 gems; goals reached on the way may add a few of their own.
        Assert.True(Main.instance.gems.value >= gems + reached * 50);
        Assert.All(
            Enumerable.Range(1, reached),
            g => Assert.True(season.IsClaimed(g, false) && season.IsClaimed(g, true))
        );
        Assert.False(season.HasClaimable);
        Assert.Equal(0, season.ClaimAll());
        var afterClaims = Main.instance.gems.value;

        // The player plays on until the story opens time travel again, chooses week 2 and plays it until it would
        // open the next gate, then leaves with the run still going.
        PlayToTimeTravel(game);
        RunWeek(game, panel, 2);
        var target = Season.GatePoints(reached + 1);
        Play(game, () => season.TotalPoints + season.PointsFor(2, Level) >= target, 240);
        var week2 = season.PointsFor(2, Level);
        afterClaims = Main.instance.gems.value;
        Stop(game);

        game = Start(October.AddHours(12));
        season = Main.instance!.season!;
        // Nothing is paid again: every gate pays 50, and the claims came back with the save, as did the run.
        Assert.InRange(Main.instance.gems.value.ToDouble(), afterClaims.ToDouble(), afterClaims.ToDouble() + 49);
        Assert.False(season.HasClaimable);
        Assert.True(season.IsClaimed(reached, true));
        Assert.Equal(season.Challenge(2)!.name, season.challenges!.activeChallenge?.name);
        // Shown once a season: the restart does not bring the intro back.
        game.Run(8);
        Assert.DoesNotContain(PopupHolder.Instance!.popups.Where(p => p.IsActiveAndEnabled), p => IsIntro(p.Object));
        Dismiss(game);
        Stop(game);

        // A copy of this save is reset for good: this year's pass stays and nothing else, so no gate pays twice.
        var resetDir = options.DataDir + "-reset";
        CopyFolder(options.DataDir, resetDir);
        try
        {
            game = Start(October.AddHours(13), resetDir);
            ModalSettings.DoHardReset();
            Quillmoor.Game.Root.Reload.GameReload.Reload();
            game.Run(2);
            Dismiss(game);
            Assert.True(Main.instance!.season!.HasPass);
            Assert.False(Main.instance.season.IsClaimed(1, false));
            Assert.False(Main.instance.season.HasClaimable);
            Stop(game);
        }
        finally
        {
            Directory.Delete(resetDir, true);
        }

        // November: a gate not reached is bought with gems, once.
        game = Start(new DateTime(2026, 11, 12, 12, 0, 0, DateTimeKind.Utc));
        season = Main.instance!.season!;
        var price = season.MissedPrice(8);
        Assert.True(price > 0);
        BuyGems(game, price);
        panel = SeasonGallery.Mount()!;
        game.Run(0.5);
        gems = Main.instance.gems.value;
        Click(game, Gate(panel, 8).Find("Free8/Buy")!);
        game.Run(0.5);
        Answer(game, "YesButton");
        game.Run(0.5);
        Assert.True(season.IsBought(8));
        Assert.Equal(gems - price, Main.instance.gems.value);
        Assert.False(season.BuyMissed(8));
        var start = Main.instance.gems.value.ToDouble();
        Stop(game);

        // 1 December: the week-2 run still going is ended and scored, and what it reached is granted on its own by
        // the next year's season, once, also after a restart.
        game = Start(new DateTime(2026, 12, 1, 0, 0, 30, DateTimeKind.Utc));
        game.Run(3);
        Dismiss(game);
        Assert.Equal(2027, Main.instance!.season!.year);
        Assert.Null(Main.instance.challengeHandler!.activeChallenge);
        var past = Main.instance.season.Past(2026);
        Assert.True(past.progress.Expired);
        Assert.True(past.Best(2) >= week2);
        var total = past.TotalPoints;
        Assert.True(total >= target);
        var granted = Enumerable.Range(reached + 1, total / Season.PointsPerGate - reached).ToList();
        Assert.NotEmpty(granted);
        Assert.All(granted, g => Assert.True(past.IsClaimed(g, false) && past.IsClaimed(g, true)));
        var expired = Main.instance.gems.value.ToDouble();
        Assert.True(expired - start >= granted.Count * 50);
        Stop(game);
        game = Start(new DateTime(2026, 12, 1, 1, 0, 0, DateTimeKind.Utc));
        game.Run(3);
        Assert.InRange(Main.instance!.gems.value.ToDouble(), expired, expired + 49);
        Stop(game);
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    static SceneObject Gate(HalloweenPanel panel, int gate) => panel.Built.First(o => o.Name == "Gate" + gate);

    // The gem shop's smallest pack, bought from the local store by clicks until the gems cover the price.
    static void BuyGems(HeadlessGame game, double price)
    {
        var runner = new DriveRunner(game, TextWriter.Null);
        void Do(string line) => runner.Execute(DriveScript.ParseLine(line, 1)!);
        Do("click GemShopButton");
        game.Run(1);
        // The packs of gems come after the bundles: the wheel brings the first one into view.
        var card = SceneManager.Current!.FindByName("Card_ip.gems01")!;
        var button = card.FindDeep("BuyButton")!;
        var scroll = card.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!;
        var view = (scroll.Viewport ?? scroll.Object.Rect).WorldRect;
        for (var i = 0; i < 20 && button.Rect.WorldRect.YMin < view.YMin; i++)
            Do("scroll Card_" + IAPHandler.HeroId + " -1");
        for (var i = 0; i < 10 && Main.instance!.gems.value.ToDouble() < price; i++)
        {
            Click(game, button);
            game.Run(0.5);
            Do("click YesButton"); // the store's own question
            game.Run(1);
            Do("click YesButton"); // the receipt
            game.Run(0.5);
        }
        Assert.True(Main.instance!.gems.value.ToDouble() >= price);
        Do("key Escape");
        game.Run(0.5);
    }

    static void Answer(HeadlessGame game, string button)
    {
        var holder = PopupHolder.Instance!.Object;
        var found = Descendants(holder).LastOrDefault(o => o.Name == button && o.ActiveInHierarchy);
        Assert.NotNull(found);
        Click(game, found!);
        game.Run(0.5);
    }

    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c))
                yield return d;
        }
    }
}
