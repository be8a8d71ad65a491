namespace Quillmoor.Game.Comic.Model;

/// <summary>
/// How far one speech bubble of the ui layer may grow: up to the page edges and the largest growth, and
/// into half the gap to each neighbouring bubble, keeping clear of each along one axis at least.
/// </summary>
public sealed class HintBubbleRoom
{
    private readonly List<double[]> neighbours = [];

    public HintBubbleRoom(double maxX, double maxY)
    {
        this.maxX = maxX;
        this.maxY = maxY;
        clear = neighbours;
    }

    public readonly double maxX;
    public readonly double maxY;

    /// <summary>Per neighbour: [x allowance, y allowance].</summary>
    public readonly IReadOnlyList<double[]> clear;
    public int NeighbourCount => neighbours.Count;

    public static HintBubbleRoom Of(HintData data, HintNode bubble)
    {
        var max = HintTextLayout.MaxBubbleScale;
        var tall = HintTextLayout.MaxBubbleHeight;
        if (!bubble.IsUi || bubble.parent != null || bubble.spriteData == null)
            return new HintBubbleRoom(max, tall);
        var end = HintTimeline.BeatsEndOf(data);
        var e = Extent(data, bubble, end);
        var (x, y, left, right, down, up) = (e[0], e[1], e[2], e[3], e[4], e[5]);
        // Up to the page's edges, and no further than the ink round the bubble's own panel on each side where the
        // bubble starts inside it: a grown bubble would run under that ink and lose its tip there.
        var (toLeft, toRight) = (data.pageWidth / 2.0 + x, data.pageWidth / 2.0 - x);
        var (toBottom, toTop) = (data.pageHeight / 2.0 + y, data.pageHeight / 2.0 - y);
        if (Inside(data, PanelOf(data, bubble)) is { } cell)
        {
            if (x - left >= cell[0])
                toLeft = Math.Min(toLeft, x - cell[0]);
            if (x + right <= cell[1])
                toRight = Math.Min(toRight, cell[1] - x);
            // Above and below, a bubble that already reaches the ink at its own size keeps that size there.
            toBottom = Math.Min(toBottom, Math.Max(y - cell[2], down));
            toTop = Math.Min(toTop, Math.Max(cell[3] - y, up));
        }
        var room = new HintBubbleRoom(
            Math.Min(max, Math.Min(Side(toLeft, left), Side(toRight, right))),
            Math.Min(tall, Math.Min(Side(toBottom, down), Side(toTop, up)))
        );
        foreach (var other in data.ui)
        {
            if (other == bubble || other.spriteData == null)
                continue;
            var n = Extent(data, other, end);
            var cx = Clear(x, left, right, n[0] - n[2], n[0] + n[3]);
            var cy = Clear(y, down, up, n[1] - n[4], n[1] + n[5]);
            if (cx > 0 || cy > 0)
                room.neighbours.Add([cx, cy]);
        }
        // Nor does it grow onto a figure of its own panel (the burglar on the roof, the snowman): it stops a little
        // short of what the figure draws, where the bubble at its own size is clear of it along one axis.
        var own = PanelOf(data, bubble);
        if (own != null)
            foreach (var f in FigureInks(data, own, end))
            {
                var cx = Reach(x, left, right, f[0] - FigureMargin, f[1] + FigureMargin);
                var cy = Reach(y, down, up, f[2] - FigureMargin, f[3] + FigureMargin);
                if (cx > 0 || cy > 0)
                    room.neighbours.Add([cx, cy]);
            }
        // Nor does it grow over a gutter onto another panel's ink, which runs as far outside the outline as inside:
        // there it would read as that panel's speech.
        foreach (var panel in data.panels)
        {
            if (panel == own || Inked(data, panel) is not { } o)
                continue;
            var cx = Reach(x, left, right, o[0], o[1]);
            var cy = Reach(y, down, up, o[2], o[3]);
            if (cx > 0 || cy > 0)
                room.neighbours.Add([cx, cy]);
        }
        return room;
    }

    /// <summary>How far a grown bubble keeps from a figure's drawing, in page units.</summary>
    public const double FigureMargin = 4;

