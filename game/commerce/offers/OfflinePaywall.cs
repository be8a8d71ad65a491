/*
 * Chooses at most one offer to show and records the outcome in the save. Read gathers the saved
 * counter, the saved times and the purchaser's items into an Input, and the caller adds the flags
 * Read does not set. Decide turns that Input into an ordered candidate list for OfflinePaywallRule
 * and maps the chosen index back to an Offer. Commit then writes the new counter and, when
 * something shows, the time. DecideAndCommit runs both steps with the same moment.
 */
using System.Globalization;
using Base.Save;
using Base.Services;
using Base.Services.Commerce;

namespace Quillmoor.Game.Commerce.Offers;

/// <summary>
/// The offer a return from offline play may bring: the season pass while its offer is due, else the first bundle not
/// owned, else gems at most once a week; read from the save, decided by the rule and written back.
/// </summary>
public static class OfflinePaywall
{
    public enum Offer
    {
        None = 0,
        SeasonPass = 1,
        StarterPack = 2,
        HeroPack = 3,
        SuperheroPack = 4,
        Gems = 5,
    }

    /// <summary>
    /// An Input made without Read starts from these two defaults, while Read overwrites them with
    /// the values its caller passes.
    /// </summary>
    private static readonly int DefaultInterval = RemoteConfigKeys.StarterPopupInterval.defaultValue;
    private static readonly double DefaultMinHours = RemoteConfigKeys.StarterPopupMinHours.defaultValue;
    private const int GemsPopupMinDays = 7;
    public const string CounterKey = "latestStarterPackPopup";
    public const string LastShownKey = "lastOfflinePaywall";
    public const string LastGemsKey = "lastGemsPopup";
    private const string StarterProductId = "ip.starter";
    private const string HeroProductId = "ip.hero";
    private const string SuperheroProductId = "ip.superhero";
    public const string GemsProductId = "ip.gems02";
    public const string SeasonPassProductId = "ip.seasonpass2";

    /// <summary>
    /// Decide uses the rule's index to look up this array, so the order here must match its
    /// candidates one for one: index 1 is StarterPack in both. Moving an entry in only one of them
    /// would report one offer with another's item.
    /// </summary>
    private static readonly Offer[] OffersInOrder =
    [
        Offer.SeasonPass,
        Offer.StarterPack,
        Offer.HeroPack,
        Offer.SuperheroPack,
        Offer.Gems,
    ];

    /// <summary>
    /// Read leaves noAds, skipForUpdate and seasonOfferDue false. A caller that needs them must set
    /// them before Decide; otherwise the season pass is not a candidate and nothing is blocked or
    /// skipped.
    /// </summary>
    public sealed class Input
    {
        public int counter;
        public int interval = DefaultInterval;
        public DateTime now;
        public DateTime? lastShown;
        public double minHours = DefaultMinHours;
        public bool noAds;
        public bool skipForUpdate;
        public bool seasonOfferDue;
        public PurchaseItem? season;
        public PurchaseItem? starter;
        public PurchaseItem? hero;
        public PurchaseItem? superhero;
        public PurchaseItem? gems;
        public DateTime? lastGemsPopup;
    }

    public readonly record struct Result(Offer offer, PurchaseItem? item, int counter)
    {
        public bool Shows => offer != Offer.None;
    }

    public static bool RemoteEnabled() => RemoteConfigKeys.StarterPopupEnabled.Read();

    public static int RemoteInterval() => RemoteConfigKeys.StarterPopupInterval.Read();

    public static double RemoteMinHours() => RemoteConfigKeys.StarterPopupMinHours.Read();

    public static int ParseInterval(string? text) => RemoteConfigKeys.StarterPopupInterval.Parse(text);

    public static double ParseMinHours(string? text) => RemoteConfigKeys.StarterPopupMinHours.Parse(text);

