using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Tabs;

public sealed partial class StaticTabs
{
    private const float SlideRate = 6.35f;

    public void Select(Tab t, bool toggles)
    {
        var previous = selectedTab;
        selectedTab = t;
        setFirstTab = true;
        selectedThisRun = true;
        OnTabChanged?.Invoke();
        foreach (var x in tabs)
        {
            if (x == t)
            {
                var holder = tabContents ?? x.tab;
                var wasActive = holder?.ActiveInHierarchy == true;
                holder?.SetActive(true);
                SetButtonActive(x);
                if (boldActiveLabel)
                    SetLabelBold(x.button, labelChildName, true);
                // A second press on the selected tab folds its page away; the next press brings it back.
                if (x == previous && toggles && disableOnDoubleClick && wasActive)
                {
                    holder?.SetActive(false);
                    SetButtonInactive(x);
                    if (boldActiveLabel)
                        SetLabelBold(x.button, labelChildName, false);
                }
            }
            else
            {
                // With a strip the other pages stay live: the strip's position decides what is seen.
                if (tabContents == null)
                    x.tab?.SetActive(false);
                SetButtonInactive(x);
                if (boldActiveLabel)
                    SetLabelBold(x.button, labelChildName, false);
            }
            if (toggles && isMain && fullSizeSetter != null)
            {
                if (fullSizeSetter.isFullSize && x == t)
                    fullSizeSetter.isFullSize = false;
                else if (!fullSizeSetter.isFullSize && x == previous && x == t)
                {
                    fullSizeSetter.isFullSize = true;
                    // Folded down to its buttons, the panel shows no page: none of them looks chosen.
                    SetButtonInactive(x);
                    if (boldActiveLabel)
                        SetLabelBold(x.button, labelChildName, false);
                }
            }
        }
        OnAnySelected?.Invoke(this, t);
    }

    protected override void OnFrame()
    {
        if (tabContents == null || selectedTab?.tab == null)
            return;
        var strip = tabContents.Transform;
        var p = strip.LocalPosition;
        var q = selectedTab.tab.Transform.LocalPosition.X;
        var k = 1f - MathF.Exp(-SlideRate * Time.UnscaledDeltaTime);
        var x = p.X + (-q - p.X) * k;
        if (x != p.X)
            strip.LocalPosition = p with { X = x };
    }

    protected override void OnRectSizeChanged() => ApplyPageWidth();

    private void ApplyPageWidth()
    {
        if (tabContents == null)
            return;
        var w = Rect.Rect.Width;
        var changed = false;
        foreach (var page in tabContents.Children)
        {
            var s = page.Rect.SizeDelta;
            if (s.X != w)
            {
                page.Rect.SizeDelta = s with { X = w };
                changed = true;
            }
        }
        // The strip's row must place the pages again at their new width. Within the pass in which the row set
        // their heights the layout takes these widths for its own and would leave the pages at their old places,
        // each over the next and the last ones past the panel's edge.
        if (changed)
            Quillmoor.Engine.Ui.LayoutRebuilder.MarkLayoutForRebuild(tabContents.Rect);
    }
}
