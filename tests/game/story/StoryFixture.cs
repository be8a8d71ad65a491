/*
 * Gives the story tests a run they can steer and a clean state to start from. TestRun stands for
 * the player's run, and StoryFixture builds handlers over a small graph whose levels and locks the
 * tests rely on. Much of the state is static: platform, save, locks, story values, the export hook
 * and the milestone hook. The constructor therefore sets it all up for each test, and Dispose puts
 * the two hooks back. Tests prepare saves and locks before calling Make, because the handler loads
 * its step when it is built.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Options;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Tests.Story;

/// <summary>The run as the story sees it: a best level the test moves, and the two events.</summary>
public sealed class TestRun : IStoryRun
{
    /// <summary>
    /// Setting this directly raises no event, so a test can change the level without the story
    /// noticing until something else makes it look.
    /// </summary>
    public HugeNumber Level { get; set; } = 1;
    public event Action? OnLevelUp;
    public event Action? OnPlayerDied;

    public void LevelTo(double level)
    {
        // The level is set before the event, because the listeners read it while handling the
        // event.
        Level = level;
        OnLevelUp?.Invoke();
    }

    public void Die() => OnPlayerDied?.Invoke();
}

/// <summary>An empty save, the auto-story setting, and a story handler over a graph given as text.</summary>
public abstract class StoryFixture : IDisposable
{
    /// <summary>The opening of the game's story plus two steps that lead into each other.</summary>
    protected const string Graph = """
        {"steps": [
          {"id": "intro", "levelBlock": 49, "choices": [{"id": "firstPower", "next": "firstPower", "chooseable": {"level": 2}}]},
          {"id": "firstPower", "levelBlock": 49, "choices": [{"id": "ok", "next": "idk", "onChoose": {"powerChoice": true}}]},
          {"id": "idk", "levelBlock": 49, "choices": [
            {"id": "ok", "next": "gangsDefeated", "chooseable": {"level": 31}, "gate": "rezorbWarning"},
            {"id": "findTimeBro", "next": "findTimeBro", "visible": {"lock": "timetravelTab"}, "chooseable": {"level": 21}}]},
          {"id": "gangsDefeated", "levelBlock": 299, "choices": [{"id": "walk", "next": "cockroachMan"}]},
          {"id": "findTimeBro", "levelBlock": 299, "choices": [{"id": "password", "next": "timeBro"}]},
          {"id": "cockroachMan", "levelBlock": 299, "choices": [
            {"id": "die", "next": "timeBro", "chooseable": {"level": 70}, "recheckOnDeath": true},
            {"id": "win", "next": "alternateTime24", "visible": {"level": 71},
             "onChoose": {"unlock": ["timetravel", "timetravelTab"], "milestone": "timetravel_unlocked"}}]},
          {"id": "timeBro", "choices": [{"id": "whoAreYou", "next": "alternateTime24"}]},
          {"id": "alternateTime24"},
          {"id": "loopA", "choices": [{"id": "go", "next": "loopB"}]},
          {"id": "loopB", "choices": [{"id": "back", "next": "loopA"}]}
        ]}
        """;

    protected readonly TestRun Run = new();
    protected readonly Settings Settings = new();
    /// <summary>
    /// Counts how often the handler asked for a power choice; Make passes the callback that raises
    /// it.
    /// </summary>
    protected int PowerChoices;
    protected readonly List<string> Milestones = [];

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the hook as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly Action<bool> _export = Setting.requestExport;

    protected StoryFixture()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc)),
            new MemoryFileSource()
        );
        // A fresh save object, so that no step or choice stored by an earlier test is loaded.
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        Base.Model.Lock.ClearAll();
        StoryValue.ClearAll();
        // Changing a setting must not trigger a real export during a test.
        Setting.requestExport = _ => { };
        Settings.Add(new Setting(StoryHandler.AutoStorySetting, Setting.Type.BOOLEAN, "false"));
        StoryHandler.markMilestone = Milestones.Add;
    }

    /// <summary>
    /// Parses the graph anew each time, so handlers made in one test share the save, locks and run
    /// but not the graph.
    /// </summary>
    protected StoryHandler Make(ModStoryContent? mods = null) =>
        new(Run, Settings, () => PowerChoices++, mods, StoryGraphReader.Parse(Graph));

    protected void AutoStoryOn()
    {
        // Auto-story needs both the setting and its lock. Call this before Make, as the tests do.
        Settings.Get(StoryHandler.AutoStorySetting)!.Set("true");
        Base.Model.Lock.Unlock(StoryHandler.AutoStoryLock);
    }

    /// <summary>
    /// Takes a choice of the current step as a player would, gates included. The choice must exist
    /// on that step, or the null lookup throws.
    /// </summary>
    protected static void Take(StoryHandler h, string choice) => h.next.Get(choice)!.Choose(false);

    public void Dispose()
    {
        // The full name is needed because the Milestones list of this class hides the type of the
        // same name.
        StoryHandler.markMilestone = Quillmoor.Game.Root.Milestones.MarkOnce;
        Setting.requestExport = _export;
        StoryValue.ClearAll();
        GC.SuppressFinalize(this);
    }
}
