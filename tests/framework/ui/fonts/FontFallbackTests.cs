using Base.Ui.Fonts;

namespace Base.Tests.Ui.Fonts;

public sealed class FontFallbackTests
{
    static readonly (string, string)[] Cjk = [("zn", "NotoSansSC"), ("ja", "NotoSansJP"), ("ko", "NotoSansKR")];

    [Fact]
    public void TheCurrentLanguagesFontMovesFirstAndOthersKeepTheirPlaces()
    {
        var list = new List<string> { "NotoSansSC-Regular", "Inter", "NotoSansJP-Regular", "NotoSansKR-Regular" };
        Assert.True(TextLanguageFallbacks.Reorder(list, s => s, "ja", Cjk));
        Assert.Equal(["NotoSansJP-Regular", "Inter", "NotoSansSC-Regular", "NotoSansKR-Regular"], list);
        Assert.True(TextLanguageFallbacks.Reorder(list, s => s, "ko", Cjk));
        Assert.Equal("NotoSansKR-Regular", list[0]);
        var before = list.ToList();
        Assert.True(TextLanguageFallbacks.Reorder(list, s => s, "en", Cjk));
        Assert.False(TextLanguageFallbacks.Reorder(list, s => s, "de", Cjk));
        Assert.NotEqual(before, list);
    }

    [Fact]
    public void AMachineWithoutTheFontsAddsNoneAndEachFileFragmentOnce()
    {
        var created = new List<string>();
        TextOsFontFallback.fromFamily = f => throw new FileNotFoundException("no " + f);
        TextOsFontFallback.osFontFiles = () =>
            ["/f/NotoSansCJK-Regular.ttc", "/g/NotoSansCJK-Regular-2.otf", "/f/Other.ttf"];
        TextOsFontFallback.fromFile = p =>
        {
            created.Add(p);
            throw new IOException("unreadable");
        };
        try
        {
            var steps = TextOsFontFallback.Steps([], false);
            var frames = 0;
            while (steps.MoveNext())
                frames++;
            Assert.Equal(0, TextOsFontFallback.AddedCount);
            Assert.True(TextOsFontFallback.Done);
            Assert.Equal(["/f/NotoSansCJK-Regular.ttc"], created);
            Assert.Equal(26 + 1 + 1, frames);
        }
        finally
        {
            TextOsFontFallback.fromFamily = f => Quillmoor.Engine.Text.FontAsset.FromFamily(f);
            TextOsFontFallback.fromFile = p => Quillmoor.Engine.Text.FontAsset.FromFile(p);
            TextOsFontFallback.osFontFiles = Quillmoor.Engine.Text.SystemFonts.FontFiles;
        }
    }
}
