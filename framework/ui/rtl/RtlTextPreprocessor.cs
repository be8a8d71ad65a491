using Quillmoor.Engine.Text;

namespace Base.Ui.Rtl;

/// <summary>
/// The right-to-left manager's hook on one label: hands the label, before every layout, its text shaped and in
/// display order, and for wrapping labels plans the lines from a first layout of the text in logical order.
/// </summary>
public sealed partial class RtlTextPreprocessor : ITextPreprocessor
{
    public readonly Label text;
    public ITextPreprocessor? inner;
    public IRtlMirror? mirror;
    public TextAlignment originalAlignment;
    public TextAlignment appliedAlignment;
    public readonly bool originalRightToLeft;

    internal bool linePass;
    internal bool probed;
    internal bool reused;
    internal bool rebuilding;

    // Taken while its label was hidden: the label may yet be moved under a part that wants no such handling.
    internal bool unsettled;

    // Set while this step rewrites a text: a step behind it that hands the text back here is given it unchanged.
    bool inside;

    string? lastInput;
    string lastOutput = "";
    ITextPreprocessor? lastInner;
    bool lastUiRtl;
    bool lastRtl;
    bool cached;
    string? probe;
    string? lined;
    bool planned;
    LayoutKey plannedFor;
    readonly List<int> breaks = [];
    readonly List<int> logicalStarts = [];
    readonly List<int> outputStarts = [];
    readonly List<int> softBreaks = [];
    readonly List<int> overflowing = [];

    public RtlTextPreprocessor(Label label)
    {
        text = label;
        originalAlignment = label.Alignment;
        appliedAlignment = label.Alignment;
        originalRightToLeft = label.RightToLeft;
    }

    /// <summary>Whether the last source text is laid out right to left.</summary>
    public bool isRightToLeft => lastRtl;

    /// <summary>The text handed to the label by the last layout outside a preferred-size measurement.</summary>
    public string processedText { get; private set; } = "";

    /// <summary>How many logical-order probes were handed out.</summary>
    public int probeCount { get; private set; }

    public string PreprocessText(string source)
    {
        if (inside)
            return source;
        inside = true;
        try
        {
            return Process(source);
        }
        finally
        {
            inside = false;
        }
    }

    string Process(string source)
    {
        probed = false;
        reused = false;
        string chosen;
        bool measuring = PreferredValuesFlag.IsSet(text);
        if (!RtlText.IsEnabled)
            chosen = source;
        else if (unsettled && RtlText.Unsettle(text, this))
            // Moved since under a part that wants the text as given: this layout already reads it so.
            return inner != null ? inner.PreprocessText(source) : source;
        else
        {
            bool uiRtl = RtlText.UiIsRtl;
            bool same = cached && uiRtl == lastUiRtl && ReferenceEquals(inner, lastInner);
            if (measuring && same && source != lastInput)
            {
                // Another text measured for its size: the label's own stays prepared for its next layout.
                chosen = MeasuredText(source, uiRtl, out bool rtl);
                RtlText.ApplyState(this, rtl);
            }
            else
            {
                if (!same || source != lastInput)
                    Prepare(source, uiRtl);
                chosen = Choose(measuring);
                RtlText.ApplyState(this, lastRtl);
            }
        }
        var result = inner != null ? inner.PreprocessText(chosen) : chosen;
        if (!measuring)
            processedText = result;
        return result;
    }

    // Other texts measured with this label's settings, each shaped and put in display order once while the
    // interface direction and the step behind hold: a label measured for many texts at many widths, to find where
    // and how it fits, shaped every one of them anew on each measure, and forgot its own text's lines as it did.
    readonly Dictionary<string, (string Output, bool Rtl)> measured = new(StringComparer.Ordinal);
    bool measuredUiRtl;
    ITextPreprocessor? measuredInner;

    /// <summary>The most measured texts a label keeps before it starts afresh.</summary>
    internal const int KeptMeasured = 64;

    string MeasuredText(string source, bool uiRtl, out bool rtl)
    {
        if (measuredUiRtl != uiRtl || !ReferenceEquals(measuredInner, inner) || measured.Count >= KeptMeasured)
        {
            measured.Clear();
            measuredUiRtl = uiRtl;
            measuredInner = inner;
        }
        if (!measured.TryGetValue(source, out var kept))
            measured[source] = kept = (Output(source, uiRtl, out _), RtlText.IsRtlText(source, uiRtl));
        rtl = kept.Rtl;
        return kept.Output;
    }

    // The text in display order, and its shaped form in logical order where it contains right-to-left letters.
    static string Output(string source, bool uiRtl, out string? shaped)
    {
        shaped = null;
        if (!RtlBidi.ContainsRtl(source))
            return uiRtl ? RtlBidi.NumbersFromTheRight(source) : source;
        shaped = RtlBidi.KeepNumbersWithWords(ArabicShaper.Shape(source));
        return RtlText.IsRtlText(source, uiRtl) ? RtlBidi.ToRtlLayout(shaped) : RtlBidi.ToLtrLayout(shaped);
    }

    void Prepare(string source, bool uiRtl)
    {
        lastRtl = RtlText.IsRtlText(source, uiRtl);
        lined = null;
        probe = null;
        planned = false;
        lastOutput = Output(source, uiRtl, out var shaped);
        if (shaped != null && NeedsLineLayout(shaped, lastRtl))
            probe = shaped;
        lastInput = source;
        lastInner = inner;
        lastUiRtl = uiRtl;
        cached = true;
    }

    string Choose(bool measuring)
    {
        if (probe == null || !WrapsLines(text) || measuring)
            return lastOutput;
        if (linePass)
            return lined ?? lastOutput;
        if (planned && lined != null && LayoutKey.Of(text) == plannedFor)
        {
            reused = true;
            return lined;
        }
        probed = true;
        planned = false;
        probeCount++;
        return probe;
    }

    internal void StorePlan()
    {
        if (probe == null)
        {
            planned = false;
            return;
        }
        planned = lined != null;
        if (planned)
            plannedFor = LayoutKey.Of(text);
    }

    internal void DropPlan()
    {
        planned = false;
        lined = null;
    }

    public bool IsInsertedBreak(int index) =>
        lined != null && probe != null && processedText == lined && softBreaks.Contains(index);

    static bool NeedsLineLayout(string shaped, bool rtl) =>
        !shaped.Contains("<line-indent", StringComparison.OrdinalIgnoreCase) && RtlBidi.HasWrappableRun(shaped, rtl);

    // This label has no linked overflow, so every wrapping label plans its lines.
    static bool WrapsLines(Label label) => label.Settings.Wraps;

    /// <summary>Whether a label is measuring its preferred size right now.</summary>
    public static class PreferredValuesFlag
    {
        public static bool IsSet(Label label) => label.IsMeasuringPreferred;
    }
}
