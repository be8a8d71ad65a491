/*
 * Holds a power's identity, its effects and the player's saved values for it, and registers the
 * power on creation according to its kind. Load fills the saved fields from keys built on the id;
 * the setters change the field and write the same key at once, so memory and store stay in step. A
 * power made with an empty id skips Load, and Parse or FromJson sets the id and loads it
 * afterwards. Names and three yes/no answers about the effects are worked out on first use and
 * then kept.
 */
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// One named ability a fighter can hold: its effects in order, plus the player's saved relation to it (unlocked,
/// mastery, times chosen, a custom name, the auto-pick and escalation flags).
/// </summary>
public partial class Power : IFighterPower
{
    public readonly PowerHandler powerHandler;
    public string id { get; set; }
    public string customName = "";
    /// <summary>
    /// Null until Load has run, so Unlock, Relock and IsUnlocked must not be called on a power
    /// still without an id.
    /// </summary>
    public Lock lok = null!;
    public readonly List<PowerEffect> effects = [];
    public bool playerOnly;
    public bool rotation;
    public int timesChoosed;
    public Character? latestCharacter;
    public HugeNumber mastery;
    /// <summary>
    /// Set by BeforeEffect for the fighter whose hook is about to run; outside a hook it is only
    /// what the last call left.
    /// </summary>
    public HugeNumber masteryMulti;
    /// <summary>
    /// Kept result of MasteryToMulti: mastery 250 gives 2, and anything from 0 to under 100 gives
    /// 0.
    /// </summary>
    private HugeNumber _masteryToMulti;
    /// <summary>
    /// Starts true so that the first read computes the multiplier; code that writes mastery must
    /// set it again or the old step stays in use.
    /// </summary>
    public bool masteryChanged = true;
    public bool blockedByEscalation { get; set; }
    public bool autoPick;
    public readonly bool isProcPower;
    public readonly bool isModPower;
    public bool seasonPower;
    public int drawMark;
    /// <summary>
    /// In this and the next two fields 0 means not asked yet, 1 yes and -1 no. The answer is never
    /// reset, so the effects must be complete before the first question.
    /// </summary>
    private sbyte enemyCandidate;
    private sbyte stealsPowers;
    private sbyte ownBlock;
    private string? cachedName;
    private string? cachedNameLang;
    private string? cachedNameCustom;

    public Power(PowerHandler powerHandler, string id, PowerKind kind)
    {
        this.powerHandler = powerHandler;
        this.id = id;
        isProcPower = kind == PowerKind.Procedural;
        isModPower = kind == PowerKind.Mod;
        // Base powers join the registry's list here and mod powers go through AddModPower; a
        // procedural power is registered nowhere by this constructor. This comes before Load, so
        // at that moment lok is still null.
        if (kind == PowerKind.Base)
            powerHandler.powers.Add(this);
        else if (kind == PowerKind.Mod)
            powerHandler.AddModPower(this);
        if (id != "")
            Load();
    }

    public Power(PowerHandler powerHandler, string id, bool isProcPower = false)
        : this(powerHandler, id, isProcPower ? PowerKind.Procedural : PowerKind.Base) { }

    /// <summary>
    /// For the id "x", the suffix "_c" gives "p_x_c". SetMastery and the lock in Load spell the
    /// prefix out themselves, so a change to it must reach them too.
    /// </summary>
    private string Key(string suffix) => "p_" + id + suffix;

    /// <summary>Takes the power's lock and reads its saved keys.</summary>
    public void Load()
    {
        lok = Lock.Get("p_" + id);
        customName = Store.GetItem(Key("_cname"), "");
        timesChoosed = Store.GetInt(Key("_c"), 0);
        mastery = Store.GetHugeNumber(Key("_m"), HugeNumber.Zero);
        masteryChanged = true;
        blockedByEscalation = Store.GetBool(Key("_bbe"), false);
        autoPick = Store.GetBool(Key("_ap"), false);
    }

    public void SetCustomName(string name)
    {
        customName = name;
        Store.SetItem(Key("_cname"), name);
    }

    public string GetName()
    {
        // Only procedural powers show the custom name, with a numbered fallback when it is empty;
        // others take their name from the language texts.
        if (isProcPower)
            return customName != "" ? customName : "Procedural Power #" + id;
        return Txt.Get("powers." + id + ".name");
    }

    public string GetCachedName()
    {
        // Comparing the custom name itself also catches a direct write to the public field, so no
        // setter has to clear the cache.
        if (cachedName == null || cachedNameLang != I18n.currentLanguage || cachedNameCustom != customName)
        {
            cachedName = GetName();
            cachedNameLang = I18n.currentLanguage;
            cachedNameCustom = customName;
        }
        return cachedName;
    }

    public string displayName => GetCachedName();

    public void AddTimesChoosed()
    {
        timesChoosed++;
        Store.SetItem(Key("_c"), timesChoosed.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SetBlockedByEscalation(bool blocked)
    {
        blockedByEscalation = blocked;
        Store.SetItem(Key("_bbe"), blocked ? "True" : "False");
    }

    public void SetAutoPick(bool pick)
    {
        var changed = autoPick != pick;
        autoPick = pick;
        Store.SetItem(Key("_ap"), pick ? "True" : "False");
        // Runs on every call with true, even when the flag already was, so an id missing from the
        // order still gets a place. The event is raised last and only on a real change, when flag,
        // store and order are already up to date.
        if (pick)
            powerHandler.main?.EnsureRanked(id);
        if (changed)
            powerHandler.RaiseAutoPickChanged();
    }

    /// <summary>Hands the power to the pick flow, as when the player takes it from an offer.</summary>
    public void Choose() => powerHandler.main?.ChoosePower(this);

    public void Unlock() => lok.Unlock();

    public void Relock() => lok.Dolock();

    public bool IsUnlocked() => lok.unlocked;

    /// <summary>A mod power opens its lock when a fighter of the player's takes it.</summary>
    public bool UnlocksWhenHeld() => isModPower;

    private bool HasEffect(string name) => effects.Exists(e => e.id == name);

    public bool IsEnemyCandidate
    {
        get
        {
            if (enemyCandidate == 0)
                enemyCandidate = PowerHandler.IsEnemyPowerCandidate(this) ? (sbyte)1 : (sbyte)-1;
            return enemyCandidate > 0;
        }
    }

    public bool StealsPowers
    {
        get
        {
            if (stealsPowers == 0)
                stealsPowers = HasEffect("powerAdationEffect") ? (sbyte)1 : (sbyte)-1;
            return stealsPowers > 0;
        }
    }

    public bool hasOwnBlock
    {
        get
        {
            if (ownBlock == 0)
                ownBlock = effects.Exists(e => e.HasBlockEffect) ? (sbyte)1 : (sbyte)-1;
            return ownBlock > 0;
        }
    }

    /// <summary>
    /// Gives out the same list under the interface's element type, not a copy, so later additions
    /// show through it.
    /// </summary>
    IReadOnlyList<IFighterEffect> IFighterPower.effects => effects;
}
