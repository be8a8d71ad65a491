using Base.Save;
using Base.Shell.Clock;
using Base.Shell.Notifications;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Root.Notifications;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The host's side of the local notifications: made at creation, checked on focus, ticked each second.
public sealed partial class Main
{
    public const string ComebackSentKey = "comebackNotificationSent";
    private const string ComebackAtKey = "comebackNotificationAt";

    public NotificationHandler? notificationHandler;

    /// <summary>The season's weekly notification times for a server time; set by the season when there is one.</summary>
    public Func<DateTime, IReadOnlyList<(int Week, DateTime FireTime)>?>? seasonWeekNotifications;

    /// <summary>Makes the handler and reports a notification that opened the app; the channels wait for the language.</summary>
    void CreateNotificationHandler()
    {
        notificationHandler = new NotificationHandler();
        notificationHandler.CheckNotificationOpen();
    }

    /// <summary>Keeps the comeback notification ahead while the game is played; once it fired, never again.</summary>
    public void TickComebackNotification(DateTime now)
    {
        if (notificationHandler is not { } handler || !PlayInAppReview.Foreground)
            return;
        if (!Lock.Get("milestone_tutorial_complete").unlocked)
            return;
        var utcNow = PlatformServices.Current.Clock.UtcNow;
        if (
            Store.GetItem(ComebackSentKey, "false") == "true"
            && !NotificationHandler.ComebackPending(Store.GetItem(ComebackAtKey, ""), utcNow)
        )
            return;
        if (!handler.KeepComebackNotification(now, ComebackNotificationHours))
            return;
        Store.SetItem(ComebackSentKey, "true");
        var at = utcNow.AddHours(ComebackNotificationHours) + NotificationHandler.OfflineReplanTolerance;
        Store.SetItem(ComebackAtKey, Store.DateTimeToString(at));
    }

    /// <summary>A player who is back needs no comeback notification.</summary>
    public void CancelComebackNotificationIfPending(bool appStart)
    {
        var sent = Store.GetItem(ComebackSentKey, "false") == "true";
        if (
            sent
            && NotificationHandler.ComebackPending(
                Store.GetItem(ComebackAtKey, ""),
                PlatformServices.Current.Clock.UtcNow
            )
        )
        {
            notificationHandler?.CancelComebackNotification();
            Store.SetItem(ComebackAtKey, "");
            Store.SetItem(ComebackSentKey, "false");
        }
        else if (!sent && appStart)
            notificationHandler?.CancelComebackNotification();
    }

    /// <summary>Once per app run, after the challenges opened; waits up to 30 ticks for a verified clock.</summary>
    public void PlanSeasonWeekNotifications()
    {
        if (seasonWeekNotificationsPlanned || seasonWeekNotifications == null || notificationHandler == null)
            return;
        if (!Lock.Get("ch_naked").unlocked)
            return;
        if (!ServerTime.Verified && seasonWeekNotificationDelay-- > 0)
            return;
        seasonWeekNotificationsPlanned = true;
        notificationHandler.PlanSeasonWeekNotifications(seasonWeekNotifications(ServerTime.Now));
    }

    /// <summary>The second's comeback notification, planned in the device's local time.</summary>
    void TickNotifications() => TickComebackNotification(LocalZones.DeviceNow());
}
