using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Badges;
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
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Home;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>The achievement row, the tiers popup and one tier row, as templates.</summary>
public static class AchievementTemplates
{
    /// <summary>
    /// The row's height with a reward of one line, which keeps <see cref="RewardGap"/> and more over the bar; a reward
    /// of more lines makes the row grow by them.
    /// </summary>
    public const float RowHeight = 252 + RewardGap;
    public const float IconSize = 112;

    /// <summary>
    /// The level ring's width and the radius of its middle line in the row's icon, as the ring's picture draws them
    /// (an outer radius of 11.5 and an inner of 9 in 24).
    /// </summary>
    public const float RingWidth = IconSize * 2.5f / 24,
        RingRadius = IconSize * 10.25f / 24;
    public const float BarHeight = 44;

    /// <summary>
    /// The ring's track: a grey that stands out from the row (above 3:1) with the gold arc still above 3:1 on it, so
    /// that a level or two of a thousand reads as the start of a ring. The backdrop's dark was all but the row's own.
    /// </summary>
    public static readonly Color RingTrack = Color.FromHex("#747882");

    /// <summary>What the reward's band leaves free over the progress bar.</summary>
    public const float RewardGap = 8;

    public static readonly PoolTemplate TierRow = new("AchievementTierRow", BuildTierRow);
    public static readonly PoolTemplate TiersPopup = new("AchievementTiers", BuildTiersPopup);
    public static readonly PoolTemplate Row = new("AchievementRow", BuildRow);

    public static SceneObject BuildRow()
    {
        var row = Kit.Surface("Achievement", GameColors.Surface);
        var height = row.AddComponent(new LayoutElement { MinHeight = RowHeight, PreferredHeight = RowHeight });
        var shape = row.GetComponent<RoundedRect>()!;
        row.AddComponent(new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() });

