/*
 * Puts a badge's dots on its targets. ShowAll goes through the targets in hierarchy order and then
 * the open anchors, and ShowOn refuses a target that an earlier dot or a seen key already covers.
 * For an accepted target it finds or builds an icon, saves the badge as pending, hooks up the ways
 * the element can be seen and marks the path to it. Unhook undoes the hooks when the element is
 * forgotten or the badge ends.
 */
using System.Numerics;
using Base.Ui.Popups;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Badges;

public static partial class UnlockBadges
{
    private static void ShowAll(Badge badge)
    {
        var list = ListFor(targets, badge.lockName);
        list.RemoveAll(o => o.IsDestroyed);
        // Sorting a copy leaves the registry in its own order. The order matters, since the first
        // of a group of siblings takes the dot and the others are refused.
        var sorted = list.ToList();
        sorted.Sort(CompareHierarchyOrder);
        foreach (var t in sorted)
            ShowOn(badge, t);
        // Comes after the targets, because a dot placed below an anchor closes that anchor.
        foreach (var a in OpenAnchors(badge))
            ShowPath(badge, a);
    }

    private static void ShowOn(Badge badge, SceneObject? target)
    {
        if (target == null)
            return;
        foreach (var e in badge.elements)
        {
            if (e.target == target)
                return;
            // One dot for a group of siblings, and one for look-alike objects under look-alike parents.
            if (e.target is { IsDestroyed: false } live && (live.Parent == target.Parent || SameKind(live, target)))
                return;
        }
        var key = KeyOf(target);
        var parentKey = ParentKey(key);
        var kind = KindOf(key);
        // Seen keys may come from the save, so a target, its siblings and its look-alikes stay
        // clear after a restart. A null kind matches nothing.
        foreach (var s in badge.seen)
            if (s == key || ParentKey(s) == parentKey || (kind != null && KindOf(s) == kind))
                return;
        var icon = IconFor(target);
        if (icon == null)
            return;
        var element = new Element
        {
            target = target,
            icon = icon,
            wasOn = target.ActiveInHierarchy,
        };
        // Listed before ShowPath runs, so the target counts as covered from here on.
        badge.elements.Add(element);
        Persist(badge);
        icon.ShowFor(badge.source);
        Hook(badge, element);
        ShowPath(badge, target);
    }

    /// <summary>
    /// Looks at direct children only. A dot with the template's name wins at once, then the last
    /// one named BadgeName, then the first icon of any name; only without these is one built.
    /// </summary>
    private static NotificationIcon? IconFor(SceneObject element)
    {
        NotificationIcon? lastBadge = null,
            first = null;
        foreach (var c in element.Children)
        {
            if (c.GetComponent<NotificationIcon>() is not { } n)
                continue;
            if (c.Name == NotificationDotTemplate.Name)
                return n;
            if (c.Name == BadgeName)
                lastBadge = n;
            first ??= n;
        }
        return lastBadge ?? first ?? CreateIcon(element);
    }

    /// <summary>
    /// Returns null without a template, and the callers then place no dot.
    /// </summary>
    private static NotificationIcon? CreateIcon(SceneObject parent)
    {
        if (iconTemplate == null)
            return null;
        var dot = iconTemplate();
        dot.Name = BadgeName;
        var icon = dot.GetComponent<NotificationIcon>() ?? dot.AddComponent(new NotificationIcon());
        dot.SetParent(parent);
        var r = dot.Rect;
        var size = r.SizeDelta;
        var h = parent.Rect.Rect.Height;
        // Scales both sides to keep the shape: on a parent 40 high the limit is 18, so a dot 32 by
        // 24 becomes 24 by 18. A parent with no height yet leaves the size alone.
        if (h > 0 && size.Y > MaxIconShare * h)
            size *= MaxIconShare * h / size.Y;
        r.SizeDelta = size;
        // Pins the dot to the parent's (1, 1) corner, and the negative offset moves it inward.
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
        r.AnchoredPosition = new Vector2(-IconInset, -IconInset);
        var layout = dot.GetComponent<LayoutElement>() ?? dot.AddComponent(new LayoutElement());
        // Keeps a layout group on the parent from placing the dot as one of its items.
        layout.IgnoreLayout = true;
        // Lets clicks reach the control under the dot.
        foreach (var g in dot.GetComponentsInChildren<Graphic>(true))
            g.RaycastTarget = false;
        dot.SetAsLastSibling();
        return icon;
    }

    /// <summary>
    /// Sets up how the element will be seen: by click, toggle, tab or window, or by a watcher.
    /// </summary>
    private static void Hook(Badge badge, Element element)
    {
        var target = element.target!;
        for (var o = target; o != null && element.tabs == null; o = o.Parent)
            if (o.GetComponent<StaticTabs>() is { } bar && bar.HasButton(target))
                element.tabs = bar;
        if (target.GetComponent<OpenModalButton>() is { modalName: { Length: > 0 } name })
            element.modalName = name;
        var lockName = badge.lockName;
        if (target.GetComponent<Button>() is { } button)
        {
            element.button = button;
            // The delegate is kept on the element because Unhook must pass the same one to remove
            // it.
            element.onClick = () => MarkSeen(lockName, target);
            button.OnClick.AddListener(element.onClick);
        }
        else if (target.GetComponent<Toggle>() is { } toggle)
        {
            element.toggle = toggle;
            element.onToggle = _ => MarkSeen(lockName, target);
            toggle.OnValueChanged.AddListener(element.onToggle);
        }
        // The tab and window events already clear these, so they need no watcher.
        if (element.tabs != null || element.modalName != null)
            return;
        var dot = element.icon!.Object;
        var watchers = new List<UnlockBadgeWatcher>();
        dot.GetComponents(watchers);
        // Badges of several locks can share an icon, so a watcher in use is left alone and a free
        // one is taken over with its time reset.
        var watcher = watchers.Find(w => w.IsFree) ?? dot.AddComponent(new UnlockBadgeWatcher());
        watcher.lockName = lockName;
        watcher.target = target;
        watcher.visibleSeconds = 0;
        element.watcher = watcher;
    }

    /// <summary>
    /// The references are cleared, so a second call finds nothing to remove.
    /// </summary>
    private static void Unhook(Element element)
    {
        if (element.button != null && element.onClick != null)
            element.button.OnClick.RemoveListener(element.onClick);
        if (element.toggle != null && element.onToggle != null)
            element.toggle.OnValueChanged.RemoveListener(element.onToggle);
        element.watcher?.Stop();
        element.button = null;
        element.toggle = null;
        element.watcher = null;
    }
}
