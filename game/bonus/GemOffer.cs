using Base.Model;
using Base.Services;
using Base.Services.Commerce;
using Base.Shell.Formatting;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Bonus;

/// <summary>
/// The offer for a gem shortage: reports the shortage, then, when the store is up, opens a popup naming the missing
/// gems with two cards: the smallest gem product that covers them, and the first bundle not yet owned or, without
/// one, the next larger gem product. Callers show their own message when no popup opened.
/// </summary>
public static partial class GemOffer
{
    public const string Trigger = "gems_short";
    private const string ShortEvent = "gems_short";
    public const string TitleKey = "gemOffer.title";
    public const string MissingKey = "gemOffer.missing";
    public const string CloseKey = "gemOffer.close";

    public static Config? config;

    public sealed class Config
    {
        public List<GemProduct> gemProducts = [];
        public List<Pack> packs = [];
        public string currencyName = "gems";
        public string paywallId = "gemOffer";
        public Quillmoor.Engine.Resources.Sprite? cardSprite;

        // The gem card's picture and a bundle's factors as pictures, given by the product id; without them the
        // card shows its words only and the factors as lines of text.
        public Func<SceneObject>? gemPicture;
        public Func<string, SceneObject?>? factorPicture;
        public Color cardColor = new(36 / 255f, 38 / 255f, 42 / 255f, 1);
        public Color gemColor = new(165 / 255f, 94 / 255f, 234 / 255f, 1);
        public Func<string, double, string> factorLine = DefaultFactorLine;
    }

    public sealed record GemProduct(string id, double gems);

    public sealed record Pack(string id, string titleKey, PackGrant? grant);

    public sealed record Offer(GemProduct? gems, Pack? pack, GemProduct? moreGems)
    {
        public bool Any => gems != null || pack != null;
    }

    /// <summary>The offer as the framework's buy buttons reach it.</summary>
    public static readonly IGemOffer Front = new FrontDoor();

    public static void Configure(Config? c) => config = c;

    public static bool Covers(Currency? currency) =>
        currency != null && config != null && currency.name == config.currencyName;

    public static bool TryShow(HugeNumber price, string? sink)
    {
        if (GameHost.Current?.gems is not { } gems)
            return false;
        var missing = (price - gems.value).ToDouble();
        if (missing <= 0)
            return false;
        Analytics.LogEvent(
            ShortEvent,
            [
                ("sink", string.IsNullOrEmpty(sink) ? "unknown" : sink),
                ("price", AnalyticsCore.SafeLong(price.ToDouble())),
                ("missing", AnalyticsCore.SafeLong(Math.Ceiling(missing))),
            ]
        );
        var whole = Math.Ceiling(missing);
        if (config == null || Purchaser.instance == null || PopupHolder.Instance == null || PopupHolder.suppressAll)
            return false;
        var offer = Decide(whole, config.gemProducts, config.packs, Buyable, Owned);
        return offer.Any && Show(offer, whole) != null;
    }

    public static Offer Decide(
        double missing,
        IEnumerable<GemProduct?> gemProducts,
        IEnumerable<Pack?> packs,
        Func<string, bool> buyable,
        Func<string, bool> owned
    )
    {
        var candidates = gemProducts.OfType<GemProduct>().Where(g => buyable(g.id)).OrderBy(g => g.gems).ToList();
        var gems = candidates.FirstOrDefault(g => g.gems >= missing) ?? candidates.LastOrDefault();
        var pack = packs.OfType<Pack>().FirstOrDefault(p => !owned(p.id) && buyable(p.id));
        GemProduct? more = null;
        if (pack == null && gems != null)
        {
            var i = candidates.IndexOf(gems);
            if (i + 1 < candidates.Count)
                more = candidates[i + 1];
        }
        return new Offer(gems, pack, more);
    }

    public static bool Buyable(string id) => Purchaser.instance?.GetItem(id)?.product != null;

    public static bool Owned(string id) => Purchaser.instance?.GetItem(id)?.owned ?? false;

    public static string DefaultFactorLine(string value, double factor) =>
        "x"
        + factor.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)
        + " "
        + (Txt.Exists("values." + value) ? Txt.Get("values." + value) : value);

    public static string Text(string key, string fallback) => Txt.Exists(key) ? Txt.Get(key) : fallback;

    public static string MissingText(double missing)
    {
        var n = Format.Number(missing, 0, true);
        return Txt.Exists(MissingKey) ? Txt.GetPlural(MissingKey, missing, n) : "You need " + n + " more gems.";
    }

    sealed class FrontDoor : IGemOffer
    {
        public bool Covers(Currency? currency) => GemOffer.Covers(currency);

        public void TryShow(HugeNumber price, string sink) => GemOffer.TryShow(price, sink);
    }
}
