using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Gives an achievement row's goal the lines it needs: a long goal takes a second line, the reward below moves
/// down with it and the row grows by as much, so neither is cut.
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
        float rewardHeight = r.OffsetMax.Y - r.OffsetMin.Y;
        r.OffsetMax = r.OffsetMax with { Y = -descTop - band - gap };
        r.OffsetMin = r.OffsetMin with { Y = r.OffsetMax.Y - rewardHeight };
        float h = rowHeight + band - descLine;
        height.MinHeight = h;
        height.PreferredHeight = h;
    }
}
