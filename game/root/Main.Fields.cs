using Base.Model;
using Base.Shell.Pool;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Shop;
using Quillmoor.Game.Goals;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Story;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The host's members in the order they are declared; the step that assigns each is noted where it is not obvious.
public sealed partial class Main
{
    // Creation step.
    public Currency exp = null!;
    public Currency gold = null!;
    public Currency timeEnergy = null!;
    public Currency blood = null!;
    public Currency ustones = null!;

    // The framework host answers its gems through a property; the game holds the currency itself.
    public new Currency gems = null!;

    // Set on the scene object; handed to the fight loop at start.
    public CharacterAnimation? characterAnimationPlayer;
    public CharacterAnimation? characterAnimationEnemy;
    public Label? LevelText;
    public Label? ToNextLevelText;
    public Camera? backgroundCamera;

    // Start step.
    public GameLoop? gameLoop;
    public BuyableEquipHandler? buyableEquipHandler;
    public AchievementsHandler? achievementsHandler;
    public StoryHandler? storyHandler;
    public PowerHandler? powerHandler;
    public ChallengeHandler? challengeHandler;

    /// <summary>The host as the achievements and challenges reach it.</summary>
    public MainGoalsHost? goalsHost;

    /// <summary>What the fighters ask of the running game, and the fight as the screen sees it.</summary>
    public GameFightScene? fightScene;
    public LoopFightHud? fightHud;

    /// <summary>The enemy table the fight loop draws from.</summary>
    public GameEnemies? enemies;

    /// <summary>The effect kinds every power's effects are copied from; mods may add their own.</summary>
    public Dictionary<string, PowerEffect> effectTypes = [];

    // A value breakdown's own popup in place of the popup holder's; none is given, so the holder's serves.
    public PoolTemplate? valuePopup;

    /// <summary>The blood tab's switch, handed over by the tab when it starts.</summary>
    public Toggle? bloodRunToggle;
    public AudioMixer? mixer;

    /// <summary>The changelog's text, as shipped.</summary>
    public string? jsonFile;

    public bool checkedForNewVersion;
    public bool bloodRun;
    public int passiveIncomeCounter;
    public Lock? bloodTabLock;
    public readonly List<HugeNumber> averageExps = [];
    public readonly List<HugeNumber> averageGolds = [];
    public readonly List<HugeNumber> averageLevels = [];
    public readonly List<HugeNumber> averageBlood = [];
    public int availablePowersNum;

    // Filled by the upgrade catalogue at creation.
    public Upgrade str = null!;
    public Upgrade agi = null!;
    public Upgrade vit = null!;
    public Upgrade dex = null!;
    public Upgrade shopLevel = null!;
    public Upgrade restockRare = null!;
    public Upgrade restockEpic = null!;
    public Upgrade restockLegendary = null!;
    public Upgrade strMultiGems = null!;
    public Upgrade agiMultiGems = null!;
    public Upgrade vitMultiGems = null!;
    public Upgrade dexMultiGems = null!;
    public Upgrade timeEnergyGems = null!;
    public Upgrade autoStory = null!;
    public Upgrade randomizeAppearance = null!;
    public Upgrade offlineTime = null!;
    public Upgrade? seasonTarget;
    public Upgrade powerDayOffset = null!;
    public Upgrade expMulti = null!;
    public Upgrade goldMulti = null!;
    public Upgrade chooseablePowersNum = null!;
    public Upgrade portablePowersNum = null!;
    public Upgrade restockIntervalUpgrade = null!;
    public Upgrade passiveIncome = null!;
    public Upgrade agiMultiTT = null!;
    public Upgrade strMultiTT = null!;
    public Upgrade vitMultiTT = null!;
    public Upgrade dexMultiTT = null!;
    public Upgrade restockCostTT = null!;
    public Upgrade subLevelsTT = null!;
    public Upgrade overkillUpgrade = null!;
    public Upgrade overkillLimitUpgrade = null!;
    public Upgrade portableEquipUpgrade = null!;
    public Upgrade deathRegUpgrade = null!;
    public Upgrade itemLevelTT = null!;
    public Upgrade itemPriceTT = null!;
    public Upgrade agiAmpTT = null!;
    public Upgrade strAmpTT = null!;
    public Upgrade vitAmpTT = null!;
    public Upgrade dexAmpTT = null!;
    public Upgrade bloodSpeed = null!;
    public Upgrade bloodGainIncrease = null!;
    public Upgrade bloodIncreaseCap = null!;
    public Upgrade overkillLimitBlood = null!;
    public Upgrade offlineBossOverkill = null!;
    public Upgrade simultaneousMasteries = null!;
    public Upgrade bloodPotenceMulti = null!;
    public Upgrade earlierBloodMachine = null!;
    public Upgrade passiveBlood = null!;
    public Upgrade passiveTimeEnergy = null!;
    public Upgrade startingPower = null!;
    public Upgrade rotationCost = null!;
    public Upgrade sublevelDelay = null!;
    public Upgrade portablePowerMulti = null!;

    // The named values that have a field; the others are reached by name.
    public Value expGain = null!;
    public Value goldGain = null!;
    public Value restockInterval = null!;
    public Value timeEnergyGain = null!;
    public Value damageMaxMulti = null!;
    public Value overkill = null!;
    public Value portableEquipChance = null!;
    public Value strAmp = null!;
    public Value agiAmp = null!;
    public Value vitAmp = null!;
    public Value dexAmp = null!;
    public Value rotationPowersChosen = null!;
    public Value universeResets = null!;
    public Value escalationLevel = null!;
    public Value bloodGain = null!;
    public Value powerDayOffsetActive = null!;

    public Levelable masteryLevel = null!;
    public Levelable bloodProgress = null!;

    public event Action? OnPortingPowersChange;
    public event Action? OnAvailablePowersChange;
    public event Action? OnPlayerNameChanged;

    public int individualSeed;
    public int ttSeed;

    /// <summary>The auto-pick priority: power ids, first wanted first.</summary>
    public readonly List<string> autoPickOrder = [];

    /// <summary>The upgrades the time-travel auto-upgrade loadouts cover.</summary>
    public readonly HashSet<Upgrade> timeTravelUpgradeSet = [];

    public int latestStarterPackPopup;
    public int starterPackPopupInterval;
    public string playerName = "";
    public bool saveOnDiskAtLaunch;
    public readonly List<string> saveOnDiskDetails = [];
    public long fontFallbackMs;
    public int fontFallbackCount;

    /// <summary>This scene start follows a reload.</summary>
    public bool reloadedScene;

    /// <summary>True while the ad start-up waits for the analytics start-up; the launch popups wait with it.</summary>
    public bool adInitPending;

    public Action<long>? rotationBadgeHandler;
    public bool rotationBadgePending;
    public int seasonIntroDelay;
    public bool seasonWeekNotificationsPlanned;
    public int seasonWeekNotificationDelay;
    public int serverTimeRetryCounter;

    public void RaisePortingPowersChange() => OnPortingPowersChange?.Invoke();

    public void RaiseAvailablePowersChange() => OnAvailablePowersChange?.Invoke();

    public void RaisePlayerNameChanged() => OnPlayerNameChanged?.Invoke();
}
