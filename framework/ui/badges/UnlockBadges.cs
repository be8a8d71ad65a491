/*
 * Holds the state shared by all badges and their life cycle. Enable must come first, since
 * registering and scanning do nothing before it; Arm then subscribes to the events and restores
 * pending badges. From there an unlock creates a badge, a late registration adds to one, and
 * MarkSeen ends it. A badge lives in the badges dictionary and, from its first dot on, in the
 * save, where TryGetBadge finds it after a restart.
 */
using System.Numerics;
using Base.Model;
using Base.Save;
using Base.Shell.Common;
using Base.Shell.Helpers;
using Base.Ui.Locks;
using Base.Ui.Popups;
using Base.Ui.Tabs;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Lock = Base.Model.Lock;

namespace Base.Ui.Badges;

/// <summary>
/// "New" badges: when a lock opens for the first time ever, dots go on what it opens and on every tab and window
/// button on the way there, and each goes away once the player has seen what it points to. A badge not fully seen
/// survives a restart through the save.
/// </summary>
public static partial class UnlockBadges
{
    public const string SourcePrefix = "unlock:";
    public const float SeenSeconds = 5f;
    public const float GlanceSeconds = 1f;
    public const string BadgeName = "UnlockBadge";
    /// <summary>
    /// Save key prefix for a badge that is not fully seen; PendingValue is the value that counts.
    /// </summary>
    private const string PendingPrefix = "ub_";
    /// <summary>
    /// Save key prefix for the keys of targets already seen within a pending badge.
    /// </summary>
    public const string SeenPrefix = "ubs_";
    private const string PendingValue = "p";
    /// <summary>
    /// Prefix of a lock's own save entry, which is only read here.
    /// </summary>
    private const string LockStorePrefix = "lock_";
    /// <summary>
    /// How many closed windows a path may lead through.
    /// </summary>
    public const int MaxPathDepth = 4;
    public const float IconInset = 6;
    /// <summary>
    /// Greatest height of a built dot as a share of its parent's height.
    /// </summary>
    public const float MaxIconShare = 0.45f;

    private static bool enabled;
    /// <summary>
    /// Until this is set, registrations only fill the lists and no dots appear.
    /// </summary>
    private static bool armed;
    private static Func<SceneObject>? iconTemplate;
    /// <summary>
    /// Objects that get a dot when the lock of that name opens.
    /// </summary>
    private static readonly Dictionary<string, List<SceneObject>> targets = new(StringComparer.Ordinal);
    /// <summary>
    /// Containers in which something behind the lock will show up; the path to them is marked, not
    /// the container.
    /// </summary>
    private static readonly Dictionary<string, List<SceneObject>> anchors = new(StringComparer.Ordinal);
    private static readonly List<OpenModalButton> modalButtons = [];
    private static readonly HashSet<SceneObject> lockShown = [];
    private static readonly Dictionary<string, Badge> badges = new(StringComparer.Ordinal);
    /// <summary>
    /// Lock names whose pending entry was already looked up or settled, so the save is asked once
    /// per name.
    /// </summary>
    private static readonly HashSet<string> checkedStore = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch space for Inside; each use overwrites the last.
    /// </summary>
    private static readonly Vector2[] corners = new Vector2[4];

    /// <summary>Runs work at the next frame step; the host's timers serve, and tests may replace it.</summary>
    public static Action<Action> Later = a => Util.Timer(a, 0f);

    public static bool IsEnabled => enabled;

    /// <summary>How many window-opening buttons the scans found.</summary>
    public static int ModalButtonCount => modalButtons.Count;

    public static string SourceFor(string lockName) => SourcePrefix + lockName;

    /// <summary>Turns the badges on; where a target has no dot of its own, the template builds one.</summary>
    public static void Enable(Func<SceneObject>? template)
    {
        enabled = true;
        iconTemplate = template;
        UnlockBadgeTargets.register = Register;
    }

    /// <summary>
    /// Drops everything held in memory and the event handlers. Save entries stay, so pending badges
    /// come back after the next Enable and Arm.
    /// </summary>
    public static void ResetState()
    {
        Lock.OnAnyUnlocked -= OnLockUnlocked;
        StaticTabs.OnAnySelected -= OnTabSelected;
        ModalController.OnModalOpened -= OnModalOpened;
        enabled = armed = false;
        iconTemplate = null;
        targets.Clear();
        anchors.Clear();
        modalButtons.Clear();
        lockShown.Clear();
        badges.Clear();
        checkedStore.Clear();
        // Clears the hook only if it is still this class's own.
        if (UnlockBadgeTargets.register == Register)
            UnlockBadgeTargets.register = null;
    }

    /// <summary>
    /// Adds a target once per lock. If the lock is open and its badge pending, a target that turns
    /// up late gets its dot right away.
    /// </summary>
    public static void Register(string lockName, SceneObject? target)
    {
        if (!enabled || string.IsNullOrEmpty(lockName) || target == null)
            return;
        var list = ListFor(targets, lockName);
        list.RemoveAll(o => o.IsDestroyed);
        if (!list.Contains(target))
            list.Add(target);
        if (armed && IsUnlocked(lockName) && TryGetBadge(lockName, out var badge))
            Guard(() => ShowOn(badge, target));
    }

    public static void RegisterPath(string lockName, SceneObject? anchor)
    {
        if (!enabled || string.IsNullOrEmpty(lockName) || anchor == null)
            return;
        var list = ListFor(anchors, lockName);
        list.RemoveAll(o => o.IsDestroyed);
        if (!list.Contains(anchor))
            list.Add(anchor);
        // A late anchor is marked only if nothing below it has a dot or was seen.
        if (armed && IsUnlocked(lockName) && TryGetBadge(lockName, out var badge) && IsOpenAnchor(badge, anchor))
            Guard(() => ShowPath(badge, anchor));
    }

