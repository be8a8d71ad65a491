using Base.Model;
using Base.Services.Commerce;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Root;
using Quillmoor.Game.Upgrades;

namespace Quillmoor.Game.Commerce;

/// <summary>
/// The game's store products: five gem packs, the season pass, the ad-free product and three bundles. Each game
/// scene makes one, which registers a fresh item list with the purchase flow, brings the ad-free state in line and
/// gives the desktop starter gift once.
/// </summary>
public sealed partial class IAPHandler
{
    private const string PcStarterNoticeKey = "popups.pcStarter";
    public const string Source = "iap";
    public const string DamageValue = "damageMaxMulti";
    public const string ExpValue = "expGain";
    public const string GoldValue = "goldGain";
    public const string TimeEnergyValue = "timeEnergyGain";

    public static readonly (string id, int gems)[] GemPacks =
    [
        ("ip.gems01", 500),
        ("ip.gems02", 1100),
        ("ip.gems03", 2250),
        ("ip.gems04", 6500),
        ("ip.gems05", 15000),
    ];

    public static readonly PackGrant StarterGrant = Grant(500, 2, 1.5, 1.5, 1, "starterPack");
    public static readonly PackGrant HeroGrant = Grant(1000, 4, 2, 2, 1.5, "heroPack");
    public static readonly PackGrant SuperheroGrant = Grant(2000, 8, 3, 3, 2, "superheroPack");
    public static readonly NoAdsEntitlement NoAds = new("ip.noads");

    /// <summary>What buying the season pass does; the season sets it. Unset, the grant fails and the player is told.</summary>
    public static Action? confirmPassPurchase;

    public IAPHandler()
        : this(PlatformServices.Current.Kind == PlatformKind.Desktop) { }

    public IAPHandler(bool desktopPlayer)
    {
        RepairPackMultiplierTypes();
        LocalTestStore.productName = ProductName;
        Purchaser.dressPopup = DressReceipt;
        var list = Items();
        Purchaser.Init();
        Purchaser.instance!.InitializePurchasing(list);
        NoAds.Resync(Main.instance?.isDebugBuild ?? false);
        // The welcome names the gems and every factor, so it shows only when all of them were given.
        var given = false;
        if (PcStarterGrant.Run(desktopPlayer, NoAds, () => given = ApplyPackGrant(StarterGrant)))
        {
            if (given)
            {
                // The gift is saved as given before the player reads of it: a quit while the welcome is up shows
                // it again at the next start, and the gift is not given again.
                KeptNotice.Keep(NoticeText.Key(PcStarterNoticeKey));
                Purchaser.popup(PcStarterNoticeKey);
            }
            else
                Log.Warning("IAPHandler: the starter gift was not given whole, so the welcome does not name it.");
        }
        MarkGiftOwned(list);
    }

    /// <summary>A product's name as its card in the gem shop gives it, or null for an id the game does not sell.</summary>
    public static string? ProductName(string id)
    {
        foreach (var (pack, gems) in GemPacks)
            if (pack == id)
                return Txt.Get("shop.gemsTitle", Format.Number(gems, 2, true));
        return id switch
        {
            "ip.noads" => Txt.Get("shop.noAdsTitle"),
            "ip.seasonpass2" => Txt.Get("season.passName"),
            "ip.starter" or "ip.hero" or "ip.superhero" => Quillmoor.Game.Screens.Shop.Gems.BundlePicture.Title(
                id["ip.".Length..]
            ),
            _ => null,
        };
    }

    /// <summary>The products in the order they are registered.</summary>
    public static List<PurchaseItem> Items()
    {
        var list = new List<PurchaseItem>();
        foreach (var (id, gems) in GemPacks)
            list.Add(GemPack(id, gems));
        list.Add(
            new PurchaseItem("ip.seasonpass2", ProductType.Consumable, _ => ConfirmPassPurchase(), null)
            {
                receipt = _ => SeasonPassReceipt(),
            }
        );
        list.Add(NoAdsItem());
        list.Add(Pack("ip.starter", StarterGrant));
        list.Add(Pack("ip.hero", HeroGrant));
        list.Add(Pack("ip.superhero", SuperheroGrant));
        return list;
    }

    private static void ConfirmPassPurchase()
    {
        if (confirmPassPurchase == null)
            throw new InvalidOperationException("no season takes the season pass");
        confirmPassPurchase();
    }

    private static Currency? Gems => Main.instance?.gems ?? Currency.Get("gems");

