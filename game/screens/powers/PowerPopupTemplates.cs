using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The two popups a power card opens: one power large with its mastery, and the power's effects now beside its
/// effects at the next mastery step. Their cards never choose: picking belongs to the offer alone.
/// </summary>
public static class PowerPopupTemplates
{
    public static readonly PoolTemplate Detail = new("PowerPopup", BuildDetail);
    public static readonly PoolTemplate Mastery = new("PowerMasteryPopup", BuildMastery);

    /// <summary>Hands the templates to the cards.</summary>
    public static void Install()
    {
        PowerDisplay.detailTemplate = Detail;
        PowerDisplay.masteryTemplate = Mastery;
    }

    public static SceneObject BuildDetail()
    {
        var root = PopupTemplates.Card("PowerPopup");
        var content = PopupTemplates.ScrollArea(root);
        content.Children.Add(Card("PowerDisplay", withMastery: true));
        root.Children.Add(PopupTemplates.ButtonRow("Ok", "Cancel"));
        return root;
    }

    public static SceneObject BuildMastery()
    {
        var root = PopupTemplates.Card("PowerMasteryPopup");
        var content = PopupTemplates.ScrollArea(root);
        // Titled as the other popups are, with the power's mastery: the cards under it say which power.
        var title = Kit.TextObject("Title", "", UI.FontDisplay, GameColors.Text, TextAlignment.Center);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        content.Children.Add(title);
        content.Children.Add(Heading("NowTitle", "powers.masteryNow"));
        content.Children.Add(Card("PowerDisplay", withMastery: false));
        content.Children.Add(Heading("NextTitle", "powers.masteryNext"));
        content.Children.Add(Card("PowerDisplay2", withMastery: false));
        var info = Kit.TextObject("MasteryInfo", "", UI.FontBody, GameColors.TextMuted, TextAlignment.Center);
        info.GetComponent<Label>()!.Wrap = TextWrap.Normal;
        content.Children.Add(info);
        root.Children.Add(PopupTemplates.ButtonRow("Ok", "Cancel"));
        return root;
    }

    private static SceneObject Heading(string name, string key)
    {
        var o = Kit.TextObject(name, Base.Shell.Localisation.Txt.Get(key), UI.FontBody, GameColors.Xp);
        o.GetComponent<Label>()!.Style = FontStyle.Bold;
        return o;
    }

    /// <summary>
    /// A card as wide as the popup: icons on the reading side (the left, or the right in a right-to-left language),
    /// name and effects beside them, and a mastery bar.
    /// </summary>
    public static SceneObject Card(string name, bool withMastery)
    {
        float height = withMastery ? 330 : 220;
        var card = new SceneObject(name)
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Surface, Radius = GameColors.CardRadius },
                new LayoutElement { MinHeight = height, PreferredHeight = height },
            },
        };
        var back = PowerCardParts.IconBack(card).At(new Vector2(0, 1), new Vector2(24, -24), new Vector2(170, 170));
        // The lead's icon takes the whole tile, which the picture, its chevron and its badges then share as on the
        // lists' cards: at a row's icon size in the middle of this larger tile it drew at a third of the square.
        var tile = PowerCardParts
            .IconTile(card, spacing: 2, shareWidth: true)
            .At(new Vector2(0, 1), new Vector2(32, -32), new Vector2(TileSide, TileSide));
        PowerCardParts.Name(card, UI.FontHeader, left: 220, right: 24, top: 20, bottom: 76);
        PowerCardParts.Effects(card, UI.FontFloor * 0.9f, UI.FontFloor * 0.6f, 220, withMastery ? 100 : 20, 24, 84);
        // The card looks up a choose button; here it stays switched off.
        PowerCardParts.Hidden(card, "Button");
        if (withMastery)
        {
            var mastery = PowerCardParts.MasteryButton();
            card.Children.Add(mastery);
            mastery.Rect.AnchorMin = Vector2.Zero;
            mastery.Rect.AnchorMax = new Vector2(1, 0);
            mastery.Rect.Pivot = new Vector2(0.5f, 0);
            mastery.Rect.OffsetMin = new Vector2(24, 24);
            mastery.Rect.OffsetMax = new Vector2(-24, 84);
            // Mastery shows only once the rotation is open: until then the card is as tall as the one without it.
            PowerCardParts.FootFor(card, mastery, height - 220, 80);
        }
        var display = card.AddComponent(new PowerDisplay { powerIconTemplate = DetailIcon });
        PowerChipTemplate.LeadWithCount(display, tile, back);
        // Read from the right, the card starts at its tile as the same power's card in the lists does.
        card.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return card;
    }

    /// <summary>The side of the clear tile the lead's picture and its marks draw in, inside the raised square.</summary>
    const float TileSide = 154;

    static SceneObject DetailIcon() => PowerCardParts.EffectIcon(TileSide);
}
