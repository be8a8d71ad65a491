using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Rtl;

// Attaching labels, keeping their state, and rebuilding them after their layouts.
public static partial class RtlText
{
    static RtlTextPreprocessor? Attach(Label label)
    {
        if (skipped.Contains(label))
            return null;
        if (tracked.TryGetValue(label, out var known))
        {
            if (!ReferenceEquals(label.Preprocessor, known))
            {
                // Someone put another preprocessor in the slot: it runs after ours.
                if (label.Preprocessor != null)
                    known.inner = label.Preprocessor;
                label.Preprocessor = known;
            }
            return known;
        }
        if (IsExcluded(label))
        {
            skipped.Add(label);
            return null;
        }
        var preprocessor = new RtlTextPreprocessor(label) { inner = label.Preprocessor, mirror = FindMirror(label) };
        label.Preprocessor = preprocessor;
        tracked[label] = preprocessor;
        if (tracked.Count >= pruneAt)
        {
            Prune();
            pruneAt = Math.Max(256, tracked.Count * 2);
        }
        return preprocessor;
    }

    static void Prune()
    {
        foreach (var label in tracked.Keys.Where(l => !Component.IsAlive(l)).ToArray())
            tracked.Remove(label);
        skipped.RemoveWhere(l => !Component.IsAlive(l));
    }

    static bool IsShown(Label label) => label.Enabled && label.Object.ActiveInHierarchy;

    static bool NeedsHandling(Label label) => UiIsRtl || RtlBidi.ContainsRtl(label.Text);

    static bool IsExcluded(Label label)
    {
        for (var o = label.Object; o != null; o = o.Parent)
            if (o.GetComponent<RtlIgnore>() != null)
                return true;
        return RtlInputText.Shows(label) || isInputText?.Invoke(label) == true;
    }

    /// <summary>Gives a label back as it was and leaves it alone from now on: it shows an input field's text.</summary>
    internal static void LetGo(Label label)
    {
        if (tracked.Remove(label, out var p))
            Detach(p);
        if (IsEnabled)
            skipped.Add(label);
    }

    static IRtlMirror? FindMirror(Label label)
    {
        for (var o = label.Object; o != null; o = o.Parent)
            if (o.GetComponent<IRtlMirror>() is { } mirror)
                return mirror;
        return null;
    }

    internal static bool ApplyState(RtlTextPreprocessor p, bool rtl)
    {
        var label = p.text;
        bool changed = false;
        if (label.RightToLeft != rtl)
        {
            label.RightToLeft = rtl;
            changed = true;
        }
        if (label.Alignment != p.appliedAlignment)
            p.originalAlignment = label.Alignment;
        var inMirror = p.mirror?.mirrorTextAlignment == true;
        var desired = DesiredAlignment(p.originalAlignment, rtl, UiIsRtl, inMirror);
        p.appliedAlignment = desired;
        if (label.Alignment != desired)
        {
            label.Alignment = desired;
            changed = true;
        }
        return changed;
    }

    static void Detach(RtlTextPreprocessor p)
    {
        var label = p.text;
        if (!Component.IsAlive(label))
            return;
        if (ReferenceEquals(label.Preprocessor, p))
            label.Preprocessor = p.inner;
        label.RightToLeft = p.originalRightToLeft;
        if (label.Alignment == p.appliedAlignment)
            label.Alignment = p.originalAlignment;
        label.SetLayoutDirty();
    }

    internal static void OnLanguageChanged()
    {
        if (!IsEnabled)
            return;
        bool before = lastUiRtl;
        lastUiRtl = UiIsRtl;
        foreach (var (label, p) in tracked)
            if (Component.IsAlive(label))
                p.DropPlan();
        RefreshAll();
        if (before != lastUiRtl)
            OnDirectionChanged?.Invoke();
    }

    static void OnSceneLoaded(Scene scene)
    {
        if (IsEnabled && sweepScene)
            RefreshAll();
    }

    // A label takes its preprocessor and direction before it first measures a text that needs them, shown or not: a
    // list fills a row and sizes it from its words while it is still hidden. Taken only after its first layout, the
    // label would report the width of its text unshaped and in the other direction (Arabic letters standing alone
    // are much wider than joined), and a row sized to that width breaks a right-to-left word or leaves room around
    // it. A hidden label may still be moved under a part that wants no such handling: it is looked at again as it
    // lays out, until it does so shown.
    static void OnTextArriving(Label label)
    {
        if (!IsEnabled || skipped.Contains(label))
            return;
        if (label.Preprocessor is RtlTextPreprocessor own)
        {
            // Moved while still unsettled: it lets go, or takes the row it now stands in, before it next measures.
            if (own.unsettled && !Unsettle(label, own))
                ApplyState(own, IsRtlText(label.Text, UiIsRtl));
            return;
        }
        if (!tracked.ContainsKey(label) && !NeedsHandling(label))
            return;
        bool shown = IsShown(label);
        // Hidden under such a part now, it may be taken out before it shows: its first layout decides.
        if (!shown && IsExcluded(label))
            return;
        if (Attach(label) is { } p)
        {
            p.unsettled = !shown;
            ApplyState(p, IsRtlText(label.Text, UiIsRtl));
        }
    }

    // A label that took its preprocessor while hidden and has since been put under a part that wants no such handling
    // gives it back, as if it had never had it; one moved into a row follows the row's mirroring. Looked at as the
    // label measures or lays out, so the first size and look it reports are already those of where it stands.
    internal static bool Unsettle(Label label, RtlTextPreprocessor p)
    {
        if (!p.unsettled)
            return false;
        if (IsShown(label))
            p.unsettled = false;
        if (!IsExcluded(label))
        {
            p.mirror = FindMirror(label);
            return false;
        }
        p.unsettled = false;
        Detach(p);
        tracked.Remove(label);
        skipped.Add(label);
        return true;
    }

    static void OnTextChanged(Label label)
    {
        if (!IsEnabled)
            return;
        if (label.Preprocessor is RtlTextPreprocessor own)
        {
            if (Unsettle(label, own))
                return;
            if (own.rebuilding || !(own.probed || own.reused))
                return;
            Rebuild(label, own, force: false);
            return;
        }
        if (skipped.Contains(label) || (!tracked.ContainsKey(label) && !NeedsHandling(label)))
            return;
        var p = Attach(label);
        if (p == null || p.rebuilding)
            return;
        if (ApplyState(p, IsRtlText(label.Text, UiIsRtl)) || RtlBidi.ContainsRtl(label.Text))
            Rebuild(label, p, force: true);
    }

    static void Rebuild(Label label, RtlTextPreprocessor p, bool force)
    {
        p.rebuilding = true;
        try
        {
            if (force)
            {
                p.probed = false;
                p.reused = false;
                label.ForceLayout();
            }
            bool passes;
            if (p.probed)
                passes = p.PlanLines(label.TextInfo);
            else if (p.reused)
                passes = p.FixOverflow(label.TextInfo);
            else
                return;
            for (int pass = 1; passes && pass <= MaxLinePasses; pass++)
            {
                p.linePass = true;
                try
                {
                    label.ForceLayout();
                }
                finally
                {
                    p.linePass = false;
                }
                if (pass < MaxLinePasses && !p.FixOverflow(label.TextInfo))
                    break;
            }
            p.StorePlan();
        }
        finally
        {
            p.rebuilding = false;
        }
    }
}
