using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Christmas.Hud;
using Quillmoor.Game.Screens.Christmas.Panel;
using Quillmoor.Game.Screens.Christmas.Reveal;
using Quillmoor.Game.Screens.Comic;
using Quillmoor.Game.Seasons;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A whole winter in the running game, from a kept early save: the countdown, the month's story pages read by
/// clicks, quests won by fighting, swapped and refilled as the clock moves, boxes bought and opened, the last
/// page's choice, and the end that opens what is left once, also across restarts.
/// </summary>
public sealed class ChristmasSeasonPlaythroughTests() : TempDataFolder("christmas-season", 1280, 720)
{
    private const int QuestDrawSeed = 2;

    private static DateTime Utc(int year, int month, int day, int hour = 1) =>
        new(year, month, day, hour, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_season_runs_from_the_countdown_to_the_end_notice(bool spare)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", "early.json"),
            Path.Combine(options.DataDir, "save.json")
        );
        var game = ScreenSteps.StartFresh(options with { Now = Utc(2026, 11, 20, 12) }, 3);
        ChristmasScreensGallery.CloseAll(game);
        var season = Main.instance!.christmas!;
        var powers = ChristmasStoryTable.Steps.SelectMany(s => s.powers).ToList();
        Assert.Equal(9, powers.Count);
        Assert.All(powers, p => Assert.True(season.Deps.wallet.IsPowerLocked(p), p));

        // November: the tab counts down to the first of December and nothing is served yet.
        Assert.Equal(SeasonTab.Countdown, ((ISeason)season).Tab);
        Assert.Empty(season.Quests.Open);
        Assert.Equal(0, season.Story.Opened);

        // The first of December: three quests arrive and the first page opens with its two powers. They are drawn
        // from the game's one random source, which every blow of the fight before has drawn from too, so any change
        // to a foe's numbers would serve other quests; the source is set here so that the same three come whatever
        // the foes are, among them a boss quest the hero wins by fighting on his own.
        GameRandom.InitState(QuestDrawSeed);
        game.Clock.SetWallClock(Utc(2026, 12, 1));
        game.Run(2);
        Assert.Equal(SeasonTab.Open, ((ISeason)season).Tab);
        Assert.Equal(3, season.Quests.Open.Count);
        Assert.Contains(season.Quests.Open, q => q.type == QuestType.Bosses);
        ReadPage(game, 1);
        Assert.Equal(1, season.Story.Opened);
        Assert.All(ChristmasStoryTable.Get(1)!.powers, p => Assert.False(season.Deps.wallet.IsPowerLocked(p), p));

        // The hero fights on his own until a quest is won; its box drops into the strip.
        var hud = SceneManager.Current!.FindComponents<ChristmasQuestHud>().Single(h => h.Object.ActiveInHierarchy);
        PlayUntil(game, () => season.Quests.Finished >= 1);
        Assert.True(season.Boxes.Unopened >= 1);
        Assert.Equal(season.Boxes.Unopened.ToString(), hud.BoxCount!.Text);
        var freed = Enumerable.Range(1, 3).First(s => season.Quests.At(s) == null);

        // The first swap of a day is free, the second costs gems.
        Click(game, hud.Box!.Object);
        game.Run(1);
        var panel = SceneManager.Current.FindComponents<ChristmasPanel>().Single(p => p.IsActiveAndEnabled);
        var swapSlot = Enumerable.Range(1, 3).First(s => season.Quests.At(s) != null);
        var before = season.Quests.At(swapSlot)!;
        Click(game, Built(panel, "Quest" + swapSlot).FindChild("Swap")!);
        game.Run(0.5);
        Assert.NotSame(before, season.Quests.At(swapSlot));
        Assert.NotEqual(QuestTypes.PoolType(before.type), QuestTypes.PoolType(season.Quests.At(swapSlot)!.type));
        season.Deps.wallet.AddGems(ChristmasRules.SwapPrice, "test");
        var gems = Gems();
        before = season.Quests.At(swapSlot)!;
        Click(game, Built(panel, "Quest" + swapSlot).FindChild("Swap")!);
        game.Run(0.5);
        Click(game, PopupHolder.Instance!.TopPopup()!.Object.Find("Panel/YesButton")!);
        game.Run(0.5);
        Assert.NotSame(before, season.Quests.At(swapSlot));
        Assert.Equal(gems - ChristmasRules.SwapPrice, Gems());

        // The freed slot fills at the next four-hour mark, not before.
        game.Clock.SetWallClock(game.Clock.UtcNow.AddHours(1));
        game.Run(1.2);
        Assert.Null(season.Quests.At(freed));
        game.Clock.SetWallClock(game.Clock.UtcNow.AddHours(4));
        game.Run(1.2);
        Assert.NotNull(season.Quests.At(freed));

