/*
 * Plans one notification for each season week it is given, with id, title and text derived from
 * the week number, after cancelling the plans of the earlier call.
 */
using Base.Shell.Localisation;

namespace Quillmoor.Game.Root.Notifications;

// The season's weekly notifications, numbered after the week.
public sealed partial class NotificationHandler
{
    /// <summary>
    /// Bounds the cancelling to weeks 1 to 4, Android ids 701 to 704. A longer season needs a
    /// higher value, or its later weeks would outlive a new plan.
    /// </summary>
    const int SeasonWeeks = 4;

    /// <summary>
    /// Must begin with the channel name: NormalizeChannel turns "seasonWeek3" back into
    /// "seasonWeek" by that prefix.
    /// </summary>
    public static string SeasonWeekId(int week) =>
        SeasonWeekChannel + week.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string SeasonWeekTitle(int week) =>
        week == 1
            ? Txt.Get("notifications.seasonStartTitle")
            : Txt.Get(
                "notifications.seasonWeekTitle",
                week.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );

    private static string SeasonWeekText(int week) =>
        Txt.Get(week == 1 ? "notifications.seasonStartText" : "notifications.seasonWeekText");

    public void PlanSeasonWeekNotifications(IReadOnlyList<(int Week, DateTime FireTime)>? weeks)
    {
        // Null leaves existing plans standing, while an empty list cancels them.
        if (weeks == null || !inited)
            return;
        CancelSeasonWeekNotifications();
        foreach (var (week, fireTime) in weeks)
            SendSeasonWeekNotification(week, fireTime);
    }

    private void CancelSeasonWeekNotifications()
    {
        for (var week = 1; week <= SeasonWeeks; week++)
        {
            CancelAndroid(SeasonWeekBaseId + week);
            RemoveIos(SeasonWeekId(week));
        }
    }

    private void SendSeasonWeekNotification(int week, DateTime fireTime) =>
        SendAndroid(SeasonWeekChannel, SeasonWeekBaseId + week, SeasonWeekTitle(week), SeasonWeekText(week), fireTime);
}
