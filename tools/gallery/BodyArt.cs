/*
 * Draws the bare figure's parts as SVG text: bodies, an arm, a leg, eyes, ears, hair and
 * moustaches. ArtWriter walks All and writes what it yields under the Figures folder. A drawing
 * method opens a new ArtCanvas on its part's FigureFrame, adds shapes in figure pixels with y up,
 * and returns the finished text. Shapes paint in call order, so later ones cover earlier ones.
 * ArtCanvas maps bare numbers in pairs, so paths here keep to absolute commands with a space
 * between letter and number.
 */
namespace Quillmoor.Tools.Gallery;

/// <summary>The body parts, drawn in white and light greys so that skin and hair colours tint them.</summary>
internal static class BodyArt
{
    public const string White = "#FFFFFF";
    public const string Light = "#E4E4EA";
    public const string Shade = "#C8C8D0";
    /// <summary>
    /// Fills pupils, dot eyes and the angry brows; outlines take ArtCanvas.Ink instead.
    /// </summary>
    public const string Dark = "#3A3640";

    /// <summary>Head and torso in one: a bean with a domed head, in figure pixels.</summary>
    private const string BodyPath =
        "M -45 17 C -45 45 -25 61 0 61 C 25 61 45 45 45 17 L 45 -31 C 45 -49 33 -61 15 -61 L -15 -61 C -33 -61 -45 -49 -45 -31 Z";

    /// <summary>
    /// Lazy: a picture is drawn when the caller reaches it. Path has no extension, and ArtWriter
    /// joins it to the content folder, so changing it here changes which file is written.
    /// </summary>
    public static IEnumerable<(string Path, string Svg)> All()
    {
        yield return ("body/body_00", Body(false));
        yield return ("body/body_01", Body(true));
        yield return ("arm/arm_00", Arm());
        yield return ("leg/leg_00", Leg());
        // The index is both the file suffix and the kind drawn. The last kind falls to the
        // switch's default, so raising a limit without adding a case writes that same drawing
        // again under a new name.
        for (int i = 0; i < 6; i++)
            yield return ($"eyes/eyes_0{i}", Eyes(i));
        for (int i = 0; i < 6; i++)
            yield return ($"ear/ear_0{i}", Ear(i));
        for (int i = 0; i < 5; i++)
            yield return ($"hair/hair_0{i}", Hair(i));
        // These files are named beard but hold moustaches, placed by the Moustache frame and not
        // the Beard one.
        for (int i = 0; i < 4; i++)
            yield return ($"beard/beard_0{i}", Moustache(i));
    }

    /// <summary>
    /// The flag swaps only the outline; shading and face lines are shared, so they must fit both
    /// shapes. The plain body's side is at x -45 and its 3 pixel outline reaches in to -43.5, so
    /// shading that starts at -42 leaves the outline uncovered.
    /// </summary>
    private static string Body(bool round)
    {
        var c = ArtCanvas.On(FigureFrame.Body);
        var path = round
            ? "M -46 14 C -46 44 -25 61 0 61 C 25 61 46 44 46 14 C 47 -14 47 -40 40 -52 C 34 -60 24 -61 0 -61 C -24 -61 -34 -60 -40 -52 C -47 -40 -47 -14 -46 14 Z"
            : BodyPath;
        c.Shape(path, White);
        // The back of the body in shade, so that a flat tint still reads as round.
        c.Fill(
            "M -42 10 C -42 -10 -42 -30 -40 -40 C -37 -52 -30 -57 -18 -58 C -30 -50 -34 -30 -34 -10 C -34 10 -33 30 -28 42 C -38 34 -42 24 -42 10 Z",
            Light
        );
        // A small smile under where moustaches sit.
        c.Stroke("M 22 3 C 27 -1 33 -1 38 3", 2.6);
        // Ends at x 46, one pixel beyond the plain body's side at 45, so it breaks the silhouette
        // slightly.
        c.Stroke("M 40 20 C 44 18 46 16 46 13", 2.4);
        return c.Svg();
    }

