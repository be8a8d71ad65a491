using Base.Save;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Autoplay;

/// <summary>Settings of one autoplayed save.</summary>
public sealed record AutoplayOptions
{
    public int Seed { get; init; } = 1;
    public double Days { get; init; } = 3;
    public string? SavesDir { get; init; }
    public string? DataDir { get; init; }

    /// <summary>
    /// A save written by an earlier autoplay to play on from: the clock resumes at the time it was written, and
    /// <see cref="Days"/> then counts from the first start of that save, not from the resume.
    /// </summary>
    public string? FromSave { get; init; }

    /// <summary>Content folder to play with instead of the shipped one, for trying a change to the data.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Simulated seconds a frame lasts; the engine takes at most a third of a second a frame.</summary>
    public double FrameSeconds { get; init; } = 0.3;

    /// <summary>Seconds of fight between two looks at the screen.</summary>
    internal double DecideEvery { get; init; } = 3;

    /// <summary>Seconds of play between two lines of trace; none when 0.</summary>
    public double Trace { get; init; }

    /// <summary>
    /// A challenge to try from <see cref="FromSave"/>: the run in hand ends at once, every run after it is a try
    /// of the challenge, and the play stops when it is won or after <see cref="TrialHours"/> of play.
    /// </summary>
    public string? Challenge { get; init; }

    /// <summary>Hours of play a challenge try is given before it counts as lost.</summary>
    public double TrialHours { get; init; } = 12;
}

/// <summary>
/// Plays one save over days on the headless game: a few sittings a day with the game closed between them, so
/// that the time away is paid as offline earnings on return. Writes the save when a milestone falls.
/// </summary>
public sealed class AutoplaySession(AutoplayOptions options, TextWriter output)
{
    // Minutes of play of each sitting and the hour of the day it starts; the first day a new player stays longer.
    private static readonly (double Hour, double Minutes)[] FirstDay = [(9, 60), (13, 30), (19, 60)];
    private static readonly (double Hour, double Minutes)[] LaterDays = [(8, 20), (13, 15), (20, 40)];

