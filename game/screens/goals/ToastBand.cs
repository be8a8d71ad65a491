using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// A band a page keeps over its list, in the panel's own colour behind the page's name: the goal card may lie
/// beside the name, and while it does the band reaches down over the list's rows as far as the card needs, up to
/// <see cref="Most"/> units more. The rows stay where they are, the band only covers them; its foot ends in a gap
/// between lines of the list, never across one, so that a line is either wholly under the band or wholly shown. It
/// reaches down only on the side away from the rows' buttons, which stay in sight and take their presses. It keeps
/// its own height again once the card goes or lies elsewhere.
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

    /// <summary>The part that reaches down under the band's own height, beside the rows' buttons.</summary>
    public SceneObject? Reach { get; private set; }

    /// <summary>How far the reach keeps from the rows' buttons, in the band's units.</summary>
    public const float ButtonGap = 8;

    /// <summary>How far down the card asked the band to reach, before its foot moved past a line.</summary>
    private float asked;

    /// <summary>The rows' words, walked by index while the band reaches down.</summary>
    private readonly List<Label> lines = [];

    /// <summary>What of the rows can be pressed, walked by index while the band reaches down.</summary>
    private readonly List<Selectable> buttons = [];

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
        var (from, to) = (0f, 1f);
        float grown = 0;
        if (asked > 0)
        {
            // Across the whole page where no button stands under that foot, so that the foot reads as one edge;
            // else beside the buttons the foot would come over.
            grown = asked + PastLines(asked, 0, 1);
            (from, to) = Across(grown);
            if (from > 0 || to < 1)
            {
                float beside = asked + PastLines(asked, from, to);
                if (beside > grown + 0.5f)
                    (from, to) = Across(beside);
                grown = asked + PastLines(asked, from, to);
            }
        }
        if (
            MathF.Abs(grown - Grown) < 0.5f
            && (grown <= 0 || Reach is { } had && had.Rect.AnchorMin.X == from && had.Rect.AnchorMax.X == to)
        )
            return;
        Grown = grown;
        var reach = Reach ?? Build();
        reach.Rect.AnchorMin = new System.Numerics.Vector2(from, 0);
        reach.Rect.AnchorMax = new System.Numerics.Vector2(to, 0);
        reach.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        reach.Rect.OffsetMin = new System.Numerics.Vector2(0, -grown);
        // A unit into the band's own height, so that no seam of the rows shows between the two.
        reach.Rect.OffsetMax = new System.Numerics.Vector2(0, 1);
        if (reach.ActiveSelf != grown > 0)
            reach.SetActive(grown > 0);
    }

    // The reach, in the band's own colour, under its own height: drawn first, under the band's name.
    private SceneObject Build()
    {
        var reach = new SceneObject("Reach");
        var colour = Object.GetComponent<Graphic>()?.Color ?? default;
        reach.AddComponent(new RoundedRect { Color = colour, Radius = 0 });
        reach.SetParent(Object, 0);
        Reach = reach;
        return reach;
    }

    /// <summary>
    /// How much of the band's width, as parts of it from its left, the reach takes: all of it, but for the column
    /// of the rows' buttons that stand under it, and a gap from them, when it reaches <paramref name="reach"/> units
    /// under its own height, or under the farthest it may reach without one. The buttons stand at the rows' end, the
    /// right one or, read from the right, the left one.
    /// </summary>
    public (float From, float To) Across(float? reach = null)
    {
        if (Over is not { ActiveInHierarchy: true } rows)
            return (0, 1);
        var world = Object.Rect.WorldRect;
        float perUnit = world.Height / MathF.Max(1, Object.Rect.Rect.Height);
        if (perUnit <= 0 || world.Width <= 0)
            return (0, 1);
        float own = world.YMin;
        float lowest = reach is { } r ? own - r * perUnit : world.YMax - (Height + Most + Height) * perUnit;
        float from = world.XMin,
            to = world.XMax;
        float middle = world.Center.X;
        rows.GetComponentsInChildren(false, buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button is Scrollbar || !button.Enabled)
                continue;
            var box = button.Object.Rect.WorldRect;
            if (box.YMax <= lowest || box.YMin >= own || box.Width <= 0)
                continue;
            if (box.Center.X >= middle)
                to = MathF.Min(to, box.XMin - ButtonGap * perUnit);
            else
                from = MathF.Max(from, box.XMax + ButtonGap * perUnit);
        }
        buttons.Clear();
        return (Math.Clamp((from - world.XMin) / world.Width, 0, 1), Math.Clamp((to - world.XMin) / world.Width, 0, 1));
    }

    // How far past its descent a line's ink may reach, the tails of letters drawn soft at their ends.
    private const float InkPast = 2;

    // How much further than `grown` the band's foot must reach so that it stands in a gap of the rows: each line it
    // would cut, from its ascent to its descent, goes wholly under the band, and the foot stands a little past that
    // descent where the next line leaves room. A line so tall that the band would reach more than its own height
    // past its most stays as it is.
    private float PastLines(float grown, float from, float to)
    {
        if (Over is not { ActiveInHierarchy: true } rows)
            return 0;
        var world = Object.Rect.WorldRect;
        float perUnit = world.Height / MathF.Max(1, Object.Rect.Rect.Height);
        if (perUnit <= 0)
            return 0;
        float top = world.YMax;
        float foot = top - (Height + grown) * perUnit;
        left = world.XMin + from * world.Width;
        right = world.XMin + to * world.Width;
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
        // Where the foot would leave only a thin strip of a row's backing below it, the whole backing goes under
        // the band, unless a line stands across the backing's lower edge.
        float backing = BackingFoot(rows, foot, perUnit);
        if (backing < foot && backing >= lowest && LowestCut(backing, perUnit) >= backing)
            foot = backing;
        lines.Clear();
        return MathF.Max(0, (top - foot) / perUnit - Height - grown);
    }

    // How thin a strip of a row's backing under the foot may be for the band to take it under.
    private const float Strip = 28;

    /// <summary>The rows' drawn parts, walked by index while the band reaches down.</summary>
    private readonly List<Graphic> drawn = [];

    // The lower edge of a row's backing under the reach that the foot stands across, no more than a strip above
    // that edge; the foot itself where none does.
    private float BackingFoot(SceneObject rows, float foot, float perUnit)
    {
        float lowest = foot;
        rows.GetComponentsInChildren(false, drawn);
        for (int i = 0; i < drawn.Count; i++)
        {
            var g = drawn[i];
            if (!g.Enabled || g is Label or PointerArea || g.Color.A <= 0.02f)
                continue;
            var box = g.Object.Rect.WorldRect;
            if (box.XMax <= left || box.XMin >= right || box.YMax <= foot || box.YMin >= foot)
                continue;
            if (box.YMin >= foot - Strip * perUnit)
                lowest = MathF.Min(lowest, box.YMin);
        }
        drawn.Clear();
        return lowest;
    }

    // The reach's sides while its lines are walked, in world units.
    private float left,
        right;

    // The lowest descent of the rows' lines under the reach that stand across a height, or that height where none
    // does.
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
            if (box.XMax <= left || box.XMin >= right)
                continue;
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
