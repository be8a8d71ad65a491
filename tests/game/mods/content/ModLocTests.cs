/*
 * Checks how ModLoc turns a mod's text file into texts the game can show. A file passes through
 * Parse, which reads its lines and may stop at a fault, then through Part.Resolve, which uses a
 * ModRefs to turn short keys into full ids, and last through Merge, which joins several parts into
 * one delegate that overlays a language table. Read runs the first two steps for the made-up mod
 * "m" over the small BaseEnglish table. Faults arrive as a thrown ModStop, milder findings as
 * entries in the warnings list.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Content.Texts;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;

namespace Quillmoor.Game.Tests.Mods.Content;

/// <summary>Mod text files: strict reading, own keys rewritten to full ids, warnings, and the overlay per language.</summary>
public sealed class ModLocTests
{
    /// <summary>
    /// The entries matter to the tests: ui.level carries both forms of placeholder, and ui.kills
    /// with ui.kills_one is a pair in which replacing the first also changes the second.
    /// </summary>
    private static readonly Dictionary<string, string> BaseEnglish = new(StringComparer.Ordinal)
    {
        ["ui.ok"] = "OK",
        ["ui.level"] = "Level {0} of %multi%",
        ["ui.kills"] = "{0} kills",
        ["ui.kills_one"] = "{0} kill",
        ["stories.intro.text"] = "Base intro",
    };

    private static ModFile File(string path, string text, string mod = "m") =>
        new(mod, path, "loc", text, new EmptyModFileSystem().OpenFolder(null));

    /// <summary>
    /// Mod "m" owns power p, story s and enemy e. The first callback makes intro a known story that
    /// "m" does not own; the second makes other:q known, and the test that names it also passes
    /// "other" in requires.
    /// </summary>
    private static ModRefs Refs(string mod = "m", params string[] requires) =>
        new(
            mod,
            new Dictionary<string, IReadOnlySet<string>>
            {
                [ModRefKind.Power] = new HashSet<string> { "p" },
                [ModRefKind.Story] = new HashSet<string> { "s" },
                [ModRefKind.Enemy] = new HashSet<string> { "e" },
            },
            (kind, id) => kind == ModRefKind.Story && id == "intro",
            requires,
            (_, id) => id == "other:q"
        );

    /// <summary>
    /// Resolve has to follow Parse, because the ids can be looked up just when the refs are at
    /// hand. Without a warnings list, the findings go to a throwaway one.
    /// </summary>
    private static ModLoc.Part Read(string path, string text, List<ModWarning>? warnings = null, ModRefs? refs = null)
    {
        var part = (ModLoc.Part)new ModLoc(BaseEnglish).Parse(File(path, text), warnings ?? []);
        part.Resolve(refs ?? Refs());
        return part;
    }

    public static TheoryData<string, string> BadFiles =>
        new()
        {
            { "}\na=b", "en.txt | line 1 | " + ModLoc.ReasonStrayClose },
            { "a=b\nno equals here", "en.txt | line 2 | " + ModLoc.ReasonNoEquals },
            { "a=b\n\npowers={\nx=y", "en.txt | line 3 | " + ModLoc.ReasonUnclosedBlock },
            { "=value", "en.txt | line 1 | " + ModLoc.ReasonEmptyKey },
            { "powers= {\nx=y\n}", "en.txt | line 3 | " + ModLoc.ReasonStrayClose },
        };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_faulty_line_stops_the_file_at_its_first_fault(string text, string expected)
    {
        // Parse is called without Resolve, so these faults must be found while reading, before any
        // id is looked up.
        var stop = Assert.Throws<ModStop>(() => new ModLoc(BaseEnglish).Parse(File("en.txt", text), []));
        Assert.Equal(expected, stop.Error.ToString());
    }

    /// <summary>
    /// Folder and extension are dropped and case is folded, so texts/DE.yaml gives de. A bare "zn"
    /// is enough, while "zh" is not a code the game knows.
    /// </summary>
    [Theory]
    [InlineData("fr.TXT", "fr")]
    [InlineData("texts/DE.yaml", "de")]
    [InlineData("zn", "zn")]
    [InlineData("zh.txt", null)]
    [InlineData("readme.txt", null)]
    public void The_language_comes_from_the_file_name(string path, string? code) =>
        Assert.Equal(code, ModLoc.CodeOf(path));

    [Fact]
    public void A_file_named_by_no_language_is_skipped_with_a_warning_listing_the_codes()
    {
        var warnings = new List<ModWarning>();
        // The text has no "=", which would stop a file named en.txt. Here it raises no ModStop, so
        // the name is judged before the lines are.
        var part = (ModLoc.Part)new ModLoc().Parse(File("readme.txt", "not even key value"), warnings);
        Assert.Null(part.Code);
        Assert.Empty(part.Texts);
        var w = Assert.Single(warnings);
        Assert.StartsWith("\"readme\" is no language code of the game", w.Reason);
        Assert.Contains("en, de, fr", w.Reason);
    }

    [Fact]
    public void Own_keys_become_full_ids_and_keys_that_name_nothing_warn()
    {
        var warnings = new List<ModWarning>();
        var part = Read(
            "en.txt",
            "powers={\np.name=Short\n}\npowers.m:p.name=Full\npowers.p.icon=x\nstories.s.yes.text=Go\n"
                + "stories.intro.new.text=Base choice\nenemy.e=Eve\nenemy.nobody=Who\nui.ok=Fine\n",
            warnings
        );
        Assert.Equal("Full", part.Texts["powers.m:p.name"]);
        Assert.Equal("m:p", part.OwnIds["powers.m:p.name"]);
        // For a choice inside a story, the own id is that of the choice, m:yes, and not that of
        // the story, m:s.
        Assert.Equal("m:yes", part.OwnIds["stories.m:s.yes.text"]);
        Assert.Equal("Eve", part.Texts["enemy.m:e"]);
        Assert.False(part.OwnIds.ContainsKey("powers.m:p.icon"));
        Assert.True(part.ReplacesBase);
        Assert.Equal(
            [
                "line 5 | " + ModReasons.Format(ModLoc.ReasonNamesNothing, "powers.p.icon"),
                "line 9 | " + ModReasons.Format(ModLoc.ReasonNamesNothing, "enemy.nobody"),
            ],
            warnings.Select(w => w.Entry + " | " + w.Reason)
        );
    }

    [Fact]
    public void Findings_about_a_file_stay_short_however_long_the_names_in_it()
    {
        // Each level adds "a." to the key, so the one key inside is over 200,000 characters long.
        // The depth also means that reading must not use up the stack.
        const int deep = 100_000;
        var nested =
            string.Concat(Enumerable.Repeat("a={\n", deep)) + "b=x\n" + string.Concat(Enumerable.Repeat("}\n", deep));
        var warnings = new List<ModWarning>();
        Read("en.txt", nested, warnings);
        var warning = Assert.Single(warnings);
        Assert.StartsWith("The key \"a.a.a.", warning.Reason, StringComparison.Ordinal);
        Assert.EndsWith(
            "...\" names no content of this mod or of a mod it requires, and no base text, so the game never shows it.",
            warning.Reason,
            StringComparison.Ordinal
        );
        // The mod prefix is short and the id is huge: the reason has to be cut, yet must still
        // name "far", the mod the author would have to require.
        var longKey = "powers.far:" + new string('q', 200_000) + ".name";
        var stop = Assert.Throws<ModStop>(() => Read("en.txt", "a=b\n" + longKey + "=x"));
        var longId = new string('x', 200_000);
        var findings = new ModFinding[]
        {
            warning,
            stop.Error,
            new ModError(
                new string('f', 200_000),
                ModEntry.Label("power", 0, longId),
                ModReasons.Format(ModReasons.ReasonDuplicateId, "power", longId)
            ),
            new ModWarning("x.json", new string('e', 200_000), new string('r', 200_000)),
        };
        // A finding prints as up to three fields (file, entry, reason), each cut to
        // MaxFieldLength; the extra 20 leaves room for the " | " separators between them.
        Assert.All(findings, f => Assert.InRange(f.ToString().Length, 1, 3 * ModFinding.MaxFieldLength + 20));
        Assert.Contains("\"far\"", stop.Error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_of_a_mod_outside_requires_stops_the_file()
    {
        var stop = Assert.Throws<ModStop>(() => Read("en.txt", "a=b\npowers.far:q.name=x"));
        Assert.Equal(
            "en.txt | line 2 | " + ModReasons.Format(ModLoc.ReasonOutsideRequires, "powers.far:q.name", "far"),
            stop.Error.ToString()
        );
        var ok = Read("en.txt", "powers.other:q.name=Theirs", refs: Refs("m", "other"));
        Assert.Equal("Theirs", ok.Texts["powers.other:q.name"]);
    }

    /// <summary>
    /// In the second case {5}, {word} and the escaped {{0} do not count as placeholders of the
    /// text, which leaves %multi%. The lists put %multi% before {0} although the base text has them
    /// the other way round, and an empty list reads "none".
    /// </summary>
    [Theory]
    [InlineData("Level {0}", "{0}", "%multi%, {0}")]
    [InlineData("Level {5} {word} {{0} %multi%", "%multi%", "%multi%, {0}")]
    [InlineData("Plain", "none", "%multi%, {0}")]
    public void A_base_text_with_other_placeholders_warns(string text, string mine, string theirs)
    {
        var warnings = new List<ModWarning>();
        Read("de.txt", "ui.level=" + text, warnings);
        Assert.Equal(
            ModReasons.Format(ModLoc.ReasonPlaceholders, "ui.level", mine, theirs),
            Assert.Single(warnings).Reason
        );
    }

    [Fact]
    public void The_overlay_prefers_the_loaded_language_then_English_then_the_content_id()
    {
        var en = Read("en.txt", "powers.p.name=Punch\npowers.p.desc=Hits\nui.kills=Bonks {0}");
        var fr = Read("fr.txt", "powers.p.name=Coup");
        var de = Read("de.txt", "stories.s.text=Los");
        var apply =
            (Action<string, Dictionary<string, string>, HashSet<string>?>)
                new ModLoc(BaseEnglish).Merge([en, fr, de], (_, _) => { })!;

        var table = new Dictionary<string, string>(BaseEnglish);
        var own = new HashSet<string>(["ui.kills", "ui.kills_one", "powers.m:p.desc"], StringComparer.Ordinal);
        // The own set holds the keys whose text is in the loaded language. French gives p.name, so
        // that key joins; p.desc falls back to English and leaves; the story text exists just in
        // German, so its id m:s is shown.
        apply("fr", table, own);
        Assert.Equal("Coup", table["powers.m:p.name"]);
        Assert.Contains("powers.m:p.name", own);
        Assert.Equal("Hits", table["powers.m:p.desc"]);
        Assert.DoesNotContain("powers.m:p.desc", own);
        Assert.Equal("m:s", table["stories.m:s.text"]);
        // The mod replaces ui.kills alone. Its text also takes the place of ui.kills_one, or a
        // count of one would still show the base wording.
        Assert.Equal("Bonks {0}", table["ui.kills_one"]);
        Assert.DoesNotContain("ui.kills_one", own);

        var english = new Dictionary<string, string>(BaseEnglish);
        var untouched = new HashSet<string>(["x"], StringComparer.Ordinal);
        // For English there is no fallback to record, so the own set stays as it was.
        apply("en", english, untouched);
        Assert.Equal("Punch", english["powers.m:p.name"]);
        Assert.Equal(["x"], untouched);
    }

    [Fact]
    public void Fallbacks_fill_only_what_no_text_gives()
    {
        var apply = ModLoc.WithFallbacks(
            null,
            new Dictionary<string, string> { ["powers.m:p.name"] = "m:p", ["ui.ok"] = "m:x" }
        );
        var table = new Dictionary<string, string>(BaseEnglish);
        var own = new HashSet<string>(["powers.m:p.name"], StringComparer.Ordinal);
        // With null as the inner overlay, just the fallbacks run. The missing power name becomes
        // its id and leaves the own set, while ui.ok already has a text and keeps it.
        apply("de", table, own);
        Assert.Equal("m:p", table["powers.m:p.name"]);
        Assert.Equal("OK", table["ui.ok"]);
        Assert.Empty(own);
    }
}
