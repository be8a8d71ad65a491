using static Quillmoor.Tools.Gallery.Shapes;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// The item pictures, in white and greys so that the cloth colour tints them. Paths are "slot/id"; an armor has
/// its shirt, "_sleeve" and "_pants".
/// </summary>
internal static class ItemArtShapes
{
    private const string W = "#FFFFFF",
        L = "#E4E4EA",
        S = "#C6C6CE",
        D = "#9A9AA6",
        Ink = ArtCanvas.Ink;

    private static ArtCanvas C(FigureFrame f) => ArtCanvas.On(f);

    public static IEnumerable<(string Path, string Svg)> All()
    {
        foreach (var h in Hats())
            yield return ("hat/" + h.Id, h.Svg);
        foreach (var m in Masks())
            yield return ("mask/" + m.Id, m.Svg);
        foreach (var a in Armors())
        {
            yield return ("armor/" + a.Id, a.Shirt);
            yield return ("armor/" + a.Id + "_sleeve", a.Sleeve);
            yield return ("armor/" + a.Id + "_pants", a.Pants);
        }
        foreach (var g in Gloves())
            yield return ("gloves/" + g.Id, g.Svg);
        foreach (var b in Boots())
            yield return ("boots/" + b.Id, b.Svg);
        foreach (var w in Weapons())
            yield return ("weapon/" + w.Id, w.Svg);
    }

    private static IEnumerable<(string Id, string Svg)> Hats()
    {
        yield return (
            "ironHelm",
            C(FigureFrame.Hat)
                // The rim rides above the brow and the nose guard comes down between the eyes, which stay in sight.
                .Shape("M -49 42 C -51 63 -28 72 0 72 C 28 72 51 63 49 42 Z", W)
                .Fill("M -40 48 C -40 61 -22 66 -6 68 C -26 62 -32 54 -32 48 Z", L)
                .Shape("M -51 39 L 51 39 L 51 48 L -51 48 Z", S)
                .Shape("M 18 44 L 23 44 L 22 14 L 19 14 Z", S)
                .Circle(-38, 43.5, 2, D, 0)
                .Circle(-14, 43.5, 2, D, 0)
                .Circle(38, 43.5, 2, D, 0)
                .Stroke("M 0 72 L 0 48", 2.4, D)
                .Svg()
        );
        yield return (
            "featherCap",
            C(FigureFrame.Hat)
                .Shape("M -62 104 C -50 96 -36 80 -24 60 L -18 62 C -30 84 -44 100 -62 104 Z", L, 2.4)
                .Stroke("M -58 100 L -22 62", 1.8, D)
                .Shape("M -50 40 C -46 60 -20 70 6 68 C 30 66 52 56 66 42 C 40 46 -10 42 -50 40 Z", W)
                .Shape("M -50 40 C -10 44 40 46 66 42 L 64 37 C 30 41 -10 39 -50 35 Z", S)
                .Svg()
        );
        yield return (
            "woolBeanie",
            // The knitted brim sits on the brow, above every face's pupils.
            C(FigureFrame.Hat)
                .Shape("M -47 46 C -49 64 -26 72 0 72 C 26 72 49 64 47 46 Z", W)
                .Stroke("M -30 50 L -28 64 M -12 50 L -11 70 M 6 50 L 6 70 M 24 50 L 22 66", 2, S)
                .Shape("M -50 38 L 50 38 C 51 42.5 51 47 50 51 L -50 51 C -51 47 -51 42.5 -50 38 Z", L)
                .Stroke(
                    "M -40 40 L -40 49 M -28 40 L -28 49 M -16 40 L -16 49 M -4 40 L -4 49 M 8 40 L 8 49 M 20 40 L 20 49 M 32 40 L 32 49 M 44 40 L 44 49",
                    1.6,
                    S
                )
                .Circle(0, 80, 11, W)
                .Svg()
        );
        yield return (
            "headband",
            C(FigureFrame.Hat)
                .Shape("M -50 40 C -60 36 -68 28 -70 18 C -64 22 -58 28 -48 30 Z", L, 2.4)
                .Shape("M -50 44 C -62 46 -70 40 -72 32 C -64 34 -58 36 -48 34 Z", W, 2.4)
                .Shape("M -47.5 36 C -20 40 20 40 47.5 36 L 47 48 C 20 52 -20 52 -47 48 Z", W)
                .Stroke("M -44 42 C -20 46 20 46 46 42", 1.8, S)
                .Svg()
        );
        yield return (
            "thugCap",
            C(FigureFrame.Hat)
                .Shape("M 30 42 C 50 44 70 42 80 36 C 78 32 60 30 40 32 Z", S)
                .Shape("M -48 34 C -50 60 -28 70 0 70 C 26 70 46 60 46 36 C 20 40 -20 38 -48 34 Z", W)
                .Fill("M -40 40 C -40 56 -24 64 -8 66 C -26 58 -32 48 -32 40 Z", L)
                .Stroke("M 0 70 C 4 60 6 48 6 39", 2, S)
                .Circle(0, 70, 4, S, 2)
                .Svg()
        );
        yield return (
            "razorHelm",
            C(FigureFrame.Hat)
                .Shape("M -56 60 C -30 70 0 100 18 112 C 16 96 24 86 40 80 C 20 76 -10 62 -40 52 Z", L)
                .Stroke("M -44 58 L 16 104", 2, D)
                // The visor is pushed up onto the brow, its slit empty, so the eyes show under the rim.
                .Shape("M -49 40 C -51 63 -28 72 0 72 C 28 72 51 63 49 40 Z", W)
                .Shape("M 10 39 L 52 39 L 50 53 L 14 53 Z", S)
                .Shape("M 16 43 L 46 43 L 45 48.5 L 18 48.5 Z", Ink, 0)
                .Svg()
        );
        yield return (
            "questionHat",
            C(FigureFrame.Hat)
                .Shape("M -66 44 C -50 36 50 36 70 44 C 60 52 -54 52 -66 44 Z", S)
                .Shape("M -36 46 L -38 118 C -14 124 14 124 38 118 L 36 46 C 12 52 -12 52 -36 46 Z", W)
                .Shape("M -37 56 C -12 62 12 62 37 56 L 37 68 C 12 74 -12 74 -37 68 Z", S)
                .Shape(
                    "M -10 98 C -10 112 14 112 14 98 C 14 90 4 88 4 82 L -2 82 C -2 90 8 92 8 98 C 8 104 -4 104 -4 98 Z",
                    D,
                    2
                )
                .Circle(1, 77, 3, D, 2)
                .Svg()
        );
        yield return (
            "wizardHat",
            C(FigureFrame.Hat)
                .Shape("M -72 40 C -40 38 50 38 80 44 C 60 56 -50 54 -72 40 Z", S)
                .Shape(
                    "M -40 46 C -30 70 -24 96 -30 120 C -40 126 -54 120 -64 112 C -48 110 -36 112 -14 100 C 10 86 28 66 40 46 C 10 52 -20 52 -40 46 Z",
                    W
                )
                .Shape("M -4 62 L -1 69 L 6 70 L 1 75 L 2 82 L -4 78 L -10 82 L -9 75 L -14 70 L -7 69 Z", S, 1.8)
                .Shape("M 18 56 L 20 60 L 24 61 L 21 64 L 22 68 L 18 66 L 14 68 L 15 64 L 12 61 L 16 60 Z", S, 1.6)
                .Svg()
        );
    }

