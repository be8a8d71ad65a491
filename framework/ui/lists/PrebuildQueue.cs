namespace Base.Ui.Lists;

/// <summary>
/// Spreads the building of hidden lists over frames: after a start delay, each tick steps the first unfinished
/// list that is not on screen, once. Lists on screen build themselves and are passed over; lists that are gone are
/// dropped.
/// </summary>
public sealed class PrebuildQueue
{
    public readonly List<IPrebuildable?> items;
    public readonly bool[] done;
    private readonly Func<int, bool>? isShown;
    private readonly Func<int, bool>? isGone;
    public readonly float startDelay;
    public float startTime = float.NaN;

    public PrebuildQueue(
        List<IPrebuildable?>? items,
        Func<int, bool>? isShown,
        float startDelay,
        Func<int, bool>? isGone = null
    )
    {
        this.items = items ?? [];
        done = new bool[this.items.Count];
        this.isShown = isShown;
        this.isGone = isGone;
        this.startDelay = startDelay;
    }

    public void Begin(float now) => startTime = now;

    /// <summary>One frame's work; false once nothing is left to do.</summary>
    public bool Tick(float now)
    {
        if (float.IsNaN(startTime))
            startTime = now;
        if (now - startTime < startDelay)
            return true;
        var passedOver = false;
        for (var i = 0; i < items.Count; i++)
        {
            if (done[i])
                continue;
            var item = items[i];
            if (item == null || (isGone?.Invoke(i) ?? false))
            {
                done[i] = true;
                continue;
            }
            if (isShown?.Invoke(i) ?? false)
            {
                passedOver = true;
                continue;
            }
            if (item.PrebuildStep())
                done[i] = true;
            return !AllDone();
        }
        return passedOver;
    }

    public bool IsDone(int index) => done[index];

    public bool AllDone() => Array.TrueForAll(done, static d => d);
}
