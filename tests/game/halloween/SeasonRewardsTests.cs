/*
 * Covers the reward gates from claiming during the season to buying missed ones afterwards. Stored
 * points decide which gates are reached; a claim then pays skins, powers, gems or hours into the
 * fake sink, while a missed gate is paid for with gems, whole or piece by piece. The phase, the
 * verified clock and what the player already owns all change the outcome, so the tests set the
 * date and earlier grants before acting.
 */
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Halloween;
using Lock = Base.Model.Lock;
using Slot = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Tests.Halloween;

public sealed class SeasonRewardsTests : HalloweenFixture
{
    /// <summary>
    /// Stores best scores for the first two weeks of the season that the current date belongs to,
    /// so a test needing another year must move the clock first.
    /// </summary>
    Season WithPoints(int week1, int week2 = 0)
    {
        var season = NewSeason(null);
        season.progress.StoreBest(1, week1);
        season.progress.StoreBest(2, week2);
        return season;
    }

    [Fact]
    public void Tables_and_their_lookups()
    {
        Assert.Equal(["scarecrow_hat"], SeasonRewards.Pass(1).skins);
        Assert.Equal(["reaper_armor"], SeasonRewards.Pass(10).skins);
        Assert.Equal(["reaper_mask"], SeasonRewards.Pass(4).skins);
        Assert.All(Enumerable.Range(1, 10), g => Assert.Equal(50, SeasonRewards.Pass(g).gems));
        Assert.Equal(4, SeasonRewards.Free(9).skins.Count);
        // Gate 0 means that the lookup found no gate for the piece.
        Assert.Equal(0, Season.SkinGate("reaper", Slot.hat));
        Assert.Equal(4, Season.SkinGate("turkey", Slot.mask));
        Assert.Equal(5, Season.PowerGate("dreading"));
        Assert.Equal("gate", Assert.Throws<ArgumentOutOfRangeException>(() => SeasonRewards.Free(11)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => SeasonRewards.Pass(0));
        Assert.Equal("timeEnergy", Season.HourCurrency(SeasonRewards.Free(8)));
        // The hours are paid in time energy until the blood tab is unlocked, and in blood from
        // then on.
        Lock.Get("bloodTab").Unlock();
        Assert.Equal("blood", Season.HourCurrency(SeasonRewards.Free(8)));
    }

    [Fact]
    public void Owned_things_are_compensated_when_claimed()
    {
        now = Utc(2026, 10, 20, 12);
        var season = WithPoints(35, 10);
        // The hat and the power are owned before the claims. Gate 4 therefore gives the mask and
        // 25 gems for the hat, and gate 2 gives 100 gems for the power, 125 in all.
        Skins.Grant("turkey", Slot.hat);
        sink.locked.Remove("turkeyPower");
        Assert.True(season.Claim(4, false));
        Assert.True(Skins.IsOwned("turkey", Slot.mask));
        Assert.Equal(25, sink.gems);
        Assert.True(season.Claim(2, false));
        Assert.Equal(125, sink.gems);
        // Claims are kept in the order they were made, not by gate number.
        Assert.Equal(["f4", "f2"], season.progress.Claims());
    }

    [Fact]
    public void Claims_are_refused_outside_their_rules()
    {
        now = Utc(2026, 10, 24, 12);
        var season = WithPoints(35, 35);
        season.progress.StoreBest(3, 35);
        // 105 points are enough for gate 10, but it stays shut until week 4 opens on the 25th.
        Assert.False(season.IsReached(10));
        Assert.True(season.IsReached(9));
        now = Utc(2026, 10, 25);
        Assert.True(season.IsReached(10));
        verified = false;
        Assert.False(season.CanClaim(1, false));
        verified = true;
        // The phone build has no pass here, so the pass track is refused although the gate is
        // reached.
        Assert.False(season.CanClaim(1, true));
        now = Utc(2026, 11, 20);
        // Reached gates can still be claimed after play has ended, until December begins.
        Assert.True(season.Claim(1, false));
        now = Utc(2026, 12, 2);
        Assert.False(season.Claim(2, false));
        Assert.False(season.HasClaimable);
    }

    [Fact]
    public void News_follows_the_phase()
    {
        now = Utc(2026, 9, 30);
        var season = WithPoints(20);
        // Twenty points are stored, but before the season opens they raise no news.
        Assert.False(season.HasNews);
        now = Utc(2026, 11, 10);
        Assert.True(season.HasNews);
        season.ClaimAll();
        Assert.False(season.HasNews);
    }

    // Whether any gate waits, asked gate by gate on both tracks, as a claim is refused or made.
    static bool AnyGateClaimable(Season season) =>
        Enumerable.Range(1, Season.Gates).Any(g => season.CanClaim(g, false) || season.CanClaim(g, true));

    [Theory]
    // Points, claims already made, the day, a phone (no pass) or the desktop (pass open), the clock trusted.
    [InlineData(0, "", "2026-10-10", false, true)]
    [InlineData(25, "", "2026-10-10", false, true)]
    [InlineData(25, "f1,f2", "2026-10-10", false, true)]
    [InlineData(25, "f1,f2", "2026-10-10", true, true)]
    [InlineData(25, "f1,f2,p1,p2", "2026-10-10", true, true)]
    [InlineData(25, "f1,f2", "2026-10-10", false, false)]
    [InlineData(100, "f1,f2,f3,f4,f5,f6,f7,f8,f9", "2026-10-20", false, true)]
    [InlineData(100, "f1,f2,f3,f4,f5,f6,f7,f8,f9", "2026-10-26", false, true)]
    [InlineData(100, "f1,f2,f3,f4,f5,f6,f7,f8,f9,f10", "2026-11-15", false, true)]
    [InlineData(40, "f1,f2", "2026-11-15", false, true)]
    [InlineData(40, "", "2026-12-05", false, true)]
    [InlineData(40, "", "2026-09-30", false, true)]
    public void Whether_a_gate_waits_is_answered_once_for_all_gates_as_each_gate_would_answer_it_and_allocates_nothing(
        int points,
        string claims,
        string day,
        bool desktop,
        bool trusted
    )
    {
        if (desktop)
            Desktop();
        else
            Phone();
        // The date parses to midnight, so noon is added to keep each case away from a phase
        // change.
        now = DateTime.Parse(day, null, System.Globalization.DateTimeStyles.AdjustToUniversal).AddHours(12);
        verified = trusted;
        var season = NewSeason(null);
        // Points are spread over the weeks at up to 35 each: 100 becomes 35, 35, 30 and 0. The
        // remainder can fall below zero, which the clamp turns into 0.
        for (var week = 1; week <= Season.Weeks; week++, points -= Season.MaxWeekPoints)
            season.progress.StoreBest(week, Math.Clamp(points, 0, Season.MaxWeekPoints));
        // The letter picks the track and the rest is the gate, so p2 is gate 2 of the pass. Empty
        // entries are dropped because an empty text would otherwise yield one id that cannot be
        // parsed.
        foreach (var id in claims.Split(',', StringSplitOptions.RemoveEmptyEntries))
            season.progress.MarkClaimed(int.Parse(id[1..]), id[0] == 'p');
        // The combined answer must equal the slow one that asks each gate, whatever the phase,
        // pass or clock.
        Assert.Equal(AnyGateClaimable(season), season.HasClaimable);
        // The tab's dot asks on every frame the season shows: the question makes no garbage once asked.
        // Asked a while first, so that the runtime's own first-call and tier-up work on these paths is done before the
        // count starts.
        for (var i = 0; i < 200; i++)
            _ = season.HasNews | season.HasClaimable;
        // The counter belongs to this thread, so tests running on others do not disturb it. The
        // single bar in the loops evaluates both properties each time, where a double one could
        // skip the second.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            _ = season.HasNews | season.HasClaimable;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_legacy_claims_text_reads_as_a_list()
    {
        var season = NewSeason(null);
        // Claims separated by a bar must still be read from older saves. They are stored under the
        // year's own key, so 2027 sees none of them.
        Base.Save.Store.SetItem(season.progress.Key("claims"), "f1|p1");
        Assert.True(season.IsClaimed(1, false) && season.IsClaimed(1, true));
        Assert.False(new SeasonProgress(2027).IsClaimed(1, false));
    }

    [Fact]
    public void Missed_gate_nine_bought_piece_by_piece_closes_the_gate_without_its_gems()
    {
        now = Utc(2026, 11, 5);
        var season = WithPoints(25);
        sink.gems = 1000;
        // 25 points reached gate 2, which can be claimed and so has no price; gate 3 was missed
        // and costs 60.
        Assert.Equal(0, season.MissedPrice(2));
        Assert.Equal(60, season.MissedPrice(3));
        Skins.Grant("turkey", Slot.hat);
        // With the hat owned, only the mask of gate 4 is charged. The four pieces of gate 9 come
        // to 240.
        Assert.Equal(60, season.MissedPrice(4));
        Assert.Equal(240, season.MissedPrice(9));
        var pieces = new[] { ("pumpkin", Slot.gloves), ("pumpkin", Slot.boots), ("turkey", Slot.gloves) };
        foreach (var (set, slot) in pieces)
            Assert.True(season.BuyPiece(set, slot));
        // Three of the four pieces leave the gate open; the last one closes it as both claimed and
        // bought.
        Assert.False(season.IsClaimed(9, false));
        Assert.True(season.BuyPiece("turkey", Slot.boots));
        Assert.True(season.IsClaimed(9, false) && season.IsBought(9));
        // 1000 less four times 60 is 760, so closing the gate added no gems.
        Assert.Equal(760, sink.gems);
        Assert.False(season.BuyPiece("turkey", Slot.boots));
        sink.locked.Remove("dreading");
        // The power is already owned, so nothing is left to sell: the price is 0 and the purchase
        // is refused.
        Assert.Equal(0, season.MissedPrice(5));
        Assert.False(season.BuyMissed(5));
        Skins.Grant("pumpkin", Slot.armor);
        // Owning the armour closes the sale of gate 6, even though the gate also holds an hour of
        // currency.
        Assert.False(season.CanBuyMissed(6));
        sink.gems = 10;
        // Ten gems do not cover the 60, and a refused purchase must not hand over the mask.
        Assert.False(season.BuyMissed(3));
        Assert.False(Skins.IsOwned("pumpkin", Slot.mask));
        verified = false;
        sink.gems = 1000;
        // An untrusted clock still lets the gate's price be shown but blocks buying, while the
        // price of a single piece drops to 0.
        Assert.Equal(60, season.MissedPrice(3));
        Assert.False(season.CanBuyMissed(3) || season.BuyMissed(3));
        Assert.Equal(0, season.PiecePrice("pumpkin", Slot.mask));
    }

    [Fact]
    public void Buying_gate_six_pays_its_hour_but_never_gems()
    {
        now = Utc(2026, 11, 5);
        var season = WithPoints(0);
        sink.gems = 100;
        Assert.True(season.BuyMissed(6));
        Assert.Equal(40, sink.gems);
        // The 7 is the hourly gain the fixture gives each season.
        Assert.Equal(7, sink.currencies["timeEnergy"].ToDouble());
        Assert.Empty(season.MissedReward(3).skins.Except(["pumpkin_mask"]));
        // A bought reward carries no gems, otherwise part of the price would flow back to the
        // player.
        Assert.Equal(0, season.MissedReward(3).gems);
    }
}