    private static readonly DateTime Start = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);

    public MilestoneLog Log { get; } = new();

    private double _played;
    private double _trialStart;
    private int _written;
    private Func<bool> _trialOver = () => false;

    public void Run()
    {
        // A mistyped folder would otherwise start a game with no foes or powers to load and fail deep inside it.
        if (options.ContentDir != null && !Directory.Exists(options.ContentDir))
            throw new DirectoryNotFoundException($"{options.ContentDir} is not a folder: there is no content to play.");
        if (options.Challenge != null && options.FromSave == null)
            throw new ArgumentException("A challenge is tried from a save where it is open: name one with --from.");
        var dataDir =
            options.DataDir ?? Path.Combine(Path.GetTempPath(), "quillmoor-autoplay-" + Guid.NewGuid().ToString("N"));
        var first = FirstDay[0];
        var now = Start.AddHours(first.Hour);
        if (options.FromSave != null)
        {
            now = PlaceSave(options.FromSave, dataDir);
            _played = PlayedBefore(now);
        }
        var headless = new HeadlessOptions
        {
            DataDir = dataDir,
            Seed = options.Seed,
            Platform = Engine.Platform.PlatformKind.Phone,
            Now = now,
        };
        if (options.ContentDir != null)
            headless = headless with { ContentDir = options.ContentDir };
        using var game = new HeadlessGame(headless);
        var player = new AutoPlayer(
            Log,
            () => (game.Clock.UtcNow - Start).TotalSeconds - first.Hour * 3600,
            () => _played
        )
        {
            Trial = options.Challenge,
        };
        game.Start();
        if (options.FromSave != null)
            player.Resume(Log);
        if (options.Challenge != null)
        {
            player.StartTrial();
            _trialStart = _played;
            _trialOver = () => player.TrialWon || _played - _trialStart >= options.TrialHours * 3600;
        }
        _written = Log.Reached.Count;
        // A challenge try plays on, day after day, until it is decided.
        for (var day = 0; options.Challenge != null ? !_trialOver() : day < options.Days; day++)
        {
            Log.StartDay();
            foreach (var (hour, minutes) in day == 0 ? FirstDay : LaterDays)
            {
                var sittingStart = Start.AddDays(day).AddHours(hour);
                // A resumed save has played every sitting that began before it was written.
                if (sittingStart < now)
                    continue;
                if (game.Clock.UtcNow < sittingStart)
                    game.Away((sittingStart - game.Clock.UtcNow).TotalSeconds);
                player.ResetIdle();
                Sit(game, player, minutes * 60);
                player.EndSitting();
                if (_trialOver())
                    break;
            }
            if (Start.AddDays(day + 1) <= now)
                continue;
            // The best level ever reached shows a stall at once; the run's own level falls back at each travel.
            var best = Base.Model.Value.Get("highestLevel")?.ModValue();
            output.WriteLine(
                $"day {day + 1}: level {Main.instance?.gameLoop?.level}, best {best}, {Log.Reached.Count} milestones, "
                    + $"longest idle {MilestoneLog.Clock(Log.LongestIdleToday)}"
            );
            output.Flush();
        }
        if (options.Challenge != null)
            WriteSave("trial_" + options.Challenge);
        else
            // Named by the day it ends on, so saves of longer plays can be played on from where they stopped.
            WriteSave("day" + Math.Ceiling(options.Days).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Print(output);
        // The challenge's outcome is read off the running game: its end takes the scene with it.
        if (options.Challenge != null)
            output.WriteLine(
                player.TrialWon
                    ? $"challenge {options.Challenge}: won after {MilestoneLog.Clock(_played - _trialStart)} of play"
                    : $"challenge {options.Challenge}: not won in {MilestoneLog.Clock(_played - _trialStart)} of play, best level {player.TrialBest}"
            );
        game.Quit();
        if (options.DataDir == null)
            TryDelete(dataDir);
    }

    /// <summary>
    /// Puts an earlier autoplay's save in the data folder as the game's own file and answers when it was written,
    /// so that the clock resumes there with no time away to pay.
    /// </summary>
    private static DateTime PlaceSave(string save, string dataDir)
    {
        var tree =
            Store.TryParseSave(File.ReadAllText(save))
            ?? throw new InvalidDataException($"{save} is not a save the game can read.");
        var written = Store.ReadItem(tree, "lastTime", "");
        if (
            !DateTimeOffset.TryParse(
                written,
                System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.RoundtripKind,
                out var at
            )
        )
            throw new InvalidDataException($"{save} does not say when it was written.");
        if (at.UtcDateTime < Start)
            throw new InvalidDataException($"{save} was written before an autoplay's first start.");
        Directory.CreateDirectory(dataDir);
        var target = Path.Combine(dataDir, "save.json");
        if (File.Exists(target))
            throw new IOException($"{dataDir} already holds a save; play on from it in a fresh folder.");
        File.Copy(save, target);
        return at.UtcDateTime;
    }

    /// <summary>The play time the sittings had given a save by the time it was written.</summary>
    public static double PlayedBefore(DateTime at)
    {
        var played = 0.0;
        for (var day = 0; Start.AddDays(day) < at; day++)
            foreach (var (hour, minutes) in day == 0 ? FirstDay : LaterDays)
            {
                var sat = (at - Start.AddDays(day).AddHours(hour)).TotalMinutes;
                played += Math.Clamp(sat, 0, minutes) * 60;
            }
        return played;
    }

    private void Sit(HeadlessGame game, AutoPlayer player, double seconds)
    {
        var frames = (int)Math.Round(options.DecideEvery / options.FrameSeconds);
        for (var t = 0.0; t < seconds; t += frames * options.FrameSeconds)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Clock.Advance(options.FrameSeconds);
                game.Loop!.Step();
            }
            _played += frames * options.FrameSeconds;
            player.Decide();
            // Written as it falls, so the save of a milestone holds the game as it stood then.
            if (Log.Reached.Count > _written)
                WriteNewMilestones();
            if (_trialOver())
                return;
            if (
                options.Trace > 0
                && (long)(_played / options.Trace) != (long)((_played - frames * options.FrameSeconds) / options.Trace)
            )
                output.WriteLine(MilestoneLog.Clock(_played) + " " + AutoPlayer.Describe());
        }
    }

    private void WriteNewMilestones()
    {
        // Told as they fall, so a long play stopped early still tells what it reached and when.
        foreach (var m in Log.Reached.Skip(_written).ToList())
        {
            output.WriteLine(
                $"reached {m.Id} at {MilestoneLog.Clock(m.GameSeconds)} ({MilestoneLog.Clock(m.PlaySeconds)}) carried [{AutoPlayer.CarriedIds()}] {AutoPlayer.Describe()}"
            );
            WriteSave(m.Id);
        }
        _written = Log.Reached.Count;
    }

    /// <summary>The save as it stands, as indented JSON that the game reads like its own file.</summary>
    private void WriteSave(string name)
    {
        if (options.SavesDir == null)
            return;
        Directory.CreateDirectory(options.SavesDir);
        Store.WaitForPendingSave(5000);
        if (Store.TryParseSave(Store.Export()) is { } tree)
            File.WriteAllText(
                Path.Combine(options.SavesDir, name + ".json"),
                tree.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true })
            );
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException) { }
    }
}
