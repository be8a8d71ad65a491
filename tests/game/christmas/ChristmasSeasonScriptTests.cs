using System.Text.Json.Nodes;
using Base.Save;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Tests.Christmas;

/// <summary>One Christmas year played from the countdown to the end notice, through the season's own tick.</summary>
public sealed class ChristmasSeasonScriptTests : ChristmasFixture
{
    private int changes;
    private readonly List<int> hints = [];
    private readonly List<ChristmasEndResult> expired = [];

    private ChristmasSeason Season()
    {
        var s = new ChristmasSeason(Deps(), 0);
        s.OnChanged += () => changes++;
        s.OnHintOpened += hints.Add;
        s.OnExpired += expired.Add;
        return s;
    }

    /// <summary>Plays December up to the last step; returns the season with step 7 open and its choice waiting.</summary>
    private ChristmasSeason PlayDecember()
    {
        now = Utc(2026, 11, 20, 12);
        var season = Season();
        Assert.Equal(2026, season.year);
        Assert.Equal(SeasonTab.Countdown, season.Tab);
        Assert.Equal(TimeSpan.FromHours(10 * 24 + 12), season.UntilStart);
        season.Tick();
        Assert.Empty(season.Quests.Open);

        // The first visible tick fills the slots, opens the first step and reports one change for all of it.
        now = Utc(2026, 12, 1, 0, 30);
        changes = 0;
        season.Tick();
        Assert.Equal(SeasonTab.Open, season.Tab);
        Assert.Equal(3, season.Quests.Open.Count);
        Assert.Equal([1], hints);
        Assert.Equal(1, changes);
        Assert.Equal(["iceCreation", "mistletoe"], season.PowersToReveal(1));
        Assert.Equal(3, season.Quests.Open.Select(q => QuestTypes.PoolType(q.type)).Distinct().Count());

        // Finished quests pay their boxes on the next tick and free their slots.
        now = Utc(2026, 12, 1, 1);
        Satisfy(season.Quests);
        season.Tick();
        Assert.Empty(season.Quests.Open);
        Assert.Equal(3, season.Quests.Finished);
        Assert.Equal(3, season.Boxes.UnopenedOf(BoxSource.Quest));

        // One slot refills per 4-hour arrival, in the order the slots were freed.
        now = Utc(2026, 12, 1, 4, 30);
        season.Tick();
        Assert.Single(season.Quests.Open);
        Assert.Equal(now, season.Quests.Open[0].arrivedUtc);
        now = Utc(2026, 12, 1, 8, 30);
        season.Tick();
        Assert.Equal(2, season.Quests.Open.Count);

        // The day's first swap is free, the next costs gems.
        var slot = season.Quests.Open[0].slot;
        var before = season.Quests.At(slot)!.type;
        Assert.Equal(SwapResult.SwappedFree, season.Quests.Swap(slot));
        Assert.NotEqual(QuestTypes.PoolType(before), QuestTypes.PoolType(season.Quests.At(slot)!.type));
        wallet.gems = 19;
        Assert.Equal(SwapResult.NoGems, season.Quests.Swap(slot));
        wallet.gems = 20;
        Assert.Equal(SwapResult.Swapped, season.Quests.Swap(slot));
        Assert.Equal((-20, "xmas_swap"), wallet.moves[^1]);

        // The boxes roll with their odds: scripted draws give a Common and then a Legendary piece.
        random.values.Enqueue(0.1);
        random.ranges.Enqueue(5);
        var first = season.Boxes.OpenOne()!.Value;
        Assert.Equal(
            ("snowman_skin", ChristmasRarity.Common, BoxSource.Quest),
            (first.pieceId, first.rarity, first.source)
        );
        random.values.Enqueue(0.99);
        random.ranges.Enqueue(0);
        Assert.Equal("frostKing_hat", season.Boxes.OpenOne()!.Value.pieceId);
        Assert.Equal(0, season.Boxes.SinceLegendary);
        Assert.True(season.Boxes.Wear("frostKing_hat"));
        Assert.True(season.Boxes.Wears("frostKing_hat"));

        // The story opens step by step on its days, as the finished quests add up.
        int[] days = [4, 8, 12, 16, 20, 24];
        foreach (var day in days)
        {
            now = Utc(2026, 12, day, 9);
            var needed = ChristmasStoryTable.Steps.First(s => s.december == day).quests;
            while (season.Quests.Finished < needed)
                season.DevFinishOpenQuests();
            season.Tick();
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], hints);
        Assert.Empty(wallet.locked);
        Assert.Equal(9, Enumerable.Range(1, 7).Sum(k => season.PowersToReveal(k).Count));
        Assert.Equal(7, Count("xmas_story_step"));