    private static IEnumerable<(string Id, string Svg)> Masks()
    {
        yield return (
            "ironVisor",
            C(FigureFrame.Mask)
                // A rounded faceplate that bulges forward over the nose and sweeps back from the chin to a hinge at the
                // temple, with a curved eye slit: drawn as a square plate it read as a box held to the face.
                .Shape(
                    "M -8 31 C 6 36.5 30 37 45 32 C 49.5 27 51 17 50.5 8 C 50 -2 47 -10 42 -16 C 32 -20 22 -18 14 -12 C 6 -6 0 2 -6 10 C -9 16 -9 24 -8 31 Z",
                    W
                )
                .Fill("M -4 28 C -6 20 -5 14 -1 8 C 1 6 3 5 5 4 C 2 12 1 20 2 30 Z", L)
                .Shape("M 6 21 C 20 23.5 36 23.5 49.5 20.5 L 49.5 27 C 36 30 20 30 6 27.5 Z", Ink, 0)
                .Stroke("M 26 14 C 28 4 28 -6 27 -14", 2.4, S)
                .Circle(-4, 24, 3.6, S, 2.4)
                .Circle(34, 4, 1.8, Ink, 0)
                .Circle(40, 4, 1.8, Ink, 0)
                .Circle(34, -4, 1.8, Ink, 0)
                .Circle(40, -4, 1.8, Ink, 0)
                .Svg()
        );
        yield return (
            "dominoMask",
            C(FigureFrame.Mask)
                .Shape("M -44 30 C -49 26 -51 18 -50 11 C -47 16 -44 20 -40 22 Z", L, 2.4)
                .Shape(
                    "M -42 36 C -20 36 10 37 48 36 C 50 32 50 20 46 16 C 30 12 -20 22 -42 26 Z "
                        + ArtCanvas.CirclePath(8, 26, 7.5, 7)
                        + " "
                        + ArtCanvas.CirclePath(32, 26, 7, 6.5),
                    W
                )
                .Svg()
        );
        yield return (
            "surgeonMask",
            C(FigureFrame.Mask)
                .Stroke("M 8 12 C -10 14 -24 14 -34 16 M 8 -10 C -10 -6 -24 4 -34 10", 2.2, Ink)
                .Stroke("M 8 12 C -10 14 -24 14 -34 16 M 8 -10 C -10 -6 -24 4 -34 10", 1, L)
                .Shape("M 6 16 C 22 18 40 18 50 14 C 52 4 52 -6 48 -12 C 34 -16 18 -16 6 -12 Z", W)
                .Stroke("M 10 8 C 24 10 38 10 48 7 M 10 1 C 24 3 38 3 49 0 M 10 -6 C 24 -4 38 -4 48 -7", 1.8, S)
                .Svg()
        );
        yield return (
            "ninjaMask",
            C(FigureFrame.Mask)
                // A cloth wound round the lower face and knotted at the back of the head: its hem runs under the
                // eyes and rises over the nose, it bulges round the mouth and tucks under the jaw, and the knot's
                // two ends hang behind, so it reads as a mask and not as a box stuck on the face.
                .Shape("M -48 8 C -51 0 -52 -10 -50 -23 C -47 -16 -45 -8 -42 2 Z", L, 2.4)
                .Shape("M -44 6 C -45 -2 -43 -12 -36 -23 C -37 -14 -37 -4 -37 4 Z", W, 2.4)
                .Shape(
                    "M -46 15 C -20 16 10 15 32 14 C 40 14 45 16 49 19 C 51.5 12 51.5 2 49 -6 C 47.5 -12 45 -17 40 -20 C 20 -24 0 -20 -20 -12 C -32 -7 -40 -5 -46 -4 C -47 4 -47 10 -46 15 Z",
                    W
                )
                .Fill(
                    "M -45 15 C -20 16 10 15 32 14 C 40 14 45 16 49 19 L 50 14 C 46 11 40 9 32 9 C 10 10 -20 11 -45 10 Z",
                    L
                )
                .Stroke("M -45 10 C -20 11 10 10 32 9 C 40 9 46 11 50 14", 2, D)
                .Stroke("M -32 6 C -24 2 -16 -2 -8 -6 M -12 6 C -2 0 12 -6 28 -12 M 30 2 C 38 -1 44 -6 47 -12", 2, S)
                .Circle(-44, 9, 5.5, L, 2.4)
                .Svg()
        );
        yield return (
            "cockroachMask",
            C(FigureFrame.Mask)
                // The two mandibles grow from under the plate's lower edge and curl in towards each other; drawn a
                // few pixels below it, apart, they read on the small fight as two stray spikes over the chin.
                .Shape("M 28 12 L 30 4 C 36 2 42 -1 46 -6 C 46 -2 42 2 38 5 L 38 12 Z", S, 2)
                .Shape("M 14 12 L 16 2 C 17 -3 20 -7 24 -10 C 23 -5 22 -1 22 4 L 24 12 Z", S, 2)
                .Stroke("M 18 34 C 14 36 0 36 -14 34 M 30 34 C 36 36 44 36 50 32", 3.4, Ink)
                .Shape("M -4 36 C 20 37 40 36 50 33 C 52 24 50 14 46 8 C 30 6 8 8 -4 12 Z", S)
                .Ellipse(8, 25, 11, 10, D)
                .Ellipse(33, 25, 10, 9.5, D)
                .Ellipse(11, 28, 3, 3, W, 0)
                .Ellipse(36, 28, 3, 3, W, 0)
                .Svg()
        );
    }