    private static string Arm()
    {
        // The shoulder is (0, 0) and lands 4.4 pixels below the canvas top (55 - 50.6).
        var c = ArtCanvas.On(FigureFrame.Arm);
        c.Shape("M -7 -1.5 C -7 3 7 3 7 -1.5 L 6 -34 L -6 -34 Z", White);
        // Painted after the arm, whose lower end at -34 it covers. Its centre is the origin of the
        // Glove and Weapon frames, so moving it parts the hand from them. The lowest outline pixel
        // lies at 53.9 of 55.
        c.Circle(0, -40, 8, White);
        // Stops at -30 because the hand's outline begins at about -30.5.
        c.Fill("M -5 -2 L -4.5 -30 L -2 -30 L -2.5 -2 Z", Light);
        return c.Svg();
    }

    private static string Leg()
    {
        // The hip is (0, 0). The sole at -42.8 maps to 46.45 and its outline ends at 47.95 on a
        // canvas 48 high, so the foot can't go lower without being cut.
        var c = ArtCanvas.On(FigureFrame.Leg);
        c.Shape(
            "M -7 -1.5 C -7 2 9 2 9 -1.5 L 9 -32 C 16 -33 22 -35 22 -39 C 22 -42.5 18 -42.8 14 -42.8 L -4 -42.8 C -7 -42.8 -7 -41 -7 -38 Z",
            White
        );
        c.Fill("M -4.5 -2 L -4.5 -38 L -2 -38 L -2 -2 Z", Light);
        return c.Svg();
    }

    private static string Eyes(int kind)
    {
        // The frame's origin (20, 26) is midway between the eyes, so they land at x 20 and 44 and
        // at y 17, half the canvas height.
        var c = ArtCanvas.On(FigureFrame.Eyes);
        // The near eye in front, the far eye nearer the face's edge.
        (double x, double r)[] eyes = [(8, 8.5), (32, 8)];
        double y = 26;
        foreach (var (x, r) in eyes)
        {
            switch (kind)
            {
                case 0:
                    c.Ellipse(x, y, r, r + 1, White);
                    c.Circle(x + 3, y - 1, 3.6, Dark, 0);
                    break;
                // The lid is painted last to hide the top of white and pupil. Its curve rises
                // three quarters of the way to its control points: for r 8.5 that is 8.75 above y,
                // just past the white's top at 8.5.
                case 1: // sleepy: the lid hangs over the top half
                    c.Ellipse(x, y, r, r, White);
                    c.Circle(x + 2.5, y - 2, 3.2, Dark, 0);
                    c.Shape(
                        $"M {x - r - 0.5} {y + 0.5} C {x - r} {y + r + 3} {x + r} {y + r + 3} {x + r + 0.5} {y + 0.5} Z",
                        Shade
                    );
                    break;
                // Both brows slope down towards positive x and are not mirrored, since the face is
                // seen turned that way.
                case 2: // angry brows
                    c.Ellipse(x, y - 1, r - 1, r - 1.5, White);
                    c.Circle(x + 2.5, y - 2, 3.2, Dark, 0);
                    c.Shape(
                        $"M {x - r - 2} {y + 12} L {x + r + 2} {y + 6} L {x + r + 2} {y + 9.5} L {x - r - 2} {y + 15} Z",
                        Dark,
                        1.5
                    );
                    break;
                // No white is drawn here, only the dark dot and a brow line.
                case 3: // small dots
                    c.Ellipse(x + 2, y, 3.4, 4.8, Dark, 0);
                    c.Stroke($"M {x - 4} {y + 10} C {x} {y + 12} {x + 5} {y + 12} {x + 8} {y + 9}", 2.4);
                    break;
                case 4: // big and shiny
                    c.Ellipse(x, y, r + 1.5, r + 2.5, White);
                    c.Circle(x + 3, y - 1, 5, Dark, 0);
                    c.Circle(x + 4.5, y + 1.5, 1.7, White, 0);
                    break;
                // Reached by kind 5.
                default: // narrow and wary
                    c.Shape(
                        $"M {x - r - 1} {y} C {x - 4} {y + 6} {x + 4} {y + 6} {x + r + 1} {y + 1} C {x + 4} {y - 4} {x - 4} {y - 4} {x - r - 1} {y} Z",
                        White,
                        2.5
                    );
                    c.Circle(x + 3, y + 0.5, 2.6, Dark, 0);
                    c.Stroke($"M {x - r} {y + 9} L {x + r} {y + 10}", 3);
                    break;
            }
        }
        return c.Svg();
    }

