/*
 * Draws the picture masks for the winter skin sets. All makes a fresh Parts with New, passes it to
 * one of these methods through its table of names, then reads the SVG text of each canvas. The
 * methods return nothing: their result is what they leave on the canvases, and no drawing carries
 * over from one set to the next. A chain paints from back to front, so reordering its calls
 * changes what covers what. Y grows upward and the face looks toward positive x.
 */
using static Quillmoor.Tools.Gallery.Shapes;

namespace Quillmoor.Tools.Gallery;

internal static partial class SetArt
{
    /// <summary>
    /// The body parts use Blob instead of the shared Torso, Sleeve and Pants, for a rounder figure.
    /// Blob takes its points as curve controls and passes only through their midpoints: the shirt's
    /// (47, -14) and (50, -42) give (48.5, -28), two pixels outside Torso's side at 46.5.
    /// </summary>
    private static void Snowman(Parts p)
    {
        p.Hat.Shape("M -50 42 C -30 38 30 38 50 42 C 40 50 -40 50 -50 42 Z", K)
            .Shape("M -32 45 L -34 112 C -12 118 12 118 34 112 L 32 45 C 10 49 -10 49 -32 45 Z", K)
            .Shape("M -33 52 C -10 57 10 57 33 52 L 33 62 C 10 67 -10 67 -33 62 Z", B, 2)
            .Shape(Blob((14, 64), (26, 72), (18, 58)), G, 1.8);
        // The coal dots make a smile because their y runs 4, 0, -2, 0, 4, lowest in the middle.
        p.Mask.Shape("M 34 22 C 38 20 45 18 51 16 C 45 14 40 12 34 12 C 32 16 32 20 34 22 Z", G, 2.4)
            .Stroke("M 38 17 L 40 20 M 44 16 L 45 19", 1.2, Gs)
            .Circle(12, 4, 2.6, K, 0)
            .Circle(19, 0, 2.6, K, 0)
            .Circle(27, -2, 2.6, K, 0)
            .Circle(35, 0, 2.6, K, 0)
            .Circle(41, 4, 2.6, K, 0);
        // The scarf goes over the body, and its tail starts at y -24, the band's lower edge at the
        // sides. The buttons at x 4 reach only x 7.4, clear of the tail, which begins at x 20. The
        // fringe's darker blue has no red or green, so it stays in the wearer's colour.
        p.Shirt.Shape(Blob((-47, -14), (47, -14), (50, -42), (30, -66), (-30, -66), (-50, -42)), M)
            .Shape("M -46 -14 L 46 -14 L 46 -24 C 20 -28 -20 -28 -46 -24 Z", B, 2.4)
            .Shape("M 20 -24 L 30 -24 L 34 -50 L 24 -52 Z", B, 2.4)
            .Stroke("M 24 -30 L 31 -31 M 25 -38 L 32 -39", 1.4, "#0000A0")
            .Circle(4, -34, 3.4, K, 0)
            .Circle(4, -46, 3.4, K, 0)
            .Circle(4, -58, 3, K, 0)
            .Fill("M -40 -30 C -44 -40 -40 -52 -30 -60 C -36 -50 -38 -40 -36 -30 Z", "#E0E0E0");
        p.Sleeve.Shape(Blob((-12, 4), (12, 4), (14, -10), (8, -19), (-8, -19), (-14, -10)), M);
        p.Pants.Shape(Blob((-10, 3), (13, 3), (15, -12), (10, -23), (-6, -23), (-12, -12)), M);
        // A knitted mitten in the scarf's colour, its thumb to the front, under a ribbed white cuff: a snowman's twig
        // hand read as a disc on three sticks at the size of a tile.
        p.Glove.Shape(
                "M -10 -30 L 12 -30 C 13 -33 14 -35 15 -36 C 19 -38 22 -43 20 -47 C 18 -49 15 -47 13 -44 "
                    + "C 13 -48 13 -50 12 -52 C 9 -58 -9 -58 -11 -51 C -12 -46 -11 -36 -10 -30 Z",
                B
            )
            .Shape(Blob((-12, -22), (14, -22), (14, -31), (-12, -31)), M, 2.4)
            .Stroke(
                "M -7 -24.5 L -7 -28.5 M -2 -24.5 L -2 -28.5 M 3 -24.5 L 3 -28.5 M 8 -24.5 L 8 -28.5",
                1.4,
                "#B40000"
            );
        // Both bottom points have y -44, so the curve touches (8, -44), half a pixel below the
        // shared Boot's sole.
        p.Boots.Shape(Blob((-11, -19), (14, -19), (27, -30), (27, -44), (-11, -44), (-13, -30)), M);
    }