    /// <summary>
    /// Icons drawn apart from the worn picture, for items whose worn picture does not read on a tile: a glove worn is a
    /// fist, a mask worn is a side view of a band. Drawn front on, about 56 pixels across, y up.
    /// </summary>
    public static IEnumerable<(string Id, string Svg)> Icons()
    {
        foreach (var glove in GloveIcons())
            yield return glove;
        yield return (
            "ironHelm",
            C(IconFrame)
                // Front on: a dome whose cheek guards come down on both sides of the face, with a visor across the
                // brow split into two eye slits by the nose guard. Seen from the side, as the hero wears it, it was a
                // flat dome on a thin guard, an umbrella on a small tile.
                .Shape(
                    "M -27 -29 L -27 4 C -27 22 -15 31 0 31 C 15 31 27 22 27 4 L 27 -29 C 20 -29 13 -26 9 -21 L 9 -10 L -9 -10 L -9 -21 C -13 -26 -20 -29 -27 -29 Z",
                    W
                )
                .Fill("M -22 6 C -22 18 -14 25 -4 27 C -14 21 -17 14 -17 6 Z", L)
                .Stroke("M 0 31 L 0 12", 2.6, D)
                .Shape("M -27 11 C -10 13 10 13 27 11 L 27 -6 C 10 -4 -10 -4 -27 -6 Z", S)
                .Shape("M -21 5.5 L -4 6 L -4 -1 L -20 -1.5 Z M 21 5.5 L 4 6 L 4 -1 L 20 -1.5 Z", Ink, 0)
                .Circle(-21, -17, 2.2, D, 0)
                .Circle(21, -17, 2.2, D, 0)
                .Svg()
        );
        // The ninja mask has no icon of its own: its tile is cut from the cloth the hero wears, where a front-on hood
        // showed a thing he never puts on.
        yield return (
            "dominoMask",
            C(IconFrame)
                // Front on: the two eye holes in one shaped band, its ties flying at the side. Seen from the side it
                // was a thin strip, a line on a small tile.
                .Stroke("M 29 8 C 34 10 38 14 41 20 M 28 4 C 34 4 38 2 43 -3", 2.4, Ink)
                .Shape(
                    "M -31 11 C -22 12 -12 12 -6 10 C -3 9 -1 8 0 8 C 1 8 3 9 6 10 C 12 12 22 12 31 11 C 30 -1 25 -12 15 -12 C 8 -12 4 -8 0 -6 C -4 -8 -8 -12 -15 -12 C -25 -12 -30 -1 -31 11 Z "
                        + ArtCanvas.CirclePath(-13, 1.5, 7.5, 5)
                        + " "
                        + ArtCanvas.CirclePath(13, 1.5, 7.5, 5),
                    W
                )
                .Svg()
        );
        yield return (
            "surgeonMask",
            C(IconFrame)
                // Front on: a pleated pad with its ear loops, where from the side it was a small box.
                .Stroke("M -22 8 C -34 10 -36 -8 -22 -8 M 22 8 C 34 10 36 -8 22 -8", 5, Ink)
                .Stroke("M -22 8 C -34 10 -36 -8 -22 -8 M 22 8 C 34 10 36 -8 22 -8", 2.2, L)
                .Shape(
                    "M -24 10 C -12 15 -4 17 0 17 C 4 17 12 15 24 10 L 24 -8 C 12 -16 4 -19 0 -19 C -4 -19 -12 -16 -24 -8 Z",
                    W
                )
                .Stroke("M -22 5 C -8 9 8 9 22 5 M -22 -2 C -8 2 8 2 22 -2 M -21 -9 C -8 -6 8 -6 21 -9", 2, S)
                .Svg()
        );
        yield return (
            "mittens",
            C(GloveIconFrame)
                // Fingers up and the thumb standing out from the side of the pouch on a lobe of its own, over a
                // ribbed cuff: upside down, hung from its cuff, a mitten read as a mug.
                .Shape("M 10 -6 C 14 -4 20 2 24 8 C 27 12 23 17 19 14 C 16 11 13 6 10 4 Z", W)
                .Shape("M -14 -8 L -14 12 C -14 24 -8 30 0 30 C 8 30 14 24 14 12 L 14 -8 Z", W)
                .Fill("M -10 -4 L -10 12 C -10 20 -7 25 -3 27 C -6 23 -7 18 -7 12 L -7 -4 Z", L)
                .Stroke("M 10 4 C 12 8 14 11 16 13", 2, S)
                .Shape("M -16 -26 L 16 -26 L 16 -8 L -16 -8 Z", L)
                .Stroke("M -10 -23 L -10 -11 M -4 -23 L -4 -11 M 2 -23 L 2 -11 M 8 -23 L 8 -11", 2, D)
                .Svg()
        );
    }

