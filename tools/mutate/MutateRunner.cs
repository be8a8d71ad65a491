using Base.Model;
using Base.Save;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Monkey;

namespace Quillmoor.Tools.Mutate;

/// <summary>
/// Starts the real game headless on damaged copies of good saves. Each must load or be refused with the store's
/// own word in the log; either way the game must run, and start again afterwards.
/// </summary>
public sealed class MutateRunner(IReadOnlyList<string> saves, int seed, TextWriter output)
{
    public int Loaded { get; private set; }
    public int Refused { get; private set; }
    public List<string> Findings { get; } = [];

    public void Run(int count)
    {
        var random = new MonkeyRandom(seed);
        var mutator = new SaveMutator(random);
        using var errors = new LoggedErrors();
        for (int i = 0; i < count; i++)
        {
            var source = saves[random.Next(saves.Count)];
            var good = File.ReadAllText(source);
            bool tree = random.Next(2) == 0;
            string damaged;
            if (tree)
                damaged = mutator.MutateTree(good);
            else
            {
                // Damage the text as it lies on disk, or the JSON under the encoding.
                var plain = random.Next(2) == 0 && Store.TryParseSave(good) is { } t ? Store.ToCompactJson(t) : good;
                damaged = mutator.MutateText(plain);
            }
            errors.Clear();
            var what = $"#{i} {(tree ? "tree" : "text")} {Path.GetFileNameWithoutExtension(source)}";
            // Each damaged save starts on either platform, in either event or out of season, so the values an
            // event or the phone reads are met too.
            var platform = random.Next(2) == 0 ? PlatformKind.Phone : PlatformKind.Desktop;
            var date = Dates[random.Next(Dates.Length)];
            what += $" {platform.ToString().ToLowerInvariant()} {date:yyyy-MM-dd}";
            using (new HangWatch(what, damaged, output))
                RunOne(damaged, what, errors, random.Next(int.MaxValue), platform, date);
            if ((i + 1) % 50 == 0)
                output.WriteLine($"{i + 1} saves: {Loaded} loaded, {Refused} refused, {Findings.Count} findings");
        }
    }

    // Out of season, in the autumn event and in the winter one.
    private static readonly DateTime[] Dates =
    [
        new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc),
        new(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc),
        new(2026, 12, 12, 12, 0, 0, DateTimeKind.Utc),
    ];

    private void RunOne(
        string damaged,
        string what,
        LoggedErrors errors,
        int gameSeed,
        PlatformKind platform,
        DateTime now
    )
    {
        using var scratch = new ScratchFolder("qm-mutate-");
        var dir = scratch.Path;
        File.WriteAllText(Path.Combine(dir, "save.json"), damaged);
        var options = new HeadlessOptions
        {
            DataDir = dir,
            Platform = platform,
            Seed = gameSeed,
            Now = now,
        };
        using var game = new HeadlessGame(options);
        try
        {
            game.Start();
            game.Run(2);
            bool loaded = Value.Get("highestLevel") is { } v && (double)v.ModValue() > 1;
            game.Quit();
            // A start on what the first left behind: the damage must not have reached the next start.
            game.Start();
            game.Run(1);
            if (BaseMain.instance == null)
                Fail(what, "the game did not start again", damaged);
            game.Quit();
            if (loaded)
                Loaded++;
            else
                Refused++;
        }
        catch (Exception e)
        {
            Fail(what, "exception: " + e, damaged);
        }
        foreach (var error in errors.Take())
            // The store names a save it refuses in the log; anything else is the game tripping over it.
            if (!error.StartsWith("[Store]", StringComparison.Ordinal))
                Fail(what, "logged error: " + error, damaged);
    }

    private void Fail(string what, string message, string damaged)
    {
        Findings.Add($"{what}: {message}");
        output.WriteLine($"  {what}: {message}");
        var keep = Path.Combine(Path.GetTempPath(), $"qm-mutate-finding-{Findings.Count}.json");
        File.WriteAllText(keep, damaged);
        output.WriteLine($"    kept as {keep}");
    }
}
