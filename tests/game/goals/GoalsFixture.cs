using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Goals;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Goals.Challenges;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Goals;

/// <summary>The game root as the goals see it, with a real fight loop and currencies, and a log of what it was asked.</summary>
public sealed class TestGoalsHost : IGoalsHost
{
    public bool Alive { get; set; } = true;
    /// <summary>
    /// Looks in the registry before creating, so an existing currency of that name is shared and
    /// not doubled.
    /// </summary>
    public Currency gems { get; } = Currency.Get("gems") ?? new Currency("gems");
    public Currency gold { get; } = Currency.Get("gold") ?? new Currency("gold");
    public Currency exp { get; } = Currency.Get("exp") ?? new Currency("exp");
    public Currency blood { get; } = Currency.Get("blood") ?? new Currency("blood");
    /// <summary>
    /// The value must already be registered when the host is constructed; NewScene creates it
    /// beforehand.
    /// </summary>
    public Value goldGain { get; } = Value.Get("goldGain")!;
    public Value expGain { get; } = Value.Get("expGain")!;
    public Value? chooseablePowersValue { get; } = new("chooseablePowers", 3);
    public Levelable? masteryLevel { get; set; }
    public GameLoop? gameLoop { get; set; }
    public PowerHandler? powerHandler { get; set; }
    public ChallengeHandler? challengeHandler { get; set; }
    /// <summary>
    /// Follows the loop, so it is null until gameLoop is set and changes with it.
    /// </summary>
    public Character? Player => gameLoop?.player;
    public Character? Enemy => gameLoop?.enemy;
    public HugeNumber RunSeconds { get; set; }
    public IChallengeSeasons? Seasons { get; set; }
    public readonly Dictionary<string, bool> settings = [];
    public readonly List<string> log = [];
    public DateTime rotationDay = new(2026, 12, 1);

    public event Action? OnTimeTravel;
    public event Action<HugeNumber>? OnUniverseReset;

    /// <summary>
    /// A setting that no test has put in the dictionary reads as false.
    /// </summary>
    public bool Setting(string id) => settings.GetValueOrDefault(id);

    public DateTime RotationDay() => rotationDay;

    public bool IsGodlike(SimpleEquip? item) => false;

    /// <summary>
    /// This and the next three calls only leave a word in the log, without their arguments, so
    /// tests can check that they happened and in which order.
    /// </summary>
    public void PauseEscalation(bool reroll) => log.Add("pause");

    public void ResumeEscalation(bool reroll) => log.Add("resume");

    public void SetAvailablePowers(bool trackOffer) => log.Add("offer");

    public void DropHeldPortingPowers() => log.Add("dropPorting");

    /// <summary>
    /// An event can only be raised from inside its own class, so tests need these two methods to
    /// fire them.
    /// </summary>
    public void RaiseTimeTravel() => OnTimeTravel?.Invoke();

    public void RaiseUniverseReset(HugeNumber stones) => OnUniverseReset?.Invoke(stones);

    /// <summary>Moves the run's best level and tells the fight's listeners.</summary>
    public void LevelTo(double level)
    {
        // The level is stored before SetLevel tells the listeners, so one that reads it back finds
        // the new value. The jump is made in one call, whatever its distance.
        gameLoop!.level = level;
        gameLoop.SetLevel(level);
    }
}

/// <summary>
/// An empty save, the values the goals and the fight read, a seeded random source, and a way to start the scene
/// again on the same save.
/// </summary>
public abstract class GoalsFixture : IDisposable
{
    protected readonly ManualClock clock = new(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc));
    protected TestGoalsHost main = null!;
    /// <summary>
    /// Handed to the challenge handler as its day; it is a constant and does not move with the
    /// clock.
    /// </summary>
    protected static readonly DateTime Today = new(2026, 12, 1, 12, 0, 0);

    protected GoalsFixture(Action<Dictionary<string, string>>? texts = null)
    {
        PlatformServices.Current = HeadlessPlatform.Create(clock, new MemoryFileSource());
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        if (texts != null)
        {
            // Must be in place before SetLanguage, which fills the table through it.
            I18n.overlay = (_, table, _) => texts(table);
            I18n.SetLanguage("en");
        }
        NewScene();
    }

    /// <summary>A fresh scene on the current save: every registry empty, then the values and the fight.</summary>
    protected void NewScene()
    {
        // The Store is deliberately not reset here: whatever was saved is what the next handler
        // loads.
        ClearRegistries();
        GameRandom.InitState(1234);
        // Clearing the registries emptied the method table, so it is filled again before the
        // upgrades are created.
        IncreaseMethod.Init();
        // The results are discarded because construction registers each object under its name,
        // where Value.Get finds it.
        _ = new Value("overkill", 0.5);
        _ = new Value("expGain", 1);
        _ = new Value("goldGain", 1);
        _ = new Value("bloodGain", 1);
        _ = new Value("timeEnergyGain", 1);
        _ = new Value("deathCount", 0);
        _ = new Value("highestLevel", 1);
        _ = new Value("challengeMulti", 1);
        _ = new Value("totalDailyLevels", 0);
        _ = new Value("escalationLevel", 0);
        _ = new Upgrade("subLevelsTT", 1, 10, 1, 1);
        _ = new Upgrade("sublevelDelay", 1, 1000, 1, 1);
        _ = new Upgrade("overkillLimit", 1, 50, 1, 1);
        _ = new Upgrade("earlierBloodMachine", 1, 100, 1, 1);
        _ = new Upgrade("bloodIncreaseCap", 1, 100, 1, 1);
        _ = new Upgrade("simultaneousMasteries", 1, 5, 1, 1);
        // The host's initialisers run before the GameLoop is constructed, so the currencies exist
        // by then.
        main = new TestGoalsHost { gameLoop = new GameLoop(null, null, null) };
        // Gives main.Enemy something to return before a test asks for it.
        main.gameLoop.GenerateEnemy();
    }

    protected AchievementsHandler Achievements() => new(main);

    /// <summary>
    /// Each call builds a new handler and makes it the host's current one, so a test keeps the
    /// result instead of calling twice in a scene.
    /// </summary>
    protected ChallengeHandler Challenges() => main.challengeHandler = new ChallengeHandler(main, () => Today);

    private static void ClearRegistries()
    {
        Achievement.ClearAll();
        Upgrade.ClearAll();
        Currency.ClearAll();
        Value.ClearAll();
        Levelable.ClearAll();
        Lock.ClearAll();
        IncreaseMethod.methods.Clear();
        // These hooks are static like the registries; one left set would carry over into the next
        // scene.
        Character.scene = null;
        AchievementDisplay.rewardSuffix = null;
        AchievementDisplay.descFormat = null;
        AchievementDisplay.rowRewardFormat = null;
        AchievementDisplay.valueFormat = null;
    }

    public virtual void Dispose()
    {
        // Overrides must call this, or the registries and texts of one test reach the next.
        ClearRegistries();
        I18n.overlay = null;
        I18n.ResetStatic();
        GC.SuppressFinalize(this);
    }
}
