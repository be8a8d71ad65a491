/*
 * Draws four more costumes for the same seven pieces, again with one method each that adds shapes
 * to its Parts in painting order, back to front. Pumpkin, Scarecrow and Reaper are made from fixed
 * paths, with some outlines shared between costumes. Turkey works out its feathers in loops and
 * gets its rows of plumage from ScallopRow, which only builds a path string and draws nothing.
 */
using static Quillmoor.Tools.Gallery.Shapes;

namespace Quillmoor.Tools.Gallery;

internal static partial class SetArt
{
    private static void Pumpkin(Parts p)
    {
        // The stem and leaf are laid first so that the pumpkin, which rises to about y 84, covers
        // the stem's foot at 80. The outer ribs mirror each other about x 0.
        p.Hat.Shape("M 2 80 C 0 88 4 94 10 96 L 12 92 C 8 90 6 86 8 80 Z", G, 2.4)
            .Shape("M 8 84 C 16 94 30 94 36 86 C 28 82 18 80 8 84 Z", Gs, 2.2)
            .Shape(Blob((-54, 42), (-56, 62), (-30, 82), (0, 84), (30, 82), (56, 62), (54, 42), (0, 40)), M)
            .Stroke("M -30 42 C -38 56 -32 70 -20 80 M 0 40 C -4 56 -4 68 0 82 M 30 42 C 38 56 32 70 20 80", 2.2, Ms);
        // The eyes, nose and mouth are dark shapes painted on the face, not openings in it. They
        // sit right of x 0 because the head is turned, with the nose, at x 37, furthest round.
        p.Mask.Shape(Blob((-22, 34), (20, 36), (50, 32), (52, 0), (40, -21), (0, -21), (-22, -10)), M)
            .Shape("M 0 30 L 14 30 L 7 20 Z", K, 2)
            .Shape("M 24 30 L 38 30 L 31 20 Z", K, 2)
            .Shape("M 34 16 L 40 16 L 37 10 Z", K, 1.5)
            .Shape("M -2 4 L 6 -4 L 12 2 L 20 -8 L 28 2 L 36 -6 L 46 4 C 40 -14 6 -14 -2 4 Z", K, 2);
        // The ribs have to come before the carved face: the one on the right bends through x 32,
        // where it would otherwise run across an eye.
        p.Shirt.Shape(Torso, M)
            .Stroke(
                "M -28 -14 C -34 -30 -34 -48 -26 -62 M 0 -14 C -2 -30 -2 -48 0 -62 M 28 -14 C 34 -30 34 -48 26 -62",
                2.2,
                Ms
            )
            // A jack-o'-lantern's carved face on the front of the shirt.
            .Shape("M 2 -32 L 14 -32 L 8 -22 Z", K, 2)
            .Shape("M 22 -32 L 34 -32 L 28 -22 Z", K, 2)
            .Shape("M -2 -38 L 6 -42 L 10 -38 L 16 -43 L 22 -38 L 28 -42 L 38 -38 C 34 -54 2 -54 -2 -38 Z", K, 2);
        // The vein stops at y -13, just short of the notch between the two leaf points at -14.
        p.Sleeve.Shape("M -11 0 C -11 6 11 6 11 0 L 12 -14 L 6 -19 L 0 -14 L -6 -19 L -12 -14 Z", G)
            .Stroke("M 0 3 L 0 -13", 1.6, Gs);
        p.Pants.Shape(Pants, G).Stroke("M 2 0 C 8 -4 8 -10 2 -12 C -2 -14 0 -18 4 -18", 1.8, Gs);
        // A ribbed pumpkin of a fist with its thumb apart, under a collar of green leaves at the wrist.
        p.Glove.Shape("M 9 -31 C 18 -31 23 -37 22 -45 C 21 -50 16 -51 14 -47 C 13 -44 12 -42 9 -42 Z", M)
            .Shape("M -12 -31 C -15 -40 -13 -52 -4 -55 C 2 -57 10 -54 12 -47 C 14 -40 12 -33 8 -30 Z", M)
            .Stroke("M -4 -32 C -8 -40 -7 -48 -3 -54 M 4 -32 C 6 -40 5 -48 3 -55", 2, Ms)
            .Shape("M -13 -22 L 13 -22 L 14 -30 L 9 -35 L 4 -30 L -1 -35 L -6 -30 L -11 -35 L -14 -30 Z", G, 2.4)
            .Stroke("M -10 -25 L 10 -25", 1.6, Gs);
        // The front rib starts at y -30 because x 14 lies over the foot, not the shaft. The sole
        // comes last and covers the ribs' lower ends.
        p.Boots.Shape(Boot, M)
            .Stroke("M 2 -21 C 0 -30 0 -38 2 -43 M 14 -30 C 14 -36 14 -40 14 -43", 2, Ms)
            .Fill(Sole, Ms);
    }

