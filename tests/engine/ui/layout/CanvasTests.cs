/*
 * Checks what a canvas passes on to the objects below it: its scale and size, its sort order, and
 * the combined state of canvas groups. Each test builds its tree in the callback given to
 * LayoutHarness.Start and reads the results once that call has returned. The scaling test runs
 * from a table of window sizes and scalers, while the group test goes on changing the tree and
 * reads the state again without stepping a frame.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using static Quillmoor.Engine.Tests.Ui.Layout.LayoutHarness;

namespace Quillmoor.Engine.Tests.Ui.Layout;

public sealed class CanvasTests
{
    /// <summary>
    /// Scalers are given as functions so that a component is created when its case runs. For a 1600
    /// by 900 window and an 800 by 600 reference, the width ratio is 2 and the height ratio 1.5;
    /// half way gives the square root of 2 * 1.5, about 1.73. Expand takes the smaller ratio and
    /// shrink the larger. Physical sizes start from 96 pixels per inch times density, so points at
    /// density 2 give 192 / 72.
    /// </summary>
    public static TheoryData<string, int, int, float, Func<CanvasScaler?>, float> Scalers =>
        new()
        {
            // window pixels, density, scaler -> scale factor (the canvas measures pixels / factor)
            { "no scaler", 1600, 900, 1, () => null, 1 },
            {
                "constant pixel size",
                1600,
                900,
                2,
                () =>
                    new CanvasScaler { ScaleFactor = 2 },
                2
            },
            { "match width", 1600, 900, 1, () => Reference(800, 600, 0), 2 },
            { "match height", 1600, 900, 1, () => Reference(800, 600, 1), 1.5f },
            { "half way is the geometric mean", 1600, 900, 1, () => Reference(800, 600, 0.5f), MathF.Sqrt(3) },
            { "expand", 1600, 900, 1, () => Reference(800, 600, 0, ScreenMatchMode.Expand), 1.5f },
            { "shrink", 1600, 900, 1, () => Reference(800, 600, 0, ScreenMatchMode.Shrink), 2 },
            { "physical points on a dense screen", 1600, 900, 2, () => Physical(PhysicalUnit.Points), 192f / 72 },
            { "physical inches", 1600, 900, 1, () => Physical(PhysicalUnit.Inches), 96 },
        };

    /// <summary>
    /// The expand row passes a match of 0, which alone would give 2, yet expects 1.5: there the
    /// mode decides, not the match.
    /// </summary>
    private static CanvasScaler Reference(float w, float h, float match, ScreenMatchMode mode = default) =>
        new()
        {
            UiScaleMode = CanvasScaleMode.ScaleWithScreenSize,
            ReferenceResolution = new(w, h),
            MatchWidthOrHeight = match,
            ScreenMatchMode = mode,
        };

    private static CanvasScaler Physical(PhysicalUnit unit) =>
        new() { UiScaleMode = CanvasScaleMode.ConstantPhysicalSize, PhysicalUnit = unit };

    [Theory]
    [MemberData(nameof(Scalers))]
    public void Root_canvas_takes_the_window_divided_by_the_scale(
        string name,
        int width,
        int height,
        float density,
        Func<CanvasScaler?> scaler,
        float factor
    )
    {
        var h = new LayoutHarness(width, height, density);
        h.Start(c =>
        {
            // A null scaler adds no component, which leaves the canvas at factor 1.
            var s = scaler();
            if (s != null)
                c.AddComponent(s);
        });
        var canvas = h.Canvas.GetComponent<Canvas>()!;
        Assert.True(MathF.Abs(factor - canvas.ScaleFactor) < 1e-4f, $"{name}: {canvas.ScaleFactor}");
        // The size is in canvas units: 1600 by 900 at factor 2 gives 800 by 450.
        var size = h.Canvas.Rect.Size;
        Assert.True(Vector2.Distance(new Vector2(width, height) / factor, size) < 1e-3f, $"{name}: {size}");
        AssertRect(new Rect(0, 0, size.X, size.Y), h.Canvas.Rect.WorldRect, name);
    }

    [Fact]
    public void Nested_canvas_sorting_and_scale_follow_the_root()
    {
        var h = new LayoutHarness();
        Canvas inner = null!,
            overriding = null!;
        h.Start(c =>
        {
            c.GetComponent<Canvas>()!.SortOrder = 3;
            c.AddComponent(new CanvasScaler { ScaleFactor = 2 });
            inner = Child(c, "Inner", new Canvas { SortOrder = 9 }).GetComponent<Canvas>()!;
            overriding = Child(c, "Over", new Canvas { SortOrder = 7, OverrideSorting = true }).GetComponent<Canvas>()!;
        });
        // The inner canvas gives up its own 9 for the root's 3; the overriding one keeps 7.
        Assert.Equal(3, inner.EffectiveSortOrder);
        Assert.Equal(7, overriding.EffectiveSortOrder);
        Assert.Equal(2, inner.ScaleFactor);
        Assert.False(inner.IsRoot);
    }

    [Fact]
    public void Canvas_groups_combine_down_the_tree()
    {
        var h = new LayoutHarness();
        SceneObject leaf = null!,
            island = null!;
        CanvasGroup top = null!;
        h.Start(c =>
        {
            top = new CanvasGroup { Alpha = 0.5f };
            var a = Child(c, "A", top);
            var b = Child(a, "B", new CanvasGroup { Alpha = 0.5f, Interactable = false });
            leaf = Child(b, "Leaf");
            island = Child(b, "Island", new CanvasGroup { Alpha = 0.8f, IgnoreParentGroups = true });
        });
        // Alpha multiplies down the tree, 0.5 * 0.5 = 0.25, and one non-interactable group is
        // enough to switch the leaf off. The island starts afresh with its own 0.8.
        Assert.Equal(new CanvasGroupState(0.25f, false, true), CanvasGroup.GetState(leaf));
        Assert.Equal(new CanvasGroupState(0.8f, true, true), CanvasGroup.GetState(island));
        Assert.Equal(CanvasGroupState.Default, CanvasGroup.GetState(h.Canvas));

        top.BlocksRaycasts = false;
        Assert.False(CanvasGroup.GetState(leaf).BlocksRaycasts);
        // Disabling the top group takes away both its alpha and its raycast setting, so the leaf
        // is left with what B gives it.
        top.Enabled = false;
        Assert.Equal(new CanvasGroupState(0.5f, false, true), CanvasGroup.GetState(leaf));
        // Moving out from under the groups drops them.
        leaf.SetParent(h.Canvas);
        Assert.Equal(CanvasGroupState.Default, CanvasGroup.GetState(leaf));

        // GetState has already run for the island above, so first-use costs fall outside the
        // measured loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            CanvasGroup.GetState(island);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
