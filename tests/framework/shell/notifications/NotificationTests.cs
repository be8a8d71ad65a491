/*
 * Checks notification planning and opening, the armed rating prompt and the in-app review flow,
 * with scripted services in place of a device. The code under test keeps its state in static
 * members, so the constructor resets them before each test and Dispose puts back the service, the
 * bridge factory and the sink. Analytics are collected in the events list, which the prompt and
 * review tests read as their result. Time is simulated: one Tick or Poll call counts as one
 * second, so a test decides exactly when a limit is reached.
 */
using Base.Save;
using Base.Services;
using Base.Shell.Localisation;
using Base.Shell.Notifications;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Lock = Base.Model.Lock;

namespace Base.Tests.Shell.Notifications;

public sealed class NotificationTests : IDisposable
{
    private sealed class Handler : NotificationHandlerBase
    {
        public readonly List<string> Opened = [];

        /// <summary>
        /// Sets the inherited flag directly, so a test chooses the on or off state without running
        /// any set-up.
        /// </summary>
        public Handler(bool on) => inited = on;

        public override void OnNotificationOpened(string channel) => Opened.Add(channel);
    }

    private sealed class OpenedFrom(string? channel) : INotificationService
    {
        /// <summary>
        /// Counts the queries, which lets a test tell a remembered answer from a repeated question.
        /// </summary>
        public int Asked;

        public string? LastOpenedChannel()
        {
            Asked++;
            return channel;
        }

        public void RegisterChannel(string id, string name, string description, int importance) { }

        public int Send(string c, int? id, string t, string x, DateTime f, string s, string l) => 0;

        public void Cancel(int id) { }

        public bool PermissionGranted => true;
        public bool BlockedInSettings => false;

        public void OpenSettings() { }
    }

    /// <summary>A review flow whose answers the test scripts.</summary>
    private sealed class ScriptedBridge : PlayInAppReview.IReviewBridge
    {
        /// <summary>
        /// Both steps succeed at once by default; a test sets one to false to make that step fail.
        /// </summary>
        public bool start = true,
            launch = true;
        /// <summary>
        /// Null means no answer yet, so the flow keeps polling until a test sets true or false or
        /// the time runs out.
        /// </summary>
        public bool? request,
            launched;
        public int releases;

        public bool StartRequest() => start;

        public bool? RequestOutcome() => request;

        public bool Launch() => launch;

        public bool? LaunchOutcome() => launched;

        public void Release() => releases++;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<(string Name, (string Key, object? Value)[] P)> events = [];

    public NotificationTests()
    {
        PlatformServices.Current = HeadlessPlatform.Create();
        Store.saveJSON = new();
        Store.savingEnabled = true;
        Lock.locks.Clear();
        Lock.locksByName.Clear();
        AnalyticsCore.filter = null;
        // The sink adds to this instance's list, so it must be replaced per test and cleared in
        // Dispose.
        AnalyticsCore.sink = (n, p) => events.Add((n, p));
        PlayInAppReview.ResetForTests();
        RatePrompt.quietSeconds = 0;
    }

    public void Dispose()
    {
        AnalyticsCore.sink = null;
        PlayInAppReview.nativeLayer = null;
        // The lambda reads nativeLayer when it is called, not here, so a layer installed later is
        // the one the bridge gets.
        PlayInAppReview.bridgeFactory = () => new PlayInAppReview.JniBridge(PlayInAppReview.nativeLayer);
        NotificationHandlerBase.service = new LocalNotificationScheduler();
    }