    /// <summary>A finger standing up from the palm's line (y 0) to a round tip at <paramref name="top"/>.</summary>
    private static string Finger(double cx, double top, double w)
    {
        double x0 = cx - w / 2,
            x1 = cx + w / 2,
            r = w / 2,
            k = top - r + 4 * r / 3;
        string F(double v) => ArtCanvas.N(v);
        return $"M {F(x0)} 0 L {F(x0)} {F(top - r)} C {F(x0)} {F(k)} {F(x1)} {F(k)} {F(x1)} {F(top - r)} L {F(x1)} 0 Z";
    }

    /// <summary>The four fingers' middles and tops, index to little finger, on the icons' open hand.</summary>
    private static readonly (double X, double Top)[] Fingers = [(10.5, 24), (3.5, 29), (-3.5, 28), (-10.5, 22)];

    /// <summary>The open hand of the glove icons: the palm, and the thumb standing out on the right.</summary>
    private const string Palm = "M -14 -12 L -14 8 C -14 13 14 13 14 8 L 14 -12 Z";
    private const string Thumb = "M 12 -9 C 19 -6 25 0 28 7 C 29.5 12 24 16 19.5 12.5 C 16 9 13 6 10 4 Z";

    /// <summary>The glove icons, each an open hand front on over its cuff, since a worn glove is only a fist.</summary>
    private static IEnumerable<(string Id, string Svg)> GloveIcons()
    {
        var gauntlets = C(GloveIconFrame).Shape(Thumb, W);
        foreach (var (x, top) in Fingers)
            gauntlets.Shape(Finger(x, top, 7), W);
        gauntlets
            .Shape(Palm, W)
            .Stroke("M 7.5 14 L 13.5 14 M 0.5 18 L 6.5 18 M -6.5 17 L -0.5 17 M -13.5 13 L -7.5 13", 2, D)
            .Shape("M -15 2 C -6 5 6 5 15 2 L 15 10 C 6 13 -6 13 -15 10 Z", S, 2.4)
            .Shape("M -21 -28 L 21 -28 L 16 -10 L -16 -10 Z", S)
            .Stroke("M -18 -20 L 18 -20", 2, D)
            .Circle(-12, -15, 1.8, D, 0)
            .Circle(12, -15, 1.8, D, 0);
        yield return ("gauntlets", gauntlets.Svg());

        var fingerless = C(GloveIconFrame);
        foreach (var (x, top) in Fingers)
            fingerless.Shape(Finger(x, top, 6.5), "none", 2.4);
        fingerless.Shape(Thumb, W);
        foreach (var (x, _) in Fingers)
            fingerless.Shape(
                $"M {ArtCanvas.N(x - 3.6)} 4 L {ArtCanvas.N(x - 3.6)} 15 L {ArtCanvas.N(x + 3.6)} 15 L {ArtCanvas.N(x + 3.6)} 4 Z",
                W
            );
        fingerless
            .Shape(Palm, W)
            .Fill("M -10 -8 L -10 6 L -7 6 L -7 -8 Z", L)
            .Shape("M -16 -22 L 16 -22 L 16 -11 L -16 -11 Z", D, 2.4)
            .Shape("M 2 -20 L 10 -20 L 10 -13 L 2 -13 Z", L, 2);
        yield return ("fingerlessGloves", fingerless.Svg());

        var wraps = C(GloveIconFrame);
        foreach (var (x, top) in Fingers)
            wraps.Shape(Finger(x, top, 6.5), "none", 2.4);
        wraps
            .Shape("M -12 -22 C -17 -24 -20 -28 -22 -33 C -17 -31 -13 -30 -10 -29 Z", L, 2.2)
            .Shape(Thumb, W)
            .Shape("M -14 -30 L -14 8 C -14 13 14 13 14 8 L 14 -30 Z", W)
            .Stroke("M -14 2 L 14 10 M -14 -8 L 14 2 M -14 -18 L 14 -8 M -14 -28 L 14 -18 M -14 8 L 6 12", 2, S);
        yield return ("wraps", wraps.Svg());
    }

