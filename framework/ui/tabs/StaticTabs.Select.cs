using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Tabs;

public sealed partial class StaticTabs
{
    private const float SlideRate = 6.35f;

    public void Select(Tab t, bool toggles)
    {
        var previous = selectedTab;
        var pagesShown = tabContents?.ActiveInHierarchy == true;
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
        if (previous != t)
            BeginSlide(previous, t, pagesShown);
        OnAnySelected?.Invoke(this, t);
    }

    // A page on the move: where it rests in the strip, and where it stands beside the chosen page while they slide.
    private sealed class Slider(SceneObject page, float home, float beside)
    {
        public readonly SceneObject page = page;
        public float home = home;
        public float beside = beside;

        // Where the slide last set the page: a page found elsewhere was put at its place by a layout pass.
        public float placed = float.NaN;
    }

    // The pages of the running slide, the chosen one first; empty while the strip rests.
    private readonly List<Slider> sliders = [];

    // How far the chosen page stands off its place, in the strip's units.
    private float slideOff;

    // Once a frame's step of the ease falls under a pixel, the pace it had, which the page keeps to land; 0 before.
    private float landingPace;

    // The pages' width the slide's figures are in.
    private float slideWidth;

    // The pages lie in the strip in a fixed order while the row keeps the order the tabs opened in: sliding the strip
    // from one page to another would pass every page between them, locked ones too, and from the wrong side. Instead
    // the strip stands at the chosen page's place and the chosen page is set beside the page on screen, on the side
    // its button stands in the row, and the two slide in together. Pressed again mid-slide, the pages stay where they
    // stand and the next one comes in beside the last of them still showing on its side. A new width carries the
    // slide on at the same shares of the width.
    private void BeginSlide(Tab? previous, Tab t, bool pagesShown)
    {
        if (tabContents == null || t.tab == null || t.tab.Parent != tabContents)
            return;
        if (sliders.Count > 0)
            TakeLayoutPlaces();
        var strip = tabContents.Transform;
        float stripX = strip.LocalPosition.X;
        var moving = new List<(SceneObject Page, float Home, float View)>();
        foreach (var s in sliders)
            moving.Add((s.page, s.home, s.beside + slideOff));
        if (moving.Count == 0 && previous?.tab is { } left && left.Parent == tabContents && left != t.tab)
            moving.Add((left, left.Transform.LocalPosition.X, left.Transform.LocalPosition.X + stripX));
        if (!pagesShown || moving.Count == 0)
        {
            EndSlide();
            return;
        }
        float width = t.tab.Rect.Rect.Width;
        int chosen = moving.FindIndex(m => m.Page == t.tab);
        if (chosen < 0)
        {
            var near = moving.MinBy(m => MathF.Abs(m.View));
            float side = SideOf(t, near.Page);
            // The chosen page comes in past the last page still showing on its side, so that one leaves the way it
            // moves; what lies beyond, out of view, gives way to it.
            float edge = near.View;
            foreach (var m in moving)
                if ((m.View - edge) * side > 0 && MathF.Abs(m.View) < width)
                    edge = m.View;
            for (int i = moving.Count - 1; i >= 0; i--)
                if ((moving[i].View - edge) * side > 0)
                {
                    SetX(moving[i].Page, moving[i].Home);
                    moving.RemoveAt(i);
                }
            moving.Insert(0, (t.tab, t.tab.Transform.LocalPosition.X, edge + side * width));
            chosen = 0;
        }
        var c = moving[chosen];
        sliders.Clear();
        slideOff = c.View;
        slideWidth = width;
        landingPace = 0;
        sliders.Add(new Slider(c.Page, c.Home, 0));
        foreach (var m in moving)
        {
            if (m.Page == c.Page)
                continue;
            // A page that the view will not reach on its way goes back to its place.
            float from = m.View,
                to = m.View - c.View;
            if (MathF.Max(from, to) <= -width || MathF.Min(from, to) >= width)
                SetX(m.Page, m.Home);
            else
                sliders.Add(new Slider(m.Page, m.Home, to));
        }
        strip.LocalPosition = strip.LocalPosition with { X = -c.Home };
        PlaceSliders();
    }

