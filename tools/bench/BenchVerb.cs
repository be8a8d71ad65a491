/*
 * Defines the bench command and picks one of three runs from its options. The action tests --table
 * first, then --day, and otherwise runs the micro-benchmarks, so --table wins when both are given
 * and the filter counts only when neither is. Size and time arrive as text and are parsed before
 * the frame run starts; a bad one prints an error and exits with code 2.
 */
using System.CommandLine;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// "tools bench [filter]": runs the micro-benchmarks of this assembly whose names match the filter; with --table, the
/// frame figures of the running game instead, at the window size --size gives (with --still, the figures standing
/// still and the camera unshaken); with --day, the heap over a day of game time.
/// </summary>
public static class BenchVerb
{
    /// <summary>
    /// Only describes the command; nothing is measured until the returned command is invoked and
    /// its action runs.
    /// </summary>
    public static Command Create()
    {
        var filter = new Argument<string?>("filter")
        {
            Description = "Benchmark name pattern, such as *HugeNumber* (all when left out).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var table = new Option<bool>("--table")
        {
            Description = "Measure the running game's frames instead and print them as a table against their targets.",
        };
        var day = new Option<bool>("--day")
        {
            Description = "Play the late save headless for 24 game hours and print the managed heap each game hour.",
        };
        var size = new Option<string?>("--size")
        {
            Description = "With --table, the window size as WxH (default 1600x900).",
        };
        var still = new Option<bool>("--still")
        {
            Description = "With --table, switch the figures' animations and the screen shake off in the played save.",
        };
        var now = new Option<string?>("--now")
        {
            Description =
                "With --table, the time the save is opened at, as ISO-TIME (default the clock's, as the window has it).",
        };
        var cmd = new Command("bench", "Run the micro-benchmarks.") { filter, table, day, size, still, now };
        cmd.SetAction(r =>
        {
            if (r.GetValue(table))
            {
                // Left out, the size is 1600 by 900; given but unreadable, ParseSize yields null,
                // which the next check turns into the error.
                var wh = r.GetValue(size) is { } text ? Drive.DriveScript.ParseSize(text) : (1600, 900);
                if (wh is not { } given)
                {
                    Console.Error.WriteLine($"--size wants a size like 1600x900, not '{r.GetValue(size)}'.");
                    return 2;
                }
                // Stays null without --now, and FrameTable then takes the current UTC time itself.
                DateTime? at = null;
                if (r.GetValue(now) is { } n)
                {
                    // The invariant culture keeps the reading the same on every machine, and a
                    // time without an offset is taken as UTC.
                    if (
                        !DateTimeOffset.TryParse(
                            n,
                            System.Globalization.CultureInfo.InvariantCulture,
                            System.Globalization.DateTimeStyles.AssumeUniversal,
                            out var t
                        )
                    )
                    {
                        Console.Error.WriteLine($"--now wants an ISO time, not '{n}'.");
                        return 2;
                    }
                    // An offset is folded in here: 12:00+02:00 becomes 10:00 UTC.
                    at = t.UtcDateTime;
                }
                return FrameTable.Run(Console.Out, given.W, given.H, r.GetValue(still), at);
            }
            if (r.GetValue(day))
                return HeapDay.Run(Console.Out);
            // The star matches every benchmark. A filter is passed even when the user gave none,
            // because the switcher would otherwise stop and ask on the console which benchmarks to
            // run.
            var args = new[] { "--filter", r.GetValue(filter) ?? "*" };
            // In process: the executable's name differs from its project's, which the default toolchain needs.
            var config = DefaultConfig
                .Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
                .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "quillmoor-bench"));
            BenchmarkSwitcher.FromAssembly(typeof(BenchVerb).Assembly).Run(args, config);
            return 0;
        });
        return cmd;
    }
}
