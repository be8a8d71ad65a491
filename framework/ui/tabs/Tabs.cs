/*
 * Fills the button row from the pages at start, then shows the first page whose tab is not locked.
 * Clicks and calls by index meet in SetTabActive(TabEntry), which asks IsLocked again before it
 * switches pages and tints buttons. Lock state is not stored here: it is read from the locks and
 * game modules whenever needed, and handlers on the locks refresh the buttons' look. The contents,
 * the button row and any template must be set before the start, since the buttons are built only
 * then.
 */
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Lock = Base.Model.Lock;

namespace Base.Ui.Tabs;

/// <summary>
/// A tab bar that makes one button per content child when it starts, labels it from the child's
/// <see cref="TabInfo"/>, gives it a notification dot, and keeps a locked tab unselectable until its lock opens.
/// </summary>
public sealed class Tabs : Component
{
    public SceneObject? tabContents;
    public SceneObject? tabButtons;
    public Func<SceneObject>? tabButtonTemplate;
    /// <summary>
    /// In the order of the pages, which is the order SetTabActive(int) counts in.
    /// </summary>
    private readonly List<TabEntry> entries = [];
    /// <summary>
    /// Each handler is kept with its lock because removing it takes the same delegate that was
    /// added.
    /// </summary>
    private readonly List<(Lock Lock, Action Handler)> lockHandlers = [];

    public IReadOnlyList<TabEntry> Entries => entries;

    protected override void OnStart()
    {
        // The selection walks the entries, so they must be built first.
        BuildTabs();
        SetFirstUnlockedTabActive();
    }

    protected override void OnDestroy()
    {
        // A handler left behind would keep this bar's entry reachable for as long as its lock
        // lives, and would run on destroyed buttons.
        foreach (var (l, h) in lockHandlers)
            l.OnUnlocked -= h;
        lockHandlers.Clear();
    }

    public void SetTabActive(TabEntry active)
    {
        // A refused tab leaves the page shown so far as it is.
        if (IsLocked(active))
            return;
        foreach (var e in entries)
        {
            // The entry must belong to this bar: one that matches none here would hide every page.
            // Entries compare by value, and each has its own button, so just one matches.
            e.content.SetActive(e == active);
            var image = e.button.GetComponent<Graphic>();
            if (image != null)
                image.Color = e == active ? UI.TabActive : UI.TabInactive;
        }
    }

    public void SetTabActive(int index)
    {
        if (index >= 0 && index < entries.Count)
            SetTabActive(entries[index]);
    }

    /// <summary>
    /// A missing entry counts as locked. A disabled module locks the tab whatever its lock says; a
    /// tab without info, or with neither module nor lock, is open.
    /// </summary>
    public static bool IsLocked(TabEntry? entry)
    {
        if (entry == null)
            return true;
        if (entry.info is { hasModule: true } info && !GameModule.IsEnabled(info.module))
            return true;
        foreach (var name in GetRequiredLockNames(entry.info))
            if (!Lock.Get(name).unlocked)
                return true;
        return false;
    }

    /// <summary>
    /// Gives no name or one, as a list, so that callers loop without a null check.
    /// </summary>
    private static List<string> GetRequiredLockNames(TabInfo? info) => info?.lockData is { } data ? [data.name] : [];

