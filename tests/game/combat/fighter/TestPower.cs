using Base.Model;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Tests.Combat.Fighter;

/// <summary>A power whose hooks write their name into a shared journal and can be given bodies.</summary>
public sealed class TestPower(string id, List<string>? journal = null) : IFighterPower
{
    /// <summary>
    /// Powers given the same list write into it in call order; a power given none gets a list of
    /// its own.
    /// </summary>
    public readonly List<string> journal = journal ?? [];
    /// <summary>
    /// While one of these is null, its hook hands the incoming number back unchanged.
    /// </summary>
    public Func<HugeNumber, HugeNumber>? onHit,
        onBlock,
        onGetHit;
    /// <summary>
    /// Run after the hook has written its name, so the journal keeps the entry even when the
    /// delegate throws.
    /// </summary>
    public Action<Character>? onAfterGetHit,
        onSecond;

    public string id { get; } = id;
    public bool blockedByEscalation { get; set; }
    public string displayName { get; set; } = id + " name";
    public Func<Character, Buff, Buff>? onBuff,
        onBuffEnemy;

    public Buff OnBuff(Character buffed, Buff buff)
    {
        Note("buff");
        return onBuff?.Invoke(buffed, buff) ?? buff;
    }

    public Buff OnBuffEnemy(Character buffed, Buff buff)
    {
        Note("buffEnemy");
        return onBuffEnemy?.Invoke(buffed, buff) ?? buff;
    }

    /// <summary>
    /// Handed out as effects without a copy, so an effect added later is visible to the fighter at
    /// once.
    /// </summary>
    public List<IFighterEffect> effectList = [];
    public IReadOnlyList<IFighterEffect> effects => effectList;

    /// <summary>Sets a power-marked multiplier on str, as a stat effect does.</summary>
    public double strBonus;

    /// <summary>
    /// The multiplier is keyed by the power's id, so running this again restores the same bonus
    /// after a reset instead of piling up a second one. A bonus of 0 leaves str without an entry.
    /// </summary>
    public void OnAdd(Character self)
    {
        Note("add");
        if (strBonus != 0)
            self.str.SetMultiplier(id, strBonus, Multiplier.Type.Add, Character.PowerMarker, save: false);
    }

    public bool hasOwnBlock { get; set; }

    private void Note(string hook) => journal.Add(id + "." + hook);

    public void OnTick(Character self) => Note("tick");

    public void OnSecond(Character self)
    {
        Note("second");
        onSecond?.Invoke(self);
    }

    public void OnStartFight(Character self) => Note("start");

    public HugeNumber OnHit(Character attacker, Character target, HugeNumber damage)
    {
        Note("hit");
        return onHit?.Invoke(damage) ?? damage;
    }

    /// <summary>
    /// Writes the amount into the journal as well, so a test can check that the hook got the damage
    /// finally dealt.
    /// </summary>
    public HugeNumber OnAfterHit(Character attacker, Character target, HugeNumber damage)
    {
        Note("afterHit:" + damage.ToDouble());
        return damage;
    }

    public HugeNumber OnBlock(Character attacker, Character defender, HugeNumber factor)
    {
        Note("block");
        return onBlock?.Invoke(factor) ?? factor;
    }

    public HugeNumber OnGetHit(Character defender, Character? attacker, HugeNumber damage)
    {
        Note("getHit");
        return onGetHit?.Invoke(damage) ?? damage;
    }

    public HugeNumber OnAfterGetHit(Character defender, Character? attacker, HugeNumber damage)
    {
        Note("afterGetHit");
        onAfterGetHit?.Invoke(defender);
        return damage;
    }

    public void OnDie(Character self) => Note("die");

    public void OnKill(Character killer) => Note("kill");

    public void OnRevive(Character self) => Note("revive");

    /// <summary>
    /// Looks at the attacker during the hook, because the reference is cleared once the miss has
    /// been handled.
    /// </summary>
    public void OnEvade(Character self) => Note("evade:" + (self.EvadedAttacker == null ? "none" : "set"));

    public void OnMiss(Character self) => Note("miss");
}

/// <summary>A fight scene that records texts, sounds and block triggers.</summary>
public sealed class TestScene : IFightScene
{
    public readonly List<(string text, DamageTextKind kind)> texts = [];
    public readonly List<string> sounds = [];
    public readonly List<double> ownBlocks = [];
    public Character? player;

    /// <summary>
    /// Keeps the order of the texts but not the fighter or the duration.
    /// </summary>
    public void ShowText(Character on, string text, float time, DamageTextKind kind) => texts.Add((text, kind));

    public void PlaySound(string name) => sounds.Add(name);

    /// <summary>
    /// While player is unset, no fighter counts as the player.
    /// </summary>
    public bool IsPlayer(Character c) => c == player;

    public IFighterPower? PowerById(string id) => null;

    /// <summary>
    /// Notes the blocked amount alone, as a double, so that lists can be compared with plain
    /// numbers.
    /// </summary>
    public void DispatchOwnBlock(Character defender, Character attacker, HugeNumber blocked) =>
        ownBlocks.Add(blocked.ToDouble());
}

/// <summary>A minion body's link to its holder.</summary>
public sealed class TestMinion(Character? holder, bool standsIn = false) : IFighterMinion
{
    public Character? Holder { get; } = holder;
    /// <summary>
    /// True makes the holder receive the body's overkill when it dies.
    /// </summary>
    public bool StandsIn { get; } = standsIn;
}

/// <summary>A power effect that may act on an outside value.</summary>
public sealed class TestEffect(string kindId, Value? value = null) : IFighterEffect
{
    public string kindId { get; } = kindId;
    /// <summary>
    /// Lets a fighter find multipliers that a lent power left outside his own stats; null when
    /// there is no such value.
    /// </summary>
    public Value? value { get; } = value;
}
