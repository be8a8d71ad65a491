/*
 * Checks ModGraph, which orders mods by their requirements and finds circles among them. Ids and
 * requirement lists run in parallel: the list at index i belongs to the mod at index i, and orders
 * and circle mates come back as indexes too.
 */
using Quillmoor.Game.Mods.Graph;

namespace Quillmoor.Game.Tests.Mods;

public sealed class ModGraphTests
{
    /// <summary>
    /// An empty string must become an empty list, because Split would give a list holding one empty
    /// id.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<string>?> Req(params string[] links) =>
        links.Select(l => (IReadOnlyList<string>?)(l.Length == 0 ? [] : l.Split(','))).ToList();

    /// <summary>
    /// In "c||" a requires c, so c (2) moves ahead of a (0) and b (1) keeps its place: "2,0,1". An
    /// id listed twice puts both its rows before the mod that needs it, an unknown id is ignored,
    /// and a circle still yields every index.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "||", "0,1,2")]
    [InlineData("a,b,c", "c||", "2,0,1")]
    [InlineData("a,b", "b|a", "1,0")]
    [InlineData("a,b,a", "|a|", "0,2,1")]
    [InlineData("a,b", "zz|", "0,1")]
    public void Stable_order_puts_required_mods_first(string ids, string requires, string order) =>
        Assert.Equal(order, string.Join(",", ModGraph.StableOrder(ids.Split(','), Req(requires.Split('|')))));

    [Fact]
    public void Circles_name_themselves_from_each_member()
    {
        string?[] ids = ["a", "b", "c", "d"];
        var req = Req("b", "c", "a", "a");
        var circles = ModGraph.Circles(ids, req);
        Assert.Equal(
            ["a -> b -> c -> a", "b -> c -> a -> b", "c -> a -> b -> c"],
            circles.OrderBy(p => p.Key).Select(p => p.Value)
        );
        // d requires a, which is in the circle, but nothing leads back to d, so it has no mates.
        Assert.Empty(ModGraph.CircleMates(ids, req, 3));
        Assert.Equal([1, 2], ModGraph.CircleMates(ids, req, 0).Order());
        Assert.Equal("a -> a", ModGraph.CircleOf(["a"], Req("a"), 0));
    }

    [Fact]
    public void A_long_chain_and_a_wide_circle_neither_overflow_nor_hang()
    {
        const int n = 20_000;
        var ids = Enumerable.Range(0, n).Select(i => (string?)("m" + i)).ToList();
        // Each mod requires the next and the last requires the first, one circle of 20,000. A walk
        // that recursed once per mod could exhaust the stack.
        var req = Enumerable.Range(0, n).Select(i => (IReadOnlyList<string>?)["m" + ((i + 1) % n)]).ToList();
        var order = ModGraph.StableOrder(ids, req);
        Assert.Equal(n, order.Distinct().Count());
        // The first name is repeated at the end, hence n + 1 names.
        Assert.Equal(n + 1, ModGraph.CircleOf(ids, req, 0)!.Split(" -> ").Length);
    }

    /// <summary>
    /// Both requirements are unmet, but only x-mod is reported, with its position counted from 1.
    /// An empty list has no problem whatever the lookup would say.
    /// </summary>
    [Fact]
    public void The_first_unmet_requirement_is_reported()
    {
        Assert.Null(ModGraph.RequiresProblem([], _ => ModRequiredState.Missing));
        var error = ModGraph.RequiresProblem(
            ["x-mod", "y-mod"],
            id => id == "x-mod" ? ModRequiredState.Off : ModRequiredState.Bad
        );
        Assert.Equal(
            "manifest.json | requires 1 \"x-mod\" | The required mod \"x-mod\" is turned off.",
            error!.ToString()
        );
    }
}