    /// <summary>The frame of the icons drawn apart: 100 pixels square, the origin in the middle.</summary>
    private static readonly FigureFrame IconFrame = new(100, 100, 50, 50, 0, 0);

    /// <summary>The same at a smaller scale for the gloves, whose icons stay within the glove's canvas.</summary>
    private static readonly FigureFrame GloveIconFrame = new(100, 100, 50, 50, 0, 0, 0.8);

    private sealed record Armor(string Id, string Shirt, string Sleeve, string Pants);

    private static IEnumerable<Armor> Armors()
    {
        yield return new(
            "plateArmor",
            C(FigureFrame.Shirt)
                .Shape(Torso, W)
                .Fill("M -42 -20 L -42 -34 C -42 -50 -34 -58 -20 -60 C -32 -52 -34 -40 -34 -20 Z", L)
                .Stroke("M 8 -16 C 10 -30 10 -46 6 -60", 2.4, S)
                .Stroke("M -46 -44 C -20 -48 20 -48 46 -44 M -42 -54 C -20 -58 20 -58 42 -54", 2.2, D)
                .Circle(-36, -22, 2, D, 0)
                .Circle(38, -22, 2, D, 0)
                .Svg(),
            C(FigureFrame.Sleeve)
                .Shape("M -14 2 C -14 8 14 8 14 2 L 14 -12 C 8 -16 -8 -16 -14 -12 Z", W)
                .Stroke("M -13 -5 C -6 -8 6 -8 13 -5", 2, D)
                .Svg(),
            C(FigureFrame.Pants).Shape(Pants, W).Stroke("M -9 -8 L 12 -8 M -9 -15 L 12 -15", 2, D).Svg()
        );
        yield return new(
            "leatherVest",
            C(FigureFrame.Shirt)
                .Shape(Torso, W)
                .Fill("M -42 -20 L -42 -34 C -42 -50 -34 -58 -20 -60 C -32 -52 -34 -40 -34 -20 Z", L)
                .Shape("M 22 -14 L 46.5 -14 L 46.5 -31 C 46.5 -42 42 -50 36 -55 Z", S, 2.4)
                .Stroke("M 24 -22 L 34 -26 M 26 -30 L 38 -34 M 29 -38 L 40 -42", 1.8, D)
                .Shape("M -46 -46 C -20 -50 20 -50 46 -46 L 45 -53 C 20 -57 -20 -57 -45 -53 Z", D, 2.2)
                .Shape("M 4 -45.5 L 14 -46 L 14 -54 L 4 -54 Z", L, 2)
                .Svg(),
            C(FigureFrame.Sleeve).Shape(Sleeve, W).Stroke("M -10 -12 C -4 -14 4 -14 10 -12", 1.6, S).Svg(),
            C(FigureFrame.Pants).Shape(Pants, W).Stroke("M 10 0 L 10 -20", 1.6, S).Svg()
        );
        yield return new(
            "paddedJacket",
            C(FigureFrame.Shirt)
                .Shape(
                    "M -47 -14 L 47 -14 C 49 -20 49 -26 47 -31 C 49 -38 49 -44 46 -48 C 44 -56 36 -63 15 -63 L -15 -63 C -36 -63 -44 -56 -46 -48 C -49 -44 -49 -38 -47 -31 C -49 -26 -49 -20 -47 -14 Z",
                    W
                )
                .Stroke("M -47 -31 C -20 -34 20 -34 47 -31 M -46 -48 C -20 -51 20 -51 46 -48", 2.2, S)
                .Shape("M -10 -14 C -4 -10 4 -10 10 -14 L 10 -12 L -10 -12 Z", L, 2)
                .Stroke("M 24 -14 L 24 -62", 2, D)
                .Svg(),
            C(FigureFrame.Sleeve)
                .Shape(
                    "M -13 0 C -13 7 13 7 13 0 C 14 -5 14 -10 12.5 -17 C 8 -20 -8 -20 -12.5 -17 C -14 -10 -14 -5 -13 0 Z",
                    W
                )
                .Stroke("M -12.5 -8 C -4 -10 4 -10 12.5 -8", 2, S)
                .Svg(),
            C(FigureFrame.Pants)
                .Shape(
                    "M -10 2.5 L 12.5 2.5 C 14 -6 14 -14 13 -22 C 6 -23.5 -3 -23.5 -10 -22 C -11 -14 -11 -6 -10 2.5 Z",
                    W
                )
                .Stroke("M -10 -10 C -2 -12 6 -12 13 -10", 2, S)
                .Svg()
        );
        yield return new(
            "trackSuit",
            C(FigureFrame.Shirt)
                .Shape(Torso, W)
                .Fill("M -42 -20 L -42 -34 C -42 -50 -34 -58 -20 -60 C -32 -52 -34 -40 -34 -20 Z", L)
                .Fill("M 38 -14 L 44 -14 L 44 -40 C 42 -46 40 -48 38 -50 Z", S)
                .Stroke("M 18 -14 L 18 -62.5", 2.2, D)
                .Shape("M 8 -14 L 28 -14 L 28 -10 C 22 -8 14 -8 8 -10 Z", L, 2)
                .Shape("M -46 -56 C -20 -59 20 -59 46 -56 L 42 -59.5 C 34 -62.5 -34 -62.5 -42 -59.5 Z", S, 2)
                .Svg(),
            C(FigureFrame.Sleeve).Shape(Sleeve, W).Fill("M 4 4 L 8 4 L 8.5 -17.5 L 4.5 -18 Z", S).Svg(),
            C(FigureFrame.Pants).Shape(Pants, W).Fill("M 6 2.5 L 10 2.5 L 10.5 -22 L 6.5 -22.5 Z", S).Svg()
        );
        yield return new(
            "cockroachShell",
            C(FigureFrame.Shirt)
                .Shape(
                    "M -50.5 -14 C -51.5 -30 -51.5 -46 -44 -58 C -36 -64 -20 -63 -15 -62.5 L 15 -62.5 C 34 -62.5 46.5 -50 46.5 -31 L 46.5 -14 Z",
                    S
                )
                .Stroke(
                    "M -50 -26 C -30 -30 -10 -32 10 -30 M -50 -40 C -30 -44 -10 -46 12 -44 M -46 -53 C -30 -57 -10 -58 10 -56",
                    2.2,
                    Ink
                )
                .Fill("M -48 -18 C -46 -22 -38 -24 -30 -22 C -38 -20 -44 -18 -48 -18 Z", W)
                .Shape("M 12 -14 L 46.5 -14 L 46.5 -31 C 46.5 -48 36 -60 18 -62 C 24 -46 22 -28 12 -14 Z", W, 2.4)
                .Stroke("M 20 -26 L 44 -26 M 22 -38 L 45 -38 M 22 -50 L 42 -50", 1.8, S)
                .Svg(),
            C(FigureFrame.Sleeve)
                .Shape("M -13 1 C -13 7 13 7 13 1 L 12 -16 C 8 -18 -8 -18 -12 -16 Z", S)
                .Stroke("M -12.5 -5 C -4 -7 4 -7 12.5 -5 M -12 -11 C -4 -13 4 -13 12 -11", 1.8, Ink)
                .Svg(),
            C(FigureFrame.Pants).Shape(Pants, S).Stroke("M -9.5 -6 L 12.2 -6 M -9.5 -14 L 12.4 -14", 1.8, Ink).Svg()
        );
    }

