using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A full disk or a read-only data folder: the game plays on without a save, and the save from before is still
/// there, whole, at the next start on a sound disk.
/// </summary>
public sealed class FullDiskPlaythroughTests() : TempDataFolder("disk")
{
    /// <summary>Every write fails as a full disk (a torn half written first) or a read-only folder would fail it.</summary>
    private sealed class RefusingFileSystem(bool readOnly) : SaveFileSystem
    {
        public int Refused { get; private set; }

        private Exception Refuse()
        {
            Refused++;
            return readOnly
                ? new UnauthorizedAccessException("Access to the path is denied (read-only file system).")
                : new IOException("No space left on device", 28);
        }

        public override void WriteDurable(string path, string content)
        {
            if (!readOnly)
                File.WriteAllText(path, content[..(content.Length / 3)]);
            throw Refuse();
        }

        public override void Replace(string source, string destination) =>
            throw (readOnly ? Refuse() : new IOException("No space left on device", 28));

        public override void Copy(string source, string destination) => throw Refuse();

        public override void Delete(string path)
        {
            if (readOnly)
                throw Refuse();
            base.Delete(path);
        }

        public override void CreateDirectory(string path)
        {
            if (readOnly && !Directory.Exists(path))
                throw Refuse();
            base.CreateDirectory(path);
        }
    }

    static double V(string name) => (double)Value.Get(name)!.ModValue();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_plays_on_when_nothing_can_be_written_and_the_earlier_save_survives(bool readOnly)
    {
        Directory.CreateDirectory(options.DataDir);
        var savePath = Path.Combine(options.DataDir, "save.json");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "saves", "middle.json"), savePath);
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc),
            },
            15
        );
        game.Quit();
        var before = File.ReadAllText(savePath);
        var level = V("highestLevel");
        var played = V("activePlaytime");

        var refusing = new RefusingFileSystem(readOnly);
        var exceptions = new List<string>();
        void Sink(LogEntry e)
        {
            // The store says each failed save in the log; anything else failing means the game tripped over it.
            if (e.Level >= LogLevel.Error && !e.Message.StartsWith("[Store]", StringComparison.Ordinal))
                exceptions.Add(e.Message);
        }
        Log.AddSink(Sink);
        try
        {
            Store.files = refusing;
            game.Start();
            game.Run(120);
            Assert.True(V("activePlaytime") >= played + 100, "the game stopped playing");
            game.Quit();
        }
        finally
        {
            Store.files = new SaveFileSystem();
            Log.RemoveSink(Sink);
        }
        Assert.True(refusing.Refused > 0, "no write was tried");
        Assert.True(exceptions.Count == 0, string.Join("\n", exceptions));
        Assert.Equal(before, File.ReadAllText(savePath));

        game.Start();
        Assert.True(V("highestLevel") >= level, "the earlier save did not load");
        Assert.True(V("activePlaytime") >= played, "the earlier save lost play time");
        game.Quit();
    }
}
