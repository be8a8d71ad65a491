/*
 * Checks which console lines become crash reports, how often, and what is written for them.
 * CrashReport.Forward asks CrashReportPolicy what to do with a line and passes the result to the
 * installed reporter as breadcrumbs, keys or non-fatal reports. The policy counts messages in
 * static state, so each test starts from a ServicesKit, which resets it to the counted rule.
 * Further tests cover failing hooks, the local reporter's file and the guard that counts
 * unfinished launches.
 */
using Base.Services;
using Quillmoor.Engine;

namespace Base.Tests.Services;

public sealed class CrashReportTests
{
    /// <summary>
    /// Writes all three kinds of call into one list with a prefix for each, so a test can check
    /// their order as well as their number.
    /// </summary>
    private sealed class Reporter : ICrashReporter
    {
        public readonly List<string> Lines = [];

        public void SetCustomKey(string key, string value) => Lines.Add("key " + key + "=" + value);

        public void Log(string message) => Lines.Add("log " + message);

        public void RecordException(Exception exception) => Lines.Add("nonfatal " + exception.Message);
    }

    /// <summary>
    /// Call it after creating the ServicesKit, whose constructor puts the empty reporter back.
    /// </summary>
    private static Reporter Install()
    {
        var r = new Reporter();
        CrashReport.reporter = r;
        return r;
    }

    [Fact]
    public void Counted_rule_gives_each_message_five_forwards_and_each_exception_one_report()
    {
        using var kit = new ServicesKit();
        var r = Install();
        for (int i = 0; i < 7; i++)
            CrashReport.Forward(i % 2 == 0 ? "disk full" : "  disk full \n", "at A", ConsoleKind.Error, true);
        // The padded and the plain text count as one message, so five of the seven are forwarded.
        // Each forward logs two lines, the message and its stack, which gives ten.
        Assert.Equal(10, r.Lines.Count);
        Assert.All(r.Lines, l => Assert.StartsWith("log ", l));

        r.Lines.Clear();
        for (int i = 0; i < 3; i++)
            CrashReport.Forward("NullReferenceException: x", "at B", ConsoleKind.Exception, true);
        // The first exception gives its two log lines and a report; the two repeats give log lines
        // only, seven lines in all.
        Assert.Equal(
            [
                "log NullReferenceException: x",
                "log at B",
                "nonfatal NullReferenceException: x\nat B",
                "log NullReferenceException: x",
                "log at B",
                "log NullReferenceException: x",
                "log at B",
            ],
            r.Lines
        );

        // A warning, an assert or a plain line never goes anywhere.
        r.Lines.Clear();
        foreach (var kind in new[] { ConsoleKind.Warning, ConsoleKind.Assert, ConsoleKind.Log })
            CrashReport.Forward("w", "", kind, true);
        Assert.Empty(r.Lines);
    }

    [Fact]
    public void Session_and_tracking_limits_hold()
    {
        using var kit = new ServicesKit();
        // E0 to E24 use up the session's 25 reports, so E25 falls back to a breadcrumb although
        // its text is new.
        for (int i = 0; i < 25; i++)
            Assert.Equal(CrashReportAction.NonFatal, CrashReportPolicy.Decide("E" + i, ConsoleKind.Exception, true));
        Assert.Equal(CrashReportAction.Breadcrumb, CrashReportPolicy.Decide("E25", ConsoleKind.Exception, true));

        for (int i = 26; i < 200; i++)
            CrashReportPolicy.Decide("E" + i, ConsoleKind.Error, true);
        // E0 to E199 fill the table of tracked messages. A text that no longer fits is not
        // counted, so "new one" stays a breadcrumb all eight times instead of being ignored after
        // the fifth.
        Assert.Equal(200, CrashReportPolicy.TrackedMessageCount);
        for (int i = 0; i < 8; i++)
            Assert.Equal(CrashReportAction.Breadcrumb, CrashReportPolicy.Decide("new one", ConsoleKind.Error, true));

        // Messages sharing their first 200 characters count as one.
        CrashReportPolicy.ResetForTests();
        var head = new string('x', 200);
        Assert.Equal(CrashReportAction.Breadcrumb, CrashReportPolicy.Decide(head + "a", ConsoleKind.Error, true));
        for (int i = 0; i < 4; i++)
            CrashReportPolicy.Decide(head + "b" + i, ConsoleKind.Error, true);
        // The "a" text and the four "b" texts share their first 200 characters and use up the five
        // forwards, so this sixth one is ignored.
        Assert.Equal(CrashReportAction.Ignore, CrashReportPolicy.Decide(head + "c", ConsoleKind.Error, true));
    }