    [Fact]
    public void The_opening_channel_is_recorded_once_and_handed_out_once()
    {
        var service = new OpenedFrom("comeback");
        NotificationHandlerBase.service = service;
        var h = new Handler(true);
        // Nothing has been checked yet, so there is no channel to hand out and the answer is
        // "none".
        Assert.Equal("none", h.ConsumeNotificationAttribution());
        h.CheckNotificationOpen();
        h.CheckNotificationOpen();
        // The second check neither asks the service again nor repeats the callback, although the
        // service would still answer "comeback".
        Assert.Equal(1, service.Asked);
        Assert.Equal(["comeback"], h.Opened);
        Assert.Equal("comeback", h.ConsumeNotificationAttribution());
        // Reading the attribution consumes it, so one opening cannot be credited twice.
        Assert.Equal("none", h.ConsumeNotificationAttribution());
    }

    [Fact]
    public void Planned_notifications_replace_their_own_id_and_nothing_happens_before_the_handler_is_on()
    {
        var local = new LocalNotificationScheduler();
        NotificationHandlerBase.service = local;
        var off = new Handler(false);
        // The handler is off, so both plans are dropped rather than queued for later.
        off.PlanOfflineTimeNotification(new DateTime(2026, 5, 2, 9, 0, 0, DateTimeKind.Utc));
        off.PlanDailyRewardNotification(new DateTime(2026, 5, 2, 9, 0, 0));
        Assert.Empty(local.Scheduled);

        var on = new Handler(true);
        on.PlanOfflineTimeNotification(new DateTime(2026, 5, 2, 9, 0, 0, DateTimeKind.Utc));
        // Same id as the plan above: the 11:00 entry takes the place of the 9:00 one instead of
        // joining it.
        on.PlanOfflineTimeNotification(new DateTime(2026, 5, 2, 11, 0, 0, DateTimeKind.Utc));
        on.PlanComebackNotification(new DateTime(2026, 5, 5, 9, 0, 0, DateTimeKind.Utc));
        on.PlanDailyRewardNotification(new DateTime(2026, 5, 3, 8, 0, 0));
        var offline = Assert.Single(local.Scheduled, n => n.Id == NotificationHandlerBase.OfflineTimeAndroidId);
        Assert.Equal(11, offline.FireTimeUtc.Hour);
        Assert.Equal(Txt.Get("notifications.offlineTimeTitle"), offline.Title);
        // Four plans leave three entries: the offline pair shares one id, and the comeback and
        // daily reward have their own.
        Assert.Equal(3, local.Scheduled.Count);
        on.CancelComebackNotification();
        Assert.DoesNotContain(local.Scheduled, n => n.Id == NotificationHandlerBase.ComebackAndroidId);
        Assert.True(NotificationHandlerBase.NotificationsAllowed());
        Assert.False(NotificationHandlerBase.BlockedInSettings());
    }

    [Fact]
    public void An_armed_prompt_asks_after_four_free_foreground_seconds_in_a_row_and_never_again()
    {
        var bridge = new ScriptedBridge();
        PlayInAppReview.bridgeFactory = () => bridge;
        RatePrompt.requestParameters = () => [("tt_count", 3L)];
        RatePrompt.Arm(true);
        Assert.True(RatePrompt.Pending);

        // Three free ticks bring the count to 3, the busy fourth sets it back to 0, and ticks five
        // to eight reach 4, so the eighth alone returns true. ToList runs the lazy query here, in
        // order, before the state is checked.
        var answers = new[] { true, true, true, false, true, true, true, true }.Select(RatePrompt.Tick).ToList();
        Assert.Equal([false, false, false, false, false, false, false, true], answers);
        Assert.False(RatePrompt.Pending);
        // Asking opens this lock, and the lock is what keeps the later Arm call from making the
        // prompt pending again.
        Assert.True(Lock.Get(RatePrompt.DoneLock).unlocked);
        var requested = Assert.Single(events);
        Assert.Equal("rate_prompt_requested", requested.Name);
        // The platform comes first and the pairs from requestParameters follow it; the order is
        // part of the check.
        Assert.Equal([("platform", (object?)"Desktop"), ("tt_count", 3L)], requested.P);
        Assert.Equal(PlayInAppReview.Step.Requesting, PlayInAppReview.Current);

        RatePrompt.Arm(true);
        Assert.False(RatePrompt.Pending);
        Assert.False(RatePrompt.PlatformSupported); // no native layer on this machine
    }