    private static IEnumerable<(string Id, string Svg)> Gloves()
    {
        yield return (
            "gauntlets",
            C(FigureFrame.Glove)
                .Shape("M -11 -22 L 13 -22 L 11 -32 L -9 -32 Z", S)
                .Shape(Fist(14.5), W)
                .Stroke("M -6 -34 C 0 -31 6 -31 10 -34 M -10 -40 C -2 -36 8 -36 13 -40", 2, D)
                .Svg()
        );
        yield return (
            "fingerlessGloves",
            C(FigureFrame.Glove)
                .Shape(Fist(13), W)
                .Fill("M 4 -30 C 10 -31 12 -36 12 -40 C 12 -46 8 -50 4 -51 Z", L)
                .Stroke("M 2 -30 L 2 -50", 2, S)
                .Shape("M -9 -34 L 11 -34 L 11 -37 L -9 -37 Z", D, 1.8)
                .Svg()
        );
        yield return (
            "mittens",
            C(FigureFrame.Glove)
                // A mitten hangs from its cuff: a deep ribbed band, one pouch for the fingers and the thumb on a
                // lobe of its own with a notch between them, so it reads as a mitten and not a ball.
                .Shape("M 9 -31 C 18 -31 23 -37 22 -45 C 21 -50 16 -51 14 -47 C 13 -44 12 -42 9 -42 Z", W)
                .Shape("M -12 -31 L -12 -45 C -12 -53 -6 -57 0 -57 C 6 -57 12 -53 12 -45 L 12 -31 Z", W)
                .Fill("M -8 -35 L -8 -45 C -8 -50 -6 -53 -2 -54 C -4 -51 -5 -48 -5 -45 L -5 -35 Z", L)
                .Shape("M -13 -22 L 13 -22 L 13 -33 L -13 -33 Z", L)
                .Stroke("M -8 -24 L -8 -31 M -3 -24 L -3 -31 M 2 -24 L 2 -31 M 7 -24 L 7 -31", 2, D)
                .Svg()
        );
        yield return (
            "wraps",
            C(FigureFrame.Glove)
                .Shape(Fist(12), W)
                .Stroke("M -8 -34 L 10 -44 M -10 -40 L 9 -50 M -6 -47 L 4 -50 M -4 -31 L 8 -36", 2, S)
                .Shape("M -9 -36 C -16 -40 -20 -48 -22 -56 C -16 -50 -12 -46 -7 -43 Z", L, 2.2)
                .Svg()
        );
    }

