namespace Quillmoor.Game.Comic.Model;

/// <summary>
/// The clock of one page: panels start on their steps, taps skip from panel start to panel start and then to
/// the end of the beats, after which only looping tracks move.
/// </summary>
public sealed class HintTimeline
{
    private readonly double[] starts;
    private double time;
    private bool jumped;
    private int finishedThrough;

    public HintTimeline(HintData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        starts = data.steps[..^1];
        BeatsEnd = BeatsEndOf(data);
    }

    public IReadOnlyList<double> Starts => starts;
    public double Time => time;
    public double BeatsEnd { get; }
    private int PanelCount => starts.Length;
    public bool BeatsDone => time >= BeatsEnd;
    public int Panel => PanelAt(time);
    internal int FinishedThrough => finishedThrough;

    /// <summary>The page's last step or the last chars key, as the page writes it, whichever is later.</summary>
    public static double BeatsEndOf(HintData data)
    {
        var end = data.steps[^1];
        foreach (var t in data.tracks)
            if (t.prop == HintProp.Chars)
                end = Math.Max(end, t.keys[^1].t);
        return end;
    }

    private int PanelAt(double t)
    {
        for (var k = starts.Length; k >= 2; k--)
            if (starts[k - 1] <= t)
                return k;
        return 1;
    }

    public double StartOf(int panel) => starts[panel - 1];

    public bool IsFinished(int panel) => finishedThrough >= panel;

    /// <summary>The panel whose finish makes this channel show its end state.</summary>
    public int PanelOf(HintChannel channel)
    {
        if (channel.panel != null)
            return channel.panel.index + 1;
        var text = FirstText(channel.node);
        if (text != null && HintKeys.TryParse(text.place, out _, out var p))
            return Math.Min(p, PanelCount);
        if (channel.SetTrack == null && channel.AddTracks.Count == 0)
            return 1;
        var earliest = double.PositiveInfinity;
        if (channel.SetTrack != null)
            earliest = StartOfTrack(channel.SetTrack);
        foreach (var t in channel.AddTracks)
            earliest = Math.Min(earliest, StartOfTrack(t));
        return PanelAt(earliest);
    }

    public double ValueOf(HintChannel channel, int panel) => channel.ValueAt(time, finishedThrough >= panel);

    /// <summary>Moves time on; true exactly when this step reached the end of the beats.</summary>
    public bool Advance(double dt)
    {
        if (!(dt > 0))
            return false;
        var before = time;
        time += dt;
        return before < BeatsEnd && time >= BeatsEnd;
    }

    public bool Tap()
    {
        for (var k = 2; k <= starts.Length; k++)
        {
            if (starts[k - 1] > time)
            {
                time = starts[k - 1];
                finishedThrough = Math.Max(finishedThrough, k - 1);
                jumped = true;
                return true;
            }
        }
        if (time >= BeatsEnd)
            return false;
        time = BeatsEnd;
        finishedThrough = starts.Length;
        jumped = true;
        return true;
    }

    public void JumpToLoops()
    {
        time = Math.Max(time, BeatsEnd);
        finishedThrough = starts.Length;
        jumped = true;
    }

    public void Seek(double t)
    {
        time = t;
        jumped = false;
        finishedThrough = 0;
    }

    public bool TakeJump()
    {
        var j = jumped;
        jumped = false;
        return j;
    }

    /// <summary>The node itself when it is a text, else its first text descendant.</summary>
    private static HintNode? FirstText(HintNode? node)
    {
        if (node == null)
            return null;
        if (node.IsText)
            return node;
        foreach (var c in node.children)
            if (FirstText(c) is { } found)
                return found;
        return null;
    }

    private static double StartOfTrack(HintTrack t) => t.keys[0].t + t.st;
}
