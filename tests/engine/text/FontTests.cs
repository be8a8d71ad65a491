/*
 * Checks which font face a character is drawn with: the embedded Inter faces first, then an
 * asset's own fallback list or the system's fonts. Some expectations follow from what the machine
 * has installed, so the tests ask SystemFonts first and adapt or stop early. SystemFonts.Enabled
 * is a static switch, so a test that turns it off must turn it back on. The last test covers the
 * reading of a font package.
 */
using Quillmoor.Engine.Text;

namespace Quillmoor.Engine.Tests.Text;

public sealed class FontTests
{
    [Fact]
    public void Inter_is_embedded_in_its_weights_and_fakes_what_it_lacks()
    {
        var files = Fonts.EmbeddedFiles.ToList();
        Assert.Contains("Inter-Regular.ttf", files);
        Assert.Contains("Inter-SemiBold.ttf", files);
        Assert.Contains("Inter-Bold.ttf", files);
        var inter = Fonts.Inter;
        Assert.Equal("Inter", inter.Regular.Typeface.FamilyName);
        Assert.True(inter.Bold!.IsBold);
        Assert.False(inter.Regular.IsBold);
        // Bold is a real face, so its flag is false; the last flag is true exactly when the family
        // has no italic of its own.
        Assert.Equal(
            new ResolvedFace(inter.Bold, false, inter.Italic == null),
            inter.Own(FontStyle.Bold | FontStyle.Italic)
        );
        Assert.True(inter.Regular.HasGlyph('Ж'));
        Assert.True(inter.Regular.HasGlyph('∞'));
        Assert.InRange(inter.FaceInfo.LineHeight, 1.0f, 1.4f);
    }

    [Theory]
    [InlineData(0x05D0)] // Hebrew alef
    [InlineData(0x0627)] // Arabic alef
    public void Characters_inter_lacks_come_from_the_system(int codepoint)
    {
        var inter = Fonts.Inter;
        Assert.False(inter.Regular.HasGlyph(codepoint));
        var face = inter.Resolve(codepoint, FontStyle.Normal).Face;
        if (SystemFonts.ForCharacter(codepoint, FontStyle.Normal) == null)
            Assert.Same(inter.Regular, face); // no system font either: the main face draws its missing-glyph box
        else
            Assert.True(face.HasGlyph(codepoint));
    }

    [Fact]
    public void A_fallback_list_change_is_seen_by_the_next_lookup()
    {
        // Looked up while system fonts are still enabled, since it serves as the fallback face
        // below. Without a Hebrew font on the machine the test ends here and checks nothing.
        var hebrew = SystemFonts.ForCharacter(0x05D0, FontStyle.Normal);
        if (hebrew == null)
            return;
        var main = new FontAsset("test main", Fonts.Inter.Regular);
        var other = new FontAsset("test fallback", hebrew);
        // With system fonts on, the letter could be found without the fallback list, and the
        // list's effect would not show.
        SystemFonts.Enabled = false;
        try
        {
            Assert.Same(main.Regular, main.Resolve(0x05D0, FontStyle.Normal).Face);
            // Adding a fallback must change the epoch, and the lookup after it must not return the
            // earlier answer.
            var epoch = FontAsset.Epoch;
            main.Fallbacks.Add(other);
            Assert.NotEqual(epoch, FontAsset.Epoch);
            Assert.Same(hebrew, main.Resolve(0x05D0, FontStyle.Normal).Face);
            main.Fallbacks.Clear();
            Assert.Same(main.Regular, main.Resolve(0x05D0, FontStyle.Normal).Face);
        }
        finally
        {
            SystemFonts.Enabled = true;
        }
        // Nothing here registers the asset by hand; constructing it is enough for Find to know its
        // name.
        Assert.Same(other, FontAsset.Find("test fallback"));
    }

    [Fact]
    public void A_font_package_entry_outside_its_data_is_refused()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            var index = new MemoryStream();
            using var iw = new BinaryWriter(index);
            iw.Write(1);
            iw.Write(1);
            iw.Write("/Assets/X.ttf");
            iw.Write(0);
            // The entry claims 500 bytes from position 0, but only 10 bytes of data follow the
            // index.
            iw.Write(500);
            iw.Flush();
            // The package starts with the index's length, then the index itself, then the data.
            w.Write((int)index.Length);
            w.Write(index.ToArray());
            w.Write(new byte[10]);
        }
        Assert.Throws<InvalidDataException>(() => InterFont.ReadPack(ms.ToArray()));
    }
}