        ChristmasScreensGallery.CloseAll(game);

        // Boxes by clicks: one, then sixty bought, then all at once; the odds hold and no sixty go without a
        // legendary piece.
        Click(game, hud.Box!.Object);
        game.Run(1);
        panel.Show(ChristmasPanel.Focus.Gifts);
        game.Run(0.3);
        Click(game, Built(panel, "Gifts").FindChild("Open")!);
        var reveal = SceneManager.Current.FindComponents<BoxRevealPopup>().Single();
        reveal.JumpToEnd();
        game.Run(0.2);
        var worn = reveal.Result;
        if (reveal.WearButton is { } wear)
        {
            Click(game, wear.Object);
            Assert.True(reveal.Worn);
        }
        var wore = reveal.Worn;
        if (wore)
            Assert.True(season.Boxes.Wears(worn.pieceId));
        Click(game, (reveal.CloseButton ?? reveal.NextButton)!.Object);
        game.Run(1.5);
        var pity = season.Boxes.SinceLegendary;

        // Short of gems, the pack's card wears no gold and its price is red, and its tap says what is missing.
        var purse = Main.instance!.gems;
        var held = purse.value;
        purse.Set(554);
        panel.Show(ChristmasPanel.Focus.Gifts);
        game.Run(0.3);
        var ten = Built(panel, "Buy").FindChild("BuyTen")!;
        Assert.Equal(GameColors.LightRed, ten.FindChild("Cost")!.GetComponent<Label>()!.Color);
        Assert.NotEqual(ChristmasUi.Yellow, ten.FindChild("Ring")!.GetComponent<Image>()!.Color);
        Click(game, ten);
        game.Run(0.5);
        var missing = Quillmoor.Game.Bonus.GemOffer.MissingText(ChristmasRules.PriceOf(10) - 554);
        Assert.Contains(
            PopupHolder.Instance!.TopPopup()!.Object.GetComponentsInChildren<Label>(),
            l => l.Text.Contains(missing, StringComparison.Ordinal)
        );
        Click(game, PopupHolder.Instance!.TopPopup()!.Object.Find("Panel/YesButton")!);
        game.Run(0.8);
        purse.Set(ChristmasRules.PriceOf(10));
        game.Run(0.3);
        Assert.Equal(ChristmasUi.Yellow, ten.FindChild("Ring")!.GetComponent<Image>()!.Color);
        purse.Set(held);

        season.Deps.wallet.AddGems(6 * ChristmasRules.PriceOf(10), "test");
        for (var i = 0; i < 6; i++)
        {
            panel.Show(ChristmasPanel.Focus.Gifts);
            game.Run(0.3);
            Click(game, Built(panel, "Buy").FindChild("BuyTen")!);
            game.Run(0.5);
            Click(game, PopupHolder.Instance!.TopPopup()!.Object.Find("Panel/YesButton")!);
            game.Run(0.8);
        }
        var count = season.Boxes.Unopened;
        Assert.True(count >= 60);
        panel.Show(ChristmasPanel.Focus.Gifts);
        game.Run(0.3);
        Click(game, Built(panel, "Gifts").FindChild("OpenAll")!);
        var all = SceneManager.Current.FindComponents<BoxRevealPopup>().Single(r => r.Mode == BoxRevealPopup.Kind.All);
        var opened = all.Rest.Prepend(all.Result).ToList();
        Assert.Equal(count, opened.Count);
        Assert.Equal(0, season.Boxes.Unopened);
        var by = opened.GroupBy(r => r.rarity).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(by.GetValueOrDefault(ChristmasRarity.Legendary) >= 1);
        Assert.True(by[ChristmasRarity.Common] > by.GetValueOrDefault(ChristmasRarity.Rare));
        Assert.True(by.GetValueOrDefault(ChristmasRarity.Rare) > by.GetValueOrDefault(ChristmasRarity.Legendary));
        Assert.True(season.Boxes.SinceLegendary < Math.Min(pity + count, ChristmasRules.PityBoxes));
        game.Run(0.5);
        Click(game, all.OkButton!.Object);
        game.Run(1.5);

