using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>The toast template: a slim card over the top of the fight with the level just reached and its reward.</summary>
public static class AchievementToast
{
    public static SceneObject Build()
    {
        var toast = Kit.Surface("AchievementToast", GameColors.Raised);
        var shape = toast.GetComponent<RoundedRect>()!;
        shape.BorderWidth = 2;
        shape.BorderColor = GameColors.Gold;
        toast.AddComponent(new LayoutElement { IgnoreLayout = true });
        toast.AddComponent(new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() });
        // It drops over the top of the fight, across the counters and menu buttons, and leaves the fighters'
        // names, bars, figures and stat panels in sight while it shows. It spans the fight less a margin on each
        // side, so a narrow upright window gets a narrower card and never one wider than the screen.
        toast.Rect.AnchorMin = new Vector2(0, 1);
        toast.Rect.AnchorMax = new Vector2(1, 1);
        toast.Rect.Pivot = new Vector2(0.5f, 1);
        toast.Rect.OffsetMin = new Vector2(Side, -Top - Height);
        toast.Rect.OffsetMax = new Vector2(-Side, -Top);
        var icon = KitParts.Icon(toast, "Icon", "Hud/Trophy", GameColors.Gold);
        // Its left edge stands at the card's inner margin, so the trophy ends well before the words start.
        icon.Object.At(new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(72));
        var title = KitParts.Text(toast, "Title", UI.FontHeader, GameColors.Text, TextAlignment.Left, FontStyle.Bold);
        Band(title.Object, 130, 18, 24, 44);
        var desc = KitParts.Text(toast, "Desc", UI.FontBody, GameColors.TextMuted);
        Band(desc.Object, 130, 62, 24, 36);
        // A long goal gets smaller before it gets cut, as the reward line does.
        desc.FontSizeMax = UI.FontBody;
        desc.FontSizeMin = UI.FontFloor;
        desc.AutoSize = true;
        var reward = KitParts.Text(toast, "Reward", UI.FontBody, GameColors.Gem, TextAlignment.Left, FontStyle.Bold);
        Band(reward.Object, 130, 100, 24, 36);
        // A level can pay several rewards at once: the line gets smaller before it gets cut.
        reward.FontSizeMax = UI.FontBody;
        reward.FontSizeMin = UI.FontFloor;
        reward.AutoSize = true;
        toast.AddComponent(
            new AchievementDisplay
            {
                title = title,
                desc = desc,
                reward = reward,
                subscribeToEvents = false,
            }
        );
        toast.AddComponent(new AchievementUnlockedDisplay { openModalOnTap = GoalWindows.AchievementsName });
        // In a right-to-left language the trophy stands where a line starts, on the right.
        toast.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return toast;
    }

    private const float Side = 16,
        Top = 12,
        Height = 150;

    private static void Band(SceneObject o, float left, float top, float right, float height)
    {
        o.Rect.AnchorMin = new Vector2(0, 1);
        o.Rect.AnchorMax = new Vector2(1, 1);
        o.Rect.Pivot = new Vector2(0.5f, 1);
        o.Rect.OffsetMin = new Vector2(left, -top - height);
        o.Rect.OffsetMax = new Vector2(-right, -top);
    }
}
