/*
 * Checks that the word joiner U+2060, set after a hyphen, keeps a particle word or a doubled word
 * on one line. The first test takes shipped texts through Txt.Get and lays them at many widths,
 * the second compares the output of I18n.KeepParticleWordsWhole letter for letter, and the third
 * covers a word too wide for its line. The tests that lay text run inside
 * ShippedContent.InLanguage and install the fonts before they measure anything.
 */
using Base.Shell.Localisation;
using Base.Ui.Fonts;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A word made with a hyphenated particle ("кто-то", "будь-який", "dit-il") or doubled ("siapa-siapa", "Хо-хо") is
/// not split at its hyphen where it fits a line whole: the first comic page once read "Кто- / то очень круглый", the
/// Indonesian one "siapa- / siapa". Other hyphens still break.
/// </summary>
public sealed class ParticleWordBreakTests
{
    /// <summary>
    /// Each word is given with a plain hyphen and in the case its text uses, because the search is
    /// ordinal: "Будь-яке" would not be found as "будь-яке".
    /// </summary>
    [Theory]
    [InlineData("ru", "xmas.comic.hint1.panel1", "Кто-то")]
    [InlineData("uk", "powers.sharpEye.desc", "будь-якому")]
    [InlineData("uk", "powers.unhittable.desc", "Будь-яке")]
    [InlineData("in", "xmas.comic.hint1.panel2", "siapa-siapa")]
    [InlineData("in", "xmas.comic.hint6.panel3", "buru-buru")]
    [InlineData("in", "settings.disableOfflineProgress.desc", "apa-apa")]
    [InlineData("in", "powers.slowAndSure.desc", "terburu-buru")]
    public void A_particle_word_keeps_its_line_at_every_width(string code, string key, string word) =>
        ShippedContent.InLanguage(
            code,
            () =>
            {
                ShippedFonts.Install();
                var text = Txt.Get(key);
                // The hyphen stays and the joiner follows it, so "buru-buru" is looked for as
                // "buru-", U+2060, "buru".
                var glued = word.Replace("-", "-\u2060", StringComparison.Ordinal);
                // Shows that Txt.Get already hands out the joiner. It also guards the slicing
                // below, which would fail on an index of -1.
                Assert.Contains(glued, text, StringComparison.Ordinal);
                // The word with the marks that keep to it ("buru-buru!").
                var at = text.IndexOf(glued, StringComparison.Ordinal);
                var to = text.IndexOf(' ', at);
                var unit = to < 0 ? text[at..] : text[at..to];
                // Counts the widths at which the text really wrapped, so the test cannot pass on
                // single-line layouts alone.
                var wrapped = 0;
                // Tries 187 widths, from 40 to 598 in steps of 3.
                for (var width = 40f; width <= 600; width += 3)
                {
                    // Where the word alone is wider than the line, it parts at its hyphen.
                    if (LaidText.At(unit, width).LineCount > 1)
                        continue;
                    var info = LaidText.At(text, width);
                    wrapped += info.LineCount > 1 ? 1 : 0;
                    // The first line is left out, as it starts the text and follows no break.
                    foreach (var line in info.LineSpan[1..])
                    {
                        // A line knows its first laid character by number; Index leads from there
                        // back to the place in the text.
                        var start = info.Characters[line.FirstCharacter].Index;
                        // A break after the joiner leaves "-" and U+2060 before the line, so the
                        // joiner is trimmed to uncover the hyphen. The check covers every hyphen
                        // in the text, not just the tested word's: a sample text with an ordinary
                        // hyphen that may break would fail here.
                        Assert.False(
                            text[..start].TrimEnd('\u2060').EndsWith('-'),
                            $"{width}: a line starts after a hyphen: \"{text[start..]}\""
                        );
                    }
                }
                Assert.True(wrapped > 20);
            }
        );

    /// <summary>
    /// Most rows mix hyphens to keep with hyphens to leave, and the whole string must match, so a
    /// missing joiner and one too many both fail. In French "va-t-il" takes a joiner after both
    /// hyphens, while "Rabat-joie" takes none.
    /// </summary>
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
    [InlineData(
        "in",
        "kupu-kupu, berlari-lari, anak-anaknya, sayur-mayur, Tawar-menawar, bolak-balik, teka-teki, kemerah-merahan",
        "kupu-\u2060kupu, berlari-\u2060lari, anak-\u2060anaknya, sayur-\u2060mayur, Tawar-\u2060menawar, "
            + "bolak-\u2060balik, teka-\u2060teki, kemerah-\u2060merahan"
    )]
    [InlineData(
        "in",
        "ber-mod, Di-KO, Game-mu, Kakak-beradik",
        "ber-\u2060mod, Di-\u2060KO, Game-\u2060mu, Kakak-beradik"
    )]
    [InlineData("cs", "Chceš-li, auto-volbu", "Chceš-\u2060li, auto-volbu")]
    [InlineData(
        "hu",
        "megvan-e, Ho-ho, egy-egy, Auto-választás",
        "megvan-\u2060e, Ho-\u2060ho, egy-\u2060egy, Auto-választás"
    )]
    [InlineData(
        "fr",
        "dit-il, va-t-il, Servez-vous-en, celui-ci, Rabat-joie, là-haut",
        "dit-\u2060il, va-\u2060t-\u2060il, Servez-\u2060vous-\u2060en, celui-\u2060ci, Rabat-joie, là-haut"
    )]
    [InlineData(
        "pt",
        "Derrubá-lo, Vença-o, Meia-noite, Bem-vindo",
        "Derrubá-\u2060lo, Vença-\u2060o, Meia-noite, Bem-vindo"
    )]
    [InlineData("ru", "высоко-высоко, Хо-хо", "высоко-\u2060высоко, Хо-\u2060хо")]
    [InlineData("de", "Test-Store, Ho-ho", "Test-Store, Ho-\u2060ho")]
    public void Only_particle_hyphens_are_kept(string code, string text, string kept) =>
        Assert.Equal(kept, I18n.KeepParticleWordsWhole(text, code));

    // Where the whole word is wider than the line, it parts at its hyphen before it is cut between letters.
    [Fact]
    public void A_word_wider_than_its_line_parts_at_its_hyphen() =>
        ShippedContent.InLanguage(
            "in",
            () =>
            {
                ShippedFonts.Install();
                // This word is no shipped text, so the joiner is set by a direct call.
                var word = I18n.KeepParticleWordsWhole("siapa-siapa", "in");
                var whole = LaidText.At(word, 1000).ContentWidth;
                // Seven tenths of the full width is too narrow for the whole word but leaves room
                // for either half, so a single break at the hyphen is enough.
                var info = LaidText.At(word, whole * 0.7f);
                Assert.Equal(2, info.LineCount);
                // The two flags tell the kinds of break apart: no cut between letters, but a
                // parting at the joiner.
                Assert.False(info.SplitsWord);
                Assert.True(info.PartsGlue);
                // The second line must start after the joiner, which stays behind with the hyphen
                // on the first.
                Assert.Equal("siapa", word[info.Characters[info.LineSpan[1].FirstCharacter].Index..]);
            }
        );
}
