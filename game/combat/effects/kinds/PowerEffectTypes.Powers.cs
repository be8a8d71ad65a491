/*
 * Sets up kinds that react to buffs and deaths, and kinds that take powers or equipment from the
 * other fighter. The marker kinds carry no hook: they protect their owner only because other hooks
 * look for their id with HasPowerEffect before acting. Chance-based hooks ask Mastery first and
 * pass the incoming damage on unchanged. StealPower holds the longest path, from choosing a power
 * to refreshing the player's offer.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Powers;
using static Quillmoor.Game.Combat.Effects.Kinds.KindRolls;

namespace Quillmoor.Game.Combat.Effects.Kinds;

public static partial class PowerEffectTypes
{
    /// <summary>
    /// Shared by the marker's registration and the lookup in StealPower, which must use the same id
    /// or the protection stops working.
    /// </summary>
    private const string PowerAdaptImmunityId = "powerAdaptImmunity";
    private const string PowerRemovalImmunityId = "powerRemovalImmunity";

    // Kinds that stretch buffs, strike on a buff or a death.
    private static void CreateBuffTimeKinds()
    {
        BuffDurationMulti("buffSelfPositiveDurationMulti", Target.Self, true, "growth");
        BuffDurationMulti("buffSelfNegativeDurationMulti", Target.Self, false, "growth");
        BuffDurationMulti("buffEnemyPositiveDurationMulti", Target.Enemy, true, "armor-downgrade");
        BuffDurationMulti("buffEnemyNegativeDurationMulti", Target.Enemy, false, "armor-downgrade");

        var k = Kind("damageOnNegativeBuff", "telefrag");
        k.multiMastery = 0.1;
        k.OnBuff = static (p, c, e, buff) =>
        {
            // Only a negative buff strikes, and the buff itself is passed on unchanged. With
            // damageMin at 20 and M at 0.5 the enemy is struck for 10.
            if (buff.IsNegative && c.enemy != null)
                SideHit(c.enemy, c.damageMin.ModValue() * M(p, e));
            return buff;
        };

        k = Kind("damageOnDie", "explosion-rays");
        k.multiMastery = 0.1;
        k.OnDie = static (p, c, e) =>
        {
            if (c.enemy is not { } enemy)
                return;
            var dealt = SideHit(
                enemy,
                c.damageMax.ModValue() * M(p, e),
                DamageTextKind.Attack,
                DeathCause.Explosion,
                c.characterName
            );
            // With visuals suppressed the dealt amount is added to a running total on the enemy,
            // so several explosions sum up.
            if (enemy.suppressVisuals)
                enemy.explosionDamage += dealt;
        };
    }

    // Kinds that take powers, choices or items from the other fighter, and the markers that protect from them.
    private static void CreatePowerKinds()
    {
        var k = Kind(PowerAdaptImmunityId, "robber-mask");
        k.stat = "maxHealth";

        k = Kind("powerAdationEffect", "robber-mask");
        k.chanceMastery = 0.1;
        k.OnKill = static (p, c, e) => StealPower(p, c, e);

        k = Kind(PowerRemovalImmunityId, "heart-minus");
        k.stat = "maxHealth";

        k = Kind("powerRemovalEffect", "heart-minus");
        k.chanceMastery = 0.1;
        k.OnHit = static (p, c, other, e, damage) =>
        {
            // A foe with one permanent power or none is left alone, as is one that carries the
            // removal marker. The removal happens while the text's argument is evaluated, so its
            // result is what gets displayed.
            if (
                Mastery(p, e)
                && other != null
                && !other.HasPowerEffect(PowerRemovalImmunityId)
                && other.PermanentPowerCount > 1
            )
                other.CreateText(KindOps.RemovePowerOrChoice(p, other), 2f, DamageTextKind.Info);
            return damage;
        };

        k = Kind("powerRemoveOnStartFight", "fast-arrow");
        k.chanceMastery = 0.1;
        k.OnStartFight = static (p, c, e) =>
        {
            var enemy = c.enemy;
            // There is no Mastery check in this hook. RemovalAuraSkips can end it, and so can a
            // missing enemy or the removal marker.
            if (enemy == null || KindOps.RemovalAuraSkips(p, enemy) || enemy.HasPowerEffect(PowerRemovalImmunityId))
                return;
            if (enemy.PermanentPowerCount > 1)
                enemy.CreateText(KindOps.RemovePowerOrChoice(p, enemy), 2f, DamageTextKind.Info);
        };

        k = Kind("equipRemoval", "drop-weapon");
        k.chanceMastery = 0.1;
        k.OnHit = static (p, c, other, e, damage) =>
        {
            if (Mastery(p, e) && other != null)
            {
                Text(other, "equipRemoved", 0.5f);
                other.RemoveEquipment();
            }
            return damage;
        };

        k = Kind("equipRemovalOne", "drop-weapon");
        k.chanceMastery = 0.1;
        k.OnHit = static (p, c, other, e, damage) =>
        {
            // The removal is part of the condition: it is tried only after Mastery passes, and the
            // text appears only when RemoveRandomEquipment returns true.
            if (Mastery(p, e) && other != null && other.RemoveRandomEquipment())
                Text(other, "equipRemoved", 0.5f);
            return damage;
        };

        k = Kind("lifesteal", "fangs-circle");
        k.multiMastery = 0.1;
        k.OnAfterHit = static (p, c, other, e, damage) =>
        {
            if (!Plain(e))
                return damage;
            // The heal is a share of the damage handed to the hook: 40 damage with M at 0.25 adds
            // 10 to health and shows 10.
            var h = damage * M(p, e);
            c.health += h;
            c.CreateNumber(h, DamageTextKind.Heal);
            return damage;
        };
    }

    /// <summary>
    /// Gives the holder a random permanent power of its enemy; nothing in this method takes it away
    /// from the enemy. Mastery is asked last in the first check, so it is not consulted when there
    /// is nothing to take.
    /// </summary>
    private static void StealPower(Power p, Character c, PowerEffect e)
    {
        var victim = c.enemy;
        if (victim == null || victim.PermanentPowerCount < 1 || !Mastery(p, e))
            return;
        if (victim.HasPowerEffect(PowerAdaptImmunityId) || victim.RandomPermanentPower() is not { } taken)
            return;
        var stolen = taken as Power;
        // Lock state and power count are read before AddPower, because the unlock check below
        // compares against the situation before the gain.
        var wasLocked = stolen != null && !stolen.IsUnlocked();
        var before = c.powers.Count;
        c.AddPower(taken, signal: true);
        if (!KindWorld.IsPlayer(p, c))
            return;
        // Unlocks a mod power only if it was locked and the list really grew: going from 4 powers
        // to 5 passes, staying at 4 does not. A true wasLocked also guarantees that stolen is not
        // null.
        if (wasLocked && stolen!.isModPower && c.powers.Count > before)
            stolen.Unlock();
        var main = KindWorld.MainOf(p);
        // An offer that still lists the power just gained is redrawn.
        if (main != null && main.OfferHolds(taken.id))
            main.RedrawOffer();
    }
}
