/*
 * Checks when local notifications are planned, replaced and withdrawn, and when the player is
 * asked for permission. The constructor puts a local scheduler in the static service slot, so that
 * plans can be read back by id instead of being posted. Time is passed in or taken from the test
 * clock, which moves only when a test advances it. The comeback test goes through Main, which
 * keeps its own mark in Store; the others call the handler directly. Dispose restores the earlier
 * service.
 */
using Base.Save;
using Base.Shell.Notifications;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Notifications;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Root;

public sealed class NotificationHandlerTests : RootFixture
{
    readonly INotificationService oldService = NotificationHandlerBase.service;
    readonly LocalNotificationScheduler scheduler = new();
    /// <summary>
    /// Created before the constructor body swaps the service, yet its plans land in the scheduler,
    /// because the service is looked up when it is used.
    /// </summary>
    readonly NotificationHandler handler = new();

    public NotificationHandlerTests() => NotificationHandlerBase.service = scheduler;

    DateTime Now => clock.UtcNow;

    LocalNotificationScheduler.Planned? Planned(int id) => scheduler.Scheduled.FirstOrDefault(p => p.Id == id);

    [Fact]
    public void The_offline_time_notification_is_planned_again_about_once_a_minute_and_at_once_when_the_cap_changes()
    {
        var plans = new List<double>();
        for (var s = 0; s < 180; s++)
        {
            if (handler.KeepOfflineTimeNotification(Now, 8))
                plans.Add(s);
            clock.Advance(1);
        }
        Assert.Equal([0, 60, 120], plans);
        // The last plan was made at second 120 and the clock now stands at 180, hence the 60
        // seconds taken off. It fires one minute after the cap of 8 hours is reached.
        Assert.Equal(Now.AddSeconds(-60).AddHours(8).AddMinutes(1), Planned(666)!.FireTimeUtc);

        // A new cap plans at once, without waiting for the minute to pass; the same cap again
        // doesn't.
        Assert.True(handler.KeepOfflineTimeNotification(Now, 12));
        Assert.False(handler.KeepOfflineTimeNotification(Now, 12));
        // The clock moved back an hour.
        Assert.True(handler.KeepOfflineTimeNotification(Now.AddHours(-1), 12));
        // A cap that gives no usable date plans nothing: NaN is no length of time, and 1e9 hours
        // lies past the last date DateTime can hold.
        Assert.False(handler.KeepOfflineTimeNotification(Now, double.NaN));
        Assert.False(handler.KeepOfflineTimeNotification(Now, 1e9));

        handler.CancelOfflineTimeNotification();
        Assert.Null(Planned(666));
        Assert.Null(handler.OfflinePlannedFor);
    }

    /// <summary>
    /// After one showing the waiting time must be over: the exact moment will do, an hour left
    /// won't. After two showings the prompt stays away even with no waiting time set.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, null, true)]
    [InlineData(true, false, 0, null, false)]
    [InlineData(false, true, 0, null, false)]
    [InlineData(false, false, 2, null, false)]
    [InlineData(false, false, 1, -1.0, true)]
    [InlineData(false, false, 1, 0.0, true)]
    [InlineData(false, false, 1, 1.0, false)]
    public void The_pre_prompt_rule(bool asked, bool allowed, int shown, double? nextInHours, bool expected)
    {
        DateTime? next = nextInHours is { } h ? Now.AddHours(h) : null;
        Assert.Equal(expected, NotificationHandler.ShouldPrePrompt(asked, allowed, shown, Now, next));
    }

    [Fact]
    public void A_refusal_waits_a_day_and_agreeing_while_blocked_opens_the_settings()
    {
        Assert.Equal(NotificationHandler.TurnOnResult.None, handler.AnswerPrePrompt(false, false));
        Assert.Equal(Now.AddHours(24), NotificationHandler.NextPrePromptUtc);
        Assert.False(
            NotificationHandler.ShouldPrePrompt(false, false, 1, Now.AddHours(23), NotificationHandler.NextPrePromptUtc)
        );

        // While notifications are blocked in the settings, agreeing leads there instead of to the
        // permission dialog. It counts as asked all the same and clears the waiting time.
        var result = handler.AnswerPrePrompt(true, blockedInSettings: true);

        Assert.Equal(NotificationHandler.TurnOnResult.NotificationSettings, result);
        Assert.True(NotificationHandler.PermissionAsked);
        Assert.Null(NotificationHandler.NextPrePromptUtc);
        Assert.Equal(NotificationHandler.TurnOnResult.PermissionDialog, handler.AnswerPrePrompt(true, false));
    }

