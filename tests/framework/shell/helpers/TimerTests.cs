/*
 * Checks the timers that Util.Timer arms and Util.UpdateTimers counts down by the seconds passed
 * to it, so no real time is involved. Timers live in the static list Util.timers, where a spent
 * one is reused by a later call. A pass walks that list from the last index to the first, which
 * decides when a timer armed during a pass is first counted. The list is emptied before and after
 * every test, since leftovers would change the indexes.
 */
using Base.Shell.Helpers;
using Quillmoor.Engine;

namespace Base.Tests.Shell.Helpers;

public sealed class TimerTests : IDisposable
{
    public TimerTests() => Util.timers.Clear();

    public void Dispose() => Util.timers.Clear();

    [Fact]
    public void ATimerFiresOnceWhenTheScaledTimeIsReachedAndIsThenReused()
    {
        var fired = 0;
        var timer = Util.Timer(() => fired++, 0.5f);
        Util.UpdateTimers(0.2f);
        Assert.Equal(0.4f, timer.GetProgress(), 3);
        // A pass with no time, as when the game is paused, must not bring the timer closer.
        Util.UpdateTimers(0f);
        Util.UpdateTimers(0.2f);
        Assert.Equal(0, fired);
        Util.UpdateTimers(0.1f);
        Util.UpdateTimers(0.1f);
        // The passes add up to 0.6 against 0.5, so a second firing would show here.
        Assert.Equal(1, fired);
        Assert.False(timer.active);

        Assert.Same(timer, Util.Timer(() => { }, 2f));
        Util.UpdateTimers(0.5f);
        // 0.5 of 2 seconds is 0.25, which shows that the reused timer started again from zero.
        Assert.Equal(0.25f, timer.GetProgress(), 3);
    }

    [Fact]
    public void ZeroSecondsFireOnTheNextPassAndCancelledTimersNever()
    {
        var fired = new List<string>();
        Util.Timer(() => fired.Add("now"), 0f);
        var cancelled = Util.Timer(() => fired.Add("cancelled"), 0.1f);
        cancelled.active = false;
        Util.UpdateTimers(1f);
        Assert.Equal(["now"], fired);
    }

    [Fact]
    public void ATimerArmedByAnActionCountsFromTheRightPass()
    {
        var fired = new List<string>();
        Util.Timer(() => { }, 0.05f); // index 0, spent after the first pass
        Util.Timer(
            () =>
            {
                // Reuses the spent timer at index 0, which this pass still reaches.
                Util.Timer(() => fired.Add("reused"), 0.1f);
                // Appended after every other: first counted on the next pass.
                Util.Timer(() => fired.Add("appended"), 0.1f);
            },
            0.15f
        );
        Util.UpdateTimers(0.1f);
        Assert.Empty(fired);
        // The arming timer stands at 0.2 of 0.15 and fires. The reused timer at index 0 comes
        // later in the same pass, counts its 0.1 and fires too.
        Util.UpdateTimers(0.1f);
        Assert.Equal(["reused"], fired);
        Util.UpdateTimers(0.1f);
        Assert.Equal(["reused", "appended"], fired);
    }

    [Fact]
    public void AFailingActionIsLoggedAndFiresOnlyOnce()
    {
        // The error count is static, so it is compared with its value from before.
        var errors = Log.ErrorCount;
        var runs = 0;
        var after = false;
        // Armed first and therefore reached after the failing timer, so it shows that the pass
        // goes on past the exception.
        Util.Timer(() => after = true, 0f);
        Util.Timer(
            () =>
            {
                runs++;
                throw new InvalidOperationException("boom");
            },
            0f
        );
        Util.UpdateTimers(0.1f);
        Util.UpdateTimers(0.1f);
        Assert.Equal(1, runs);
        Assert.True(after);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }
}
