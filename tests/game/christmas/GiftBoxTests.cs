/*
 * Exercises gift boxes from adding and buying them to rolling, opening and wearing what they hold.
 * The boxes work on a ChristmasProgress for 2026 and on the fixture's fake wallet, skins, random
 * source, clock and region, which the tests set before each call. Queued random values decide
 * single openings, while a seeded run of 20000 checks the odds as a whole.
 */
using Base.Save;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class GiftBoxTests : ChristmasFixture
{
    private readonly ChristmasProgress progress = new(2026);
    private readonly ChristmasBoxes boxes;
    /// <summary>
    /// Counts OnChanged calls, so a test can tell one notice for a whole batch from one for each
    /// box.
    /// </summary>
    private int changes;

    public GiftBoxTests()
    {
        boxes = new ChristmasBoxes(progress, deps);
        boxes.OnChanged += () => changes++;
    }

    /// <summary>
    /// The limits add up: Common below 0.62, Rare below 0.88, Epic below 0.98, Legendary from
    /// there, and a roll on a limit belongs to the rarer side. With 59 boxes since the last
    /// Legendary the 60th is Legendary whatever the roll, so 0.1 gives Common at 58 and Legendary
    /// at 59.
    /// </summary>
    public static TheoryData<double, int, ChristmasRarity> Rolls =>
        new()
        {
            { 0.0, 0, ChristmasRarity.Common },
            { 0.6199, 0, ChristmasRarity.Common },
            { 0.62, 0, ChristmasRarity.Rare },
            { 0.8799, 0, ChristmasRarity.Rare },
            { 0.88, 0, ChristmasRarity.Epic },
            { 0.9799, 0, ChristmasRarity.Epic },
            { 0.98, 0, ChristmasRarity.Legendary },
            { 0.1, 58, ChristmasRarity.Common },
            { 0.1, 59, ChristmasRarity.Legendary },
        };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void A_box_rolls_its_rarity_from_the_odds_and_the_pity_count(double u, int pity, ChristmasRarity rarity) =>
        Assert.Equal(rarity, BoxRoller.RollRarity(u, pity));

    [Fact]
    public void Many_boxes_follow_the_odds_and_never_go_60_without_a_legendary()
    {
        // A fixed seed keeps the shares measured below the same from run to run.
        using var seed = Base.Shell.Helpers.Util.SeedScope(77);
        const int n = 20000;
        boxes.Add(BoxSource.Quest, n);
        var results = boxes.OpenAll();
        Assert.Equal(n, results.Count);
        // One change for the stack, one for the whole opening.
        Assert.Equal(2, changes);
        // Counts the boxes since the last Legendary. A run of 59 is allowed, because it is the
        // 60th box that is forced.
        var run = 0;
        var longest = 0;
        foreach (var r in results)
        {
            run = r.rarity == ChristmasRarity.Legendary ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }
        Assert.True(longest <= 59, "longest run without a Legendary piece: " + longest);
        // Pity lifts Legendary a little above its 2 %; the others stay near their odds.
        double Share(ChristmasRarity r) => results.Count(x => x.rarity == r) / (double)n;
        Assert.InRange(Share(ChristmasRarity.Common), 0.59, 0.63);
        Assert.InRange(Share(ChristmasRarity.Rare), 0.24, 0.27);
        Assert.InRange(Share(ChristmasRarity.Epic), 0.09, 0.11);
        // With a 2 % roll and the 60th box forced, a Legendary comes about every (1 - 0.98^60) /
        // 0.02 = 35 boxes, or 2.85 %, so the range has to reach well above 2 %.
        Assert.InRange(Share(ChristmasRarity.Legendary), 0.019, 0.035);
        Assert.Equal(n, progress.Opened);
        Assert.Equal(n, Count("xmas_box_opened"));
    }

    [Fact]
    public void A_duplicate_refunds_gems_and_the_stacks_open_in_order()
    {
        skins.owned.Add("snowman_hat");
        // The bought box goes in first, yet the quest box opens first: the order follows the
        // source, not the time of adding.
        boxes.Add(BoxSource.Bought, 1);
        boxes.Add(BoxSource.Quest, 1);
        // The value 0.1 rolls Common and the range answer 0 picks snowman_hat, which is already
        // owned, so 5 gems come back.
        random.values.Enqueue(0.1);
        random.ranges.Enqueue(0);
        var dup = boxes.OpenOne()!.Value;
        Assert.Equal((BoxSource.Quest, true, 5), (dup.source, dup.duplicate, dup.gemsBack));
        Assert.Equal((5, "xmas_duplicate"), wallet.moves.Single());
        random.values.Enqueue(0.1);
        random.ranges.Enqueue(1);
        var fresh = boxes.OpenOne()!.Value;
        Assert.Equal(
            (BoxSource.Bought, false, 0, "snowman"),
            (fresh.source, fresh.duplicate, fresh.gemsBack, fresh.set)
        );
        // Neither box was Legendary, so both count towards pity, the duplicate included.
        Assert.Equal(2, progress.Pity);
        Assert.Null(boxes.OpenOne());
        // Opening with nothing in stock returns an empty list and raises no change.
        changes = 0;
        Assert.Empty(boxes.OpenAll());
        Assert.Equal(0, changes);
        Assert.Throws<ArgumentException>(() => boxes.Add(BoxSource.End, 1));
    }

    [Fact]
    public void Boxes_sell_as_one_or_ten_while_the_season_runs_outside_the_one_region()
    {
        now = Utc(2026, 12, 5);
        wallet.gems = 1000;
        Assert.Equal(BuyResult.Bought, boxes.Buy(10));
        // Ten boxes cost 900 gems. The 100 left pay for one single box but not for a second.
        Assert.Equal((100, 10), (wallet.gems, boxes.UnopenedOf(BoxSource.Bought)));
        Assert.Equal((-900, "xmas_box"), wallet.moves[^1]);
        Assert.Equal(BuyResult.Bought, boxes.Buy(1));
        Assert.Equal(BuyResult.NoGems, boxes.Buy(1));
        Assert.Equal("count", Assert.Throws<ArgumentOutOfRangeException>(() => boxes.Buy(5)).ParamName);

        // The region is matched after trimming and without regard to case. The wallet is empty
        // too, so Hidden shows that the region is checked before the gems.
        region = " be ";
        wallet.gems = 0;
        Assert.False(boxes.ForSale);
        Assert.Equal(BuyResult.Hidden, boxes.Buy(1));
        region = null;
        // The region no longer hides the sale, so Closed comes from the date alone, and a refused
        // purchase takes no gems.
        now = Utc(2027, 1, 7, 10);
        wallet.gems = 500;
        Assert.Equal(BuyResult.Closed, boxes.Buy(1));
        Assert.Equal(500, wallet.gems);
    }

    [Fact]
    public void Only_owned_pieces_can_be_worn()
    {
        // An unowned piece and an empty id are refused with false, not with an exception.
        Assert.False(boxes.Wear("yeti_hat"));
        Assert.False(boxes.Wear(""));
        skins.owned.Add("yeti_hat");
        Assert.True(boxes.Wear("yeti_hat"));
        Assert.True(boxes.Wears("yeti_hat"));
        Assert.False(boxes.Wears(null));
    }

    [Fact]
    public void Boxes_survive_a_restart_and_a_refused_write_rolls_nothing()
    {
        boxes.Add(BoxSource.Gift, 3);
        Restart();
        var again = new ChristmasBoxes(new ChristmasProgress(2026), deps);
        Assert.Equal(3, again.Unopened);
        // When the save is refused the boxes must stay unopened: OpenAll returns nothing, and all
        // three are still there once saving works again.
        Store.savingEnabled = false;
        Assert.Empty(again.OpenAll());
        Store.savingEnabled = true;
        Assert.Equal(3, again.OpenAll().Count);
    }
}
