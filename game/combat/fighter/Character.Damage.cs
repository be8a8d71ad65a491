using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    /// <summary>
    /// The fighter takes damage through block, its own hooks and possibly healing; returns what it took, 0 when
    /// the hit healed, found no health or was below 1.
    /// </summary>
    public HugeNumber GetHit(
        HugeNumber damage,
        bool triggerPowers = true,
        bool ignoreBlock = false,
        DamageTextKind kind = DamageTextKind.Attack,
        string cause = DeathCause.Hit,
        string? sourceName = null,
        Character? attacker = null
    )
    {
        if (health <= HugeNumber.Zero || damage < HugeNumber.One)
            return HugeNumber.Zero;
        attacker ??= enemy;
        if (!ignoreBlock)
        {
            // Damage with no one behind it (no attacker given, no enemy set) still meets the block, just
            // without anyone's block hooks.
            var factor = RealBlock();
            if (attacker != null)
            {
                for (var i = attacker.powers.Count - 1; i >= 0; i--)
                    factor = attacker.powers[i].OnBlock(attacker, this, factor);
            }
            var blocked = damage * factor;
            if (triggerPowers && attacker != null)
                OnOwnBlock(attacker, damage - blocked);
            damage = blocked;
        }
        if (HugeNumber.Abs(damage) < HugeNumber.One)
            damage = damage < HugeNumber.Zero ? -1 : 1;
        if (triggerPowers)
        {
            var healing = healFromHits;
            for (var i = powers.Count - 1; i >= 0; i--)
                damage = powers[i].OnGetHit(this, attacker, damage);
            if (healing > 0 && healFromHits > 0 && damage > HugeNumber.Zero && !ignoreBlock)
            {
                health += damage;
                latestOverkill = HugeNumber.Zero;
                if (!suppressVisuals)
                    CreateNumber(damage, DamageTextKind.Heal);
                return HugeNumber.Zero;
            }
        }
        health -= damage;
        for (var i = powers.Count - 1; i >= 0; i--)
            damage = powers[i].OnAfterGetHit(this, attacker, damage);
        if (health <= HugeNumber.Zero)
        {
            lastDeathCause = cause;
            lastKillerName = sourceName ?? KillerName(attacker);
            OnDie();
        }
        else
        {
            latestOverkill = HugeNumber.Zero;
            if (!suppressVisuals)
                characterAnimation?.GetHit();
        }
        if (!suppressVisuals)
            CreateNumber(damage, kind);
        return damage;
    }

    public void OnOwnBlock(Character from, HugeNumber blocked)
    {
        for (var i = 0; i < powers.Count; i++)
        {
            if (powers[i].hasOwnBlock)
            {
                if (blocked > HugeNumber.Zero)
                    scene?.DispatchOwnBlock(this, from, blocked);
                return;
            }
        }
    }

    /// <summary>Gives the after-hit hooks one chance to lift a fighter at no health back up; true when it lives.</summary>
    public bool TrySurviveFatalDamage(Character? from = null)
    {
        if (dead || health > HugeNumber.Zero)
            return false;
        from ??= enemy;
        for (var i = powers.Count - 1; i >= 0; i--)
            powers[i].OnAfterGetHit(this, from, HugeNumber.Zero);
        if (health <= HugeNumber.Zero)
            return false;
        latestOverkill = HugeNumber.Zero;
        lastDeathCause = "";
        lastKillerName = "";
        return true;
    }

    /// <summary>Who gets the blame for a kill: a minion's holder stands for the minion.</summary>
    private static string KillerName(Character? from)
    {
        if (from == null)
            return "";
        if (from.minion?.Holder is { } holder)
            return holder.characterName;
        return from.characterName;
    }

    private Base.Shell.Options.Settings? damageNumbersOf;
    private Base.Shell.Options.Setting? damageNumbers;

    /// <summary>Whether damage numbers are on; the setting is looked up again only for other settings.</summary>
    public bool DamageNumbersOn(Base.Shell.Options.Settings settings)
    {
        if (!ReferenceEquals(damageNumbersOf, settings))
        {
            damageNumbersOf = settings;
            damageNumbers = settings.Get("enableDamageNumbers");
        }
        return damageNumbers?.GetBoolean() ?? false;
    }

    /// <summary>Shows a floating text at this fighter through the fight scene.</summary>
    public void CreateText(string text, float time, DamageTextKind kind = DamageTextKind.Info) =>
        scene?.ShowText(this, text, time, kind);

    /// <summary>Takes a sentence <see cref="CreateText"/> showed away before its time.</summary>
    public void EndText(string text) => scene?.EndText(this, text);

    /// <summary>Shows an amount of damage or healing at this fighter through the fight scene.</summary>
    public void CreateNumber(HugeNumber amount, DamageTextKind kind) => scene?.ShowNumber(this, amount, kind);
}
