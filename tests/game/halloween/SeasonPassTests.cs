/*
 * Covers how the pass is bought, remembered, offered and owned on each build. A purchase confirmed
 * while no season runs is stored as pending in the save, and the next running season picks it up
 * and reports it once.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Halloween;

namespace Quillmoor.Game.Tests.Halloween;

public sealed class SeasonPassTests : HalloweenFixture
{
    [Fact]
    public void A_purchase_without_a_season_waits_for_the_season_of_its_year()
    {
        SeasonPass.Confirm(null, 2026);
        Assert.True(new SeasonProgress(2026).PassPending);
        var past = NewSeason(null, 2026);
        // A season built for an explicit year leaves the pending purchase alone; the one built
        // below for the current year takes it.
        Assert.False(past.HasPass);
        var season = NewSeason(null);
        Assert.True(season.HasPass);
        Assert.False(season.progress.PassPending);
        Assert.Equal(1, Count("season_pass_purchased"));
        // Confirming an owned pass again leaves nothing pending, so the next season does not
        // report a second purchase.
        SeasonPass.Confirm(null, 2026);
        Assert.False(new SeasonProgress(2026).PassPending);
        NewSeason(null);
        Assert.Equal(1, Count("season_pass_purchased"));
    }

    [Fact]
    public void An_owned_pass_seen_again_is_never_reported()
    {
        new SeasonProgress(2026).StorePass();
        var season = NewSeason(null);
        season.GrantPass();
        Assert.Equal(0, Count("season_pass_purchased"));
    }

    [Fact]
    public void The_offer_is_due_once_per_newly_unlocked_week()
    {
        now = Utc(2026, 10, 19);
        var season = NewSeason(null);
        // The last offer was in week 2 and 19 October is in week 3, so a new one is due.
        season.progress.StorePassOfferWeek(2);
        Assert.True(season.PassOfferDue);
        season.MarkPassOffered();
        Assert.False(season.PassOfferDue);
        now = Utc(2026, 10, 26);
        Assert.True(season.PassOfferDue);
        now = Utc(2026, 11, 5);
        Assert.False(season.PassOnSale);
        season.progress.StoreBest(1, 10);
        // After play ends the pass is sold only once a gate is reached, here the first at 10
        // points.
        Assert.True(season.PassOnSale);
        Assert.False(season.PassOfferDue);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, true, false)]
    [InlineData(PlatformKind.Web, false, false)]
    [InlineData(PlatformKind.Phone, false, true)]
    public void The_build_decides_ownership_and_sale(PlatformKind kind, bool owned, bool onSale)
    {
        Platform(kind);
        now = Utc(2026, 10, 19);
        var season = NewSeason(null);
        Assert.Equal(owned, season.HasPass);
        Assert.Equal(onSale, season.PassOnSale);
        // The desktop owns the pass through its build, not a purchase, so there is nothing to
        // carry over a hard reset.
        Assert.Empty(season.KeysToKeep());
    }
}