    /// <summary>
    /// [left, right, bottom, top] of what each figure of a panel draws at a time, in the bubbles' units (from the
    /// page's middle, y up), as the panel's camera shows it then.
    /// </summary>
    public static IEnumerable<double[]> FigureInks(HintData data, HintPanel panel, double t)
    {
        double left = panel.box[0],
            top = panel.box[1],
            w = panel.box[2] - left,
            h = panel.box[3] - top;
        var camX = CameraValue(data, panel, HintProp.X, panel.camX, t);
        var camY = CameraValue(data, panel, HintProp.Y, panel.camY, t);
        var size = CameraValue(data, panel, HintProp.Size, panel.camSize, t);
        if (!(size > 0))
            yield break;
        var scale = h / (2 * size);
        foreach (var n in panel.nodes)
        {
            if (n.spriteData is not { ink: { } ink } s || !(s.ppu > 0))
                continue;
            var sx = Value(data, n, HintProp.Sx, t);
            var sy = Value(data, n, HintProp.Sy, t);
            var nx = Value(data, n, HintProp.X, t);
            var ny = Value(data, n, HintProp.Y, t);
            // The picture's pixels about its pivot, in the panel's units; a mirrored scale swaps the sides.
            double a = (ink[0] - s.pivotX * s.width) / s.ppu * sx,
                b = (ink[2] - s.pivotX * s.width) / s.ppu * sx,
                c = (s.height * (1 - s.pivotY) - ink[3]) / s.ppu * sy,
                d = (s.height * (1 - s.pivotY) - ink[1]) / s.ppu * sy;
            double x0 = left + w / 2 + (nx + Math.Min(a, b) - camX) * scale - data.pageWidth / 2.0,
                x1 = left + w / 2 + (nx + Math.Max(a, b) - camX) * scale - data.pageWidth / 2.0,
                y0 = data.pageHeight / 2.0 - (top + h / 2 - (ny + Math.Min(c, d) - camY) * scale),
                y1 = data.pageHeight / 2.0 - (top + h / 2 - (ny + Math.Max(c, d) - camY) * scale);
            yield return [x0, x1, y0, y1];
        }
    }

    // A panel camera's property at a time from the page's own tracks.
    private static double CameraValue(HintData data, HintPanel panel, HintProp prop, double rest, double t)
    {
        var path = panel.id + "/cam";
        var value = rest;
        var adds = 0.0;
        foreach (var tr in data.tracks)
        {
            if (tr.prop != prop || tr.path != path)
                continue;
            if (tr.add)
                adds += HintTrackEval.Evaluate(tr, t);
            else
                value = HintTrackEval.Evaluate(tr, t);
        }
        return value + adds;
    }

    /// <summary>How far inside a panel's outline its ink reaches, in page units.</summary>
    public const double InkReach = 3;

    /// <summary>How far in from the page's edge a panel's outline may sit and still be on the page's edge.</summary>
    private const double PageMargin = 12;

    /// <summary>The panel a bubble speaks in: the one its text is placed in, or null.</summary>
    public static HintPanel? PanelOf(HintData data, HintNode bubble)
    {
        foreach (var c in bubble.children)
        {
            if (!c.IsText || c.place == null || !HintKeys.TryParse(c.place, out _, out var panel))
                continue;
            return panel >= 1 && panel <= data.panels.Count ? data.panels[panel - 1] : null;
        }
        return null;
    }

    /// <summary>
    /// [left, right, bottom, top] of what shows inside a panel's ink, in the bubbles' units (from the page's middle,
    /// y up), or null for no panel. A left or right side on the page's own edge is left open (infinite): there the
    /// page's edge bounds a bubble, as a bubble may lean over the page's side but not lose a tip above or below.
    /// </summary>
    public static double[]? Inside(HintData data, HintPanel? panel)
    {
        if (panel == null || panel.cell.Length < 3)
            return null;
        var (x0, x1, y0, y1) = (double.MaxValue, double.MinValue, double.MaxValue, double.MinValue);
        foreach (var c in panel.cell)
        {
            x0 = Math.Min(x0, c[0]);
            x1 = Math.Max(x1, c[0]);
            y0 = Math.Min(y0, c[1]);
            y1 = Math.Max(y1, c[1]);
        }
        var (w, h) = (data.pageWidth / 2.0, data.pageHeight / 2.0);
        return
        [
            x0 > PageMargin ? x0 + InkReach - w : double.NegativeInfinity,
            data.pageWidth - x1 > PageMargin ? x1 - InkReach - w : double.PositiveInfinity,
            h - (y1 - InkReach),
            h - (y0 + InkReach),
        ];
    }

