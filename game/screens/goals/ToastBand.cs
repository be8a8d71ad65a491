using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// A band a page keeps over its list, in the panel's own colour behind the page's name: the goal card may lie
/// beside the name, and while it does the band reaches down over the list's rows as far as the card needs, up to
/// <see cref="Most"/> units more. The rows stay where they are, the band only covers them; its foot ends in a gap
/// between lines of the list, never across one, so that a line is either wholly under the band or wholly shown. It
/// keeps its own height again once the card goes or lies elsewhere. What can be pressed under it the card never
/// lies over.
/// </summary>
public sealed class ToastBand : Component
{
    /// <summary>The bands shown now, walked by the card each frame it shows.</summary>
    internal static readonly List<ToastBand> Shown = [];

    /// <summary>The band's own height, in its own units.</summary>
    public float Height;

    /// <summary>How much further down the band may reach while a card lies beside its name, in its own units.</summary>
    public float Most;

    /// <summary>The rows the band reaches down over, whose lines its foot keeps whole.</summary>
    public SceneObject? Over;

    /// <summary>How far down past its own height the band reaches now, in its own units.</summary>
    public float Grown { get; private set; }

    /// <summary>How far down the card asked the band to reach, before its foot moved past a line.</summary>
    private float asked;

    /// <summary>The rows' words, walked by index while the band reaches down.</summary>
    private readonly List<Label> lines = [];

    /// <summary>
    /// Reaches <paramref name="grown"/> units past the band's own height, never more than <see cref="Most"/>, and on
    /// down past a line of the rows its foot would end across.
    /// </summary>
    public void GrowTo(float grown)
    {
        asked = Math.Clamp(MathF.Ceiling(grown), 0, Most);
        Fit();
    }

    // While the band reaches down, its foot moves on down to the gap under any line it would end across, as the rows
    // may scroll or change under it while the card lies there.
    protected override void OnLateFrame()
    {
        if (asked > 0)
            Fit();
    }

    private void Fit()
    {
        float grown = asked > 0 ? asked + PastLines(asked) : 0;
        if (MathF.Abs(grown - Grown) < 0.5f)
            return;
        Grown = grown;
        Object.Rect.SizeDelta = Object.Rect.SizeDelta with { Y = Height + grown };
    }

    // How far past its descent a line's ink may reach, the tails of letters drawn soft at their ends.
    private const float InkPast = 2;

    // How much further than `grown` the band's foot must reach so that it stands in a gap of the rows: each line it
    // would cut, from its ascent to its descent, goes wholly under the band, and the foot stands a little past that
    // descent where the next line leaves room. A line so tall that the band would reach more than its own height
    // past its most stays as it is.
    private float PastLines(float grown)
    {
        if (Over is not { ActiveInHierarchy: true } rows)
            return 0;
        var world = Object.Rect.WorldRect;
        float perUnit = world.Height / MathF.Max(1, Object.Rect.Rect.Height);
        if (perUnit <= 0)
            return 0;
        float top = world.YMax;
        float foot = top - (Height + grown) * perUnit;
        float lowest = top - (Height + Most + Height) * perUnit;
        rows.GetComponentsInChildren(false, lines);
        bool moved = false;
        // A line moved under the band can leave the foot across the next one only where lines overlap; a few passes
        // reach a gap.
        for (int pass = 0; pass < 4; pass++)
        {
            float next = LowestCut(foot, perUnit);
            if (next >= foot || next < lowest)
                break;
            foot = next;
            moved = true;
        }
        if (moved && LowestCut(foot - InkPast * perUnit, perUnit) >= foot - InkPast * perUnit)
            foot -= InkPast * perUnit;
        lines.Clear();
        return MathF.Max(0, (top - foot) / perUnit - Height - grown);
    }

    // The lowest descent of the rows' lines that stand across a height, or that height where none does.
    private float LowestCut(float at, float perUnit)
    {
        float lowest = at;
        for (int i = 0; i < lines.Count; i++)
        {
            var label = lines[i];
            if (!label.Enabled || string.IsNullOrWhiteSpace(label.Text))
                continue;
            var local = label.Object.Rect.Rect;
            if (local.Height <= 0)
                continue;
            var box = label.Object.Rect.WorldRect;
            float scale = box.Height / local.Height;
            foreach (var line in label.TextInfo.LineSpan)
            {
                float up = box.YMin + (line.Baseline + line.Ascent - local.YMin) * scale;
                float down = box.YMin + (line.Baseline - line.Descent - local.YMin) * scale;
                if (up > at + 0.25f * perUnit && down < at - 0.25f * perUnit)
                    lowest = MathF.Min(lowest, down);
            }
        }
        return lowest;
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable()
    {
        Shown.Remove(this);
        GrowTo(0);
    }
}
