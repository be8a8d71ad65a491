/*
 * Builds the monkey command, whose action runs when the parsed command line is invoked. The action
 * turns the option values into one MonkeyOptions, lets a Monkey play it through, then prints a
 * single summary line from the monkey's counters. SavesIn supplies the starting points and falls
 * back on FindSaves when no folder is given. The exit code carries the verdict: 0 without
 * findings, 1 with any.
 */
using System.CommandLine;
using Quillmoor.Tools.Bench;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Tools.Monkey;

/// <summary>The <c>monkey</c> command: a seeded random player over the kept saves, both platforms and both events.</summary>
public static class MonkeyVerb
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the monkey.", DefaultValueFactory = _ => 1 };
        var steps = new Option<int>("--steps") { Description = "Steps in all.", DefaultValueFactory = _ => 2000 };
        var perRound = new Option<int>("--round")
        {
            Description = "Steps on one save, platform and date.",
            DefaultValueFactory = _ => 250,
        };
        var saves = new Option<string?>("--saves")
        {
            Description = "Folder of kept saves (early.json, middle.json, late.json); a new game is played too.",
        };
        var drawEvery = new Option<int>("--draw-every")
        {
            Description = "Steps between two drawings of the window (0: never).",
            DefaultValueFactory = _ => 1,
        };
        var language = new Option<string?>("--language")
        {
            Description =
                "Play as a player whose system speaks this language: \"de\", \"ar\", \"zn\" or any culture name.",
        };
        var cmd = new Command("monkey", "Play the game at random and report errors and screens that can't be left.")
        {
            seed,
            steps,
            perRound,
            saves,
            language,
            drawEvery,
        };
        cmd.SetAction(r =>
        {
            // The language is switched before the monkey is built and run; without the option the
            // call is skipped and the machine's own language stands.
            if (r.GetValue(language) is { } code)
                GalleryVerb.UseSystemLanguage(code);
            // Only the round length and the drawing interval are clamped: a round of 0 or less
            // becomes 1 step, and a drawing interval of -5 becomes 0, which means never.
            var options = new MonkeyOptions
            {
                Seed = r.GetValue(seed),
                Steps = r.GetValue(steps),
                StepsPerRound = Math.Max(1, r.GetValue(perRound)),
                Saves = SavesIn(r.GetValue(saves)),
                DrawEvery = Math.Max(0, r.GetValue(drawEvery)),
            };
            var watch = new BenchClock();
            var monkey = new Monkey(options, Console.Out);
            var findings = monkey.Run();
            Console.WriteLine(
                FormattableString.Invariant(
                    $"monkey: {options.Steps} steps, seed {options.Seed}{(r.GetValue(language) is { } l ? ", language " + l : "")}, {string.Join(", ", monkey.Changes.OrderBy(c => c.Key).Select(c => $"{c.Value} {c.Key}"))}, {monkey.ScreensLeft} screens left ({string.Join(", ", monkey.LeftBy.OrderBy(w => w.Key).Select(w => $"{w.Value} by {w.Key.ToString().ToLowerInvariant()}"))}), {findings.Count} findings, {watch.RealtimeSeconds:0.0} s"
                )
            );
            return findings.Count == 0 ? 0 : 1;
        });
        return cmd;
    }

    /// <summary>
    /// Files the folder lacks are passed over without a word, so a mistyped folder leaves just the
    /// new game to play.
    /// </summary>
    private static List<string?> SavesIn(string? folder)
    {
        // The null entry stands for a new game and goes in first, so the list is never empty.
        var list = new List<string?> { null };
        folder ??= FindSaves();
        if (folder == null)
            return list;
        foreach (var name in new[] { "early", "middle", "late" })
        {
            var path = Path.Combine(folder, name + ".json");
            if (File.Exists(path))
                list.Add(path);
        }
        return list;
    }

    // The kept saves live in tests/saves of the source tree; look upwards from the working folder for them.
    internal static string? FindSaves()
    {
        // From /a/b this tries /a/b/tests/saves, then /a/tests/saves, then /tests/saves; the
        // nearest match wins, and the parent of the root is null, which ends the walk.
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "tests", "saves");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
