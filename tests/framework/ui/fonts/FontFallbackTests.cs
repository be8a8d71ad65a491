/*
 * Checks how fallback fonts are ordered by language and how system fonts are found and added.
 * Reorder is tested on a plain list of names, while the loading tests swap the static hooks of
 * TextOsFontFallback for fakes. Those hooks are shared by the whole process, so each test that
 * swaps them restores them in a finally block; the last test relies on the real ones. Steps is an
 * enumerator and does its work only as MoveNext is called.
 */
using Base.Ui.Fonts;

namespace Base.Tests.Ui.Fonts;

public sealed class FontFallbackTests
{
    /// <summary>
    /// Pairs a language code with the fragment that marks its font's name; names matching no
    /// fragment, such as Inter, are not moved.
    /// </summary>
    static readonly (string, string)[] Cjk = [("zn", "NotoSansSC"), ("ja", "NotoSansJP"), ("ko", "NotoSansKR")];

    [Fact]
    public void TheCurrentLanguagesFontMovesFirstAndOthersKeepTheirPlaces()
    {
        var list = new List<string> { "NotoSansSC-Regular", "Inter", "NotoSansJP-Regular", "NotoSansKR-Regular" };
        Assert.True(TextLanguageFallbacks.Reorder(list, s => s, "ja", Cjk));
        // The three matching fonts share slots 0, 2 and 3: the Japanese one takes the first, the
        // other two fill the rest in their old order, and Inter stays at 1.
        Assert.Equal(["NotoSansJP-Regular", "Inter", "NotoSansSC-Regular", "NotoSansKR-Regular"], list);
        Assert.True(TextLanguageFallbacks.Reorder(list, s => s, "ko", Cjk));
        Assert.Equal("NotoSansKR-Regular", list[0]);
        var before = list.ToList();
        // English has no font of its own in the table, so the Korean one loses its lead and the
        // list changes. German then asks for the same order, and the result is false because
        // nothing moves.
        Assert.True(TextLanguageFallbacks.Reorder(list, s => s, "en", Cjk));
        Assert.False(TextLanguageFallbacks.Reorder(list, s => s, "de", Cjk));
        Assert.NotEqual(before, list);
    }

    [Fact]
    public void AMachineWithoutTheFontsAddsNoneAndEachFileFragmentOnce()
    {
        var created = new List<string>();
        // Every family lookup fails, which forces the search on to the font files.
        TextOsFontFallback.fromFamily = f => throw new FileNotFoundException("no " + f);
        TextOsFontFallback.fileFamily = _ => null;
        TextOsFontFallback.osFontFiles = () =>
            ["/f/NotoSansCJK-Regular.ttc", "/g/NotoSansCJK-Regular-2.otf", "/f/Other.ttf"];
        TextOsFontFallback.fromFile = p =>
        {
            created.Add(p);
            throw new IOException("unreadable");
        };
        var warnings = new List<string>();
        void Sink(Quillmoor.Engine.LogEntry e)
        {
            if (e.Level == Quillmoor.Engine.LogLevel.Warning)
                warnings.Add(e.Message);
        }
        Quillmoor.Engine.Log.AddSink(Sink);
        try
        {
            var steps = TextOsFontFallback.Steps([], false);
            var frames = 0;
            while (steps.MoveNext())
                frames++;
            Assert.Equal(0, TextOsFontFallback.AddedCount);
            Assert.Equal(TextOsFontFallback.Families.Length, TextOsFontFallback.MissingFamilyCount);
            Assert.True(TextOsFontFallback.Done);
            // Both CJK files match one fragment, so only the first is tried, even though opening
            // it fails; Other.ttf matches none.
            Assert.Equal(["/f/NotoSansCJK-Regular.ttc"], created);
            // Counts the yields of Steps, so moving or adding a yield there changes this number.
            Assert.Equal(26 + 1 + 1, frames);
            // A family the system lacks is expected; only the unreadable file is worth a warning.
            Assert.Equal(["TextOsFontFallback: NotoSansCJK-Regular: unreadable"], warnings);
        }
        finally
        {
            Quillmoor.Engine.Log.RemoveSink(Sink);
            TextOsFontFallback.fromFamily = f => Quillmoor.Engine.Text.FontAsset.FromFamily(f);
            TextOsFontFallback.fromFile = p => Quillmoor.Engine.Text.FontAsset.FromFile(p);
            TextOsFontFallback.osFontFiles = Quillmoor.Engine.Text.SystemFonts.FontFiles;
            TextOsFontFallback.fileFamily = Quillmoor.Engine.Text.SystemFonts.FamilyOfFile;
        }
    }

    [Fact]
    public void TheFilePassLeavesOutFilesOfAFamilyTheFamilyPassOpened()
    {
        TextOsFontFallback.osFontFiles = () =>
            [
                "/f/DroidSansFallback.ttf",
                "/f/NotoNaskhArabic-Regular.ttf",
                "/f/NotoSansCJK-Regular.ttc",
                "/f/NotoSansCJK-Regular-2.ttc",
                "/f/NotoSansHebrew-Regular.ttf",
                "/f/NotoSansThai-Regular.ttf",
            ];
        TextOsFontFallback.fileFamily = p =>
            Path.GetFileName(p) switch
            {
                "DroidSansFallback.ttf" => "Droid Sans Fallback",
                "NotoNaskhArabic-Regular.ttf" => "Noto Naskh Arabic",
                "NotoSansCJK-Regular.ttc" or "NotoSansCJK-Regular-2.ttc" => "Noto Sans CJK JP",
                "NotoSansThai-Regular.ttf" => "Noto Sans Thai",
                _ => throw new IOException("unreadable"),
            };
        try
        {
            // The set ignores case, so the lower-case entry still matches the family "Noto Sans
            // CJK JP" and rules out both of its files.
            var opened = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
            {
                "noto sans cjk jp",
                "Noto Naskh Arabic",
                "Roboto",
            };
            // Select is lazy, so the result has to be enumerated inside the try, while the fake
            // hooks are still in place.
            var kept = TextOsFontFallback.ScanOsFontFiles(opened).Select(k => Path.GetFileName(k.Path));
            // The second CJK file is of the same name and family; an unreadable file is left to the file step.
            Assert.Equal(["DroidSansFallback.ttf", "NotoSansHebrew-Regular.ttf", "NotoSansThai-Regular.ttf"], kept);
        }
        finally
        {
            TextOsFontFallback.osFontFiles = Quillmoor.Engine.Text.SystemFonts.FontFiles;
            TextOsFontFallback.fileFamily = Quillmoor.Engine.Text.SystemFonts.FamilyOfFile;
        }
    }

    [Fact]
    public void TheSystemsFontsAreAddedWithNoFaceTwice()
    {
        // Runs against the fonts of the machine at hand, so it asserts no names or counts; an
        // empty list passes too. A face is told apart by family, weight and slant together.
        var list = new List<Quillmoor.Engine.Text.FontAsset>();
        var steps = TextOsFontFallback.Steps(list, false);
        while (steps.MoveNext()) { }
        var faces = list.Select(f =>
                (f.Regular.Typeface.FamilyName, f.Regular.Typeface.FontStyle.Weight, f.Regular.Typeface.FontStyle.Slant)
            )
            .ToList();
        Assert.Equal(faces.Distinct().Count(), faces.Count);
    }
}
