/*
 * Checks which gem product, bundle and extra gem product GemOffer.Decide picks for a shortfall,
 * and how bundle factors are worded. The product data comes from the game's own configuration,
 * while the constructor loads a one-entry English table for the wording.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Bonus;

namespace Quillmoor.Game.Tests.Bonus;

/// <summary>The offer's choice of cards for a shortfall, over the game's gem products and bundles.</summary>
public sealed class GemOfferTests
{
    static readonly GemOffer.Config Game = Quillmoor.Game.Commerce.IAPHandler.GemOfferConfig();

    public GemOfferTests()
    {
        // A small English table of its own, so a card line reads the same whatever an earlier test loaded.
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new MemoryFileSource().Add("I18n/en.txt", "values={\ngoldGain=Gold gain\n}\n")
        );
        // Drops the texts of an earlier test before English is loaded from the memory source set
        // above.
        I18n.ResetStatic();
        I18n.SetLanguage("en");
    }

    /// <summary>
    /// A shortfall of 1200 takes ip.gems03, while 1001 still takes ip.gems02. Owning a pack moves
    /// the offer on to the next one. With all three owned, a second gem product takes the pack's
    /// place, except beside ip.gems05, where none is offered.
    /// </summary>
    [Theory]
    [InlineData(1200, "", "", "ip.gems03", "ip.starter", "")]
    [InlineData(1001, "", "", "ip.gems02", "ip.starter", "")]
    [InlineData(20000, "", "", "ip.gems05", "ip.starter", "")]
    [InlineData(1200, "", "ip.starter", "ip.gems03", "ip.hero", "")]
    [InlineData(1200, "", "ip.starter,ip.hero,ip.superhero", "ip.gems03", "", "ip.gems04")]
    [InlineData(20000, "", "ip.starter,ip.hero,ip.superhero", "ip.gems05", "", "")]
    [InlineData(100, "ip.gems01", "", "ip.gems02", "ip.starter", "")]
    [InlineData(100, "all", "", "", "", "")]
    public void TheOfferCoversTheShortfallWithTheBestCards(
        double missing,
        string notLoaded,
        string owned,
        string gems,
        string pack,
        string more
    )
    {
        // Removing empty entries turns "" into no ids at all instead of a single empty one.
        var missingIds = notLoaded.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var ownedIds = owned.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // The first function tells whether a product is loaded; "all" makes it refuse every id,
        // which leaves an offer without cards.
        var offer = GemOffer.Decide(
            missing,
            Game.gemProducts,
            Game.packs,
            id => notLoaded != "all" && !missingIds.Contains(id),
            ownedIds.Contains
        );
        Assert.Equal(gems, offer.gems?.id ?? "");
        Assert.Equal(pack, offer.pack?.id ?? "");
        Assert.Equal(more, offer.moreGems?.id ?? "");
        Assert.Equal(gems != "" || pack != "", offer.Any);
    }

    [Fact]
    public void BundleCardsListTheirFactors()
    {
        var starter = Game.packs[0].grant!;
        Assert.Equal(500, starter.gems);
        Assert.Equal(3, starter.Factors.Count);
        Assert.Equal(4, Game.packs[2].grant!.Factors.Count);
        // "goldGain" has a text in the small table and "luck" has none, so the second line falls
        // back to the bare key.
        Assert.Equal("x1.5 Gold gain", GemOffer.DefaultFactorLine("goldGain", 1.5));
        Assert.Equal("x2 luck", GemOffer.DefaultFactorLine("luck", 2));
    }
}
