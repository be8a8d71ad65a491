using System.Numerics;
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Rows;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Root.Stats;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Game.Screens.Home;

/// <summary>The tab panel of the main screen: the stat training list first, then the story.</summary>
public static class TabPanelBuilder
{
    public const string StatGroup = "basicExpUpgrades";
    public const string StoryTabName = "StoryTab";

    /// <summary>The story card's height with one line of text in it.</summary>
    public const float StoryCardLeastHeight = 110;
    public const string TabOrderKey = "tabOrder";

    public static StaticTabs Build(IReadOnlyList<(TabBarTemplate.Spec Spec, Func<SceneObject> Page)> tabs)
    {
        var bar = TabBarTemplate.Build([.. tabs.Select(t => t.Spec)], i => tabs[i].Page());
        bar.isMain = true;
        // The main row keeps the order its tabs opened in across restarts.
        if (bar.tabButtons?.GetComponent<TabSlots>() is { } slots)
            slots.saveKey = TabOrderKey;

        bar.name = "MainTabs";
        return bar;
    }

    /// <summary>Shows the named tab button only while its lock is open; its page stays in the strip.</summary>
    public static void BindLock(StaticTabs bar, string buttonName, string lockName)
    {
        if (bar.tabButtons?.Find(buttonName) is not { } button)
            return;
        var hide =
            bar.Object.GetComponent<Base.Ui.Locks.Hidelock>() ?? bar.Object.AddComponent(new Base.Ui.Locks.Hidelock());
        hide.hideLockElements.Add(new Base.Ui.Locks.HideLockElement { lockName = lockName, objectToHide = button });
    }

    /// <summary>The gear tab's place for a badge over its button's icon.</summary>
    public static void AddGearBadge(StaticTabs bar)
    {
        if (bar.tabButtons?.Find(Shop.ShopTab.ButtonName) is not { } button)
            return;
        var badge = new SceneObject(HomePlaces.GearBadge);
        button.Children.Add(badge);
        badge.At(
            new Vector2(0.5f, 1),
            new Vector2(TabBarTemplate.IconSize / 2 + 12, -TabBarTemplate.IconTop - 4),
            new Vector2(40, 40)
        );
    }

    public static (TabBarTemplate.Spec, Func<SceneObject>) Training() =>
        (new TabBarTemplate.Spec("Training", Txt.Get("home.trainingTab"), "UI/TabTraining"), TrainingPage);

    private static SceneObject TrainingPage()
    {
        var page = new SceneObject("TrainingTab");
        // The rows keep the size of every other page's; where the page is shorter than its four rows, it scrolls.
        var column = PageParts.ScrollColumn(page);
        column.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(0, 0, 0, 0);
        var list = UpgradeListTemplate.Build(StatGroup, Txt.Get("home.trainingTab"), IconOf, "UI/CurrencySpark");
        column.Children.Add(list.Object);
        list.autoToggleLockName = "autoStatUpgrade";
        Widgets.GameUpgradeRow.Use(list, IconOf, "UI/CurrencySpark");
        return page;
    }

    public static (TabBarTemplate.Spec, Func<SceneObject>) Story() =>
        (new TabBarTemplate.Spec("Story", Txt.Get("home.storyTab"), "UI/TabStory", "story"), StoryPage);

