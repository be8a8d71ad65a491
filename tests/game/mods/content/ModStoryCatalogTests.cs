/*
 * Runs mod story files through the whole mod loader and checks both the error sentences and the
 * merged result. BaseStep plays the base game's story with two known steps, and Context hands it
 * to the ModStoryCatalog under test, so the shipped story is not needed. The texts in Files go
 * through Load, which returns the first error as one string to be compared whole. The last test
 * loads two mods that replace the same base step and looks at the merged steps, the prefixed ids
 * and the warnings on each mod's row.
 */
using Quillmoor.Game.Mods;
using Quillmoor.Game.Mods.Content.Story;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Tests.Mods.Content;

public sealed class ModStoryCatalogTests
{
    /// <summary>
    /// Says whether an id is a base step and gives its level cap. "intro" gets int.MaxValue, which
    /// no int level can exceed, so it acts as uncapped; an unknown id gets the same value, but with
    /// false.
    /// </summary>
    private static bool BaseStep(string id, out int cap)
    {
        cap = id == "firstPower" ? 49 : int.MaxValue;
        return id is "intro" or "firstPower";
    }

    private static ModLoadContext Context(ModFixture fx) => fx.Context(new ModStoryCatalog(BaseStep));

    /// <summary>
    /// Joins finished step texts into the single object a story file holds. With no arguments the
    /// result is {"story": []}, which loads without an error.
    /// </summary>
    private static string Story(params string[] steps) => "{\"story\": [" + string.Join(",", steps) + "]}";

    /// <summary>
    /// Loads one mod with one file and returns its first error, or null when there is none. The
    /// string has the form "file | place | sentence", with "-" for the place when the fault lies
    /// outside any step. Single() also demands that the loader gives exactly one row, even for a
    /// broken mod.
    /// </summary>
    private static string? Load(string text)
    {
        using var fx = new ModFixture();
        fx.ModWith("aaa", null, ("s.json", "story", text));
        return ModLoader.Load(Context(fx)).Rows.Single().FirstError?.ToString();
    }

    /// <summary>
    /// Left open on purpose: each user adds more keys or just the closing brace. "intro" is a known
    /// base step, so the reference resolves and cannot hide the fault a case is about.
    /// </summary>
    private const string Choice = "{\"id\": \"go\", \"next\": \"intro\"";

    /// <summary>
    /// Pairs of file text and expected error, null meaning the file loads. Places count from 1, and
    /// a duplicate is reported at the second one. Some cases sit on a limit: level 50 is refused
    /// against the cap 49 while 49 passes, and 2147483648 is one above int.MaxValue. The conditions
    /// [1, 2] are not objects either, yet the sentence is about their number, so the count is
    /// checked before the entries.
    /// </summary>
    public static TheoryData<string, string?> Files =>
        new()
        {
            { Story(), null },
            { "[]", "s.json | - | A story file holds one object with the key \"story\"." },
            { "{\"story\": [], \"x\": 1}", "s.json | - | Unknown key \"x\"." },
            { Story("3"), "s.json | step 1 | Each entry of \"story\" must be an object." },
            {
                Story("{\"id\": \"Bad\", \"choices\": []}"),
                "s.json | step 1 \"Bad\" | The id \"Bad\" must have at least 1 character, all from a-z, 0-9 and -."
            },
            {
                Story("{\"id\": \"a\", \"choices\": []}", "{\"id\": \"a\", \"choices\": []}"),
                "s.json | step 2 \"a\" | The step id \"a\" is defined twice."
            },
            {
                Story("{\"id\": \"firstPower\", \"choices\": []}"),
                "s.json | step 1 \"firstPower\" | The step replaces the base step \"firstPower\", which has the level cap 49, so it needs at least one choice."
            },
            { Story("{\"id\": \"intro\", \"choices\": []}"), null },
            {
                Story(
                    "{\"id\": \"firstPower\", \"choices\": ["
                        + Choice
                        + ", \"conditions\": [{\"type\": \"highestLevel\", \"atLeast\": 50}]}]}"
                ),
                "s.json | step 1 \"firstPower\", choice 1 \"go\", condition 1 | The choice needs highest level 50, above the level cap 49 of the base step \"firstPower\" that this step replaces."
            },
            {
                Story(
                    "{\"id\": \"firstPower\", \"choices\": ["
                        + Choice
                        + ", \"conditions\": [{\"type\": \"highestLevel\", \"atLeast\": 49}]}]}"
                ),
                null
            },
            {
                Story(
                    "{\"id\": \"a\", \"choices\": ["
                        + Choice
                        + ", \"conditions\": [{\"type\": \"highestLevel\", \"atLeast\": 10.5}]}]}"
                ),
                "s.json | step 1 \"a\", choice 1 \"go\", condition 1 | \"atLeast\" must be a whole number."
            },
            {
                Story(
                    "{\"id\": \"a\", \"choices\": ["
                        + Choice
                        + ", \"conditions\": [{\"type\": \"highestLevel\", \"atLeast\": 2147483648}]}]}"
                ),
                "s.json | step 1 \"a\", choice 1 \"go\", condition 1 | \"atLeast\" must be a whole number from -2147483648 to 2147483647, not 2147483648."
            },
            {
                Story("{\"id\": \"a\", \"choices\": [" + Choice + ", \"conditions\": [1, 2]}]}"),
                "s.json | step 1 \"a\", choice 1 \"go\" | A choice has at most one condition."
            },
            {
                Story("{\"id\": \"a\", \"choices\": [" + Choice + ", \"actions\": [{\"type\": \"gold\"}]}]}"),
                "s.json | step 1 \"a\", choice 1 \"go\", action 1 | Unknown action type \"gold\"; the action of a choice is \"powerChoice\"."
            },
            {
                Story(
                    "{\"id\": \"a\", \"choices\": ["
                        + Choice
                        + ", \"actions\": [{\"type\": \"powerChoice\", \"x\": 1}]}]}"
                ),
                "s.json | step 1 \"a\", choice 1 \"go\", action 1 | Unknown key \"x\"."
            },
            {
                Story("{\"id\": \"a\", \"choices\": [" + Choice + "}, " + Choice + "}]}"),
                "s.json | step 1 \"a\", choice 2 \"go\" | The choice id \"go\" is defined twice."
            },
            {
                Story("{\"id\": \"a\", \"choices\": [{\"id\": \"go\", \"next\": \"nowhere\"}]}"),
                "s.json | step 1 \"a\", choice 1 \"go\" | Unknown story \"nowhere\"."
            },
            {
                Story("{\"id\": \"a\", \"choices\": [{\"id\": \"go\", \"next\": \"zzz:b\"}]}"),
                "s.json | step 1 \"a\", choice 1 \"go\" | \"zzz:b\" refers to the mod \"zzz\", which \"requires\" does not list."
            },
        };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_fault_stops_the_file_with_its_sentence(string text, string? error) =>
        Assert.Equal(error, Load(text));