    private static void Turkey(Parts p)
    {
        // Seven tail feathers fan out from (-18, 58), each laid partly over the one before.
        for (int i = 0; i < 7; i++)
        {
            // The fan goes from 150 degrees at the back, in steps of 22, to 150 - 6 * 22 = 18
            // degrees at the front.
            double a = (150 - i * 22) * Math.PI / 180;
            // This is the feather's widest point, 54 out from the root. For i = 3 the angle is 84
            // degrees, which gives about (-12, 112).
            double cx = -18 + Math.Cos(a) * 54,
                cy = 58 + Math.Sin(a) * 54;
            // A vector of length 12 at right angles to the feather: added and subtracted, it makes
            // the feather 24 wide here, and at 0.4 of its length 9.6 wide at the root.
            double nx = -Math.Sin(a) * 12,
                ny = Math.Cos(a) * 12;
            // The five points go up one side, over a tip 8 beyond the widest point, and down the
            // other. The fill alternates so that neighbours can be told apart where they overlap.
            p.Hat.Shape(
                Blob(
                    (-18 - nx * 0.4, 58 - ny * 0.4),
                    (cx - nx, cy - ny),
                    (cx + Math.Cos(a) * 8, cy + Math.Sin(a) * 8),
                    (cx + nx, cy + ny),
                    (-18 + nx * 0.4, 58 + ny * 0.4)
                ),
                i % 2 == 0 ? M : Ms,
                2.4
            );
            // Drawing the spot inside the loop works because the next feather's axis passes about
            // 20 away, and its half width of 12 does not reach a spot of radius 5.
            p.Hat.Fill(ArtCanvas.CirclePath(cx, cy, 5, 5), G);
        }
        // The cap must follow the loop, since it hides the point where the feather roots meet.
        p.Hat.Shape("M -48 34 C -50 60 -28 70 0 70 C 28 70 48 60 46 36 C 20 40 -20 38 -48 34 Z", M)
            .Stroke("M -36 46 C -30 50 -24 50 -18 46 M -10 50 C -4 54 2 54 8 50 M 16 48 C 22 52 28 52 34 48", 2, Ms);
        // A feathered face: a band round both eyes with a fan of three feathers at the back of the head, the beak
        // at its front and the wattle hanging from the beak.
        p.Mask.Shape("M -8 32 C -18 38 -28 40 -34 37 C -30 31 -20 28 -9 28 Z", Ms, 2.2)
            .Shape("M -8 27 C -20 28 -32 25 -38 20 C -32 16 -20 18 -8 22 Z", M, 2.2)
            .Shape("M -8 20 C -18 16 -26 10 -30 4 C -22 2 -14 8 -7 16 Z", Ms, 2.2)
            .Shape(
                "M -12 26 C -12 34 0 37 16 37 C 32 37 44 33 44 25 C 44 17 38 14 30 14 C 24 14 21 16 20 18 "
                    + "C 17 15 12 13 6 13 C -4 13 -12 18 -12 26 Z "
                    + ArtCanvas.CirclePath(8, 26, 6, 6)
                    + " "
                    + ArtCanvas.CirclePath(32, 26, 6, 6),
                M
            )
            .Shape("M 40 24 L 54 18 L 40 12 Z", G, 2.4)
            .Shape("M 41 13 C 37 5 37 -6 43 -10 C 49 -6 49 5 45 13 Z", Gs, 2.2);
        p.Shirt.Shape(Torso, M).Shape(Blob((6, -18), (42, -24), (40, -56), (14, -60), (-4, -44)), Ms, 2.2);
        // The rows lie at y -26, -38 and -50. Each fits ten scallops of 8 and stops at x 38,
        // because an eleventh would pass 40.
        for (int row = 0; row < 3; row++)
            p.Shirt.Stroke(ScallopRow(-42, 40, -26 - row * 12, 8), 2, Ms);
        p.Sleeve.Shape("M -11 2 C -11 7 11 7 11 2 L 13 -14 L 7 -18 L 3 -13 L -2 -19 L -6 -13 L -13 -17 Z", M)
            .Stroke(ScallopRow(-10, 10, -6, 5), 1.6, Ms);
        p.Pants.Shape("M -9.5 2.5 L 12 2.5 L 13 -18 L 8 -22 L 4 -17 L 0 -22 L -4 -17 L -10 -21 Z", M)
            .Stroke(ScallopRow(-8, 10, -6, 6), 1.6, Ms);
        // A glove with its fingers and thumb apart under a cuff of fanned tail feathers, each with the red tip the
        // hat's feathers have.
        for (int i = 0; i < 5; i++)
        {
            // Five cuff feathers at 150, 120, 90, 60 and 30 degrees fan upwards from (1, -33). The
            // middle one ends at (1, -21).
            double a = (150 - i * 30) * Math.PI / 180;
            double tx = 1 + Math.Cos(a) * 13,
                ty = -33 + Math.Sin(a) * 12;
            // Half the feather's width, as for the hat: 6.8 across at the tip and about 2 at the
            // root.
            double nx = -Math.Sin(a) * 3.4,
                ny = Math.Cos(a) * 3.4;
            p.Glove.Shape(
                    Blob(
                        (1 - nx * 0.3, -33 - ny * 0.3),
                        (tx - nx, ty - ny),
                        (tx, ty),
                        (tx + nx, ty + ny),
                        (1 + nx * 0.3, -33 + ny * 0.3)
                    ),
                    i % 2 == 0 ? M : Ms,
                    2
                )
                .Fill(ArtCanvas.CirclePath(tx, ty, 2.2, 2.2), G);
        }
        // Four fingers 6 wide stand 5 apart, so they overlap by 1 and leave no gap. They reach
        // from y -44 to -56.
        foreach (var x in new[] { -8.0, -3, 2, 7 })
            p.Glove.Shape(ArtCanvas.CirclePath(x, -50, 3, 6), M, 2);
        // The palm follows both loops because it covers the feather roots at y -33 and the upper
        // part of the fingers, which show only below about -49.
        p.Glove.Shape("M -11 -31 C -12 -38 -12 -44 -10 -49 L 10 -49 C 12 -44 12 -37 10 -31 Z", M)
            .Shape("M 9 -34 C 15 -35 19 -39 19 -44 C 19 -47 16 -48 14 -46 L 10.5 -44 Z", M, 2)
            .Stroke("M -10 -31 L 10 -31", 2.4, Ms);
        p.Boots.Shape("M -2 -21 L 8 -21 L 8 -34 Z", G, 2.4)
            .Shape("M 0 -34 L 8 -34 L 26 -42 L 24 -44 L 10 -40 L 14 -44 L 10 -45 L 4 -40 L -6 -45 L -8 -42 Z", G, 2.4);
    }