        var iconBox = new SceneObject("Icon");
        row.Children.Add(iconBox);
        // Placed by its left edge, 24 from the row's: the texts start 28 past its right edge.
        iconBox.At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(IconSize));
        var ringBack = KitParts.Icon(iconBox, "RingBack", "UI/Ring", RingTrack);
        ringBack.Object.Rect.StretchToParent();
        var ringFill = KitParts.Icon(iconBox, "RingFill", "UI/Ring", GameColors.Gold);
        ringFill.Object.Rect.StretchToParent();
        ringFill.Type = ImageType.Filled;
        ringFill.FillMethod = FillMethod.Radial360;
        ringFill.FillOrigin = 2;
        ringFill.FillClockwise = true;
        // Round ends on the arc: the least started arc was a square speck at the ring's top.
        var caps = new SceneObject[2];
        for (int i = 0; i < caps.Length; i++)
        {
            caps[i] = HudParts.Tile(iconBox, i == 0 ? "RingStart" : "RingEnd", GameColors.Gold, RingWidth / 2);
            caps[i].At(new Vector2(0.5f), Vector2.Zero, new Vector2(RingWidth));
            caps[i].SetActive(false);
        }
        var picture = KitParts.Icon(iconBox, "Picture", "Hud/Trophy", GameColors.Gold);
        picture.Object.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize * 0.52f));
        var badge = HudParts.Tile(iconBox, "CheckBadge", GameColors.Afford, 20);
        badge.At(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(40));
        var badgeCheck = KitParts.Icon(badge, "Check", "UI/Check", GameColors.TextOnBright);
        badgeCheck.Object.Inset(6, 6, 6, 6);
        badge.SetActive(false);

        float left = 24 + IconSize + 28;
        float right = 28;
        var title = KitParts.Text(row, "Title", UI.FontHeader, GameColors.Text, TextAlignment.Left, FontStyle.Bold);
        Band(title.Object, left, 18, right + 220, 48);
        var level = KitParts.Text(row, "Level", UI.FontBody, GameColors.TextMuted, TextAlignment.Right, FontStyle.Bold);
        Band(level.Object, left, 18, right, 48);
        var desc = KitParts.Text(row, "Desc", UI.FontBody, GameColors.TextMuted);
        Band(desc.Object, left, 72, right, 40);
        // A goal with two numbers in a wordy language takes a second line, and the row grows to hold it.
        desc.Wrap = TextWrap.Normal;
        desc.VerticalAlignment = TextVerticalAlignment.Top;
        var reward = KitParts.Text(row, "Reward", UI.FontBody, GameColors.Gem, TextAlignment.Left, FontStyle.Bold);
        Band(reward.Object, left, 114, right, 70);
        // Two lines of rewards come out about as long as each other: "+1 gem" does not stand alone under the rest.
        reward.Object.AddComponent(new Base.Ui.Helpers.EvenLines());
        row.AddComponent(
            new AchievementRowFit
            {
                desc = desc,
                reward = reward,
                height = height,
                rowHeight = RowHeight,
                descTop = 72,
                descLine = 40,
                rewardBand = 70,
            }
        );
        // A level can pay several rewards at once, and long words make the line longer still: it gets smaller,
        // then takes a second line, before it gets cut. The row is tall enough for two lines above the bar.
        reward.FontSizeMax = UI.FontBody;
        reward.FontSizeMin = UI.FontFloor;
        reward.AutoSize = true;
        reward.Wrap = TextWrap.Normal;
        // Tall enough that the numbers on it read at the game's smallest text size.
        var bar = ProgressBarTemplate.Build(GameColors.Gold, BarHeight);
        row.Children.Add(bar);
        bar.Rect.AnchorMin = new Vector2(0, 0);
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.OffsetMin = new Vector2(left, 18);
        // The tick shows once every level is done, in a ring of its own as tall as the bar: before that a row has
        // nothing to say there, and a faint tick read as a speck. An unfinished row shows no ring either, which
        // would read as an empty circle.
        // Both are placed by their lower right corner; the ring's middle is level with the bar's and clear of its end.
        const float slot = BarHeight,
            tick = 30;
        bar.Rect.OffsetMax = new Vector2(-right - 16 - slot - 8, 18 + BarHeight);
        var slotCorner = new Vector2(-right - 16, 18 + (BarHeight - slot) / 2);
        var checkSlot = KitParts.Icon(row, "CheckSlot", "UI/Ring", GameColors.Outline);
        checkSlot.Object.At(new Vector2(1, 0), slotCorner, new Vector2(slot));
        var check = KitParts.Icon(row, "Checkmark", "UI/Check", GameColors.Afford);
        check.Object.At(
            new Vector2(1, 0),
            slotCorner - new Vector2((slot - tick) / 2, -(slot - tick) / 2),
            new Vector2(tick)
        );
        // The dot stands in the card's leading upper corner, over the ring, where the row has neither word nor
        // picture: at the trailing one it lay on the level's last figure.
        var dot = NotificationDotTemplate.Build(row, "", 26, 8);
        dot.Object.Rect.AnchorMin = dot.Object.Rect.AnchorMax = new Vector2(0, 1);
        dot.Object.Rect.AnchoredPosition = new Vector2(8 + 13, -8 - 13);

        var display = row.AddComponent(
            new AchievementDisplay
            {
                title = title,
                level = level,
                desc = desc,
                reward = reward,
                checkmark = check,
                checkSlot = checkSlot,
                progress = bar.GetComponent<ProgressBar>(),
                notificationIcon = dot,
            }
        );
        row.AddComponent(
            new AchievementIcon
            {
                display = display,
                icon = picture,
                ringFill = ringFill,
                ringBack = ringBack,
                ringStart = caps[0],
                ringEnd = caps[1],
                checkBadge = badge,
                icons = GoalIconTable.Defaults(),
            }
        );
        row.AddComponent(new AchievementTiersButton { popupTemplate = TiersPopup, display = display });
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return row;
    }

    public static SceneObject BuildTiersPopup()
    {
        var root = PopupTemplates.Card("AchievementTiers");
        var title = Kit.TextObject("Title", "", UI.FontDisplay, GameColors.Text, TextAlignment.Center);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        root.Children.Add(title);
        var subtitle = Kit.TextObject("Subtitle", "", UI.FontBody, GameColors.TextMuted, TextAlignment.Center);
        root.Children.Add(subtitle);
        var list = PopupTemplates.ScrollArea(root);
        list.GetComponent<VerticalLayoutGroup>()!.Spacing = 10;
        root.Children.Add(PopupTemplates.ButtonRow("Ok", "Cancel"));
        list.Parent!.GetComponent<PopupMaxHeight>()!.window = root.Rect;
        root.AddComponent(
            new AchievementTiersPopup
            {
                title = title.GetComponent<Label>(),
                subtitle = subtitle.GetComponent<Label>(),
                list = list,
                scrollRect = list.Parent!.GetComponent<ScrollView>(),
                rowTemplate = TierRow,
            }
        );
        return root;
    }

    public static SceneObject BuildTierRow()
    {
        var row = Kit.Surface("Tier", GameColors.Surface, GameColors.ChipRadius);
        var height = row.AddComponent(
            new LayoutElement { MinHeight = AchievementTierRow.Height, PreferredHeight = AchievementTierRow.Height }
        );
        var outline = row.AddComponent(
            new Outline { EffectColor = Color.FromHex("#F7B731"), EffectDistance = new Vector2(2, -2) }
        );
        // The trophy keeps the goal row's margin from the edge and a clear gap before the texts at 84.
        var icon = KitParts.Icon(row, "Icon", "Hud/Trophy", Color.White);
        icon.Object.At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(40));
        var check = KitParts.Icon(row, "Check", "UI/Check", GameColors.Afford);
        check.Object.At(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(36));
        var level = KitParts.Text(row, "Level", UI.FontBody, GameColors.TextMuted, TextAlignment.Left, FontStyle.Bold);
        level.RichText = true;
        // The next tier's line also says that it is next: in a narrow popup it takes a second line.
        level.Wrap = TextWrap.Normal;
        level.VerticalAlignment = TextVerticalAlignment.Top;
        Band(level.Object, 84, 12, AchievementTierRow.LevelRoomForCount, 40);
        var count = KitParts.Text(row, "Count", UI.FontFloor, GameColors.TextMuted, TextAlignment.Right);
        Band(count.Object, 84, 12, 84, 40);
        // Several rewards with long words take a second line, and the row grows to hold it.
        var reward = KitParts.Text(row, "Reward", UI.FontBody, GameColors.Text);
        reward.Wrap = TextWrap.Normal;
        reward.VerticalAlignment = TextVerticalAlignment.Top;
        Band(reward.Object, 84, 58, 84, 42);
        row.AddComponent(
            new AchievementTierRow
            {
                background = row.GetComponent<RoundedRect>(),
                icon = icon,
                check = check,
                outline = outline,
                levelText = level,
                countText = count,
                rewardText = reward,
                height = height,
                // The rows sit on the popup's own greys: reached levels sink to the goal rows' surface, levels
                // ahead stand a step lighter, and every line reads at 4.5:1 on its row. A trophy still ahead is
                // a muted grey that shows as not yet won, yet is plainly there.
                pastBackground = GameColors.Surface,
                futureBackground = GameColors.Raised,
                pastText = GameColors.TextMuted,
                futureIcon = GameColors.MutedFrame,
            }
        );
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return row;
    }

    private static void Band(SceneObject o, float left, float top, float right, float height)
    {
        o.Rect.AnchorMin = new Vector2(0, 1);
        o.Rect.AnchorMax = new Vector2(1, 1);
        o.Rect.Pivot = new Vector2(0.5f, 1);
        o.Rect.OffsetMin = new Vector2(left, -top - height);
        o.Rect.OffsetMax = new Vector2(-right, -top);
    }
}
