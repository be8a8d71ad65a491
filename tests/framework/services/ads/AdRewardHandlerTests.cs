using Base.Model;
using Base.Save;
using Base.Services.Ads;
using Base.Shell.Clock;
using Lock = Base.Model.Lock;

namespace Base.Tests.Services.Ads;

/// <summary>The daily reward over consecutive and missed days, the charges and their hourly refill, and the draw.</summary>
public sealed class AdRewardHandlerTests : AdKit
{
    readonly List<string> granted = [];

    AdRewardHandler Make()
    {
        Value.ClearAll();
        var h = new AdRewardHandler(new DeviceClock(() => LocalZones.Fixed(0), () => Clock.UtcNow));
        h.adRewards.Add(new AdReward("gems", 1, () => h.streakMulti.ModValue() * 10, a => granted.Add("gems " + a)));
        return h;
    }

    void At(int day, int hour, int minute = 0)
    {
        var target = new DateTime(2026, 3, day, hour, minute, 0, DateTimeKind.Utc);
        Clock.Advance((target - Clock.UtcNow).TotalSeconds);
    }

    [Fact]
    public void DailyRewardsOnConsecutiveDaysRaiseTheStreakAndAMissedDayKeepsIt()
    {
        var h = Make();
        var planned = new List<DateTime>();
        h.OnDailyReward += planned.Add;
        At(10, 23, 30);
        Assert.True(h.NextDailyRewardTime() < 0);
        h.GetReward();
        Assert.Equal(new DateTime(2026, 3, 11, 6, 0, 0), planned[^1]);
        At(11, 5, 59);
        Assert.False(h.NextDailyRewardTime() < 0);
        At(11, 6, 1);
        h.GetReward();
        // Two days missed: the next claim is simply due, and the streak and multiplier go on from where they were.
        At(14, 9);
        Assert.True(h.NextDailyRewardTime() < 0);
        h.GetReward();
        Assert.Equal(3, h.streak);
        Assert.Equal(1.3, h.streakMulti.ModValue().ToDouble(), 6);
        Assert.Equal(["gems 11", "gems 12", "gems 13"], granted);
        var reloaded = new AdRewardHandler(new DeviceClock(() => LocalZones.Fixed(0), () => Clock.UtcNow));
        Assert.Equal(3, reloaded.streak);
        Assert.Equal(new DateTime(2026, 3, 14, 6, 0, 0), reloaded.lastReward);
    }

    [Fact]
    public void ChargesAreUsedAndRefilledAnHourAfterTheLastRefill()
    {
        var h = Make();
        At(10, 10);
        h.Update();
        Assert.Equal(4, h.availableAds);
        h.GetReward(); // the daily reward, no charge
        Assert.Equal(4, h.availableAds);
        At(10, 10, 20);
        h.GetReward();
        h.GetReward();
        Assert.Equal(2, h.availableAds);
        At(10, 11, 0);
        h.Update();
        Assert.Equal(2, h.availableAds);
        Clock.Advance(1);
        h.Update();
        Assert.Equal(4, h.availableAds);
        Assert.Equal("4", Store.GetItem("availableAds", ""));
    }

    [Fact]
    public void SavedStateIsClampedAndAClockThatWentBackIsRepaired()
    {
        Store.SetItem("availableAds", "9");
        Store.SetItem("lastReward", Store.DateTimeToString(new DateTime(2026, 3, 20, 6, 0, 0)));
        Store.SetItem("lastAdIncrease", Store.DateTimeToString(new DateTime(2026, 3, 20, 6, 0, 0)));
        var h = Make();
        Assert.Equal(4, h.availableAds);
        h.Update();
        Assert.Equal(new DateTime(2026, 3, 10, 6, 0, 0), h.lastReward);
        Assert.Equal(Clock.UtcNow, DateTime.SpecifyKind(h.lastAdIncrease, DateTimeKind.Utc));
    }

