using Base.Services.Commerce;
using Base.Shell.Localisation;
using Quillmoor.Game.Bonus;
using Quillmoor.Game.Upgrades;

namespace Quillmoor.Game.Commerce;

// What the offers are given of the catalogue: the gem offer's products and the desktop gift's ownership.
public sealed partial class IAPHandler
{
    public const string StarterId = "ip.starter";
    public const string HeroId = "ip.hero";
    public const string SuperheroId = "ip.superhero";

    /// <summary>The game's gem products and its three bundles, in the order the gem offer prefers them.</summary>
    public static GemOffer.Config GemOfferConfig()
    {
        var c = new GemOffer.Config();
        foreach (var (id, gems) in GemPacks)
            c.gemProducts.Add(new GemOffer.GemProduct(id, gems));
        c.packs.Add(new GemOffer.Pack(StarterId, "starterPack", StarterGrant));
        c.packs.Add(new GemOffer.Pack(HeroId, "heroPack", HeroGrant));
        c.packs.Add(new GemOffer.Pack(SuperheroId, "superheroPack", SuperheroGrant));
        c.factorLine = (value, factor) => ValueTexts.MultiplierText(factor) + " " + Txt.Get("values." + value);
        c.gemPicture = Quillmoor.Game.Screens.Shop.Gems.GemShopCards.GemPicture;
        c.factorPicture = id =>
            PackName(id) is { } pack ? Quillmoor.Game.Screens.Shop.Gems.BundlePicture.FactorChips(pack) : null;
        return c;
    }

    static string? PackName(string id) =>
        id switch
        {
            StarterId => "starter",
            HeroId => "hero",
            SuperheroId => "superhero",
            _ => null,
        };

    /// <summary>The bundle grant of a picture's pack name, or null for any other name.</summary>
    public static PackGrant? GrantOf(string pack) =>
        pack switch
        {
            "starter" => StarterGrant,
            "hero" => HeroGrant,
            "superhero" => SuperheroGrant,
            _ => null,
        };

    // The desktop's gift is the starter bundle and the ad-free state themselves: their items count as owned, so
    // that neither the shop nor an offer sells them again. Only the items are marked, not their save keys, since a
    // gift is not a purchase and must not make the player a payer.
    static void MarkGiftOwned(List<PurchaseItem> list)
    {
        if (!Base.Model.Lock.Get(PcStarterGrant.LockName).unlocked)
            return;
        foreach (var item in list)
            if (item.id == StarterId || item.id == NoAds.productId)
                item.owned = true;
    }
}