    [Fact]
    public void The_comeback_notification_is_kept_ahead_while_playing_and_fires_at_most_once_for_a_save()
    {
        main.notificationHandler = handler;
        Lock.Get("milestone_tutorial_complete").Unlock();
        PlayInAppReview.ScreenResumed();

        main.TickComebackNotification(Now);
        Assert.Equal(Now.AddHours(5).AddMinutes(1), Planned(667)!.FireTimeUtc);
        // The mark is set when the notification is planned, not when it fires.
        Assert.Equal("true", Store.GetItem(Main.ComebackSentKey, ""));

        // Back at the start, the pending one is withdrawn.
        main.CancelComebackNotificationIfPending(appStart: true);
        Assert.Null(Planned(667));
        // Withdrawing a pending one takes the mark back, which is what lets the next tick plan it
        // again.
        Assert.Equal("false", Store.GetItem(Main.ComebackSentKey, ""));

        main.TickComebackNotification(Now);
        Assert.NotNull(Planned(667));
        // Away until it has fired: from then on nothing is planned again.
        clock.Advance(6 * 3600);
        // Stands for the firing, which takes the entry off the schedule without telling Main, so
        // the mark stays set. Six hours are past the planned 5 hours and 1 minute.
        scheduler.Cancel(667);
        main.TickComebackNotification(Now);
        Assert.Null(Planned(667));
    }

    [Fact]
    public void Season_weeks_replace_the_old_plan_with_their_own_ids_and_texts()
    {
        // A leftover for week 4, which the new plan doesn't contain. It must go too, not only the
        // ids that are planned again.
        scheduler.Send("seasonWeek", 704, "old", "old", Now, "", "");
        handler.PlanSeasonWeekNotifications([(1, Now.AddDays(1)), (2, Now.AddDays(8))]);

        Assert.Equal([701, 702], scheduler.Scheduled.Select(p => p.Id));
        Assert.Equal(NotificationHandler.SeasonWeekTitle(2), Planned(702)!.Title);
        // Each week has an id of its own, and normalising brings them back to one channel name;
        // other names pass unchanged.
        Assert.Equal("seasonWeek", NotificationHandler.NormalizeChannel(NotificationHandler.SeasonWeekId(3)));
        Assert.Equal("comeback", NotificationHandler.NormalizeChannel("comeback"));
    }

    [Fact]
    public void A_first_failed_channel_registration_switches_the_handler_off()
    {
        NotificationHandlerBase.service = new FailingChannels();
        handler.RegisterChannels();
        Assert.False(handler.Inited);
        // Both calls must return without an exception, although Send on this service throws.
        handler.PlanSeasonWeekNotifications([(1, Now)]);
        handler.PlanComebackNotification(Now);
        Assert.Empty(scheduler.Scheduled);
    }

    /// <summary>
    /// A service that can't register channels. Send throws as well, so an attempt to post can't
    /// pass for a success.
    /// </summary>
    sealed class FailingChannels : INotificationService
    {
        public string? LastOpenedChannel() => null;

        public void RegisterChannel(string id, string name, string description, int importance) =>
            throw new InvalidOperationException("no channels here");

        public int Send(string c, int? id, string t, string x, DateTime f, string s, string l) =>
            throw new InvalidOperationException("must not post");

        public void Cancel(int id) { }

        public bool PermissionGranted => false;
        public bool BlockedInSettings => false;

        public void OpenSettings() { }
    }

    public override void Dispose()
    {
        // Put back before the base teardown, so that no later test plans into this scheduler.
        NotificationHandlerBase.service = oldService;
        base.Dispose();
    }
}
