/*
 * Checks the rules behind rewarded ads and cross-promotion: when a revive is offered, how damage
 * boosts stack, run out and survive a reload or a save, and what gets reported to analytics. Most
 * rules are static methods that take their inputs as arguments, so they are tested without a
 * scene. The boosts, the analytics sink, the ad state and the services configuration are static
 * and shared between tests. Tests therefore clear them before use or put them back in a finally
 * block.
 */
using Base.Model;
using Base.Save;
using Base.Services;
using Base.Services.Ads;
using Base.Services.Commerce;
using Base.Shell.Formatting;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Revive;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Commerce.Promo;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Commerce;

/// <summary>The rules of the revive offer, the damage boost and the cross-promotion, and the wiring's reports.</summary>
public sealed class AdRulesTests : RootFixture
{
    /// <summary>
    /// The healing time is missing / regenPerMinute in minutes: 1000 at 1200 is 50 seconds, too
    /// short for an offer, and 1000 at 600 is 100 seconds, long enough. With no regeneration the
    /// wait never ends, so even 1 missing point gets the offer. The other rows change one condition
    /// each on a death that is long enough.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1200, 1000, false, true, false, false)] // healed within the minute
    [InlineData(true, 0f, 600, 1000, false, true, false, true)]
    [InlineData(false, 0f, 600, 1000, true, true, false, false)] // switched off
    [InlineData(true, 5f, 600, 1000, true, true, false, false)] // the cooldown
    [InlineData(true, 0f, 600, 1000, false, false, false, false)] // no ad ready
    [InlineData(true, 0f, 600, 1000, true, false, false, true)] // free needs none
    [InlineData(true, 0f, 0, 1, false, true, false, true)]
    [InlineData(true, 0f, 600, 1000, false, true, true, false)] // a popup is open
    public void ARevivalIsOfferedOnlyForALongDeath(
        bool on,
        float cooldown,
        double regenPerMinute,
        double missing,
        bool free,
        bool ready,
        bool popup,
        bool offered
    ) =>
        Assert.Equal(offered, ReviveOffer.ShouldOfferRevive(on, cooldown, regenPerMinute, missing, free, ready, popup));

    [Fact]
    public void TheOfferSaysHowLongTheHealingWouldTake()
    {
        // The rate here is per second, unlike the per-minute one above: 1000 / 10 = 100. A rate of
        // zero gives "?" instead of a division.
        Assert.Equal("100", ReviveOffer.SecondsText(1000, 10));
        Assert.Equal("?", ReviveOffer.SecondsText(1000, 0));
        // The limit of 15 is inclusive, and a first argument of true rules a retry out however
        // large the second is.
        Assert.True(ReviveOffer.ShouldRetry(false, 15));
        Assert.False(ReviveOffer.ShouldRetry(true, 30));
        Assert.False(ReviveOffer.ShouldRetry(false, 14.9f));
    }

    /// <summary>
    /// The label is chosen in this order: the limit of three boosts first, then free, then whether
    /// an ad is ready. The last row is free and ready and still says the maximum is reached.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, "damageAd")]
    [InlineData(false, false, 1, "damageAdLoading")]
    [InlineData(true, false, 2, "damageAdFree")]
    [InlineData(true, true, 3, "damageAdMax")]
    public void TheBoostButtonSaysWhatATapWouldDo(bool free, bool ready, int running, string key)
    {
        Assert.Equal(key, AdDamageButton.LabelKey(free, ready, running, true));
        // Being free does away with the need for an ad, but not with the limit of three.
        Assert.Equal(running < 3 && (free || ready), AdDamageButton.Interactable(free, ready, running));
    }

    [Fact]
    public void AtMostThreeBoostsRunAndOneThatRanOutStopsCounting()
    {
        var hero = new Character(1, registerStats: false);
        // The list of boosts outlives a hero, so what an earlier test left in it has to go before
        // counting.
        AdDamageButton.ActiveBoosts(hero).Clear();
        for (var i = 0; i < 4; i++)
            AdDamageButton.Grant(hero);
        Assert.Equal(3, AdDamageButton.ActiveBoosts(hero).Count);
        // A counter at zero is a boost that has run out; the next read of ActiveBoosts takes it
        // off the list.
        AdDamageButton.ActiveBoosts(hero)[0].counter = HugeNumber.Zero;
        Assert.Equal(2, AdDamageButton.ActiveBoosts(hero).Count);
        // The hero of a reloaded scene (a language change reloads it) takes the running boosts over, time left and all.
        var left = AdDamageButton.ActiveBoosts(hero)[0].counter;
        var next = new Character(1, registerStats: false);
        var carried = AdDamageButton.ActiveBoosts(next, reloaded: true);
        Assert.Equal(2, carried.Count);
        // The boosts must also be among the new hero's own buffs, since a list entry alone would
        // neither tick nor raise damage.
        Assert.All(carried, b => Assert.Contains(b, next.buffs));
        Assert.Equal(left, carried[0].counter);
        // A boost the hero no longer carries is dropped.
        next.RemoveBuff(carried[0]);
        Assert.Single(AdDamageButton.ActiveBoosts(next));
        // A game started anew begins without the last game's boosts.
        Assert.Empty(AdDamageButton.ActiveBoosts(new Character(1, registerStats: false), reloaded: false));
        var buff = AdDamageButton.CreateBoostBuff();
        // Death, time travel and chains must all leave a boost alone, because the player has
        // already watched an ad for it.
        Assert.True(buff.keepOnDeath && buff.keepOnTimeTravel && buff.exemptFromChains);
    }

