/*
 * Builds the mutate command, which picks one of three runners and reports on it. The mods option
 * leads to ModMutateRunner, a pages folder to PageMutateRunner, and otherwise the save files given
 * as arguments go to MutateRunner. Each runner gets the same seed and count and ends in the shared
 * local function Report, which prints the totals and yields the exit code.
 */
using System.CommandLine;
using Quillmoor.Tools.Bench;

namespace Quillmoor.Tools.Mutate;

/// <summary>The <c>mutate</c> command: starts the game on many damaged copies of the kept saves.</summary>
public static class MutateVerb
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the damage.", DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--count")
        {
            Description = "Damaged saves to try.",
            DefaultValueFactory = _ => 100,
        };
        var saves = new Argument<string[]>("saves")
        {
            Description = "Good save files to damage.",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var pages = new Option<string?>("--pages")
        {
            Description = "Damage the comic pages of this folder (content/Christmas/Hints) instead of saves.",
        };
        var cmd = new Command("mutate", "Start the game on damaged saves: each loads or is refused cleanly.")
        {
            seed,
            count,
            saves,
            pages,
        };
        var mods = new Option<bool>("--mods") { Description = "Damage the example mod's files instead of saves." };
        cmd.Options.Add(mods);
        cmd.SetAction(r =>
        {
            // Started before a runner is built, so the reported seconds include its preparation as
            // well as its rounds.
            var watch = new BenchClock();
            // The branches are tried in order: mods wins over pages, and with either one the save
            // arguments are not looked at.
            if (r.GetValue(mods))
            {
                var modRunner = new ModMutateRunner(r.GetValue(seed), Console.Out);
                modRunner.Run(r.GetValue(count));
                return Report("mods", modRunner.Loaded, "loaded", modRunner.Refused, modRunner.Findings.Count);
            }
            if (r.GetValue(pages) is { } folder)
            {
                var pageRunner = new PageMutateRunner(folder, r.GetValue(seed), Console.Out);
                pageRunner.Run(r.GetValue(count));
                return Report("pages", pageRunner.Read, "read", pageRunner.Refused, pageRunner.Findings.Count);
            }
            var files = r.GetValue(saves) ?? [];
            // One missing path stops the whole run before any save is damaged. Exit code 2 keeps
            // this wrong call apart from 1, which means that findings were made.
            if (files.Length == 0 || files.Any(f => !File.Exists(f)))
            {
                Console.Error.WriteLine("mutate wants existing save files.");
                return 2;
            }
            var runner = new MutateRunner(files, r.GetValue(seed), Console.Out);
            runner.Run(r.GetValue(count));
            return Report("saves", runner.Loaded, "loaded", runner.Refused, runner.Findings.Count);

            // The closing line of a run, and its exit code: 0 only when nothing was found.
            int Report(string what, int good, string goodWord, int refused, int findings)
            {
                // Formatted invariantly, so the seconds keep a decimal point under any system
                // language.
                Console.WriteLine(
                    FormattableString.Invariant(
                        $"mutate: {r.GetValue(count)} {what}, {good} {goodWord}, {refused} refused, {findings} findings, {watch.RealtimeSeconds:0.0} s"
                    )
                );
                return findings == 0 ? 0 : 1;
            }
        });
        return cmd;
    }
}