    /// <summary>
    /// Both mods replace "intro": it stays first in the list, but its content comes from "bbb",
    /// which loads later.
    /// </summary>
    [Fact]
    public void Steps_resolve_and_the_last_replacer_wins_in_the_first_place()
    {
        using var fx = new ModFixture();
        // The step "b" is named in s.json and defined in t.json, so references must resolve across
        // a mod's files. Its own choice spells the same step as "aaa:b", which covers the prefixed
        // form too.
        fx.ModWith(
            "aaa",
            null,
            (
                "s.json",
                "story",
                Story(
                    "{\"id\": \"intro\", \"choices\": [{\"id\": \"go\", \"next\": \"b\", \"actions\": [{\"type\": \"powerChoice\"}]}]}"
                )
            ),
            ("t.json", "story", Story("{\"id\": \"b\", \"choices\": [{\"id\": \"go\", \"next\": \"aaa:b\"}]}"))
        );
        fx.ModWith("bbb", null, ("s.json", "story", Story("{\"id\": \"intro\", \"choices\": []}")));
        var s = ModLoader.Load(Context(fx));
        var content = (ModStoryContent)s.ContentOf("story")!;
        // A replaced base step keeps its bare id, while a new step gets the mod's prefix: "b"
        // becomes "aaa:b".
        Assert.Equal(["intro", "aaa:b"], content.Steps.Select(x => x.Id));
        Assert.Equal("bbb", content.Steps[0].ModId);
        var loopStep = content.Steps[1];
        // Choice ids are prefixed like step ids, and a reference that already carries the prefix
        // is not prefixed twice.
        Assert.Equal(("aaa:go", "aaa:b"), (loopStep.Choices[0].Id, loopStep.Choices[0].Next));
        // The losing and the winning mod are both warned, and Single() fails if either row carries
        // a second warning.
        Assert.EndsWith(
            "is replaced again by the mod \"bbb\", which loads later and wins.",
            s.Rows[0].Warnings.Single().Reason
        );
        Assert.Equal(
            "This mod wins the base step \"intro\" over the mods that load earlier and replace it too: \"aaa\".",
            s.Rows[1].Warnings.Single().Reason
        );
        Assert.True(s.Rows[0].ReplacesBase);
        // The count covers both files of "aaa" and still includes its "intro", although "bbb" won
        // that step.
        Assert.Equal(2, s.Rows[0].Count("story"));
    }
}
