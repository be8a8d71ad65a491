/*
 * Checks how Txt turns a key into a shown text: plain lookup, placeholders and tokens, plurals,
 * levelled texts and the older percent marks. The kit supplies the language files, and I18n holds
 * the loaded table that Txt reads. A missing key goes to the display resolvers first and is
 * otherwise shown as itself, with a warning if the setting asks for one. Settings such as
 * missingKeyWarning are static, so a test sets them after building its kit.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Base.Tests.Shell.Localisation;

public class TxtTests
{
    /// <summary>
    /// tip.x has no number after the dot and must not disturb the level search; "empty=" is a
    /// present key with a blank text, not a missing one.
    /// </summary>
    private const string English = """
        greet=Hello {0}, {1}
        braces={{0}} is {0}
        gold=You have {gold} gold
        item=item
        item_one=one item
        tip.0=first
        tip.5=fifth
        tip.20=twentieth
        tip.x=not a level
        empty=
        """;

    /// <summary>
    /// Doubled braces become single ones and are not filled afterwards, so "{{0}}" ends as "{0}". A
    /// number without an argument, a name or an unclosed brace stays as written, while a null
    /// argument becomes nothing.
    /// </summary>
    [Theory]
    [InlineData("Hello {0}, {1}", new[] { "Ann" }, "Hello Ann, {1}")]
    [InlineData("{{0}} is {0}", new[] { "x" }, "{0} is x")]
    [InlineData("{name} {5} {} {10} {0", new[] { "x" }, "{name} {5} {} {10} {0")]
    [InlineData("a } b }} c {", new string[0], "a } b } c {")]
    [InlineData("{0}{1}", new[] { "a", null }, "a")]
    [InlineData("no braces", new[] { "x" }, "no braces")]
    public void FillsPlaceholdersInOnePass(string text, string?[] args, string expected) =>
        Assert.Equal(expected, Txt.Format(text, args));

    [Fact]
    public void GetFillsArgumentsAndTokens()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English));
        Assert.Equal("Hello Ann, {1}", Txt.Get("greet", "Ann"));
        Assert.Equal("Hello Ann, Bo", Txt.Get("greet", "Ann", "Bo"));
        Assert.Equal("You have 25 gold", Txt.Get("gold", [("{gold}", (object?)25)]));
        // A null value leaves both blanks around the token, and an empty token is skipped;
        // string.Replace would throw on one.
        Assert.Equal("You have  gold", Txt.Get("gold", [("{gold}", (object?)null), ("", "ignored")]));
        Assert.Equal("", Txt.Get("empty"));
    }

    [Fact]
    public void AMissingKeyShowsItselfAndIsLoggedAsConfigured()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English));
        // Counts over the kit's whole life, so the expected numbers below add up from step to
        // step.
        int Warnings() => kit.Messages(LogLevel.Warning).Count(m => m == "Missing localization key: foo.bar");

        Assert.Equal("foo.bar", Txt.Get("foo.bar"));
        Assert.Equal("foo.bar", Txt.Get("foo.bar"));
        Assert.Equal(2, Warnings());

        Txt.missingKeyWarning = Txt.MissingKeyWarning.OncePerKey;
        // Clearing the remembered keys lets foo.bar be logged once more, then the second read
        // stays silent: 2 becomes 3.
        Txt.ResetMissingKeyWarnings();
        Txt.Get("foo.bar");
        Txt.Get("foo.bar");
        Assert.Equal(3, Warnings());
        Txt.ResetMissingKeyWarnings();
        Txt.Get("foo.bar");
        Assert.Equal(4, Warnings());

        Txt.missingKeyWarning = Txt.MissingKeyWarning.Never;
        Txt.Get("foo.bar");
        Assert.Equal(4, Warnings());
    }

    [Fact]
    public void AResolverAnswersMissingKeysUnformatted()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English));
        I18n.AddDisplayResolver(key => key.StartsWith("level.", StringComparison.Ordinal) ? "Level {0}" : null);
        // The resolver's answer keeps its "{0}" although an argument is passed. For "other" it
        // returns null, and the key shows itself.
        Assert.Equal("Level {0}", Txt.Get("level.3", "x"));
        Assert.Equal("other", Txt.Get("other"));
        Assert.DoesNotContain(kit.Messages(LogLevel.Warning), m => m.Contains("level.3"));
    }

    /// <summary>
    /// 1.5 is not "one" in English, while 0 is in French. Japanese has no "one" category, so its
    /// item_one is never picked.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "one item")]
    [InlineData("en", 1.5, "item")]
    [InlineData("en", 2, "item")]
    [InlineData("fr", 0, "un objet")]
    [InlineData("ja", 1, "アイテム")]
    public void PluralsFollowTheLanguagesRules(string lang, double n, string expected)
    {
        using var kit = new ShellTestKit(
            ("I18n/en.txt", English),
            ("I18n/fr.txt", "item=objets\nitem_one=un objet"),
            ("I18n/ja.txt", "item=アイテム\nitem_one=ignored")
        );
        I18n.SetLanguage(lang);
        Assert.Equal(expected, Txt.GetPlural("item", n));
    }

    [Fact]
    public void AnEnglishPluralIsNeverMixedIntoATranslatedText()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English), ("I18n/de.txt", "item=Gegenstand"));
        I18n.SetLanguage("de");
        // German lacks item_one, so its own base text is used rather than the English "one item".
        Assert.Equal("Gegenstand", Txt.GetPlural("item", 1));
        kit.Files.Add("I18n/nl.txt", "other=x");
        I18n.SetLanguage("nl");
        // Dutch has no form of item at all, so the whole plural comes from English.
        Assert.Equal("one item", Txt.GetPlural("item", 1));
    }

    /// <summary>
    /// Levels compare as numbers: 7 reaches 5 but not 20. -3 lies below them all and, with no base
    /// key, takes the lowest.
    /// </summary>
    [Theory]
    [InlineData(7, "fifth")]
    [InlineData(20, "twentieth")]
    [InlineData(1000, "twentieth")]
    [InlineData(0, "first")]
    [InlineData(-3, "first")]
    public void LevelledTextsTakeTheLargestLevelReached(long level, string expected)
    {
        using var kit = new ShellTestKit(("I18n/en.txt", English));
        Assert.Equal(expected, Txt.GetLeveled("tip", level));
    }

    [Fact]
    public void BelowEveryLevelTheBaseKeyWinsWhenPresent()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", "tip=base\ntip.5=fifth\ntip.-2=negative"));
        // 3 does not reach tip.5, and the base text goes ahead of tip.-2 although -2 is below 3.
        Assert.Equal("base", Txt.GetLeveled("tip", 3));
        kit.Files.Add("I18n/en.txt", "tip.5=fifth\ntip.-2=negative");
        // The changed file is read only when a language is set again.
        I18n.SetLanguage("en");
        Assert.Equal("negative", Txt.GetLeveled("tip", 3));
        Assert.Equal("nothing", Txt.GetLeveled("nothing", 3));
    }

    /// <summary>
    /// In the second row "%%1" is an escaped "%1", and the bare "%" takes the first argument.
    /// </summary>
    [Theory]
    [InlineData("%1 of %2", "a", "b", "a of b")]
    [InlineData("%%1 done: %", "7", "{1}", "%1 done: 7")]
    [InlineData("100%% of %", "{0}", "{1}", "100%% of %")]
    [InlineData("no marks", "a", "b", "no marks")]
    public void PercentPlaceholdersConvert(string text, string arg0, string arg1, string expected) =>
        Assert.Equal(expected, Txt.LegacyPercentReplace(text, arg0, arg1));

    [Fact]
    public void LegacyPercentArgsConvertInsideGet()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", "old=%1 has %2%%"));
        // The switch must be on before Get. Then %2 becomes 5 and the "%%" after it a single
        // percent sign.
        Txt.legacyPercentArgs = true;
        Assert.Equal("Ann has 5%", Txt.Get("old", "Ann", "5"));
    }
}
