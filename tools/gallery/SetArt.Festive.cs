/*
 * Draws six costumes as vector art, one method each, by adding shapes to the pieces of the Parts
 * it is given: hat, mask, shirt, sleeve, pants, glove and boots. The methods return nothing and
 * keep nothing between calls. Within a piece the order of calls matters, since a later shape
 * covers an earlier one. Y grows upwards: hats lie at positive y, while shirts run from about -14
 * at the shoulders down to about -62 at the hem. The face is turned towards positive x, which is
 * why its features sit around x 8 to 50 and not around 0.
 */
using static Quillmoor.Tools.Gallery.Shapes;

namespace Quillmoor.Tools.Gallery;

internal static partial class SetArt
{
    private static void Nutcracker(Parts p)
    {
        // The plume comes first so that the tall body, whose top edge bulges to about y 121, hides
        // its foot. The visor comes last to cover the body's lower edge; it reaches x 56 in front
        // but only -40 behind, because the face looks that way.
        p.Hat.Shape("M -2 112 C -8 122 2 126 8 120 C 14 126 22 120 16 112 Z", G, 2.2)
            .Shape("M -36 40 L -40 118 C -14 122 14 122 36 118 L 36 40 C 12 44 -12 44 -36 40 Z", M)
            .Shape("M -40 110 C -14 114 14 114 36 110 L 36 118 C 14 122 -14 122 -40 118 Z", G, 2.2)
            .Shape("M 6 62 L 20 68 L 20 86 L 6 92 L -8 86 L -8 68 Z", G, 2.2)
            .Shape("M -40 34 C -20 38 30 38 56 34 L 54 44 C 30 46 -20 46 -38 44 Z", K);
        // The three strokes at x 19, 28 and 37 split the tooth plate, 10 to 46, into four teeth 9
        // wide. Move the plate and the strokes together. The two cheeks pass 0 as their last
        // argument, so they stay soft spots without an outline.
        p.Mask.Shape("M 2 4 L 50 4 L 50 -20 C 36 -24 14 -24 2 -20 Z", M)
            .Shape("M 10 2 L 46 2 L 46 -6 L 10 -6 Z", G, 2)
            .Stroke("M 19 2 L 19 -6 M 28 2 L 28 -6 M 37 2 L 37 -6", 1.4)
            .Ellipse(0, 12, 6, 5, Ms, 0)
            .Ellipse(40, 14, 5, 4.5, Ms, 0);
        // The belt is added last because the sash runs down to y -60 and has to pass under it. The
        // buttons form a grid at x 22 and 36, y -24 and -36, which keeps them above the sash.
        p.Shirt.Shape(Torso, M)
            .Shape("M -40 -14 L -28 -14 L 40 -56 L 30 -60 Z", G, 2.2)
            .Circle(22, -24, 3, G, 1.8)
            .Circle(22, -36, 3, G, 1.8)
            .Circle(36, -24, 3, G, 1.8)
            .Circle(36, -36, 3, G, 1.8)
            .Shape("M -46 -50 C -20 -54 20 -54 46 -50 L 44 -57 C 20 -61 -20 -61 -44 -57 Z", K, 2);
        // The fringe strokes start at y -2, the lower edge of the shoulder piece, so they hang
        // from it without a gap.
        p.Sleeve.Shape(Sleeve, M)
            .Shape("M -14 4 C -14 10 14 10 14 4 L 14 -2 L -14 -2 Z", G, 2.2)
            .Stroke("M -11 -2 L -11 -8 M -5 -2 L -5 -8 M 1 -2 L 1 -8 M 7 -2 L 7 -8 M 12 -2 L 12 -8", 2, G);
        p.Pants.Shape(Pants, B).Fill("M 5 2.5 L 9 2.5 L 9.5 -22 L 5.5 -22.5 Z", G);
        // The cuff goes under the fist here, so the fist's outline stays whole where the two meet;
        // DarkSanta does it the other way round.
        p.Glove.Shape("M -9 -24 L 11 -24 L 12 -32 L -10 -32 Z", G, 2.4).Shape(Fist(13), B);
        p.Boots.Shape("M -9.5 -19.5 L 12.5 -19.5 L 11.5 -30 C 18 -31 24.5 -34 24.5 -39 L 24.5 -43.5 L -8.5 -43.5 Z", K)
            .Shape("M -9.5 -19.5 L 12.5 -19.5 L 12.3 -24 L -9.3 -24 Z", G, 2);
    }

