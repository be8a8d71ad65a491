using Base.Save;
using Base.Shell.Common;
using Base.Ui.Lists;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Tools.Drive;
using SkiaSharp;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// "tools bench --table": the frame figures of the running game at a window size (1600x900 unless given) on the CPU
/// renderer, on the kept late save (a new game played for a minute when the source tree's saves are not found),
/// printed as a table against their targets.
/// </summary>
public static class FrameTable
{
    private static int Width = 1600;
    private static int Height = 900;
    private const int Frames = 600;
    private const int WarmFrames = 300;

    /// <summary>Every this many frames a measured stretch saves in the background or opens or closes a window.</summary>
    private const int DisturbEvery = 20;

    /// <summary>How many of the slowest frames of that stretch are printed with what they did.</summary>
    private const int SlowestShown = 12;

    private sealed record Row(string What, string Target, string Measured, bool Met);

    /// <summary>Where a frame's time goes, printed under the table; not targets of their own.</summary>
    private sealed record Part(string What, double[] Ms);

    public static int Run(
        TextWriter output,
        int width = 1600,
        int height = 900,
        bool still = false,
        DateTime? now = null
    )
    {
        Width = width;
        Height = height;
        var opened = now ?? Now();
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-frames-" + Guid.NewGuid().ToString("N"));
        var late = Monkey.MonkeyVerb.FindSaves() is { } saves ? Path.Combine(saves, "late.json") : null;
        try
        {
            Directory.CreateDirectory(dir);
            if (late != null && File.Exists(late))
                File.Copy(late, Path.Combine(dir, "save.json"));
            else
                late = null;
            if (still)
                SwitchMotionOff(Path.Combine(dir, "save.json"));
            using var game = new HeadlessGame(
                new HeadlessOptions
                {
                    DataDir = dir,
                    Width = Width,
                    Height = Height,
                    // The window opens the save on the day it is played, after the time away the save's last play
                    // left: the goals that time reached greet it, and the yearly events of that day are on.
                    Now = opened,
                }
            );
            var (rows, parts, busy) = Measure(game, output);
            var played = late != null ? "the late save" : "a new game after a minute of fight";
            Print(output, $"{played} opened {opened:yyyy-MM-dd HH:mm} UTC", rows, parts);
            PrintSlowest(output, busy);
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

    /// <summary>
    /// Writes the figures' animations and the screen shake off into the save the bench plays (a new game's file
    /// holds only these), so a run tells what the moving fight costs against the still one.
    /// </summary>
    private static void SwitchMotionOff(string save)
    {
        var root = File.Exists(save)
            ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(save))!.AsObject()
            : new System.Text.Json.Nodes.JsonObject();
        // A setting is kept under "s" by its name.
        if (root["s"] is not System.Text.Json.Nodes.JsonObject settings)
            root["s"] = settings = new System.Text.Json.Nodes.JsonObject();
        settings["enableAnim"] = "false";
        settings["enableScreenshake"] = "false";
        File.WriteAllText(save, root.ToJsonString());
    }

    private static (List<Row> Rows, List<Part> Parts, (List<string> Windows, BusyFrame[] Frames) Busy) Measure(
        HeadlessGame game,
        TextWriter output
    )
    {
        // Heard from the start, so the collector's pauses of the whole run can be told, wherever they land.
        using var full = new FullCollections();
        game.Start();
        game.Run(0.5);
        Motion = MotionState();
        // The new desktop save greets with its starter gift; the player takes it and watches the fight.
        PopupHolder.CloseTopmost();
        var (ahead, afterAhead, toasted, lays) = StepsWhileBuildingAhead(game);
        game.Run(50);
        var world = game.Loop!.GetSystem<WorldRenderer>();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, Picture.PixelType, SKAlphaType.Premul));
        var target = new DrawTarget(surface.Canvas, Width, Height, game.Window.Density);
        var loop = game.Loop!;
        current = loop;
        // The surface keeps its pixels from frame to frame, as the window's does: a frame draws what changed.
        var kept = target with
        {
            KeepsPixels = true,
        };
        void Whole()
        {
            game.Frame();
            loop.Draw(kept);
            surface.Canvas.Flush();
        }
        for (var i = 0; i < WarmFrames; i++)
            Whole();

        var ui = loop.GetSystem<UiRenderer>();
        // Pictures taken are timed from the steady stretch on, so its slowest frames tell what their takes cost.
        if (ui != null)
            ui.TakeClock = BenchFight.clock;
        var redrawn = world?.BackdropRedraws ?? 0;
        var made = PartRasters.Made;
        var evicted = PartRasters.Evicted;
        var refused = PartRasters.Refused;
        var hits = PartRasters.Hits;
        var moving = PartRasters.MovingHits;
        var passing = PartRasters.MovingStraight;
        var waiting = PartRasters.Waiting;
        var whole = SteadyFrames(game, loop, surface, kept, full, world, ui);
        var keptThen = PartRasters.Bytes;
        var partsCopied =
            $"{(PartRasters.Hits - hits) / (double)Frames:0.0} figure parts copied from kept rasters a frame, "
            + $"{(PartRasters.MovingHits - moving) / (double)Frames:0.0} of them moving fast; drawn straight "
            + $"{(PartRasters.MovingStraight - passing) / (double)Frames:0.0} moving fast through a pose not met lately, "
            + $"{(PartRasters.Waiting - waiting) / (double)Frames:0.0} waiting for their raster; "
            + $"{keptThen / 1048576.0:0.0} MB kept at the stretch's end";
        redrawn = (world?.BackdropRedraws ?? 0) - redrawn;
        var madePerFrame = (PartRasters.Made - made) / (double)Frames;
        var evictedPerFrame = (PartRasters.Evicted - evicted) / (double)Frames;
        var refusedPerFrame = (PartRasters.Refused - refused) / (double)Frames;
        var redrawnShare = steadyTiles;
        // The same fight on, every frame drawn whole, for the change's worth in the same run.
        loop.DrawChangesOnly = false;
        var wholeAlways = Times(Frames, Whole);
        loop.DrawChangesOnly = true;
        var (allocated, allocatedAll) = AllocatedPerFrame(Frames, Whole);
        var (checkedFrames, differing, worst) = CheckAgainstWhole(game, loop, surface, kept);
        var (drawnTiles, sameTiles) = TilesDrawnAsTheyWere(game, loop, surface, kept);
        var logicOnly = Times(Frames, game.Frame);

