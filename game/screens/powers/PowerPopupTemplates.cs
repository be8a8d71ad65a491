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

    /// <summary>A card as wide as the popup: icons on the left, name and effects beside them, and a mastery bar.</summary>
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
        var back = new SceneObject("IconBack")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = GameColors.Raised,
                    Radius = GameColors.ButtonRadius,
                    RaycastTarget = false,
                },
            },
        };
        card.Children.Add(back);
        back.At(new Vector2(0, 1), new Vector2(24, -24), new Vector2(170, 170));
        var tile = new SceneObject("Image")
        {
            Components =
            {
                new Image { Color = Color.Clear, RaycastTarget = false },
                new HorizontalLayoutGroup
                {
                    Spacing = 2,
                    ChildControlWidth = false,
                    ChildControlHeight = false,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
            },
        };
        card.Children.Add(tile);
        tile.At(new Vector2(0, 1), new Vector2(32, -32), new Vector2(154, 154));
        var title = KitParts.Text(card, "Name", UI.FontHeader, GameColors.Text, style: FontStyle.Bold);
        title.Object.Rect.AnchorMin = new Vector2(0, 1);
        title.Object.Rect.AnchorMax = new Vector2(1, 1);
        title.Object.Rect.Pivot = new Vector2(0.5f, 1);
        title.Object.Rect.OffsetMin = new Vector2(220, -76);
        title.Object.Rect.OffsetMax = new Vector2(-24, -20);
        var desc = KitParts.Text(card, "Desc", UI.FontFloor * 0.9f, GameColors.TextMuted);
        desc.Wrap = TextWrap.Normal;
        desc.VerticalAlignment = TextVerticalAlignment.Top;
        desc.AutoSize = true;
        desc.FontSizeMin = UI.FontFloor * 0.6f;
        desc.FontSizeMax = UI.FontFloor * 0.9f;
        desc.Object.Inset(220, withMastery ? 100 : 20, 24, 84);
        // The card looks up a choose button; here it stays switched off.
        var take = Kit.Button("Button", "", GameColors.Afford, 10);
        card.Children.Add(take);
        take.SetActive(false);
        if (withMastery)
        {
            var mastery = PowerCardParts.MasteryButton();
            card.Children.Add(mastery);
            mastery.Rect.AnchorMin = Vector2.Zero;
            mastery.Rect.AnchorMax = new Vector2(1, 0);
            mastery.Rect.Pivot = new Vector2(0.5f, 0);
            mastery.Rect.OffsetMin = new Vector2(24, 24);
            mastery.Rect.OffsetMax = new Vector2(-24, 84);
        }
        card.AddComponent(new PowerDisplay { powerIconTemplate = PowerCardTemplate.SmallIcon });
        return card;
    }
}
