/*
 * Drives PrebuildQueue and LayoutRebuildCoalescer with hand-picked times and frame numbers, so
 * neither a scene nor a running clock is needed. The queue tests read the order of work from a log
 * shared by fake lists.
 */
using Base.Ui.Lists;

namespace Base.Tests.Ui.Lists;

public sealed class PrebuildQueueTests
{
    /// <summary>
    /// Logs its name on each call and reports completion from call number needed onwards.
    /// </summary>
    sealed class Steps(string name, int needed, List<string> log) : IPrebuildable
    {
        int done;

        public bool PrebuildStep()
        {
            log.Add(name);
            return ++done >= needed;
        }
    }

    [Fact]
    public void HiddenListsStepOneAtATimeAfterTheDelay()
    {
        var log = new List<string>();
        var queue = new PrebuildQueue(
            [new Steps("1", 2, log), new Steps("2", 1, log), new Steps("3", 3, log)],
            null,
            2f
        );
        // Begin at 10 with a delay of 2 allows work from 12, so the tick at 11.9 answers true
        // (work remains) and steps nothing.
        queue.Begin(10f);
        Assert.True(queue.Tick(11.9f));
        Assert.Empty(log);
        // One step per tick: 2 + 1 + 3 = 6 calls, and the sixth finishes the last list and answers
        // false.
        var answers = Enumerable.Range(0, 6).Select(i => queue.Tick(12f + i / 60f)).ToList();
        Assert.Equal(["1", "1", "2", "3", "3", "3"], log);
        Assert.Equal([true, true, true, true, true, false], answers);
        Assert.True(queue.AllDone());
    }

    [Fact]
    public void AListOnScreenIsPassedOverAndAGoneOneIsDropped()
    {
        var log = new List<string>();
        var shown = true;
        var queue = new PrebuildQueue(
            [new Steps("gone", 1, log), new Steps("shown", 1, log), null],
            i => i == 1 && shown,
            0f,
            i => i == 0
        );
        Assert.True(queue.Tick(0));
        Assert.True(queue.Tick(1));
        Assert.Empty(log);
        // Gone and null entries count as done; the list on screen stays pending until it is
        // hidden.
        Assert.True(queue.IsDone(0));
        Assert.True(queue.IsDone(2));
        shown = false;
        Assert.False(queue.Tick(2));
        Assert.Equal(["shown"], log);
        Assert.True(new PrebuildQueue(null, null, 0).AllDone());
    }

    [Fact]
    public void TheCoalescerFlushesOncePerFrame()
    {
        var c = new LayoutRebuildCoalescer();
        Assert.False(c.TryFlush(4));
        c.MarkDirty();
        Assert.True(c.TryFlush(5));
        c.MarkDirty();
        // The refused flush keeps the dirty mark, so frame 6 can pick it up.
        Assert.False(c.TryFlush(5));
        Assert.True(c.IsDirty);
        Assert.True(c.TryFlush(6));
    }
}
