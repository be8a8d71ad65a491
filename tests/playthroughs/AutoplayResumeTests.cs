using System.Globalization;
using Base.Save;
using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Autoplay;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The autoplayer taking up a save it wrote: the clock goes on from when the save was written, what the save had
/// reached counts as reached before, and a folder that already holds a save is never written over.
/// </summary>
public sealed class AutoplayResumeTests() : TempDataFolder("autoplay-resume")
{
    static readonly string Middle = Path.Combine(AppContext.BaseDirectory, "saves", "middle.json");

    [Fact]
    public void A_save_played_on_resumes_its_clock_and_milestones_and_keeps_the_folder_it_is_put_in()
    {
        var data = Path.Combine(options.DataDir, "data");
        var saves = Path.Combine(options.DataDir, "saves");
        var settings = new AutoplayOptions
        {
            FromSave = Middle,
            Days = 2,
            DataDir = data,
            SavesDir = saves,
        };
        var output = new StringWriter();
        var session = new AutoplaySession(settings, output);
        try
        {
            session.Run();
        }
        finally
        {
            Application.ResetAfterQuit();
        }

        // The save was written as the last sitting of day 2 ended: that day closes, and no earlier day is replayed.
        Assert.Matches(@"day 2: level \d+, best \d+, \d+ milestones, longest idle \d+:\d\d:\d\d", output.ToString());
        Assert.DoesNotContain("day 1:", output.ToString());
        Assert.Contains(session.Log.Reached, m => m.Id == "first_time_travel");
        Assert.All(session.Log.Reached, m => Assert.True(double.IsNaN(m.GameSeconds), m.Id));
        Assert.Contains("in the save", output.ToString());

        // No time away was paid for the years between the save's clock and today's.
        var written = LastTime(File.ReadAllText(Middle));
        var after = LastTime(File.ReadAllText(Path.Combine(saves, "day2.json")));
        Assert.InRange((after - written).TotalSeconds, 0, 60);

        var before = File.ReadAllText(Path.Combine(data, "save.json"));
        Assert.Throws<IOException>(() => new AutoplaySession(settings, TextWriter.Null).Run());
        Assert.Equal(before, File.ReadAllText(Path.Combine(data, "save.json")));
    }

    [Fact]
    public void A_content_folder_that_is_not_there_is_refused_before_a_save_is_made()
    {
        var data = Path.Combine(options.DataDir, "data");
        var settings = new AutoplayOptions
        {
            ContentDir = Path.Combine(options.DataDir, "no-such-content"),
            DataDir = data,
        };
        Assert.Throws<DirectoryNotFoundException>(() => new AutoplaySession(settings, TextWriter.Null).Run());
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("2026-03-02T08:00:00Z", 0)]
    [InlineData("2026-03-02T09:30:00Z", 30)]
    [InlineData("2026-03-02T23:00:00Z", 150)]
    [InlineData("2026-03-03T13:05:00Z", 150 + 20 + 5)]
    [InlineData("2026-03-04T07:00:00Z", 150 + 75)]
    public void The_play_time_before_a_save_is_what_the_sittings_gave_it(string at, double minutes) =>
        Assert.Equal(
            minutes * 60,
            AutoplaySession.PlayedBefore(DateTime.Parse(at, CultureInfo.InvariantCulture).ToUniversalTime()),
            3
        );

    static DateTimeOffset LastTime(string save) =>
        DateTimeOffset.Parse(
            Store.ReadItem(Store.TryParseSave(save), "lastTime", ""),
            CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind
        );
}
