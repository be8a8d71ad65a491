/*
 * Drives the season page by polling: OnFrame calls Refresh about once a second, and enabling, a
 * language change and OpenSeasonSubTab call it at once. Refresh asks the season host who owns the
 * page and goes one of two ways, ShowOwnScreen for a kind with its own screen or the default panel
 * with DefaultLabel. The fields ownScreenShows, ownerId, shown and wasTeaser remember what was
 * last applied, so each pass changes mostly what differs. OnCreate has to record the layout and
 * label size before the bar is first hidden, since SetBarShown and Size restore from them.
 */
using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Fonts;
using Base.Ui.Locks;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Seasons;

/// <summary>
/// The season page of the time-travel screen (its tab 1): once a second decides from the season host whether the
/// tab bar shows, what the season button says and guards, whether the time-travel dot is lit, and whether the
/// default season screen or a season kind's own screen fills the page.
/// </summary>
public sealed class SeasonTabController : Component
{
    public const string NotificationId = "timetravel";
    public const string UnlockLockId = "ch_naked";
    private static readonly Color ActiveTab = new(90 / 255f, 90 / 255f, 90 / 255f, 1f);

    public StaticTabs? tabs;
    public SceneObject? seasonButton;
    public RectTransform? tabButtons;
    public RectTransform? tabContents;

    private float counter = 1;
    /// <summary>
    /// The bar state last applied. Null means unknown, which differs from both true and false and
    /// so makes the next Refresh that finds a season apply the bar again.
    /// </summary>
    private bool? shown;
    private Vector2 contentsPosition;
    private Vector2 contentsSize;
    private float labelSizeMax;
    private string? ownerId;
    private bool ownScreenShows;
    private ISeasonScreen? ownScreen;
    /// <summary>
    /// Screens by season kind id, kept after their season gives up the page so that ScreenOf can
    /// reuse them. A destroyed one may still be in here, so readers test Alive.
    /// </summary>
    private readonly Dictionary<string, ISeasonScreen> screens = [];
    private Label? seasonLabel;
    private SeasonPanel? seasonPanel;
    /// <summary>
    /// Whether the last default pass saw a countdown-only season; null before the first pass.
    /// DefaultLabel compares it with the present state to undo the teaser look once, when it ends.
    /// </summary>
    private bool? wasTeaser;
    private bool subscribed;

    internal string? OwnerId => ownerId;
    internal bool OwnScreenShows => ownScreenShows;

    public bool Owns(string kindId) => ownerId == kindId;

    /// <summary>
    /// Finds a live screen by type among those made so far, including one that is disabled because
    /// another kind now owns the page.
    /// </summary>
    public T? Screen<T>()
        where T : class, ISeasonScreen
    {
        foreach (var s in screens.Values)
            if (s is T t && Alive(s))
                return t;
        return null;
    }

    protected override void OnCreate()
    {
        var image = seasonButton?.GetComponent<Image>();
        // Steps in only when the two tab colours are practically equal, as the selected tab could
        // not be told apart then; differing colours are left alone.
        if (tabs != null && image != null && Near(tabs.activeButtonColor, tabs.inactiveButtonColor))
        {
            tabs.inactiveButtonColor = image.Color;
            tabs.activeButtonColor = ActiveTab;
            foreach (var t in tabs.tabs)
                if (t.button?.GetComponent<Image>() is { } img)
                    img.Color = t == tabs.selectedTab ? ActiveTab : image.Color;
        }
        if (tabContents != null)
        {
            // These must be read while the bar's layout is untouched: SetBarShown(false)
            // overwrites both with zero.
            contentsPosition = tabContents.AnchoredPosition;
            contentsSize = tabContents.SizeDelta;
        }
        // An auto-sized label is measured by its upper limit, a fixed one by its font size. Zero
        // means no label was found, and Size then leaves the season label's limit as it is.
        labelSizeMax = TravelLabel() is { } l ? (l.AutoSize ? l.FontSizeMax : l.FontSize) : 0;
    }

