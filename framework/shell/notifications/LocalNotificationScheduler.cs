namespace Base.Shell.Notifications;

/// <summary>
/// The notification service on this machine: it records what is planned, under its id, and reports posting as
/// allowed. Nothing is ever shown, and the app is never opened from a notification.
/// </summary>
public sealed class LocalNotificationScheduler : INotificationService
{
    /// <summary>One planned notification.</summary>
    public sealed record Planned(int Id, string Channel, string Title, string Text, DateTime FireTimeUtc);

    private readonly SortedDictionary<int, Planned> _planned = [];
    private readonly Dictionary<string, (string Name, string Description, int Importance)> _channels = new(
        StringComparer.Ordinal
    );
    private int _nextId = 1000;

    public IReadOnlyCollection<Planned> Scheduled => _planned.Values;
    public IReadOnlyDictionary<string, (string Name, string Description, int Importance)> Channels => _channels;

    public string? LastOpenedChannel() => null;

    public void RegisterChannel(string id, string name, string description, int importance) =>
        _channels[id] = (name, description, importance);

    public int Send(
        string channel,
        int? id,
        string title,
        string text,
        DateTime fireTimeUtc,
        string smallIcon,
        string largeIcon
    )
    {
        int used = id ?? _nextId++;
        _planned[used] = new Planned(used, channel, title, text, fireTimeUtc);
        return used;
    }

    public void Cancel(int id) => _planned.Remove(id);

    public bool PermissionGranted => true;
    public bool BlockedInSettings => false;

    public void OpenSettings() { }
}