        // The last hint stays pending until the choice is made.
        season.MarkHintShown(6);
        season.MarkHintShown(7);
        Assert.Equal([7], season.PendingHintPopups());
        Assert.True(season.Choice.CanChoose);
        return season;
    }

    [Fact]
    public void A_season_runs_from_the_countdown_through_both_final_choices_to_the_end_notice()
    {
        var season = PlayDecember();
        var atChoice = (JsonObject)Store.saveJSON.DeepClone();
        var unopened = season.Boxes.Unopened;

        // Spare: twenty gift boxes join the stack, and the beard can still be bought while the season runs.
        var spare = season.Choice.Choose(ChristmasFinalChoice.Spare)!;
        Assert.Null(spare.opened);
        Assert.Empty(season.PendingHintPopups());
        Assert.Equal(unopened + 20, season.Boxes.Unopened);
        Assert.True(season.Choice.BeardOfferOpen);
        wallet.gems = 1799;
        Assert.Equal(BuyResult.NoGems, season.Choice.BuyBeard());
        wallet.gems = 1800;
        Assert.Equal(BuyResult.Bought, season.Choice.BuyBeard());
        Assert.True(skins.Owns(ChristmasSkins.BeardPiece));
        Assert.Null(season.Choice.Choose(ChristmasFinalChoice.Beard));

        // The end opens every leftover box once, and the notice waits across a restart until it was shown.
        var leftovers = season.Boxes.Unopened;
        var openedBefore = Count("xmas_box_opened");
        now = Utc(2027, 1, 7, 10);
        season.Tick();
        var end = Assert.Single(expired);
        Assert.Equal(leftovers, end.opened.Count);
        Assert.All(end.opened, b => Assert.Equal(BoxSource.End, b.source));
        Assert.Equal(0, season.Boxes.Unopened);
        Assert.Empty(season.Quests.Open);
        Assert.Equal(BuyResult.Closed, season.Boxes.Buy(1));
        Assert.Equal(openedBefore + leftovers, Count("xmas_box_opened"));

        Restart();
        var next = Season();
        Assert.Equal(2027, next.year);
        next.Tick();
        Assert.Single(expired);
        Assert.Equal(openedBefore + leftovers, Count("xmas_box_opened"));
        var pending = next.PendingEndResult()!;
        Assert.Equal(end.opened.Select(b => b.pieceId), pending.opened.Select(b => b.pieceId));
        Assert.Equal(end.opened.Select(b => b.gemsBack), pending.opened.Select(b => b.gemsBack));
        next.MarkEndResultShown();
        Assert.Null(next.PendingEndResult());

        // Beard, from the same moment: the unique piece is granted, and no boxes are added.
        Store.saveJSON = atChoice;
        skins.owned.Remove(ChristmasSkins.BeardPiece);
        expired.Clear();
        now = Utc(2026, 12, 24, 10);
        var again = Season();
        var beard = again.Choice.Choose(ChristmasFinalChoice.Beard)!;
        Assert.Equal(
            (ChristmasSkins.BeardPiece, false),
            (beard.beardReveal!.Value.pieceId, beard.beardReveal.Value.duplicate)
        );
        Assert.Equal(unopened, again.Boxes.Unopened);
        Assert.False(again.Choice.BeardOfferOpen);

        // Never ticked again in its year: the next year's first verified tick ends it, once, also after a restart.
        Restart();
        now = Utc(2027, 1, 8);
        var late = Season();
        late.Tick();
        Assert.Equal(unopened, Assert.Single(expired).opened.Count);
        Restart();
        var later = Season();
        later.Tick();
        Assert.Single(expired);
        Assert.NotNull(later.PendingEndResult());
    }

    [Fact]
    public void A_player_away_for_seasons_has_each_missed_year_ended_once_oldest_first_also_across_a_restart()
    {
        now = Utc(2026, 12, 5);
        wallet.gems = 2000;
        Assert.Equal(BuyResult.Bought, Season().Boxes.Buy(10));
        Assert.Equal(1100, wallet.gems);
        now = Utc(2027, 12, 5);
        Assert.Equal(BuyResult.Bought, Season().Boxes.Buy(1));
        var opened = Count("xmas_box_opened");

        // Back two years later. The save is closed as the first end is told: the rest waits for the next start.
        Restart();
        now = Utc(2028, 12, 5);
        var season = Season();
        Assert.Equal(2028, season.year);
        season.OnExpired += _ => Store.savingEnabled = false;
        season.Tick();
        Store.savingEnabled = true;
        Assert.Equal([2026], expired.Select(e => e.year));
        Assert.Equal(10, expired[0].opened.Count);
        Assert.Equal(opened + 10, Count("xmas_box_opened"));

        Restart();
        var again = Season();
        again.Tick();
        again.Tick();
        Assert.Equal([2026, 2027], expired.Select(e => e.year));
        Assert.Single(expired[1].opened);
        Assert.Equal(opened + 11, Count("xmas_box_opened"));
        Assert.True(new ChristmasProgress(2026).Ended && new ChristmasProgress(2027).Ended);

        // Both end notices wait, the older first.
        Assert.Equal(2026, again.PendingEndResult()!.year);
        again.MarkEndResultShown();
        Assert.Equal(2027, again.PendingEndResult()!.year);
        again.MarkEndResultShown();
        Assert.Null(again.PendingEndResult());
    }

    [Fact]
    public void Without_a_verified_clock_nothing_that_needs_it_moves()
    {
        verified = false;
        now = Utc(2026, 12, 5, 12);
        var season = Season();
        season.Tick();
        season.OnClockVerified();
        Assert.False(season.Visited);
        Assert.Empty(season.Quests.Open);
        Assert.Equal(0, season.Story.Opened);
        Assert.False(season.Quests.SwapIsFree);
        Assert.Equal(1, rates.WindowPlaySeconds);

        // Buying boxes does not ask for a verified clock.
        wallet.gems = 100;
        Assert.Equal(BuyResult.Bought, season.Boxes.Buy(1));

        now = Utc(2027, 1, 8);
        season.Tick();
        Assert.Empty(expired);
        Assert.Equal(1, season.Boxes.Unopened);

        verified = true;
        season.Tick();
        Assert.Single(expired);
    }

    [Fact]
    public void A_tick_while_saving_is_off_does_nothing_and_a_failing_subscriber_stops_no_other()
    {
        now = Utc(2026, 12, 2);
        var season = Season();
        Store.savingEnabled = false;
        season.Tick();
        Store.savingEnabled = true;
        Assert.Equal(0, changes);
        Assert.Equal(0, rates.WindowPlaySeconds);

        var second = 0;
        season.OnChanged += () => throw new InvalidOperationException("screen broke");
        season.OnChanged += () => second++;
        season.Tick();
        Assert.Equal(1, second);
        Assert.Equal(1, changes);
    }

    private sealed class OpenHalloween : ISeason
    {
        public SeasonKind Kind => SeasonCalendar.Kind;
        public SeasonTab Tab => SeasonTab.Open;
        public TimeSpan UntilStart => TimeSpan.Zero;
        public int TabPriority => 0;
        public string TabLockId => "ch_naked";
        public bool TabUnlocked => true;
        public bool HasNews => false;

        public IEnumerable<string> KeysToKeep() => ["season_2026_halloween_pass"];
    }

    [Fact]
    public void The_open_Christmas_season_owns_the_tab_over_Halloween_and_keeps_no_keys()
    {
        now = Utc(2026, 12, 5);
        var season = Season();
        var host = SeasonHost.ForGame(() => new OpenHalloween(), () => season);
        Assert.Same(season, host.Owner);
        Assert.Null(host.CountingDown);
        Assert.Equal(["season_2026_halloween_pass"], host.KeysToKeep());
        season.Boxes.Add(BoxSource.Quest, 1);
        Assert.True(host.WantsDot);
        game.TimeTravelOpen = false;
        Assert.False(season.HasNews);
        Assert.Equal("halloween", host.Owner!.Kind.id);
    }
}