    // Which way the chosen tab's page comes in beside the page on screen: from the side its button stands on in the
    // row, or by the pages' order where the buttons cannot tell.
    private float SideOf(Tab t, SceneObject onScreen)
    {
        var from = ButtonFor(onScreen);
        if (t.button is { } to && from != null && from != to)
        {
            float d = to.Rect.WorldRect.Center.X - from.Rect.WorldRect.Center.X;
            if (MathF.Abs(d) > 0.5f)
                return MathF.Sign(d);
        }
        return t.tab!.SiblingIndex >= onScreen.SiblingIndex ? 1 : -1;
    }

    private void PlaceSliders()
    {
        if (sliders.Count == 0 || tabContents == null)
            return;
        TakeLayoutPlaces();
        float home = sliders[0].home;
        foreach (var s in sliders)
        {
            s.placed = home + s.beside + slideOff;
            SetX(s.page, s.placed);
        }
    }

    // A layout pass puts the pages back at their places in the strip, and at a new width those places move: a page
    // found off where the slide set it stands at its place, and the strip follows the chosen one.
    private void TakeLayoutPlaces()
    {
        foreach (var s in sliders)
        {
            float x = s.page.Transform.LocalPosition.X;
            if (!float.IsNaN(s.placed) && x != s.placed)
                s.home = x;
        }
        var strip = tabContents!.Transform;
        if (strip.LocalPosition.X != -sliders[0].home)
            strip.LocalPosition = strip.LocalPosition with { X = -sliders[0].home };
    }

    private void EndSlide()
    {
        if (sliders.Count > 0 && tabContents != null)
            TakeLayoutPlaces();
        foreach (var s in sliders)
            SetX(s.page, s.home);
        sliders.Clear();
        slideOff = 0;
        landingPace = 0;
        Rest();
    }

    // At rest the strip shows the chosen page at its place.
    private void Rest()
    {
        if (tabContents == null || selectedTab?.tab is not { } page || page.Parent != tabContents)
            return;
        var strip = tabContents.Transform;
        float x = -page.Transform.LocalPosition.X;
        if (strip.LocalPosition.X != x)
            strip.LocalPosition = strip.LocalPosition with { X = x };
    }

    private static void SetX(SceneObject page, float x)
    {
        var p = page.Transform.LocalPosition;
        if (p.X != x)
            page.Transform.LocalPosition = p with { X = x };
    }

    protected override void OnFrame()
    {
        if (tabContents == null || selectedTab?.tab == null)
            return;
        if (sliders.Count == 0)
        {
            Rest();
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        // The ease covers a share of the gap each frame, as it always has; once that share falls under a pixel the
        // page keeps the pace it had and lands on its place rather than creeping the last pixels by hairs.
        float step = slideOff * (1f - MathF.Exp(-SlideRate * dt));
        float pixels = Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()?.ScaleFactor ?? 1;
        if (landingPace == 0 && MathF.Abs(step) * pixels < 1)
            landingPace = MathF.Max(MathF.Abs(step) / dt, 1e-3f);
        if (landingPace > 0)
            step = MathF.Sign(slideOff) * MathF.Max(MathF.Abs(step), landingPace * dt);
        if (MathF.Abs(step) >= MathF.Abs(slideOff))
        {
            EndSlide();
            return;
        }
        slideOff -= step;
        PlaceSliders();
    }

    // At rest the strip follows the chosen page to where the frame's layout put it: at a new width the pages' places
    // move after the frame step has set the strip, which would show the old width's place for a frame.
    protected override void OnLateFrame()
    {
        if (tabContents != null && sliders.Count == 0)
            Rest();
    }

    // A layout pass in the frame puts the pages back at their places in the strip: the sliding ones stand again where
    // the slide has them before the frame is drawn.
    protected override void OnBeforeDraw() => PlaceSliders();

    protected override void OnRectSizeChanged()
    {
        // At a new width the slide goes on from where the pages stand, as the same shares of the new width.
        float width = Rect.Rect.Width;
        if (sliders.Count > 0 && slideWidth > 0 && width > 0 && width != slideWidth)
        {
            float ratio = width / slideWidth;
            slideOff *= ratio;
            landingPace *= ratio;
            foreach (var s in sliders)
                s.beside *= ratio;
            slideWidth = width;
        }
        ApplyPageWidth();
    }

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