    [Fact]
    public void A_prompt_requested_elsewhere_is_disarmed_and_the_background_resets_the_quiet_time()
    {
        RatePrompt.Arm(true);
        // Brings the quiet time to 1, so the 0 below shows a reset and not merely a count that
        // never started.
        RatePrompt.Tick(true);
        PlayInAppReview.OnOsFocusChanged(false);
        RatePrompt.Tick(true);
        Assert.Equal(0, RatePrompt.quietSeconds);
        PlayInAppReview.OnOsFocusChanged(true);
        Lock.Unlock(RatePrompt.DoneLock);
        // An open DoneLock makes the tick drop the pending prompt without asking, which is why no
        // event is recorded.
        Assert.False(RatePrompt.Tick(true));
        Assert.False(RatePrompt.Pending);
        Assert.Empty(events);
    }

    [Fact]
    public void The_review_flow_times_out_on_foreground_polls_and_a_second_request_changes_nothing()
    {
        var bridge = new ScriptedBridge();
        int made = 0;
        PlayInAppReview.bridgeFactory = () =>
        {
            made++;
            return bridge;
        };
        PlayInAppReview.Request();
        // The flow is already requesting, so this call returns without building a second bridge.
        PlayInAppReview.Request();
        Assert.Equal(1, made);
        // The bridge's request outcome stays null, so these polls use up 14 of the 15 seconds the
        // request may take.
        for (int i = 0; i < 14; i++)
            PlayInAppReview.Poll();
        PlayInAppReview.ScreenLost();
        for (int i = 0; i < 50; i++)
            PlayInAppReview.Poll(); // background seconds do not count
        PlayInAppReview.ScreenResumed();
        Assert.Empty(events);
        // The fifteenth foreground poll reaches the limit; the 50 made in the background added
        // nothing.
        PlayInAppReview.Poll();
        Assert.Equal("rate_prompt_completed", events[0].Name);
        Assert.Equal([("step", (object?)"request_timeout"), ("success", false)], events[0].P);
        // A timeout must also release the bridge, and do so once.
        Assert.Equal(1, bridge.releases);
        Assert.Equal(PlayInAppReview.Step.None, PlayInAppReview.Current);

        // A full run: the request answers, the launch is made on the next poll, the sheet finishes.
        events.Clear();
        // A finished flow is back at None and accepts a new request, here with the same scripted
        // bridge.
        PlayInAppReview.Request();
        bridge.request = true;
        // Three polls finish the run: this one reads the request's answer, the next launches, and
        // the last reads the launch outcome.
        PlayInAppReview.Poll();
        Assert.Equal(PlayInAppReview.Step.Launching, PlayInAppReview.Current);
        PlayInAppReview.Poll();
        bridge.launched = true;
        PlayInAppReview.Poll();
        Assert.Equal([("step", (object?)"launch"), ("success", true)], events.Single().P);
    }

    [Fact]
    public void On_this_machine_the_native_review_flow_fails_its_first_step_with_a_warning()
    {
        var logged = new List<Quillmoor.Engine.LogEntry>();
        Quillmoor.Engine.Log.AddSink(logged.Add);
        try
        {
            PlayInAppReview.Request();
        }
        finally
        {
            // This second logged.Add is a new delegate, but it equals the one registered because
            // target and method are the same.
            Quillmoor.Engine.Log.RemoveSink(logged.Add);
        }
        Assert.Equal(
            "PlayInAppReview: request failed: no native layer on this platform",
            logged.Single(e => e.Message.StartsWith("PlayInAppReview", StringComparison.Ordinal)).Message
        );
        // The failed first step is reported as an event as well as a log entry, and nothing after
        // it runs.
        Assert.Equal([("step", (object?)"request"), ("success", false)], events.Single().P);
    }
}