    private static void Gingerbread(Parts p)
    {
        // A cookie cap with a cutter's wavy edge and a bite out of its crown: the ugly sweater's knitted beanie has
        // a smooth dome and a pompom, so this one keeps neither.
        p.Hat.Shape(
                "M -48 40 C -52 46 -48 51 -41 53 C -44 62 -34 69 -25 66 C -22 73 -11 75 -5 70 "
                    + "C -2 64 5 63 8 69 C 13 74 24 73 26 66 C 35 68 44 61 41 53 C 48 51 52 46 46 40 "
                    + "C 20 43 -20 43 -48 40 Z",
                M
            )
            .Stroke(Zigzag(-44, 44, 46, 8, 4), 2.6, G);
        // Only lines and a cheek dot are drawn, with no filled face shape, so the wearer's own
        // face shows between them. The mouth's controls at y -8 lie under its ends at -2, which
        // bends it into a smile.
        p.Mask.Stroke("M 10 -2 C 18 -8 30 -8 38 -2", 2.6, G)
            .Stroke("M 0 33 C 6 36 12 36 16 34 M 26 33 C 30 36 36 36 40 33", 2.4, G)
            .Circle(44, 6, 4, B, 2);
        p.Shirt.Shape(Torso, M)
            .Stroke(Zigzag(-44, 44, -20, 8, 5), 2.6, G)
            .Stroke(Zigzag(-40, 40, -56, 8, 4), 2.6, G)
            .Circle(8, -30, 4.5, B, 2.2)
            .Circle(8, -42, 4.5, B, 2.2);
        // The icing runs (-9, -12), (-4.5, -9), (0, -12), (4.5, -9), (9, -12). An even number of
        // steps ends as low as it began, which keeps the trim symmetrical.
        p.Sleeve.Shape(Sleeve, M).Stroke(Zigzag(-9, 9, -12, 4.5, 3), 2.2, G);
        p.Pants.Shape(Pants, M).Stroke(Zigzag(-8, 10, -16, 4.5, 3), 2.2, G);
        p.Glove.Shape(Fist(13), M).Stroke("M -4 -34 C 0 -36 6 -36 9 -33", 2.2, G);
        // The icing here takes seven steps of 4 from x -6 to 22, an odd number, so it ends on a
        // high point at the toe, (22, -35).
        p.Boots.Shape(
                "M -8.5 -21 L 11.5 -21 L 11.5 -30 C 18 -30 25 -33 25 -38 C 25 -42 22 -43.5 18 -43.5 L -5 -43.5 C -8 -43.5 -8.5 -41 -8.5 -38 Z",
                M
            )
            .Stroke(Zigzag(-6, 22, -38, 4, 3), 2.2, G);
    }

    private static void UglySweater(Parts p)
    {
        // The knitted brim sits on the brow, above every face's pupils.
        p.Hat.Shape("M -47 46 C -49 64 -26 72 0 72 C 26 72 49 64 47 46 Z", M)
            .Stroke(Zigzag(-40, 40, 56, 8, 5), 2.6, G)
            .Shape("M -50 38 L 50 38 C 51 42.5 51 47 50 51 L -50 51 C -51 47 -51 42.5 -50 38 Z", G)
            .Circle(-30, 44.5, 2.5, M, 0)
            .Circle(-10, 44.5, 2.5, M, 0)
            .Circle(10, 44.5, 2.5, M, 0)
            .Circle(30, 44.5, 2.5, M, 0)
            .Shape(Blob((-4, 70), (-22, 84), (-14, 100), (4, 96), (10, 80)), G)
            .Stroke("M -10 92 C -6 88 -2 86 2 84", 1.6, Gs);
        // Both rims, the bridge and the temple arm are one path, so they share one fill and
        // outline. Each inner ellipse is 3.5 smaller than its outer one. The bridge from x 18 to
        // 22 overlaps the rims, which end at 19 and 21.5; move a lens and the bridge must follow.
        p.Mask.Shape(
            ArtCanvas.CirclePath(8, 26, 11, 10)
                + " "
                + ArtCanvas.CirclePath(8, 26, 7.5, 6.5)
                + " "
                + ArtCanvas.CirclePath(32, 26, 10.5, 9.5)
                + " "
                + ArtCanvas.CirclePath(32, 26, 7, 6)
                + " M 18 28 L 22 28 L 22 25 L 18 25 Z M -3 28 L -20 30 L -20 26 L -3 25 Z",
            G,
            2.4
        );
        // The red zigzag swings between y -32 and -26, two pixels inside the green band's edges,
        // so it must come after the band. Zigzag takes whole steps only: 92 pixels in steps of 6
        // stop at x 44.
        p.Shirt.Shape(Torso, M)
            .Shape("M -46.5 -24 L 46.5 -24 L 46.5 -34 L -46.5 -34 Z", G, 2)
            .Stroke(Zigzag(-46, 46, -32, 6, 6), 2, M)
            .Shape("M 10 -36 L 22 -56 L -2 -56 Z", G, 2.2)
            .Circle(6, -50, 2.4, B, 0)
            .Circle(14, -46, 2.4, B, 0)
            .Circle(16, -53, 2.4, M, 0)
            .Stroke("M -40 -58 L 40 -58", 3, Ms);
        p.Sleeve.Shape(Sleeve, M).Stroke("M -11 -4 L 11 -4 M -11.3 -10 L 11.3 -10", 3, G);
        p.Pants.Shape(Pants, G).Stroke("M 9 2 L 9.5 -21", 3, M);
        // The fist comes after the cuff and hides its lower end: its top is at -41 + 14.5 = -26.5,
        // while the cuff reaches down to -30.
        p.Glove.Shape("M -9 -22 L 11 -22 L 12 -30 L -10 -30 Z", G)
            .Shape(ArtCanvas.CirclePath(0, -41, 14, 14.5), M)
            .Stroke(Zigzag(-8, 8, -40, 4, 3), 1.8, G);
        p.Boots.Shape(Boot, G).Circle(22, -32, 5, M, 2.2).Fill(Sole, Gs);
    }

