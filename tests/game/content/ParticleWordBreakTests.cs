using Base.Shell.Localisation;
using Base.Ui.Fonts;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Russian and Ukrainian never split a word made with a hyphenated particle ("кто-то", "будь-який") at its hyphen:
/// the first comic page once read "Кто- / то очень круглый". Other hyphens still break.
/// </summary>
public sealed class ParticleWordBreakTests
{
    [Theory]
    [InlineData("ru", "xmas.comic.hint1.panel1", "Кто-то")]
    [InlineData("uk", "powers.sharpEye.desc", "будь-якому")]
    [InlineData("uk", "powers.unhittable.desc", "Будь-яке")]
    public void A_particle_word_keeps_its_line_at_every_width(string code, string key, string word) =>
        ShippedContent.InLanguage(
            code,
            () =>
            {
                ShippedFonts.Install();
                var text = Txt.Get(key);
                var glued = word.Replace("-", "-\u2060", StringComparison.Ordinal);
                Assert.Contains(glued, text, StringComparison.Ordinal);
                var wrapped = 0;
                for (var width = 40f; width <= 600; width += 3)
                {
                    // Where the word alone is wider than the line, it is cut as any word is.
                    if (LaidText.At(glued, width).LineCount > 1)
                        continue;
                    var info = LaidText.At(text, width);
                    wrapped += info.LineCount > 1 ? 1 : 0;
                    foreach (var line in info.LineSpan[1..])
                    {
                        var start = info.Characters[line.FirstCharacter].Index;
                        Assert.False(
                            text[..start].TrimEnd('\u2060').EndsWith('-'),
                            $"{width}: a line starts after a hyphen: \"{text[start..]}\""
                        );
                    }
                }
                Assert.True(wrapped > 20);
            }
        );

    [Theory]
    [InlineData(
        "ru",
        "Что-то, когда-нибудь, кое-что, ну-ка",
        "Что-\u2060то, когда-\u2060нибудь, кое-\u2060что, ну-\u2060ка"
    )]
    [InlineData("ru", "северо-запад, Кто-то", "северо-запад, Кто-\u2060то")]
    [InlineData(
        "uk",
        "будь-який, хто-небудь, казна-що, темно-синій",
        "будь-\u2060який, хто-\u2060небудь, казна-\u2060що, темно-синій"
    )]
    [InlineData("pl", "biało-czerwony", "biało-czerwony")]
    public void Only_particle_hyphens_are_kept(string code, string text, string kept) =>
        Assert.Equal(kept, I18n.KeepParticleWordsWhole(text, code));
}