        using var picture = Record(loop, game.Window.Density);
        var replay = Times(
            Frames,
            () =>
            {
                loop.Damage.Forget();
                surface.Canvas.Clear(SKColors.Black);
                surface.Canvas.DrawPicture(picture);
                surface.Canvas.Flush();
            }
        );

        var windows = ModalController.modals.Select(m => m.modalName).Where(n => !string.IsNullOrEmpty(n)).ToList();
        var busyFrames = new BusyFrame[Frames];
        var probe = new FrameProbe();
        full.Start();
        gameThread = FullCollections.ThreadNumber();
        var busyAllBefore = GC.GetTotalAllocatedBytes(true);
        var last = "";
        var starts = new DateTime[Frames + 1];
        for (var i = 0; i < Frames; i++)
        {
            var what = "";
            starts[i] = Now();
            var takes = ui?.LayerTakes ?? 0;
            var takeSeconds = ui?.LayerTakeSeconds ?? 0;
            var direct = ui?.LayerDirectDraws ?? 0;
            var replayed = ui?.LayerRecordingDraws ?? 0;
            probe.Begin();
            var t0 = BenchFight.clock.RealtimeSeconds;
            closeMs = 0;
            if (i % DisturbEvery == 0)
                what = last = Disturb(i / DisturbEvery, windows);
            var t1 = BenchFight.clock.RealtimeSeconds;
            game.Frame();
            var t2 = BenchFight.clock.RealtimeSeconds;
            var recordedAt = t2;
            loop.RecordingDone = () => recordedAt = BenchFight.clock.RealtimeSeconds;
            loop.Draw(kept);
            surface.Canvas.Flush();
            var t3 = BenchFight.clock.RealtimeSeconds;
            loop.RecordingDone = null;
            var sample = probe.End();
            if (what == "")
                what = $"{i % DisturbEvery} frame{(i % DisturbEvery == 1 ? "" : "s")} after {last}";
            busyFrames[i] = new BusyFrame(
                what,
                sample,
                Ms(t1 - t0),
                Ms(t2 - t1),
                Ms(t3 - t2),
                (ui?.LayerTakes ?? 0) - takes,
                ((ui?.LayerTakeSeconds ?? 0) - takeSeconds) * 1000,
                (ui?.LayerDirectDraws ?? 0) - direct,
                (ui?.LayerRecordingDraws ?? 0) - replayed,
                loop.Damage.DirtyTiles / (double)Math.Max(1, loop.Damage.TileCount),
                Ms(recordedAt - t2),
                closeMs
            );
        }
        starts[Frames] = Now();
        busyAllocatedAll = GC.GetTotalAllocatedBytes(true) - busyAllBefore;
        var busy = busyFrames.Select(f => f.Sample.Ms).ToArray();
        heard = (starts, full.Stop());
        foreach (var name in windows)
            ModalController.CloseModal(name);

        var parts = new List<Part>(steadyParts);
        if (ui != null && world != null)
        {
            // The interface's part of running frames: the game steps and the fight is drawn untimed in between.
            var running = new double[Frames];
            loop.Damage.Forget();
            for (var i = 0; i < Frames; i++)
            {
                game.Frame();
                surface.Canvas.Clear(SKColors.Black);
                world.Draw(target);
                running[i] = Times(1, () => ui.Draw(target))[0];
                surface.Canvas.Flush();
            }
            parts.Add(new("the interface's drawing in a running fight", running));
        }
        if (ui != null)
            parts.Add(
                new("the interface's drawing alone", Times(Frames, () => DrawOnly(surface, () => ui.Draw(target))))
            );
        if (world != null)
            parts.Add(
                new("the fight's drawing alone", Times(Frames, () => DrawOnly(surface, () => world.Draw(target))))
            );
        if (ui != null)
            parts.AddRange(StillWindows(windows, Whole, () => DrawOnly(surface, () => ui.Draw(target))));
        // A frame between saves, so each has play time to carry, as in the game.
        var saves = new double[30];
        for (var i = 0; i < saves.Length; i++)
        {
            Whole();
            saves[i] = Times(1, () => Store.Export(false, false, true, true))[0];
            Store.WaitForPendingSave(5000);
        }
        parts.Add(new("a forced background save, its part on the game thread", saves));
        if (ahead.Length > 0)
        {
            parts.Add(new($"a game step while the closed windows are built ahead ({ahead.Length} frames)", ahead));
            parts.Add(new("a game step in as many frames right after", afterAhead));
        }
        if (toasted.Length > 0)
            parts.Add(new($"a game step while a goal toast shows ({toasted.Length} frames)", toasted));

