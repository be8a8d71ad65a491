/*
 * Checks that a row cut short by CutTo narrows its content at the reading end: the right in
 * English, the left in Arabic. Build lays out a row with one stretching bar, and the test measures
 * that bar after each cut, rebuilding the layout by hand because the new width is read at once,
 * without a frame in between.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>A page's row that gives way to the goal card: it ends short at its end, its start and least width kept.</summary>
public sealed class ToastGivesWayTests : ScreenScene
{
    // A 400-unit row holding a bar that fills it, keeping at least 150 units.
    private (ToastGivesWay Row, SceneObject Bar) Build()
    {
        ToastGivesWay row = null!;
        SceneObject bar = null!;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var o = new SceneObject("Collection");
            canvas.Children.Add(o);
            // With anchor and pivot at the left, the bar's local position counts from the row's
            // left edge in both languages.
            o.Rect.AnchorMin = o.Rect.AnchorMax = o.Rect.Pivot = new Vector2(0, 1);
            o.Rect.SizeDelta = new Vector2(400, 60);
            var group = o.AddComponent(
                new VerticalLayoutGroup
                {
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                }
            );
            bar = new SceneObject("Bar");
            o.Children.Add(bar);
            // The flexible width lets the bar take all the width the group leaves it, so its edges
            // show the cut.
            bar.AddComponent(new LayoutElement { PreferredHeight = 60, FlexibleWidth = 1 });
            row = o.AddComponent(new ToastGivesWay { Least = 150, group = group });
        });
        Engine.Ui.LayoutRebuilder.ForceRebuild(row.Object.Rect);
        Step(2);
        return (row, bar);
    }

    /// <summary>
    /// A cut of 900 stops at the least width: 400 - 150 = 250 is the furthest the Arabic start
    /// moves. A negative cut counts as none.
    /// </summary>
    [Theory]
    [InlineData("en", 0, 0, 400)]
    [InlineData("en", 120, 0, 280)]
    [InlineData("en", 900, 0, 150)]
    [InlineData("en", -30, 0, 400)]
    [InlineData("ar", 120, 120, 400)]
    [InlineData("ar", 900, 250, 400)]
    public void The_row_ends_short_of_the_card_and_keeps_its_start_and_least_width(
        string language,
        float cut,
        float start,
        float end
    )
    {
        // The row is built inside the language's scope, so that building, cutting and measuring
        // all see the same reading direction.
        InLanguage(
            language,
            () =>
            {
                var (row, bar) = Build();
                Assert.Contains(row, ToastGivesWay.Shown);
                row.CutTo(cut);
                Engine.Ui.LayoutRebuilder.ForceRebuild(row.Object.Rect);
                var drawn = bar.Rect.Rect;
                // The drawn rectangle is relative to the bar's pivot, so its left edge is added to
                // the position to get the start within the row.
                var from = bar.Rect.LocalPosition.X + drawn.XMin;
                Assert.Equal(start, from, 0.5f);
                Assert.Equal(end, from + drawn.Width, 0.5f);
                // Whole again once the card goes.
                row.CutTo(0);
                Engine.Ui.LayoutRebuilder.ForceRebuild(row.Object.Rect);
                Assert.Equal(400, bar.Rect.Rect.Width, 0.5f);
            }
        );
    }
}
