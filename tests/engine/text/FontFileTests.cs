using Quillmoor.Engine.Text;

namespace Quillmoor.Engine.Tests.Text;

public sealed class FontFileTests
{
    // A font opened from a file shapes like the same font opened from its bytes, keeps the file's name, and a file
    // that is no font is refused as before.
    [Fact]
    public void A_font_file_opens_from_its_mapping_and_a_bad_file_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var bytes = InterFont
                .ReadFiles()
                .First(f => f.Key.EndsWith("Inter-Regular.ttf", StringComparison.Ordinal))
                .Value;
            var path = Path.Combine(dir.FullName, "Inter-Regular.ttf");
            File.WriteAllBytes(path, bytes);
            var fromFile = FontFace.FromFile(path);
            var fromBytes = new FontFace("bytes", bytes);
            Assert.Equal("Inter-Regular", fromFile.Name);
            Assert.Equal(fromBytes.UnitsPerEm, fromFile.UnitsPerEm);
            Assert.Equal(fromBytes.Ascent, fromFile.Ascent);
            Assert.True(fromFile.HasGlyph('A'));
            Assert.False(fromFile.HasGlyph(0x4E2D));

            var bad = Path.Combine(dir.FullName, "bad.ttf");
            File.WriteAllText(bad, "not a font at all");
            Assert.ThrowsAny<Exception>(() => FontFace.FromFile(bad));
            Assert.Throws<FileNotFoundException>(() => FontFace.FromFile(Path.Combine(dir.FullName, "none.ttf")));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
