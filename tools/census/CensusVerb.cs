/*
 * Builds the command and, when it runs, takes it through three stages. The save folder, the list's
 * path and the game names are settled first, so a bad one ends with code 2 before any play.
 * CensusRun.Play then yields the census, whose unplaced kinds are turned into names and printed
 * with their reasons. Last, UnplacedList.Compare sets those names against the list in both
 * directions: agreement returns 0, any difference returns 1.
 */
using System.CommandLine;

namespace Quillmoor.Tools.Census;

/// <summary>
/// The <c>census</c> command: plays the kept saves, a new, a modded and a phone game, opens everything by clicks,
/// and prints each concrete component kind of the game and its framework that was never attached, with the reason
/// the list of unplaced kinds gives.
/// </summary>
public static class CensusVerb
{
    public static Command Create()
    {
        var saves = new Option<string?>("--saves") { Description = "Folder of kept saves (early, middle, late)." };
        var list = new Option<string?>("--list") { Description = "The list of unplaced kinds (docs/unplaced.md)." };
        var skeleton = new Option<bool>("--skeleton")
        {
            Description = "Also print rows for the list, ready to paste, for unplaced kinds it lacks.",
        };
        var only = new Option<string?>("--games")
        {
            Description = "Comma-separated games to play: new, early, middle, late, modded, phone (default: all).",
        };
        var verbose = new Option<bool>("--verbose") { Description = "Print every click." };
        var shots = new Option<string?>("--shots") { Description = "Save a picture after every click in this folder." };
        var cmd = new Command("census", "List the component kinds the running game never attaches, and why.")
        {
            saves,
            list,
            skeleton,
            only,
            verbose,
            shots,
        };
        cmd.SetAction(r =>
        {
            var folder = r.GetValue(saves) ?? Monkey.MonkeyVerb.FindSaves();
            if (folder == null)
                return Fail("no kept saves found; give --saves.");
            var listPath = r.GetValue(list) ?? UnplacedList.FindInSource();
            if (listPath == null || !File.Exists(listPath))
                return Fail("no list of unplaced kinds found; give --list.");
            var games = CensusGame.All(folder);
            if (r.GetValue(only) is { } names)
            {
                var wanted = names.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                // A name is unknown when every game's name differs from it, and case counts. With
                // "early, foo" the split gives "early" and "foo"; only "foo" matches no game, so
                // the run stops with code 2 and names it.
                if (wanted.FirstOrDefault(w => games.All(g => g.Name != w)) is { } unknown)
                    return Fail($"no game '{unknown}'.");
                // The games keep the order CensusGame.All gave them, not the order typed in the
                // option.
                games = games.Where(g => wanted.Contains(g.Name)).ToList();
            }
            if (r.GetValue(shots) is { } dir)
                Directory.CreateDirectory(dir);
            var census = CensusRun.Play(games, r.GetValue(verbose) ? Console.Out : null, shotsDir: r.GetValue(shots));
            var listed = UnplacedList.Read(listPath);
            // NameOf drops a generic arity, so names match the word characters the list's rows can
            // hold. Kinds that share a short name become equal strings here.
            var unplaced = census.Unplaced().Select(ComponentCensus.NameOf).ToList();
            foreach (var name in unplaced)
                Console.WriteLine($"{name}: {listed.Reasons.GetValueOrDefault(name, "(not in the list)")}");
            Console.WriteLine(
                $"census: {unplaced.Count} of {ComponentCensus.ConcreteKinds().Count} component kinds never attached"
            );
            var all = ComponentCensus.ConcreteKinds().Select(ComponentCensus.NameOf);
            // The full set of kinds separates two sorts of stale row. If the list holds A, B and
            // D, the unplaced are A and C, and the kinds are A, B and C, then C is unlisted, B is
            // listed but placed, and D is unknown.
            var disagreement = listed.Compare(unplaced, all);
            if (disagreement.None)
                return 0;
            // With some games left out more kinds stay unplaced than the whole census finds; it still says so.
            Console.WriteLine(disagreement.ToString());
            // Rows are printed only for kinds the list lacks, so a disagreement made of stale rows
            // alone prints none.
            if (r.GetValue(skeleton))
                foreach (var row in UnplacedList.Skeleton(disagreement.UnplacedNotListed))
                    Console.WriteLine(row);
            return 1;
        });
        return cmd;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("census: " + message);
        return 2;
    }
}
