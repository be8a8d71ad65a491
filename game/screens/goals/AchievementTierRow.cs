using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Goals.Achievements;
using State = Quillmoor.Game.Goals.Achievements.AchievementRewardTiers.State;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// One row of the tiers popup: a run of levels that pay the same, coloured by whether they are reached, next or
/// still ahead; or the closing row that says how far the levels go.
/// </summary>
public sealed class AchievementTierRow : Base.Ui.Rows.HeightFit
{
    public Quillmoor.Engine.Ui.Graphic? background;
    public Image? icon;
    public Image? check;
    public Outline? outline;
    public Label? levelText;
    public Label? countText;
    public Label? rewardText;
    public Quillmoor.Engine.Ui.Layout.LayoutElement? height;

    /// <summary>The row's height with one line of reward.</summary>
    public const float Height = 112;

    /// <summary>Room the level line leaves on its right: for the count of levels when there is one.</summary>
    public const float LevelRoomForCount = 200;

    /// <summary>Room the level line leaves on its right when no count shows: the check mark's.</summary>
    public const float LevelRoom = 84;

    /// <summary>The row's margin at its edges, the trophy's from the left: a reward line with no check mark beside it
    /// reaches that far on the count's side.</summary>
    public const float Margin = 24;

    // The bands of the level and the reward in a row of one line each, and where the reward starts below the top.
    const float LevelLine = 40;
    const float LevelTop = 12;
    const float RewardLine = 42;
    const float RewardTop = 58;
    public Color pastBackground = Rgb(54, 54, 54);
    public Color nextBackground = Rgb(77, 70, 54);
    public Color futureBackground = Rgb(67, 67, 67);
    public Color pastText = Rgb(169, 169, 169);
    public Color text = Rgb(255, 255, 255);
    public Color pastIcon = Rgb(38, 222, 129);
    public Color nextIcon = Rgb(247, 183, 49);
    public Color futureIcon = Rgb(102, 102, 102);

    public AchievementRewardTiers.Tier? tier { get; private set; }

    public void Set(AchievementRewardTiers.Tier t)
    {
        tier = t;
        if (levelText != null)
        {
            var label = AchievementRewardTiers.LevelText(t);
            if (t.state == State.Next)
                label =
                    "<color=#"
                    + Hex(nextIcon)
                    + ">"
                    + Txt.Get("achievementTiers.next")
                    + I18n.Separator
                    + "</color>"
                    + label;
            levelText.Text = label;
            levelText.Color = pastText;
        }
        if (countText != null)
        {
            bool many = t.Count >= 2;
            countText.Text = many
                ? Txt.GetPlural("achievementTiers.count", t.Count, Format.Number(t.Count, 0, true))
                : "";
            countText.Object.SetActive(many);
            countText.Color = pastText;
            LevelRight(many ? LevelRoomForCount : LevelRoom);
        }
        if (rewardText != null)
        {
            rewardText.Text = t.text;
            rewardText.Object.SetActive(true);
            rewardText.Color = t.state == State.Past ? pastText : text;
            // The check mark of a reached tier stands at the row's middle, beside the reward: only then does the
            // reward keep its room; otherwise the line runs to the margin on that side.
            CountSide(rewardText, t.state == State.Past ? LevelRoom : Margin);
        }
        if (background != null)
            background.Color = t.state switch
            {
                State.Past => pastBackground,
                State.Next => nextBackground,
                _ => futureBackground,
            };
        if (icon != null)
            icon.Color = t.state switch
            {
                State.Past => pastIcon,
                State.Next => nextIcon,
                _ => futureIcon,
            };
        if (outline != null)
            outline.Enabled = t.state == State.Next;
        if (check != null)
            check.Enabled = t.state == State.Past;
    }

    public void SetMore(string message)
    {
        tier = null;
        if (levelText != null)
        {
            levelText.Text = message;
            levelText.Color = pastText;
        }
        foreach (var l in new[] { countText, rewardText })
        {
            if (l == null)
                continue;
            l.Text = "";
            l.Object.SetActive(false);
        }
        LevelRight(LevelRoom);
        if (background != null)
            background.Color = futureBackground;
        if (outline != null)
            outline.Enabled = false;
        if (icon != null)
            icon.Color = futureIcon;
        if (check != null)
            check.Enabled = false;
    }

