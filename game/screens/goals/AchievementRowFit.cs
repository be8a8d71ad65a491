using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Gives an achievement row's goal the lines it needs: a long goal takes a second line, the reward below moves
/// down with it and the row grows by as much, so neither is cut. A reward too long for one line even at its least
/// size takes its lines at its own size, and the row grows by the lines past the first, so they keep the margins a
/// one-line reward keeps to the goal and the bar.
/// </summary>
public sealed class AchievementRowFit : Base.Ui.Rows.HeightFit
{
    public Label? desc;
    public Label? reward;
    public LayoutElement? height;

    /// <summary>The row's height, the goal's top and its band of one line, as the template lays them out.</summary>
    public float rowHeight;
    public float descTop;
    public float descLine;

    /// <summary>The reward's band of one line, as the template lays it out.</summary>
    public float rewardBand;

    // The last reward measured, at its width, and the height its lines past the first take.
    private string measured = "";
    private float measuredWidth = -1,
        extra;

    /// <summary>The gap between the goal and the reward.</summary>
    public float gap = 2;

    protected override void Fit()
    {
        if (desc == null || reward == null || height == null)
            return;
        float lines = desc.Object.ActiveSelf ? MathF.Ceiling(desc.PreferredHeight) : 0;
        float band = MathF.Max(descLine, lines);
        var d = desc.Object.Rect;
        d.OffsetMin = d.OffsetMin with { Y = d.OffsetMax.Y - band };
        var r = reward.Object.Rect;
        float more = MoreRewardLines();
        float rewardHeight = rewardBand > 0 ? rewardBand + more : r.OffsetMax.Y - r.OffsetMin.Y;
        r.OffsetMax = r.OffsetMax with { Y = -descTop - band - gap };
        r.OffsetMin = r.OffsetMin with { Y = r.OffsetMax.Y - rewardHeight };
        float h = rowHeight + band - descLine + more;
        height.MinHeight = h;
        height.PreferredHeight = h;
    }

    // How much taller than one line the reward stands where it cannot keep to one line at its least size.
    private float MoreRewardLines()
    {
        if (reward == null || rewardBand <= 0 || !reward.Object.ActiveSelf || reward.Text.Length == 0)
            return 0;
        float width = reward.Object.Rect.Rect.Width;
        if (width <= 0)
            return 0;
        if (reward.Text == measured && Math.Abs(width - measuredWidth) < 0.5f)
            return extra;
        measured = reward.Text;
        measuredWidth = width;
        extra = 0;
        // Measured at the reward's own size, unbounded, then wrapped at its whole width: the side margins are the
        // evened lines' own, narrowed to the lines the band already takes.
        float sides = reward.MarginLeft + reward.MarginRight;
        float line = reward.GetPreferredValues(reward.Text).X - sides;
        float least = reward.AutoSize && reward.FontSizeMax > 0 ? reward.FontSizeMin / reward.FontSizeMax : 1;
        // A reward that keeps to one line at some size keeps to it; else it wraps at its own size, however small
        // two lines of it would fit in one line's band.
        bool wraps = line * least > width * 0.97f;
        if (wraps)
            extra = MathF.Max(
                0,
                reward.GetPreferredValues(reward.Text, width + sides).Y - reward.GetPreferredValues("X").Y
            );
        var wrap = wraps ? TextWrap.Normal : TextWrap.NoWrap;
        if (reward.Wrap != wrap)
            reward.Wrap = wrap;
        return extra;
    }
}