    [Fact]
    public void Errors_that_read_as_exceptions_count_as_exceptions_only_off_the_main_thread()
    {
        using var kit = new ServicesKit();
        // The last argument tells whether the line came from the main thread. There, an error
        // stays a breadcrumb even when it reads like an exception.
        Assert.Equal(
            CrashReportAction.Breadcrumb,
            CrashReportPolicy.Decide("IOException: gone", ConsoleKind.Error, true)
        );
        Assert.Equal(
            CrashReportAction.NonFatal,
            CrashReportPolicy.Decide("TimeoutException: x", ConsoleKind.Error, false)
        );

        // Leading spaces are skipped; then the first word must end in "Exception" and be followed
        // by a colon, a line break or the end of the text. A space after it, as in
        // "ArgumentException here", makes it ordinary prose.
        var texts = new (string? Text, bool IsException)[]
        {
            ("NullReferenceException: Object reference not set", true),
            ("   Exception", true),
            ("ArgumentException\nmore", true),
            ("ArgumentException here", false),
            ("Failure: Exception", false),
            ("MyException: short name is fine at 11", true),
            ("Exceptio: x", false),
            ("", false),
            (null, false),
        };
        foreach (var (text, expected) in texts)
            Assert.True(expected == CrashReportPolicy.IsExceptionText(text), text);
    }

    [Fact]
    public void Throttled_rule_forwards_each_message_every_five_seconds_and_twenty_a_minute()
    {
        using var kit = new ServicesKit();
        var r = Install();
        var now = new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);
        CrashReportPolicy.rule = CrashReportRule.Throttled;
        // The lambda reads the captured variable, so assigning to now later in the test moves the
        // policy's clock.
        CrashReportPolicy.throttleClock = () => now;

        CrashReport.Forward("same", "s", ConsoleKind.Error, true);
        CrashReport.Forward("same", "s", ConsoleKind.Error, true);
        // The repeat comes at the same instant, inside the five seconds, and is held back.
        Assert.Single(r.Lines, l => l.StartsWith("nonfatal", StringComparison.Ordinal));

        for (int i = 1; i < 21; i++)
            CrashReport.Forward("m" + i, "s", ConsoleKind.Error, true);
        // "same" and m1 to m19 make twenty reports, so m20 is the first one over the minute's
        // limit and sets the key instead.
        Assert.Equal(20, r.Lines.Count(l => l.StartsWith("nonfatal", StringComparison.Ordinal)));
        Assert.Equal("key log_forward_throttled=true", r.Lines[^1]);
        CrashReport.Forward("m22", "s", ConsoleKind.Error, true);
        // m22 is held back as well, but the key is set only once for a run of suppressed messages.
        Assert.Single(r.Lines, l => l.StartsWith("key", StringComparison.Ordinal));

        // A minute on, forwards start again, and the next suppression is reported again.
        now = now.AddSeconds(61);
        CrashReport.Forward("later", "s", ConsoleKind.Error, true);
        Assert.Equal("nonfatal later\ns", r.Lines[^1]);
        // "later" and burst0 to burst18 fill the new minute's twenty; burst19 is suppressed and
        // sets the key a second time.
        for (int i = 0; i < 20; i++)
            CrashReport.Forward("burst" + i, "s", ConsoleKind.Error, true);
        Assert.Equal(2, r.Lines.Count(l => l.StartsWith("key", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_public_front_survives_a_failing_reporter_with_one_warning_each()
    {
        using var kit = new ServicesKit();
        CrashReport.OnKeySet = (_, _) => throw new InvalidOperationException("down");
        CrashReport.OnLogged = _ => throw new InvalidOperationException("down");
        CrashReport.OnNonFatal = _ => throw new InvalidOperationException("down");
        CrashReport.SetKey("level", "3");
        CrashReport.Log("x");
        CrashReport.LogException(new Exception("y"));
        // Each hook's exception ends as one warning naming the call, so the three calls above
        // return normally.
        Assert.Equal(
            [
                "CrashReport.SetKey(level) failed: down",
                "CrashReport.Log failed: down",
                "CrashReport.LogException failed: down",
            ],
            kit.Messages(LogLevel.Warning)
        );
    }

    [Fact]
    public void The_local_reporter_writes_each_report_with_its_keys_and_recent_lines()
    {
        using var kit = new ServicesKit();
        LocalServices.Install(kit.Platform, new ServicesConfig());
        // Marks this thread as the main one before anything is logged, since the policy treats
        // errors from other threads differently.
        CrashReport.RecordMainThread();
        Log.AddSink(CrashReport.ConsoleSink);
        CrashReport.SetKey("level", "12");
        Log.Error("the shop did not restock");
        Log.Exception(new InvalidOperationException("bad state"), "[Main] ");
        Log.RemoveSink(CrashReport.ConsoleSink);

        var lines = File.ReadAllLines(Path.Combine(kit.DataDir, LocalCrashReporter.FileName));
        // The plain error is only a breadcrumb, so the file's first line is the exception. The
        // error shows up below as one of that report's recent lines.
        Assert.Equal("2026-05-01T09:00:00.0000000Z non-fatal: [Main] InvalidOperationException: bad state", lines[0]);
        Assert.Contains("  key level=12", lines);
        Assert.Contains("  log the shop did not restock", lines);
    }

    [Fact]
    public void Startup_guard_counts_launches_that_never_finished()
    {
        using var kit = new ServicesKit();
        StartupCrashGuard.ResetStatic();
        Assert.False(StartupCrashGuard.RegisterLaunch());
        Assert.False(StartupCrashGuard.RegisterLaunch());
        // The first two launches without a completed start are let pass and the third raises the
        // alarm; completing a start sets the count back.
        Assert.True(StartupCrashGuard.RegisterLaunch());
        StartupCrashGuard.MarkStartupComplete();
        Assert.False(StartupCrashGuard.RegisterLaunch());
    }
}
