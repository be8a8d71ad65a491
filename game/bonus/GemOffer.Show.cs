/*
 * Builds the popup that offers purchases to a player who is short of gems. Show opens a titled
 * popup, adds a row of one or two product cards to its stack, then restyles the popup's own button
 * and reports the paywall as shown. Both kinds of card start from the same vertical frame, take
 * their text size from the popup's body label and end in a spacer and a buy button. Colours,
 * pictures and the paywall id come from the shared configuration, or from a default one when none
 * is set.
 */
using System.Numerics;
using Base.Shell.Formatting;
using Base.Ui.Economy;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Kit = Base.Ui.Widgets.Kit;

namespace Quillmoor.Game.Bonus;

// The offer's popup: the plain message popup with a row of product cards added under its text.
public static partial class GemOffer
{
    /// <summary>
    /// The gem product comes first and the pack second; moreGems fills the second place only when
    /// there is no pack, so the row never holds more than two cards. An offer with gems, a pack and
    /// moreGems therefore shows gems and pack. The result is null when no popup could be opened.
    /// </summary>
    public static SceneObject? Show(Offer offer, double missing)
    {
        var c = config ?? new Config();
        var popup = PopupLayout.OpenTitled(Text(TitleKey, "Not enough gems"), MissingText(missing), out var parts);
        // Without the popup's parts there is nowhere to put cards, so the caller gets whatever was
        // opened and no paywall view is reported.
        if (popup == null || parts is not (var stack, var body, var yes))
            return popup;
        var row = new SceneObject("Offers")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = 16,
                    Padding = new RectOffset(0, 0, 16, 0),
                    ChildAlignment = TextAnchor.UpperCenter,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = true,
                },
            },
        };
        stack.Children.Add(row);
        var modal = popup.GetComponent<Modal>();
        if (offer.gems != null)
            row.Children.Add(GemCard(c, offer.gems, body, modal));
        if (offer.pack != null)
            row.Children.Add(PackCard(c, offer.pack, body, modal));
        else if (offer.moreGems != null)
            row.Children.Add(GemCard(c, offer.moreGems, body, modal));
        // Where the language has no text under CloseKey, the button keeps the label the popup gave
        // it.
        if (Base.Shell.Localisation.Txt.Exists(CloseKey))
            yes.Object.FindChild("Text")?.GetComponent<Label>()?.Text = Base.Shell.Localisation.Txt.Get(CloseKey);
        // The cards' buy buttons are the popup's actions; the button that only closes it wears the quiet colour.
        if (yes.Object.GetComponent<RoundedRect>() is { } shape)
            shape.Color = Kit.Brighten(GameColors.Raised);
        yes.Object.FindChild("Text")?.GetComponent<Label>()?.Color = GameColors.Text;
        // Reported under the same paywall id that the buy buttons carry as their offerId, so the
        // two must stay in step.
        Commerce.Telemetry.Paywall.TrackShown(popup, c.paywallId, Trigger);
        return popup;
    }

    /// <summary>
    /// Side of the square gem picture and height of the row that holds it.
    /// </summary>
    const float PictureSize = 134;

    static SceneObject Card(string name, Config c)
    {
        // A preferred width of 0 with a flexible width of 1 makes cards share the row equally,
        // however long their texts are: a row 616 wide, less the spacing of 16, gives two cards
        // 300 each.
        var card = new SceneObject(name)
        {
            Components =
            {
                new VerticalLayoutGroup
                {
                    Padding = new RectOffset(14, 14, 14, 14),
                    Spacing = 8,
                    ChildAlignment = TextAnchor.UpperCenter,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                },
                new LayoutElement
                {
                    MinWidth = 0,
                    PreferredWidth = 0,
                    FlexibleWidth = 1,
                },
            },
        };
        // A card picture of the configuration replaces the plain rounded card.
        if (c.cardSprite != null)
            card.AddComponent(
                new Image
                {
                    Sprite = c.cardSprite,
                    Color = c.cardColor,
                    RaycastTarget = false,
                }
            );
        else
            card.AddComponent(
                new RoundedRect
                {
                    Color = c.cardColor,
                    Radius = GameColors.CardRadius,
                    RaycastTarget = false,
                }
            );
        return card;
    }

    /// <summary>
    /// The size is a share of the popup's body text, so a body of 30 at scale 1.3 gives 39, and
    /// cards follow a change to the body size. Long text wraps, since a card gets only its share of
    /// the row.
    /// </summary>
    static void AddLabel(SceneObject card, string name, string text, Label body, float scale, Color color)
    {
        var o = Kit.TextObject(name, text, body.FontSize * scale, color, TextAlignment.Center);
        var label = o.GetComponent<Label>()!;
        label.Wrap = TextWrap.Normal;
        label.RaycastTarget = false;
        card.Children.Add(o);
    }

    static SceneObject GemCard(Config c, GemProduct product, Label body, Modal? modal)
    {
        var card = Card("GemCard", c);
        var title = Text("currency." + c.currencyName, "Gems");
        AddLabel(card, "Title", title, body, 0.8f, body.Color);
        // The picture is optional: with no factory, or one that returns null, the amount follows
        // the title directly.
        if (c.gemPicture?.Invoke() is { } picture)
        {
            // The picture keeps its own square in the middle of the card, however wide the card is.
            var holder = new SceneObject("PictureRow")
            {
                Components =
                {
                    new LayoutElement { MinHeight = PictureSize, PreferredHeight = PictureSize },
                },
            };
            // The holder has no layout group, so the fixed size set here stands; as a direct child
            // of the card the picture would have its size controlled by the card's layout.
            holder.Children.Add(picture);
            picture.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PictureSize, PictureSize));
            card.Children.Add(holder);
        }
        AddLabel(card, "Amount", Format.Number(product.gems, 0, true), body, 1.3f, c.gemColor);
        AddSpacer(card);
        card.Children.Add(BuyButton(c, product.id, modal));
        return card;
    }

    static SceneObject PackCard(Config c, Pack pack, Label body, Modal? modal)
    {
        var card = Card("PackCard", c);
        AddLabel(card, "Title", Text(pack.titleKey, pack.titleKey), body, 0.8f, body.Color);
        // A pack without a grant shows just its title and buy button.
        if (pack.grant is { } grant)
        {
            AddLabel(card, "Amount", "+" + Format.Number(grant.gems, 0, true), body, 1.3f, c.gemColor);
            // A picture of the factors is preferred and is asked for only when the grant has
            // factors. If none comes back, the factors are written out in one label, a line for
            // each, so two factors give two lines.
            if (grant.Factors.Count > 0 && c.factorPicture?.Invoke(pack.id) is { } factors)
                card.Children.Add(factors);
            else if (grant.Factors.Count > 0)
            {
                var lines = string.Join("\n", grant.Factors.Select(f => c.factorLine(f.valueName, f.factor)));
                AddLabel(card, "Factors", lines, body, 0.7f, body.Color);
            }
        }
        AddSpacer(card);
        card.Children.Add(BuyButton(c, pack.id, modal));
        return card;
    }

    /// <summary>
    /// Takes up the card's spare height. The row stretches its cards to a common height, so this
    /// pushes the buy buttons to the bottom, level with each other even when one card has more
    /// content.
    /// </summary>
    static void AddSpacer(SceneObject card) =>
        card.Children.Add(new SceneObject("Spacer") { Components = { new LayoutElement { FlexibleHeight = 1 } } });

    static SceneObject BuyButton(Config c, string productId, Modal? modal)
    {
        var b = Kit.Button("BuyButton", "", GameColors.Afford, 0);
        var layout = b.GetComponent<LayoutElement>()!;
        // The height is fixed and not flexible, which leaves the spacer as the part that grows.
        layout.MinHeight = layout.PreferredHeight = 80;
        layout.FlexibleHeight = 0;
        // The product and offer ids are set and the component is attached before Init is called;
        // keep that order.
        var iap = new IAPButton { iapId = productId, offerId = c.paywallId };
        b.AddComponent(iap);
        iap.Init();
        // This listener asks the popup to close on the click itself, without waiting for a
        // purchase result; with no modal it does nothing.
        b.GetComponent<Button>()!.OnClick.AddListener(() => modal?.RequestClose());
        return b;
    }
}
