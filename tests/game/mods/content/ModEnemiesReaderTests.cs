/*
 * Loads whole mods through ModLoader to check how enemy files become game content. New enemies
 * must get ids prefixed with their mod, and their references to powers and to other enemies must
 * be resolved. Rows that reuse a base id replace that row, where the last mod to load wins and the
 * mods involved are warned. A bad row stops its mod with one exact sentence.
 */
using Quillmoor.Game.Mods;
using Quillmoor.Game.Mods.Content.Enemies;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Tests.Mods.Content;

public sealed class ModEnemiesReaderTests
{
    private static string Rows(params string[] rows) => "{\"enemies\": [" + string.Join(",", rows) + "]}";

    /// <summary>
    /// The enemy reader gets the ids of base rows that can be replaced and then the enemy names the
    /// game knows. The powers reader is there so that a mod can define a power its own enemies use.
    /// </summary>
    private static ModLoadContext Context(ModFixture fx) =>
        fx.Context(new ModFixture.PowersReader(), new ModEnemiesReader(["nakedGuy"], ["Naked guy", "nakedGuy"]));

    /// <summary>
    /// Gives null when the mod has no error. Single throws unless exactly one row has this mod id.
    /// </summary>
    private static string? Error(ModSession s, string mod) => s.Rows.Single(r => r.ModId == mod).FirstError?.ToString();

    [Fact]
    public void Rows_resolve_to_game_ids_and_the_last_replacer_wins()
    {
        using var fx = new ModFixture();
        // The id is a base row, so this replaces it and needs no spawnChance. A new enemy without
        // that key is refused, as the last row of Faults shows.
        const string Replace = "{\"id\": \"nakedGuy\", \"name\": \"Naked guy\", \"spawn\": \"always\"}";
        fx.ModWith(
            "aaa",
            null,
            ("p.json", "powers", "[\"zap\"]"),
            (
                "e.json",
                "enemies",
                Rows(
                    Replace,
                    "{\"id\": \"orc\", \"name\": \"orc\", \"spawn\": \"always\", \"spawnChance\": 0.5, \"powers\": [\"zap\", \"strength\"]}"
                )
            )
        );
        fx.ModWith(
            "bbb",
            ["aaa"],
            (
                "e.json",
                "enemies",
                Rows(Replace, "{\"id\": \"imp\", \"name\": \"aaa:orc\", \"spawn\": \"always\", \"spawnChance\": 1}")
            )
        );
        fx.ModWith("ccc", null, ("e.json", "enemies", Rows(Replace)));

        var s = ModLoader.Load(Context(fx));

        var content = (ModEnemyContent)s.ContentOf("enemies")!;
        // Additions keep the load order and leave out replacements: orc from aaa is at 0 and imp
        // from bbb at 1.
        var orc = content.Additions[0];
        Assert.Equal(("aaa:orc", "aaa:orc"), (orc.id, orc.name));
        // "zap" is defined by aaa itself and gains its prefix, while "strength" is not and stays
        // as written.
        Assert.Equal(["aaa:zap", "strength"], orc.powers!);
        // bbb may name aaa:orc because it lists aaa under its requires.
        Assert.Equal(("bbb:imp", "aaa:orc"), (content.Additions[1].id, content.Additions[1].name));
        Assert.Equal("nakedGuy", content.Replacements["nakedGuy"].id);
        var warnings = s.Rows.ToDictionary(r => r.ModId!, r => r.Warnings.Select(w => w.ToString()).ToList());
        // The loser is told about the final winner ccc and not about bbb, which also lost.
        Assert.Equal(
            [
                "e.json | enemy 1 \"nakedGuy\" | The base enemy row \"nakedGuy\" is replaced again by the mod \"ccc\", which loads later and wins.",
            ],
            warnings["aaa"]
        );
        Assert.Equal(
            [
                "e.json | enemy 1 \"nakedGuy\" | This mod wins the base enemy row \"nakedGuy\" over the mods that load earlier and replace it too: \"aaa\", \"bbb\".",
            ],
            warnings["ccc"]
        );
        // bbb is in the same contest for nakedGuy, so its row carries a warning as well. A warning
        // does not keep a mod from loading.
        Assert.All(s.Rows, r => Assert.Equal(ModRowState.Warning, r.State));
    }

    /// <summary>
    /// "orc" is no base id, so these rows count as new enemies and must be complete. The first two
    /// rows separate a power that nobody defines from one that points to a mod not listed in
    /// "requires".
    /// </summary>
    public static TheoryData<string, string> Faults =>
        new()
        {
            {
                "{\"id\": \"orc\", \"name\": \"Orc\", \"spawn\": \"always\", \"spawnChance\": 1, \"powers\": [\"nope\"]}",
                "e.json | enemy 1 \"orc\" | Unknown power \"nope\"."
            },
            {
                "{\"id\": \"orc\", \"name\": \"Orc\", \"spawn\": \"always\", \"spawnChance\": 1, \"powers\": [\"zzz:p\"]}",
                "e.json | enemy 1 \"orc\" | \"zzz:p\" refers to the mod \"zzz\", which \"requires\" does not list."
            },
            {
                "{\"id\": \"orc\", \"name\": \"Goblin\", \"spawn\": \"always\", \"spawnChance\": 1}",
                "e.json | enemy 1 \"orc\" | Unknown enemy \"Goblin\"."
            },
            {
                "{\"id\": \"orc\", \"name\": \"Orc\", \"spawn\": \"always\"}",
                "e.json | enemy 1 \"orc\" | The key \"spawnChance\" is missing."
            },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_rows_stop_the_mod_with_their_sentence(string row, string message)
    {
        using var fx = new ModFixture();
        fx.ModWith("aaa", null, ("e.json", "enemies", Rows(row)));
        Assert.Equal(message, Error(ModLoader.Load(Context(fx)), "aaa"));
    }

    [Fact]
    public void A_base_row_replaced_twice_in_one_mod_is_refused()
    {
        using var fx = new ModFixture();
        const string Replace = "{\"id\": \"nakedGuy\", \"name\": \"Naked guy\", \"spawn\": \"always\"}";
        // The ids are checked across the whole mod, not per file, while entry numbers restart in
        // each file: the error names b.json, enemy 1. Between different mods the same replacement
        // is allowed and only warned about.
        fx.ModWith("aaa", null, ("a.json", "enemies", Rows(Replace)), ("b.json", "enemies", Rows(Replace)));
        Assert.Equal(
            "b.json | enemy 1 \"nakedGuy\" | The enemy id \"nakedGuy\" is defined twice.",
            Error(ModLoader.Load(Context(fx)), "aaa")
        );
    }
}
