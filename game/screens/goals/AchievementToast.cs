using System.Numerics;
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

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// The toast template: a card with the level just reached, what it asked for and what it pays, laid each time it
/// shows into free sky over the fight, or where that is scarce over the open tab's page (<see cref="ToastPlace"/>),
/// so that it covers no counter, button, name, bar or fighter.
/// </summary>
public static class AchievementToast
{
    public static SceneObject Build()
    {
        var toast = Kit.Surface("AchievementToast", GameColors.Raised);
        var shape = toast.GetComponent<RoundedRect>()!;
        shape.BorderWidth = ToastPlace.Rim;
        shape.BorderColor = GameColors.Gold;
        toast.AddComponent(new LayoutElement { IgnoreLayout = true });
        toast.AddComponent(new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() });
        // Laid out by ToastPlace whenever it shows; until then a card of its usual size at the top left.
        toast.Rect.AnchorMin = toast.Rect.AnchorMax = Vector2.Zero;
        toast.Rect.Pivot = new Vector2(0.5f, 1);
        toast.Rect.SizeDelta = new Vector2(ToastPlace.MaxWidth, 160);
        var icon = KitParts.Icon(toast, "Icon", "Hud/Trophy", GameColors.Gold);
        var title = KitParts.Text(
            toast,
            "Title",
            ToastPlace.TitleSize,
            GameColors.Text,
            TextAlignment.Left,
            FontStyle.Bold
        );
        // A long title in a narrow column wraps rather than shrinking away.
        title.Wrap = TextWrap.Normal;
        title.FontSizeMax = ToastPlace.TitleSize;
        title.FontSizeMin = UI.FontFloor;
        title.AutoSize = true;
        // What the level asked for and what it pays, each from a line of its own and in its own colour, wrapped to
        // the card's width.
        var body = KitParts.Text(toast, "Body", UI.FontFloor, GameColors.TextMuted);
        body.Wrap = TextWrap.Normal;
        body.FontSizeMax = UI.FontFloor;
        body.FontSizeMin = UI.FontFloor * 0.8f;
        body.AutoSize = true;
        // Each part ends on its last two words together, whatever width the card is laid at: never "of the run."
        // with the run alone on a line.
        body.KeepLastWords = true;
        // The row's own lines: the display fills them, and the body shows them.
        var desc = KitParts.Text(toast, "Desc", UI.FontFloor, GameColors.TextMuted);
        var reward = KitParts.Text(toast, "Reward", UI.FontFloor, GameColors.Gem);
        desc.Enabled = reward.Enabled = false;
        // Beside the title on a strip the goal wraps by itself, and keeps its last words together there too.
        desc.KeepLastWords = true;
        // Where the card goes is found by measuring its words at many widths and sizes, again whenever the fight
        // under it changes: each size found is kept rather than shaped anew.
        title.KeepsMeasures = body.KeepsMeasures = desc.KeepsMeasures = reward.KeepsMeasures = true;
        // The place found sets the sizes the card's words are drawn at.
        title.KeepsOwnSize = body.KeepsOwnSize = desc.KeepsOwnSize = reward.KeepsOwnSize = true;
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
        toast.AddComponent(
            new ToastPlace
            {
                title = title,
                icon = icon,
                body = body,
                desc = desc,
                reward = reward,
            }
        );
        return toast;
    }
}