    private static void Reindeer(Parts p)
    {
        // The antlers are drawn before the cap, whose crown rises to y 70 and hides their bases at
        // y 58.
        foreach (var (x, lean) in new[] { (-16.0, -1.0), (14.0, 1.0) })
        {
            // The sign turns the tips and tines outward: with x -16 and s -1 the tip is at x -34,
            // with x 14 and s 1 at x 32. The base stays x - 4 to x + 4 for both. Each coordinate
            // comes out whole, so the plain interpolation below writes no decimal separator; a
            // fractional x or lean would change that.
            double s = lean;
            p.Hat.Shape(
                $"M {x - 4} 58 C {x - 4 + s * 4} 80 {x + s * 6} 96 {x + s * 18} 114 L {x + s * 22} 110 C {x + s * 14} 98 {x + s * 8} 88 {x + s * 6} 80 "
                    + $"L {x + s * 22} 92 L {x + s * 24} 86 L {x + s * 6} 72 C {x + s * 4} 66 {x + 4} 62 {x + 4} 58 Z",
                Ms,
                2.4
            );
        }
        p.Hat.Shape("M -50 36 C -62 40 -70 36 -74 30 C -66 26 -58 28 -48 32 Z", M, 2.4)
            .Shape("M -48 34 C -50 60 -28 70 0 70 C 28 70 48 60 46 36 C 20 40 -20 38 -48 34 Z", M);
        // The nose is pure green, so it takes the set's second colour. Its highlight keeps green
        // full and lifts red and blue equally.
        p.Mask.Shape(Blob((14, 12), (32, 16), (50, 10), (50, -12), (28, -18), (10, -6)), M, 2.6)
            .Circle(44, 8, 7.5, G, 2.6)
            .Fill(ArtCanvas.CirclePath(46, 10, 2.5, 2), "#80FF80");
        // The bell follows the collar because it overlaps it: its top is at y -21, above the
        // collar's lower edge at -22.
        p.Shirt.Shape(Torso, M)
            .Shape(Blob((0, -22), (40, -24), (42, -50), (20, -60), (0, -50)), Ms, 2)
            .Shape("M -46.5 -14 L 46.5 -14 L 46.5 -22 L -46.5 -22 Z", G, 2.2)
            .Circle(28, -26, 5, B, 2.2)
            .Stroke("M 26 -28 L 30 -28", 1.4);
        p.Sleeve.Shape(Sleeve, M).Stroke("M -11 -12 L -6 -16 M -4 -12 L 0 -17 M 4 -12 L 8 -16", 1.6, Ms);
        p.Pants.Shape(Pants, M).Stroke("M -8 -16 L -4 -20 M 0 -16 L 4 -20 M 7 -16 L 11 -19", 1.6, Ms);
        // A mitten with its thumb out at the front, its fingers ending in a dark cloven hoof, under a red cuff.
        p.Glove.Shape("M -10 -30 C -14 -37 -15 -46 -12 -51 L 12 -51 C 14 -46 13 -37 11 -30 Z", M)
            .Shape("M 11 -32 C 17 -33 21 -38 21 -44 C 21 -48 18 -50 15 -48 L 12.5 -46 Z", M, 2.2)
            .Shape("M -12 -48 C -13 -54 -8 -58 -3 -57 L 0.5 -51 L 4 -57 C 9 -58 13 -54 12 -48 Z", K)
            .Shape("M -11 -24 L 13 -24 L 13 -31 L -11 -31 Z", G, 2.2)
            .Stroke("M -6 -25 L -6 -30 M 0 -25 L 0 -30 M 6 -25 L 6 -30", 1.4, Gs);
        // The shank starts at y -21 like the shared Boot, so it meets the trouser leg, whose
        // corners end at -21.5. The hoof's cleft is cut into its outline, 7.5 pixels up from the
        // sole at x 8.
        p.Boots.Shape("M -8.5 -21 L 11.5 -21 L 11.5 -30 L -8.5 -30 Z", M)
            .Shape("M -8.5 -30 L 24 -30 L 25 -43.5 L 10 -43.5 L 8 -36 L 6 -43.5 L -8.5 -43.5 Z", K);
    }

