using Base.Ui.Badges;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Tabs;

/// <summary>The tab panel by real clicks: the strip slides to the chosen page, and a second press folds it.</summary>
public sealed class TabClickTests : TabPanelScene
{
    private float StripX => Bar.tabContents!.Transform.LocalPosition.X;

    private float PageX(int i) => Bar.tabs[i].tab!.Transform.LocalPosition.X;

    [Fact]
    public void Choosing_a_tab_slides_its_page_into_view_in_a_curve()
    {
        OpenPanel(100);
        Assert.Equal(0, Bar.tabs.IndexOf(Bar.selectedTab!));
        Assert.Equal(-PageX(0), StripX, 0); // the first page is in view from the start

        var selections = 0;
        StaticTabsEvents(() => selections++);
        var width = Bar.tabs[2].tab!.Rect.Rect.Width;
        Click(TabButton(2));
        Assert.Same(Bar.tabs[2], Bar.selectedTab);
        // The chosen page comes in beside the first from the right, where its button stands: the page between them
        // in the strip stays out of view.
        var start = width;
        var off = PageX(2) + StripX;
        // The first frames cover part of the way, none of them all of it.
        var covered = (start - off) / start;
        Assert.InRange(covered, 0.05f, 0.6f);
        Assert.Equal(off - width, PageX(0) + StripX, 0);
        Assert.True(MathF.Abs(PageX(1) + StripX) >= width - 1, $"page 1 at {PageX(1) + StripX}");
        Step(150);
        // Landed, every page stands at its place in the strip again.
        Assert.Equal(-PageX(2), StripX, 0);
        Assert.Equal(2 * width, PageX(2) - PageX(0), 0);
        Assert.Equal(1, selections);
        Assert.True(Bar.IsShowing(TabButton(2)));
        Assert.Equal(FontStyle.Bold, TabButton(2).FindChild("Text")!.GetComponent<Label>()!.Style & FontStyle.Bold);
        Assert.Equal(FontStyle.Normal, TabButton(0).FindChild("Text")!.GetComponent<Label>()!.Style);
    }

    [Fact]
    public void Pressing_the_chosen_tab_folds_the_pages_and_the_next_press_unfolds_them()
    {
        OpenPanel(100);
        Click(TabButton(1));
        Step(60);
        Click(TabButton(1));
        Assert.False(Bar.tabContents!.ActiveSelf);
        Assert.False(Bar.IsShowing(TabButton(1)));
        // The inactive colour is the clear one; the pointer's hover tint only scales it.
        Assert.Equal(0, TabButton(1).GetComponent<Quillmoor.Engine.Ui.Graphic>()!.Color.A);
        Click(TabButton(1));
        Assert.True(Bar.tabContents.ActiveSelf);
        Assert.True(Bar.IsShowing(TabButton(1)));
        // Another tab after a fold shows the pages again.
        Click(TabButton(1));
        Click(TabButton(3));
        Assert.True(Bar.tabContents.ActiveSelf);
        Assert.True(Bar.IsShowing(TabButton(3)));
    }

    [Fact]
    public void A_tab_dot_is_found_by_its_id_and_a_row_inside_a_page_maps_to_its_button()
    {
        OpenPanel(100);
        var dot = NotificationIcon.Get("story");
        Assert.NotNull(dot);
        Assert.False(dot!.Object.ActiveSelf);
        dot.ShowFor("game");
        Assert.True(dot.Object.ActiveSelf);
        Assert.Same(TabButton(0), Bar.ButtonFor(List.Rows[2].level!.Object));
        Assert.Same(TabButton(3), Bar.ButtonFor(Bar.tabs[3].tab!.FindChild("Text")));
    }

    private void StaticTabsEvents(Action onSelect) => Base.Ui.Tabs.StaticTabs.OnAnySelected += (_, _) => onSelect();
}
