using Base.Services;
using Base.Shell.Localisation;
using Base.Shell.Notifications;
using Quillmoor.Engine;

namespace Quillmoor.Game.Root.Notifications;

/// <summary>
/// The game's local notifications: its four channels, the report of the channel that opened the app, the
/// offline-time and comeback notifications kept a fixed time ahead while the game runs, the permission
/// pre-prompt and the season's weekly notifications.
/// </summary>
public sealed partial class NotificationHandler : NotificationHandlerBase
{
    public const string SeasonWeekChannel = "seasonWeek";
    public const int SeasonWeekBaseId = 700;
    public static readonly TimeSpan OfflineReplanTolerance = TimeSpan.FromMinutes(1);

    public enum TurnOnResult
    {
        None = 0,
        PermissionDialog = 1,
        NotificationSettings = 2,
    }

    private bool channelsRegistered;
    DateTime? offlinePlannedFor;
    double offlinePlannedHours;
    DateTime? comebackPlannedFor;

    public NotificationHandler() => inited = true;

    public DateTime? OfflinePlannedFor => offlinePlannedFor;
    public DateTime? ComebackPlannedFor => comebackPlannedFor;

    public override string ChannelOf(string iosIdentifier) => NormalizeChannel(iosIdentifier)!;

    public override void OnNotificationOpened(string channel) =>
        Analytics.LogEvent("notification_opened", [("channel", channel)]);

    public override void CancelOfflineTimeNotification()
    {
        offlinePlannedFor = null;
        base.CancelOfflineTimeNotification();
    }

    public override void CancelComebackNotification()
    {
        comebackPlannedFor = null;
        base.CancelComebackNotification();
    }

    private static IReadOnlyList<(string Id, string NameKey, string DescriptionKey)> ChannelTexts() =>
        [
            (DailyRewardChannel, "notifications.channelDailyRewardName", "notifications.channelDailyRewardDesc"),
            (OfflineTimeChannel, "notifications.channelOfflineTimeName", "notifications.channelOfflineTimeDesc"),
            (ComebackChannel, "notifications.channelComebackName", "notifications.channelComebackDesc"),
            (SeasonWeekChannel, "notifications.channelSeasonName", "notifications.channelSeasonDesc"),
        ];

    /// <summary>Registers the channels with their names in the current language; again after a change of language.</summary>
    public void RegisterChannels()
    {
        try
        {
            foreach (var (id, name, description) in ChannelTexts())
                RegisterChannel(id, Txt.Get(name), Txt.Get(description));
            channelsRegistered = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Notifications] ");
            // Without channels nothing can be posted; once they existed, a later failure leaves them standing.
            if (!channelsRegistered)
                inited = false;
        }
    }

    public static string? NormalizeChannel(string? identifier) =>
        identifier != null && identifier.StartsWith(SeasonWeekChannel, StringComparison.Ordinal)
            ? SeasonWeekChannel
            : identifier;

    /// <summary>Plan again when nothing is planned, the cap changed, or the plan drifted out of its minute.</summary>
    private static bool OfflineReplanDue(
        DateTime? plannedFor,
        double plannedHours,
        DateTime capReached,
        double capHours
    )
    {
        if (plannedFor is not { } planned || plannedHours != capHours)
            return true;
        var d = planned - capReached;
        return d <= TimeSpan.Zero || d > OfflineReplanTolerance;
    }

    /// <summary>Keeps the notification that the offline credit is full planned; answers whether it planned anew.</summary>
    public bool KeepOfflineTimeNotification(DateTime now, double capHours)
    {
        if (double.IsNaN(capHours))
            return false;
        var maxHours = (DateTime.MaxValue - OfflineReplanTolerance - now).TotalHours;
        var minHours = (DateTime.MinValue - now).TotalHours;
        if (capHours > maxHours || capHours < minHours)
            return false;
        var capReached = now.AddHours(capHours);
        if (!OfflineReplanDue(offlinePlannedFor, offlinePlannedHours, capReached, capHours))
            return false;
        offlinePlannedFor = capReached + OfflineReplanTolerance;
        offlinePlannedHours = capHours;
        PlanOfflineTimeNotification(offlinePlannedFor.Value);
        return true;
    }

    public bool KeepComebackNotification(DateTime now, double hours)
    {
        var capReached = now.AddHours(hours);
        if (!OfflineReplanDue(comebackPlannedFor, hours, capReached, hours))
            return false;
        comebackPlannedFor = capReached + OfflineReplanTolerance;
        PlanComebackNotification(comebackPlannedFor.Value);
        return true;
    }

    public static bool ComebackPending(string? plannedAtIso, DateTime nowUtc) =>
        !string.IsNullOrEmpty(plannedAtIso)
        && Base.Save.Store.TryParseDateTimeUtc(plannedAtIso, out var at)
        && at > nowUtc;
}