    private static void ElfWorker(Parts p)
    {
        // The negative height makes the zigzag's points hang down, from y 42 to 38, below the
        // hat's band.
        p.Hat.Shape(
                "M -48 44 C -44 64 -34 88 -10 108 C 4 118 22 118 32 108 C 20 106 10 100 4 90 C 14 74 30 58 46 46 C 20 50 -20 48 -48 44 Z",
                M
            )
            .Shape("M -50 42 C -20 46 20 46 48 42 L 48 52 C 20 57 -20 57 -50 52 Z", G)
            .Stroke(Zigzag(-48, 46, 42, 8, -4), 2, G)
            .Circle(34, 108, 6, B, 2.4)
            .Stroke("M 31 106 L 37 106", 1.4);
        // The strap is drawn first so that the goggles cover its front end at x -2, where the left
        // rim begins.
        p.Mask.Stroke("M -44 30 L -2 30", 5, K)
            .Shape(
                ArtCanvas.CirclePath(8, 26, 11, 10.5)
                    + " "
                    + ArtCanvas.CirclePath(8, 26, 8, 7.5)
                    + " "
                    + ArtCanvas.CirclePath(32, 26, 10, 10)
                    + " "
                    + ArtCanvas.CirclePath(32, 26, 7, 7)
                    + " M 18 28 L 23 28 L 23 24 L 18 24 Z",
                B,
                2.4
            );
        p.Shirt.Shape(Torso, M)
            .Shape(
                "M -46.5 -14 L 46.5 -14 L 46.5 -20 L 40 -26 L 32 -20 L 24 -26 L 16 -20 L 8 -26 L 0 -20 L -8 -26 L -16 -20 L -24 -26 L -32 -20 L -40 -26 L -46.5 -20 Z",
                G,
                2.2
            )
            .Shape("M -46 -44 C -20 -48 20 -48 46 -44 L 45 -52 C 20 -56 -20 -56 -45 -52 Z", K, 2.2)
            .Shape("M 6 -43 L 18 -44 L 18 -54 L 6 -54 Z", B, 2);
        // The trim's points reach y -20, past the sleeve's lower edge, which is about -18.25 at
        // its middle.
        p.Sleeve.Shape(Sleeve, M)
            .Shape("M -11.5 -12 L 11.5 -12 L 11.5 -16 L 8 -20 L 4 -16 L 0 -20 L -4 -16 L -8 -20 L -11.5 -16 Z", G, 2);
        // The stripes run out to the leg's sides and paint over part of its outline, so the same
        // path is drawn again with no fill to put the outline back on top.
        p.Pants.Shape(Pants, M)
            .Fill("M -9.5 -4 L 12.2 -4 L 12.2 -10 L -9.5 -10 Z M -9.5 -16 L 12.4 -16 L 12.4 -21 L -9.5 -21 Z", G)
            .Shape(Pants, "none");
        // A mitten with its thumb forward, under a cuff that keeps the sleeves' zigzag trim.
        p.Glove.Circle(13, -42, 5.5, G, 2.4)
            .Shape(Fist(13), G)
            .Shape(
                "M -11 -22 L 13 -22 L 13 -31 L 10 -35 L 7 -31 L 4 -35 L 1 -31 L -2 -35 L -5 -31 L -8 -35 L -11 -31 Z",
                M,
                2.2
            );
        // The toe curls up and back inside the boot's own canvas, its bell with it: cut at the canvas edge it read
        // as a stray sliver.
        p.Boots.Shape(
                "M -8.5 -21 L 11.5 -21 L 11.5 -30 C 16 -31 19.5 -35 22 -31.5 C 24.5 -28 22.5 -24.5 20 -26.5 C 22.5 -36 21 -43.5 16 -43.5 L -8.5 -43.5 Z",
                M
            )
            .Circle(20.5, -23.5, 2.5, B, 2)
            .Fill(Sole, Ms);
    }
}
