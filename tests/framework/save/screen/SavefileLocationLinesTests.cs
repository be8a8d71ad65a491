using System.Numerics;
using Base.Save.Screen;
using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Save.Screen;

/// <summary>
/// The save window's line naming the file, laid out narrow: a long path wraps only after a folder separator and, in
/// a right-to-left language, still reads left to right from line to line.
/// </summary>
[Collection("RtlText")]
public sealed class SavefileLocationLinesTests : IDisposable
{
    // Folder names with hyphens, dots, a space and Chinese characters, as real save folders have them; each one fits
    // the line on its own.
    const string LongPath =
        "/home/player/.local/share/quill-moor-game/profiles/My Saves/存档文件夹/qm-gallery-0f3c9a7e5b/save.json";

    public void Dispose()
    {
        RtlText.Disable();
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () => I18n.IsRightToLeft(I18n.currentLanguage);
        I18n.ResetStatic();
    }

    // The save window's label for the file in a language whose texts name it so, with nothing laid out yet.
    static Label LocationLabel(string language, string label)
    {
        var files = new MemoryFileSource();
        files.Add("I18n/en.txt", "savefileLocation=Save file:");
        files.Add("I18n/" + language + ".txt", "savefileLocation=" + label);
        PlatformServices.Current = HeadlessPlatform.Create(resources: files);
        // The lines are read at the label's own size: a window an earlier test left open keeps every text raised to
        // its least size (26 and more in a small window), where the short path no longer fits beside the label.
        Label.LeastFontSize = 0;
        I18n.ResetStatic();
        I18n.SetLanguage(language);
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () => I18n.IsRightToLeft(I18n.currentLanguage);
        return new SceneObject("location").AddComponent(new Label("") { FontSize = 20, Wrap = TextWrap.Normal });
    }

    // Each line as drawn, left to right, keeping only the characters a path is written with.
    static List<string> DrawnLines(Label label)
    {
        var info = label.TextInfo;
        var lines = new List<string>();
        for (int l = 0; l < info.LineCount; l++)
            lines.Add(
                string.Concat(
                    info.Characters.Take(info.CharacterCount)
                        .Where(c =>
                            c.Line == l
                            && c.IsVisible
                            && (
                                c.Character is >= ' ' and < '\u0590' and not ':'
                                || c.Character >= '\u4E00' && c.Character <= '\u9FFF'
                            )
                        )
                        .OrderBy(c => c.X)
                        .Select(c => c.Character)
                )
            );
        return lines;
    }

    // A long path of short folders and one whose last folder and file name fill a line of their own: the file's name
    // stays with its folder while that fits, and the lines of both read in order.
    [Theory]
    [InlineData("en", "Save file:", LongPath)]
    [InlineData("ar", "ملف الحفظ:", LongPath)]
    [InlineData("iw", "קובץ שמירה:", LongPath)]
    [InlineData("en", "Save file:", ShortPath)]
    [InlineData("ar", "ملف الحفظ:", ShortPath)]
    public void A_long_path_breaks_only_after_its_folders_and_reads_in_order(string language, string label, string full)
    {
        var text = LocationLabel(language, label);
        // A path that fits a line is shown whole, so a short one is given a line a little narrower than it.
        float width = MathF.Min(Width, text.GetPreferredValues(full).X * 0.9f);
        text.Object.Rect.SizeDelta = new Vector2(width, 600);
        bool Fits(string s) => text.GetPreferredValues(s).X <= width;
        text.Text = SavefileLocationText.LineText(full, Fits);
        RtlText.Enable(false);

        var lines = DrawnLines(text).Where(l => l.Length > 0).ToList();
        var shown = string.Join(" | ", lines);
        Assert.True(lines.Count >= 2, "the path should wrap: " + shown);
        // The English label's own letters come first on its line; the path follows, whole and in its order (a space
        // draws nothing, so it is not among the drawn characters).
        var path = string.Concat(lines);
        if (language == "en")
            path = path[path.IndexOf('/', StringComparison.Ordinal)..];
        Assert.Equal(full.Replace(" ", "", StringComparison.Ordinal), path);
        Assert.All(
            lines.SkipLast(1),
            l => Assert.True(l.EndsWith('/'), "a line ends inside a folder's name: " + shown)
        );
        var folderAndName = full[(full.LastIndexOf('/', full.LastIndexOf('/') - 1) + 1)..];
        if (Fits(folderAndName))
            Assert.True(lines[^1].Contains('/', StringComparison.Ordinal), "the file's name stands alone: " + shown);
    }

    // A path that fits a line of its own is never broken: where it does not fit beside the label it starts the next
    // line whole, rather than leave its first folder ("/tmp/") alone beside the label over the rest.
    [Theory]
    [InlineData("en", "Save file:", 1.02f)]
    [InlineData("en", "Save file:", 1.3f)]
    [InlineData("ar", "ملف الحفظ:", 1.02f)]
    public void A_path_that_fits_a_line_is_shown_whole(string language, string label, float share)
    {
        const string Path = "/tmp/qm-gallery-c87976a68a384ecdab316cc49e5574a0/save.json";
        var text = LocationLabel(language, label);
        float width = text.GetPreferredValues(Path).X * share;
        text.Object.Rect.SizeDelta = new Vector2(width, 600);
        text.Text = SavefileLocationText.LineText(Path, s => text.GetPreferredValues(s).X <= width);
        RtlText.Enable(false);

        var lines = DrawnLines(text).Where(l => l.Length > 0).ToList();
        Assert.True(
            lines[^1].EndsWith(Path, StringComparison.Ordinal) && lines.Count(l => l.Contains('/')) == 1,
            "the path is broken: " + string.Join(" | ", lines)
        );
    }

    const float Width = 320;
    const string ShortPath = "/tmp/qm-gallery-5ef0/save.json";
}
