/*
 * Checks the grammar of mod and content ids, and the held ids: saved ids from mods that the game
 * cannot resolve at present. ModHeldIds first picks them out of the saved list, and WithHeld later
 * puts them back into the list the player changed. Holding happens just in the modded profile; the
 * main one gets null or false.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Mods;

namespace Quillmoor.Game.Tests.Mods;

public sealed class ModIdsTests
{
    private sealed class Profile(bool modded) : IGameProfile
    {
        public bool IsModded { get; } = modded;
    }

    private static readonly Profile Modded = new(true);
    private static readonly Profile Main = new(false);

    /// <summary>
    /// A mod id has a minimum and a maximum length that content ids do not share: "ab" is too short
    /// and the 33 characters too long. The colon is barred from both because it separates mod and
    /// id in a full id.
    /// </summary>
    [Theory]
    [InlineData("abc", true, true)]
    [InlineData("ab", false, true)]
    [InlineData("a-9", true, true)]
    [InlineData("Abc", false, false)]
    [InlineData("", false, false)]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", false, true)]
    [InlineData("a:b", false, false)]
    public void Id_grammar(string id, bool modId, bool contentId)
    {
        Assert.Equal(modId, ModIds.IsModId(id));
        Assert.Equal(contentId, ModIds.IsContentId(id));
    }

    /// <summary>
    /// Exactly one colon with text on both sides splits; otherwise both outputs are null. IsFull
    /// only looks for a colon, so it accepts ":x" although that cannot be split.
    /// </summary>
    [Theory]
    [InlineData("mod:x", true, "mod", "x")]
    [InlineData(":x", false, null, null)]
    [InlineData("mod:", false, null, null)]
    [InlineData("a:b:c", false, null, null)]
    [InlineData("plain", false, null, null)]
    public void Splitting_full_ids(string full, bool splits, string? mod, string? id)
    {
        Assert.Equal(splits, ModIds.TrySplit(full, out var m, out var i));
        Assert.Equal(mod, m);
        Assert.Equal(id, i);
        Assert.Equal(full.Contains(':'), ModIds.IsFull(full));
    }

    [Fact]
    public void Held_ids_are_only_unresolved_mod_ids_in_the_modded_game()
    {
        string[] saved = ["a", "m:gone", "m:here", "m:gone", "n:lost"];
        Func<string, bool> resolves = id => id is "a" or "m:here";
        Assert.Null(ModHeldIds.Unresolved(Main, saved, resolves));
        // "m:gone" is saved twice but held once, in saved order. When nothing needs holding the
        // result is null, not an empty list.
        Assert.Equal(["m:gone", "n:lost"], ModHeldIds.Unresolved(Modded, saved, resolves));
        Assert.Null(ModHeldIds.Unresolved(Modded, ["a"], resolves));
        Assert.False(ModHeldIds.Holds(Main, "m:x"));
        Assert.True(ModHeldIds.Holds(Modded, "m:x"));
        Assert.False(ModHeldIds.Holds(Modded, "x"));
    }

    /// <summary>
    /// A held id follows the closest entry before it in the stored list, even if the player
    /// reordered the rest: stored "a,m:y,b,m:z" shown as "b,a" gives "b,m:z,a,m:y". If no entry
    /// before it is left it goes first, and if it was not stored it goes last.
    /// </summary>
    [Theory]
    [InlineData("a,b", "", "a,b", "a,b")]
    [InlineData("a,c", "m:b", "a,m:b,c", "a,m:b,c")]
    [InlineData("c", "m:a", "m:a,b,c", "m:a,c")]
    [InlineData("a", "m:x", "a", "a,m:x")]
    [InlineData("b,a", "m:z,m:y", "a,m:y,b,m:z", "b,m:z,a,m:y")]
    public void Held_ids_go_back_after_their_nearest_stored_predecessor(
        string shown,
        string held,
        string stored,
        string expected
    )
    {
        var result = ModHeldIds.WithHeld(
            [.. shown.Split(',')],
            held.Length == 0 ? [] : held.Split(','),
            stored.Split(',')
        );
        Assert.Equal(expected, string.Join(",", result));
    }

    /// <summary>
    /// Saved items come as objects or as slash-separated text. "m:short/1" has too few parts to be
    /// an item, "ironHelm" belongs to no mod, and "m:known" is found, which leaves the first two
    /// rows.
    /// </summary>
    [Fact]
    public void Held_items_are_saved_items_of_mods_the_library_lacks()
    {
        var rows = new List<JsonNode?>
        {
            new JsonObject { ["item"] = "m:hat" },
            JsonValue.Create("m:boots/1/2/3"),
            JsonValue.Create("m:short/1"),
            new JsonObject { ["item"] = "ironHelm" },
            new JsonObject { ["item"] = "m:known" },
        };
        Func<string, object?> find = id => id == "m:known" ? new object() : null;
        Assert.Null(ModHeldIds.HeldItems(Main, rows, find));
        Assert.Equal([rows[0], rows[1]], ModHeldIds.HeldItems(Modded, rows, find)!);
        Assert.Equal("m:boots", ModHeldIds.ItemIdOf(rows[1]));
        Assert.Null(ModHeldIds.ItemIdOf(new JsonArray()));
    }
}
