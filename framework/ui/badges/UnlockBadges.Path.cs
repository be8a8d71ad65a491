/*
 * Finds the tab and window buttons that lead to an object and puts a badge's dots on them.
 * CollectPath climbs from the object and gathers steps, going on from each button that opens a
 * closed window; ShowPath turns the steps into dots. Settle runs the same climb again to find dots
 * that no longer lead anywhere. Anchors, the places where something will show up later, are path
 * starts too while IsOpenAnchor holds.
 */
using Base.Shell.Common;
using Base.Ui.Locks;
using Base.Ui.Popups;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Badges;

public static partial class UnlockBadges
{
    /// <summary>
    /// A tab step has Tabs set and a window step has ModalName set; ClearVisible tests whichever is
    /// set to decide when the dot may go.
    /// </summary>
    private readonly record struct Step(SceneObject Button, StaticTabs? Tabs, string? ModalName);

    private static void ShowPath(Badge badge, SceneObject from)
    {
        var steps = new List<Step>();
        CollectPath(from, 0, steps);
        foreach (var s in steps)
            AddPathDot(badge, s);
    }

    /// <summary>
    /// Climbs to the nearest window, adding tab buttons on the way. If that window is closed, it
    /// goes on from each button that opens it.
    /// </summary>
    private static void CollectPath(SceneObject from, int depth, List<Step> steps)
    {
        Modal? holder = null;
        for (var o = from; o != null; o = o.Parent)
        {
            if (o.GetComponent<StaticTabs>() is { } bar && bar.ButtonFor(from) is { } button)
            {
                // A locked tab ends this climb, but steps gathered before it stay in the list.
                if (IsLockedButton(button))
                    return;
                if (!bar.IsShowing(button) && !steps.Exists(s => s.Button == button))
                    steps.Add(new Step(button, bar, null));
            }
            if (o.GetComponent<Modal>() is { } modal)
            {
                holder = modal;
                break;
            }
        }
        if (holder == null || holder.Object.ActiveInHierarchy)
            return;
        // Depths 0 to 3 may pass through a closed window; at depth 4 only tab buttons are still
        // added.
        if (depth > MaxPathDepth - 1 || string.IsNullOrEmpty(holder.modalName))
            return;
        foreach (var b in modalButtons.ToArray())
        {
            // A button inside the window itself cannot lead to it while it is closed.
            if (b.IsDestroyed || b.modalName != holder.modalName || IsAtOrBelow(b.Object, holder.Object))
                continue;
            // Skipping known buttons also ends cycles, as when window A opens B and B opens A.
            if (IsLockedButton(b.Object) || steps.Exists(s => s.Button == b.Object))
                continue;
            steps.Add(new Step(b.Object, null, holder.modalName));
            CollectPath(b.Object, depth + 1, steps);
        }
    }

    private static bool IsLockedButton(SceneObject element) =>
        element.GetComponent<LockButton>() is { LockName: { Length: > 0 } name } && !IsUnlocked(name);

    private static void AddPathDot(Badge badge, Step step)
    {
        if (badge.path.Exists(p => p.button == step.Button))
            return;
        var icon = IconFor(step.Button);
        if (icon == null)
            return;
        badge.path.Add(
            new PathDot
            {
                icon = icon,
                button = step.Button,
                tabs = step.Tabs,
                modalName = step.ModalName,
            }
        );
        Persist(badge);
        icon.ShowFor(badge.source);
    }

    private static void RemovePathDot(Badge badge, int index)
    {
        // The dot leaves the list first, because ReleaseIcon keeps an icon that a listed dot still
        // uses.
        var dot = badge.path[index];
        badge.path.RemoveAt(index);
        ReleaseIcon(badge, dot.icon);
    }

    /// <summary>
    /// An anchor is open until something at or below it has a dot or was seen. The slash makes
    /// "a/List/" match "a/List/Row" but not "a/List2/Row".
    /// </summary>
    private static bool IsOpenAnchor(Badge badge, SceneObject anchor)
    {
        foreach (var e in badge.elements)
            if (e.target is { IsDestroyed: false } t && IsAtOrBelow(t, anchor))
                return false;
        var prefix = KeyOf(anchor) + "/";
        foreach (var s in badge.seen)
            if (s.StartsWith(prefix, StringComparison.Ordinal))
                return false;
        return true;
    }

    private static List<SceneObject> OpenAnchors(Badge badge)
    {
        var list = ListFor(anchors, badge.lockName);
        list.RemoveAll(o => o.IsDestroyed);
        return list.FindAll(a => IsOpenAnchor(badge, a));
    }

    private static bool IsModalOpen(string? name) =>
        name != null
        && ModalController.modals.Exists(m => m.modalName == name && m is Modal { Object.ActiveInHierarchy: true });

    /// <summary>
    /// An object counts as below itself.
    /// </summary>
    private static bool IsAtOrBelow(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }
}