        pausesHeard = full.Pauses();
        var ratio = Median(whole) / Math.Max(1e-9, Median(replay));
        List<Row> rows =
        [
            new(
                "a whole frame (logic, layout, drawing) against replaying its recorded drawing",
                "at most 1.5x",
                $"{ratio:0.00}x ({Median(whole):0.00} ms against {Median(replay):0.00} ms)",
                ratio <= 1.5
            ),
            new(
                "that frame in time",
                "median under 8 ms, 99th percentile under 16 ms",
                $"median {Median(whole):0.00} ms, 99th percentile {Percentile(whole, 0.99):0.00} ms "
                    + $"(backdrop drawn again {redrawn} times, {madePerFrame:0.0} rasters of figure parts made a frame, "
                    + $"{evictedPerFrame:0.0} let go, {refusedPerFrame:0.0} drawn straight for want of room, {PartRasters.Bytes / 1048576.0:0.0} of {PartRasters.ScreenBudget / 1048576.0:0.0} MB kept after the table's runs; "
                    + $"{partsCopied})",
                Median(whole) < 8 && Percentile(whole, 0.99) < 16
            ),
            new(
                "the same fight on, each frame drawn whole, against that frame",
                "",
                $"median {Median(wholeAlways):0.00} ms, 99th percentile {Percentile(wholeAlways, 0.99):0.00} ms; "
                    + $"drawing what changed, a frame drew again {Median(redrawnShare) * 100:0}% of the screen "
                    + $"(median; {redrawnShare.Average() * 100:0}% on average, {Percentile(redrawnShare, 0.9) * 100:0}% "
                    + $"at the 90th percentile)",
                true
            ),
            new(
                "tiles drawn again whose pixels came out as they were",
                "",
                $"{sameTiles} of {drawnTiles} tiles drawn again in {UnchangedChecked} frames "
                    + $"({(drawnTiles == 0 ? 0 : sameTiles * 100.0 / drawnTiles):0.0}%)",
                true
            ),
            new(
                "frames drawn in their changed parts against the whole drawing",
                "nothing left stale: at most 1 pixel in 2,000 over 8 levels apart, none over 64",
                $"{checkedFrames - differing} of {checkedFrames} frames the same"
                    + (
                        differing > 0
                            ? $"; at worst {worst} pixels apart in a frame, {worstOff} of them over 8 levels, "
                                + $"by at most {levels} levels, at most {farthest} pixels from a tile's edge"
                            : ""
                    ),
                worstOff <= Width * Height / 2000 && levels <= 64
            ),
            new(
                "that frame while saving and opening windows",
                "median under 8 ms, 99th percentile under 16 ms",
                $"median {Median(busy):0.00} ms, 99th percentile {Percentile(busy, 0.99):0.00} ms",
                Median(busy) < 8 && Percentile(busy, 0.99) < 16
            ),
            new(
                "a game step while the goal toasts of the time away show",
                // The opening's first frames, still compiling what they meet, hold its slowest steps whatever the toast.
                "median under 1 ms",
                toasted.Length == 0
                    ? "no toast showed in the first ten seconds"
                    : $"median {Median(toasted):0.00} ms, 99th percentile {Percentile(toasted, 0.99):0.00} ms "
                        + $"({toasted.Length} frames besides those building ahead, the toast laid {lays})",
                toasted.Length == 0 || Median(toasted) < 1
            ),
            new(
                "a frame with drawing off",
                "under 0.2 ms",
                $"median {Median(logicOnly):0.000} ms",
                Median(logicOnly) < 0.2
            ),
            new(
                "allocation in a steady fight",
                "under 4 KB a frame on every thread",
                $"{allocated / 1024.0:0.00} KB a frame on the game thread, {allocatedAll / 1024.0:0.00} KB on every thread",
                allocatedAll < 4096
            ),
        ];
        return (rows, parts, (windows, busyFrames));
    }

    /// <summary>
    /// Plays the first ten seconds after the start frame by frame, timing the game's step (logic and layout,
    /// without drawing) of every frame in which the closed windows' lists are built ahead, and of as many frames
    /// right after; and of the other frames in which a goal toast shows, with how often it was laid: the toasts of the
    /// time away greet the opened save there, as they greet the window's.
    /// </summary>
    private static (double[] Building, double[] After, double[] Toasted, string Lays) StepsWhileBuildingAhead(
        HeadlessGame game
    )
    {
        var card = Quillmoor.Engine.Scene.SceneManager.Current?.Find("MainCanvas/Fight/AchievementToast");
        var toast = card?.GetComponent<Quillmoor.Game.Screens.Goals.ToastPlace>();
        var shown = card?.GetComponent<Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay>();
        var toasted = new List<double>();
        var laidBefore = toast?.Laid ?? 0;
        var prebuilder = Quillmoor
            .Engine.Scene.SceneManager.Current?.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName)
            ?.FindChild("Windows")
            ?.GetComponent<ListPrebuilder>();
        var building = new List<double>();
        var after = new List<double>();
        for (var i = 0; i < 600; i++)
        {
            var queue = prebuilder?.queue;
            var now = (float)Quillmoor.Engine.Time.UnscaledElapsed;
            var busy = prebuilder is { Enabled: true } && queue != null && now - queue.startTime >= queue.startDelay;
            var ms = Times(1, game.Frame)[0];
            if (busy)
                building.Add(ms);
            else if (building.Count > 0 && after.Count < building.Count)
                after.Add(ms);
            if (!busy && shown is { active: true })
                toasted.Add(ms);
        }
        var lays = toast == null ? "" : $"{toast.Laid - laidBefore} times, last at {toast.Placed}";
        return ([.. building], [.. after], [.. toasted], lays);
    }

    /// <summary>
    /// The interface's drawing alone with no window open, and with each window open and still, measured once it
    /// has stood open for as long as the stretch keeps a window: with still pictures copied in parts, as the game
    /// draws them, and whole, in turns, so the load of the machine weighs on both alike.
    /// </summary>
    private static List<Part> StillWindows(List<string> windows, Action whole, Action drawUi)
    {
        const int Settle = 40;
        const int Turns = 4;
        const int Timed = 30;
        var parts = new List<Part>();
        for (var i = 0; i < Settle; i++)
            whole();
        parts.Add(new("the interface's drawing alone, no window open", Times(Turns * Timed, drawUi)));
        foreach (var name in windows)
        {
            ModalController.OpenModal(name);
            for (var i = 0; i < Settle; i++)
                whole();
            var split = new List<double>();
            var unsplit = new List<double>();
            for (var turn = 0; turn < Turns; turn++)
            {
                split.AddRange(Times(Timed, drawUi));
                UiRenderer.SplitStillCopies = false;
                unsplit.AddRange(Times(Timed, drawUi));
                UiRenderer.SplitStillCopies = true;
            }
            parts.Add(new($"the interface's drawing alone, {name} open and still", [.. split]));
            parts.Add(new($"the same, still pictures blended whole", [.. unsplit]));
            ModalController.CloseModal(name);
            for (var i = 0; i < Settle; i++)
                whole();
        }
        return parts;
    }

    private static double Ms(double seconds) => seconds * 1000;

    private static FrameLoop? current;

    /// <summary>
    /// Of the pixels the check found apart: the most any channel differed, the farthest from a tile's edge, and the
    /// most in one frame more than 8 levels apart. A soft edge cut at a tile's border rounds a few edge pixels
    /// otherwise; a part left stale would leave many far off.
    /// </summary>
    private static int levels,
        farthest,
        worstOff;

    /// <summary>The share of the screen's tiles each frame of the steady stretch drew again.</summary>
    private static double[] steadyTiles = [];

    private static List<Part> steadyParts = [];

    /// <summary>
    /// Frames of the fight, each drawn in its changed parts over the last, and each frame's whole recording drawn
    /// on a cleared surface of its own: how many frames left other pixels, and the most in any one.
    /// </summary>
    private static (int Frames, int Differing, int Worst) CheckAgainstWhole(
        HeadlessGame game,
        FrameLoop loop,
        SKSurface surface,
        DrawTarget kept
    )
    {
        const int Checked = 120;
        using var whole = SKSurface.Create(new SKImageInfo(Width, Height, Picture.PixelType, SKAlphaType.Premul));
        loop.Recorded = picture =>
        {
            whole.Canvas.Clear(SKColors.Transparent);
            whole.Canvas.DrawPicture(picture);
            whole.Canvas.Flush();
        };
        int differing = 0,
            worst = 0;
        farthest = 0;
        levels = 0;
        worstOff = 0;
        try
        {
            for (var i = 0; i < Checked; i++)
            {
                game.Frame();
                loop.Draw(kept);
                surface.Canvas.Flush();
                using var a = surface.PeekPixels();
                using var b = whole.PeekPixels();
                var pa = a.GetPixelSpan<uint>();
                var pb = b.GetPixelSpan<uint>();
                int apart = 0,
                    off = 0;
                for (var p = 0; p < pa.Length; p++)
                    if (pa[p] != pb[p])
                    {
                        apart++;
                        var most = 0;
                        var x = p % Width;
                        var y = p / Width;
                        var edge = Math.Min(
                            Math.Min(x % FrameDamage.Tile, FrameDamage.Tile - 1 - x % FrameDamage.Tile),
                            Math.Min(y % FrameDamage.Tile, FrameDamage.Tile - 1 - y % FrameDamage.Tile)
                        );
                        farthest = Math.Max(farthest, edge);
                        for (var shift = 0; shift < 32; shift += 8)
                            most = Math.Max(
                                most,
                                Math.Abs((int)((pa[p] >> shift) & 0xFF) - (int)((pb[p] >> shift) & 0xFF))
                            );
                        levels = Math.Max(levels, most);
                        if (most > 8)
                            off++;
                    }
                worstOff = Math.Max(worstOff, off);
                if (apart > 0)
                {
                    differing++;
                    worst = Math.Max(worst, apart);
                }
            }
        }
        finally
        {
            loop.Recorded = null;
        }
        return (Checked, differing, worst);
    }

    private const int UnchangedChecked = 120;

    /// <summary>
    /// Frames of the fight drawn in their changed parts: how many tiles they drew again, and how many of those came
    /// out pixel for pixel as the frame before left them, work that showed nothing.
    /// </summary>
    private static (long Drawn, long Same) TilesDrawnAsTheyWere(
        HeadlessGame game,
        FrameLoop loop,
        SKSurface surface,
        DrawTarget kept
    )
    {
        var before = new uint[Width * Height];
        long drawn = 0,
            same = 0;
        for (var i = 0; i < UnchangedChecked; i++)
        {
            using (var p = surface.PeekPixels())
                p.GetPixelSpan<uint>().CopyTo(before);
            game.Frame();
            loop.Draw(kept);
            surface.Canvas.Flush();
            using var now = surface.PeekPixels();
            var after = now.GetPixelSpan<uint>();
            foreach (var r in loop.Damage.Drawn)
                for (var ty = r.Top; ty < r.Bottom; ty += FrameDamage.Tile)
                for (var tx = r.Left; tx < r.Right; tx += FrameDamage.Tile)
                {
                    drawn++;
                    int x1 = Math.Min(tx + FrameDamage.Tile, Math.Min(r.Right, Width)),
                        y1 = Math.Min(ty + FrameDamage.Tile, Math.Min(r.Bottom, Height));
                    var unchanged = true;
                    for (var y = ty; y < y1 && unchanged; y++)
                        unchanged = after
                            .Slice(y * Width + tx, x1 - tx)
                            .SequenceEqual(before.AsSpan(y * Width + tx, x1 - tx));
                    if (unchanged)
                        same++;
                }
        }
        return (drawn, same);
    }

    /// <summary>The steady stretch's slowest frames, each with its step, its drawing and what the process did.</summary>
    private static readonly List<string> steadySlowest = [];

    /// <summary>
    /// The steady stretch, each frame timed whole as the table gives it, and probed, so that the slowest can be told
    /// apart: the game's own step or drawing, a collection, code compiled, or the thread kept from a processor.
    /// </summary>
    private static double[] SteadyFrames(
        HeadlessGame game,
        FrameLoop loop,
        SKSurface surface,
        DrawTarget target,
        FullCollections full,
        WorldRenderer? world,
        UiRenderer? ui
    )
    {
        var ms = new double[Frames];
        var starts = new DateTime[Frames + 1];
        var shares = new double[Frames];
        var recording = new double[Frames];
        var playing = new double[Frames];
        var stepping = new double[Frames];
        full.Start();
        var thread = FullCollections.ThreadNumber();
        var told = new (
            FrameSample Sample,
            double Step,
            double Draw,
            bool Backdrop,
            int Takes,
            double TakeMs,
            long Parts,
            long Backings,
            long Tinted,
            string? Told
        )[Frames];
        var probe = new FrameProbe();
        var shaken = new bool[Frames];
        var copied = new long[Frames];
        var resampled = new bool[Frames];
        var straight = new bool[Frames];
        for (var i = 0; i < Frames; i++)
        {
            starts[i] = Now();
            probe.Begin();
            // A shake left to run when the frame starts moves the camera in it.
            shaken[i] = Base.Shell.Camera.ShakeBehavior.instance is { shakeDuration: > 0 };
            var t0 = BenchFight.clock.RealtimeSeconds;
            game.Frame();
            var t1 = BenchFight.clock.RealtimeSeconds;
            var hits = PartRasters.Hits;
            var redrawn = world?.BackdropRedraws ?? 0;
            var resampledBefore = world?.BackdropResampled ?? 0;
            var directBefore = world?.BackdropDirectDraws ?? 0;
            var takes = ui?.LayerTakes ?? 0;
            var takeSeconds = ui?.LayerTakeSeconds ?? 0;
            var parts = PartRasters.Made;
            var backings = Picture.BackingsMade;
            var tinted = Picture.TintedMade;
            var recorded = t1;
            loop.Recorded = _ => recorded = BenchFight.clock.RealtimeSeconds;
            loop.Draw(target);
            surface.Canvas.Flush();
            var t2 = BenchFight.clock.RealtimeSeconds;
            loop.Recorded = null;
            recording[i] = Ms(recorded - t1);
            playing[i] = Ms(t2 - recorded);
            stepping[i] = Ms(t1 - t0);
            shares[i] = loop.Damage.DirtyTiles / (double)Math.Max(1, loop.Damage.TileCount);
            told[i] = (
                probe.End(),
                Ms(t1 - t0),
                Ms(t2 - t1),
                (world?.BackdropRedraws ?? 0) != redrawn,
                (ui?.LayerTakes ?? 0) - takes,
                Ms((ui?.LayerTakeSeconds ?? 0) - takeSeconds),
                PartRasters.Made - parts,
                Picture.BackingsMade - backings,
                Picture.TintedMade - tinted,
                ui?.LastTakenLayer
            );
            ms[i] = Ms(t2 - t0);
            copied[i] = PartRasters.Hits - hits;
            resampled[i] = (world?.BackdropResampled ?? 0) != resampledBefore;
            straight[i] = (world?.BackdropDirectDraws ?? 0) != directBefore;
        }
        starts[Frames] = Now();
        steadyTiles = shares;
        steadyParts =
        [
            new("the steady frame's game step", stepping),
            new("the steady frame's drawing recorded, the renderers telling what they draw", recording),
            new("the steady frame's changed parts drawn from that recording", playing),
        ];
        // The frames the camera's shake moved, against the others: their time, share of the screen and copies.
        var jolted = Enumerable.Range(0, Frames).Where(i => shaken[i]).ToArray();
        var rest = Enumerable.Range(0, Frames).Where(i => !shaken[i]).ToArray();
        string Of(int[] frames, string what) =>
            frames.Length == 0
                ? $"{what}: none"
                : $"{what}: {frames.Length}, median / 99th percentile {Median(frames.Select(i => ms[i]).ToArray()):0.00} / "
                    + $"{Percentile(frames.Select(i => ms[i]).ToArray(), 0.99):0.00} ms, processor "
                    + $"{Median(frames.Select(i => told[i].Sample.CpuMs).ToArray()):0.00} / {Percentile(frames.Select(i => told[i].Sample.CpuMs).ToArray(), 0.99):0.00} ms, "
                    + $"{Median(frames.Select(i => shares[i]).ToArray()) * 100:0}% of the screen drawn again (median), "
                    + $"{frames.Average(i => copied[i]):0.0} parts copied from kept rasters a frame, "
                    + $"the city copied resampled in {frames.Count(i => resampled[i])} and drawn straight in "
                    + $"{frames.Count(i => straight[i])}";
        steadyShaken = $"The steady frames by the camera's shake: {Of(jolted, "shaken")}; {Of(rest, "at rest")}.";
        var events = full.Stop();
        steadySlowest.Clear();
        // Wall time against the game thread's own processor time: on a loaded machine a frame may be slow only for
        // the time its thread waited for a processor, which its processor time leaves out.
        var ran = told.Select(f => f.Sample.CpuMs).ToArray();
        if (ran.Any(r => r > 0))
            steadySlowest.Add(
                $"- the game thread's processor time a frame: median {Median(ran):0.00} ms, 99th percentile "
                    + $"{Percentile(ran, 0.99):0.00} ms; over 16 ms: {ms.Count(m => m > 16)} frames in time, "
                    + $"{ran.Count(r => r > 16)} in processor time; waited for a processor {told.Sum(f => f.Sample.WaitMs):0} ms in all"
            );
        foreach (
            var (f, i) in told.Select((f, i) => (f, i)).OrderByDescending(x => x.f.Sample.Ms).Take(SlowestShown / 2)
        )
        {
            var compiled = events
                .Where(e =>
                    e.Kind == FullCollections.Kind.Compiled
                    && e.Thread == thread
                    && e.At >= starts[i]
                    && e.At < starts[i + 1]
                )
                .Select(e => e.What)
                .ToList();
            steadySlowest.Add(
                $"- frame {i}{(f.Backdrop ? ", the city drawn again" : "")}{(resampled[i] ? ", the city copied resampled" : "")}"
                    + $"{(straight[i] ? ", the city drawn straight" : "")}{(shaken[i] ? ", shaken" : "")}: step {f.Step:0.00} ms, drawing {f.Draw:0.00} ms "
                    + $"(recorded {recording[i]:0.00}, changed parts {playing[i]:0.00} ms over {shares[i] * 100:0}% of the screen; "
                    + $"{f.Takes} pictures taken, {f.TakeMs:0.00} ms; {f.Parts} part rasters, {f.Backings} backings, "
                    + $"{f.Tinted} tinted copies made{(f.Takes > 0 ? ", the last of " + f.Told : "")}); {f.Sample}"
                    + (
                        compiled.Count > 0
                            ? $"; compiled on the game thread: {string.Join(", ", compiled.Take(40))}"
                            : ""
                    )
            );
        }
        return ms;
    }

    // The time the last opening took to close the window before it.
    private static double closeMs;

    // A forced background save, or the next registered window opened with the one before it closed; says which.
    private static string Disturb(int step, List<string> windows)
    {
        if (step % 2 == 0 || windows.Count == 0)
        {
            Store.Export(false, false, true, true);
            return "save";
        }
        var index = step / 2 % windows.Count;
        var t0 = BenchFight.clock.RealtimeSeconds;
        ModalController.CloseModal(windows[(index + windows.Count - 1) % windows.Count]);
        closeMs = Ms(BenchFight.clock.RealtimeSeconds - t0);
        ModalController.OpenModal(windows[index]);
        return "open " + windows[index];
    }

    /// <summary>
    /// One frame of the stretch that saves and opens windows: what it did (a save, a window opened, or how many
    /// frames after one), its probe's sample, and its time split into the opening or save itself, the game's step
    /// (logic and layout) and the drawing, of which the pictures taken of cached layers, and how many cached layers
    /// were drawn directly or from a recording while their picture was rasterised.
    /// </summary>
    private sealed record BusyFrame(
        string What,
        FrameSample Sample,
        double DisturbMs,
        double StepMs,
        double DrawMs,
        int Takes,
        double TakeMs,
        int DirectLayers,
        int RecordedLayers,
        double Share,
        double RecordMs,
        double CloseMs
    );

    /// <summary>
    /// What the runtime told during the last stretch that saved and opened windows, with the time each of its
    /// frames started (and the stretch ended) to match them up.
    /// </summary>
    private static (DateTime[] Starts, List<FullCollections.Seen> Events) heard = ([], []);
    private static double[] pausesHeard = [];

    /// <summary>What the whole process allocated over the stretch that saved and opened windows.</summary>
    private static long busyAllocatedAll;

    private static long gameThread;

