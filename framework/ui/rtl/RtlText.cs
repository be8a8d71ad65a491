/*
 * Keeps a table from labels to their preprocessors and drives it from label, language and scene
 * events. Enable subscribes, turns the state on and runs RefreshAll, which optionally sweeps the
 * current scene for labels not yet in the table and then passes the tracked ones through Refresh.
 * Refresh attaches a preprocessor, finds the label's mirror and applies direction and alignment;
 * the preprocessor then does its work at each layout. Disable undoes this label by label, while
 * ResetStatics only forgets. Refreshing does nothing until Enable has run, because IsEnabled gates
 * it.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Rtl;

/// <summary>
/// Makes every rich-text label show right-to-left text correctly without the label knowing: while enabled it hands
/// each label that needs it a preprocessor that shapes and reorders the text, switches the label's right-to-left
/// mode, and flips left and right alignment under a right-to-left interface language.
/// </summary>
public static partial class RtlText
{
    public const int MaxLinePasses = 4;

    public static bool IsEnabled { get; private set; }

    /// <summary>Raised when the interface direction changes while enabled.</summary>
    public static event Action? OnDirectionChanged;

    /// <summary>Subscribers of <see cref="OnDirectionChanged"/>, which must not pile up over scene reloads.</summary>
    internal static int OnDirectionChangedSubscribers => OnDirectionChanged?.GetInvocationList().Length ?? 0;

    /// <summary>Whether a label is the text display of an input field; set by the controls, which own that link.</summary>
    public static Func<Label, bool>? isInputText;

    /// <summary>Whether the current language is written right to left; replaceable for tests.</summary>
    internal static Func<bool> languageIsRtl = static () => I18n.IsRightToLeft(I18n.currentLanguage);

    static bool sweepScene;
    static bool lastUiRtl;
    static int pruneAt = 256;
    /// <summary>
    /// Keyed by reference, so an entry belongs to one label object whatever equality the label type
    /// defines.
    /// </summary>
    static readonly Dictionary<Label, RtlTextPreprocessor> tracked = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<Label> skipped = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Held in fields so that subscribing and unsubscribing reuse one delegate instead of
    /// allocating a new one each time.
    /// </summary>
    static readonly Action<Label> onTextChanged = OnTextChanged;
    static readonly Action<Label> onTextArriving = OnTextArriving;
    static readonly Action onLanguageChanged = OnLanguageChanged;
    static readonly Action<Scene> onSceneLoaded = OnSceneLoaded;

    /// <summary>
    /// False while disabled, whatever the language, so callers need no separate check of IsEnabled.
    /// </summary>
    public static bool UiIsRtl => IsEnabled && languageIsRtl();

    public static void Enable(bool sweepScene)
    {
        RtlText.sweepScene = sweepScene;
        // Removing first keeps a repeated call from subscribing twice; removing a handler that is
        // not there does nothing.
        Unsubscribe();
        Label.LayoutDone += onTextChanged;
        Label.TextArriving += onTextArriving;
        I18n.OnLanguageChanged += onLanguageChanged;
        SceneManager.SceneLoaded += onSceneLoaded;
        bool wasEnabled = IsEnabled;
        // Must come before the next two steps: UiIsRtl and RefreshAll both act as disabled until
        // this is set.
        IsEnabled = true;
        lastUiRtl = UiIsRtl;
        RefreshAll();
        // Coming from the disabled state the direction counted as left to right, so listeners need
        // telling only if it is now right to left.
        if (!wasEnabled && lastUiRtl)
            OnDirectionChanged?.Invoke();
    }

    public static void Disable()
    {
        Unsubscribe();
        if (!IsEnabled)
            return;
        // Read before the reset below, since it decides whether listeners have a change to hear
        // about.
        bool wasRtl = lastUiRtl;
        IsEnabled = false;
        lastUiRtl = false;
        // Walks a copy, so the table may change while labels are detached; destroyed labels are
        // passed over.
        foreach (var (label, preprocessor) in tracked.ToArray())
            if (Component.IsAlive(label))
                Detach(preprocessor);
        tracked.Clear();
        skipped.Clear();
        // Raised last, when UiIsRtl already answers false, so a listener that reads it gets the
        // new direction.
        if (wasRtl)
            OnDirectionChanged?.Invoke();
    }

    /// <summary>Forgets everything before a scene starts; runs as an on-load hook.</summary>
    public static void ResetStatics()
    {
        // Unlike Disable, this detaches no label and raises no event; it also drops the listeners
        // themselves.
        Unsubscribe();
        IsEnabled = false;
        lastUiRtl = false;
        tracked.Clear();
        skipped.Clear();
        pruneAt = 256;
        OnDirectionChanged = null;
    }

    static void Unsubscribe()
    {
        Label.LayoutDone -= onTextChanged;
        Label.TextArriving -= onTextArriving;
        I18n.OnLanguageChanged -= onLanguageChanged;
        SceneManager.SceneLoaded -= onSceneLoaded;
    }

    public static bool IsRtlText(string? text, bool uiRtl)
    {
        // Text without right-to-left letters is never right-to-left, even under such an interface.
        // With some, the interface direction wins, and only under a left-to-right interface does
        // the first strong letter decide.
        if (!RtlBidi.ContainsRtl(text))
            return false;
        return uiRtl || RtlBidi.FirstStrongIsRtl(text);
    }

    /// <summary>Shaped and reordered text for a renderer that places characters in order.</summary>
    public static string Process(string text, bool rightToLeft)
    {
        if (!RtlBidi.ContainsRtl(text))
            return rightToLeft ? RtlBidi.ToRtlLayout(text) : text;
        // Shaping goes first because an Arabic letter's form depends on its neighbours in reading
        // order, which the reordering changes.
        var shaped = RtlBidi.KeepNumbersWithWords(ArabicShaper.Shape(text));
        return rightToLeft ? RtlBidi.ToRtlLayout(shaped) : RtlBidi.ToLtrLayout(shaped);
    }

    public static bool Refresh(Label? label)
    {
        if (!IsEnabled || !Component.IsAlive(label))
            return false;
        var preprocessor = Attach(label!);
        if (preprocessor == null)
            return false;
        // Looked up on each refresh and stored before ApplyState, which receives the preprocessor
        // carrying it.
        preprocessor.mirror = FindMirror(label!);
        ApplyState(preprocessor, IsRtlText(label!.Text, UiIsRtl));
        if (RtlBidi.ContainsRtl(label.Text))
            label.SetLayoutDirty();
        return true;
    }

    public static void RefreshAll()
    {
        if (!IsEnabled)
            return;
        Prune();
        if (sweepScene && SceneManager.Current != null)
            Sweep(SceneManager.Current.FindComponents<Label>(includeInactive: true));
        // Copies the keys because Refresh goes through Attach, and a table that gains an entry
        // must not be under enumeration.
        foreach (var label in tracked.Keys.ToArray())
            if (Component.IsAlive(label))
                Refresh(label);
    }

    private static int Sweep(IEnumerable<Label>? labels)
    {
        if (labels == null || !IsEnabled)
            return 0;
        int attached = 0;
        foreach (var label in labels)
        {
            // Tracked labels are left out because RefreshAll refreshes them itself right after the
            // sweep, so the result counts new ones only.
            if (!Component.IsAlive(label) || tracked.ContainsKey(label) || !IsShown(label) || !NeedsHandling(label))
                continue;
            if (Attach(label) != null)
                attached++;
        }
        return attached;
    }

    public static void SetPreprocessor(Label label, ITextPreprocessor? preprocessor)
    {
        // With our hook in place the given one is chained behind it, and so receives text already
        // shaped and reordered. The changed inner also makes the hook prepare its text anew at the
        // next layout.
        if (label.Preprocessor is RtlTextPreprocessor ours)
            ours.inner = preprocessor;
        else
            label.Preprocessor = preprocessor;
        label.SetLayoutDirty();
    }

    public static void RemovePreprocessor(Label label, ITextPreprocessor preprocessor)
    {
        // Removes only the very instance given; one set since by another caller stays.
        if (label.Preprocessor is RtlTextPreprocessor ours && ours.inner == preprocessor)
            ours.inner = null;
        else if (label.Preprocessor == preprocessor)
            label.Preprocessor = null;
        label.SetLayoutDirty();
    }

    /// <summary>
    /// False for a label without our hook, and also while it shows anything other than its planned
    /// lines.
    /// </summary>
    public static bool IsInsertedBreak(Label label, int index) =>
        label.Preprocessor is RtlTextPreprocessor ours && ours.IsInsertedBreak(index);

    public static TextAlignment DesiredAlignment(TextAlignment original, bool rtlText, bool uiRtl, bool inMirror)
    {
        // Under a right-to-left interface, Left inside a mirror becomes Right and Right becomes
        // Left, whatever the text. Outside one, only Left with right-to-left text changes, to
        // Right; Center stays put in every case.
        if (!uiRtl)
            return original;
        if (inMirror)
            return SwapSides(original);
        return rtlText && original == TextAlignment.Left ? TextAlignment.Right : original;
    }

    private static TextAlignment SwapSides(TextAlignment alignment) =>
        alignment switch
        {
            TextAlignment.Left => TextAlignment.Right,
            TextAlignment.Right => TextAlignment.Left,
            _ => alignment,
        };
}