    private static SceneObject StoryPage()
    {
        var page = new SceneObject(StoryTabName);
        var title = HudParts.Text(
            page,
            "Title",
            Txt.Get("home.storyTab"),
            UI.FontDisplay * 0.85f,
            GameColors.Text,
            style: Quillmoor.Engine.Text.FontStyle.Bold
        );
        title.Object.Rect.AnchorMin = new Vector2(0, 1);
        title.Object.Rect.AnchorMax = Vector2.One;
        title.Object.Rect.Pivot = new Vector2(0.5f, 1);
        title.Object.Rect.OffsetMin = new Vector2(36, -104);
        title.Object.Rect.OffsetMax = new Vector2(-36, -8);
        var holder = new SceneObject("Body");
        page.Children.Add(holder);
        holder.Inset(28, 28, 28, 112);
        // Where the page is shorter than the step's words and choices (a squarer upright window), the card keeps its
        // whole text and the choices scroll up under it rather than the text being cut.
        var body = PageParts.ScrollColumn(holder);
        body.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(0, 0, 0, 0);
        // The card is as tall as its text, its lines and margins, so a short step leaves no empty half card.
        var card = HudParts.Tile(body, "Card", GameColors.Surface, GameColors.CardRadius);
        Base.Ui.Widgets.Kit.Column(card, 0, new RectOffset(32, 32, 28, 28), fitHeight: false);
        card.AddComponent(new LayoutElement { MinHeight = StoryCardLeastHeight });
        // The step's words are the page's reading: a size above the least, so that in a small window they do not
        // stand in the smallest type under an empty page.
        var text = HudParts.Text(card, "Text", Txt.Get("story.waiting"), UI.FontBody, GameColors.Text);
        text.Wrap = Quillmoor.Engine.Text.TextWrap.Normal;
        text.VerticalAlignment = Quillmoor.Engine.Text.TextVerticalAlignment.Top;
        // A step's last line never holds a word alone under the others.
        // The lines reach across the card, stepping in only as far as that takes.
        text.Object.AddComponent(new Base.Ui.Helpers.EvenLines { widestMend = true });
        var answers = new SceneObject("Answers");
        body.Children.Add(answers);
        Base.Ui.Widgets.Kit.Column(answers, 16, new RectOffset(0, 0, 0, 0));
        page.AddComponent(
            new Widgets.StoryContainer
            {
                text = text,
                answerContainer = answers,
                answerButtonTemplate = ChoiceButton,
            }
        );
        return page;
    }

    private static SceneObject ChoiceButton()
    {
        // A choice not yet open fades as every locked button of the kit does, so it cannot be taken for one to press;
        // its label and lock turn light on the faded colour.
        var b = Base.Ui.Widgets.Kit.Button("Choice", "", Color.White);
        b.GetComponent<LayoutElement>()!.MinHeight = 110;
        b.GetComponent<LayoutElement>()!.PreferredHeight = 110;
        var label = b.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        label.Wrap = Quillmoor.Engine.Text.TextWrap.Normal;
        // The text keeps clear of the lock on both sides, so that an open choice, which shows none, reads centred.
        label.Object.Rect.OffsetMin = new Vector2(90, 8);
        label.Object.Rect.OffsetMax = new Vector2(-90, -8);
        // A locked choice's goal wraps in two or three lines: they come out about as long as each other, so the
        // last never holds a word alone.
        label.Object.AddComponent(new Base.Ui.Helpers.EvenLines());
        // A long goal steps its words down to the least size before the button grows to hold them.
        b.AddComponent(
            new Widgets.ChoiceFit
            {
                label = label,
                largest = label.FontSize,
                smallest = UI.FontFloor,
                height = 110,
                padding = 8,
            }
        );
        var lockIcon = Base.Ui.Widgets.Kit.Icon("Image", "Hud/LockSmall", 44, new Color(0.2f, 0.2f, 0.2f, 1));
        b.Children.Add(lockIcon);
        lockIcon.At(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(44, 44));
        // In a right-to-left language the lock stands at the right, where the line starts.
        b.AddComponent(new Base.Ui.Mirroring.RtlMirror { mirrorTextAlignment = false });
        return b;
    }

    /// <summary>
    /// The icon and colour of an upgrade's tile: the upgrade's own picture where it has one, a stat's for the
    /// upgrades that train one, else the picture and colour of the currency it is bought with.
    /// </summary>
    public static (string Picture, Color Tint)? IconOf(Upgrade u)
    {
        var stat = UpgradeStatKey(u.name);
        var currency = u.currency?.name;
        // A picture of its own wins over the stat's: a stat's amplifier stands in one list with the stat's other
        // upgrade, and keeps the stat's colour.
        if (Widgets.UpgradePictures.Of(u.name) is { } own)
            return (
                own,
                stat != null ? StatColors.Of(stat) ?? Color.White
                : GameColors.TryCurrencyColor(currency, out var ownTint) ? ownTint
                : Color.White
            );
        if (stat != null)
            return ("StatIcons/" + stat, StatColors.Of(stat) ?? Color.White);
        var picture = currency switch
        {
            "ustones" => "Hud/Stone",
            "gems" => "Hud/Gem",
            "exp" => null,
            _ => StatIcons.CurrencyPicture(currency),
        };
        if (picture == null)
            return null;
        GameColors.TryCurrencyColor(currency, out var tint);
        return (picture, tint);
    }

    private static string? UpgradeStatKey(string name) => Widgets.UpgradeStatIcon.StatKeyForUpgrade(name);
}
