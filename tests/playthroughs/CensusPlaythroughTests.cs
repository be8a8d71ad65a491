/*
 * Holds the checked-in list of unplaced component kinds to what a played census finds: the first
 * test compares the file with a real run, the second pins the comparison's three outcomes on a
 * small in-memory list.
 */
using Quillmoor.Tools.Census;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every concrete component kind of the game and its framework is at work in the running game, or in the checked-in
/// list of kinds nothing places, with the reason.
/// </summary>
public sealed class CensusPlaythroughTests
{
    [Fact]
    public void Every_kind_the_walk_never_attaches_is_listed_and_every_listed_kind_stays_unplaced()
    {
        var saves = Path.Combine(AppContext.BaseDirectory, "saves");
        var census = CensusRun.Play(CensusGame.All(saves), log: null);
        var list = UnplacedList.Read(Path.Combine(AppContext.BaseDirectory, UnplacedList.FileName));
        var unplaced = census.Unplaced().Select(ComponentCensus.NameOf).ToList();
        // Kinds and rows meet only as names, so both sequences go through the same NameOf.
        var disagreement = list.Compare(unplaced, ComponentCensus.ConcreteKinds().Select(ComponentCensus.NameOf));
        Assert.True(
            disagreement.None,
            disagreement
                + "\nrows for the list:\n"
                + string.Join("\n", UnplacedList.Skeleton(disagreement.UnplacedNotListed))
        );
    }

    [Fact]
    public void The_list_disagrees_in_both_directions_and_names_a_kind_that_is_no_component()
    {
        var list = new UnplacedList(
            new Dictionary<string, string>
            {
                ["Listed"] = "a reason",
                ["Placed"] = "a reason",
                ["Gone"] = "a reason",
            }
        );
        // Unplaced kinds come first, known kinds second: Missing is unplaced without a row, Placed
        // has a row but is not unplaced, and Gone, in neither argument, counts as unknown and not
        // also as placed.
        var d = list.Compare(["Listed", "Missing"], ["Listed", "Placed", "Missing"]);
        Assert.Equal(["Missing"], d.UnplacedNotListed);
        Assert.Equal(["Placed"], d.ListedButPlaced);
        Assert.Equal(["Gone"], d.ListedButUnknown);
        Assert.Equal(["| `Missing` | REASON |"], UnplacedList.Skeleton(d.UnplacedNotListed));
    }
}
