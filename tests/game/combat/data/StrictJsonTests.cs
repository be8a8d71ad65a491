/*
 * Checks a JSON parser that is stricter than usual and reports each fault with a readable sentence
 * and a position. A table pairs faulty texts with the full message that StrictJson.Parse must
 * raise. The later tests cover good input, the comparison of keys after escapes are decoded, and
 * RepeatedKeys, which lists duplicate keys instead of stopping at them.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Tests.Combat.Data;

public sealed class StrictJsonTests
{
    /// <summary>
    /// Builds the whole expected message. The "-" is the empty entry: a syntax fault belongs to the
    /// file, not to a power or enemy in it.
    /// </summary>
    private static string Syntax(int line, int column, string sentence) =>
        "f.json | - | Syntax error at line " + line + ", column " + column + ": " + sentence + ".";

    private const string NoValue =
        " is no value (write text as a string in quotes; the plain words are true, false and null)";

    public static TheoryData<string, string> Faults =>
        new()
        {
            { "", Syntax(1, 1, "the file is empty") },
            { "\uFEFF", Syntax(1, 1, "the file is empty") },
            { "\n\n", Syntax(3, 1, "the file is empty") },
            { "{\"a\": 1,}", Syntax(1, 9, "a key in quotes is missing") },
            { "[1,]", Syntax(1, 4, "a value is missing") },
            { "[}", Syntax(1, 2, "a value is missing") },
            { "{\"a\" 1}", Syntax(1, 6, "a colon is missing after the key") },
            { "[1 2]", Syntax(1, 4, "a comma is missing") },
            { "{\"\": 1}", Syntax(1, 2, "a key is empty") },
            { "{\"a\": 1, \"a\": 2}", "f.json | - | The key \"a\" appears twice in one object (line 1)." },
            { "{} x", "f.json | - | Text follows the end of the file's value at line 1, column 4." },
            { "{}}", Syntax(1, 3, "\"}\" closes no bracket") },
            { "}", Syntax(1, 1, "\"}\" closes no bracket") },
            { "[1}", Syntax(1, 3, "\"}\" does not close the \"[\" of line 1, column 1") },
            { "[\n  {\"a\": [1]", Syntax(2, 3, "the \"{\" opened here is never closed") },
            { "[\"abc", Syntax(1, 2, "a string is not closed") },
            { "[\"ab\ncd\"]", Syntax(1, 2, "a string is not closed") },
            { "[\"a\\", Syntax(1, 2, "a string is not closed") },
            { "[\"a\tb\"]", Syntax(1, 4, "a string holds a tab or another control character (write a tab as \\t)") },
            { "[\"a\\qb\"]", Syntax(1, 4, "\"\\q\" is no valid escape in a string") },
            { "[\"\\u12G4\"]", Syntax(1, 3, "\"\\u\" is no valid escape in a string") },
            { "[1e999]", Syntax(1, 2, "the number \"1e999\" is too large") },
            { "[-1e999]", Syntax(1, 2, "the number \"-1e999\" is too large") },
            { "[01]", Syntax(1, 2, "\"01\"" + NoValue) },
            { "[1.]", Syntax(1, 2, "\"1.\"" + NoValue) },
            { "[.5]", Syntax(1, 2, "\".5\"" + NoValue) },
            { "[+1]", Syntax(1, 2, "\"+1\"" + NoValue) },
            { "[NaN]", Syntax(1, 2, "\"NaN\"" + NoValue) },
            { "[0x1F]", Syntax(1, 2, "\"0x1F\"" + NoValue) },
            { "// note\n{}", Syntax(1, 1, "\"//\"" + NoValue) },
            { "['a']", Syntax(1, 2, "\"'a'\"" + NoValue) },
            { "[" + new string('x', 50) + "]", Syntax(1, 2, "\"" + new string('x', 40) + "...\"" + NoValue) },
            { "{\r\n\"a\":\r\n x}", Syntax(3, 2, "\"x\"" + NoValue) },
            { "{\r\"a\": x}", Syntax(1, 8, "\"x\"" + NoValue) },
            { "[1] 2", "f.json | - | Text follows the end of the file's value at line 1, column 5." },
            { "[,1]", Syntax(1, 2, "a value is missing") },
            { "{\"a\": :}", Syntax(1, 7, "a value is missing") },
            { "{1: 2}", Syntax(1, 2, "a key in quotes is missing") },
            { new string('[', 65) + new string(']', 65), Syntax(1, 65, "brackets are nested more than 64 deep") },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_stops_with_its_sentence_and_position(string text, string message)
    {
        var stop = Assert.Throws<ModStop>(() => StrictJson.Parse(text, "f.json"));
        Assert.Equal(message, stop.Message);
        Assert.Equal("f.json", stop.Error.File);
        Assert.Equal("", stop.Error.Entry);
    }

    [Fact]
    public void Plain_json_parses_to_the_librarys_tree_with_key_order_and_scalars()
    {
        var root = StrictJson
            .Parse("\uFEFF{\"b\": [1, -2.5e3, true, false, null, \"x\\u0041\\n\"],\t\"a\": {}, \"\\u0063\": 0}", "f")!
            .AsObject();
        Assert.Equal(["b", "a", "c"], root.Select(p => p.Key));
        Assert.Equal(-2500, root["b"]![1]!.GetValue<double>());
        Assert.Equal("xA\n", root["b"]![5]!.GetValue<string>());
        Assert.Equal(12.5, StrictJson.Parse(" 12.5 ", "f")!.GetValue<double>());
        Assert.Equal("hi", StrictJson.Parse("\"hi\"", "f")!.GetValue<string>());
        // The JSON word null gives a C# null and no exception, which is why callers need the "!"
        // before using the result.
        Assert.Null(StrictJson.Parse("null", "f"));
        // 64 levels is the deepest nesting accepted; the fault table holds the case with 65.
        Assert.IsType<JsonArray>(StrictJson.Parse(new string('[', 64) + new string(']', 64), "f"));
    }

    [Fact]
    public void Keys_compare_after_decoding_and_only_within_one_object()
    {
        // The second key is spelt with an escape but decodes to "a", so it is a repeat. The line
        // named is that of the repeat, 2, not that of the first use.
        var stop = Assert.Throws<ModStop>(() => StrictJson.Parse("{\"a\": 1,\n \"\\u0061\": 2}", "f"));
        Assert.Equal("The key \"a\" appears twice in one object (line 2).", stop.Error.Reason);
        // Two objects in one array may use the same key; this call must simply not throw.
        StrictJson.Parse("[{\"a\": 1}, {\"a\": 2}]", "f");
    }

    [Fact]
    public void Repeated_keys_are_collected_when_asked_and_other_faults_still_stop()
    {
        Assert.Equal(
            ["a (line 1)", "b (line 3)"],
            StrictJson.RepeatedKeys("{\"a\": 1, \"a\": 2, \"b\": {},\n\n\"b\": [], \"c\": 1}")
        );
        Assert.Empty(StrictJson.RepeatedKeys("{}"));
        // Collecting repeats does not loosen the other rules: the missing value after the second
        // "a" still stops.
        Assert.Throws<ModStop>(() => StrictJson.RepeatedKeys("{\"a\": 1, \"a\": }"));
    }
}
