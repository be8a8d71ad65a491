using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop.Gems;

/// <summary>
/// The cards of the gem shop: a gem pack, the ad-free product and a bundle. Each has its title as the first text,
/// a picture, a line of what it gives and the store button, whose owned badge the shop's ordering follows.
/// </summary>
public static class GemShopCards
{
    private const float GemCardHeight = 190;
    private const float BundleCardHeight = 360;
    public const float ButtonWidth = 280;
    public const float ButtonHeight = 112;

    public static SceneObject GemPack(string productId, int gems, int index) =>
        Card(
            productId,
            Txt.Get("shop.gemsTitle", Format.Number(gems, 2, true)),
            Txt.Get("shop.gems" + index),
            GemCardHeight,
            GemPicture()
        );

    /// <summary>A gem pack's picture: the gem on its tinted square.</summary>
    public static SceneObject GemPicture() => Icon("Hud/Gem", GameColors.Gem);

    public static SceneObject NoAds(string productId) =>
        Card(
            productId,
            Txt.Get("shop.noAdsTitle"),
            Txt.Get("shop.noAdsText"),
            GemCardHeight,
            Icon("UI/BonusAd", GameColors.Afford)
        );

    public static SceneObject Bundle(string productId, string pack)
    {
        var card = Card(productId, BundlePicture.Title(pack), Txt.Get("shop." + pack + "Text"), BundleCardHeight, null);
        var picture = BundlePicture.Build(pack);
        card.Children.Add(picture);
        picture.Rect.AnchorMin = new Vector2(0, 0);
        picture.Rect.AnchorMax = new Vector2(1, 0);
        picture.Rect.Pivot = new Vector2(0, 0);
        picture.Rect.OffsetMin = new Vector2(28, 24);
        picture.Rect.OffsetMax = new Vector2(-(ButtonWidth + 56), 24 + BundlePicture.Height);
        // The bundle's title and line sit above its picture.
        Place(card.FindChild("Title")!, 28, -20, -(ButtonWidth + 56), 60);
        Place(card.FindChild("Description")!, 28, -78, -(ButtonWidth + 56), 48);
        card.FindChild("Description")!.GetComponent<Label>()!.Wrap = TextWrap.NoWrap;
        return card;
    }

    static SceneObject Icon(string picture, Color tint)
    {
        var back = Kit.Shape("Picture", tint.WithAlpha(0.16f), GameColors.CardRadius);
        var i = Kit.Icon("Icon", picture, 84, tint);
        back.Children.Add(i);
        i.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84));
        return back;
    }

    static SceneObject Card(string productId, string title, string line, float height, SceneObject? picture)
    {
        var card = Kit.Shape("Card_" + productId, GameColors.Surface, GameColors.CardRadius);
        card.AddComponent(new LayoutElement { MinHeight = height, PreferredHeight = height });
        var textLeft = picture != null ? 28 + 134 + 24 : 28f;
        var t = Kit.TextObject("Title", title, UI.FontHeader * 1.1f, GameColors.Text);
        var tl = t.GetComponent<Label>()!;
        tl.Style = FontStyle.Bold;
        tl.Wrap = TextWrap.NoWrap;
        tl.VerticalAlignment = TextVerticalAlignment.Middle;
        card.Children.Add(t);
        if (picture != null)
        {
            card.Children.Add(picture);
            picture.At(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(134, 134));
        }
        var d = Kit.TextObject("Description", line, UI.FontBody, GameColors.TextMuted);
        var dl = d.GetComponent<Label>()!;
        dl.Wrap = TextWrap.Normal;
        dl.VerticalAlignment = TextVerticalAlignment.Top;
        // A pack's line is one quip: its short first sentence ("A chest.") does not stand on a line of its own.
        d.AddComponent(new Base.Ui.Helpers.EvenLines { lineForEachSentence = false });
        card.Children.Add(d);
        Place(t, textLeft, -(height / 2 - 64), -(ButtonWidth + 56), 60);
        Place(d, textLeft, -(height / 2 + 2), -(ButtonWidth + 56), 0);
        d.Rect.OffsetMin = new Vector2(textLeft, 16);
        card.Children.Add(BuyButton(productId));
        // A right-to-left language puts the picture and texts on the right and the store button on the left.
        card.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return card;
    }

    // A band from a depth below the card's top edge, of a height; a height of 0 runs to the foot.
    static void Place(SceneObject o, float left, float top, float right, float height)
    {
        var r = o.Rect;
        r.AnchorMin = new Vector2(0, height > 0 ? 1 : 0);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0, 1);
        r.OffsetMax = new Vector2(right, top);
        r.OffsetMin = new Vector2(left, height > 0 ? top - height : 16);
    }

    static SceneObject BuyButton(string productId)
    {
        var holder = new SceneObject("Buy");
        holder.At(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(ButtonWidth, ButtonHeight));
        var b = Kit.Button("BuyButton", "", GameColors.Afford, ButtonWidth);
        holder.Children.Add(b);
        b.Rect.StretchToParent();
        var label = b.FindChild("Text")!.GetComponent<Label>()!;
        // A price is one phrase: a long one ("無料（テストストア）") shrinks to the button rather than break in two.
        label.Wrap = TextWrap.NoWrap;
        label.FontSize = UI.FontBody;
        label.FontSizeMax = UI.FontBody;
        label.FontSizeMin = UI.FontFloor;
        label.AutoSize = true;
        var badge = Kit.Shape("OwnedBadge", GameColors.Raised, GameColors.ChipRadius);
        b.Children.Add(badge);
        badge.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth - 40, 64));
        var check = Kit.Icon("Check", "UI/Check", 36, GameColors.Afford);
        badge.Children.Add(check);
        check.At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(36, 36));
        var owned = Kit.TextObject("Owned", IAPButton.OwnedText(), UI.FontBody, GameColors.Afford);
        var ol = owned.GetComponent<Label>()!;
        ol.Style = FontStyle.Bold;
        ol.VerticalAlignment = TextVerticalAlignment.Middle;
        badge.Children.Add(owned);
        owned.Rect.StretchToParent();
        owned.Rect.OffsetMin = new Vector2(66, 0);
        badge.SetActive(false);
        var iap = new IAPButton
        {
            iapId = productId,
            offerId = GemShopWindow.PaywallId,
            ownedBadge = badge,
        };
        b.AddComponent(iap);
        return holder;
    }
}
