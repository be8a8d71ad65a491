/*
 * Decides when dots go away. Tab changes and opened windows lead to ClearVisible, and clicks come
 * in through MarkSeen to ElementSeen. An element is first forgotten, which records its key as
 * seen, and then Settle either finishes the badge or saves the keys and prunes the path. Since
 * Settle can remove a badge from the dictionary, loops here run over copies and check that the
 * badge is still listed.
 */
using System.Numerics;
using Base.Save;
using Base.Shell.Common;
using Base.Ui.Popups;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Badges;

public static partial class UnlockBadges
{
    /// <summary>
    /// Which tab was chosen does not matter, as ClearVisible asks each bar what it shows.
    /// </summary>
    private static void OnTabSelected(StaticTabs bar, StaticTabs.Tab tab)
    {
        if (armed)
            Guard(ClearVisible);
    }

    private static void OnModalOpened(IModalWindow modal)
    {
        if (!armed || modal == null)
            return;
        var name = modal.modalName;
        if (!string.IsNullOrEmpty(name))
            Guard(() =>
            {
                foreach (var badge in badges.Values.ToArray())
                {
                    // Runs backwards because RemovePathDot takes entries out by index.
                    for (int i = badge.path.Count - 1; i >= 0; i--)
                        if (badge.path[i].modalName == name)
                            RemovePathDot(badge, i);
                    // These targets are themselves buttons of the opened window. Seeing one may
                    // finish the badge, so the rest of the copy is checked against the dictionary.
                    foreach (var e in badge.elements.ToArray())
                        if (e.modalName == name && badges.ContainsValue(badge))
                            ElementSeen(badge, e);
                }
            });
        // The window grows in over the next frames; what it shows is judged once it is there.
        Later(() => Guard(ClearVisible));
    }

    private static void ElementSeen(Badge badge, Element element)
    {
        // An element already forgotten stops here, so a second report of the same one does
        // nothing.
        if (!Forget(badge, element))
            return;
        ForgetHidden(badge);
        Settle(badge);
    }

    /// <summary>
    /// Takes one element off without settling the badge; the caller has to call Settle afterwards.
    /// </summary>
    private static bool Forget(Badge badge, Element element)
    {
        if (!badge.elements.Remove(element))
            return false;
        var target = element.target;
        Unhook(element);
        // The key outlives the object and the session, and keeps ShowOn from marking the same
        // place again.
        if (target is { IsDestroyed: false })
            badge.seen.Add(KeyOf(target));
        ReleaseIcon(badge, element.icon);
        return true;
    }

    /// <summary>
    /// One icon can serve an element and a path dot of the same badge, as when a target is also a
    /// button on the way to another. It is hidden only when neither list uses it, so callers remove
    /// their entry first.
    /// </summary>
    private static void ReleaseIcon(Badge badge, NotificationIcon? icon)
    {
        if (icon == null || badge.elements.Exists(e => e.icon == icon) || badge.path.Exists(p => p.icon == icon))
            return;
        if (!icon.IsDestroyed)
            icon.HideFor(badge.source);
    }

    /// <summary>
    /// Returns whether an element was forgotten, which tells ClearVisible that the badge needs
    /// settling.
    /// </summary>
    private static bool ForgetHidden(Badge badge)
    {
        // The unlock event comes before the lock is saved, so nothing is judged until the save has
        // it open.
        if (!UnlockSettled(badge.lockName))
            return false;
        var forgot = false;
        foreach (var e in badge.elements.ToArray())
        {
            if (e.target is not { IsDestroyed: false } t)
                continue;
            if (t.ActiveInHierarchy)
                e.wasOn = true;
            // Objects a lock shows are kept until they have been shown once.
            else if (e.wasOn || !lockShown.Contains(t))
                forgot |= Forget(badge, e);
        }
        return forgot;
    }

