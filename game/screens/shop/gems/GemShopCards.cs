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

    // Wide enough for the longest test store price ("Ingyen (tesztbolt)") with room either side of it.
    public const float ButtonWidth = 300;
    public const float ButtonHeight = 112;

    public static SceneObject GemPack(string productId, int gems, int index) =>
        Card(
            productId,
            Txt.Get("shop.gemsTitle", Format.Number(gems, 2, true)),
            Txt.Get("shop.gems" + index),
            GemCardHeight,
            PackPicture(index)
        );

    /// <summary>A gem pack's picture: the gem on its tinted square.</summary>
    public static SceneObject GemPicture() => Icon("Hud/Gem", GameColors.Gem);

    /// <summary>
    /// The picture of the pack its line names (a few gems, a pouch, a sack, a chest, a vault), drawn in its own
    /// colours on the gem's tinted square; a pack past the drawn ones shows the plain gem.
    /// </summary>
    public static SceneObject PackPicture(int index) =>
        index >= 1 && index <= PackPictures ? Icon(PackPicturePath(index), GameColors.Gem, Color.White) : GemPicture();

    /// <summary>How many packs have a picture of their own.</summary>
    public const int PackPictures = 5;

    public static string PackPicturePath(int index) => "Shop/GemPack" + index;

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
        card.FindChild("Description")!.GetComponent<Label>()!.Wrap = TextWrap.NoWrap;
        var layout = new BundleCardLayout
        {
            title = card.FindChild("Title")!,
            line = card.FindChild("Description")!,
            picture = picture,
            buy = card.FindChild("Buy")!,
        };
        card.AddComponent(layout);
        layout.Place(false);
        return card;
    }

    /// <summary>How much taller a bundle card grows when its store button moves under the picture.</summary>
    public const float UnderButtonRise = ButtonHeight + 16;

    /// <summary>
    /// Lays out a bundle card: its title and line above the picture, and the store button beside them, as every card
    /// has it. Where the chips beside the art would have too little room for their stats' names at full size (a
    /// narrow, upright window), the button moves under the picture, at the card's end, and the picture and texts take
    /// the card's whole width.
    /// </summary>
    public sealed class BundleCardLayout : Component
    {
        public SceneObject title = null!,
            line = null!,
            picture = null!,
            buy = null!;

        /// <summary>Whether the store button stands under the picture.</summary>
        public bool under;

        float width = -1,
            need = -1;

        // Whether the parts were last placed for the owned card's slim row.
        bool placedSlim;

        // The shop's list of cards, which makes an owned card slim.
        IapShopOrder? Order => Object.Parent?.GetComponent<IapShopOrder>();

        protected override void OnLateFrame()
        {
            float w = Object.Rect.Rect.Width;
            bool slim = Order?.IsSlim(Object) == true;
            // The bundles of one list share one shape: where one needs its button under the picture, all take it
            // there, rather than stand one shape over another. An owned one, slim, has no say.
            float n = MathF.Max(
                Beside(),
                Object
                    .Parent?.Children.Where(c => c != Object && c.ActiveSelf && Order?.IsSlim(c) != true)
                    .Select(c => c.GetComponent<BundleCardLayout>()?.BesideSlim() ?? 0)
                    .DefaultIfEmpty(0)
                    .Max()
                    ?? 0
            );
            if (w <= 0 || (w == width && n == need && slim == placedSlim))
                return;
            width = w;
            need = n;
            bool wanted = w - 28 - (ButtonWidth + 56) - BundlePicture.ChipsStart < n;
            if (wanted != under || slim != placedSlim)
                Place(wanted);
        }

        float BesideSlim() => Order?.IsSlim(Object) == true ? 0 : Beside();

        // The width the chips need beside the button, one under another at the height four or three of them get in
        // the picture (where two fit side by side they take their tall sizes, and then fit those too).
        float Beside()
        {
            var chips = picture.FindChild("Factors")?.Children.Where(c => c.ActiveSelf).ToList() ?? [];
            if (chips.Count == 0)
                return 0;
            float height = BundlePicture.OneColumnHeight(chips.Count);
            return MathF.Max(BundlePicture.MinChipWidth, chips.Max(c => BundlePicture.Need(c, height)));
        }

        /// <summary>
        /// Places the card's parts with the button beside the texts or under the picture. An owned card keeps its
        /// slim row, with the button in its middle, and comes back to this form when it is no longer owned.
        /// </summary>
        public void Place(bool buttonUnder)
        {
            under = buttonUnder;
            if (Order is { } order)
                order.Relayout(Object, PlaceFull);
            else
                PlaceFull();
            placedSlim = Order?.IsSlim(Object) == true;
            if (placedSlim)
            {
                buy.At(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(ButtonWidth, ButtonHeight));
                if (Object.GetComponent<Base.Ui.Mirroring.RtlMirror>() is { isMirrored: true })
                    Base.Ui.Mirroring.RtlMirror.FlipRect(buy.Rect);
            }
        }

        void PlaceFull()
        {
            float height = BundleCardHeight + (under ? UnderButtonRise : 0);
            if (Object.GetComponent<LayoutElement>() is { } e)
                e.MinHeight = e.PreferredHeight = height;
            float right = under ? -28 : -(ButtonWidth + 56);
            float foot = 24 + (under ? UnderButtonRise : 0);
            var r = picture.Rect;
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0, 0);
            r.OffsetMin = new Vector2(28, foot);
            r.OffsetMax = new Vector2(right, foot + BundlePicture.Height);
            GemShopCards.Place(title, 28, -20, right, 60);
            GemShopCards.Place(line, 28, -78, right, 48);
            if (under)
                buy.At(new Vector2(1, 0), new Vector2(-28, 24), new Vector2(ButtonWidth, ButtonHeight));
            else
                buy.At(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(ButtonWidth, ButtonHeight));
            // Placed as for left to right; a card already turned for a right-to-left language turns these again.
            if (Object.GetComponent<Base.Ui.Mirroring.RtlMirror>() is { isMirrored: true })
                foreach (var o in (SceneObject[])[title, line, picture, buy])
                    Base.Ui.Mirroring.RtlMirror.FlipRect(o.Rect);
        }
    }

    static SceneObject Icon(string picture, Color tint) => Icon(picture, tint, tint);

    // A picture on its square tinted by the card's colour; a drawing in its own colours takes a wider room.
    static SceneObject Icon(string picture, Color square, Color tint)
    {
        var back = Kit.Shape("Picture", square.WithAlpha(0.16f), GameColors.CardRadius);
        float side = tint == Color.White ? 112 : 84;
        var i = Kit.Icon("Icon", picture, side, tint);
        back.Children.Add(i);
        i.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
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
