/*
 * Checks where linear and grid layout groups put their children, through tables of cases that one
 * runner plays. Each case carries a factory for the group under test and the rectangles it must
 * yield. Linear_groups and Grids hand their cases to Run, which starts a fresh LayoutHarness,
 * fills a panel with children, adds the group last and compares the rectangles. The y axis points
 * up, so a vertical group's first child has the largest y unless the order is reversed.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using static Quillmoor.Engine.Tests.Ui.Layout.LayoutHarness;

namespace Quillmoor.Engine.Tests.Ui.Layout;

/// <summary>
/// Each case builds a 400 x 100 panel (unless it says otherwise) with a group and the fixture's three children, then
/// compares every child's rectangle, in panel units from its lower left corner, with the table.
/// Children: A (min 50, preferred 100, flexible 0), B (20, 50, 1), C (0, 30, 2) wide; all min 10, preferred 40 high;
/// own size 60 x 30. Padding left 10, right 20, top 5, bottom 15; spacing 10.
/// </summary>
public sealed class GroupTableTests
{
    /// <summary>
    /// Group is a factory, so a run attaches a new component, and it receives the panel because
    /// some cases first change a child's scale. Expected follows child order, even where the group
    /// arranges the children in reverse.
    /// </summary>
    public sealed record Case(string Name, Func<SceneObject, Component> Group, Rect[] Expected, Vector2? Size = null)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Changes and returns the instance it is given. It overwrites any Spacing from an initialiser,
    /// so cases that need another gap set it afterwards.
    /// </summary>
    private static T Padded<T>(T g)
        where T : HorizontalOrVerticalLayoutGroup
    {
        g.Padding = new(10, 20, 5, 15);
        g.Spacing = 10;
        return g;
    }

    /// <summary>
    /// In the first case 400 less 30 padding and 20 spacing leaves 350 for widths, 170 above the
    /// preferred 180. Expanding raises A's flexible share from 0 to 1, so shares of 1, 1 and 2 are
    /// worth 42.5 each: 142.5, 92.5 and 115. Without expanding, A keeps 100, and B and C gain
    /// 56.6667 and 113.3333. Uncontrolled widths stay 60, total 200 with spacing, and start at 180
    /// when aligned right.
    /// </summary>
    public static TheoryData<Case> Cases =>
        new()
        {
            new(
                "horizontal, defaults: control and expand both axes",
                _ => Padded(new HorizontalLayoutGroup()),
                [new(10, 15, 142.5f, 80), new(162.5f, 15, 92.5f, 80), new(265, 15, 115, 80)]
            ),
            new(
                "horizontal, no expand, middle centre",
                _ =>
                    Padded(
                        new HorizontalLayoutGroup
                        {
                            ChildForceExpandWidth = false,
                            ChildForceExpandHeight = false,
                            ChildAlignment = TextAnchor.MiddleCenter,
                        }
                    ),
                [new(10, 35, 100, 40), new(120, 35, 106.6667f, 40), new(236.6667f, 35, 143.3333f, 40)]
            ),
            new(
                "horizontal, widths not controlled, upper right",
                _ =>
                    Padded(
                        new HorizontalLayoutGroup
                        {
                            ChildControlWidth = false,
                            ChildForceExpandWidth = false,
                            ChildForceExpandHeight = false,
                            ChildAlignment = TextAnchor.UpperRight,
                        }
                    ),
                [new(180, 55, 60, 40), new(250, 55, 60, 40), new(320, 55, 60, 40)]
            ),
            new(
                "horizontal, reversed",
                _ => Padded(new HorizontalLayoutGroup { ReverseArrangement = true }),
                [new(237.5f, 15, 142.5f, 80), new(135, 15, 92.5f, 80), new(10, 15, 115, 80)]
            ),
            new(
                "horizontal, squeezed between minimum and preferred",
                _ =>
                {
                    var g = Padded(new HorizontalLayoutGroup());
                    // Gaps of 100 leave 170 of the inner 370, between the minimum total of 70 and
                    // the preferred 180. Each child goes 100 / 110 of the way from minimum to
                    // preferred: A gets 50 + 50 x 0.90909 = 95.4545.
                    g.Spacing = 100;
                    return g;
                },
                [new(10, 15, 95.4545f, 80), new(205.4545f, 15, 47.2727f, 80), new(352.7273f, 15, 27.2727f, 80)]
            ),
            new(
                "horizontal, below minimum overflows at minimum",
                _ =>
                {
                    var g = Padded(new HorizontalLayoutGroup { ChildForceExpandHeight = false });
                    // Gaps of 200 take 400 of the inner 370, so not even the minimums fit.
                    // Children keep 50, 20 and 0 and run past the panel: C starts at 10 + 50 + 200
                    // + 20 + 200 = 480.
                    g.Spacing = 200;
                    return g;
                },
                [new(10, 55, 50, 40), new(260, 55, 20, 40), new(480, 55, 0, 40)]
            ),
            new(
                "horizontal, child scale counts A at half width",
                panel =>
                {
                    // A now counts as 100 x 0.5 = 50 wide, so the preferred total with spacing is
                    // 150. The 220 left splits 1 to 2: B gets 50 + 73.3333 and C 30 + 146.6667.
                    panel.Children[0].Rect.LocalScale = new(0.5f, 1);
                    return Padded(
                        new HorizontalLayoutGroup
                        {
                            ChildScaleWidth = true,
                            ChildForceExpandWidth = false,
                            ChildForceExpandHeight = false,
                        }
                    );
                },
                [new(10, 55, 50, 40), new(70, 55, 123.3333f, 40), new(203.3333f, 55, 176.6667f, 40)]
            ),
            new(
                "vertical, squeezed heights, expanded widths",
                _ => Padded(new VerticalLayoutGroup()),
                [new(10, 75, 370, 20), new(10, 45, 370, 20), new(10, 15, 370, 20)]
            ),
            new(
                "vertical, heights not controlled, lower centre, overflowing",
                _ =>
                    Padded(
                        new VerticalLayoutGroup
                        {
                            ChildControlHeight = false,
                            ChildForceExpandWidth = false,
                            ChildForceExpandHeight = false,
                            ChildAlignment = TextAnchor.LowerCenter,
                        }
                    ),
                // B and C have flexible widths, so they take the whole inner width.
                [new(145, 65, 100, 30), new(10, 25, 370, 30), new(10, -15, 370, 30)]
            ),
            new(
                "vertical, reversed, room to spare, lower right",
                _ =>
                {
                    var g = Padded(
                        new VerticalLayoutGroup
                        {
                            ReverseArrangement = true,
                            ChildForceExpandWidth = false,
                            ChildForceExpandHeight = false,
                            ChildAlignment = TextAnchor.LowerRight,
                        }
                    );
                    return g;
                },
                // Heights 40 + 40 + 40 + 20 spacing = 140 of 380 inside: 240 spare goes above.
                [new(280, 15, 100, 40), new(10, 65, 370, 40), new(10, 115, 370, 40)],
                new Vector2(400, 400)
            ),
            new(
                "vertical, child scale on both axes, middle right",
                panel =>
                {
                    // Heights count as 40, 20 and 40, with spacing 120 of 380. Half of the spare
                    // 260 lies above A, so A's lower edge is 400 - 5 - 130 - 40 = 225. B's right
                    // edge stays at 380, hence x = 380 - 740 = -360.
                    panel.Children[1].Rect.LocalScale = new(2, 0.5f);
                    return Padded(
                        new VerticalLayoutGroup
                        {
                            ChildScaleWidth = true,
                            ChildScaleHeight = true,
                            ChildForceExpandWidth = false,
                            ChildForceExpandHeight = false,
                            ChildAlignment = TextAnchor.MiddleRight,
                        }
                    );
                },
                // B counts at half height; its flexible width fills the inner width, drawn twice as wide.
                [new(280, 225, 100, 40), new(-360, 195, 740, 20), new(10, 145, 370, 40)],
                new Vector2(400, 400)
            ),
        };

    /// <summary>
    /// In the squeezed vertical case 80 less 20 spacing leaves 60, a third of the way from the
    /// minimum 30 to the preferred 120, so each height is 10 + 30 / 3 = 20. Where uncontrolled
    /// heights overflow, 110 in 80, the first child stays at the top padding despite the lower
    /// alignment, and the last ends below the panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Linear_groups(Case c) => Run(c);

    /// <summary>
    /// With the flexible constraint the width sets the columns: three cells and their gaps take 320
    /// of 400, a fourth would need 430. Two fixed columns for five children make three rows, a 210
    /// x 190 block whose centring leaves 95 and 55 around it. Start corner and axis choose a
    /// child's cell; alignment places the block.
    /// </summary>
    public static TheoryData<Case> GridCases =>
        new()
        {
            new(
                "grid, flexible, upper left, rows first",
                _ => new GridLayoutGroup { CellSize = new(100, 50), Spacing = new(10, 20) },
                [
                    new(0, 250, 100, 50),
                    new(110, 250, 100, 50),
                    new(220, 250, 100, 50),
                    new(0, 180, 100, 50),
                    new(110, 180, 100, 50),
                ],
                new Vector2(400, 300)
            ),
            new(
                "grid, two columns, lower right, columns first, centred",
                _ => new GridLayoutGroup
                {
                    CellSize = new(100, 50),
                    Spacing = new(10, 20),
                    StartCorner = GridCorner.LowerRight,
                    StartAxis = GridAxis.Vertical,
                    Constraint = GridConstraint.FixedColumnCount,
                    ConstraintCount = 2,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
                [
                    new(205, 55, 100, 50),
                    new(205, 125, 100, 50),
                    new(205, 195, 100, 50),
                    new(95, 55, 100, 50),
                    new(95, 125, 100, 50),
                ],
                new Vector2(400, 300)
            ),
            new(
                "grid, two rows, upper right, padded",
                _ => new GridLayoutGroup
                {
                    CellSize = new(100, 50),
                    Spacing = new(10, 20),
                    StartCorner = GridCorner.UpperRight,
                    Constraint = GridConstraint.FixedRowCount,
                    ConstraintCount = 2,
                    Padding = new(5, 7, 11, 0),
                },
                // Three columns from a fixed row count; filled along rows from the right.
                [
                    new(225, 239, 100, 50),
                    new(115, 239, 100, 50),
                    new(5, 239, 100, 50),
                    new(225, 169, 100, 50),
                    new(115, 169, 100, 50),
                ],
                new Vector2(400, 300)
            ),
        };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grids(Case c) => Run(c, 5);

    /// <summary>
    /// Compares straight after Start, which has laid out once, without stepping a frame. Expected
    /// sets how many children are compared, so it needs one entry per child.
    /// </summary>
    private static void Run(Case c, int children = 3)
    {
        SceneObject panel = null!;
        var kids = new SceneObject[children];
        var size = c.Size ?? new Vector2(400, 100);
        new LayoutHarness().Start(canvas =>
        {
            panel = Panel(canvas, size.X, size.Y);
            float[][] widths =
            [
                [50, 100, 0],
                [20, 50, 1],
                [0, 30, 2],
            ];
            for (int i = 0; i < children; i++)
            {
                var w = widths[i % 3];
                // Children past the third reuse the first sizes: in the grids D takes A's and E
                // takes B's.
                kids[i] = Child(panel, ((char)('A' + i)).ToString(), Element(w[0], w[1], w[2], 10, 40));
                // Differs from every preferred size on the same axis, so a result shows whether
                // the group controlled that axis.
                kids[i].Rect.SizeDelta = new(60, 30);
            }
            panel.AddComponent(c.Group(panel));
        });
        for (int i = 0; i < c.Expected.Length; i++)
            AssertRect(c.Expected[i], Within(kids[i], panel), $"{c.Name}, child {kids[i].Name}");
    }
}
