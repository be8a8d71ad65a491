/*
 * Checks I18n.ParseKeyValue, which reads "key=value" lines and nested blocks into a flat table
 * with dotted keys. Lenient reading stores what it can and reports nothing; strict reading skips
 * bad lines and appends them to the caller's error list. The returned count is of entries read,
 * not of distinct keys.
 */
using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class KeyValueReaderTests
{
    private static (Dictionary<string, string> Table, List<LocLineError> Errors, int Count) Read(
        string text,
        bool strict
    )
    {
        var table = new Dictionary<string, string>();
        var errors = new List<LocLineError>();
        var count = I18n.ParseKeyValue(text, table, null, errors, strict);
        return (table, errors, count);
    }

    /// <summary>
    /// "menu = {" is a plain value with its leading blank, not a block. A stray "}" is passed over,
    /// an indented "#" starts a key, and the later of two equal keys wins.
    /// </summary>
    [Theory]
    [InlineData("menu={\nplay=Play\n}\nafter=x", "menu.play", "Play")]
    [InlineData("menu = {\nplay=Play", "menu", " {")]
    [InlineData("a={\r\n\tb={\r\nc=deep\r\n}\r\n}", "a.b.c", "deep")]
    [InlineData("}\nkey=v", "key", "v")]
    [InlineData("  # not a comment = here", "# not a comment", " here")]
    [InlineData("=value", "", "value")]
    [InlineData("k=1\nk=2", "k", "2")]
    public void LenientReadingStoresWhatItCan(string text, string key, string value)
    {
        var (table, errors, _) = Read(text, strict: false);
        Assert.Equal(value, table[key]);
        Assert.Empty(errors);
    }

    [Fact]
    public void BackslashNBecomesALineBreakAndLeadingBlanksStay()
    {
        var (table, _, _) = Read("note = line one\\nline two   ", strict: false);
        // Blanks after the value are dropped, while the one after "=" is part of it.
        Assert.Equal(" line one" + Environment.NewLine + "line two", table["note"]);
    }

    [Fact]
    public void StrictReadingReportsProblemsInLineOrder()
    {
        // An entry already in the list stays first, whatever its line: the parser sorts only its
        // own errors.
        var errors = new List<LocLineError> { new(99, LocLineErrorKind.NoEquals, "earlier") };
        var count = I18n.ParseKeyValue(
            "}\nx\ny={\n=v\n  # a comment\nz=1",
            new Dictionary<string, string>(),
            null,
            errors,
            true
        );

        // Only z=1 counts. The indented comment is neither counted nor reported, unlike in lenient
        // reading.
        Assert.Equal(1, count);
        Assert.Equal(
            [
                "line 99: NoEquals \"earlier\"",
                "line 1: StrayClose \"}\"",
                "line 2: NoEquals \"x\"",
                "line 3: UnclosedBlock \"y={\"",
                "line 4: EmptyKey \"=v\"",
            ],
            errors.Select(e => e.ToString())
        );
    }

    [Fact]
    public void StrictReadingRecordsKeysAndLinesAndNeedsAnErrorList()
    {
        var table = new Dictionary<string, string>();
        var keys = new HashSet<string>();
        var lines = new Dictionary<string, int>();
        // Both d lines are counted, so 3 entries give 2 keys, and the line kept for d is the last
        // one. Line numbers start at 1 and include the comment.
        var count = I18n.ParseKeyValue("# head\nb={\nc=1\n}\nd=2\nd=3", table, keys, [], true, lines);

        Assert.Equal(3, count);
        Assert.Equal(["b.c", "d"], keys.Order());
        Assert.Equal(3, lines["b.c"]);
        Assert.Equal(6, lines["d"]);
        var e = Assert.Throws<ArgumentNullException>(() => I18n.ParseKeyValue("a=b", table, null, null, true));
        Assert.Equal("errors", e.ParamName);
    }
}
