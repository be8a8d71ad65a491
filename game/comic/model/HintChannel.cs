/*
 * Sums one animated value at a given time: the setting track's value, or the rest value when there
 * is none, plus the value of each additive track. Add sorts the tracks by their add flag, and
 * ValueAt hands the time and the finished flag to HintTrackEval for each of them.
 */
namespace Quillmoor.Game.Comic.Model;

/// <summary>One animated value: one property of one path, a setting track with additive tracks on top.</summary>
public sealed class HintChannel
{
    private readonly List<HintTrack> adds = [];

    public HintChannel(string path, HintProp prop, HintTarget target, HintPanel? panel, HintNode? node, double rest)
    {
        this.path = path;
        this.prop = prop;
        this.target = target;
        this.panel = panel;
        this.node = node;
        this.rest = rest;
    }

    public readonly string path;
    public readonly HintProp prop;
    public readonly HintTarget target;
    public readonly HintPanel? panel;
    public readonly HintNode? node;
    public readonly double rest;

    public HintTrack? SetTrack { get; private set; }
    public IReadOnlyList<HintTrack> AddTracks => adds;

    public void Add(HintTrack t)
    {
        // A later setting track replaces the earlier one, so the last added wins, while additive
        // tracks pile up.
        if (t.add)
            adds.Add(t);
        else
            SetTrack = t;
    }

    public double ValueAt(double t) => ValueAt(t, false);

    public double ValueAt(double t, bool finished)
    {
        var v = SetTrack == null ? rest : HintTrackEval.Evaluate(SetTrack, t, finished);
        // With a rest of 2 and additive tracks giving 3 and -1, the result is 4.
        for (var i = 0; i < adds.Count; i++)
            v += HintTrackEval.Evaluate(adds[i], t, finished);
        return v;
    }
}