    private void BuildTabs()
    {
        entries.Clear();
        if (tabContents == null || tabButtons == null)
            return;
        // Runs from the end, so a button leaving the list does not shift those still to be
        // destroyed.
        for (int i = tabButtons.Children.Count - 1; i >= 0; i--)
            tabButtons.Children[i].DestroyImmediate();
        foreach (var child in tabContents.Children.ToArray())
        {
            var info = child.GetComponent<TabInfo>();
            // The plain button has no "Icon", "Text" or "LockIcon" child, so the steps that look
            // for them pass over it.
            var button = tabButtonTemplate?.Invoke() ?? PlainButton(child.Name + "Button");
            button.SetParent(tabButtons);
            var hasIcon = info?.icon != null;
            if (button.FindChild("Icon") is { } iconObject)
            {
                if (hasIcon && iconObject.GetComponent<Image>() is { } image)
                {
                    image.Sprite = info!.icon;
                    image.Color = info.color;
                }
                iconObject.SetActive(hasIcon);
            }
            if (button.FindChild("Text")?.GetComponent<Label>() is { } label)
            {
                label.Text = info != null && info.localizationKey != "" ? Txt.Get(info.localizationKey) : child.Name;
                // Without an icon the label is stretched over the whole button: anchors at
                // opposite corners and no offsets.
                if (!hasIcon)
                {
                    label.Rect.AnchorMin = System.Numerics.Vector2.Zero;
                    label.Rect.AnchorMax = System.Numerics.Vector2.One;
                    label.Rect.OffsetMin = label.Rect.OffsetMax = System.Numerics.Vector2.Zero;
                }
            }
            var dot = FirstIcon(button);
            if (dot != null)
            {
                // A dot with no id to follow is hidden.
                if (info != null && info.notificationId != "")
                    dot.id = info.notificationId;
                else
                    dot.Object.SetActive(false);
            }
            var entry = new TabEntry(child, button, info);
            entries.Add(entry);
            // Comes after the icon and label are set up, since a locked tab must end with both
            // hidden.
            ApplyLockState(entry);
            SubscribeToRequiredLocks(entry);
            button.GetComponent<Button>()?.OnClick.AddListener(() => SetTabActive(entry));
            // Every page starts hidden; the selection after the build shows one, or none if all
            // tabs are locked.
            child.SetActive(false);
        }
    }

    private void SetFirstUnlockedTabActive()
    {
        foreach (var e in entries)
        {
            if (!IsLocked(e))
            {
                SetTabActive(e);
                return;
            }
        }
    }

    /// <summary>
    /// Asks for the whole state again instead of assuming an opened lock is enough: if the tab's
    /// module is still disabled, the button stays locked.
    /// </summary>
    private void ApplyLockState(TabEntry entry)
    {
        if (IsLocked(entry))
            ApplyLockedVisual(entry);
        else
            ApplyUnlockedVisual(entry);
    }

    private static void ApplyLockedVisual(TabEntry entry)
    {
        if (entry.button.GetComponent<Button>() is { } b)
            b.Interactable = false;
        entry.button.FindChild("LockIcon")?.SetActive(true);
        entry.button.FindChild("Icon")?.SetActive(false);
        entry.button.FindChild("Text")?.SetActive(false);
    }

    private static void ApplyUnlockedVisual(TabEntry entry)
    {
        if (entry.button.GetComponent<Button>() is { } b)
            b.Interactable = true;
        entry.button.FindChild("LockIcon")?.SetActive(false);
        // The icon returns only where the info has a sprite; otherwise the empty picture hidden
        // during the build would appear.
        entry.button.FindChild("Icon")?.SetActive(entry.info?.icon != null);
        entry.button.FindChild("Text")?.SetActive(true);
    }

    private void SubscribeToRequiredLocks(TabEntry entry)
    {
        foreach (var name in GetRequiredLockNames(entry.info))
        {
            var l = Lock.Get(name);
            // Refreshes the button alone; the page being shown does not change when a lock opens.
            Action h = () => ApplyLockState(entry);
            l.OnUnlocked += h;
            lockHandlers.Add((l, h));
        }
    }

    /// <summary>
    /// Looks at direct children only and takes the first match; a dot nested deeper is not found.
    /// </summary>
    private static NotificationIcon? FirstIcon(SceneObject button)
    {
        foreach (var c in button.Children)
            if (c.GetComponent<NotificationIcon>() is { } n)
                return n;
        return null;
    }

    private static SceneObject PlainButton(string name)
    {
        // One image serves as the button's target and as the graphic that SetTabActive tints.
        var image = new Image();
        return new SceneObject(name)
        {
            Components =
            {
                image,
                new Button { TargetGraphic = image },
            },
        };
    }
}