    // The lines of the level and of the reward at the row's width decide its height.
    protected override void Fit()
    {
        if (height == null || levelText == null || rewardText == null)
            return;
        if (rewardText.Object.ActiveSelf)
            KeepRewardOnOneLine(rewardText);
        float level = MathF.Max(LevelLine, MathF.Ceiling(levelText.PreferredHeight));
        float reward = rewardText.Object.ActiveSelf
            ? MathF.Max(RewardLine, MathF.Ceiling(rewardText.PreferredHeight))
            : 0;
        var l = levelText.Object.Rect;
        l.OffsetMin = l.OffsetMin with { Y = l.OffsetMax.Y - level };
        var r = rewardText.Object.Rect;
        r.OffsetMax = r.OffsetMax with { Y = -RewardTop - (level - LevelLine) };
        r.OffsetMin = r.OffsetMin with { Y = r.OffsetMax.Y - MathF.Max(RewardLine, reward) };
        // A row of one line alone (the closing "goes on" line) keeps the same margin below it as above.
        float h = rewardText.Object.ActiveSelf
            ? Height + (level - LevelLine) + MathF.Max(0, reward - RewardLine)
            : LevelTop * 2 + level;
        height.MinHeight = h;
        height.PreferredHeight = h;
    }

    /// <summary>The least size of a reward line's letters on screen that keeps it to one line.</summary>
    public const float LeastRewardPixels = 12;

    float fullRewardSize = -1;
    (string Text, float Width, float Scale) rewardFitted;
    float? rewardNeed;

    // A reward line a little too long for the row ("Erfahrungsgewinn x1.24 → x1.35; +1 Edelstein pro Stufe" on a
    // narrow window) draws a little smaller on one line, down to 12 px on screen, rather than wrap with its last
    // words alone on a second; a longer one keeps to that size and wraps. The rows of one popup take one size, the
    // least any of them needs, so that the tiers read as one list.
    private void KeepRewardOnOneLine(Label reward)
    {
        float size = fullRewardSize < 0 ? reward.FontSize : fullRewardSize;
        var rows = Object.Parent?.Children;
        if (rows != null)
        {
            foreach (var o in rows)
            {
                if (
                    o.GetComponent<AchievementTierRow>() is not { IsDestroyed: false } row
                    || !row.RewardNeed(out var need)
                )
                    continue;
                if (need is { } n)
                    size = MathF.Min(size, n);
            }
        }
        if (fullRewardSize > 0 && reward.FontSize != size)
            reward.FontSize = size;
    }

    // The size this row's reward line needs to keep to one line, its whole size where it fits, or null where even
    // 12 px on screen does not hold it; false while the line has no width to measure yet.
    private bool RewardNeed(out float? need)
    {
        need = null;
        if (rewardText is not { } reward || !reward.Object.ActiveSelf)
            return false;
        if (fullRewardSize < 0)
            fullRewardSize = reward.FontSize;
        float width = reward.Object.Rect.Rect.Width;
        float scale = Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()?.ScaleFactor ?? 1;
        if (width <= 0 || scale <= 0 || fullRewardSize <= 0)
            return false;
        if (rewardFitted != (reward.Text, width, scale))
        {
            rewardFitted = (reward.Text, width, scale);
            rewardNeed = Need(reward, width, scale);
        }
        need = rewardNeed;
        return true;
    }

    float? Need(Label reward, float width, float scale)
    {
        float least = MathF.Min(fullRewardSize, LeastRewardPixels / scale);
        // The line's width at its whole size, from its width at the size it draws at now.
        float now = reward.FontSize > 0 ? reward.FontSize : fullRewardSize;
        float wide = reward.GetPreferredValues(reward.Text).X * fullRewardSize / now;
        if (wide <= width || wide <= 0)
            return fullRewardSize;
        if (wide * least / fullRewardSize > width)
            return null;
        // A tenth of a unit under the size that just fits, so that rounding in the measure cannot wrap it.
        return MathF.Max(least, MathF.Floor(fullRewardSize * width / wide * 10) / 10 - 0.1f);
    }

    // The count's side of the level line: the right, or the left once the row is mirrored.
    private void LevelRight(float room)
    {
        if (levelText != null)
            CountSide(levelText, room);
    }

    // Sets a line's room on the count's side alone; the trophy's side keeps its own.
    private void CountSide(Label line, float room)
    {
        var band = line.Object.Rect;
        if (GetComponent<Base.Ui.Mirroring.RtlMirror>() is { isMirrored: true })
            band.OffsetMin = band.OffsetMin with { X = room };
        else
            band.OffsetMax = band.OffsetMax with { X = -room };
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public static string Hex(Color c) =>
        ((int)MathF.Round(c.R * 255)).ToString("X2")
        + ((int)MathF.Round(c.G * 255)).ToString("X2")
        + ((int)MathF.Round(c.B * 255)).ToString("X2");
}
