/*
 * Checks how I18n finds, reads and layers language files, and what Txt then returns. Each test
 * builds a ShellTestKit with its files first, then picks a language, because I18n keeps the
 * current language, table and own keys in static state. A chosen language is laid over English:
 * missing keys fall back to the English text, and ownKeys records which ones the language supplied
 * itself. ResetStatic takes that state back to English.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Base.Tests.Shell.Localisation;

public class LanguageLoadingTests
{
    /// <summary>
    /// The block makes the key menu.play, which the German file below overrides in its dotted form.
    /// </summary>
    private const string English = "hello=Hello\nbye=Bye\nmenu={\nplay=Play\n}\n";

    [Fact]
    public void AChosenLanguageIsLaidOverEnglishAndOwnsOnlyItsKeys()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English), ("I18n/de.txt", "hello=Hallo\nmenu.play=Spielen\n"));
        var raised = 0;
        I18n.OnLanguageChanged += () => raised++;

        // The code is given in capitals and stored in lower case; the whole change raises the
        // event once.
        I18n.SetLanguage("DE");

        Assert.Equal("de", I18n.currentLanguage);
        Assert.Equal(1, raised);
        Assert.Equal("Hallo", Txt.Get("hello"));
        Assert.Equal("Bye", Txt.Get("bye"));
        Assert.Equal("Spielen", Txt.Get("menu.play"));
        Assert.Equal(["hello", "menu.play"], I18n.ownKeys.Order());
        Assert.True(I18n.HasOwnValue("hello"));
        // "bye" has a text through English but is not German's own, so HasOwnValue tells a
        // translation from a fallback.
        Assert.False(I18n.HasOwnValue("bye"));
        Assert.False(I18n.HasOwnValue("nope"));
    }

    [Theory]
    // Polish, Czech, Ukrainian and Russian keep a one-letter word with the next one; a letter inside a word, a
    // figure's sign or a token is no word of its own, and other languages are left as written. "|" stands for a line
    // break in the file.
    [InlineData("pl", "kliknięcia i czasem zadowolony z siebie", "kliknięcia i\u00A0czasem zadowolony z\u00A0siebie")]
    [InlineData(
        "pl",
        "ślady. I jemioła? (w domu) x2 do %multi% a",
        "ślady. I\u00A0jemioła? (w\u00A0domu) x2 do %multi% a"
    )]
    [InlineData("cs", "Zvuky a občas|v noci", "Zvuky a\u00A0občas|v\u00A0noci")]
    [InlineData("uk", "стартовий набір і гра, й далі з тобою", "стартовий набір і\u00A0гра, й\u00A0далі з\u00A0тобою")]
    [InlineData("ru", "Удар в лицо, а к ночи", "Удар в\u00A0лицо, а\u00A0к\u00A0ночи")]
    // Hungarian keeps its article "a" and its "s" (and) with the next word, and no other letter.
    [InlineData(
        "hu",
        "És fagyöngy? A betörőnknek s a szarvasok. Ő nem, x a",
        "És fagyöngy? A\u00A0betörőnknek s\u00A0a\u00A0szarvasok. Ő nem, x a"
    )]
    [InlineData("de", "a und b", "a und b")]
    public void OneLetterWordsKeepTheNextWordWhereTheLanguageDoes(string lang, string text, string expected)
    {
        // "|" is written to the file as a backslash and an n, which the reader turns into a line
        // break. The expected text therefore gets Environment.NewLine.
        using var kit = new ShellTestKit(
            ("I18n/en.txt", English),
            ("I18n/" + lang + ".txt", "line=" + text.Replace("|", "\\n") + "\n")
        );
        I18n.SetLanguage(lang);
        Assert.Equal(expected.Replace("|", Environment.NewLine), Txt.Get("line"));
    }

    [Fact]
    public void EnglishOwnsEveryKeyAndLogsNoWarning()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English));
        // English is its own base, so there is no fallback to tell apart and its keys count as its
        // own.
        I18n.SetLanguage("EN");
        Assert.Equal("en", I18n.currentLanguage);
        Assert.True(I18n.HasOwnValue("bye"));
        Assert.Empty(kit.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ALanguageWithoutAFileKeepsEnglishAndOwnsNothing()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English));
        I18n.SetLanguage("fr");
        // The language still changes when its file is missing; only the texts stay English, and
        // the warning names the .yaml path.
        Assert.Equal("fr", I18n.currentLanguage);
        Assert.Equal("Hello", Txt.Get("hello"));
        Assert.False(I18n.HasOwnValue("hello"));
        Assert.Contains("File not found for I18n: I18n/fr.yaml", kit.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// With both files present zn is taken before zh; with zh alone the language becomes zh.
    /// </summary>
    [Theory]
    [InlineData(new[] { "zn", "zh" }, "zn")]
    [InlineData(new[] { "zh" }, "zh")]
    public void ChineseFindsEitherSpelling(string[] present, string expected)
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English));
        // Each file holds its own code as the text, so the last assertion shows which one was
        // read.
        foreach (var code in present)
            kit.Files.Add("I18n/" + code + ".yaml", "hello: " + code);
        I18n.SetLanguageFromLocalName("中文");
        Assert.Equal(expected, I18n.currentLanguage);
        Assert.Equal(expected, Txt.Get("hello"));
    }

    [Fact]
    public void ARegionFallsBackToItsLanguage()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English), ("I18n/pt.txt", "a=b"), ("I18n/zn.txt", "a=b"));
        // The code is lowered and cut at "_" or "-" before the search, so PT_br finds pt. Chinese
        // zh-tw ends at the zn file, and an unknown or empty code gives null.
        Assert.Equal("pt", I18n.FindLanguageFile("PT_br"));
        Assert.Equal("zn", I18n.FindLanguageFile("zh-tw"));
        Assert.Null(I18n.FindLanguageFile("xx"));
        Assert.Null(I18n.FindLanguageFile(""));
    }

    [Fact]
    public void YamlNestsKeysAndSelfNamesTheMapping()
    {
        // _self gives a text to the mapping that holds it, so popups.timeTravel can have both a
        // text and children. At the root there is no such parent and the key stays "_self". A key
        // without a value is stored as an empty text, and a list is left out.
        const string yaml = """
            # texts
            popups:
              timeTravel:
                _self: Time travel
                confirm: Travel now
              empty:
              list: [a, b]
            _self: top
            """;
        using var kit = new ShellTestKit(("I18n/en.yaml", yaml));
        I18n.SetLanguage("en");
        Assert.Equal("Time travel", Txt.Get("popups.timeTravel"));
        Assert.Equal("Travel now", Txt.Get("popups.timeTravel.confirm"));
        Assert.Equal("", I18n.Fields!["popups.empty"]);
        Assert.False(Txt.Exists("popups.list"));
        Assert.Equal("top", Txt.Get("_self"));
    }

    [Theory]
    [InlineData("title: [unclosed", "I18n YAML parse error in de.yaml: ")]
    [InlineData("- a\n- b", "I18n: root of de.yaml is not a YAML mapping")]
    public void BrokenYamlContributesNothing(string yaml, string error)
    {
        // English is loaded as the base, so a German file that fails to parse leaves readable
        // texts and no own keys.
        using var kit = new ShellTestKit(("I18n/en.txt", English), ("I18n/de.yaml", yaml));
        I18n.SetLanguage("de");
        Assert.Equal("Hello", Txt.Get("hello"));
        Assert.Empty(I18n.ownKeys);
        // Only the start is compared, since the parser's own message follows the prefix.
        Assert.Contains(kit.Messages(LogLevel.Error), m => m.StartsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// These are all .txt files, so the extension does not decide. The blank kept in " Hello" shows
    /// the key-value reader at work. In the last row the comment's colon is passed over and
    /// "title=a:b" settles it.
    /// </summary>
    [Theory]
    [InlineData("title: Hello", "Hello")]
    [InlineData("title = Hello", " Hello")]
    [InlineData("\n# note: here\ntitle=a:b", "a:b")]
    public void TheFirstSignificantLineDecidesTheForm(string text, string title)
    {
        using var kit = new ShellTestKit(("I18n/en.txt", text));
        I18n.SetLanguage("en");
        Assert.Equal(title, Txt.Get("title"));
    }

    [Fact]
    public void TheOverlayAddsTextsAfterEveryLoadUntilReset()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English), ("I18n/de.txt", "hello=Hallo"));
        // The overlay writes to the table and to the own keys separately; without the second step
        // its text would not count as the language's own.
        I18n.overlay = (lang, table, own) =>
        {
            table["mod.text"] = "from a mod in " + lang;
            own.Add("mod.text");
        };
        I18n.SetLanguage("de");
        Assert.Equal("from a mod in de", Txt.Get("mod.text"));
        Assert.True(I18n.HasOwnValue("mod.text"));

        // The reset also drops the overlay, so mod.text is gone when the texts are read again,
        // without another SetLanguage.
        I18n.ResetStatic();
        Assert.False(I18n.loadedOnce);
        Assert.Equal("Hello", Txt.Get("hello"));
        Assert.False(Txt.Exists("mod.text"));
        Assert.Equal("en", I18n.currentLanguage);
    }

    [Fact]
    public void AGameStartedAfterAThaiOneReadsAndCountsInEnglish()
    {
        using var kit = new ShellTestKit(
            ("I18n/en.txt", English + "gems={0} gems\ngems_one={0} gem\n"),
            ("I18n/th.txt", "hello=สวัสดี\ngems={0} เพชร\n")
        );
        I18n.SetLanguage("th");
        Assert.Equal("สวัสดี", Txt.Get("hello"));

        // What the start of every new game does before anything sets a language.
        I18n.ResetStatic();

        Assert.Equal("Hello", Txt.Get("hello"));
        Assert.Equal("en", I18n.currentLanguage);
        // Only the English file has gems_one, so "1 gem" needs both the English table and the
        // English plural rule back in place.
        Assert.Equal("1 gem", Txt.GetPlural("gems", 1, "1"));
        Assert.Equal("2 gems", Txt.GetPlural("gems", 2, "2"));
    }
}
