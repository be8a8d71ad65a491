namespace Base.Shell.Notifications;

/// <summary>The platform's local notification service.</summary>
public interface INotificationService
{
    /// <summary>The channel of the notification the app was last opened from, or null.</summary>
    string? LastOpenedChannel();

    void RegisterChannel(string id, string name, string description, int importance);

    /// <summary>Schedules a notification; with an id it replaces any of the same id. Answers the id used.</summary>
    int Send(
        string channel,
        int? id,
        string title,
        string text,
        DateTime fireTimeUtc,
        string smallIcon,
        string largeIcon
    );

    /// <summary>Cancels a scheduled or shown notification.</summary>
    void Cancel(int id);

    bool PermissionGranted { get; }
    bool BlockedInSettings { get; }
    void OpenSettings();
}