    /// <summary>
    /// Builds a row of hanging arcs from x0 towards x1 as one open path. Only whole arcs of width w
    /// are made, so the row can stop short of x1, and a span narrower than w gives just the
    /// starting move. The width must be above zero, or x never passes x1 and the loop does not end.
    /// </summary>
    private static string ScallopRow(double x0, double x1, double y, double w)
    {
        var s = $"M {ArtCanvas.N(x0)} {ArtCanvas.N(y)}";
        // The 0.01 keeps rounding from dropping the last arc when w divides the span exactly, as
        // with -10 to 10 in steps of 5. The control point lies 0.7 w below the row, but the curve
        // dips only half as far: 2.8 for w = 8.
        for (double x = x0; x + w <= x1 + 0.01; x += w)
            s += $" Q {ArtCanvas.N(x + w / 2)} {ArtCanvas.N(y - w * 0.7)} {ArtCanvas.N(x + w)} {ArtCanvas.N(y)}";
        return s;
    }

    private static void Scarecrow(Parts p)
    {
        // The crown stands on the brim, and the ribbon covers the seam between them. The loose
        // straws come last, over the brim's ends and edge.
        p.Hat.Shape("M -70 36 C -50 40 50 40 80 46 C 72 54 60 56 40 54 C 10 58 -40 56 -70 36 Z", M)
            .Shape("M -38 46 C -40 66 -26 80 0 80 C 24 80 38 68 36 48 C 10 52 -20 52 -38 46 Z", M)
            .Shape("M -38 46 C -14 52 14 52 36 48 L 37 57 C 14 61 -14 61 -38 55 Z", G, 2.2)
            .Shape("M 10 62 L 24 62 L 24 73 L 10 73 Z", B, 2)
            .Stroke("M -66 37 L -72 32 M -58 38 L -62 30 M 76 46 L 82 41 M 66 46 L 70 38", 2.2, Ms)
            .Stroke("M -28 32 L -26 39 M -10 34 L -9 40 M 54 40 L 52 46", 1.8, Ms);
        // The mouth is drawn before its five stitches, which cross it. The crosses reach 3 each
        // way from the button centres at (8, 26) and (32, 26), so a button and its cross have to
        // move together.
        p.Mask.Shape(Blob((-20, 34), (20, 36), (50, 33), (52, 4), (44, -21), (0, -21), (-20, -8)), M)
            .Stroke("M 0 40 L 4 -22 M 24 42 L 26 -24", 1.2, Ms)
            .Stroke("M 2 4 C 14 -2 30 -2 44 4", 2.4)
            .Stroke("M 8 8 L 10 0 M 16 5 L 17 -3 M 24 4 L 24 -4 M 32 5 L 32 -3 M 40 7 L 39 0", 1.8)
            .Circle(8, 26, 7, G, 2.4)
            .Circle(32, 26, 6.5, G, 2.4)
            .Stroke("M 5 23 L 11 29 M 11 23 L 5 29 M 29 23 L 35 29 M 35 23 L 29 29", 1.8, K);
        // Wide checks 24 apart come first, then thin lines. The patch follows so that the checks
        // do not run over it, and the straw is last, hanging below the hem to y -72.
        p.Shirt.Shape(Torso, M)
            .Stroke(
                "M -30 -14 L -30 -61 M -6 -14 L -6 -62.5 M 18 -14 L 18 -62.5 M -46.5 -30 L 46.5 -30 M -45 -48 L 45 -48",
                3.4,
                G
            )
            .Stroke("M -38 -14 L -38 -58 M 30 -14 L 30 -60 M -46 -40 L 46 -40", 1.4, Gs)
            .Shape("M 20 -34 L 36 -36 L 38 -50 L 22 -48 Z", B, 2)
            .Shape("M -30 -60 L -26 -70 L -22 -60 L -16 -72 L -12 -61 L -4 -70 L 0 -61 Z", M, 2);
        p.Sleeve.Shape(Sleeve, M)
            .Stroke("M -11.5 -6 L 11.5 -6 M 0 4 L 0 -18", 2.4, G)
            .Shape("M -8 -17 L -6 -24 L -2 -18 L 2 -25 L 5 -18 L 9 -23 L 10 -17 Z", M, 1.8);
        p.Pants.Shape(Pants, G)
            .Shape("M 0 -4 L 10 -4 L 10 -14 L 0 -14 Z", M, 1.8)
            .Shape("M -8 -22 L -6 -27 L -2 -22 L 2 -27 L 5 -22 L 9 -26 L 11 -22 Z", M, 1.8);
        p.Glove.Shape("M -6 -28 L 8 -28 L 9 -36 L -7 -36 Z", G, 2.4)
            .Shape(
                "M -8 -36 L -14 -46 L -8 -44 L -8 -54 L -2 -46 L 2 -56 L 4 -46 L 10 -54 L 10 -44 L 16 -46 L 10 -36 Z",
                M,
                2.2
            );
        p.Boots.Shape(Boot, G)
            .Shape("M 14 -34 L 20 -34 L 20 -40 L 14 -40 Z", M, 1.8)
            .Fill(Sole, Gs)
            .Stroke("M 18 -34 L 16 -40", 1.4);
    }