    /// <summary>
    /// Apart from the hat, the striped pieces are built in three steps: the filled shape, the
    /// stripes, then the same path again with "none" as its fill. The last step lays the outline
    /// back over stripe ends that run across it.
    /// </summary>
    private static void CandyCane(Parts p)
    {
        // The cane starts at y 60 and the cap rises to 70, so the cap must follow the cane and its
        // stripes to hide the cane's cut-off foot.
        p.Hat.Shape("M 6 60 L 6 98 C 6 118 38 118 38 98 L 38 92 L 28 92 L 28 98 C 28 106 16 106 16 98 L 16 60 Z", M)
            .Stroke(
                "M 6 66 L 16 72 M 6 78 L 16 84 M 6 90 L 16 96 M 10 106 L 18 100 M 26 110 L 24 102 M 30 100 L 38 104",
                3.6,
                G
            )
            .Shape("M -48 34 C -50 60 -28 70 0 70 C 28 70 48 60 46 36 C 20 40 -20 38 -48 34 Z", M)
            .Stroke("M -40 40 L -30 64 M -20 38 L -6 68 M 0 38 L 14 68 M 20 38 L 32 62 M 38 38 L 44 50", 4, G);
        // The eye circles are subpaths of the band's own path, not discs painted on top of it. The
        // path is written out twice, for the fill and for the closing outline, so a change to one
        // copy has to be made in the other.
        p.Mask.Shape(
                "M -42 36 C -20 36 10 37 48 36 C 50 32 50 20 46 16 C 30 12 -20 22 -42 26 Z "
                    + ArtCanvas.CirclePath(8, 26, 7.5, 7)
                    + " "
                    + ArtCanvas.CirclePath(32, 26, 7, 6.5),
                M
            )
            .Stroke("M -30 24 L -24 36 M -10 20 L -4 34 M 18 18 L 22 36 M 42 16 L 46 30", 3, G)
            .Shape(
                "M -42 36 C -20 36 10 37 48 36 C 50 32 50 20 46 16 C 30 12 -20 22 -42 26 Z "
                    + ArtCanvas.CirclePath(8, 26, 7.5, 7)
                    + " "
                    + ArtCanvas.CirclePath(32, 26, 7, 6.5),
                "none"
            );
        p.Shirt.Shape(Torso, M);
        // Twelve slanted stripes, each 8 wide with 8 between them, shift 28 to the right on the
        // way from y -14 to -62. For i = 0 the stripe covers x 0 to 8 at the top and 28 to 36 at
        // the hem. The count starts as low as -6 because of that slant: i = -5 is still at -80 at
        // the top but reaches -52 to -44 at the hem, the shirt's left corner.
        for (int i = -6; i < 6; i++)
            p.Shirt.Fill($"M {i * 16} -14 L {i * 16 + 8} -14 L {i * 16 + 36} -62 L {i * 16 + 28} -62 Z", G);
        p.Shirt.Shape(Torso, "none");
        p.Sleeve.Shape(Sleeve, M)
            .Stroke("M -11 -2 L 2 4 M -11 -10 L 11 0 M -6 -17 L 11 -8", 3.2, G)
            .Shape(Sleeve, "none");
        p.Pants.Shape(Pants, M).Stroke("M -9 -4 L 4 2 M -9 -14 L 12 -3 M 0 -22 L 12 -14", 3.2, G).Shape(Pants, "none");
        p.Glove.Shape(ArtCanvas.CirclePath(0, -41, 14, 14.5), M)
            .Stroke("M -10 -36 L 4 -30 M -12 -44 L 10 -34 M -8 -52 L 12 -42", 3, G)
            .Shape(ArtCanvas.CirclePath(0, -41, 14, 14.5), "none");
        // The third stripe starts at y -30 and not at -21, since x 14 lies in front of the shaft,
        // over the foot. The sole is filled after the outline so that it covers the lower ends of
        // the stripes.
        p.Boots.Shape(Boot, G)
            .Stroke("M -6 -21 L -6 -40 M 4 -21 L 4 -40 M 14 -30 L 14 -40", 3, M)
            .Shape(Boot, "none")
            .Fill(Sole, Gs);
    }