        // The later pages open on their days once the month's quests are won: every page unlocks its powers.
        for (var step = 2; step <= ChristmasProgress.StepCount; step++)
        {
            var s = ChristmasStoryTable.Get(step)!;
            var day = Utc(2026, 12, s.december);
            WinQuests(game, season, s.quests, day);
            game.Clock.SetWallClock(day);
            game.Run(1.5);
            Assert.Equal(step, season.Story.Opened);
            Assert.All(s.powers, p => Assert.False(season.Deps.wallet.IsPowerLocked(p), p));
            if (step < ChristmasProgress.StepCount)
                ReadPage(game, step);
        }
        Assert.All(powers, p => Assert.False(season.Deps.wallet.IsPowerLocked(p), p));

        // The last page asks the final choice.
        var last = ReadPage(game, ChristmasProgress.StepCount, lastButton: false);
        Click(game, last.ChoiceRow!.Object.FindChild(spare ? "Believe" : "Kill")!);
        game.Run(0.8);
        Click(game, PopupHolder.Instance!.TopPopup()!.Object.Find("Panel/YesButton")!);
        game.Run(1);
        Assert.Equal(spare ? ChristmasFinalChoice.Spare : ChristmasFinalChoice.Beard, season.Choice.Made);
        if (spare)
            Assert.Equal(ChristmasRules.SpareGiftBoxes, season.Boxes.UnopenedOf(BoxSource.Gift));
        else
        {
            Assert.True(season.Deps.skins.Owns(ChristmasSkins.BeardPiece));
            Assert.Equal(
                BoxRevealPopup.Kind.Beard,
                SceneManager.Current.FindComponents<BoxRevealPopup>().Single().Mode
            );
        }
        ChristmasScreensGallery.CloseAll(game);

        // One box bought and kept: it is among what the end opens, with the boxes the quests dropped.
        var kept = season.Boxes.Unopened;
        season.Deps.wallet.AddGems(ChristmasRules.BoxPrice, "test");
        panel.Show(ChristmasPanel.Focus.Gifts);
        game.Run(0.3);
        Click(game, Built(panel, "Buy").FindChild("BuyOne")!);
        game.Run(0.5);
        Click(game, PopupHolder.Instance!.TopPopup()!.Object.Find("Panel/YesButton")!);
        game.Run(1);
        var left = season.Boxes.Unopened;
        Assert.Equal(kept + 1, left);

        // January the eighth, after a restart: the end notice, then every box left opens once.
        game.Clock.SetWallClock(Utc(2027, 1, 8, 12));
        game.Away(1);
        game.Run(4);
        var past = Main.instance!.christmas!.Past(2026);
        Assert.NotNull(past.PendingEndResult());
        var notice = AnswerUntil(game, Txt.Get("xmas.endNotice"))!;
        Click(game, notice.Find("Panel/YesButton")!);
        game.Run(0.5);
        var end = SceneManager.Current!.FindComponents<BoxRevealPopup>().Single();
        Assert.True(end.Rest.Count + 1 >= left);
        Assert.Equal(0, past.Boxes.Unopened);
        Assert.Null(past.PendingEndResult());
        // The piece worn from the first box is still on the hero after the restarts.
        if (wore)
            Assert.True(past.Boxes.Wears(worn.pieceId));
        game.Quit();
        Application.ResetAfterQuit();