    private static string Ear(int kind)
    {
        var c = ArtCanvas.On(FigureFrame.Ear);
        // Same point as the Ear frame's origin, so the ear centres on the canvas. Change both
        // together, or the ear slides within its picture. Offsets have 15 pixels sideways and 18
        // up or down, outline included.
        double x = -36.2,
            y = 14.1;
        switch (kind)
        {
            case 0:
                c.Ellipse(x, y, 8, 11, White);
                break;
            case 1: // pointed
                c.Shape(
                    $"M {x + 6} {y - 10} C {x - 8} {y - 12} {x - 10} {y + 2} {x - 8} {y + 14} C {x - 2} {y + 8} {x + 6} {y + 4} {x + 7} {y - 2} Z",
                    White
                );
                break;
            case 2: // small
                c.Ellipse(x + 1, y - 1, 6, 8, White);
                break;
            case 3: // large
                c.Ellipse(x - 1, y, 10, 13, White);
                break;
            case 4: // long lobe
                c.Shape(
                    $"M {x + 5} {y + 10} C {x - 6} {y + 14} {x - 10} {y + 2} {x - 8} {y - 6} C {x - 6} {y - 14} {x + 2} {y - 15} {x + 5} {y - 10} Z",
                    White
                );
                break;
            default: // cauliflower
                c.Shape(
                    $"M {x + 6} {y - 9} C {x - 2} {y - 14} {x - 11} {y - 8} {x - 9} {y - 2} C {x - 12} {y + 4} {x - 8} {y + 12} {x} {y + 11} C {x + 4} {y + 10} {x + 7} {y + 6} {x + 6} {y} Z",
                    White
                );
                break;
        }
        // Drawn last, over whichever ear shape was chosen, so a new shape must leave room for this
        // fold.
        c.Stroke($"M {x + 2} {y + 5} C {x - 3} {y + 5} {x - 4} {y - 3} {x + 1} {y - 5}", 2.2);
        return c.Svg();
    }

