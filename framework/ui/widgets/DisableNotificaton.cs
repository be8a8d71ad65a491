using Base.Ui.Tabs;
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
/// cannot come back while the screen stays open. A page of a tab strip stays live while it slides out of view, so
/// there it opens when its tab is selected.
/// </summary>
public sealed class DisableNotificaton : Component
{
    public string id = "";
    public bool hideWhileActive;
    public INotificationBadge? icon;

    /// <summary>
    /// Whether a screen is open: live in the scene and, when it is a page of a tab strip, the selected page.
    /// </summary>
    public static bool IsOpen(SceneObject? screen)
    {
        if (screen == null || !SceneObject.IsAlive(screen) || !screen.ActiveInHierarchy)
            return false;
        foreach (var bar in StaticTabs.tabList)
        {
            if (bar.IsDestroyed)
                continue;
            foreach (var t in bar.tabs)
                if (ReferenceEquals(t.tab, screen))
                    return ReferenceEquals(bar.selectedTab, t);
        }
        return true;
    }

    protected override void OnStart() => Resolve();

    protected override void OnEnable()
    {
        StaticTabs.OnAnySelected += Selected;
        Resolve();
        if (IsOpen(Object))
            icon?.Hide();
    }

    protected override void OnDisable() => StaticTabs.OnAnySelected -= Selected;

    private void Selected(StaticTabs bar, StaticTabs.Tab tab)
    {
        if (IsDestroyed || !ReferenceEquals(tab.tab, Object))
            return;
        Resolve();
        if (IsOpen(Object))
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
        if (!IsDestroyed && IsOpen(Object))
            icon?.Hide();
    }

    protected override void OnDestroy()
    {
        StaticTabs.OnAnySelected -= Selected;
        if (icon != null)
            icon.OnShow -= HideAgain;
    }
}
