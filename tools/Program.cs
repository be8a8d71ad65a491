/*
 * Builds the developer command line and hands the arguments to the verb they name. Each verb is a
 * subcommand with its own action, and the number that action returns travels back through Main as
 * the exit code. The drive verb is put together here: its action turns the parsed options into one
 * set of headless options, reads the whole script, then starts the game and runs the commands
 * against it. Bad input found on the way ends in Fail, before any game exists.
 */
using System.CommandLine;
using System.Globalization;
using Quillmoor.Engine.Platform;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools;

/// <summary>The developer command: runs the game headless from a script, and other chores.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Quillmoor developer tools.");
        root.Subcommands.Add(DriveVerb());
        root.Subcommands.Add(Bench.BenchVerb.Create());
        root.Subcommands.Add(Sounds.SoundsVerb.Create());
        root.Subcommands.Add(Gallery.GalleryVerb.Create());
        root.Subcommands.Add(Gallery.GalleryVerb.CreateArt());
        root.Subcommands.Add(Gallery.GalleryVerb.CreateDrawnPixels());
        root.Subcommands.Add(Autoplay.AutoplayVerb.Create());
        root.Subcommands.Add(CheckContent.CheckContentVerb.Create());
        root.Subcommands.Add(Monkey.MonkeyVerb.Create());
        root.Subcommands.Add(Mutate.MutateVerb.Create());
        root.Subcommands.Add(Census.CensusVerb.Create());
        return root.Parse(args).Invoke();
    }

    private static Command DriveVerb()
    {
        var script = new Argument<string?>("script")
        {
            Description = "Script file; standard input when left out.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Data folder (a new temporary one by default).",
        };
        // The default named here is only help text: without the option the action leaves the width
        // and height of HeadlessOptions alone, so the two must be kept in step.
        var size = new Option<string?>("--size") { Description = "Window size as WxH (default 1600x900)." };
        var now = new Option<string?>("--now")
        {
            Description = "Simulated start time, ISO 8601 (UTC unless it says otherwise).",
        };
        var offline = new Option<bool>("--offline") { Description = "The clock check gets no answer." };
        // Without the factory a missing seed would read as 0, the default of int.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the random generator.",
            DefaultValueFactory = _ => 1,
        };
        var platform = new Option<string?>("--platform") { Description = "desktop or phone." };
        var debug = new Option<bool>("--debug") { Description = "Run as a debug build." };
        var cmd = new Command("drive", "Run the real game headless with a simulated clock, from a script.")
        {
            script,
            dataDir,
            size,
            now,
            offline,
            seed,
            platform,
            debug,
        };
        cmd.SetAction(r =>
        {
            var options = new HeadlessOptions
            {
                DataDir =
                    r.GetValue(dataDir)
                    ?? Path.Combine(Path.GetTempPath(), "quillmoor-drive-" + Guid.NewGuid().ToString("N")),
                Offline = r.GetValue(offline),
                Seed = r.GetValue(seed),
                Debug = r.GetValue(debug),
            };
            if (r.GetValue(size) is { } s)
            {
                if (DriveScript.ParseSize(s) is not { } wh)
                    return Fail($"--size wants WxH, not '{s}'.");
                options = options with { Width = wh.W, Height = wh.H };
            }
            if (r.GetValue(now) is { } n)
            {
                // A time without an offset counts as UTC: 12:00 stays 12:00, while 12:00+02:00
                // becomes 10:00 through UtcDateTime. The invariant culture keeps the machine's
                // locale out of the parse.
                if (
                    !DateTimeOffset.TryParse(n, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var t)
                )
                    return Fail($"--now wants an ISO time, not '{n}'.");
                options = options with { Now = t.UtcDateTime };
            }
            // Lowering the case lets "Phone" match; a missing option stays null and falls in with
            // desktop.
            switch (r.GetValue(platform)?.ToLowerInvariant())
            {
                case null or "desktop":
                    break;
                case "phone":
                    options = options with { Platform = PlatformKind.Phone };
                    break;
                case var p:
                    return Fail($"--platform is desktop or phone, not '{p}'.");
            }
            List<DriveCommand> commands;
            try
            {
                var file = r.GetValue(script);
                // Standard input is read to its end before anything runs, so commands typed by
                // hand take effect only once the input is closed.
                commands = DriveScript.Parse(file == null ? Console.In.ReadToEnd() : File.ReadAllText(file));
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                return Fail(e.Message);
            }
            // Disposed when the action leaves, after the runner's result is in hand or when it
            // throws.
            using var game = new HeadlessGame(options);
            game.Start();
            return new DriveRunner(game, Console.Out).Run(commands);
        });
        return cmd;
    }

    /// <summary>
    /// Writes to standard error, which keeps the message out of the runner's standard output, and
    /// gives the action its exit code.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
