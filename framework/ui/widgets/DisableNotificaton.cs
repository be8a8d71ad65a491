using Quillmoor.Engine.Scene;

namespace Base.Ui.Widgets;

/// <summary>What the kit needs of a notification dot: hiding it, and hearing when it shows again.</summary>
public interface INotificationBadge
{
    void Hide();

    event Action? OnShow;
}

/// <summary>Where the kit finds a notification dot by id; the dots' owner installs the lookup.</summary>
public static class NotificationBadges
{
    public static Func<string, INotificationBadge?>? get;

    public static INotificationBadge? Get(string id) => get?.Invoke(id);
}

/// <summary>
/// Clears the badge that points to this screen when the screen opens; with <see cref="hideWhileActive"/> the badge
/// cannot come back while the screen stays open.
/// </summary>
public sealed class DisableNotificaton : Component
{
    public string id = "";
    public bool hideWhileActive;
    public INotificationBadge? icon;

    protected override void OnStart() => Resolve();

    protected override void OnEnable()
    {
        Resolve();
        icon?.Hide();
    }

    private void Resolve()
    {
        var found = NotificationBadges.Get(id);
        if (found == icon)
            return;
        if (icon != null)
            icon.OnShow -= HideAgain;
        icon = found;
        if (icon != null && hideWhileActive)
            icon.OnShow += HideAgain;
    }

    private void HideAgain()
    {
        if (!IsDestroyed && Object.ActiveInHierarchy)
            icon?.Hide();
    }

    protected override void OnDestroy()
    {
        if (icon != null)
            icon.OnShow -= HideAgain;
    }
}
