using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Autoplay;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The saves kept for trying each fixed challenge: every one still loads with its challenge open and not yet
/// won, so a try can start from it, and a try that is won says so with its play time.
/// </summary>
public sealed class ChallengeSavesTests() : TempDataFolder("challenge-saves")
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "saves", "challenges");

    // Every save kept there, by the challenge it is named after.
    public static TheoryData<string> Names() =>
        new(
            Directory
                .GetFiles(Path.Combine(AppContext.BaseDirectory, "saves", "challenges"), "*.json")
                .Select(Path.GetFileNameWithoutExtension)
                .Order(StringComparer.Ordinal)
                .Select(n => n!)
        );

    string Try(string name, double hours, int seed = 1)
    {
        var output = new StringWriter();
        var settings = new AutoplayOptions
        {
            Seed = seed,
            FromSave = Path.Combine(Folder, name + ".json"),
            DataDir = Path.Combine(options.DataDir, name + "-" + seed),
            Challenge = name,
            TrialHours = hours,
        };
        try
        {
            new AutoplaySession(settings, output).Run();
        }
        finally
        {
            Application.ResetAfterQuit();
        }
        return output.ToString();
    }

    // Starting a try refuses a save where the challenge is closed or already won, so a short try is enough.
    [Theory]
    [MemberData(nameof(Names))]
    public void Each_challenge_save_starts_a_try_of_its_challenge(string name) =>
        Assert.Contains($"challenge {name}: not won in 0:00:30 of play", Try(name, 30 / 3600.0));

    [Fact]
    public void A_won_try_stops_and_tells_its_play_time()
    {
        var text = Try("naked", 12);
        Assert.Matches(@"challenge naked: won after \d+:\d\d:\d\d of play", text);
    }

    [Fact]
    public void A_try_needs_a_save_to_start_from()
    {
        var settings = new AutoplayOptions { Challenge = "naked", DataDir = Path.Combine(options.DataDir, "none") };
        Assert.Throws<ArgumentException>(() => new AutoplaySession(settings, TextWriter.Null).Run());
        Assert.False(Directory.Exists(settings.DataDir));
    }
}
