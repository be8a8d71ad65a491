/*
 * Checks how layout elements, size fitters, aspect fitters and layout groups settle the sizes and
 * positions of rectangles. Tests build a panel inside LayoutHarness.Start, which has laid the tree
 * out by the time it returns, and compare child rectangles measured within that panel. Those
 * rectangles count y upwards from the panel's bottom, while groups stack from the top, so expected
 * values subtract from the panel height. Two tests also change a size or preference and take a
 * single step, to show that one frame is enough. WrapRow, at the end, is a custom group that
 * exercises the same base class from outside.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using static Quillmoor.Engine.Tests.Ui.Layout.LayoutHarness;

namespace Quillmoor.Engine.Tests.Ui.Layout;

public sealed class FitterAndElementTests
{
    /// <summary>
    /// Each width property is resolved on its own, so one object can take its minimum from one
    /// component and its preferred width from another, as the first mixed row does with 5 and 50.
    /// The highest priority that offers a non-negative value wins, and equal priorities give the
    /// largest. A preferred width below the minimum is raised to it: 20 becomes 80.
    /// </summary>
    public static TheoryData<string, Func<Component[]>, float, float, float> Priorities =>
        new()
        {
            // elements on one object -> min, preferred, flexible width
            { "none", () => [], 0, 0, 0 },
            {
                "layout element over a default element",
                () => [new FixedElement(5, 30, 2), Element(prefW: 50)],
                5,
                50,
                2
            },
            {
                "higher priority wins even when smaller",
                () => [new FixedElement(5, 30, 2, priority: 2), Element(10, 50, 3)],
                5,
                30,
                2
            },
            {
                "equal priority takes the largest",
                () => [new FixedElement(5, 30, 4, priority: 1), Element(10, 20, 3)],
                10,
                30,
                4
            },
            {
                "negative falls through to the lower priority",
                () => [new FixedElement(-1, -1, -1, 5), Element(10, 20, 3)],
                10,
                20,
                3
            },
            { "preferred never below minimum", () => [Element(minW: 80, prefW: 20)], 80, 80, 0 },
            {
                "a disabled element is ignored",
                () => [new FixedElement(5, 30, 2), Disabled(Element(10, 50, 3))],
                5,
                30,
                2
            },
        };

    /// <summary>
    /// Hands back the same element so that it can be disabled inside a collection expression.
    /// </summary>
    private static LayoutElement Disabled(LayoutElement e)
    {
        e.Enabled = false;
        return e;
    }

    [Theory]
    [MemberData(nameof(Priorities))]
    public void Layout_sizes_follow_priorities(
        string name,
        Func<Component[]> elements,
        float min,
        float pref,
        float flex
    )
    {
        SceneObject o = null!;
        new LayoutHarness().Start(c => o = Child(c, "O", elements()));
        // Exact comparison works here because the expected values are whole numbers picked from
        // the elements, not results of rounding arithmetic.
        Assert.True(min == LayoutUtility.GetMinWidth(o.Rect), $"{name}: min {LayoutUtility.GetMinWidth(o.Rect)}");
        Assert.True(pref == LayoutUtility.GetPreferredWidth(o.Rect), $"{name}: preferred");
        Assert.True(flex == LayoutUtility.GetFlexibleWidth(o.Rect), $"{name}: flexible");
    }

    /// <summary>
    /// Padding takes 30 across and 20 down, and two gaps take 20. Preferred size is therefore 100 +
    /// 30 = 130 by 3 * 40 + 20 + 20 = 160, and minimum size is 50 + 30 = 80 by 3 * 10 + 40 = 70. An
    /// unconstrained width stays at the panel's 300.
    /// </summary>
    [Theory]
    [InlineData(FitMode.PreferredSize, FitMode.PreferredSize, 130, 160, 40)]
    [InlineData(FitMode.MinSize, FitMode.MinSize, 80, 70, 10)]
    [InlineData(FitMode.Unconstrained, FitMode.PreferredSize, 300, 160, 40)]
    public void Content_size_fitter_on_a_group(FitMode h, FitMode v, float width, float height, float childHeight)
    {
        SceneObject panel = null!;
        new LayoutHarness().Start(c =>
        {
            panel = Panel(c, 300, 300);
            // The arguments are minimum, preferred and flexible width, then minimum and preferred
            // height.
            Child(panel, "A", Element(50, 100, 0, 10, 40));
            Child(panel, "B", Element(20, 50, 1, 10, 40));
            Child(panel, "C", Element(0, 30, 2, 10, 40));
            panel.AddComponent(new VerticalLayoutGroup { Padding = new(10, 20, 5, 15), Spacing = 10 });
            panel.AddComponent(new ContentSizeFitter { HorizontalFit = h, VerticalFit = v });
        });
        Assert.Equal(new Vector2(width, height), panel.Rect.Size);
        // The children are laid out inside the fitted size in the same pass.
        AssertRect(
            new Rect(10, height - 5 - childHeight, width - 30, childHeight),
            Within(panel.Children[0], panel),
            "first child"
        );
    }

    [Fact]
    public void Grid_reports_its_size_from_the_constraint()
    {
        SceneObject panel = null!;
        new LayoutHarness().Start(c =>
        {
            // The panel starts far smaller than one cell, so the size checked below can't be left
            // over from it.
            panel = Panel(c, 10, 10);
            for (int i = 0; i < 5; i++)
                Child(panel, "Cell" + i);
            panel.AddComponent(
                new GridLayoutGroup
                {
                    CellSize = new(100, 50),
                    Spacing = new(10, 20),
                    Constraint = GridConstraint.FixedRowCount,
                    ConstraintCount = 2,
                    Padding = new(5, 5, 5, 5),
                }
            );
            panel.AddComponent(
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize }
            );
        });
        // Five cells in two rows need three columns: 3 * 100 + 2 * 10 + 10 = 330 wide, and 2 * 50
        // + 20 + 10 = 130 high.
        Assert.Equal(new Vector2(330, 130), panel.Rect.Size);
    }

    /// <summary>
    /// The parent is 400 by 300 and the child starts at 200 by 100, centred. At ratio 2, fitting
    /// gives 400 by 200 with 50 free above and below, while enveloping gives 600 by 300 and sticks
    /// out 100 on both sides. The controlling modes keep one side and derive the other, such as 200
    /// / 4 = 50.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.FitInParent, 2f, 0, 50, 400, 200)]
    [InlineData(AspectMode.EnvelopeParent, 2f, -100, 0, 600, 300)]
    [InlineData(AspectMode.FitInParent, 0.5f, 125, 0, 150, 300)]
    [InlineData(AspectMode.WidthControlsHeight, 4f, 100, 125, 200, 50)]
    [InlineData(AspectMode.HeightControlsWidth, 0.5f, 175, 100, 50, 100)]
    [InlineData(AspectMode.None, 3f, 100, 100, 200, 100)]
    public void Aspect_ratio_fitter(AspectMode mode, float ratio, float x, float y, float w, float h)
    {
        SceneObject panel = null!,
            child = null!;
        var h2 = new LayoutHarness().Start(c =>
        {
            panel = Panel(c, 400, 300);
            child = Child(panel, "Child", new AspectRatioFitter { AspectMode = mode, AspectRatio = ratio });
            child.Rect.SizeDelta = new(200, 100);
        });
        AssertRect(new Rect(x, y, w, h), Within(child, panel), mode.ToString());

        // The fitter follows a size change from outside layout within the same frame.
        panel.Rect.SizeDelta = new(200, 300);
        // In the other modes the size is assigned back unchanged, so what moves them is the
        // parent's new width.
        child.Rect.SizeDelta =
            mode is AspectMode.WidthControlsHeight ? new(100, child.Rect.SizeDelta.Y) : child.Rect.SizeDelta;
        h2.Step();
        var r = child.Rect.Size;
        switch (mode)
        {
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                var parent = new Vector2(200, 300);
                // True when a child as tall as the parent would be wider than it: at ratio 2, 300
                // * 2 = 600 exceeds 200.
                bool widthLimited = parent.Y * ratio > parent.X;
                bool fit = mode == AspectMode.FitInParent;
                // Fitting takes the parent's width when width is the limit, and enveloping takes
                // it when width is not. At ratio 2, fitting gives 200 by 100 and enveloping 600 by
                // 300.
                Assert.Equal(fit == widthLimited ? 200 : 300 * ratio, r.X, 0.001f);
                Assert.Equal(r.X / ratio, r.Y, 0.001f);
                break;
            case AspectMode.WidthControlsHeight:
                Assert.Equal(new Vector2(100, 25), r);
                break;
        }
    }

    [Fact]
    public void Nested_groups_and_ignored_children()
    {
        SceneObject panel = null!;
        SceneObject free = null!;
        new LayoutHarness().Start(c =>
        {
            panel = Panel(c, 400, 300);
            // Without forced expansion the rows keep their own height of 30 and stack at the top,
            // instead of sharing the panel's spare 240 units.
            panel.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false });
            for (int r = 0; r < 2; r++)
            {
                var row = Child(
                    panel,
                    "Row" + r,
                    new HorizontalLayoutGroup { ChildForceExpandWidth = false, ChildForceExpandHeight = false }
                );
                Child(row, "a", Element(prefW: 50, prefH: 20));
                Child(row, "b", Element(prefW: 70, prefH: 30));
            }
            free = Child(panel, "Free", new LayoutElement { IgnoreLayout = true });
            free.Rect.SizeDelta = new(10, 10);
        });
        // A row is as tall as its tallest child, 30, so the first spans 270..300 and the second
        // 240..270. Child a is 20 high and hangs from the row's top, which puts its bottom at 280.
        AssertRect(new Rect(0, 270, 400, 30), Within(panel.Find("Row0")!, panel), "row 0");
        AssertRect(new Rect(0, 280, 50, 20), Within(panel.Find("Row0/a")!, panel), "row 0 a");
        AssertRect(new Rect(50, 270, 70, 30), Within(panel.Find("Row0/b")!, panel), "row 0 b");
        AssertRect(new Rect(0, 240, 400, 30), Within(panel.Find("Row1")!, panel), "row 1");
        AssertRect(new Rect(50, 240, 70, 30), Within(panel.Find("Row1/b")!, panel), "row 1 b");
        AssertRect(new Rect(195, 145, 10, 10), Within(free, panel), "ignored child stays centred");
    }

    [Fact]
    public void Fitter_inside_a_group_that_does_not_control_sizes_is_placed_with_its_fitted_size_in_one_frame()
    {
        SceneObject panel = null!,
            label = null!,
            after = null!;
        var h = new LayoutHarness().Start(c =>
        {
            panel = Panel(c, 400, 300);
            // With size control off, the group places children at the size they already have, so
            // the label must be fitted before its sibling is positioned.
            panel.AddComponent(
                new VerticalLayoutGroup
                {
                    ChildControlWidth = false,
                    ChildControlHeight = false,
                    ChildForceExpandWidth = false,
                    ChildForceExpandHeight = false,
                    Spacing = 5,
                }
            );
            label = Child(
                panel,
                "Label",
                Element(prefW: 120, prefH: 33),
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize }
            );
            after = Child(panel, "After");
            after.Rect.SizeDelta = new(10, 10);
        });
        // The label's bottom is at 300 - 33 = 267, and the sibling's at 267 - 5 - 10 = 252. Once
        // the label prefers 50, the sibling's becomes 300 - 50 - 5 - 10 = 235.
        AssertRect(new Rect(0, 267, 120, 33), Within(label, panel), "label");
        AssertRect(new Rect(0, 252, 10, 10), Within(after, panel), "next sibling");

        // A preference that changes later moves the sibling within the frame.
        label.GetComponent<LayoutElement>()!.PreferredHeight = 50;
        h.Step();
        AssertRect(new Rect(0, 235, 10, 10), Within(after, panel), "sibling after growth");
    }

    [Fact]
    public void Custom_group_through_the_interfaces()
    {
        SceneObject panel = null!;
        new LayoutHarness().Start(c =>
        {
            panel = Panel(c, 300, 100);
            for (int i = 0; i < 4; i++)
                Child(panel, "c" + i, Element(prefW: 100, prefH: 20));
            panel.AddComponent(new WrapRow());
        });
        // Two per line in 300 units of width (minus 10 padding on each side).
        AssertRect(new Rect(10, 70, 100, 20), Within(panel.Children[0], panel), "first");
        // The inner width is 280, so a third child would reach 300 and wraps. Lines are 20 high,
        // which puts the first at 100 - 10 - 20 = 70 and the second at 50.
        AssertRect(new Rect(110, 70, 100, 20), Within(panel.Children[1], panel), "second");
        AssertRect(new Rect(10, 50, 100, 20), Within(panel.Children[2], panel), "third wraps");
        Assert.Equal(60, LayoutUtility.GetPreferredHeight(panel.Rect));
    }

    /// <summary>A group that wraps its children into lines, as games build on the base group.</summary>
    private sealed class WrapRow : LayoutGroup
    {
        public WrapRow() => Padding = new(10, 10, 10, 10);

        public override void CalculateLayoutInputHorizontal()
        {
            base.CalculateLayoutInputHorizontal();
            // The minimum is one column of 100 and the preferred width puts the children on one
            // line, 20 + 4 * 100 = 420 here. The -1 offers no flexible width.
            SetLayoutInputForAxis(Padding.Horizontal + 100, Padding.Horizontal + 100 * RectChildren.Count, -1, 0);
        }

        /// <summary>
        /// Passing -1 measures without placing a child. The result depends on the current width, so
        /// the width has to be settled before this runs; minimum and preferred height are the same.
        /// </summary>
        public override void CalculateLayoutInputVertical()
        {
            float h = Arrange(-1);
            SetLayoutInputForAxis(h, h, -1, 1);
        }

        public override void SetLayoutHorizontal() => Arrange(0);

        public override void SetLayoutVertical() => Arrange(1);

        /// <summary>
        /// Measuring and both placing passes share this walk, so they break lines at the same
        /// children. Axis 0 sets x and width, axis 1 sets y and height, and another value only adds
        /// up the height.
        /// </summary>
        private float Arrange(int axis)
        {
            float width = Rect.Rect.Width - Padding.Horizontal;
            float x = 0,
                y = 0,
                line = 0;
            foreach (var child in RectChildren)
            {
                // A child wider than the inner width is cut down to it and gets a line of its own.
                float w = MathF.Min(LayoutUtility.GetPreferredWidth(child), width);
                float ch = LayoutUtility.GetPreferredHeight(child);
                // For the third child, 200 + 100 exceeds 280: y grows by the finished line's
                // height of 20 and x returns to 0.
                if (x > 0 && x + w > width)
                {
                    y += line;
                    line = 0;
                    x = 0;
                }
                if (axis == 0)
                    SetChildAlongAxis(child, 0, Padding.Left + x, w);
                else if (axis == 1)
                    SetChildAlongAxis(child, 1, Padding.Top + y, ch);
                line = MathF.Max(line, ch);
                x += w;
            }
            // Since y grows only at a break, the last line is added here: 20 + 20 + 20 of padding
            // = 60. With no children just the padding remains.
            return y + line + Padding.Vertical;
        }
    }
}