    /// <summary>
    /// [left, right, bottom, top] of what a panel surely covers with its picture and its ink, in the bubbles' units:
    /// the box inside its outline's corners (a slanted side counts from its inner end), widened by the ink that
    /// runs outside the outline. Null for a panel with no outline.
    /// </summary>
    public static double[]? Inked(HintData data, HintPanel panel)
    {
        if (panel.cell.Length < 3)
            return null;
        var xs = panel.cell.Select(c => c[0]).Order().ToArray();
        var ys = panel.cell.Select(c => c[1]).Order().ToArray();
        var (w, h) = (data.pageWidth / 2.0, data.pageHeight / 2.0);
        return [xs[1] - InkReach - w, xs[^2] + InkReach - w, h - (ys[^2] + InkReach), h - (ys[1] - InkReach)];
    }

    /// <summary>The largest share of a bubble scaled by (sx, sy) that fits its room.</summary>
    public double Factor(double sx, double sy)
    {
        var f = Math.Min(maxX / sx, maxY / sy);
        foreach (var c in neighbours)
            f = Math.Min(f, Math.Max(c[0] / sx, c[1] / sy));
        return f;
    }

    /// <summary>[x, y, left, right, down, up] of a node's picture at a time, in its parent's units.</summary>
    public static double[] Extent(HintData data, HintNode n, double t)
    {
        var sx = Value(data, n, HintProp.Sx, t);
        var sy = Value(data, n, HintProp.Sy, t);
        var x = Value(data, n, HintProp.X, t);
        var y = Value(data, n, HintProp.Y, t);
        var s = n.spriteData;
        var w = s == null ? 0 : Math.Abs(sx) * s.width / s.ppu;
        var h = s == null ? 0 : Math.Abs(sy) * s.height / s.ppu;
        var px =
            s == null ? 0.5
            : sx < 0 ? 1 - s.pivotX
            : s.pivotX;
        var py =
            s == null ? 0.5
            : sy < 0 ? 1 - s.pivotY
            : s.pivotY;
        return [x, y, w * px, w * (1 - px), h * py, h * (1 - py)];
    }

    /// <summary>A node's property at a time from the page's own tracks, as if its panel had not finished.</summary>
    public static double Value(HintData data, HintNode n, HintProp prop, double t)
    {
        HintTrack? set = null;
        var adds = 0.0;
        var any = false;
        foreach (var tr in data.tracks)
        {
            if (tr.prop != prop || tr.path != n.path)
                continue;
            any = true;
            if (tr.add)
                adds += HintTrackEval.Evaluate(tr, t);
            else
                set = tr;
        }
        if (!any)
            return n.Rest(prop);
        return (set == null ? n.Rest(prop) : HintTrackEval.Evaluate(set, t)) + adds;
    }

    /// <summary>Growth an edge allows: never below 1, infinite on a side the bubble does not reach.</summary>
    public static double Side(double room, double distance) =>
        distance > 0 ? Math.Max(room, distance) / distance : double.PositiveInfinity;

    /// <summary>Growth along one axis up to the near side of [o0, o1]; 0 when the two overlap on it.</summary>
    public static double Reach(double p, double lo, double hi, double o0, double o1)
    {
        if (o0 >= p + hi)
            return hi > 0 ? (o0 - p) / hi : double.PositiveInfinity;
        if (o1 <= p - lo)
            return lo > 0 ? (p - o1) / lo : double.PositiveInfinity;
        return 0;
    }

    /// <summary>Growth along one axis that keeps half the gap to a neighbour; 0 when they overlap on it.</summary>
    public static double Clear(double p, double lo, double hi, double o0, double o1)
    {
        var share = HintTextLayout.NeighbourGapShare;
        if (o0 >= p + hi)
            return hi > 0 ? (hi + (o0 - (p + hi)) * share) / hi : double.PositiveInfinity;
        if (o1 <= p - lo)
            return lo > 0 ? (lo + ((p - lo) - o1) * share) / lo : double.PositiveInfinity;
        return 0;
    }
}
