using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Badges;

public static partial class UnlockBadges
{
    /// <summary>One lock's badge: the dots on its targets, the dots on the way to them and what was seen.</summary>
    public sealed class Badge(string lockName)
    {
        public readonly string lockName = lockName;
        public readonly string source = SourcePrefix + lockName;
        public readonly List<Element> elements = [];
        public readonly List<PathDot> path = [];
        public readonly HashSet<string> seen = new(StringComparer.Ordinal);
        public bool persisted;
    }

    /// <summary>A dot on a target, with the hooks that tell when the target was seen.</summary>
    public sealed class Element
    {
        public SceneObject? target;
        public NotificationIcon? icon;
        public Button? button;
        public Action? onClick;
        public Toggle? toggle;
        public Action<bool>? onToggle;
        public UnlockBadgeWatcher? watcher;
        public StaticTabs? tabs;
        public string? modalName;
        public bool wasOn;
    }

    /// <summary>A dot on a tab button or a window-opening button on the way to a target.</summary>
    public sealed class PathDot
    {
        public NotificationIcon? icon;
        public SceneObject? button;
        public StaticTabs? tabs;
        public string? modalName;
    }
}