    private static string Hair(int kind)
    {
        // The canvas shows y from 80 down to -12 and x from -66 to 62. Spikes at 76 come within 4
        // pixels of the top, and the long hair at -8 within 4 of the bottom.
        var c = ArtCanvas.On(FigureFrame.Hair);
        switch (kind)
        {
            case 0: // spiky, swept forward
                c.Shape(
                    "M -48 28 C -52 40 -50 52 -42 58 L -46 66 L -32 63 L -26 74 L -16 65 L -4 76 L 4 65 L 18 72 L 20 62 L 34 64 L 32 56 C 42 52 50 44 48 34 C 42 40 34 44 26 42 C 28 46 26 48 22 50 C 18 46 10 44 0 46 C -14 48 -28 44 -36 32 C -38 36 -40 40 -40 44 C -46 40 -48 34 -48 28 Z",
                    White
                );
                c.Fill("M -40 50 C -34 56 -26 58 -18 60 L -22 62 C -30 60 -36 56 -40 50 Z", Shade);
                break;
            case 1: // flat-top crew cut
                c.Shape(
                    "M -47 26 C -49 44 -44 60 -30 64 L 28 64 C 42 60 48 46 47 34 C 40 42 30 46 20 46 C 0 48 -24 46 -38 34 C -42 32 -45 29 -47 26 Z",
                    White
                );
                // One path with four moves, giving four separate strands in a single stroke.
                c.Stroke("M -30 60 L -28 52 M -14 62 L -13 54 M 2 62 L 2 54 M 18 62 L 17 54", 2, Shade);
                break;
            case 2: // long at the back
                c.Shape(
                    "M -47 24 C -52 6 -50 -6 -44 -8 C -40 0 -36 8 -30 10 C -30 20 -32 30 -34 36 C -20 46 0 50 22 48 C 34 46 42 42 46 36 C 50 50 40 64 16 66 C -10 70 -36 62 -45 48 C -48 40 -48 32 -47 24 Z",
                    White
                );
                c.Stroke("M -40 40 C -42 26 -42 14 -44 2 M -30 56 C -10 62 10 62 28 56", 2, Shade);
                break;
            case 3: // curls
                c.Shape(
                    "M -46 30 C -56 32 -56 46 -48 48 C -54 58 -44 66 -36 62 C -34 72 -20 74 -16 66 C -10 76 4 76 8 67 C 14 75 28 72 28 63 C 38 66 46 56 40 50 C 50 48 52 36 44 34 C 42 40 34 44 28 44 C 10 48 -10 48 -26 44 C -34 42 -40 38 -44 34 C -46 36 -48 38 -50 40 Z",
                    White
                );
                // Highlights pass a line of 0, which leaves out the outline.
                c.Circle(-30, 54, 4, Light, 0);
                c.Circle(-6, 60, 4, Light, 0);
                c.Circle(18, 58, 4, Light, 0);
                break;
            default: // side parting with a quiff
                c.Shape(
                    "M -47 26 C -50 44 -44 58 -28 64 C -10 70 10 70 26 66 C 44 68 56 58 54 44 C 50 48 44 50 38 48 C 32 44 24 42 14 44 C -6 48 -26 44 -38 34 C -42 32 -45 29 -47 26 Z",
                    White
                );
                c.Stroke("M -8 66 C -6 58 4 52 20 50", 2.2);
                break;
        }
        return c.Svg();
    }

    private static string Moustache(int kind)
    {
        // The pivot is at the canvas top, so y 16 maps to 0 and -16 to 32. The walrus tips at -10
        // land at 26.
        var c = ArtCanvas.On(FigureFrame.Moustache);
        switch (kind)
        {
            case 0: // handlebar
                c.Shape(
                    "M 26 12 C 20 12 14 10 10 6 C 6 2 2 4 4 8 C 0 4 2 -2 8 0 C 12 1 18 4 26 4 C 34 4 40 1 44 0 C 50 -2 52 4 48 8 C 50 4 46 2 42 6 C 38 10 32 12 26 12 Z",
                    White,
                    2.6
                );
                break;
            case 1: // walrus
                c.Shape(
                    "M 10 12 C 6 6 6 -4 12 -8 L 16 -2 L 20 -9 L 24 -3 L 28 -10 L 32 -3 L 36 -9 L 39 -2 L 43 -7 C 48 -2 47 8 42 12 C 32 14 20 14 10 12 Z",
                    White,
                    2.6
                );
                break;
            case 2: // thin pencil
                c.Shape("M 12 8 C 18 10 24 9 26 7 C 28 9 34 10 42 8 C 38 4 32 4 26 5 C 20 4 16 4 12 8 Z", White, 2.2);
                break;
            // Reached by kind 3.
            default: // chevron
                c.Shape("M 12 11 C 20 13 32 13 40 11 C 44 6 42 -1 38 -2 C 32 2 20 2 14 -2 C 10 -1 8 6 12 11 Z", White, 2.6);
                c.Stroke("M 20 8 L 19 2 M 26 9 L 26 3 M 32 8 L 33 2", 1.6, Shade);
                break;
        }
        return c.Svg();
    }
}
