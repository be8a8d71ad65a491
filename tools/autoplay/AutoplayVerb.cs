/*
 * Turns the command line into one autoplay run. The options are only declared while the command is
 * built; its action later reads their parsed values into an AutoplayOptions and runs an
 * AutoplaySession that prints to the console. Rules between options, such as a challenge needing a
 * save to start from, are checked by the session's Run.
 */
using System.CommandLine;

namespace Quillmoor.Tools.Autoplay;

/// <summary>The "autoplay" verb: plays a new save headless for days and prints when each milestone fell.</summary>
public static class AutoplayVerb
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the random generator.",
            DefaultValueFactory = _ => 1,
        };
        // A fraction plays a whole extra day, since the session loops while day < Days: 2.5 plays
        // days 0, 1 and 2. A challenge ignores it.
        var days = new Option<double>("--days") { Description = "Days to play.", DefaultValueFactory = _ => 3 };
        var saves = new Option<string?>("--saves") { Description = "Folder for the save written at each milestone." };
        // The temporary folder is deleted after the run, a named one is kept. With --from it must
        // not already hold a save.json.
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Data folder (a new temporary one by default).",
        };
        var from = new Option<string?>("--from")
        {
            Description =
                "An autoplay's save to play on from, at the time it was written; --days then counts from its first start.",
        };
        var content = new Option<string?>("--content")
        {
            Description = "Content folder to play with instead of the shipped one.",
        };
        // Left out, it is 0, which turns the trace off.
        var trace = new Option<double>("--trace") { Description = "Print the state every so many seconds of play." };
        var challenge = new Option<string?>("--challenge")
        {
            Description =
                "A challenge to try from the --from save: every run tries it until it is won or --hours of play are over.",
        };
        var hours = new Option<double>("--hours")
        {
            Description = "Hours of play a --challenge try is given.",
            DefaultValueFactory = _ => 12,
        };
        var cmd = new Command(
            "autoplay",
            "Play a new save headless like a player who never pays, and time its milestones."
        )
        {
            seed,
            days,
            saves,
            dataDir,
            from,
            content,
            trace,
            challenge,
            hours,
        };
        cmd.SetAction(r =>
        {
            // These values override the record's own defaults, so a changed default for days, seed
            // or hours must be made on the option above.
            var options = new AutoplayOptions
            {
                Seed = r.GetValue(seed),
                Days = r.GetValue(days),
                SavesDir = r.GetValue(saves),
                DataDir = r.GetValue(dataDir),
                FromSave = r.GetValue(from),
                ContentDir = r.GetValue(content),
                Trace = r.GetValue(trace),
                Challenge = r.GetValue(challenge),
                TrialHours = r.GetValue(hours),
            };
            new AutoplaySession(options, Console.Out).Run();
            // A challenge that was not won also ends with 0; only the printed text tells the
            // outcome.
            return 0;
        });
        return cmd;
    }
}