    /// <summary>
    /// Takes none of the outlines the other costumes share: the cloth pieces have their own paths
    /// with ragged lower edges.
    /// </summary>
    private static void Reaper(Parts p)
    {
        // The hood's cloth is the set's purple in light, its opening and folds in shade: in the set's own dark purple
        // only its outline told it from a dark tile.
        p.Hat.Shape(
                "M -56 -8 C -64 30 -56 70 -20 84 C 10 94 44 80 54 44 C 58 28 56 12 52 -2 L 44 6 C 46 16 44 36 40 46 C 30 56 12 54 -4 46 C -8 30 -6 14 -10 -4 L -30 -8 L -40 -2 Z",
                Ml
            )
            .Fill("M -4 46 C 12 54 30 56 40 46 C 42 52 40 58 34 62 C 20 66 4 62 -6 54 Z", Ms)
            .Fill("M 44 6 C 46 16 44 36 40 46 C 42 30 44 16 40 8 Z", Ms)
            .Stroke("M -40 10 C -44 36 -40 60 -22 74", 2.4, Ms);
        // The strokes at x 20, 28 and 36 cut the jaw, 12 to 44, into four teeth 8 wide. The shade
        // along the back of the skull is filled last so that it darkens what is already there.
        p.Mask.Shape(Blob((-6, 33), (24, 36), (50, 32), (52, 6), (44, -16), (30, -24), (4, -22), (-6, 6)), G)
            .Ellipse(9, 24, 9, 9, K, 2)
            .Ellipse(33, 24, 8, 8.5, K, 2)
            .Shape("M 40 10 L 46 10 L 43 4 Z", K, 1.5)
            .Shape("M 12 -8 L 44 -8 L 44 -14 L 12 -14 Z", G, 2)
            .Stroke("M 20 -7 L 20 -15 M 28 -7 L 28 -15 M 36 -7 L 36 -15", 1.6)
            .Fill("M -4 20 C -4 34 2 40 12 42 C 0 40 -2 30 0 20 Z", Gs);
        // The folds come before the belt, which lies across them. The loose cord starts at y -35,
        // the belt's lower edge, and so seems to hang from it.
        p.Shirt.Shape(
                "M -46.5 -14 L 46.5 -14 L 48 -54 L 40 -62 L 30 -56 L 20 -64 L 8 -57 L -4 -64 L -16 -57 L -28 -64 L -38 -57 L -48 -62 Z",
                M
            )
            .Stroke("M -20 -16 C -22 -30 -24 -44 -28 -58 M 14 -16 C 16 -30 18 -44 22 -58", 2, Ms)
            .Shape("M -46 -30 C -20 -34 20 -34 46 -30 L 46 -35 C 20 -39 -20 -39 -46 -35 Z", G, 2)
            .Shape("M 30 -35 C 28 -42 26 -48 28 -54 L 32 -54 C 30 -48 32 -42 34 -35 Z", G, 1.8);
        p.Sleeve.Shape("M -11 1 C -11 7 11 7 11 1 L 15 -20 L 8 -16 L 2 -21 L -4 -16 L -10 -21 L -15 -18 Z", M)
            .Stroke("M -4 0 L -8 -16", 1.8, Ms);
        p.Pants.Shape("M -10 2.5 L 12.5 2.5 L 13 -18 L 8 -23 L 3 -18 L -2 -23 L -6 -18 L -11 -22 Z", M);
        // The finger bones are one path stroked 3.6 wide and then 1.6, which leaves a rim of 1 on
        // either side. The two strings must stay the same.
        p.Glove.Shape("M -5 -30 C -10 -34 -8 -44 0 -44 C 8 -44 10 -36 6 -30 Z", G, 2.4)
            .Stroke("M -2 -44 L -4 -54 M 2 -44 L 2 -56 M 6 -42 L 9 -52 M 8 -36 L 14 -40", 3.6, K)
            .Stroke("M -2 -44 L -4 -54 M 2 -44 L 2 -56 M 6 -42 L 9 -52 M 8 -36 L 14 -40", 1.6, G);
        p.Boots.Shape(
            "M -9 -21 L 12 -21 L 12 -30 C 18 -31 25 -34 25 -39 L 25 -43.5 L 18 -40 L 12 -44 L 4 -40 L -2 -44 L -9 -41 Z",
            M
        );
    }
}