    [Fact]
    public void AClockSetBackHoldsTheClaimsWhereTheyWereAndPuttingItRightGivesNothingBack()
    {
        var h = Make();
        At(10, 12);
        h.Update();
        h.GetReward(); // the daily reward
        h.GetReward();
        Assert.Equal(3, h.RewardsAvailableNum());
        // Set back a month while playing: nothing is locked out, the next refill still comes an hour on.
        Clock.SetWallClock(Clock.UtcNow.AddDays(-31));
        h.Update();
        Assert.Equal(3, h.RewardsAvailableNum());
        Assert.InRange(h.NextAdRewardTime() + 3600, 3598, 3600);
        Clock.Advance(1800);
        h.Update();
        h.GetReward();
        // Put right while the game was closed: the month is made up, and only the half hour since counts.
        var reloaded = Make();
        Clock.SetWallClock(new DateTime(2026, 3, 10, 12, 30, 0, DateTimeKind.Utc));
        reloaded.Update();
        Assert.Equal(0, reloaded.behind);
        Assert.Equal(2, reloaded.RewardsAvailableNum());
        Clock.Advance(1801);
        reloaded.Update();
        Assert.Equal(4, reloaded.RewardsAvailableNum());
        // A day back and forward again with the game closed each time: no daily reward, no charge comes back.
        reloaded.GetReward();
        foreach (var hours in new[] { -24, 24, -24, 24 })
        {
            Clock.SetWallClock(Clock.UtcNow.AddHours(hours));
            var again = Make();
            again.Update();
            Assert.Equal(3, again.RewardsAvailableNum());
        }
        Assert.Equal(1, Make().streak);
    }

    [Fact]
    public void AClockSetBackTwoDaysAndPutRightPaysTheDailyRewardOnce()
    {
        var h = Make();
        At(10, 12);
        h.Update();
        h.GetReward();
        Assert.Equal(1, h.streak);
        // Closed, set back two days, played a minute; closed, put right: the day's reward was had already.
        Clock.SetWallClock(Clock.UtcNow.AddDays(-2));
        var back = Make();
        back.Update();
        Clock.Advance(60);
        back.Update();
        Assert.False(back.NextDailyRewardTime() < 0);
        Clock.SetWallClock(Clock.UtcNow.AddDays(2));
        var right = Make();
        right.Update();
        Assert.False(right.NextDailyRewardTime() < 0);
        Assert.Equal(4, right.RewardsAvailableNum());
        // The next day's comes at 06:00 as ever.
        At(11, 6, 1);
        right.Update();
        Assert.True(right.NextDailyRewardTime() < 0);
    }

    // The local clock steps back, but the UTC clock does not: a daylight-saving fall back (while playing, or within
    // a short absence), or a move west, is no clock set back, and the daily reward stays at 06:00 local.
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 0, 30)]
    [InlineData(2, -5, 0)]
    public void ALocalClockSteppingBackWithTheZoneIsNoClockSetBack(int hoursBefore, int hoursAfter, int minutesAway)
    {
        var zone = hoursBefore;
        AdRewardHandler Zoned() => new(new DeviceClock(() => LocalZones.Fixed(zone), () => Clock.UtcNow));
        Value.ClearAll();
        var h = Zoned();
        At(10, 20);
        h.Update();
        h.GetReward();
        Clock.Advance(1);
        h.Update();
        zone = hoursAfter;
        Clock.Advance(minutesAway * 60 + 1);
        if (minutesAway > 0)
        {
            Value.ClearAll();
            h = Zoned();
        }
        h.Update();
        Clock.Advance(1);
        h.Update();
        var local = h.Now();
        var nextSix = local.Date.AddHours(local.Hour < 6 ? 6 : 30);
        Assert.Equal(0, h.behind);
        Assert.Equal(local, h.CountedNow());
        Assert.InRange(h.NextDailyRewardTime(), (nextSix - local).TotalSeconds - 1, (nextSix - local).TotalSeconds + 1);
    }

    [Fact]
    public void LockedPrizesAreLeftOutAndAClaimWithoutPrizesStillUsesTheCharge()
    {
        Lock.ClearAll();
        var h = Make();
        h.adRewards.Clear();
        h.adRewards.Add(new AdReward("exp", 30, () => 1, _ => granted.Add("exp")));
        h.adRewards.Add(new AdReward("gold", 30, () => 1, _ => granted.Add("gold")));
        h.adRewards.Add(new AdReward("gems", 15, () => 1, _ => granted.Add("gems")));
        h.adRewards.Add(new AdReward("timeEnergy", 25, () => 1, _ => granted.Add("time"), "timeTravelledOnce"));
        var unlocked = h.GetUnlockedRewards();
        Assert.Equal([0.4f, 0.4f, 0.2f], unlocked.Select(r => r.ChanceAmong(unlocked)).ToArray());
        Assert.Equal("gold", AdRewardHandler.Draw(unlocked, 0.5f).id);
        Assert.Equal("gems", AdRewardHandler.Draw(unlocked, 1f).id);

        var none = Make();
        none.adRewards.Clear();
        none.adRewards.Add(new AdReward("blood", 20, () => 1, _ => granted.Add("blood"), "bloodTab"));
        At(10, 12);
        none.Update();
        none.GetReward();
        none.GetReward();
        Assert.Equal(3, none.availableAds);
        Assert.Equal(1, none.streak);
        Assert.DoesNotContain("blood", granted);
    }
}
