/*
 * Holds the state that the fight's steps share and brings it to a running fight in the
 * constructor. Kills write to the pending sums, sample queues and level fields; the end of a chain
 * pays, drains and stores them. Update passes the engine's frame time to Step. The host may be
 * null, so code that reaches it must allow for that.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Minions;

namespace Quillmoor.Game.Combat;

/// <summary>
/// The fight: the hero and the current enemy trade hits every frame; a death goes to the overkill chain, which
/// pays, moves the hero up the ladder of levels and spawns the next enemy. One loop exists per game scene.
/// </summary>
public partial class GameLoop : IFightLoop, IComposedLoop
{
    public const int MAX_ATTACKS_PER_FRAME = 50;
    public const float VISUAL_INTERVAL_FLOOR = 0.1f;
    public const float VISUAL_INTERVAL_CAP = 0.5f;
    public const double OVERKILL_BUDGET_MS = 4.0;
    public const int MIN_OVERKILL_ITERATIONS_PER_FRAME = 50;
    /// <summary>
    /// BufferAverageSample drops the oldest entry beyond this, so an eleventh sample pushes out the
    /// first and a long chain cannot grow the queues.
    /// </summary>
    public const int AVERAGE_SAMPLES_KEPT = 10;
    public const float LEGACY_HIT_WATCHDOG_SECONDS = 20;

    /// <summary>
    /// Static, so one switch and the two sums below it serve all loops in the process.
    /// </summary>
    public static bool overkillStepTiming;
    public static double overkillResetMultipliersMs;
    public static double overkillEquipMs;

    public ILoopHost? main;
    public Character player;
    public Character? enemy;
    public bool paused;
    public bool pausedByPlayer;
    /// <summary>
    /// The best level reached, while currentLevel is the one being fought; currentLevel may be
    /// lower when the hero is held before a boss or auto-advance is off.
    /// </summary>
    public HugeNumber level = 1;
    public HugeNumber currentLevel = 1;
    /// <summary>
    /// Kills made on the current level, counted from 0; it returns to 0 when the level is
    /// completed.
    /// </summary>
    public int subLevel;
    public bool autoAdvance = true;
    public bool heldBeforeBoss;
    public float timeInBattle;
    public float secondCounter;
    public float lastDeathAd;
    public float reviveRetryWait;
    public bool firstDeathTipWaits;
    public bool reviveOfferShown;
    public CharacterAnimation? characterAnimationPlayer;
    public CharacterAnimation? characterAnimationEnemy;
    public bool playerDead;
    public int playerDeathsCurrentLevel;

    public event Action? OnLevelUp;
    public event Action? OnLevelChange;
    public event Action? OnTick;
    public event Action? OnFightStart;
    public event Action? OnPlayerDied;
    public event Action<HugeNumber>? OnPlayerDealDamage;
    public event Action<HugeNumber>? OnEnemyDealDamage;
    public event Action<int, bool>? OnEnemiesDefeated;

    public float rezorbInfoInterval = 30;
    public float rezorbShown;
    public int overkillCounter;
    public float visualCooldown;
    public float visualInterval = 0.5f;

    public bool overkillResolutionPending;
    public int overkillDeathsRemaining;
    private LoopStopwatch? overkillClock;
    public bool overkillTextShownThisFrame;
    public bool overkillHitShownThisFrame;
    public bool overkillBatchTailPending;
    public long overkillBatchesResolved,
        overkillDeathsResolved,
        overkillFramesWithWork;
    public int overkillMaxBatchesPerFrame,
        overkillMaxDeathsPerFrame,
        overkillBatchesThisFrame,
        overkillDeathsThisFrame;
    public double overkillChunkMs,
        overkillFinishMs;
    public int overkillDepth;
    public double overkillGainsMs,
        overkillLevelTextMs,
        overkillStoreMs,
        overkillDefeatMs,
        overkillSpawnMs,
        overkillFightMs,
        overkillEventMs,
        overkillOnDefeatMs;
    public long overkillOnDefeatsAtMaxLevel;
    /// <summary>
    /// Kills resolved since the last payout; it is the number given to OnEnemiesDefeated and the
    /// overkill text, and is zeroed after both.
    /// </summary>
    public int overkillDeathsDone;

    /// <summary>
    /// The level memos start at -1, which matches no level from 1 up, so the first kill computes
    /// its blood and can grant mastery.
    /// </summary>
    public HugeNumber overkillBloodMemoLevel = -1;
    public HugeNumber overkillBloodMemoValue = HugeNumber.Zero;
    public HugeNumber overkillMasteryMemoLevel = -1;
    public HugeNumber overkillCrashKeyMemoLevel = -1;
    /// <summary>
    /// The queues hold per-second rates, not raw gains, and wait here until the chain ends so that
    /// the host is not called for each kill.
    /// </summary>
    public readonly Queue<HugeNumber> batchExpSamples = new();
    public readonly Queue<HugeNumber> batchGoldSamples = new();
    public readonly Queue<HugeNumber> batchBloodSamples = new();
    public readonly Queue<HugeNumber> batchLevelSamples = new();
    public bool batchLevelsReset;
    /// <summary>
    /// Gains of the kills not yet paid, with the gain multipliers already applied.
    /// </summary>
    public HugeNumber pendingGainedExp,
        pendingGainedGold,
        pendingGainedBlood;
    /// <summary>
    /// Overwritten by each kill, so OnDefeat learns whether the last kill of the chain was at the
    /// best level.
    /// </summary>
    public bool pendingMaxLevel;

    private FightScope? fightScope;
    public int fightsStarted { get; private set; }
    public IMinionViewFactory? minionViews;
    public bool minionsWired;
    private MinionPool? minionPool;
    public long minionSpawns;
    public int minionWant;
    public int overkillChainDepth;
    public bool chainCarriedThisFrame;
    public int composedDepth { get; set; }
    public double fightSeconds;
    /// <summary>
    /// Saved power ids that could not be resolved but must survive the next save; null when there
    /// are none.
    /// </summary>
    public List<string>? heldPowers;
    public Dictionary<string, JsonNode>? heldEquip;
    /// <summary>
    /// The id list as read from the store, set only while powers are being added and some ids are
    /// held.
    /// </summary>
    public List<string>? loadingPowers;
    public bool minionStepTiming;
    public double minionStepMs;
    public long minionStepFrames;
    private Action<HugeNumber>? playerDealtDamage,
        enemyDealtDamage;
    public float legacyHitHeldFor;
    public int legacyHitId;
    public Character? playerHitTarget,
        enemyHitTarget;
    private string? overkillTextLast,
        overkillTextLanguage;
    private int overkillTextKills;

    /// <summary>Where the enemy of a level comes from; a plain source serves until the game installs its own.</summary>
    public IEnemySource enemies;

    public GameLoop(
        ILoopHost? main,
        CharacterAnimation? characterAnimationPlayer,
        CharacterAnimation? characterAnimationEnemy,
        IEnemySource? enemies = null
    )
    {
        this.main = main;
        this.enemies = enemies ?? new PlainEnemySource();
        // Progress is loaded first because the background, the labels and the first fight all
        // depend on the level.
        LoadProgress();
        main?.SetBackgroundColor(level);
        // Must precede CreatePlayer and LoadLooks, which both read the player's animation from the
        // field.
        this.characterAnimationPlayer = characterAnimationPlayer;
        this.characterAnimationEnemy = characterAnimationEnemy;
        player = CreatePlayer();
        // Health is filled after CreatePlayer has bound the stats, so it starts from a maximum
        // that includes the upgrades.
        player.health = player.maxHealth.ModValue();
        // Hooked only after the player is built, so power changes during its creation do not write
        // to the save.
        player.OnChangePowers += SavePlayerPowers;
        WatchHeldEquip();
        LoadLooks();
        LoadPlayerEquip();
        WriteLevelLabels();
        StartFight(false);
        SetSublevelMulti();
    }

    /// <summary>
    /// A field cannot implement an interface property, so the public field is exposed through this
    /// explicit member.
    /// </summary>
    bool IComposedLoop.playerDead => playerDead;

    void IComposedLoop.AfterAttack() => AfterAttack();

    /// <summary>Chain work is running; effects that must not act inside a chain ask this.</summary>
    public bool InOverkillChain => overkillChainDepth > 0;

    public bool OverkillBatchOpen => overkillResolutionPending;

    /// <summary>
    /// Without a host no question can be pending, so a headless fight reads false.
    /// </summary>
    public bool CloudQuestionPending => main != null && main.CloudQuestionPending;

    /// <summary>A tip that falls due now waits: a cloud question is pending, or a window is open over the fight.</summary>
    public bool TipsHeld => main != null && (main.CloudQuestionPending || main.WindowOpen);

    /// <summary>
    /// Created on first use and then kept, so later reads return the same scope.
    /// </summary>
    public FightScope Scope => fightScope ??= new FightScope();

    public MinionPool Pool => minionPool ??= new MinionPool();

    public void Update() => Step(Quillmoor.Engine.Time.DeltaTime);
}
