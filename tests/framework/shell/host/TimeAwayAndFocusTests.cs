/*
 * Pins how time gaps and platform reports turn into one loss and one gain of focus. Classify sorts
 * a gap into None, Hitch or Resume, and the Frame methods take that kind with a flag and the time
 * of the frame. OsFocus and OsPause change the same object between frames, so the order of calls
 * within a test matters.
 */
using Base.Shell.Host;
using static Base.Shell.Host.AppFocus;
using static Base.Shell.Host.TimeAwayGuard;

namespace Base.Tests.Shell.Host;

public sealed class TimeAwayAndFocusTests
{
    /// <summary>
    /// A gap of 0.6 is a Resume with 10 since the last credit but None with 1. A gap of 10 is a
    /// Hitch when the body took 6 of it and a Resume when it took 4. The 200000 rows end at 86400,
    /// which also stands in for a cap that is zero, negative, infinite or NaN.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.5, 10, 86400, 0.0, GapKind.None, 0)]
    [InlineData(0.6, 0.6, 10, 86400, 0.4, GapKind.Resume, 0.6)]
    [InlineData(0.6, 0.6, 1, 86400, 0.4, GapKind.None, 0)]
    [InlineData(10, 10, 10, 86400, 6, GapKind.Hitch, 10)]
    [InlineData(10, 10, 10, 86400, 4, GapKind.Resume, 10)]
    [InlineData(200000, 1, 10, 86400, 0, GapKind.Resume, 86400)]
    [InlineData(200000, 1, 10, 0, 0, GapKind.Resume, 86400)]
    [InlineData(200000, 1, 10, -5, 0, GapKind.Resume, 86400)]
    [InlineData(200000, 1, 10, double.PositiveInfinity, 0, GapKind.Resume, 86400)]
    [InlineData(200000, 1, 10, double.NaN, 0, GapKind.Resume, 86400)]
    [InlineData(double.NaN, 1, 10, 86400, 0, GapKind.None, 0)]
    [InlineData(5, 0.5, 0, 86400, double.NaN, GapKind.Hitch, 5)]
    public void Gaps_are_classified(
        double wall,
        double mono,
        double sinceCredit,
        double cap,
        double body,
        GapKind kind,
        double seconds
    )
    {
        Assert.Equal(new Gap(kind, seconds), Classify(wall, mono, sinceCredit, cap, body));
    }

    [Fact]
    public void The_credited_seconds_ignore_the_frame_body()
    {
        Assert.Equal(5, CreditedGapSeconds(5, 0.5, 0, 86400));
        // The wall gap is 5 in both calls; the monotonic 0.1 in place of 0.5 is what takes the
        // credit away.
        Assert.Equal(0, CreditedGapSeconds(5, 0.1, 0, 86400));
    }

    [Fact]
    public void Platform_reports_in_any_order_give_one_loss_and_one_gain()
    {
        var f = new AppFocus(true);
        Assert.Equal(Change.Lost, f.OsFocus(false));
        Assert.Equal(Change.None, f.OsFocus(false));
        Assert.Equal(Change.None, f.OsPause(true));
        // The end of the pause alone brings the gain, though the lost focus has not been taken
        // back yet; the later focus report then adds nothing.
        Assert.Equal(Change.Gained, f.OsPause(false));
        Assert.Equal(Change.None, f.OsFocus(true));
        // Focus came back since the last frame: the resume frame is no second loss.
        Assert.Equal(Change.None, f.Frame(GapKind.Resume, true, 10));
        Assert.False(f.Backgrounded);
    }

    [Fact]
    public void A_resume_frame_without_platform_reports_is_a_loss_and_the_next_frame_a_gain()
    {
        var f = new AppFocus(true);
        Assert.Equal(Change.Lost, f.Frame(GapKind.Resume, true, 0));
        // A Hitch does not end the loss; only the None frame after it does.
        Assert.Equal(Change.None, f.Frame(GapKind.Hitch, true, 0));
        Assert.Equal(Change.Gained, f.Frame(GapKind.None, true, 0));
        var simple = new FrameFocus();
        Assert.Equal(Change.Lost, simple.Frame(GapKind.Resume, true, 0));
        Assert.Equal(Change.None, simple.OsPause(false));
        Assert.Equal(Change.Gained, simple.Frame(GapKind.None, true, 0));
    }

    [Theory]
    [InlineData(0.25, 10)]
    [InlineData(0.1, 21)]
    public void A_loss_the_platform_never_takes_back_heals_after_ten_frames_over_two_seconds(
        double frame,
        int healingFrame
    )
    {
        // At 0.25 a frame the ten-frame count decides, at time 2.5. At 0.1 the tenth frame is only
        // at 1.0, so healing waits for frame 21 at 2.1.
        var f = new AppFocus(true);
        f.OsFocus(false);
        for (var i = 1; i < healingFrame; i++)
            Assert.Equal(Change.None, f.Frame(GapKind.None, true, i * frame));
        Assert.Equal(Change.Gained, f.Frame(GapKind.None, true, healingFrame * frame));
        Assert.False(f.OsLost);
    }

    [Fact]
    public void An_untrusted_focus_flag_never_heals()
    {
        var f = new AppFocus(false);
        f.OsFocus(false);
        // These 49 frames run far past the point where the trusted flag heals.
        for (var i = 1; i < 50; i++)
            Assert.Equal(Change.None, f.Frame(GapKind.None, true, i));
    }
}
