using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Home;

/// <summary>Builders shared by the tab pages: a scrolling column, a card with a title and a wide action button.</summary>
public static class PageParts
{
    public const float SubTabHeight = 96;

    /// <summary>
    /// The height of a page's title row under its top margin of 12: the title's middle then stands 56 below the
    /// panel's top, where the story page's and the upgrade lists' titles stand, so a tab change leaves it in place.
    /// </summary>
    public const float TitleHeight = 88;

    /// <summary>
    /// The page's name in bold at the head of its column, on a row of its own <paramref name="height"/> tall, inset
    /// from the panel's sides and top.
    /// </summary>
    public static (SceneObject Row, Label Title) TitleRow(SceneObject column, string name, string title, float height)
    {
        var row = new SceneObject(name);
        column.Children.Add(row);
        Kit.Column(row, 0, new RectOffset(36, 36, 12, 0));
        var label = HudParts.Text(row, "Title", title, UI.FontDisplay * 0.85f, GameColors.Text, style: FontStyle.Bold);
        label.Object.AddComponent(new LayoutElement { MinHeight = height, PreferredHeight = height });
        return (row, label);
    }

    /// <summary>A vertical scroll area filling the parent; returns the column that holds the page's blocks.</summary>
    public static SceneObject ScrollColumn(SceneObject parent, string name = "Scroll")
    {
        // The invisible area catches drags between and beside the page's blocks too: without it, a drag begun over a
        // gap or a picture that takes no clicks reaches no scroll view at all.
        var view = new SceneObject(name) { Components = { new RectMask(), new PointerArea() } };
        parent.Children.Add(view);
        view.Inset(0, 0, 0, 0);
        var content = new SceneObject("Content")
        {
            Components =
            {
                new VerticalLayoutGroup
                {
                    Spacing = 20,
                    Padding = new RectOffset(0, 0, 0, 28),
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                    ChildAlignment = TextAnchor.UpperCenter,
                },
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
        };
        view.Children.Add(content);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        view.AddComponent(
            new ScrollView
            {
                Content = content.Rect,
                Horizontal = false,
                MovementType = MovementType.Clamped,
            }
        );
        // A page that runs on past the panel's edge says so with a bar, or a row that ends flush on that edge looks
        // like the page's last. The page's blocks keep a margin of their own, where the bar stands.
        Base.Ui.Lists.ListScrollBar.Add(view, inMargin: true);
        return content;
    }

    /// <summary>
    /// An upgrade list that grows with its rows, for a scrolling column under the page's title: its buy amounts stay
    /// beside its own title in every window, as a notice over the page finds its room by the page's title.
    /// </summary>
    public static UpgradeGroupContainer List(
        SceneObject column,
        string group,
        string title,
        string currencyPicture,
        string autoLock
    )
    {
        var list = UpgradeListTemplate.Build(
            group,
            title,
            TabPanelBuilder.IconOf,
            currencyPicture,
            stackUpright: false
        );
        list.autoToggleLockName = autoLock;
        Widgets.GameUpgradeRow.Use(list, TabPanelBuilder.IconOf, currencyPicture);
        list.Object.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        column.Children.Add(list.Object);
        return list;
    }

    /// <summary>A card in the page's column: a title, a line of text and room for more below.</summary>
    public static (SceneObject Card, Label Text) Card(SceneObject column, string name, string title, Color accent)
    {
        var outer = new SceneObject(name + "Holder");
        column.Children.Add(outer);
        Kit.Column(outer, 0, new RectOffset(28, 28, 8, 0));
        var card = HudParts.Tile(outer, name, GameColors.Surface, GameColors.CardRadius);
        Kit.Column(card, 14, new RectOffset(28, 28, 24, 28));
        var head = HudParts.Text(card, "Title", title, UI.FontHeader, accent, style: FontStyle.Bold);
        head.Object.AddComponent(new LayoutElement { MinHeight = 52, PreferredHeight = 52 });
        var text = HudParts.Text(card, "Text", "", UI.FontFloor, GameColors.TextMuted);
        text.Wrap = TextWrap.Normal;
        // The label asks for the height its wrapped lines need.
        text.Object.AddComponent(new LayoutElement { MinHeight = 44 });
        return (card, text);
    }

    /// <summary>A line in a card with a currency's icon and what the player holds of it.</summary>
    public static SceneObject Balance(SceneObject card, string currency, string picture, Color tint)
    {
        var line = new SceneObject("Balance_" + currency)
        {
            Components =
            {
                new LayoutElement { MinHeight = 56, PreferredHeight = 56 },
            },
        };
        card.Children.Add(line);
        var icon = KitParts.Icon(line, "Icon", picture, tint);
        icon.Object.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(44, 44));
        var value = HudParts.Text(line, "Value", "0", UI.FontHeader, GameColors.Text, style: FontStyle.Bold);
        value.Object.Inset(60, 0, 0, 0);
        // Read from the right, the picture starts the line at the right and the amount follows it.
        line.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        line.AddComponent(
            new Base.Ui.Economy.CurrencyDisplay
            {
                currencyName = currency,
                valueText = value,
                iconImage = icon,
            }
        );
        return line;
    }

