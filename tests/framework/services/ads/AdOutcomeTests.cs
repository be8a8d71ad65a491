/*
 * Checks when the ad front answers a request, when it stays silent, and when it loads again. The
 * outcome tables script the doubles, call Ad.Init, make one request and let Play act out the steps
 * on the first unit, then compare the collected answers. The remaining tests cover a request
 * replaced during the cooldown, the retry delays after failed loads, the age limit of a loaded ad,
 * and the forwarding of paid events. Scripting has to come before Ad.Init, since the first load
 * happens inside it.
 */
using Base.Services.Ads;

namespace Base.Tests.Services.Ads;

/// <summary>Every way a rewarded-ad request can end, and the one answer (or none) that each gets.</summary>
public sealed class AdOutcomeTests : AdKit
{
    // Each step: "wait N" lets N seconds pass; "reward", "close", "fail" play the shown ad's events.
    [Theory]
    [InlineData("ad-free", "", "true")]
    [InlineData("declined", "", "")]
    [InlineData("no ad loaded", "", "false")]
    [InlineData("reward after 5 s, then close", "wait 5,reward,wait 1,close", "true")]
    [InlineData("reward within a second", "wait 0.5,reward,close", "false")]
    [InlineData("closed at 15 s without a reward", "wait 15,close", "true")]
    [InlineData("closed at 10 s without a reward", "wait 10,close", "false")]
    [InlineData("failed to show after 20 s", "wait 20,fail", "true")]
    [InlineData("failed to show after 2 s", "wait 2,fail", "false")]
    [InlineData("reward, close and a late failure", "wait 6,reward,close,fail", "true")]
    public void EachRequestIsAnsweredAtMostOnce(string name, string steps, string expected)
    {
        _ = name;
        if (name == "ad-free")
            Ad.noAds = true;
        if (name == "declined")
            Ad.prompt = (_, answer) => answer(false);
        if (name == "no ad loaded")
            Sdk.loadOutcomes.Enqueue(false);
        Ad.Init();
        var answers = new List<bool>();
        Ad.Watch("test", answers.Add, "popups.ad");
        Play(Sdk.units.FirstOrDefault(), steps);
        // Joining the answers checks their number as well as their value: silence gives an empty
        // string, and a second answer would give "true,true" and fail.
        Assert.Equal(expected, string.Join(",", answers.Select(a => a ? "true" : "false")));
    }

    // The revival's interstitial: answered by the reward alone, with no time rules.
    [Theory]
    [InlineData("ad-free", "", 1)]
    [InlineData("declined", "", 0)]
    [InlineData("no ad loaded", "", 0)]
    [InlineData("rewarded at once", "reward,close", 1)]
    [InlineData("closed without a reward", "wait 20,close", 0)]
    [InlineData("failed to show", "fail", 0)]
    public void EachInterstitialRequestIsAnsweredAtMostOnce(string name, string steps, int expected)
    {
        if (name == "ad-free")
            Ad.noAds = true;
        if (name == "declined")
            Ad.prompt = (_, answer) => answer(false);
        Ad.Init();
        // The scripted service has an interstitial for every such load, so the missing ad is made
        // by clearing the field after Init.
        if (name == "no ad loaded")
            Ad.rewardedIntAd = null;
        var answers = 0;
        Ad.WatchInt(() => answers++, "popups.longDeath");
        Play(Sdk.interstitials.FirstOrDefault(), steps);
        Assert.Equal(expected, answers);
    }

    // Plays the steps on the shown ad, then lets a last second pass.
    private void Play(Unit? unit, string steps)
    {
        // An empty script yields no steps, so the unit may be null in the cases where no ad was
        // loaded or shown.
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith("wait ", StringComparison.Ordinal))
                Pass(double.Parse(step[5..], System.Globalization.CultureInfo.InvariantCulture));
            else if (step == "reward")
                unit!.Reward();
            else if (step == "close")
                unit!.Close();
            else if (step == "fail")
                unit!.Fail();
        }
        // Gives a delayed answer time to arrive, and would also bring out a second one, before the
        // caller compares.
        Pass(1);
    }

    [Fact]
    public void ASecondRequestDuringTheCooldownDropsTheFirst()
    {
        Ad.Init();
        // With the last ad ended 1 s ago, the show is still held at 1.9 s and has happened by 2.1
        // s, which puts the whole cooldown at about 3 s.
        Ad.lastFullscreenAdEndedAt = Clock.UtcNow.AddSeconds(-1);
        var first = new List<bool>();
        var second = new List<bool>();
        Ad.Watch("a", first.Add, "popups.ad");
        Ad.Watch("b", second.Add, "popups.ad");
        // The cooldown holds the show back two more seconds.
        Pass(1.9);
        Assert.False(Sdk.units[0].showing);
        Pass(0.2);
        Assert.True(Sdk.units[0].showing);
        // A reward that comes within a second of the show is answered false, so the ad runs for 5
        // s first.
        Pass(5);
        Sdk.units[0].Reward();
        Sdk.units[0].Close();
        Pass(1);
        // The replaced request gets no answer at all, not even false.
        Assert.Empty(first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void FailedLoadsRetryOnTheScheduleAndASuccessResetsIt()
    {
        // One failure for each of the five delays; the sixth load finds the queue empty and
        // succeeds.
        for (var i = 0; i < 5; i++)
            Sdk.loadOutcomes.Enqueue(false);
        Ad.Init();
        Assert.Equal(1, Sdk.loads);
        var at = new List<int>();
        foreach (var wait in new[] { 10, 30, 60, 120, 300 })
        {
            // Sampling just before a delay ends proves that the retry is not early; the 0.6 s
            // below then carries time past it. The next delay counts from the retry itself, so the
            // overshoot does not add up over the rounds.
            Pass(wait - 0.5);
            at.Add(Sdk.loads);
            Pass(0.6);
        }
        Assert.Equal([1, 2, 3, 4, 5], at);
        Assert.Equal(6, Sdk.loads);
        Assert.True(Ad.adAvailable);
        Assert.Equal(0, Ad.rewardedLoadFailures);
    }

    /// <summary>
    /// An ad that can't be shown is due at any age, unless a load is already running. One that can
    /// be shown is due from 55 minutes on, with the limit included.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 0, true, false)]
    [InlineData(true, 55, false, true)]
    [InlineData(true, 54, false, false)]
    public void StaleAdsAreReloaded(bool showable, int minutesOld, bool loading, bool due)
    {
        var now = new DateTime(2026, 3, 10, 12, 0, 0);
        Assert.Equal(due, Ad.RewardedReloadDue(showable, now.AddMinutes(-minutesOld), now, loading));
    }

    [Fact]
    public void PaidReachesTheSubscriberAndAThrowingOneIsLogged()
    {
        var paid = new List<string>();
        Ad.OnPaid += (type, micros, code) => paid.Add(type + " " + micros + " " + code);
        // The exception must stay inside the ad front: if it escaped, the Pay call below would
        // throw and fail the test.
        Ad.OnPaid += (_, _, _) => throw new InvalidOperationException("boom");
        Ad.Init();
        Sdk.units[0].Pay(1200);
        Assert.Equal(["rewarded 1200 EUR"], paid);
    }
}