    private static void Krampus(Parts p)
    {
        // The horns and their ridges come before the fur, whose tufts reach y 76 and hide the horn
        // roots at 56 to 72. The ridges start at 76 or higher, so they stay in view.
        p.Hat.Shape("M -26 58 C -40 70 -50 92 -44 116 C -40 100 -30 84 -16 72 Z", G, 2.4)
            .Shape("M 12 60 C 30 68 44 84 44 108 C 50 90 44 70 24 56 Z", G, 2.4)
            .Stroke("M -34 80 L -26 84 M -40 96 L -32 98 M 32 76 L 26 82 M 38 90 L 32 94", 1.6, Gs)
            .Shape(
                "M -50 36 L -46 46 L -52 52 L -40 58 L -38 68 L -24 68 L -14 76 L 0 70 L 12 76 L 22 68 L 36 68 L 40 58 L 52 52 L 46 44 L 50 38 C 20 42 -20 42 -50 36 Z",
                M
            )
            .Shape("M -48 32 C -62 30 -70 22 -74 14 C -64 16 -56 20 -48 24 Z", M, 2.4);
        // No face shape is laid down here, only features. The tongue precedes the mouth so that
        // the lip covers its root, and the fangs follow the mouth because they hang across it,
        // from y 2 to -8.
        p.Mask.Stroke("M -2 35 L 18 30 M 26 30 L 46 34", 4, K)
            .Shape("M 22 -4 C 26 -12 32 -18 31 -23 C 36 -18 36 -10 30 -2 Z", B, 2.2)
            .Shape("M 6 4 C 20 -2 36 -2 50 4 L 50 0 C 36 -6 20 -6 6 0 Z", K, 2)
            .Shape("M 12 2 L 15 -8 L 18 2 Z M 40 2 L 43 -8 L 46 2 Z", G, 1.6);
        // The chain is one curve stroked twice, 6 wide and then 2 wide in grey, which leaves a rim
        // of 2 on either side. Both strokes need the same path, or the rim becomes uneven.
        p.Shirt.Shape(
                "M -47 -14 L 47 -14 L 48 -40 L 44 -48 L 48 -56 L 38 -60 L 34 -66 L 22 -61 L 12 -67 L 0 -61 L -12 -67 L -22 -61 L -34 -66 L -38 -60 L -48 -56 L -44 -48 L -48 -40 Z",
                M
            )
            .Stroke(
                "M -30 -20 L -26 -28 M -10 -24 L -6 -32 M 14 -22 L 18 -30 M -24 -40 L -20 -48 M 4 -42 L 8 -50 M 26 -40 L 30 -48",
                2,
                Ms
            )
            .Stroke("M -44 -20 C -20 -30 10 -40 44 -50", 6, K)
            .Stroke("M -44 -20 C -20 -30 10 -40 44 -50", 2, "#5A5A60");
        p.Sleeve.Shape(
            "M -12 2 C -12 8 12 8 12 2 L 14 -10 L 10 -14 L 13 -19 L 6 -18 L 2 -22 L -2 -18 L -8 -21 L -10 -15 L -14 -12 Z",
            M
        );
        p.Pants.Shape(
            "M -10 2.5 L 13 2.5 L 14 -14 L 11 -18 L 13 -23 L 6 -21 L 2 -25 L -2 -21 L -8 -24 L -9 -18 L -12 -14 Z",
            M
        );
        // The claws are drawn before the hand so that it covers their bases and only the tips
        // stick out below it.
        p.Glove.Shape("M 0 -50 L 4 -56 L 6 -50 Z M 8 -46 L 15 -52 L 13 -44 Z M -7 -48 L -10 -56 L -3 -50 Z", G, 1.8)
            .Shape(Blob((-10, -28), (12, -28), (14, -42), (6, -52), (-8, -50), (-14, -40)), M)
            .Stroke("M -6 -32 L -2 -36 M 4 -32 L 8 -36", 1.6, Ms);
        // The hoof overlaps the ragged fur hem. Its cleft is the notch from x 5 to 10 at the
        // ground, rising 6.5 to its peak at y -37.
        p.Boots.Shape("M -10 -20 L 12 -20 L 14 -26 L 8 -28 L 12 -32 L 0 -30 L -6 -33 L -8 -28 L -12 -26 Z", M, 2.4)
            .Shape("M -8.5 -28 L 20 -30 L 25 -43.5 L 10 -43.5 L 8 -37 L 5 -43.5 L -8.5 -43.5 Z", K);
    }

