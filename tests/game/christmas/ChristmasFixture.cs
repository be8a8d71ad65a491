/*
 * Sets up the world each Christmas test runs in: the constructor replaces the platform, the save
 * and both analytics hooks, then builds deps, which is handed to the code under test. Deps reads
 * now, verified, zone and region through lambdas, so assigning one of those fields takes effect at
 * once, while the fakes are shared objects that a test changes in place. Satisfy plays open quests
 * to their goals and Restart keeps only what reached the save. The platform, the save, the random
 * generator and the analytics hooks are static, so tests that use them must not run at the same
 * time.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Services;
using Base.Shell.Clock;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Tests.Christmas;

/// <summary>
/// An empty save and stand-ins for the game, the wallet, the cosmetics and the random draws, with a clock the test
/// moves by hand.
/// </summary>
public abstract class ChristmasFixture : IDisposable
{
    protected DateTime now = Utc(2026, 12, 1, 12);
    protected bool verified = true;
    protected ILocalZone zone = LocalZones.Fixed(0);
    protected readonly FakeGame game = new();
    protected readonly FakeWallet wallet = new();
    protected readonly FakeSkins skins = new();
    protected readonly ScriptedRandom random = new();
    protected string? region = "";
    /// <summary>
    /// Every event logged through Analytics during the test, in order; Count searches it by name.
    /// </summary>
    protected readonly List<(string name, (string Key, object? Value)[] args)> events = [];
    /// <summary>
    /// Keeps the rates object it was built with. After Restart, call Deps() again or pass the new
    /// rates yourself, or the old object stays in use.
    /// </summary>
    protected readonly ChristmasDeps deps;
    protected QuestRates rates;
    private readonly Action<string, (string Key, object? Value)[]>? oldLogged;
    private readonly Action<string, (string Key, object? Value)[]>? oldSink;

    protected ChristmasFixture()
    {
        PlatformServices.Current = HeadlessPlatform.Create(new ManualClock(now), new MemoryFileSource());
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        // A fixed seed makes the draws that no test has scripted the same on each run.
        GameRandom.InitState(4242);
        // The old hooks must be read before they are overwritten, as Dispose puts them back.
        oldLogged = Analytics.OnLogged;
        oldSink = AnalyticsCore.sink;
        Analytics.OnLogged = (n, a) => events.Add((n, a));
        AnalyticsCore.sink = static (_, _) => { };
        // Must come before Deps(), which falls back to this field when it gets no rates.
        rates = new QuestRates(ChristmasProgress.LoadRates, ChristmasProgress.SaveRates);
        deps = Deps();
    }

    protected ChristmasDeps Deps(QuestRates? withRates = null) =>
        new(
            new SeasonClock(() => now, () => verified, () => zone),
            wallet,
            skins,
            game,
            random,
            () => region,
            null,
            withRates ?? rates
        );

    protected static DateTime Utc(int y, int m, int d, int h = 0, int min = 0) =>
        new(y, m, d, h, min, 0, DateTimeKind.Utc);

    /// <summary>Writes the save out and reads it back, as a restart does, and forgets the rates held in memory.</summary>
    protected void Restart()
    {
        // Going through text drops anything that exists only as a live object. Progress, quest and
        // season objects made earlier still hold their own state, so a test builds new ones after
        // this call.
        Store.saveJSON = (JsonObject)JsonNode.Parse(Store.saveJSON.ToJsonString())!;
        rates = new QuestRates(ChristmasProgress.LoadRates, ChristmasProgress.SaveRates);
    }

    protected int Count(string eventName) => events.Count(e => e.name == eventName);

    /// <summary>Plays whatever each open quest asks for, through the same counters the game's events reach.</summary>
    protected void Satisfy(ChristmasQuests quests)
    {
        // Loops over a copy, so the counters may change the open quests meanwhile.
        foreach (var q in quests.Open.ToList())
        {
            // What is still missing: a goal of 10 with 4 done gives 6.
            var need = (int)(quests.Goal(q) - quests.Progress(q)).ToDouble();
            switch (q.type)
            {
                case QuestType.Kills:
                    // Kills count only while the quest's named power is held.
                    game.held.Add(q.powerId);
                    quests.CountEnemiesDefeated(need, false);
                    break;
                case QuestType.Bosses:
                    // A call with the boss flag adds one boss however many enemies it reports, so
                    // this takes one call per missing boss.
                    for (var i = 0; i < need; i++)
                        quests.CountEnemiesDefeated(1, true);
                    break;
                case QuestType.Blood:
                    quests.CountBlood(need, "combat");
                    break;
                case QuestType.Upgrades:
                    quests.CountUpgradeLevels(need);
                    break;
                case QuestType.ReachLevel:
                    // Max keeps a level that another quest has already raised higher. No counter
                    // is called: the quest completes once the run level is sampled.
                    game.RunLevel = HugeNumber.Max(game.RunLevel, q.target);
                    break;
                case QuestType.GainLevels:
                    game.held.Add(q.powerId);
                    game.RunLevel += need;
                    break;
                default:
                    // The remaining kinds advance by one per call. The cast on the first arm gives
                    // the whole switch expression its delegate type, and the last arm takes every
                    // kind not named before it.
                    for (var i = 0; i < need; i++)
                        (
                            q.type switch
                            {
                                QuestType.PowerPicks => (Action)quests.CountPowerPick,
                                QuestType.TimeTravels => quests.CountTimeTravel,
                                _ => quests.CountDailyRunEnded,
                            }
                        )();
                    break;
            }
        }
    }

    public void Dispose()
    {
        Analytics.OnLogged = oldLogged;
        AnalyticsCore.sink = oldSink;
        // A test that fails while saving is switched off would otherwise leave it off for the next
        // one.
        Store.savingEnabled = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Starts with every feature open and the daily run unplayed, so quests of those kinds can be
    /// drawn. powers lists what a quest may name and held what the current run has; tests change
    /// them separately.
    /// </summary>
    protected sealed class FakeGame : IChristmasGame
    {
        public bool TimeTravelOpen { get; set; } = true;
        public bool BloodOpen { get; set; } = true;
        public bool DailyOpen { get; set; } = true;
        public bool DailyPlayedToday { get; set; }
        public HugeNumber RecordLevel { get; set; } = 70;
        public HugeNumber RunLevel { get; set; } = 10;
        public List<string> powers = ["fireball"];
        public HashSet<string> held = ["fireball"];
        public IReadOnlyList<string> NameablePowers => powers;

        public bool Holds(string powerId) => held.Contains(powerId);

        public string PowerName(string powerId) => powerId;

        public bool InOfflineCredit { get; set; }
    }

    protected sealed class FakeWallet : ISeasonRewardSink
    {
        public int gems;
        public readonly List<(int amount, string source)> moves = [];
        /// <summary>
        /// The powers the story unlocks. The season test expects this set to be empty once all
        /// seven steps are open.
        /// </summary>
        public readonly HashSet<string> locked =
        [
            "iceCreation",
            "mistletoe",
            "snowmanCreation",
            "giftCreation",
            "scroogeMentality",
            "reindeerCreation",
            "elfCreation",
            "krampusPower",
            "gingerbreadCreation",
        ];

        public bool HasGems(int amount) => gems >= amount;

        /// <summary>
        /// A negative amount spends: a paid swap arrives here as -20. The balance is not checked,
        /// so callers ask HasGems first.
        /// </summary>
        public void AddGems(int amount, string source)
        {
            gems += amount;
            moves.Add((amount, source));
        }

        public bool IsPowerLocked(string powerId) => locked.Contains(powerId);

        public void UnlockPower(string powerId) => locked.Remove(powerId);

        /// <summary>
        /// Currency rewards are dropped without a record, so no test can assert on them through
        /// this wallet.
        /// </summary>
        public void AddCurrency(string currency, HugeNumber amount, string source) { }
    }

    protected sealed class FakeSkins : IChristmasSkinStore
    {
        public readonly HashSet<string> owned = [];
        public readonly HashSet<string> worn = [];

        public bool Owns(string pieceId) => owned.Contains(pieceId);

        /// <summary>
        /// True only the first time a piece is granted; a duplicate gives false.
        /// </summary>
        public bool Grant(string pieceId) => owned.Add(pieceId);

        public void Wear(string pieceId) => worn.Add(pieceId);

        public bool Wears(string pieceId) => worn.Contains(pieceId);
    }

    /// <summary>Hands out queued values first, then the engine's seeded generator.</summary>
    protected sealed class ScriptedRandom : IChristmasRandom
    {
        /// <summary>
        /// Value and Range have separate queues, so the order between the two doesn't matter.
        /// Queued numbers are returned as they are, without a range check.
        /// </summary>
        public readonly Queue<double> values = new();
        public readonly Queue<int> ranges = new();

        public double Value()
        {
            if (values.Count > 0)
                return values.Dequeue();
            var v = (double)GameRandom.Value;
            // Keeps the generator's result below 1, even if it returns exactly 1.
            return v >= 1 ? 0.99999999 : v;
        }

        public int Range(int minInclusive, int maxExclusive)
        {
            if (ranges.Count > 0)
                return ranges.Dequeue();
            // An empty range gives its lower bound without using up a draw: Range(3, 3) is 3.
            return minInclusive < maxExclusive ? GameRandom.Range(minInclusive, maxExclusive) : minInclusive;
        }
    }
}