    // The card once read the same before and while a boost ran: its badge now says how long the first to end has left.
    [Fact]
    public void WhileBoostsRunTheCardSaysHowLongTheFirstHasLeft()
    {
        var hero = new Character(1, registerStats: false);
        AdDamageButton.ActiveBoosts(hero).Clear();
        Assert.Null(AdDamageButton.RunningText(AdDamageButton.ActiveBoosts(hero)));
        AdDamageButton.Grant(hero);
        // A boost runs for 600 seconds. After 10.5 the first has 589.5 left, shown as 590, while
        // the one granted next still has its full 600, so the text must follow the shorter one.
        hero.TickBuffs(10.5f);
        AdDamageButton.Grant(hero);
        Assert.Equal(Format.Duration(590), AdDamageButton.RunningText(AdDamageButton.ActiveBoosts(hero)));
    }

    /// <summary>
    /// Each saved time is reduced by the seconds gone by, and those at zero or below are dropped:
    /// 590 and 20 after 30 seconds leave only 560. A clock that went back takes nothing off and
    /// adds nothing. Entries that are not positive finite numbers are skipped one by one without
    /// losing the rest, and a fourth boost is cut off.
    /// </summary>
    [Theory]
    // The list the save holds, the seconds since it was written (negative: the clock now reads earlier), what starts.
    [InlineData("590|300", 30, "560|270")]
    [InlineData("590|20", 30, "560")]
    [InlineData("590", 900, "")]
    [InlineData("590", -3600, "590")]
    [InlineData("abc|NaN|-5|Infinity||100", 0, "100")]
    [InlineData("100|90|80|70", 0, "100|90|80")]
    public void SavedBoostsStartAgainLessTheTimeSinceTheyWereWritten(string saved, double since, string started)
    {
        var now = clock.UtcNow;
        Store.SetItem(AdDamageButton.SavedLeftKey, saved.Split('|'));
        // A negative "since" puts the saved time after now, which is how the row with the clock
        // set back comes about.
        Store.SetItem(AdDamageButton.SavedAtKey, Store.DateTimeToString(now.AddSeconds(-since)));
        var hero = new Character(1, registerStats: false);
        AdDamageButton.RestoreSaved(hero, now);
        var boosts = AdDamageButton.ActiveBoosts(hero);
        Assert.Equal(started, string.Join("|", boosts.Select(b => b.counter.ToDouble())));
        Assert.Equal(boosts, hero.buffs);
        // Boosts multiply one another, so n of them give the factor to the power n. With none
        // started the power is 0 and the expected multiplier is 1.
        Assert.Equal(
            Math.Pow(AdDamageButton.BoostFactor, boosts.Count),
            hero.damageMax.buffMulti.ModValue().ToDouble(),
            9
        );
        Assert.All(boosts, b => Assert.True(b.buff.keepOnDeath && b.buff.keepOnTimeTravel && b.buff.exemptFromChains));
    }

    [Fact]
    public void TheRunningBoostsAreWrittenWithTheirTimeAndClearedWhenNoneRuns()
    {
        var now = clock.UtcNow;
        var hero = new Character(1, registerStats: false);
        AdDamageButton.RestoreSaved(hero, now);
        AdDamageButton.Grant(hero);
        hero.TickBuffs(10);
        AdDamageButton.SaveRunning(hero, now);
        Assert.Equal(["590"], Store.GetStringArray(AdDamageButton.SavedLeftKey));
        var next = new Character(1, registerStats: false);
        // The result is the number of boosts started. Sixty seconds lie between writing and
        // restoring, so 590 becomes 530.
        Assert.Equal(1, AdDamageButton.RestoreSaved(next, now.AddSeconds(60)));
        Assert.Equal(530, AdDamageButton.ActiveBoosts(next)[0].counter.ToDouble());
        // With none running the keys go.
        next.RemoveBuff(AdDamageButton.ActiveBoosts(next)[0]);
        AdDamageButton.SaveRunning(next, now);
        Assert.Null(Store.FindNode(AdDamageButton.SavedLeftKey));
        Assert.Null(Store.FindNode(AdDamageButton.SavedAtKey));
        // A list whose time does not read starts nothing: the time since it was written is not known.
        Store.SetItem(AdDamageButton.SavedLeftKey, ["590"]);
        Store.SetItem(AdDamageButton.SavedAtKey, "yesterday");
        Assert.Equal(0, AdDamageButton.RestoreSaved(new Character(1, registerStats: false), now));
    }