    protected override void OnEnable()
    {
        counter = 0;
        // Called for its side effect: it finds the label and switches off its localising component
        // before Refresh writes the text.
        SeasonLabel();
        // Dropping an earlier subscription first keeps the handler from being added twice.
        Unsubscribe();
        I18n.OnLanguageChanged += LanguageChanged;
        subscribed = true;
        Refresh();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnFrame()
    {
        // Runs each frame, ahead of the one-second gate, so that a button made interactable again
        // between two polls does not stay clickable while the season merely counts down.
        if (
            !ownScreenShows
            && Main.instance?.Seasons is { CountdownOnly: true }
            && SeasonButton() is { Interactable: true } b
        )
            b.Interactable = false;
        counter += Time.DeltaTime;
        if (counter < 1)
            return;
        counter = 0;
        Refresh();
    }

    public void Refresh()
    {
        var seasons = Main.instance?.Seasons;
        var owner = seasons?.Owner;
        if (seasons != null && SeasonScreens.HasOwnScreen(owner))
        {
            ShowOwnScreen(seasons, owner!);
            return;
        }
        // Remembered because LeaveOwnScreen clears the flag, while the default panel is switched
        // back on further down, after the bar has been settled.
        var left = ownScreenShows;
        if (left)
            LeaveOwnScreen();
        ownerId = owner?.Kind.id;
        if (seasons is { HasSeason: true })
        {
            SeasonScreens.RefreshDefault(seasons);
            var visible = seasons.BarShown;
            if (shown != visible)
            {
                shown = visible;
                SetBarShown(visible);
                // Without the bar the player could not leave another tab by its button, so the
                // first tab is selected before that can strand them.
                if (!visible && tabs is { tabs.Count: > 0 } && tabs.selectedTab != tabs.tabs[0])
                    tabs.SetTabActive(0);
            }
        }
        if (left && FindPanel() is { } panel)
            panel.Enabled = true;
        if (seasons is not { HasSeason: true })
            return;
        if (shown == true)
            DefaultLabel(seasons);
        RefreshDot(seasons);
    }

    public void OpenSeasonSubTab(Enum? focus)
    {
        if (tabs == null || tabs.tabs.Count < 2)
            return;
        // Brings ownScreenShows and ownScreen up to date first; otherwise the focus below could go
        // to a screen that no longer owns the page.
        Refresh();
        if (Main.instance?.Seasons is { Shows: true })
        {
            tabs.activeTabOnStart = 1;
            tabs.SetTabActive(1);
            // The focus reaches a live own screen only; the default panel has no use for it here.
            if (focus != null && ownScreenShows && Alive(ownScreen))
                ownScreen!.Show(focus);
            return;
        }
        tabs.activeTabOnStart = 0;
        if (tabs.selectedTab != tabs.tabs[0])
            tabs.SetTabActive(0);
    }

    /// <summary>Lights the time-travel tab's dot while the owning season has news.</summary>
    public static void RefreshDot(SeasonHost? seasons)
    {
        // No host counts as no news, so a lit dot is put out. The icon is touched only when its
        // state differs from the wanted one.
        var wants = seasons?.WantsDot ?? false;
        if (NotificationIcon.Get(NotificationId) is not { } icon || icon.IsShownFor("") == wants)
            return;
        if (wants)
            icon.ShowFor("");
        else
            icon.HideFor("");
    }

    private void ShowOwnScreen(SeasonHost seasons, ISeason owner)
    {
        var kind = owner.Kind.id;
        // True when this kind already fills the page; the attaching, locking and panel work below
        // is then skipped, and just the label and dot are renewed. A different kind must first
        // leave through LeaveOwnScreen.
        var repeat = ownScreenShows && ownerId == kind;
        if (ownScreenShows && !repeat)
            LeaveOwnScreen();
        ownerId = kind;
        ownScreenShows = true;
        if (shown != true)
        {
            shown = true;
            SetBarShown(true);
        }
        if (!repeat)
        {
            // The default panel is emptied and disabled before the own screen is attached, so the
            // two do not fill the page together.
            if (FindPanel() is { } panel)
            {
                panel.Clear();
                panel.Enabled = false;
            }
            ownScreen = ScreenOf(owner);
            if (Alive(ownScreen))
                ownScreen!.enabled = true;
            SetLock(owner.TabLockId);
            // The owner's label is set separately, so a teaser from before must not trigger the
            // undo in a later DefaultLabel.
            wasTeaser = false;
        }
        SetOwnerLabel();
        RefreshDot(seasons);
    }

    private ISeasonScreen? ScreenOf(ISeason season)
    {
        if (screens.TryGetValue(season.Kind.id, out var s) && Alive(s))
            return s;
        var made = SeasonScreens.Attach(season, FindPanel());
        // A null result is not stored, so a later call for the kind attaches afresh. Storing by
        // index also replaces a destroyed screen of the same kind.
        if (made != null)
            screens[season.Kind.id] = made;
        return made;
    }

    private void LeaveOwnScreen()
    {
        // Undoes ShowOwnScreen apart from the default panel, which Refresh enables itself. The
        // screen is cleared before it is disabled, the button gets the default lock back, and
        // shown becomes null so that the bar is applied anew.
        ownScreenShows = false;
        if (Alive(ownScreen))
        {
            ownScreen!.Clear();
            ownScreen.enabled = false;
        }
        ownScreen = null;
        SetLock(UnlockLockId);
        shown = null;
    }

    private void SetLock(string lockId)
    {
        // The lock button and the hint take the same id, so the hint refers to the lock that is in
        // force.
        if (seasonButton?.GetComponent<LockButton>() is { } lb)
            lb.Set(Lock.Get(lockId));
        if (seasonButton?.GetComponent<Quillmoor.Game.Screens.Powers.Lists.LockedTabHint>() is { } hint)
            hint.lockId = lockId;
    }

    /// <summary>Whether the season button's lock is shut, so that its word shows dimmed beside the padlock.</summary>
    private bool LockShut() => seasonButton?.GetComponent<LockButton>() is { loc: { unlocked: false } };

    private void SetBarShown(bool visible)
    {
        seasonButton?.SetActive(visible);
        tabButtons?.Object.SetActive(visible);
        if (tabContents == null)
            return;
        tabContents.AnchoredPosition = visible ? contentsPosition : Vector2.Zero;
        tabContents.SizeDelta = visible ? contentsSize : Vector2.Zero;
    }

    private void DefaultLabel(SeasonHost seasons)
    {
        if (seasonButton == null)
            return;
        var counting = seasons.CountingDown;
        var countdownOnly = seasons.CountdownOnly;
        if (SeasonLabel() is { } label)
        {
            label.Text =
                counting != null
                    ? Txt.Get("season.tabStartsIn", SeasonPanel.Duration(counting.UntilStart))
                    : Txt.Get("season.tabSeason");
            Size(label);
            // A word dimmed earlier gets full opacity back once neither the countdown nor a shut
            // lock holds.
            if (countdownOnly || LockShut())
                label.Color = label.Color with { A = UI.DisabledAlpha };
            else if (label.Color.A < 1)
                label.Color = label.Color with { A = 1 };
        }
        // The teaser has just ended, so the button OnFrame kept off must come back. With a lock
        // button present UpdateButton decides, since forcing Interactable could override its lock.
        if (wasTeaser == true && !countdownOnly)
        {
            if (SeasonLabel() is { } l)
                l.Color = l.Color with { A = 1 };
            if (seasonButton.GetComponent<LockButton>() is { } lb)
                lb.UpdateButton();
            else if (SeasonButton() is { } b)
                b.Interactable = true;
        }
        // A countdown-only season has no page to stay on, so a player standing on the season tab
        // is moved to the first.
        if (countdownOnly && tabs is { tabs.Count: > 1 } && tabs.selectedTab == tabs.tabs[1])
            tabs.SetTabActive(0);
        wasTeaser = countdownOnly;
    }

    private void SetOwnerLabel()
    {
        if (SeasonLabel() is not { } label)
            return;
        label.Text = Txt.Get("season.tabSeason");
        Size(label);
        label.Color = label.Color with { A = LockShut() ? UI.DisabledAlpha : 1 };
    }

    /// <summary>
    /// Lets the text shrink to 10 but grow no larger than the time-travel label, so the two tab
    /// words match and a long countdown still has room to fit.
    /// </summary>
    private void Size(Label label)
    {
        if (labelSizeMax > 0)
            label.FontSizeMax = labelSizeMax;
        label.AutoSize = true;
        label.FontSizeMin = 10;
    }

    private void LanguageChanged()
    {
        // The event is static and can hold a destroyed component, so such a call removes the
        // handler instead of touching the scene.
        if (IsDestroyed)
        {
            Unsubscribe();
            return;
        }
        Refresh();
    }

    private void Unsubscribe()
    {
        // The flag makes repeated calls harmless: enabling, disabling and destroying all come
        // through here.
        if (!subscribed)
            return;
        I18n.OnLanguageChanged -= LanguageChanged;
        subscribed = false;
    }

    private Label? SeasonLabel()
    {
        // A found label is cached; a missing one is looked for again at the next call.
        if (seasonLabel != null || seasonButton?.Find("Text") is not { } text)
            return seasonLabel;
        seasonLabel = text.GetComponent<Label>();
        // The tab writes this label itself; the localising component would overwrite it.
        if (text.GetComponent<I18nText>() is { } i18n)
            i18n.Enabled = false;
        return seasonLabel;
    }

    private Label? TravelLabel()
    {
        var first = tabs is { tabs.Count: > 0 } ? tabs.tabs[0].button : null;
        // If the first tab has no button, or it is the season button itself, the first other child
        // of the bar is taken as the model for the size.
        if (first == null || first == seasonButton)
            first = tabButtons?.Object.Children.FirstOrDefault(c => c != seasonButton);
        return first?.Find("Text")?.GetComponent<Label>();
    }

    private Button? SeasonButton() => seasonButton?.GetComponent<Button>();

    private SeasonPanel? FindPanel()
    {
        // The cached panel serves until it is destroyed. The search then tries the shared contents
        // first and the second tab's own content after that.
        if (seasonPanel is { IsDestroyed: false })
            return seasonPanel;
        seasonPanel =
            tabContents?.Object.GetComponentInChildren<SeasonPanel>(true)
            ?? (tabs is { tabs.Count: > 1 } ? tabs.tabs[1].tab?.GetComponentInChildren<SeasonPanel>(true) : null);
        return seasonPanel;
    }

    /// <summary>
    /// A destroyed component is still a non-null reference, hence the extra test; a screen that is
    /// not a component counts as alive whenever it is not null.
    /// </summary>
    private static bool Alive(ISeasonScreen? s) => s != null && (s is not Component c || !c.IsDestroyed);

    private static bool Near(Color a, Color b)
    {
        float dr = a.R - b.R,
            dg = a.G - b.G,
            db = a.B - b.B,
            da = a.A - b.A;
        // Compares the squared distance, so the limit is 0.00001 overall. A single step of 1/255
        // in one channel gives about 0.000015 squared, far above 1e-10, and already counts as
        // different.
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