    private static void Yeti(Parts p)
    {
        p.Hat.Shape(ShaggyHood(), M)
            .Stroke(
                "M -40 20 L -34 28 M -44 44 L -36 50 M -24 66 L -18 72 M 0 76 L 4 70 M -46 0 L -40 6",
                2,
                "#D8D8D8"
            );
        // The teeth stand on y -6 and point up to 0, past the mouth's upper edge, so they have to
        // follow the mouth. The fur fringe is last because its tufts hang over the top of the
        // face.
        p.Mask.Shape(Blob((2, 33), (28, 36), (50, 31), (52, 4), (44, -20), (20, -22), (2, -14), (-4, 14)), G)
            .Shape("M 14 -6 C 24 -12 38 -12 48 -6 C 40 -2 24 -2 14 -6 Z", K, 2)
            .Shape("M 20 -6 L 23 0 L 26 -6 Z M 38 -6 L 41 0 L 44 -6 Z", M, 1.4)
            .Ellipse(46, 12, 4, 3, Gs, 2)
            .Shape(
                "M 0 32 L 6 26 L 10 34 L 16 28 L 22 36 L 28 28 L 34 36 L 40 28 L 46 34 L 50 28 L 50 36 L 0 37 Z",
                M,
                2
            );
        p.Shirt.Shape(
                "M -47 -14 L 47 -14 L 49 -34 L 45 -42 L 50 -52 L 40 -58 L 36 -66 L 24 -61 L 12 -67 L 0 -61 L -12 -67 L -24 -61 L -36 -66 L -40 -58 L -50 -52 L -45 -42 L -49 -34 Z",
                M
            )
            .Shape(Blob((6, -22), (40, -26), (40, -52), (20, -58), (4, -46)), G, 2.4);
        p.Sleeve.Shape(
            "M -12 2 C -12 8 12 8 12 2 L 15 -8 L 11 -12 L 14 -18 L 6 -18 L 2 -23 L -3 -18 L -9 -21 L -11 -14 L -15 -10 Z",
            M
        );
        p.Pants.Shape(
            "M -10 2.5 L 13 2.5 L 15 -12 L 11 -16 L 14 -23 L 6 -21 L 2 -26 L -2 -21 L -9 -24 L -9 -17 L -13 -12 Z",
            M
        );
        // The three toe pads at x -6, 2 and 10 are centred on the big pad at x 2, with the middle
        // one 2.5 lower to follow the curve of the paw.
        p.Glove.Shape(
                "M -12 -26 L -8 -22 L -2 -26 L 4 -22 L 10 -26 L 14 -24 L 17 -38 C 18 -50 10 -56 0 -56 C -10 -56 -18 -50 -16 -38 Z",
                M
            )
            .Ellipse(2, -44, 7, 6, G, 2)
            .Circle(-6, -52, 2.6, G, 1.6)
            .Circle(2, -54.5, 2.6, G, 1.6)
            .Circle(10, -52, 2.6, G, 1.6);
        p.Boots.Shape(
                "M -10 -18 L -6 -22 L 0 -18 L 6 -22 L 12 -18 L 16 -24 L 16 -30 C 24 -30 27 -34 27 -40 L 27 -44 L -11 -44 L -12 -30 Z",
                M
            )
            .Shape("M 12 -44 L 14 -40 L 18 -44 L 20 -40 L 24 -44 Z", G, 1.8);
    }

