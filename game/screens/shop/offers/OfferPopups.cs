using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Commerce.Offers;
using Quillmoor.Game.Commerce.Telemetry;
using Quillmoor.Game.Screens.Shop.Gems;

namespace Quillmoor.Game.Screens.Shop.Offers;

/// <summary>
/// The popups of the offers a return from offline play brings: a bundle with its picture, a pack of gems, or the
/// season pass. Each is the plain message popup with one product card under its text; its own button says no.
/// </summary>
public static class OfferPopups
{
    public const string Trigger = "offline_return";
    private const string CardName = "OfferCard";

    /// <summary>The room between the line that says what is offered and the card under it.</summary>
    public const float LineGap = 20;

    /// <summary>Shows the popup of an offer and reports it as a paywall; null when none opened.</summary>
    public static SceneObject? Show(OfflinePaywall.Offer offer)
    {
        var popup = offer switch
        {
            OfflinePaywall.Offer.StarterPack => Bundle("starter", IAPHandler.StarterId, offer),
            OfflinePaywall.Offer.HeroPack => Bundle("hero", IAPHandler.HeroId, offer),
            OfflinePaywall.Offer.SuperheroPack => Bundle("superhero", IAPHandler.SuperheroId, offer),
            OfflinePaywall.Offer.Gems => Gems(offer),
            OfflinePaywall.Offer.SeasonPass => SeasonPass(offer),
            _ => null,
        };
        if (popup != null)
            Paywall.TrackShown(popup, OfflinePaywall.PaywallId(offer) ?? "", Trigger);
        return popup;
    }

    static SceneObject? Bundle(string pack, string productId, OfflinePaywall.Offer offer) =>
        Open(
            BundlePicture.Title(pack),
            Txt.Get("shop.offer" + char.ToUpperInvariant(pack[0]) + pack[1..]),
            productId,
            offer,
            card => card.Children.Add(BundlePicture.Build(pack))
        );

    static SceneObject? Gems(OfflinePaywall.Offer offer)
    {
        var gems = IAPHandler.GemPacks.First(p => p.id == OfflinePaywall.GemsProductId).gems;
        return Open(
            Txt.Get("shop.gemsTitle", Format.Number(gems, 2, true)),
            Txt.Get("shop.offerGems"),
            OfflinePaywall.GemsProductId,
            offer,
            card => card.Children.Add(BigIcon("Hud/Gem", GameColors.Gem))
        );
    }

    static SceneObject? SeasonPass(OfflinePaywall.Offer offer) =>
        Open(
            Txt.Get("season.passName"),
            Txt.Get("shop.offerSeasonPass"),
            OfflinePaywall.SeasonPassProductId,
            offer,
            card => card.Children.Add(BigIcon("Hud/Crown", GameColors.Gold))
        );

    static SceneObject BigIcon(string picture, Color tint)
    {
        var i = Kit.Icon("Icon", picture, 140, tint);
        i.AddComponent(new LayoutElement { MinHeight = 140, PreferredHeight = 140 });
        return i;
    }

    static SceneObject? Open(
        string title,
        string line,
        string productId,
        OfflinePaywall.Offer offer,
        Action<SceneObject> fill
    )
    {
        var popup = PopupLayout.OpenTitled(title, line, out var parts);
        if (popup == null || parts is not (var stack, _, var yes))
            return popup;
        // The line keeps a little room above the card, whose lighter face began right under its descenders.
        var gap = new SceneObject("Gap");
        gap.AddComponent(new LayoutElement { MinHeight = LineGap, PreferredHeight = LineGap });
        stack.Children.Add(gap);
        var card = Kit.Shape(CardName, GameColors.Surface, GameColors.CardRadius);
        Kit.Column(card, 16, new RectOffset(24, 24, 24, 24));
        stack.Children.Add(card);
        fill(card);
        var buy = Kit.Button("BuyButton", "", GameColors.Afford, 300);
        var layout = buy.GetComponent<LayoutElement>()!;
        layout.MinHeight = layout.PreferredHeight = 110;
        var iap = new IAPButton { iapId = productId, offerId = OfflinePaywall.PaywallId(offer) ?? "" };
        buy.AddComponent(iap);
        card.Children.Add(buy);
        iap.Init();
        var modal = popup.GetComponent<Modal>();
        buy.GetComponent<Button>()!.OnClick.AddListener(() => modal?.RequestClose());
        // The popup's own button only says no: quiet, so that the product's button is the main action.
        if (yes.Object.FindChild("Text")?.GetComponent<Label>() is { } no)
        {
            no.Text = Txt.Get("gemOffer.close");
            no.Color = GameColors.Text;
        }
        yes.GetComponent<RoundedRect>()?.Color = GameColors.Raised;
        return popup;
    }
}
