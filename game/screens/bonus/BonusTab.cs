using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Rows;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Home;
using Kit = Base.Ui.Widgets.Kit;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>
/// The bonus tab of the main screen: the streak, the claim button for the daily reward and the charges, and the list
/// of prizes with their chances, and under them the gem upgrades. Its dot is "bonus".
/// </summary>
public static class BonusTab
{
    public const string PageName = "BonusTab";
    public const string LockName = "bonusTab";
    private const string GemGroup = "gemUpgrades";
    private const string GemListName = "GemUpgrades";
    public const string GemPicture = "Hud/Gem";

    public static (TabBarTemplate.Spec, Func<SceneObject>) Tab() =>
        (new TabBarTemplate.Spec("Bonus", Txt.Get("bonus.tab"), "UI/TabBonus", "bonus"), Page);

    public static SceneObject Page()
    {
        var page = new SceneObject(PageName);
        var column = PageParts.ScrollColumn(page);
        // The title stands in its own row, as every page's does, not inside the body's margins.
        PageParts.TitleRow(column, "TitleRow", Txt.Get("bonus.title"), PageParts.TitleHeight);
        var body = new SceneObject("Body");
        column.Children.Add(body);
        Kit.Column(body, 20, new RectOffset(28, 28, 0, 0));

        var card = HudParts.Tile(body, "ClaimCard", GameColors.Surface, GameColors.CardRadius);
        Kit.Column(card, 16, new RectOffset(28, 28, 24, 28));
        var streak = HudParts.Text(card, "Streak", "", UI.FontHeader, GameColors.Gold);
        streak.Object.AddComponent(new LayoutElement { MinHeight = 56, PreferredHeight = 56 });
        streak.Object.AddComponent(new CurrentStreakText { text = streak });
        var blurb = HudParts.Text(card, "Blurb", Txt.Get("bonus.blurb"), UI.FontFloor, GameColors.TextMuted);
        blurb.Wrap = TextWrap.Normal;
        // A longer language gets a third line, and past that the words shrink rather than end in dots.
        blurb.AutoSize = true;
        blurb.FontSizeMax = UI.FontFloor;
        blurb.FontSizeMin = UI.FontFloor * 0.7f;
        blurb.Object.AddComponent(new LayoutElement { MinHeight = 90, PreferredHeight = 120 });
        blurb.Object.AddComponent(new BonusBlurbText { text = blurb });
        card.Children.Add(ClaimButton());

        var prizesTitle = HudParts.Text(body, "PrizesTitle", Txt.Get("bonus.prizes"), UI.FontHeader, GameColors.Text);
        prizesTitle.Object.AddComponent(new LayoutElement { MinHeight = 56, PreferredHeight = 56 });
        var list = new SceneObject("Prizes");
        body.Children.Add(list);
        Kit.Column(list, 10, new RectOffset(0, 0, 0, 0));
        list.AddComponent(new RewardElementContainer { rewardElementTemplate = PrizeRow });
        // What the gems won here and bought in the shop are spent on: the gem upgrades, and once the rotation is
        // open the days it may look ahead.
        var gems = PageParts.List(column, GemGroup, Txt.Get("currency.gems"), GemPicture, "");
        gems.Object.Name = GemListName;
        gems.upgradeInfoTemplate = RowWithValue;
        gems.Object.AddComponent(
            new ExtraUpgradeRow
            {
                upgrade = () => Root.Main.instance?.powerDayOffset,
                lockName = Powers.PowerDisplay.RotationLock,
            }
        );
        return page;
    }

    static SceneObject ClaimButton()
    {
        var b = Kit.Button("ClaimButton", "", GameColors.Afford);
        b.GetComponent<LayoutElement>()!.MinHeight = 150;
        b.GetComponent<LayoutElement>()!.PreferredHeight = 150;
        var label = b.FindChild("Text")!.GetComponent<Label>()!;
        label.Wrap = TextWrap.Normal;
        label.Object.Rect.OffsetMin = new Vector2(130, 8);
        var icon = Kit.Icon("Icon", "UI/BonusGift", 72, GameColors.TextOnBright);
        b.Children.Add(icon);
        icon.At(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(72, 72));
        // In a right-to-left language the gift stands at the right and the caption's room moves to its left.
        b.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        b.AddComponent(
            new DailyRewardButton
            {
                text = label,
                icon = icon.GetComponent<Image>(),
                giftIcon = Quillmoor.Engine.Resources.Pictures.LoadSprite("UI/BonusGift"),
                adIcon = Quillmoor.Engine.Resources.Pictures.LoadSprite("UI/BonusAd"),
            }
        );
        return b;
    }

    /// <summary>
    /// A gem upgrade's row says what it holds now (the hours away that count, owned or not, the multiplier, the
    /// days ahead) at the end of its level line.
    /// </summary>
    static SceneObject RowWithValue()
    {
        var row = Widgets.GameUpgradeRow.Build(TabPanelBuilder.IconOf, GemPicture);
        if (row.GetComponent<UpgradeInfo>() is { level: { } level } info)
        {
            var value = HudParts.Text(row, "Value", "", level.FontSize, GameColors.Text, TextAlignment.Right);
            value.VerticalAlignment = level.VerticalAlignment;
            value.Object.AddComponent(new OnLine { line = level.Object.Rect });
            info.value = value;
        }
        return row;
    }

    /// <summary>Keeps a text where the level line is, which moves down when a long description grows the row.</summary>
    sealed class OnLine : Component, ILaysOutLate
    {
        public RectTransform? line;

        protected override void OnLateFrame()
        {
            if (line == null)
                return;
            var r = Object.Rect;
            if (
                r.AnchorMin == line.AnchorMin
                && r.AnchorMax == line.AnchorMax
                && r.OffsetMin == line.OffsetMin
                && r.OffsetMax == line.OffsetMax
            )
                return;
            r.AnchorMin = line.AnchorMin;
            r.AnchorMax = line.AnchorMax;
            r.OffsetMin = line.OffsetMin;
            r.OffsetMax = line.OffsetMax;
        }
    }

    internal static SceneObject PrizeRow()
    {
        var row = Kit.Surface("Prize", GameColors.Raised, GameColors.ChipRadius);
        row.AddComponent(new LayoutElement { MinHeight = 84, PreferredHeight = 84 });
        var name = HudParts.Text(row, "Name", "", UI.FontFloor, GameColors.Text);
        name.VerticalAlignment = TextVerticalAlignment.Middle;
        name.Object.Inset(28, 0, 200, 0);
        var chance = HudParts.Text(row, "Chance", "", UI.FontFloor, GameColors.Afford, TextAlignment.Right);
        chance.VerticalAlignment = TextVerticalAlignment.Middle;
        chance.Object.Inset(28, 0, 28, 0);
        row.AddComponent(new RewardElement { nameText = name, chanceText = chance });
        // In a right-to-left language the prize stands at the right, where reading starts, and its share at the left.
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return row;
    }
}