    /// <summary>
    /// Finishes the badge when no live target and no open anchor is left. Otherwise it saves the
    /// seen keys and drops path dots that no remaining target or anchor needs; it never adds dots.
    /// </summary>
    private static void Settle(Badge badge)
    {
        var live = badge.elements.Exists(e => e.target is { IsDestroyed: false });
        var open = OpenAnchors(badge);
        if (!live && open.Count == 0)
        {
            MarkSeen(badge.lockName);
            return;
        }
        if (badge.persisted)
            Store.SetItem(SeenPrefix + badge.lockName, badge.seen.ToArray());
        // One list collects the steps of all targets and anchors, so a button shared by two of
        // them keeps its dot until both are done.
        var steps = new List<Step>();
        foreach (var e in badge.elements)
            if (e.target is { IsDestroyed: false } t)
                CollectPath(t, 0, steps);
        foreach (var a in open)
            CollectPath(a, 0, steps);
        for (int i = badge.path.Count - 1; i >= 0; i--)
            if (!steps.Exists(s => s.Button == badge.path[i].button))
                RemovePathDot(badge, i);
    }

    private static void ClearVisible()
    {
        foreach (var badge in badges.Values.ToArray())
        {
            if (ForgetHidden(badge))
            {
                Settle(badge);
                // Settle may have finished the badge, leaving no dots to check.
                if (!badges.ContainsValue(badge))
                    continue;
            }
            // A path dot has done its work once its tab shows or its window is open, and a
            // destroyed button cannot carry one.
            for (int i = badge.path.Count - 1; i >= 0; i--)
            {
                var p = badge.path[i];
                if (
                    p.button is not { IsDestroyed: false }
                    || (p.tabs != null && p.tabs.IsShowing(p.button))
                    || (p.modalName != null && IsModalOpen(p.modalName))
                )
                    RemovePathDot(badge, i);
            }
            foreach (var e in badge.elements.ToArray())
                if (
                    e.tabs != null
                    && e.target is { IsDestroyed: false } t
                    && e.tabs.IsShowing(t)
                    && badges.ContainsValue(badge)
                )
                    ElementSeen(badge, e);
        }
    }

    /// <summary>Whether the player can see an object now: live, not behind a popup or window, its tab showing, scrolled in.</summary>
    public static bool IsOnScreen(SceneObject? t)
    {
        if (t == null || !t.ActiveInHierarchy)
            return false;
        var own = NearestModal(t);
        // While popups are up, only what belongs to the last one in the list counts as visible.
        if (PopupHolder.Instance is { popups.Count: > 0 } holder && own != holder.popups[^1])
            return false;
        // An object outside any window is taken as covered while some window is open.
        if (own == null && ModalController.modals.Exists(m => m is Modal { Object.ActiveInHierarchy: true }))
            return false;
        // Each tab bar and scroll view up the hierarchy must let the object through, so nested
        // ones are checked too.
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<StaticTabs>() is { } bar && bar.ButtonFor(t) is { } b && !bar.IsShowing(b))
                return false;
            if (p.GetComponent<ScrollView>() is { } scroll && !Inside(t, scroll.Viewport ?? scroll.Rect))
                return false;
        }
        return true;
    }

    private static Modal? NearestModal(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Modal>() is { } m)
                return m;
        return null;
    }

    /// <summary>
    /// Only the centre counts: with a viewport from 0 to 100, a centre at x 120 is outside even if
    /// the left edge shows. An object without a RectTransform passes.
    /// </summary>
    private static bool Inside(SceneObject t, RectTransform viewport)
    {
        if (t.Transform is not RectTransform r)
            return true;
        r.GetWorldCorners(corners);
        // Worked out before the next call, which overwrites the shared corners array.
        var centre = (corners[0] + corners[2]) / 2;
        viewport.GetWorldCorners(corners);
        var min = Vector2.Min(corners[0], corners[2]);
        var max = Vector2.Max(corners[0], corners[2]);
        return centre.X >= min.X && centre.X <= max.X && centre.Y >= min.Y && centre.Y <= max.Y;
    }
}