#pragma warning disable RS0030 // the runtime stamps its events with the wall clock, the frames are matched to them, and the
    // window opens the save on its day
    private static DateTime Now() => DateTime.UtcNow;
#pragma warning restore RS0030

    // The frame of the stretch an event fell in, or -1 outside it.
    private static int FrameOf(DateTime at)
    {
        var starts = heard.Starts;
        if (starts.Length == 0 || at < starts[0] || at >= starts[^1])
            return -1;
        var i = Array.BinarySearch(starts, at);
        return i >= 0 ? i : ~i - 1;
    }

    private static IEnumerable<FullCollections.Seen> Heard(FullCollections.Kind kind) =>
        heard.Events.Where(e => e.Kind == kind && FrameOf(e.At) >= 0);

    // The types the runtime's allocation samples on the game thread named in a frame, the most first.
    private static string SampledIn(int frame)
    {
        var types = heard
            .Events.Where(e =>
                e.Kind is FullCollections.Kind.SmallSample or FullCollections.Kind.LargeSample
                && FrameOf(e.At) == frame
                && (gameThread == 0 || e.Thread == gameThread)
            )
            .GroupBy(e => e.What)
            .OrderByDescending(g => g.Count())
            .Select(g => $"{g.Key} {g.Count()}")
            .ToList();
        return types.Count == 0 ? "" : "; sampled: " + string.Join(", ", types.Take(8));
    }

    // The types whose methods a frame compiled, the most first.
    private static string CompiledIn(int frame, int shown = 6, bool methods = false)
    {
        var types = Heard(FullCollections.Kind.Compiled)
            .Where(e => FrameOf(e.At) == frame && (gameThread == 0 || e.Thread == gameThread))
            .GroupBy(e => methods ? e.What : e.What[..Math.Max(0, e.What.LastIndexOf('.'))])
            .OrderByDescending(g => g.Count())
            .Select(g => $"{g.Key} {g.Count()}")
            .ToList();
        var count =
            types.Count == 0
                ? 0
                : Heard(FullCollections.Kind.Compiled)
                    .Count(e => FrameOf(e.At) == frame && (gameThread == 0 || e.Thread == gameThread));
        return types.Count == 0
            ? ""
            : $"; compiled on the game thread ({count}): "
                + string.Join(", ", types.Take(shown))
                + (types.Count > shown ? ", …" : "");
    }

    private static void PrintSlowest(TextWriter output, (List<string> Windows, BusyFrame[] Frames) busy)
    {
        var frames = busy.Frames;
        output.WriteLine();
        output.WriteLine("The slowest frames of the steady fight:");
        foreach (var line in steadySlowest)
            output.WriteLine(line);
        output.WriteLine();
        output.WriteLine($"The slowest frames while saving and opening windows ({string.Join(", ", busy.Windows)}):");
        var gc = GC.GetConfigurationVariables();
        string Setting(string name) =>
            gc.FirstOrDefault(kv => kv.Key.Contains(name, StringComparison.OrdinalIgnoreCase)) is { Key: not null } kv
                ? Convert.ToString(kv.Value, System.Globalization.CultureInfo.InvariantCulture) ?? ""
                : "?";
        output.WriteLine(
            $"(collector: concurrent {Setting("Concurrent")}, latency mode {System.Runtime.GCSettings.LatencyMode}, "
                + $"conserve memory {Setting("Conserve")}, server {System.Runtime.GCSettings.IsServerGC}, "
                + $"heaps {Setting("HeapCount")}, dynamic adaptation {Setting("DynamicAdaptation")}, "
                + $"first-generation budget at most {Setting("Gen0MaxBudget")} B)"
        );
        foreach (var (f, i) in frames.Select((f, i) => (f, i)).OrderByDescending(x => x.f.Sample.Ms).Take(SlowestShown))
            output.WriteLine(
                $"- {f.What}: opening or save {f.DisturbMs:0.00} ms (closing the one before {f.CloseMs:0.00}), "
                    + $"step {f.StepMs:0.00} ms, drawing {f.DrawMs:0.00} ms (recorded {f.RecordMs:0.00}; {f.Takes} pictures taken, {f.TakeMs:0.00} ms; layers drawn directly "
                    + $"{f.DirectLayers}, from a recording {f.RecordedLayers}; {f.Share * 100:0}% of the screen drawn again); "
                    + $"{f.Sample}{CompiledIn(i)}"
            );
        // The frames after an opening, by how many frames after it they fall: the window grows in over the first
        // few, then stands still; what each position costs and how much of the screen it drew again.
        var byStep = frames
            .Select((f, i) => (f, i))
            .Where(x => frames[x.i - x.i % DisturbEvery].What.StartsWith("open ", StringComparison.Ordinal))
            .GroupBy(x => x.i % DisturbEvery)
            .OrderBy(g => g.Key)
            .Select(g =>
                $"{g.Key}: {Median([.. g.Select(x => x.f.Sample.Ms)]):0.0} / {g.Max(x => x.f.Sample.Ms):0.0} ms, "
                + $"{Median([.. g.Select(x => x.f.Share)]) * 100:0}%"
            );
        output.WriteLine(
            "Frames after an opening, by frames after it (median / slowest, median share of the screen drawn again): "
                + string.Join("; ", byStep)
        );
        // The frames a window grows in over, by the window: some cards cost more a frame than others.
        var growing = frames
            .Select((f, i) => (f, i))
            .Where(x =>
                x.i % DisturbEvery is > 0 and < 15
                && frames[x.i - x.i % DisturbEvery].What.StartsWith("open ", StringComparison.Ordinal)
            )
            .GroupBy(x => frames[x.i - x.i % DisturbEvery].What[5..])
            .Select(g =>
                $"{g.Key} {Median([.. g.Select(x => x.f.Sample.Ms)]):0.0} / {g.Max(x => x.f.Sample.Ms):0.0} ms, "
                + $"drawing {Median([.. g.Select(x => x.f.DrawMs)]):0.0} ms, {Median([.. g.Select(x => x.f.Share)]) * 100:0}%"
            );
        output.WriteLine(
            "Frames 1 to 14 after an opening, by the window (median / slowest, median drawing and share drawn again): "
                + string.Join("; ", growing)
        );
        // Each window's first opening, with the methods it still compiled on the game thread.
        var opened = new HashSet<string>();
        foreach (var (f, i) in frames.Select((f, i) => (f, i)))
            if (f.What.StartsWith("open ", StringComparison.Ordinal) && opened.Add(f.What))
                output.WriteLine($"- first {f.What}: {f.Sample}{SampledIn(i)}{CompiledIn(i, 40, methods: true)}");
        // A full collection may land in a frame that is not among the slowest; each is shown with what it cost.
        foreach (var f in frames.Where(f => f.Sample.Gen2 > 0 || f.Sample.FullKind.Length > 0))
            output.WriteLine($"- with a full collection, {f.What}: {f.Sample}");
        // On a shared machine the frames' times move with the load; the processor time the game thread itself
        // spent in them moves much less, so builds can be compared across runs taken under different loads.
        var ran = frames.Select(f => f.Sample.CpuMs).ToArray();
        if (ran.Any(ms => ms > 0))
            output.WriteLine(
                $"The game thread's processor time in those frames: median {Median(ran):0.00} ms, "
                    + $"99th percentile {Percentile(ran, 0.99):0.00} ms."
            );
        // What the game thread still compiled in the stretch's other frames, by the frame each fell in.
        var late = Heard(FullCollections.Kind.Compiled)
            .Where(e => (gameThread == 0 || e.Thread == gameThread) && !frames[FrameOf(e.At)].What.StartsWith("open "))
            .Select(e => $"{e.What} ({frames[FrameOf(e.At)].What})")
            .ToList();
        output.WriteLine(
            $"Compiled on the game thread in the stretch's other frames: {late.Count}"
                + (late.Count > 0 ? ": " + string.Join(", ", late.Take(40)) + (late.Count > 40 ? ", …" : "") : ".")
        );
        // Every collection of the stretch, and the most the collector held any one frame for.
        output.WriteLine(
            $"Collections in that stretch: {frames.Sum(f => f.Sample.Gen0)} (of them {frames.Sum(f => f.Sample.Gen1)} "
                + $"reaching the first generation, {frames.Sum(f => f.Sample.Gen2)} full), paused "
                + $"{frames.Sum(f => f.Sample.GcPauseMs):0.00} ms in all, at most {frames.Max(f => f.Sample.GcPauseMs):0.00} ms in a frame."
        );
        // Where a pause lands moves from run to run; how long the collector holds the game when it does is
        // what the settings decide, so every pause of the run is told, in the stretch or not.
        if (pausesHeard.Length > 0)
            output.WriteLine(
                $"The collector's pauses over the whole run: {pausesHeard.Length} ({GC.CollectionCount(2)} full "
                    + $"collections in the process), median {Median(pausesHeard):0.00} ms, the longest "
                    + $"{pausesHeard.Max():0.00} ms, over 10 ms {pausesHeard.Count(p => p > 10)}."
            );
        // What the stretch allocated, by the kind of frame, tells what brings a collection into it.
        double Mb(Func<BusyFrame, bool> kind) => frames.Where(kind).Sum(f => f.Sample.Allocated) / 1048576.0;
        output.WriteLine(
            $"Allocated on the game thread in that stretch: {Mb(f => f.What.StartsWith("open ", StringComparison.Ordinal)):0.00} MB "
                + $"in the frames that opened a window, {Mb(f => f.What == "save"):0.00} MB in those that saved, "
                + $"{Mb(f => f.What.Contains(" after ", StringComparison.Ordinal)):0.00} MB in the others; "
                + $"{Mb(_ => true):0.00} MB in all, against {busyAllocatedAll / 1048576.0:0.00} MB on every thread."
        );
        var fulls = Heard(FullCollections.Kind.FullCollection)
            .Select(e => $"{e.What} (in the frame {frames[FrameOf(e.At)].What})")
            .ToList();
        output.WriteLine(
            fulls.Count == 0
                ? "No full collection started in that stretch."
                : $"Full collections started in that stretch: {string.Join("; ", fulls)}."
        );
        // The runtime samples an allocation about every 100 KB, small and large objects apart: any large sample
        // means objects of 85 KB or more were made, which fill the large-object heap's budget.
        var large = Heard(FullCollections.Kind.LargeSample)
            .GroupBy(e => e.What)
            .Select(g => $"{g.Key} {g.Count()}")
            .ToList();
        var small = Heard(FullCollections.Kind.SmallSample).Count();
        output.WriteLine(
            $"Allocation samples in that stretch (about one per 100 KB, all threads): {small} of small objects, "
                + (large.Count == 0 ? "none of large objects." : $"of large objects {string.Join(", ", large)}.")
        );
    }

    private static void DrawOnly(SKSurface surface, Action draw)
    {
        // Drawn past the loop, the surface no longer holds the loop's last frame.
        current?.Damage.Forget();
        surface.Canvas.Clear(SKColors.Black);
        draw();
        surface.Canvas.Flush();
    }

    private static SKPicture Record(FrameLoop loop, float density)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, Width, Height));
        canvas.Clear(SKColors.Black);
        loop.Draw(new DrawTarget(canvas, Width, Height, density));
        return recorder.EndRecording();
    }

    private static double[] Times(int frames, Action frame)
    {
        var ms = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = BenchFight.clock.RealtimeSeconds;
            frame();
            ms[i] = (BenchFight.clock.RealtimeSeconds - start) * 1000;
        }
        return ms;
    }

    // What the frames allocated on the game thread, and in the whole process (the workers that draw shadows,
    // take pictures and save included), each per frame.
    private static (double Game, double All) AllocatedPerFrame(int frames, Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var beforeAll = GC.GetTotalAllocatedBytes(true);
        for (var i = 0; i < frames; i++)
            frame();
        var all = GC.GetTotalAllocatedBytes(true) - beforeAll;
        return ((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, all / (double)frames);
    }

    private static double Median(double[] ms) => Percentile(ms, 0.5);

    private static double Percentile(double[] ms, double p)
    {
        var sorted = ms.OrderBy(x => x).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static string steadyShaken = "";

    // The animation and screen shake switches as the played game read them, told in the table's title.
    private static string Motion = "";

    private static string MotionState()
    {
        var settings = Base.Shell.Host.GameHost.Current?.settings;
        string On(string id) => settings?.Get(id)?.GetBoolean() is false ? "off" : "on";
        return $"animations {On("enableAnim")}, screen shake {On(Base.Shell.Camera.ShakeBehavior.SettingId)}";
    }

    private static void Print(TextWriter output, string what, List<Row> rows, List<Part> parts)
    {
        output.WriteLine($"Frames of {what}, {Width}x{Height}, CPU renderer, {Motion}");
        output.WriteLine();
        output.WriteLine("| what | target | measured | met |");
        output.WriteLine("|---|---|---|---|");
        foreach (var r in rows)
            output.WriteLine($"| {r.What} | {r.Target} | {r.Measured} | {(r.Met ? "yes" : "no")} |");
        if (parts.Count == 0)
            return;
        output.WriteLine();
        output.WriteLine(steadyShaken);
        output.WriteLine();
        output.WriteLine("Parts of the steady frame:");
        foreach (var p in parts)
            output.WriteLine(
                $"- {p.What}: median {Median(p.Ms):0.00} ms, 99th percentile {Percentile(p.Ms, 0.99):0.00} ms"
            );
    }
}