    private static IEnumerable<(string Id, string Svg)> Boots()
    {
        yield return (
            "ironBoots",
            C(FigureFrame.Boots)
                .Shape("M -9 -20.5 L 12 -20.5 L 12 -29 C 18 -30 26 -34 26 -42 L 26 -43.5 L -9 -43.5 Z", W)
                .Stroke("M -8 -26 L 12 -26 M 12 -31 C 16 -33 18 -36 18 -43", 2, D)
                .Fill(Sole, S)
                .Svg()
        );
        yield return (
            "ridingBoots",
            C(FigureFrame.Boots)
                .Shape("M -10 -20 L 13 -20 L 12 -26 L -9 -26 Z", L)
                .Shape("M -8.5 -25 L 11.5 -25 L 11.5 -30 C 18 -31 24.5 -34 24.5 -39 L 24.5 -43.5 L -8.5 -43.5 Z", W)
                .Shape("M -8.5 -40 L 4 -40 L 4 -43.5 L -8.5 -43.5 Z", D, 2)
                .Svg()
        );
        yield return (
            "wellies",
            C(FigureFrame.Boots)
                .Shape(
                    "M -10 -20 C -4 -21 10 -21 14 -20 L 13 -30 C 20 -31 25.5 -34 25.5 -39 L 25.5 -43.5 L -10 -43.5 Z",
                    W
                )
                .Stroke("M -9 -24 L 13.5 -24", 2, S)
                .Shape("M -10 -39.5 L 25.5 -39.5 L 25.5 -43.5 L -10 -43.5 Z", S, 2.4)
                .Svg()
        );
        yield return (
            "sneakers",
            C(FigureFrame.Boots)
                .Shape("M -8.5 -26 L 11 -26 L 11 -30 C 18 -31 25 -34 25 -39 L 25 -43.5 L -8.5 -43.5 Z", W)
                .Stroke("M 6 -30 L 12 -32 M 9 -33 L 15 -35", 2, S)
                .Fill("M -4 -32 C 0 -36 6 -36 8 -42 L 2 -42 C 0 -38 -2 -36 -4 -32 Z", L)
                .Shape("M -8.5 -40 L 25 -40 L 25 -43.5 L -8.5 -43.5 Z", L, 2.2)
                .Svg()
        );
    }

