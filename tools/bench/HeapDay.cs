using Base.Ui.Popups;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Drive;
using SkiaSharp;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// "tools bench --day": the late save played headless for a day of game time on the simulated clock, stepped as a
/// minimised window steps (ten times a second) and drawn once a game minute, with the managed heap measured after a
/// full collection every game hour. A heap that keeps growing holds on to something it should let go.
/// </summary>
public static class HeapDay
{
    private const double StepSeconds = 0.1;
    private const int StepsPerMinute = 600;
    private const int Hours = 24;

    public static int Run(TextWriter output, int hours = Hours)
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-day-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var late = Monkey.MonkeyVerb.FindSaves() is { } saves ? Path.Combine(saves, "late.json") : null;
        if (late != null && File.Exists(late))
            File.Copy(late, Path.Combine(dir, "save.json"));
        try
        {
            using var game = new HeadlessGame(new HeadlessOptions { DataDir = dir });
            game.Start();
            game.Run(0.5);
            PopupHolder.CloseTopmost();
            var w = game.Window.Width;
            var h = game.Window.Height;
            using var surface = SKSurface.Create(new SKImageInfo(w, h, Picture.PixelType, SKAlphaType.Premul));
            var target = new DrawTarget(surface.Canvas, w, h, game.Window.Density);
            var start = BenchFight.clock.RealtimeSeconds;
            output.WriteLine($"{(late != null ? "The late save" : "A new game")}, {hours} game hours headless:");
            output.WriteLine();
            output.WriteLine("| game hour | managed heap after a full collection | level | real seconds |");
            output.WriteLine("|---|---|---|---|");
            long first = 0;
            long last = 0;
            for (int hour = 0; hour <= hours; hour++)
            {
                if (hour > 0)
                    for (int minute = 0; minute < 60; minute++)
                    {
                        for (int i = 0; i < StepsPerMinute; i++)
                        {
                            game.Clock.Advance(StepSeconds);
                            game.Loop!.Step();
                        }
                        surface.Canvas.Clear(SKColors.Black);
                        game.Loop!.Draw(target);
                        surface.Canvas.Flush();
                    }
                last = HeapAfterCollection();
                // The first hour warms every cache a long session keeps; growth counts from there.
                if (hour == 1)
                    first = last;
                var level = Game.Root.Main.instance?.gameLoop?.currentLevel.ToString() ?? "?";
                output.WriteLine(
                    $"| {hour} | {last / 1048576.0:0.0} MB | {level} | {BenchFight.clock.RealtimeSeconds - start:0} |"
                );
            }
            if (first > 0)
            {
                output.WriteLine();
                output.WriteLine(
                    $"Growth from hour 1 to hour {hours}: {(last - first) * 100.0 / first:0.0}% (target under 5%)."
                );
            }
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException) { }
        }
    }

    private static long HeapAfterCollection()
    {
        // An autosave in flight holds the save's text and its tree until the worker has written it: the heap is
        // read once it is idle, as it is between saves.
        Base.Save.Store.WaitForPendingSave(5000);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(false);
    }
}
