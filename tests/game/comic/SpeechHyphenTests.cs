using Base.Ui.Fonts;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Comic;

/// <summary>
/// A speech bubble keeps a hyphenated word whole where it fits a line: the Portuguese fifth page read "meia- / noite".
/// The line breaks at the space before the word instead; a word wider than the line still parts at its hyphen.
/// </summary>
public sealed class SpeechHyphenTests
{
    static TextLayout Laid(string text, float width, bool holds)
    {
        ShippedFonts.Install();
        var info = new TextLayout();
        new TextLayouter().Layout(
            text,
            new TextSettings
            {
                FontSize = 20,
                Font = Fonts.Inter,
                KeepLastWords = true,
                HoldHyphens = holds,
            },
            new Rect(0, 0, width, 4000),
            info
        );
        return info;
    }

    static List<string> LinesAfterHyphens(string text, TextLayout info)
    {
        var found = new List<string>();
        foreach (var line in info.LineSpan[1..])
        {
            var start = info.Characters[line.FirstCharacter].Index;
            if (text[..start].EndsWith('-'))
                found.Add(text[start..]);
        }
        return found;
    }

    [Theory]
    [InlineData("Nada de café depois da meia-noite. Os cervos estão ganhando.", "meia-noite.")]
    [InlineData("Eu já vi aquele chapéu. Num telhado. À meia-noite.", "meia-noite.")]
    [InlineData("Он стоял там долго, а потом кто-то очень круглый постучал.", "кто-то")]
    // An abbreviation with its suffix ("M.-től", from M.) holds together as a hyphenated word does.
    [InlineData("A címke: a hősnek, M.-től. M, mint... Merénylő.", "M.-től.")]
    public void A_bubbles_hyphenated_word_keeps_its_line_at_every_width(string text, string word)
    {
        var whole = Laid(word, 10000, true).ContentWidth;
        int before = 0,
            widths = 0;
        for (var width = MathF.Ceiling(whole) + 1; width <= 700; width += 2)
        {
            widths++;
            before += LinesAfterHyphens(text, Laid(text, width, false)).Count > 0 ? 1 : 0;
            var after = LinesAfterHyphens(text, Laid(text, width, true));
            Assert.True(after.Count == 0, $"{width}: a line starts after a hyphen: \"{after.FirstOrDefault()}\"");
        }
        // Without the hold the words part at the hyphen at some widths: the fault the hold mends.
        Assert.True(before > 0, $"no width of {widths} parted \"{word}\"");
    }

    [Fact]
    public void A_hyphenated_word_wider_than_the_line_parts_at_its_hyphen()
    {
        var whole = Laid("meia-noite", 10000, true).ContentWidth;
        var info = Laid("meia-noite", whole * 0.7f, true);
        Assert.Equal(2, info.LineCount);
        Assert.False(info.SplitsWord);
        Assert.Equal("noite", "meia-noite"[info.Characters[info.LineSpan[1].FirstCharacter].Index..]);
    }
}