    public static PurchaseItem GemPack(string id, int amount) =>
        new(id, ProductType.Consumable, _ => AddGems(amount), null) { receipt = _ => GemsReceipt(amount) };

    private static void AddGems(int amount)
    {
        var gems = Gems ?? throw new InvalidOperationException("there is no gems currency");
        gems.Add(amount, Source);
    }

    private static PurchaseItem NoAdsItem()
    {
        var item = NoAds.Item();
        item.receipt = _ => NoAdsReceipt();
        return item;
    }

    public static PurchaseItem Pack(string id, PackGrant grant)
    {
        var item = grant.Item(id, () => Gems, false, null, Source);
        item.receipt = _ => PackReceipt(grant);
        return item;
    }

    public static PackGrant Grant(
        double gems,
        double damage,
        double exp,
        double gold,
        double timeEnergy,
        string multiplier
    )
    {
        var factors = new List<(string, double)> { (DamageValue, damage), (ExpValue, exp), (GoldValue, gold) };
        if (timeEnergy > 1)
            factors.Add((TimeEnergyValue, timeEnergy));
        return new PackGrant(multiplier, (int)gems, factors.ToArray());
    }

    public static bool ApplyPackGrant(PackGrant grant) => grant.Apply(Gems, Source, null);

    private static void RepairPackMultiplierTypes()
    {
        StarterGrant.RepairMultiplierTypes(null);
        HeroGrant.RepairMultiplierTypes(null);
        SuperheroGrant.RepairMultiplierTypes(null);
    }

    private static string Short(double n) => Format.Number(n, 2);

    // The gems are counted with the shop's own words for a number of gems, which each language puts in its own
    // order and grammar ("500 gems", not the currency's name after a number), on a line of their own.
    public static string GemsReceipt(int amount) =>
        Txt.Get("thanks") + "\n" + Txt.Get("youReceived") + "\n" + GemCount(Short(amount));

    private static string GemCount(string number) => Txt.Get("shop.gemsTitle", number);

    /// <summary>
    /// A receipt reads as the other reward popups do: its thanks is the popup's title, and when gems came in, the
    /// gem stands over the lines that say what was received.
    /// </summary>
    public static void DressReceipt(Quillmoor.Engine.Scene.SceneObject? popup, string text)
    {
        var thanks = Txt.Get("thanks") + "\n";
        if (popup == null || !text.StartsWith(thanks, StringComparison.Ordinal))
            return;
        if (Base.Ui.Popups.PopupHolder.FindBodyLabel(popup) is not { } body)
            return;
        var rest = text[thanks.Length..];
        body.Text = rest;
        var gems = rest.StartsWith(Txt.Get("youReceived"), StringComparison.Ordinal)
            ? Quillmoor.Game.Screens.Bonus.PrizePopup.PictureOf("gems")
            : null;
        Quillmoor.Game.Screens.Bonus.PrizePopup.Dress(popup, Txt.Get("thanks"), gems);
    }

    private static string SeasonPassReceipt() => Txt.Get("thanks") + "\n" + Txt.Get("season.passActive");

    private static string NoAdsReceipt() => Txt.Get("thanks") + "\n" + Txt.Get("noAdsReceipt");

    public static string PackReceipt(PackGrant grant)
    {
        var text = Txt.Get("thanks") + "\n" + Txt.Get("youReceived") + "\n" + GemCount("+" + Short(grant.gems));
        foreach (var name in new[] { DamageValue, ExpValue, GoldValue })
            text += FactorLine(name, grant.Factor(name));
        if (grant.Has(TimeEnergyValue))
            text += FactorLine(TimeEnergyValue, grant.Factor(TimeEnergyValue));
        return text;
    }

    private static string FactorLine(string valueName, double factor) =>
        "\n" + ValueTexts.MultiplierText(factor) + " " + Txt.Get("values." + valueName);

    /// <summary>The texts of the three bundle cards, with the bundle's numbers; null for any other key.</summary>
    public static string? PackCardText(string key)
    {
        var grant = key switch
        {
            "starterPackText" => StarterGrant,
            "heroPackText" => HeroGrant,
            "superHeroPackText" => SuperheroGrant,
            _ => null,
        };
        if (grant == null)
            return null;
        return Txt.Get(
            key,
            Short(grant.gems),
            Short(grant.Factor(DamageValue)),
            Short(grant.Factor(ExpValue)),
            Short(grant.Factor(GoldValue)),
            Short(grant.Factor(TimeEnergyValue))
        );
    }
}
