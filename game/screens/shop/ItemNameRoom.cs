using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Gives a shop row's item name a second line when it does not fit on one even at its smallest size, as a name of a
/// long base and two bonuses does in German or Dutch: the rarity line and the stat lines move down by a line and the
/// row grows to match. A name that fits again gives the line back.
/// </summary>
public sealed class ItemNameRoom : Component
{
    /// <summary>How far the texts under the name move when it takes a second line.</summary>
    private const float ExtraLine = 34;

    public Label? name;
    public SceneObject[] under = [];
    public SceneObject? stats;
    public StatGrid? grid;

    private bool TwoLines { get; set; }

    string? measuredText;
    float measuredWidth = -1;

    protected override void OnLateFrame() => Apply();

    public void Apply()
    {
        if (name == null)
            return;
        var width = name.Object.Rect.Rect.Width;
        if (width <= 0 || (name.Text == measuredText && width == measuredWidth))
            return;
        measuredText = name.Text;
        measuredWidth = width;
        // The widest line is measured at the largest size; letters scale with the size, so at the smallest it is
        // that much narrower.
        var wide = name.GetPreferredValues(name.Text).X * name.FontSizeMin / Math.Max(1, name.FontSizeMax);
        var twoLines = wide > width + 0.5f;
        if (twoLines != TwoLines)
            Move(twoLines);
    }

    void Move(bool twoLines)
    {
        TwoLines = twoLines;
        var shift = twoLines ? ExtraLine : -ExtraLine;
        name!.Wrap = twoLines ? TextWrap.Normal : TextWrap.NoWrap;
        // Only heights change: a right-to-left row has already turned its sides.
        var rect = name.Object.Rect;
        rect.OffsetMin = rect.OffsetMin with { Y = rect.OffsetMin.Y - shift };
        foreach (var o in under)
        {
            o.Rect.OffsetMin = o.Rect.OffsetMin with { Y = o.Rect.OffsetMin.Y - shift };
            o.Rect.OffsetMax = o.Rect.OffsetMax with { Y = o.Rect.OffsetMax.Y - shift };
        }
        if (stats != null)
            stats.Rect.OffsetMax = stats.Rect.OffsetMax with { Y = stats.Rect.OffsetMax.Y - shift };
        if (grid != null)
        {
            grid.top += shift;
            grid.Relayout();
        }
    }
}