    [Fact]
    public void APromotionTapCarriesTheSecondsSinceItsShowing()
    {
        var events = new List<string>();
        AnalyticsCore.ResetStatic();
        // Keeps only the last parameter of each event: the placement for a showing, the seconds
        // since the showing for a click.
        AnalyticsCore.sink = (name, p) => events.Add(name + ":" + p[^1].Value);
        try
        {
            CrossPromo.ClearShown();
            CrossPromo.Shown("Pebblerun", CrossPromo.SettingsPebblerunSlot, "button", 10);
            CrossPromo.Shown("Pebblerun_2", CrossPromo.OfferPopupSlot, "popup", 10);
            // The seconds are cut to a whole number, 52.7 - 10 = 42.7 giving 42, and the click
            // uses up its showing. The second click on the same slot therefore reports 0, and a
            // wait of 900 is capped at 600.
            CrossPromo.Clicked("Pebblerun", CrossPromo.SettingsPebblerunSlot, "button", 52.7);
            CrossPromo.Clicked("Pebblerun", CrossPromo.SettingsPebblerunSlot, "button", 60);
            CrossPromo.Clicked("Pebblerun_2", CrossPromo.OfferPopupSlot, "popup", 10 + 900);
            Assert.Equal(
                [
                    "cross_promo_shown:button",
                    "cross_promo_shown:popup",
                    "cross_promo_click:42",
                    "cross_promo_click:0",
                    "cross_promo_click:600",
                ],
                events
            );
        }
        finally
        {
            AnalyticsCore.sink = null;
        }
    }

    [Fact]
    public void UnsetPackagesLeaveTheLinksEmpty_SetOnesNameTheCampaign()
    {
        ServicesConfig.Current = new ServicesConfig();
        Assert.Equal("", CrossPromo.Pebblerun2Url);
        ServicesConfig.Current = ServicesConfig.Parse("""{"pebblerun2Package":"com.example.two"}""");
        try
        {
            // The referrer is escaped as a whole, so its own "&" and "=" stay inside that one
            // parameter of the store link.
            Assert.Equal(
                "https://play.google.com/store/apps/details?id=com.example.two&referrer="
                    + Uri.EscapeDataString("utm_source=quillmoor&utm_medium=cross_promo&utm_campaign=offer_popup_7d"),
                CrossPromo.Pebblerun2Url
            );
        }
        finally
        {
            ServicesConfig.Reset();
        }
    }

    [Fact]
    public void TwoScenesReportEachPaidImpressionOnce()
    {
        var events = new List<string>();
        AnalyticsCore.ResetStatic();
        AnalyticsCore.sink = (name, _) => events.Add(name);
        Purchaser.ResetForTests();
        var unit = new PaidUnit();
        try
        {
            // Two calls play the part of two scenes starting. If each subscribed to paid
            // impressions, the single payment below would be reported twice.
            CommerceWiring.Init();
            CommerceWiring.Init();
            Assert.True(Ad.config.freeWithoutAdSystem);
            Assert.NotNull(Quillmoor.Game.Bonus.GemOffer.config);
            // The test SDK and the started flag have to be in place before the load, which then
            // gets the unit at once.
            Ad.sdk = new OneUnitSdk(unit);
            Ad.admobStarted = true;
            Ad.AdmobLoadRewardedAd("test");
            unit.Pay();
            Assert.Equal(["ad_revenue"], events);
        }
        finally
        {
            AnalyticsCore.sink = null;
            Ad.sdk = null;
            Ad.admobStarted = false;
            Ad.rewardedAd = null;
        }
    }

    /// <summary>
    /// Calls back before Load returns, so a test can use the ad on the next line without waiting.
    /// </summary>
    sealed class OneUnitSdk(IAdUnit unit) : IAdSdk
    {
        public void Load(AdKind kind, string unitId, Action<IAdUnit?, string?> done) => done(unit, null);
    }

    sealed class PaidUnit : IAdUnit
    {
        /// <summary>
        /// These three events accept handlers and forget them, since the test raises nothing but
        /// Paid.
        /// </summary>
        public event Action? Opened
        {
            add { }
            remove { }
        }

        public event Action<string>? FailedToShow
        {
            add { }
            remove { }
        }

        public event Action? Closed
        {
            add { }
            remove { }
        }

        public event Action<long, string>? Paid;

        public bool CanShow() => true;

        public void Show(Action onReward) { }

        public void Destroy() { }

        /// <summary>
        /// Raises Paid as an ad network would after an impression; with no subscriber it does
        /// nothing.
        /// </summary>
        public void Pay() => Paid?.Invoke(1000, "EUR");
    }
}