    /// <summary>A hood of long fur around the head, open at the face: the outer edge in tufts.</summary>
    private static string ShaggyHood()
    {
        var outer = new List<(double X, double Y)>();
        // Seventeen points run over the head from back to front. The count is tied to the 11.5
        // degree step below: together they must end close to where the inner edge picks up.
        for (int i = 0; i <= 16; i++)
        {
            // The angle falls from 200 degrees, low at the back, to 200 - 16 * 11.5 = 16 degrees
            // at the front.
            double a = (200 - i * 11.5) * Math.PI / 180;
            // Switching between radius 64 and 56 makes the tufts. An even last index puts both
            // ends of the edge on the long radius.
            double r = i % 2 == 0 ? 64 : 56;
            // The centre is (-4, 14) and the width is squeezed to nine tenths. The first point
            // comes to about (-58, -8) and the last to about (51, 32), just above the inner edge's
            // start at (52, 8).
            outer.Add((-4 + Math.Cos(a) * r * 0.9, 14 + Math.Sin(a) * r));
        }
        // A closing Z has to go before the path can continue. Left in, it would send the pen back
        // to the first point, and the inner edge would start from there instead of from the front.
        var s = Pts([.. outer]).TrimEnd('Z', ' ');
        // Back in along the face opening.
        s += " L 52 8 C 52 30 46 44 30 48 C 16 50 4 46 -2 36 C -6 22 -6 8 -10 -6 L -30 -7 L -40 -1 Z";
        return s;
    }

    private static void FrostKing(Parts p)
    {
        // The pale facets repeat the three tallest spikes with tips 6 to 8 lower, so the spikes'
        // outline stays clear. The band then covers the feet of both, and the jewel lies on the
        // band.
        p.Hat.Shape(
                "M -42 44 L -48 70 L -34 56 L -30 86 L -16 60 L -4 100 L 8 62 L 22 90 L 26 58 L 40 74 L 38 44 C 12 50 -16 50 -42 44 Z",
                M
            )
            .Fill("M -30 58 L -30 80 L -22 62 Z M -4 62 L -4 92 L 2 64 Z M 22 62 L 22 84 L 18 64 Z", "#C8C8FF")
            .Shape("M -44 38 C -16 42 14 42 40 39 L 40 49 C 14 55 -16 55 -44 49 Z", G, 2.4)
            .Shape("M -6 45 L 0 51 L 6 45 L 0 39 Z", B, 1.8);
        p.Mask.Shape(
                "M 4 6 L 50 6 C 52 -2 50 -10 46 -14 L 42 -6 L 40 -22 L 34 -10 L 30 -23 L 24 -10 L 18 -22 L 14 -8 L 8 -18 Z",
                M
            )
            .Stroke("M 8 2 L 48 2", 2, G);
        // The panel leans 4 to the right on its way down, so the jewel at x 22 is set to its
        // middle at y -32. The hem trim follows the panel in order to cover its lower end.
        p.Shirt.Shape(Torso, G)
            .Shape("M 10 -14 L 30 -14 L 34 -62 L 14 -62 Z", M, 2.2)
            .Shape(
                "M -46 -54 L -40 -48 L -34 -56 L -26 -48 L -18 -56 L -10 -48 L -2 -56 L 6 -48 L 14 -56 L 22 -48 L 30 -56 L 38 -48 L 46 -54 L 40 -62 L -40 -62 Z",
                M,
                2.2
            )
            .Shape("M 22 -26 L 26 -32 L 22 -38 L 18 -32 Z", B, 1.6)
            .Shape(
                "M -46.5 -14 L 46.5 -14 L 40 -8 L 30 -14 L 20 -6 L 10 -14 L 0 -6 L -10 -14 L -20 -6 L -30 -14 L -40 -8 Z",
                M,
                2.2
            );
        p.Sleeve.Shape(Sleeve, G).Shape("M -14 4 L -8 0 L -4 6 L 0 0 L 4 6 L 8 0 L 14 4 L 12 -6 L -12 -6 Z", M, 2);
        p.Pants.Shape(Pants, G)
            .Shape("M -9.5 -16 L 12.4 -16 L 12.5 -21 L 8 -24 L 4 -20 L 0 -24 L -4 -20 L -9.5 -23 Z", M, 1.8);
        // The facet lines start at the corners of the wrist and meet at (0, -44), then run on to
        // the fingertips. They use the hand's own corner points, so reshaping the hand means
        // moving them too.
        p.Glove.Shape("M -11 -24 L 13 -24 L 11 -32 L -9 -32 Z", G)
            .Shape("M -10 -32 L 12 -32 L 14 -44 L 6 -54 L -6 -54 L -12 -44 Z", M)
            .Stroke("M -10 -32 L 0 -44 L 12 -32 M 0 -44 L 0 -54", 1.6, "#C8C8FF");
        // A boot that reads as one down to a tile's size: a shaft narrower than the foot, a toe rounded forward, a
        // dark sole with its heel apart from the toe, and an icicle cuff and a snowflake in the set's deep blue.
        p.Boots.Shape(
                "M -8.5 -21 L 11.5 -21 L 12 -29 C 17 -30 22.5 -32.5 24 -36 C 25 -38 24.8 -39.8 24.2 -40.5 L -8.5 -40.5 Z",
                M
            )
            .Shape(
                "M -9 -40 L 24.4 -40 C 25 -41.6 24.6 -43.5 22.6 -43.5 L 7 -43.5 L 5.5 -41.8 L -1.5 -41.8 L -3 -43.5 L -9 -43.5 Z",
                G,
                2.2
            )
            .Stroke("M 0 -33.5 L 6 -33.5 M 1.5 -30.9 L 4.5 -36.1 M 1.5 -36.1 L 4.5 -30.9", 1.5, G)
            .Shape(
                "M -10 -20 L 13 -20 L 13 -25 L 10.5 -27.8 L 8 -25 L 5 -28.2 L 2 -25 L -1 -28.2 L -4 -25 L -7 -28.2 L -10 -25 Z",
                G,
                2.2
            );
    }

