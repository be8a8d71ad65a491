using Base.Shell.Clock;
using Base.Shell.Localisation;

namespace Base.Shell.Notifications;

/// <summary>
/// The framework's base for local notifications: channels, the three standard notifications (daily reward,
/// offline time, comeback), the permission state and which channel opened the app. The game derives its handler
/// from it, switches it on and decides when to plan what; until then nothing is planned or cancelled.
/// </summary>
public abstract class NotificationHandlerBase
{
    public const string DailyRewardChannel = "dailyReward";
    public const string OfflineTimeChannel = "offlineTime";
    public const string ComebackChannel = "comeback";
    public const int OfflineTimeAndroidId = 666;
    public const int ComebackAndroidId = 667;
    private const string SmallIconName = "small";
    private const string LargeIconName = "big";
    private const int DefaultImportance = 3;

    /// <summary>The platform's service; this machine's recording scheduler unless set.</summary>
    public static INotificationService service = new LocalNotificationScheduler();

    protected bool inited;
    private string? openedFromNotification;
    private bool attributionConsumed;

    public bool Inited => inited;

    public virtual string ChannelOf(string iosIdentifier) => iosIdentifier;

    public virtual void OnNotificationOpened(string channel) { }

    public virtual void CancelOfflineTimeNotification()
    {
        if (inited)
            CancelAndroid(OfflineTimeAndroidId);
    }

    public virtual void CancelComebackNotification()
    {
        if (inited)
            CancelAndroid(ComebackAndroidId);
    }

    public void CheckNotificationOpen()
    {
        if (openedFromNotification != null)
            return;
        var channel = service.LastOpenedChannel();
        if (channel == null)
            return;
        openedFromNotification = channel;
        OnNotificationOpened(channel);
    }

    /// <summary>The opening channel once after an opening from a notification; "none" otherwise.</summary>
    public string ConsumeNotificationAttribution()
    {
        if (openedFromNotification == null || attributionConsumed)
            return "none";
        attributionConsumed = true;
        return openedFromNotification;
    }

    /// <summary>Plans the daily reward at a wall-clock time of the device's zone.</summary>
    public void PlanDailyRewardNotification(DateTime dateTime)
    {
        if (!inited)
            return;
        SendAndroid(
            DailyRewardChannel,
            null,
            Txt.Get("notifications.dailyRewardTitle"),
            Txt.Get("notifications.dailyRewardText"),
            DeviceWallTimeToUtc(dateTime, LocalZones.Device())
        );
    }

    /// <summary>A wall-clock time read without its zone and converted to UTC by the given zone.</summary>
    private static DateTime DeviceWallTimeToUtc(DateTime wallTime, ILocalZone zone) =>
        zone.ToUtc(DateTime.SpecifyKind(wallTime, DateTimeKind.Unspecified));

    public void PlanOfflineTimeNotification(DateTime dateTime)
    {
        if (!inited)
            return;
        CancelAndroid(OfflineTimeAndroidId);
        SendAndroid(
            OfflineTimeChannel,
            OfflineTimeAndroidId,
            Txt.Get("notifications.offlineTimeTitle"),
            Txt.Get("notifications.offlineTimeText"),
            dateTime
        );
    }

    public void PlanComebackNotification(DateTime dateTime)
    {
        if (!inited)
            return;
        CancelAndroid(ComebackAndroidId);
        SendAndroid(
            ComebackChannel,
            ComebackAndroidId,
            Txt.Get("notifications.comebackTitle"),
            Txt.Get("notifications.comebackText"),
            dateTime
        );
    }

    public static void RegisterChannel(string id, string name, string description) =>
        service.RegisterChannel(id, name, description, DefaultImportance);

    public static int SendAndroid(string channel, int? id, string title, string text, DateTime fireTime) =>
        service.Send(channel, id, title, text, fireTime, SmallIconName, LargeIconName);

    public static void CancelAndroid(int id) => service.Cancel(id);

    public static bool NotificationsAllowed() => service.PermissionGranted;

    public static bool BlockedInSettings() => service.BlockedInSettings;

    public static void OpenNotificationSettings() => service.OpenSettings();

    public static void RequestAuthorization() { }

    public static void ScheduleIos(string identifier, string title, string body, DateTime wallTime) { }

    public static void RemoveIos(string identifier) { }
}