    /// <summary>
    /// Can be called again: each handler is removed before it is added, so it never runs twice for
    /// one event.
    /// </summary>
    public static void Arm()
    {
        if (!enabled)
            return;
        armed = true;
        Lock.OnAnyUnlocked -= OnLockUnlocked;
        Lock.OnAnyUnlocked += OnLockUnlocked;
        StaticTabs.OnAnySelected -= OnTabSelected;
        StaticTabs.OnAnySelected += OnTabSelected;
        ModalController.OnModalOpened -= OnModalOpened;
        ModalController.OnModalOpened += OnModalOpened;
        Guard(() =>
        {
            // A separate set is needed because ShowAll can add keys to both dictionaries through
            // ListFor. Ordinal sorting makes the order the same on every run.
            var names = new SortedSet<string>(targets.Keys, StringComparer.Ordinal);
            names.UnionWith(anchors.Keys);
            foreach (var l in Lock.locks)
                names.Add(l.name);
            foreach (var name in names)
                if (IsUnlocked(name) && TryGetBadge(name, out var badge))
                    ShowAll(badge);
            // Dots that lead to a tab or window already showing go at once.
            ClearVisible();
        });
    }

    /// <summary>
    /// May load the badge from the save into memory, but shows no dots.
    /// </summary>
    public static bool IsPending(string lockName) =>
        enabled && !string.IsNullOrEmpty(lockName) && TryGetBadge(lockName, out _);

    /// <summary>The whole badge of a lock is done: its dots go and its save entries are removed.</summary>
    public static void MarkSeen(string lockName)
    {
        if (!enabled || string.IsNullOrEmpty(lockName))
            return;
        // Keeps TryGetBadge from asking the save for this lock again. The entries are removed even
        // when no badge is in memory.
        checkedStore.Add(lockName);
        Store.RemoveItem(PendingPrefix + lockName);
        Store.RemoveItem(SeenPrefix + lockName);
        if (!badges.Remove(lockName, out var badge))
            return;
        foreach (var e in badge.elements)
        {
            Unhook(e);
            e.icon?.HideFor(badge.source);
        }
        foreach (var p in badge.path)
            p.icon?.HideFor(badge.source);
        // Emptying the lists makes Forget return false for elements that a caller still holds in a
        // copy.
        badge.elements.Clear();
        badge.path.Clear();
    }

    /// <summary>
    /// Marks one target as seen. It acts only on a badge already in memory, and the badge ends with
    /// its last target if no anchor is open.
    /// </summary>
    public static void MarkSeen(string lockName, SceneObject? target)
    {
        if (!enabled || string.IsNullOrEmpty(lockName) || target == null)
            return;
        if (!badges.TryGetValue(lockName, out var badge))
            return;
        var element = badge.elements.Find(e => e.target == target);
        if (element != null)
            Guard(() => ElementSeen(badge, element));
    }

    private static void OnLockUnlocked(Lock l)
    {
        if (!armed || string.IsNullOrEmpty(l.name))
            return;
        Guard(() =>
        {
            // A badge already pending skips the first-time check and just gets its missing dots.
            if (!TryGetBadge(l.name, out var badge))
            {
                // The lock opens before it saves: an entry already there means it was unlocked (or locked) before.
                if (Store.FindNode(LockStorePrefix + l.name) != null)
                    return;
                // Not saved yet: Persist writes it with the first dot. A lock with nothing to mark
                // so far still gets dots from later registrations, but only in this session.
                badge = new Badge(l.name);
                badges[l.name] = badge;
                checkedStore.Add(l.name);
            }
            ShowAll(badge);
        });
    }

    /// <summary>
    /// Returns the badge from memory or, on the first request for a name, from the save. The badge
    /// is null when the result is false.
    /// </summary>
    private static bool TryGetBadge(string lockName, out Badge badge)
    {
        if (badges.TryGetValue(lockName, out badge!))
            return true;
        // Add returns false for a name already checked, which skips the read.
        if (!checkedStore.Add(lockName) || Store.GetItem(PendingPrefix + lockName, "") != PendingValue)
            return false;
        badge = new Badge(lockName) { persisted = true };
        foreach (var key in Store.GetStringArray(SeenPrefix + lockName))
            if (!string.IsNullOrEmpty(key))
                badge.seen.Add(key);
        badges[lockName] = badge;
        return true;
    }

    /// <summary>
    /// Writes the pending entry once, when the first dot appears.
    /// </summary>
    private static void Persist(Badge badge)
    {
        if (badge.persisted)
            return;
        badge.persisted = true;
        Store.SetItem(PendingPrefix + badge.lockName, PendingValue);
    }

    /// <summary>
    /// A name with no lock counts as locked.
    /// </summary>
    private static bool IsUnlocked(string name) => Lock.Find(name) is { unlocked: true };

    /// <summary>
    /// True once the lock is open and its own save entry says so too, which comes a little after
    /// the event.
    /// </summary>
    private static bool UnlockSettled(string name) => IsUnlocked(name) && Store.GetBool(LockStorePrefix + name, false);

    /// <summary>
    /// Returns the stored list itself, so callers' changes stay; a missing key gets an empty list.
    /// </summary>
    private static List<SceneObject> ListFor(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list))
            map[key] = list = [];
        return list;
    }

    /// <summary>
    /// Keeps an exception from reaching the event or caller that started the work. Whatever the
    /// action did before it failed stays done.
    /// </summary>
    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "UnlockBadges");
        }
    }
}
