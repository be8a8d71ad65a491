/*
 * Exercises the pieces that all seasons share: the host that picks which season owns the tab, the
 * event raiser, and the clock with its id helpers. Seasons are registered in the host as
 * factories, which it asks for the current season, so the tests drive it with a fake or with a
 * variable they change later. The log sinks are static, so the test that listens to them must take
 * its sink away again.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Tests.Seasons;

public sealed class SeasonHostTests
{
    private static readonly SeasonKind A = new("halloween", "Halloween");
    private static readonly SeasonKind B = new("christmas", "Christmas");

    /// <summary>
    /// A season whose answers are fixed by its constructor. HasNews is true throughout, so in the
    /// tab test WantsDot depends on whether there is an owner.
    /// </summary>
    private sealed class Fake(SeasonKind kind, SeasonTab tab, int priority, params string[] keys) : ISeason
    {
        public SeasonKind Kind => kind;
        public SeasonTab Tab => tab;
        public TimeSpan UntilStart => TimeSpan.Zero;
        public int TabPriority => priority;
        public string TabLockId => "";
        public bool TabUnlocked => true;
        public bool HasNews => true;

        public IEnumerable<string> KeysToKeep() => keys;
    }

    /// <summary>
    /// A tie between open seasons goes to the one added first (row three). A countdown shows beside
    /// an owner when its priority is higher: 1 against 0 in row one, but not 1 against 1 in row
    /// four.
    /// </summary>
    public static TheoryData<SeasonTab, int, SeasonTab, int, string, string> Tabs =>
        new()
        {
            // first kind, second kind, owner, counting down ("" for none)
            { SeasonTab.Open, 0, SeasonTab.Countdown, 1, "halloween", "christmas" },
            { SeasonTab.Open, 0, SeasonTab.Open, 1, "christmas", "" },
            { SeasonTab.Open, 1, SeasonTab.Open, 1, "halloween", "" },
            { SeasonTab.Open, 1, SeasonTab.Countdown, 1, "halloween", "" },
            { SeasonTab.Countdown, 0, SeasonTab.Hidden, 1, "", "halloween" },
            { SeasonTab.Hidden, 0, SeasonTab.Hidden, 1, "", "" },
        };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void The_open_season_of_highest_priority_owns_the_tab(
        SeasonTab a,
        int pa,
        SeasonTab b,
        int pb,
        string owner,
        string countingDown
    )
    {
        var host = new SeasonHost();
        host.Add(A, () => new Fake(A, a, pa));
        host.Add(B, () => new Fake(B, b, pb));
        Assert.Equal(owner, host.Owner?.Kind.id ?? "");
        Assert.Equal(countingDown, host.CountingDown?.Kind.id ?? "");
        Assert.Equal(owner != "", host.Shows);
        Assert.Equal(owner == "" && countingDown != "", host.CountdownOnly);
        Assert.Equal(owner != "", host.WantsDot);
    }

    [Fact]
    public void Kinds_register_once_and_a_failing_tick_stops_no_other()
    {
        var host = new SeasonHost();
        ISeason? current = null;
        // The lambda captures the variable, not its present null, so the assignment near the end
        // of the test makes the season appear without registering again.
        host.Add(A, () => current);
        Assert.Equal(
            "season kind halloween added twice",
            Assert.Throws<InvalidOperationException>(() => host.Add(A, () => null)).Message
        );
        Assert.Equal(
            "no season kind christmas",
            Assert.Throws<InvalidOperationException>(() => host.Wire(B, null, null)).Message
        );
        host.Add(B, () => null);
        Assert.False(host.HasSeason);
        // A registered kind whose factory returns null counts as no season, and Get answers null
        // instead of throwing.
        Assert.Null(host.Get(A));

        var ran = 0;
        var logged = new List<string>();
        void Sink(LogEntry e) => logged.Add(e.Message);
        Log.AddSink(Sink);
        try
        {
            // A is wired first and throws, so B's callback shows that the tick carried on. B then
            // adds 1 on Tick and 10 on ClockVerified, which gives the 11 below.
            host.Wire(A, () => throw new InvalidOperationException("boom"), null);
            host.Wire(B, () => ran++, () => ran += 10);
            host.Tick();
            host.ClockVerified();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Equal(11, ran);
        Assert.Contains(logged, m => m.Contains("Halloween OnSecond: ") && m.Contains("boom"));

        // The repeated "pass" and the blank key are dropped, and the first-seen order is kept.
        current = new Fake(A, SeasonTab.Open, 0, "pass", "", "pass", "x");
        Assert.True(host.HasSeason);
        Assert.Equal(["pass", "x"], host.KeysToKeep());
    }

    [Fact]
    public void Events_reach_every_subscriber_even_past_a_failing_one()
    {
        var got = new List<int>();
        Action<int>? handler = got.Add;
        // The throwing handler sits between the two that record, so 40 arrives only if each
        // subscriber is called on its own; a plain multicast call would stop at the exception.
        handler += _ => throw new InvalidOperationException("bad");
        handler += x => got.Add(x * 10);
        SeasonEvents.Raise(handler, 4, "ctx");
        SeasonEvents.Raise((Action?)null, "ctx");
        Assert.Equal([4, 40], got);
    }

    [Fact]
    public void Clocks_keep_UTC_convert_local_and_relabel_unmarked_times()
    {
        var utc = new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);
        Assert.Equal(utc, SeasonClock.AsUtc(utc));
        var bare = SeasonClock.AsUtc(new DateTime(2026, 12, 1, 10, 0, 0));
        // DateTime equality ignores Kind, so the kind is compared separately. The bare time keeps
        // its 10:00 and is only marked as UTC.
        Assert.Equal((utc, DateTimeKind.Utc), (bare, bare.Kind));
        var local = utc.ToLocalTime();
        Assert.Equal(utc, SeasonClock.AsUtc(local));
        var clock = new SeasonClock(() => utc, null, () => Base.Shell.Clock.LocalZones.Fixed(-11));
        Assert.False(clock.Verified);
        // The day follows the local zone: 10:00 UTC on 1 December less 11 hours is 23:00 on 30
        // November.
        Assert.Equal("20261130", clock.DayId);
        Assert.Equal("halloween_2026", A.IdOf(2026));
        Assert.Equal("season_2026_halloween_pass", A.Key(2026, "pass"));
    }
}