    private static IEnumerable<(string Id, string Svg)> Weapons()
    {
        yield return (
            "sword",
            C(FigureFrame.Weapon)
                .Shape(Poly((12, 5), (76, 5), (86, 0), (76, -5), (12, -5)), W)
                .Fill(Poly((14, 0), (80, 0), (76, -3.5), (14, -3.5)), L)
                .Shape(Poly((-12, 3.5), (9, 3.5), (9, -3.5), (-12, -3.5)), S)
                .Shape(Round((8, 15), (12, 15), (12, -15), (8, -15)), D)
                .Circle(Along(-15, 0).X, Along(-15, 0).Y, 5, D)
                .Svg()
        );
        yield return (
            "axe",
            C(FigureFrame.Weapon)
                .Shape(Poly((-16, 3.5), (72, 3.5), (72, -3.5), (-16, -3.5)), S)
                .Shape(Round((48, -2), (44, -18), (38, -30), (58, -34), (78, -30), (72, -18), (68, -2)), W)
                .Fill(Round((52, -23), (48, -28), (58, -31), (72, -28), (68, -23)), L)
                .Svg()
        );
        yield return (
            "dagger",
            C(FigureFrame.Weapon)
                .Shape(Poly((9, 4.5), (40, 3.5), (50, 0), (40, -3.5), (9, -4.5)), W)
                .Shape(Poly((-10, 3), (7, 3), (7, -3), (-10, -3)), S)
                .Shape(Round((6, 10), (10, 10), (10, -10), (6, -10)), D)
                .Svg()
        );
        yield return (
            "spear",
            C(FigureFrame.Weapon)
                .Shape(Poly((-23, 3), (66, 3), (66, -3), (-23, -3)), S)
                .Shape(Round((62, 0), (68, 8), (78, 6), (88, 0), (78, -6), (68, -8)), W)
                .Shape(Poly((58, 5), (66, 5), (66, -5), (58, -5)), D)
                .Svg()
        );
        yield return (
            "hammer",
            C(FigureFrame.Weapon)
                .Shape(Poly((-16, 3.5), (50, 3.5), (50, -3.5), (-16, -3.5)), S)
                .Shape(Poly((48, 16), (66, 16), (66, -16), (48, -16)), W)
                .Fill(Poly((51, 13), (63, 13), (63, 8), (51, 8)), L)
                .Stroke(ArtCanvas_Line(50, 66, -11), 2, S)
                .Svg()
        );
        yield return (
            "bat",
            C(FigureFrame.Weapon)
                .Shape(Round((-16, 3.5), (40, 5), (76, 9.5), (84, 0), (76, -9.5), (40, -5), (-16, -3.5)), W)
                .Shape(Poly((-14, 4.2), (2, 4.2), (2, -4.2), (-14, -4.2)), S, 2.4)
                .Svg()
        );
        yield return (
            "shield",
            C(FigureFrame.Weapon)
                .Shape("M -24 14 C -6 18 16 18 36 14 C 38 -14 28 -40 6 -58 C -16 -40 -26 -14 -24 14 Z", W)
                .Shape("M -15 7 C -2 10 14 10 27 7 C 28 -12 22 -32 6 -46 C -10 -32 -16 -12 -15 7 Z", L, 2.2)
                .Shape(
                    "M 2 -2 L 10 -2 L 10 -14 L 20 -14 L 20 -22 L 10 -22 L 10 -34 L 2 -34 L 2 -22 L -8 -22 L -8 -14 L 2 -14 Z",
                    S,
                    2
                )
                .Svg()
        );
        yield return (
            "crowbar",
            // A straight bar: a chisel's wedge at one end, a claw split by a notch at the other, bent a little, not
            // a cane's crook.
            C(FigureFrame.Weapon)
                // Bar and claw are drawn thick enough to stay two pixels wide on a 24 px tile, where a thinner bar
                // was a hairline with a tick at its end.
                .Shape(Poly((-22, 4.5), (58, 4.5), (58, -4.5), (-22, -4.5)), W)
                .Shape(Poly((-22, 5), (-34, 1.5), (-34, -1.5), (-22, -5)), S, 2.2)
                .Shape(
                    Poly(
                        (56, 4.5),
                        (67, 3),
                        (75.5, -6),
                        (80, -22),
                        (72, -13.5),
                        (65, -23),
                        (63.5, -10),
                        (60, -4.5),
                        (56, -4.5)
                    ),
                    W
                )
                .Svg()
        );
        yield return (
            "razorBlade",
            C(FigureFrame.Weapon)
                .Shape(Round((10, 6), (46, 10), (72, 10), (82, 3), (66, -7), (40, -8), (10, -6)), W)
                .Stroke(ArtCanvas_Line(14, 74, 2), 2, S)
                .Shape(Poly((20, 8), (26, 14), (32, 9), (38, 16), (44, 10), (50, 18), (54, 11)), S, 2)
                .Shape(Poly((-12, 3.5), (9, 3.5), (9, -3.5), (-12, -3.5)), D)
                .Shape(Round((7, 11), (11, 11), (11, -11), (7, -11)), S)
                .Svg()
        );
        yield return (
            "bloodStaff",
            C(FigureFrame.Weapon)
                .Shape(Poly((-23, 3.5), (66, 3.5), (66, -3.5), (-23, -3.5)), S)
                .Shape(Round((62, 7), (68, 12), (74, 7), (71, 0), (74, -7), (68, -12), (62, -7)), D)
                .Shape(Round((72, 0), (78, 7), (89, 0), (78, -7)), W)
                .Fill(Round((76, 2), (79, 4), (84, 0), (79, -2)), L)
                .Svg()
        );
    }

    /// <summary>A straight line along a weapon at one distance from its middle.</summary>
    private static string ArtCanvas_Line(double t0, double t1, double n)
    {
        var a = Along(t0, n);
        var b = Along(t1, n);
        return $"M {ArtCanvas.N(a.X)} {ArtCanvas.N(a.Y)} L {ArtCanvas.N(b.X)} {ArtCanvas.N(b.Y)}";
    }
}