    private static void DarkSanta(Parts p)
    {
        // The cap flops backwards, away from the face, and the bobble is set over its tip. The
        // brim is last because it hides the cap's lower edge at y 44.
        p.Hat.Shape(
                "M -46 44 C -40 70 -20 90 -50 104 C -58 106 -64 100 -62 92 C -56 96 -40 86 -34 72 C -20 80 20 70 46 44 Z",
                M
            )
            .Circle(-62, 96, 9, G)
            .Shape(
                "M -50 38 C -20 42 20 42 48 39 C 52 43 52 48 48 51 C 20 55 -20 55 -50 50 C -54 47 -54 41 -50 38 Z",
                G
            );
        // The brows drop from y 35 and 34 at their outer ends to 30 at the inner ones, which makes
        // the frown. The strands precede the mouth, so nothing is ruled across it.
        p.Mask.Shape(Blob((-4, 16), (20, 12), (50, 12), (51, -10), (40, -22), (20, -24), (2, -22), (-10, -2)), G)
            .Stroke("M 16 -4 C 22 -10 28 -16 30 -22 M 36 -4 C 40 -10 42 -16 42 -22", 2, Gs)
            .Stroke("M -2 35 L 18 30 M 26 30 L 46 34", 4.4, K)
            .Shape("M 18 8 C 26 10 36 10 44 6 C 38 2 26 2 18 8 Z", K, 1.6);
        // Each layer covers the one before: front band, belt, buckle, hem trim. The buckle has the
        // band's width, x 14 to 28, so the two line up; change them together.
        p.Shirt.Shape(Torso, M)
            .Shape("M 14 -14 L 28 -14 L 28 -62.5 L 14 -62.5 Z", G, 2.2)
            .Shape("M -46 -44 C -20 -48 20 -48 46 -44 L 45 -52 C 20 -56 -20 -56 -45 -52 Z", K, 2.2)
            .Shape("M 14 -43 L 28 -44 L 28 -54 L 14 -54 Z", G, 2)
            .Shape("M -46 -56 C -20 -60 20 -60 46 -56 L 40 -62 C 30 -64 -30 -64 -40 -62 Z", G, 2);
        p.Sleeve.Shape(Sleeve, M).Shape("M -12.5 -11 C -6 -9 6 -9 12.5 -11 L 13 -17 C 6 -21 -6 -21 -13 -17 Z", G, 2.2);
        p.Pants.Shape(Pants, M);
        // The cuff goes over the fist, so its full outline shows at the wrist.
        p.Glove.Shape(Fist(13.5), K).Shape("M -10 -24 L 12 -24 L 13 -31 L -11 -31 Z", G, 2.2);
        p.Boots.Shape(Boot, K).Shape("M -10 -19 C -4 -18 10 -18 13.5 -19 L 13.5 -26 C 8 -27 -4 -27 -10 -26 Z", G, 2.2);
    }
}