    /// <summary>
    /// A negative saved counter is raised to 0. Without a purchaser all five items are null, which
    /// rules out the pass and the bundles, while the gems candidate is still handed to the rule
    /// with a null item.
    /// </summary>
    public static Input Read(int interval, DateTime now, double minHours, Purchaser? purchaser) =>
        new()
        {
            counter = Math.Max(0, Store.GetInt(CounterKey, 0)),
            lastShown = ReadTime(LastShownKey),
            lastGemsPopup = ReadTime(LastGemsKey),
            interval = interval,
            now = now,
            minHours = minHours,
            season = purchaser?.GetItem(SeasonPassProductId),
            starter = purchaser?.GetItem(StarterProductId),
            hero = purchaser?.GetItem(HeroProductId),
            superhero = purchaser?.GetItem(SuperheroProductId),
            gems = purchaser?.GetItem(GemsProductId),
        };

    /// <summary>
    /// Text that does not parse as a time gives null, so a damaged entry reads as no earlier
    /// showing and raises no error.
    /// </summary>
    public static DateTime? ReadTime(string key) =>
        Store.TryParseDateTimeUtc(Store.GetItem(key, ""), out var t) ? t : null;

    /// <summary>
    /// A null item gives false too, so a bundle the purchaser does not know is not offered.
    /// </summary>
    private static bool NotOwned(PurchaseItem? item) => item is { owned: false };

    /// <summary>
    /// Works from the Input alone and writes no save keys here, so the result can be looked at
    /// before Commit stores it.
    /// </summary>
    public static Result Decide(Input input)
    {
        var rule = new OfflinePaywallRule.Input
        {
            counter = input.counter,
            interval = input.interval,
            now = input.now,
            lastShown = input.lastShown,
            minHours = input.minHours,
            blocked = input.noAds,
            skip = input.skipForUpdate,
        };
        // Listed in order of preference, matching OffersInOrder. The pass and the bundles carry no
        // waiting time of their own (0 and null). Gems are marked eligible each time and held back
        // by 7 * 24 = 168 hours since the last gems popup.
        OfflinePaywallRule.Candidate[] candidates =
        [
            new(input.seasonOfferDue && input.season != null, input.season, 0, null),
            new(NotOwned(input.starter), input.starter, 0, null),
            new(NotOwned(input.hero), input.hero, 0, null),
            new(NotOwned(input.superhero), input.superhero, 0, null),
            new(true, input.gems, GemsPopupMinDays * 24, input.lastGemsPopup),
        ];
        var r = OfflinePaywallRule.Decide(rule, candidates);
        // The index is used only when the rule shows something; otherwise the offer is None.
        return new Result(r.Shows ? OffersInOrder[r.index] : Offer.None, r.item, r.counter);
    }

    public static Result DecideAndCommit(Input input)
    {
        var result = Decide(input);
        Commit(result, input.now);
        return result;
    }

    public static void Commit(Result result, DateTime now)
    {
        // The counter is stored even when nothing shows, so that the count carries over to the
        // next return. The times below change only on a showing.
        Store.SetItem(CounterKey, result.counter.ToString(CultureInfo.InvariantCulture));
        if (!result.Shows)
            return;
        // ToUniversalTime takes a time of unspecified kind as local, so pass a UTC or local one.
        // The round-trip format and invariant culture keep the text the same under any device
        // language.
        var text = now.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);
        Store.SetItem(LastShownKey, text);
        // A gems showing sets both times: the general one that spaces all offers, and its own
        // weekly one.
        if (result.offer == Offer.Gems)
            Store.SetItem(LastGemsKey, text);
    }

    public static string? PaywallId(Offer offer) =>
        offer switch
        {
            Offer.SeasonPass => "seasonPass",
            Offer.StarterPack => "starterPack",
            Offer.HeroPack => "heroPack",
            Offer.SuperheroPack => "superheroPack",
            Offer.Gems => "gemsPopup",
            _ => null,
        };
}
