using Base.Model;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Effects.Saved;
using Quillmoor.Game.Combat.Minions;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// One effect of a power: the hooks it runs at the points of a fight and the numbers those hooks read, each
/// growing with mastery along a curve. An effect kind is itself a registered effect; every real effect starts as
/// a copy of its kind, which the catalogue, a day's draw or a saved text then partly overrides.
/// </summary>
public partial class PowerEffect : IFighterEffect, ICatalogEffect, ISavedEffect
{
    public const int SavedFieldCount = SavedFields.SavedFieldCount;
    public const int CompoundField = SavedFields.CompoundField;

    /// <summary>Every registered effect of the process, kinds first; only the first of an id is looked up.</summary>
    public static readonly List<PowerEffect> powerEffects = [];

    public string? id { get; set; }

    public EffectAction? OnAdd;
    public EffectAction? OnTick;
    public EffectAction? OnStartFight;
    public EffectAction? OnSecond;
    public EffectAction? OnKill;
    public EffectAction? OnRevive;
    public EffectAction? OnDie;
    public EffectAction? OnEvade;
    public EffectAction? OnMiss;
    public EffectValue? OnHit;
    public EffectValue? OnAfterHit;
    public EffectValue? OnGetHit;
    public EffectValue? OnAfterGetHit;
    public EffectValue? OnBlock;
    public EffectBuff? OnBuff;
    public EffectBuff? OnBuffEnemy;

    public HugeNumber multi { get; set; } = HugeNumber.One;
    public HugeNumber duration { get; set; } = HugeNumber.One;
    public HugeNumber multiMastery { get; set; }
    public HugeNumber durationMastery { get; set; }
    public HugeNumber chanceMastery { get; set; }
    public float chance { get; set; } = 1f;
    public string? stat { get; set; }
    public string? secondStat { get; set; }
    public string? currency { get; set; }
    public Value? value { get; set; }
    public string icon { get; set; } = "upgrade";
    public bool multiIsPercent { get; set; } = true;
    public bool multiIsFactor;
    public ValueDirection direction = ValueDirection.Benefit;
    public bool multiMasteryFromBase { get; set; }
    public int multiPercentDecimals = 1;
    public MultiCurve multiCurve { get; set; } = MultiCurve.Rising;
    public HugeNumber multiMasteryCompound { get; set; }
    public HugeNumber multiCeiling { get; set; }
    public HugeNumber durationCeiling { get; set; }
    public HugeNumber chanceCeiling;
    public bool wholeNumbers;
    public bool excludeFromProc;
    public ComposedDef? composed;
    public string? minionKind { get; set; }
    private MinionKind? minionKindInfo;
    private string? minionKindInfoId;
    public float cooldown { get; set; }
    public float currentCooldown;

    /// <summary>Multipliers the effect set on values; reset to neutral when its power leaves a fighter.</summary>
    public readonly List<Multiplier> multipliers = [];

    public PowerEffect(PowerEffect? parent = null)
        : this(parent, true) { }

    public PowerEffect(PowerEffect? parent, bool register)
    {
        ApplyParent(parent);
        if (register)
            powerEffects.Add(this);
    }

    /// <summary>A registered effect kind of that id, with the defaults.</summary>
    public PowerEffect(string id)
    {
        this.id = id;
        powerEffects.Add(this);
    }

    string IFighterEffect.kindId => id ?? "";

    /// <summary>The minion kind this effect summons, looked up once per kind id.</summary>
    public MinionKind? MinionKindInfo
    {
        get
        {
            if (minionKind == null)
                return null;
            if (minionKindInfoId != minionKind)
            {
                minionKindInfo = MinionKinds.Get(minionKind);
                minionKindInfoId = minionKind;
            }
            return minionKindInfo;
        }
    }

    /// <summary>The first registered effect of that id: the kind, since kinds register first.</summary>
    public static PowerEffect? Get(string? id)
    {
        if (id == null)
            return null;
        foreach (var e in powerEffects)
        {
            if (e.id == id)
                return e;
        }
        return null;
    }

    /// <summary>Takes over the parent's id, hooks and numbers; its cooldown and multipliers stay its own.</summary>
    public void ApplyParent(PowerEffect? parent)
    {
        if (parent == null)
            return;
        id = parent.id;
        OnAdd = parent.OnAdd;
        OnTick = parent.OnTick;
        OnStartFight = parent.OnStartFight;
        OnSecond = parent.OnSecond;
        OnKill = parent.OnKill;
        OnRevive = parent.OnRevive;
        OnDie = parent.OnDie;
        OnEvade = parent.OnEvade;
        OnMiss = parent.OnMiss;
        OnHit = parent.OnHit;
        OnAfterHit = parent.OnAfterHit;
        OnGetHit = parent.OnGetHit;
        OnAfterGetHit = parent.OnAfterGetHit;
        OnBlock = parent.OnBlock;
        OnBuff = parent.OnBuff;
        OnBuffEnemy = parent.OnBuffEnemy;
        multi = parent.multi;
        duration = parent.duration;
        chance = parent.chance;
        stat = parent.stat;
        secondStat = parent.secondStat;
        value = parent.value;
        icon = parent.icon;
        currency = parent.currency;
        multiIsPercent = parent.multiIsPercent;
        multiIsFactor = parent.multiIsFactor;
        direction = parent.direction;
        multiMasteryFromBase = parent.multiMasteryFromBase;
        multiCeiling = parent.multiCeiling;
        durationCeiling = parent.durationCeiling;
        chanceCeiling = parent.chanceCeiling;
        cooldown = parent.cooldown;
        multiMastery = parent.multiMastery;
        durationMastery = parent.durationMastery;
        chanceMastery = parent.chanceMastery;
        multiPercentDecimals = parent.multiPercentDecimals;
        multiCurve = parent.multiCurve;
        multiMasteryCompound = parent.multiMasteryCompound;
        wholeNumbers = parent.wholeNumbers;
        excludeFromProc = parent.excludeFromProc;
        minionKind = parent.minionKind;
        composed = parent.composed;
    }

    void ISavedEffect.ApplyParent(ISavedEffect? parent) => ApplyParent(parent as PowerEffect);

    /// <summary>Puts every multiplier the effect set back to neutral; the list keeps them for the next add.</summary>
    public void OnRemove()
    {
        foreach (var m in multipliers)
            m.Reset();
    }

    /// <summary>Whether the effect is a composed one with an action that pays the holder.</summary>
    public bool HasComposedGain => composed != null && composed.Actions.Any(a => a.Kind == ComposedActionKind.Gain);

    /// <summary>Whether the effect is a composed one that fires when its holder blocks.</summary>
    public bool HasBlockEffect => composed != null && composed.Trigger == ComposedTrigger.Block;
}
