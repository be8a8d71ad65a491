using Base.Model;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Combat;

/// <summary>
/// One combatant: the hero, the current enemy or a minion's body. It holds the fourteen stats and the fight state
/// that hits, powers, buffs and the fight loop act on; everything that changes it does so through named
/// multipliers on its stats.
/// </summary>
public partial class Character : IEquipWearer
{
    public const int EquipSlotCount = 6;
    public const string PowerMarker = "power";

    public Character? enemy;
    public HugeNumber health = HugeNumber.Zero;
    public readonly List<CharacterStat> stats;
    public CharacterStat str,
        agi,
        vit,
        dex;
    public CharacterStat damageMax,
        damageMin;
    public CharacterStat attackSpeed;
    public CharacterStat maxHealth;
    public CharacterStat block;
    public CharacterStat hit,
        flee;
    public CharacterStat reg;
    public CharacterStat maxHit,
        maxFlee;
    public float attackCharge;
    public IFighterFigure? characterAnimation;
    public HugeNumber level;
    public SimpleEquip? hat,
        mask,
        gloves,
        boots,
        weapon,
        armor;
    public int frozenStacks;
    public int positiveBuffBlocks;
    public int healFromHits;
    public IFighterSquad? minions;
    public IFighterMinion? minion;
    public IFightLoop? loop;
    public string characterName;
    public HugeNumber latestOverkill;
    public bool dead;
    public bool suppressVisuals;
    public bool spawnedByModRow;
    public Func<Equip.EquipType, bool>? holdsHiddenItem;
    public HugeNumber redirectedDamage,
        reflectedDamage,
        explosionDamage;
    public string lastDeathCause;
    public string lastKillerName;
    public Character? evadedAttacker;
    public Character? missedTarget;

    public event EventHandler? OnAttackCharged;
    public event Action? OnChangeEquip;
    public event Action? OnTick;
    public event Action? OnChangePowers;
    public event Action? OnChangeBuff;
    public event Action? OnDied;

    /// <summary>Worn or kept items were taken away; no slot means all of them.</summary>
    public event Action<Equip.EquipType?>? OnWornItemsRemoved;

    public Character(HugeNumber level, bool generateRandom = true, bool registerStats = true)
    {
        _ = generateRandom;
        stats = [];
        characterName = "";
        redirectedDamage = HugeNumber.Zero;
        reflectedDamage = HugeNumber.Zero;
        explosionDamage = HugeNumber.Zero;
        latestOverkill = HugeNumber.Zero;
        lastDeathCause = "";
        lastKillerName = "";
        this.level = level;
        CreateStats(level, registerStats);
        LinkStats();
        InstallDisplayTexts();
    }

    public bool IsMinion => minion != null;

    /// <summary>Dead, with a minion of its squad fighting in its place.</summary>
    public bool IsDown => dead && minions != null && minions.HasStandIn;

    /// <summary>Hands the fighter to its figure and brings it back from death.</summary>
    public void Init()
    {
        characterAnimation?.Init(this);
        dead = false;
    }

    public CharacterStat? GetStat(string name)
    {
        for (var i = 0; i < stats.Count; i++)
        {
            if (stats[i].name == name)
                return stats[i];
        }
        return null;
    }

    IReadOnlyList<IEquipStat> IEquipWearer.Stats => stats;

    IEquipStat? IEquipWearer.GetStat(string name) => GetStat(name);

    protected void RaiseAttackCharged() => OnAttackCharged?.Invoke(this, EventArgs.Empty);

    protected void RaiseChangeEquip() => OnChangeEquip?.Invoke();

    protected void RaiseTick() => OnTick?.Invoke();

    protected void RaiseChangePowers() => OnChangePowers?.Invoke();

    protected void RaiseChangeBuff() => OnChangeBuff?.Invoke();

    protected void RaiseDied() => OnDied?.Invoke();

    protected void RaiseWornItemsRemoved(Equip.EquipType? slot) => OnWornItemsRemoved?.Invoke(slot);
}
