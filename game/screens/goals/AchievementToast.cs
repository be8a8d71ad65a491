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
/// The toast template: a card over the top bar's plain counters with the level just reached, what it asked for and
/// what it pays. It covers no button: the gem counter (a button to the shop) and the menu stay where they are and
/// answer clicks while it shows, and it ends above the level row, the names and the bars.
/// </summary>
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
        // Placed each frame over the counters (ToastPlace); until then a card of its usual size at the top left.
        toast.Rect.AnchorMin = toast.Rect.AnchorMax = Vector2.Zero;
        toast.Rect.Pivot = new Vector2(0.5f, 1);
        toast.Rect.SizeDelta = new Vector2(560, Height);
        var icon = KitParts.Icon(toast, "Icon", "Hud/Trophy", GameColors.Gold);
        // Its left edge stands at the card's inner margin, so the trophy ends well before the words start.
        icon.Object.At(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(48));
        var title = KitParts.Text(toast, "Title", TitleSize, GameColors.Text, TextAlignment.Left, FontStyle.Bold);
        Band(title.Object, TextLeft, 8, 14, 38);
        title.FontSizeMax = TitleSize;
        title.FontSizeMin = UI.FontFloor;
        title.AutoSize = true;
        // What the level asked for and what it pays share two lines, in their own colours, so that a long reward
        // wraps instead of shrinking under the smallest text size.
        var body = KitParts.Text(toast, "Body", UI.FontFloor, GameColors.TextMuted);
        Band(body.Object, TextLeft, 46, 14, 64);
        body.Wrap = TextWrap.Normal;
        body.FontSizeMax = UI.FontFloor;
        body.FontSizeMin = UI.FontFloor * 0.8f;
        body.AutoSize = true;
        // The row's own lines: the display fills them, and the body shows them.
        var desc = KitParts.Text(toast, "Desc", UI.FontFloor, GameColors.TextMuted);
        var reward = KitParts.Text(toast, "Reward", UI.FontFloor, GameColors.Gem);
        desc.Enabled = reward.Enabled = false;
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
                body = body,
                desc = desc,
                reward = reward,
            }
        );
        // In a right-to-left language the trophy stands where a line starts, on the right.
        toast.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return toast;
    }

    /// <summary>How far the card reaches above and below the counters: it ends short of the level row.</summary>
    public const float Above = 12,
        Below = 8,
        Height = Home.FightHudBuilder.TopBarHeight + Above + Below;

    const float TitleSize = 32,
        TextLeft = 74;

    private static void Band(SceneObject o, float left, float top, float right, float height)
    {
        o.Rect.AnchorMin = new Vector2(0, 1);
        o.Rect.AnchorMax = new Vector2(1, 1);
        o.Rect.Pivot = new Vector2(0.5f, 1);
        o.Rect.OffsetMin = new Vector2(left, -top - height);
        o.Rect.OffsetMax = new Vector2(-right, -top);
    }
}

/// <summary>
/// Lays the toast over the run of counters that are not buttons (every counter but the gems, which open the shop),
/// wherever the bar put them for the window's width and the language's direction, and writes its two lines.
/// </summary>
public sealed class ToastPlace : Component
{
    public Label? body,
        desc,
        reward;
    private string shownDesc = "",
        shownReward = "";
    private SceneObject? chips;

    protected override void OnLateFrame()
    {
        Place();
        Write();
    }

    private void Place()
    {
        var fight = Object.Parent;
        chips ??= fight?.Find("TopBar/Currencies");
        if (fight == null || chips == null)
            return;
        float x0 = float.MaxValue,
            x1 = float.MinValue,
            top = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var chip in chips.Children)
        {
            if (!chip.ActiveInHierarchy || chip.GetComponent<Button>() != null)
                continue;
            chip.Rect.GetWorldCorners(corners);
            foreach (var c in corners)
            {
                var p = fight.Transform.InverseTransformPoint(c);
                x0 = MathF.Min(x0, p.X);
                x1 = MathF.Max(x1, p.X);
                top = MathF.Max(top, p.Y);
            }
        }
        if (x0 > x1)
            return;
        var area = fight.Rect.Rect;
        var rect = Object.Rect;
        var at = new Vector2((x0 + x1) / 2 - area.X, top + AchievementToast.Above - area.Y);
        var size = new Vector2(x1 - x0, AchievementToast.Height);
        // Set only when something moved, so that a still screen lays nothing out again.
        if (
            rect.AnchorMin == Vector2.Zero
            && rect.AnchorMax == Vector2.Zero
            && Vector2.Distance(rect.AnchoredPosition, at) < 0.01f
            && Vector2.Distance(rect.SizeDelta, size) < 0.01f
        )
            return;
        // From the fight's lower left corner, whatever a mirrored parent made of the anchors.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }

    private void Write()
    {
        if (body == null || desc == null || reward == null)
            return;
        if (desc.Text == shownDesc && reward.Text == shownReward)
            return;
        shownDesc = desc.Text;
        shownReward = reward.Text;
        var paid = string.IsNullOrEmpty(shownReward)
            ? ""
            : "<color=#" + GameColors.Gem.ToHex(false) + ">" + shownReward + "</color>";
        if (string.IsNullOrEmpty(shownDesc) || paid.Length == 0)
        {
            body.Text = paid.Length == 0 ? shownDesc : paid;
            return;
        }
        // The goal on the first line and the reward on the second, where each fits its line at the full size; a
        // longer goal runs on into the reward's line.
        float width = body.Object.Rect.Rect.Width;
        bool ownLines =
            body.GetPreferredValues(shownDesc).X <= width && body.GetPreferredValues(shownReward).X <= width;
        body.Text = shownDesc + (ownLines ? "\n" : " ") + paid;
        // A goal and a reward too long for the two lines together: the reward, what the player just got, stays;
        // the goal is one tap away, in the window the toast opens.
        if (body.IsTruncated)
            body.Text = paid;
    }
}