        game.Start();
        game.Run(4);
        Assert.Empty(SceneManager.Current!.FindComponents<BoxRevealPopup>());
        Assert.Null(Main.instance!.christmas!.Past(2026).PendingEndResult());
        game.Quit();
        game.Dispose();
        Application.ResetAfterQuit();
    }

    private static double Gems() => Main.instance!.gems.value.ToDouble();

    /// <summary>Lets the hero fight, a little at a time, clearing what pops up, until the condition holds.</summary>
    private static void PlayUntil(HeadlessGame game, Func<bool> condition, double minutes = 20)
    {
        for (var t = 0.0; t < minutes * 60 && !condition(); t += 15)
        {
            game.Run(15);
            if (PopupHolder.Instance?.TopPopup() != null)
                ChristmasScreensGallery.CloseAll(game);
        }
        Assert.True(condition(), "not reached in " + minutes + " minutes of play");
    }

    /// <summary>
    /// Wins the quests as they arrive, four hours apart, until <paramref name="count"/> are done before the day:
    /// each open quest gets the play its kind counts, through the counters the game's own events feed, and the
    /// season finishes it, drops its box and rolls the next.
    /// </summary>
    private static void WinQuests(HeadlessGame game, ChristmasSeason season, int count, DateTime day)
    {
        var quests = season.Quests;
        var boxes = season.Boxes.Unopened;
        var won = quests.Finished;
        while (quests.Finished < count)
        {
            foreach (var q in quests.Open.Where(q => !quests.IsComplete(q)).ToList())
            {
                // A quest that wants a power the hero does not carry is swapped, as the player would: free once
                // a day, else for the gems he has.
                if (q.powerId.Length > 0 && season.Deps.game?.Holds(q.powerId) != true)
                    quests.Swap(q.slot);
                else
                    Play(quests, q);
            }
            game.Run(0.5);
            if (PopupHolder.Instance?.TopPopup() != null)
                ChristmasScreensGallery.CloseAll(game);
            if (quests.Finished >= count)
                break;
            var next = game.Clock.UtcNow.AddHours(ChristmasRules.ArrivalHours);
            Assert.True(next < day, $"only {quests.Finished} of {count} quests won before {day:d MMM}");
            game.Clock.SetWallClock(next);
            game.Run(0.5);
        }
        // Every quest won dropped its box.
        Assert.Equal(boxes + quests.Finished - won, season.Boxes.Unopened);
    }

    // What the fight, the upgrades and the clock would report while the player does what the quest asks.
    private static void Play(ChristmasQuests quests, ChristmasQuest q)
    {
        var left = quests.Goal(q) - quests.Progress(q);
        var times = (int)Math.Ceiling(left.ToDouble());
        switch (q.type)
        {
            case QuestType.Kills:
                quests.CountEnemiesDefeated(times, false);
                break;
            case QuestType.Bosses:
                for (var i = 0; i < times; i++)
                    quests.CountEnemiesDefeated(1, true);
                break;
            case QuestType.TimeTravels:
                for (var i = 0; i < times; i++)
                    quests.CountTimeTravel();
                break;
            case QuestType.PowerPicks:
                for (var i = 0; i < times; i++)
                    quests.CountPowerPick();
                break;
            case QuestType.DailyChallenge:
                for (var i = 0; i < times; i++)
                    quests.CountDailyRunEnded();
                break;
            case QuestType.Upgrades:
                quests.CountUpgradeLevels(left);
                break;
            case QuestType.Blood:
                quests.CountBlood(left, ChristmasQuests.CombatBloodSource);
                break;
            case QuestType.GainLevels or QuestType.ReachLevel:
                // The run climbs past the goal: the level is sampled before and after, as each second does.
                var level = Main.instance!.gameLoop!.level;
                quests.SampleRunLevel(level);
                quests.SampleRunLevel(HugeNumber.Max(level + left, q.target) + 1);
                quests.SampleRunLevel(level);
                break;
        }
        Assert.True(quests.IsComplete(q), q.type + " stays open");
    }

    /// <summary>Reads the story page on top by taps: its beats, its power cards, then its button.</summary>
    private static HintPopup ReadPage(HeadlessGame game, int step, bool lastButton = true)
    {
        HintPopup? popup = null;
        for (var i = 0; i < 12 && popup == null; i++)
        {
            popup = PopupHolder.Instance?.TopPopup()?.Object.GetComponent<HintPopup>();
            if (popup == null)
            {
                if (PopupHolder.Instance?.TopPopup() != null)
                    PopupHolder.CloseTopmost();
                game.Run(0.6);
            }
        }
        Assert.NotNull(popup);
        Assert.Equal(step, popup.Step);
        for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Beats; i++)
            Click(game, popup.PageBox!.Object.FindChild("TapArea")!);
        for (var i = 0; i < 16 && popup.phase == HintPopup.Phase.Reveal; i++)
        {
            game.Run(0.5);
            popup.Reveal!.Tap();
        }
        Assert.Equal(HintPopup.Phase.Ready, popup.phase);
        if (lastButton)
        {
            Click(game, popup.PopupButton!.Object);
            game.Run(1);
            Assert.DoesNotContain(step, Main.instance!.christmas!.PendingHintPopups());
        }
        return popup;
    }

    /// <summary>Answers the launch popups in turn until the one with this text is on top.</summary>
    private static SceneObject? AnswerUntil(HeadlessGame game, string text)
    {
        for (var i = 0; i < 12; i++)
        {
            if (PopupHolder.Instance?.TopPopup()?.Object is not { } top)
                return null;
            if (PopupHolder.FindBodyLabel(top)?.Text == text)
                return top;
            HintPopupGallery.ReadThrough(game);
            PopupHolder.CloseTopmost();
            game.Run(0.8);
        }
        return null;
    }

    private static SceneObject Built(ChristmasPanel panel, string name) => panel.Built.First(o => o.Name == name);

    // A pointer click at the object's centre that fails when anything else would take it.
    private static void Click(HeadlessGame game, SceneObject o) =>
        ScreenSteps.ClickUncovered(game, o, Path.Combine(Path.GetTempPath(), "christmas-season-covered.png"));
}
