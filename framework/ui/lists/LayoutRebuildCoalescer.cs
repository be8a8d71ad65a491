namespace Base.Ui.Lists;

/// <summary>A flag that lets a layout rebuild happen at most once per frame however often it is asked for.</summary>
public sealed class LayoutRebuildCoalescer
{
    public bool dirty;
    private int lastFlushedFrame = -1;

    public bool IsDirty => dirty;

    public void MarkDirty() => dirty = true;

    /// <summary>True when the caller should rebuild now: dirty, and not yet flushed in this frame.</summary>
    public bool TryFlush(int frame)
    {
        if (!dirty || frame == lastFlushedFrame)
            return false;
        dirty = false;
        lastFlushedFrame = frame;
        return true;
    }
}
