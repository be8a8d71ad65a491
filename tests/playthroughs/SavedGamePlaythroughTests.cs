using Base.Model;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The kept saves of an early, a middle and a late game, written by the autoplayer: each loads where it was left
/// and plays on for a minute without an error.
/// </summary>
public sealed class SavedGamePlaythroughTests() : TempDataFolder("saves")
{
    static Main Host => (Main)BaseMain.instance!;

    static double V(string name) => (double)Value.Get(name)!.ModValue();

    [Theory]
    [InlineData("early", 0)]
    [InlineData("middle", 1)]
    [InlineData("late", 1)]
    public void A_kept_save_loads_where_it_was_left_and_plays_a_minute_without_an_error(string name, int travels)
    {
        var errors = new List<string>();
        void Sink(LogEntry e)
        {
            if (e.Level >= LogLevel.Error)
                errors.Add(e.Message);
        }
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", name + ".json"),
            Path.Combine(options.DataDir, "save.json")
        );
        Log.AddSink(Sink);
        try
        {
            Quillmoor.Engine.Scene.Application.ResetAfterQuit();
            // The saves were written within a simulated season; opening them later only pays time away.
            using var game = new HeadlessGame(
                options with
                {
                    Now = new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc),
                }
            );
            game.Start();
            var best = V("highestLevel");
            Assert.True(best > 1, name + " opened as a new game");
            Assert.True(V("timesTimeTravelled") >= travels, name + " lost its time travels");
            game.Run(60);
            Assert.True(V("highestLevel") >= best);
            game.Quit();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
