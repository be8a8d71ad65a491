using static Quillmoor.Tools.Gallery.Shapes;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// The skin set pictures as three-channel masks: red takes a set's main colour, green its second and blue the
/// wearer's cloth colour; the near-black outline stays dark. Each set has its seven parts, and two sets add a
/// beard or a moustache.
/// </summary>
internal static partial class SetArt
{
    /// <summary>
    /// Main colour, main in shade, main in light (lifted by a quarter of the second colour: a dark set's cloth that
    /// still stands apart from a dark box), second colour, second in shade, the wearer's colour, near black.
    /// </summary>
    internal const string M = "#FF0000",
        Ms = "#B80000",
        Ml = "#FF4000",
        G = "#00FF00",
        Gs = "#00B000",
        B = "#0000FF",
        K = "#0E0C10";

    private sealed record Parts(
        ArtCanvas Hat,
        ArtCanvas Mask,
        ArtCanvas Shirt,
        ArtCanvas Sleeve,
        ArtCanvas Pants,
        ArtCanvas Glove,
        ArtCanvas Boots
    );

    private static Parts New() =>
        new(
            ArtCanvas.On(FigureFrame.Hat),
            ArtCanvas.On(FigureFrame.Mask),
            ArtCanvas.On(FigureFrame.Shirt),
            ArtCanvas.On(FigureFrame.Sleeve),
            ArtCanvas.On(FigureFrame.Pants),
            ArtCanvas.On(FigureFrame.Glove),
            ArtCanvas.On(FigureFrame.Boots)
        );

    public static IEnumerable<(string Path, string Svg)> All()
    {
        (string, Action<Parts>)[] sets =
        [
            ("pumpkin", Pumpkin),
            ("turkey", Turkey),
            ("scarecrow", Scarecrow),
            ("reaper", Reaper),
            ("snowman", Snowman),
            ("gingerbread", Gingerbread),
            ("uglySweater", UglySweater),
            ("reindeer", Reindeer),
            ("elfWorker", ElfWorker),
            ("nutcracker", Nutcracker),
            ("candyCane", CandyCane),
            ("krampus", Krampus),
            ("yeti", Yeti),
            ("frostKing", FrostKing),
            ("darkSanta", DarkSanta),
        ];
        foreach (var (name, draw) in sets)
        {
            var p = New();
            draw(p);
            yield return ($"Sets/{name}_hat", p.Hat.Svg());
            yield return ($"Sets/{name}_mask", p.Mask.Svg());
            yield return ($"Sets/{name}_shirt", p.Shirt.Svg());
            yield return ($"Sets/{name}_sleeve", p.Sleeve.Svg());
            yield return ($"Sets/{name}_pants", p.Pants.Svg());
            yield return ($"Sets/{name}_glove", p.Glove.Svg());
            yield return ($"Sets/{name}_boots", p.Boots.Svg());
        }
        yield return ("Figures/beardslot/burglar", BurglarBeard());
        yield return ("Figures/moustache/nutcracker_moustache", NutcrackerMoustache());
    }

    /// <summary>A zigzag line across figure pixels from (x0, y) to (x1, y).</summary>
    internal static string Zigzag(double x0, double x1, double y, double step, double h)
    {
        var s = $"M {ArtCanvas.N(x0)} {ArtCanvas.N(y)}";
        bool up = true;
        for (double x = x0 + step; x <= x1 + 0.01; x += step, up = !up)
            s += $" L {ArtCanvas.N(x)} {ArtCanvas.N(y + (up ? h : 0))}";
        return s;
    }

    /// <summary>A shaggy edge: a closed shape whose bottom runs in points from (x1, y) back to (x0, y).</summary>
    internal static string Shaggy(double x0, double x1, double top, double y, double step, double depth)
    {
        var s =
            $"M {ArtCanvas.N(x0)} {ArtCanvas.N(top)} L {ArtCanvas.N(x1)} {ArtCanvas.N(top)} L {ArtCanvas.N(x1)} {ArtCanvas.N(y)}";
        bool down = true;
        for (double x = x1 - step / 2; x > x0; x -= step / 2, down = !down)
            s += $" L {ArtCanvas.N(x)} {ArtCanvas.N(y - (down ? depth : 0))}";
        return s + $" L {ArtCanvas.N(x0)} {ArtCanvas.N(y)} Z";
    }

    private static string BurglarBeard()
    {
        var c = ArtCanvas.On(FigureFrame.Beard);
        c.Shape(
            Blob(
                (-14, 10),
                (-18, -14),
                (-8, -34),
                (8, -48),
                (22, -54),
                (36, -46),
                (48, -30),
                (54, -10),
                (50, 10),
                (40, 4),
                (30, 0),
                (18, 0),
                (4, 2)
            ),
            BodyArt.White
        );
        c.Stroke("M 0 -10 C 6 -24 14 -34 22 -40 M 24 -20 C 28 -30 34 -36 40 -38", 2, BodyArt.Shade);
        return c.Svg();
    }

    private static string NutcrackerMoustache()
    {
        var c = ArtCanvas.On(FigureFrame.SetMoustache);
        c.Shape(
            "M 26 12 C 18 12 12 8 8 2 C 4 -4 -2 -8 -8 -4 C -10 0 -6 4 -2 2 C -6 6 -10 4 -12 0 C -14 -8 -4 -14 6 -10 C 14 -6 18 -2 26 -2 C 34 -2 38 -6 46 -10 C 56 -14 66 -8 64 0 C 62 4 58 6 54 2 C 58 4 62 0 60 -4 C 54 -8 48 -4 44 2 C 40 8 34 12 26 12 Z",
            BodyArt.White,
            2.4
        );
        c.Stroke("M 26 8 L 26 2 M 14 2 C 10 -2 6 -4 0 -4 M 38 2 C 42 -2 46 -4 52 -4", 1.2, BodyArt.Shade);
        return c.Svg();
    }
}
