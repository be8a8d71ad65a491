/*
 * Pins the contract of manifest reading: the strict ModManifest.Parse, the version comparison it
 * depends on, and the lenient Peek and ReadTexts. Parse must throw a ModStop with an exact
 * sentence for a broken rule, so the fault table fixes both the wording and which fault is
 * reported first. The lenient readers get malformed text too, but must return what is usable or an
 * empty result instead of throwing. Nothing here touches the disk: texts, the folder name and the
 * game version go in as plain arguments.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Manifest;

namespace Quillmoor.Game.Tests.Mods;

public sealed class ModManifestTests
{
    /// <summary>
    /// The reader registered here makes "powers" an accepted kind. "story" is refused with this
    /// set, so the rows below use "powers" wherever the kind has to pass.
    /// </summary>
    private static readonly ModKinds Kinds = new([new ModFixture.PowersReader()]);

    /// <summary>
    /// Holds the required keys except "id", without braces, so that a row can put its own id in
    /// front and extra keys behind. The empty version is valid, and game version 1.3 just meets the
    /// "1.3" that the test passes to Parse.
    /// </summary>
    private const string Good = "\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1.3\",\"files\":[]";

    /// <summary>
    /// Each row is the text, the folder name (null skips the folder comparison) and the message as
    /// file, entry and reason, with "-" for no entry. Many texts stop right after the faulty key,
    /// which works only while Parse checks unknown keys first and then id, name, gameVersion and
    /// files in that order. Entries count from 1 and gain their path once it is read. Paths that
    /// differ only in case or slash direction count as the same file. In the syntax error, column
    /// 13 is the closing brace, counted from 1.
    /// </summary>
    public static TheoryData<string, string?, string> Faults =>
        new()
        {
            { "[]", null, "manifest.json | - | manifest.json must hold one JSON object." },
            { "{\"id\":\"abc\",\"x\":1}", null, "manifest.json | - | Unknown key \"x\"." },
            { "{\"name\":\"N\"}", null, "manifest.json | - | The key \"id\" is missing." },
            { "{\"id\":3}", null, "manifest.json | - | \"id\" must be a string." },
            {
                "{\"id\":\"My-Mod\"," + Good + "}",
                null,
                "manifest.json | - | The mod id \"My-Mod\" must have 3 to 32 characters from a-z, 0-9 and -."
            },
            {
                "{\"id\":\"ab\"," + Good + "}",
                null,
                "manifest.json | - | The mod id \"ab\" must have 3 to 32 characters from a-z, 0-9 and -."
            },
            {
                "{\"id\":\"abc\"," + Good + "}",
                "abd",
                "manifest.json | - | The mod id \"abc\" must equal the name of its folder \"abd\"."
            },
            { "{\"id\":\"abc\",\"name\":\"\"}", null, "manifest.json | - | \"name\" must not be empty." },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1.3-beta\"}",
                null,
                "manifest.json | - | \"gameVersion\" must be a version of numbers and dots, like 1.3.6, not \"1.3-beta\"."
            },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1.3.1\"}",
                null,
                "manifest.json | - | The mod needs game version 1.3.1 or higher; this game is version 1.3."
            },
            { "{\"id\":\"abc\"," + Good + ",\"author\":5}", null, "manifest.json | - | \"author\" must be a string." },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1\",\"files\":[1]}",
                null,
                "manifest.json | file 1 | Each entry of \"files\" must be an object with \"path\" and \"kind\"."
            },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1\",\"files\":[{\"path\":\"a\",\"size\":1}]}",
                null,
                "manifest.json | file 1 | Unknown key \"size\"."
            },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1\",\"files\":[{\"path\":\"a\"}]}",
                null,
                "manifest.json | file 1 \"a\" | The key \"kind\" is missing."
            },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1\",\"files\":[{}]}",
                null,
                "manifest.json | file 1 | The key \"path\" is missing."
            },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1\",\"files\":[{\"path\":7}]}",
                null,
                "manifest.json | file 1 | \"path\" must be a string."
            },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1\",\"files\":[{\"path\":\"a\",\"kind\":[]}]}",
                null,
                "manifest.json | file 1 \"a\" | \"kind\" must be a string."
            },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1\",\"files\":[{\"path\":\"a\",\"kind\":\"story\"}]}",
                null,
                "manifest.json | file 1 \"a\" | \"story\" is no content kind; the kinds are powers, enemies, equipment, story, loc."
            },
            {
                "{\"id\":\"abc\",\"name\":\"N\",\"version\":\"\",\"gameVersion\":\"1\",\"files\":[{\"path\":\"data/Powers.json\",\"kind\":\"powers\"},{\"path\":\"data\\\\powers.json\",\"kind\":\"powers\"}]}",
                null,
                "manifest.json | file 2 \"data\\powers.json\" | \"files\" lists the file \"data\\powers.json\" twice."
            },
            {
                "{\"id\":\"abc\"," + Good + ",\"requires\":[3]}",
                null,
                "manifest.json | requires 1 | Each entry of \"requires\" must be a mod id in quotes."
            },
            {
                "{\"id\":\"abc\"," + Good + ",\"requires\":[\"x-mod\",\"x-mod\"]}",
                null,
                "manifest.json | requires 2 \"x-mod\" | \"requires\" lists the mod \"x-mod\" twice."
            },
            {
                "{\"id\":\"abc\"," + Good + ",\"requires\":[\"X\"]}",
                null,
                "manifest.json | requires 1 \"X\" | The mod id \"X\" must have 3 to 32 characters from a-z, 0-9 and -."
            },
            {
                "{\"id\":\"abc\",}",
                null,
                "manifest.json | - | Syntax error at line 1, column 13: a key in quotes is missing."
            },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_broken_rule_stops_with_its_sentence(string text, string? folder, string message)
    {
        // The game version is fixed at 1.3, so a manifest asking for "1" passes on to the later
        // checks while "1.3.1" is refused.
        var stop = Assert.Throws<ModStop>(() => ModManifest.Parse(text, folder, Kinds, "1.3"));
        Assert.Equal(message, stop.Message);
    }

    [Fact]
    public void A_good_manifest_keeps_its_files_and_requires_in_order()
    {
        // The values sit at the edge of the rules: a name of one space is not empty, and an empty
        // author is allowed.
        var text =
            "{\"id\":\"abc\",\"name\":\" \",\"version\":\"2\",\"gameVersion\":\"1.3\",\"author\":\"\","
            + "\"files\":[{\"path\":\"p.json\",\"kind\":\"powers\"}],\"requires\":[\"lib-mod\",\"x-mod\"]}";
        // The manifest asks for 1.3 and the game is 1.3.0. These are equal, because a missing part
        // counts as zero.
        var m = ModManifest.Parse(text, "abc", Kinds, "1.3.0");
        // An empty author is turned into null, so callers have one value to test for "no author".
        Assert.Null(m.Author);
        Assert.Equal(new ModManifestFile("p.json", "powers"), m.Files.Single());
        Assert.Equal(["lib-mod", "x-mod"], m.Requires);
        // A malformed game version comes from the caller and not from the mod, so it must raise
        // FormatException. Assert.Throws wants that exact type, so a ModStop would fail here.
        Assert.Throws<FormatException>(() => ModManifest.Parse(text, null, Kinds, "v1"));
    }

    /// <summary>
    /// Parts compare as numbers from the left: 1.10 beats 1.9 because 10 &gt; 9, where a text
    /// comparison would say the opposite. Leading zeros do not count, so 01.2 equals 1.2.
    /// </summary>
    [Theory]
    [InlineData("1.3", "1.3.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2", "1.99.99", 1)]
    [InlineData("01.2", "1.2", 0)]
    public void Versions_compare_part_by_part(string a, string b, int sign)
    {
        Assert.True(ModVersion.TryParse(a, out var x) && ModVersion.TryParse(b, out var y));
        // The && above may skip the second call, so the compiler does not regard y as assigned
        // after it. Parsing b again assigns y on every path.
        ModVersion.TryParse(b, out y);
        Assert.Equal(sign, ModVersion.Compare(x!, y!));
    }

    /// <summary>
    /// Empty parts, letters and blanks are refused. 2147483648 is one more than the largest int, so
    /// an overflowing part must return false instead of throwing or wrapping round.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1.")]
    [InlineData(".5")]
    [InlineData("1..2")]
    [InlineData("v1")]
    [InlineData(" 1")]
    [InlineData("2147483648")]
    public void Not_versions(string text) => Assert.False(ModVersion.TryParse(text, out _));

    [Fact]
    public void Lenient_readers_never_fail()
    {
        // Peek does not apply the id rules: "a" is shorter than the 3 characters Parse demands,
        // yet it comes back. In "requires" the number is skipped and the second "x-mod" is
        // dropped, while the order stays.
        ModManifest.Peek("{\"id\":\"a\",\"requires\":[\"x-mod\",3,\"x-mod\",\"y-mod\"]}", out var id, out var req);
        Assert.Equal("a", id);
        Assert.Equal(["x-mod", "y-mod"], req);
        ModManifest.Peek("not json", out id, out req);
        Assert.Null(id);
        Assert.Empty(req);
        // ReadTexts needs no id and passes over the unknown key "bad", both of which would stop
        // Parse.
        Assert.Equal("N", ModManifest.ReadTexts("{\"bad\":1,\"name\":\"N\",\"author\":\"\"}").Name);
        Assert.Equal(ModManifestTexts.None, ModManifest.ReadTexts("[1]"));
        // Deep nesting must end as None. A recursive reader without a depth limit could overflow
        // the stack here, and .NET cannot catch that: it would end the whole process.
        Assert.Equal(ModManifestTexts.None, ModManifest.ReadTexts(new string('[', 100_000)));
    }
}