    /// <summary>A wide button in a card; its label is "Text" and its name what scripts click.</summary>
    public static Button Action(SceneObject card, string name, string label, Color fill)
    {
        var b = Kit.Button(name, label, fill);
        card.Children.Add(b);
        var padlock = Kit.Icon("Padlock", Kit.LockIcon, 40, GameColors.TextDim);
        b.Children.Add(padlock);
        padlock.At(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(40, 40));
        padlock.SetActive(false);
        // In a right-to-left language the padlock stands at the right, where the words are read from.
        b.AddComponent(new Base.Ui.Mirroring.RtlMirror { mirrorTextAlignment = false });
        return b.GetComponent<Button>()!;
    }

    /// <summary>
    /// A row of sub-tab buttons along a page's top and the holder of their pages below it; the tabs switch pages
    /// by activating them.
    /// </summary>
    public static (StaticTabs Tabs, SceneObject Buttons, SceneObject Contents) SubTabs(
        SceneObject page,
        params (string Name, string Label, SceneObject Page)[] tabs
    )
    {
        var bar = new StaticTabs
        {
            activeButtonColor = GameColors.Selected,
            inactiveButtonColor = GameColors.Surface,
            boldActiveLabel = true,
        };
        page.AddComponent(bar);
        var buttons = new SceneObject("SubTabButtons")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = 12,
                    Padding = new RectOffset(28, 28, 16, 8),
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = true,
                },
            },
        };
        page.Children.Add(buttons);
        // The first tab stands where a line starts: on the right in a right-to-left language.
        buttons.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        buttons.Rect.AnchorMin = new Vector2(0, 1);
        buttons.Rect.AnchorMax = Vector2.One;
        buttons.Rect.Pivot = new Vector2(0.5f, 1);
        buttons.Rect.SizeDelta = new Vector2(0, SubTabHeight);
        var contents = new SceneObject("SubTabContents");
        page.Children.Add(contents);
        contents.Rect.AnchorMin = Vector2.Zero;
        contents.Rect.AnchorMax = Vector2.One;
        contents.Rect.OffsetMin = Vector2.Zero;
        contents.Rect.OffsetMax = new Vector2(0, -SubTabHeight);
        foreach (var (name, label, content) in tabs)
        {
            var back = new RoundedRect { Color = GameColors.Surface, Radius = GameColors.ChipRadius };
            var button = new SceneObject(name + "Button")
            {
                Components =
                {
                    back,
                    new Button { TargetGraphic = back, Transition = Kit.ButtonTint() },
                    new ButtonClickSound(),
                },
            };
            buttons.Children.Add(button);
            var text = HudParts.Text(button, "Text", label, UI.FontFloor, GameColors.Text, TextAlignment.Center);
            text.Object.Inset(8, 0, 8, 0);
            contents.Children.Add(content);
            content.Rect.AnchorMin = Vector2.Zero;
            content.Rect.AnchorMax = Vector2.One;
            content.Rect.OffsetMin = content.Rect.OffsetMax = Vector2.Zero;
            bar.tabs.Add(new StaticTabs.Tab { tab = content, button = button });
        }
        return (bar, buttons, contents);
    }
}
