using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Rows;

/// <summary>
/// Builds the list of one upgrade group: a header with the list's title and the buy-amount row ("Buy1", "Buy10",
/// "Buy100", "BuyMax" under "BuyAmounts"), then a row per upgrade, stacked from the top. A list that heads its
/// page takes the amounts under its title in an upright window (see <see cref="UpgradeHeaderRows"/>); one further
/// down a page, under the page's own title, keeps them beside it, so that the page shows a row more.
/// </summary>
public static class UpgradeListTemplate
{
    public const float HeaderHeight = 96;

    public static UpgradeGroupContainer Build(
        string groupName,
        string title,
        UpgradeRowTemplate.IconOf? iconOf = null,
        string currencyPicture = "UI/CurrencySpark",
        bool stackUpright = true
    )
    {
        var container = new UpgradeGroupContainer
        {
            id = groupName,
            upgradeInfoTemplate = () => UpgradeRowTemplate.Build(iconOf, currencyPicture),
        };
        var list = new SceneObject("UpgradeList")
        {
            Components =
            {
                new VerticalLayoutGroup
                {
                    Spacing = 20,
                    Padding = new RectOffset(28, 28, 8, 28),
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                    ChildAlignment = TextAnchor.UpperCenter,
                },
                container,
            },
        };
        var headerSize = new LayoutElement { MinHeight = HeaderHeight, PreferredHeight = HeaderHeight };
        var header = new SceneObject("Header")
        {
            Components =
            {
                headerSize,
                // In a right-to-left language the title stands at the right and the amounts at the left.
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        list.Children.Add(header);
        var titleLabel = KitParts.Text(header, "Title", UI.FontDisplay * 0.85f, GameColors.Text, style: FontStyle.Bold);
        titleLabel.Text = title;
        // A long title in another language shrinks down to the smallest text size before it loses its end; the
        // buy amounts beside it keep their width.
        titleLabel.FontSizeMax = titleLabel.FontSize;
        titleLabel.FontSizeMin = UI.FontFloor;
        titleLabel.AutoSize = true;
        titleLabel.Object.Inset(8, 0, 460, 0);
        var amounts = BuildBuyAmounts();
        header.Children.Add(amounts.Object);
        amounts.Object.At(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(AmountsWidth, 72));
        if (stackUpright)
            header.AddComponent(
                new UpgradeHeaderRows
                {
                    size = headerSize,
                    title = titleLabel.Object,
                    amounts = amounts.Object,
                }
            );
        container.buyAmountsObject = amounts.Object;
        container.buyAmountRow = amounts;
        return container;
    }

    /// <summary>
    /// Adds the list's refund button: a wide button under the rows, named "RefundButton", with its label, the gem
    /// icon and the price under "TextGroup". It takes every upgrade of the group back for <paramref name="cost"/>
    /// gems and pays back what they cost; the list shows it only while the group's reset lock is open.
    /// </summary>
    public static RefundButton AddRefundButton(
        UpgradeGroupContainer list,
        float cost,
        string label,
        string gemPicture,
        Color tint
    )
    {
        // The button shows its own states: a gloss and a shadow that go while it is pressed or cannot be paid, a
        // fill that sinks when pressed and darkens with the label when short of gems, and a rim under the pointer.
        var back = new RoundedRect
        {
            Color = GameColors.Raised,
            Radius = GameColors.ButtonRadius,
            BorderWidth = 2,
            BorderColor = Color.Clear,
        };
        var press = new Button { TargetGraphic = back, Transition = null };
        var buyable = new BuyableButton { button = press };
        var refund = new RefundButton
        {
            cost = cost,
            upgradeGroupId = list.id,
            buyableButton = buyable,
        };
        var shadow = new Shadow { EffectColor = new Color(0, 0, 0, 0.35f), EffectDistance = new Vector2(0, -4) };
        var look = new Widgets.ButtonVisualState { fill = back, shadow = shadow };
        var o = new SceneObject("RefundButton")
        {
            Components =
            {
                back,
                shadow,
                press,
                buyable,
                refund,
                look,
                new Widgets.ButtonClickSound(),
                new Widgets.PointerHoverEvents
                {
                    OnEnter = () => back.BorderColor = press.IsInteractable() ? tint : Color.Clear,
                    OnExit = () => back.BorderColor = Color.Clear,
                },
                new LayoutElement { MinHeight = RefundHeight, PreferredHeight = RefundHeight },
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        press.OnClick.AddListener(refund.OnClick);
        var gloss = new RoundedRect
        {
            Color = Color.White.WithAlpha(0.06f),
            Radius = GameColors.ButtonRadius,
            RaycastTarget = false,
        };
        var glossObject = new SceneObject("Gloss") { Components = { gloss } };
        o.Children.Add(glossObject);
        glossObject.Inset(0, RefundHeight / 2, 0, 0);
        look.gloss = gloss;
        var group = new SceneObject("TextGroup");
        o.Children.Add(group);
        group.Inset(0, 0, 0, 0);
        var text = KitParts.Text(group, "Text", UI.FontFloor, GameColors.Text, style: FontStyle.Bold);
        text.Text = label;
        // A long caption in another language takes a second line rather than losing its end.
        text.Wrap = TextWrap.Normal;
        text.Object.Inset(32, 0, 140, 0);
        look.label = text;
        var icon = KitParts.Icon(group, "Image", gemPicture, tint);
        icon.Object.At(new Vector2(1, 0.5f), new Vector2(-84, 0), new Vector2(36, 36));
        var price = KitParts.Text(group, "Price", UI.FontHeader, GameColors.Text, TextAlignment.Left, FontStyle.Bold);
        price.Object.At(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(52, 44));
        refund.priceText = price;
        list.Object.Children.Add(o);
        list.refundButton = o;
        return refund;
    }

    private const float RefundHeight = 96;

    /// <summary>The width each of the four amounts has when they share the row alike.</summary>
    private const float EvenAmountWidth = (AmountsWidth - 3 * AmountsSpacing) / 4;

    /// <summary>The width the buy amounts take at the header's end.</summary>
    public const float AmountsWidth = 440;

    private const float AmountsSpacing = 10;

    /// <summary>The four buy-amount buttons; the chosen one is lit and cannot be pressed again.</summary>
    private static BuyAmountRowUI BuildBuyAmounts()
    {
        var row = new BuyAmountRowUI();
        var o = new SceneObject("BuyAmounts")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = AmountsSpacing,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = true,
                },
                row,
                // Read from the right in a right-to-left language: 1 stands next to the title, Max at the far end.
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        foreach (
            var (name, text) in new[]
            {
                ("Buy1", "1"),
                ("Buy10", "10"),
                ("Buy100", "100"),
                ("BuyMax", Txt.Exists("buyMost") ? Txt.Get("buyMost") : "Max"),
            }
        )
        {
            var back = new RoundedRect { Color = GameColors.Surface, Radius = GameColors.ChipRadius };
            var button = new Button { TargetGraphic = back };
            if (button.Transition is ColorTint tint)
                tint.Disabled = Color.White;
            var b = new SceneObject(name)
            {
                Components =
                {
                    back,
                    button,
                    new ChoiceLook { button = button, back = back },
                },
            };
            o.Children.Add(b);
            var label = KitParts.Text(
                b,
                "Text",
                UI.FontFloor,
                GameColors.TextMuted,
                TextAlignment.Center,
                FontStyle.Bold
            );
            label.Text = text;
            label.Object.Inset(0, 0, 0, 0);
            // The four share the row alike while their words fit with room to spare; a long word (the Arabic
            // "Max") takes what it needs and the numbers beside it give way.
            float need = label.PreferredWidth + label.FontSize * 1.5f;
            b.AddComponent(
                new LayoutElement
                {
                    MinWidth = need,
                    PreferredWidth = MathF.Max(need, EvenAmountWidth),
                    FlexibleWidth = 1,
                }
            );
        }
        return row;
    }
}
