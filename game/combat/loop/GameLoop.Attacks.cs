/*
 * Turns the attack charge of the player and the enemy into blows, one unit of charge per blow.
 * AttackStep counts the blows each side has due, then either starts a single animated attack or
 * resolves them all at once as a batch. An animated attack sets paused and settles through its
 * callback, with WatchLegacyHit ending the wait if none comes; a batch settles deaths after each
 * hit and stops when the fight ends. Both ways go through AfterAttack. Batches show their visuals
 * at most once per visualInterval, while redirected, reflected and explosion damage gathers on the
 * fighters until it is shown.
 */
using Base.Model;
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    /// <summary>
    /// The bound is strict: an attack speed of exactly 0.01 counts as unable to attack.
    /// </summary>
    public static bool CanAttack(Character? c) => c != null && c.attackSpeed.ModValue() > 0.01;

    /// <summary>
    /// Seconds between batch visuals, one attack's length at the given speed: 4 attacks a second
    /// give 0.25 before the clamp. Zero or less takes the cap, which also avoids the division.
    /// </summary>
    public static float VisualInterval(double highestRealAps) =>
        highestRealAps <= 0
            ? VISUAL_INTERVAL_CAP
            : Math.Clamp((float)(1 / highestRealAps), VISUAL_INTERVAL_FLOOR, VISUAL_INTERVAL_CAP);

    /// <summary>What an attack of this fighter lands on: a minion of its enemy's squad first, else the enemy.</summary>
    public Character? TargetFor(Character attacker)
    {
        var target = attacker.enemy;
        if (target == null)
            return null;
        // A squad that has bodies but names no first target leaves the blow to its holder.
        if (SquadOrNull(target) is { Empty: false } squad)
            return squad.FirstTarget() ?? target;
        return target;
    }

    /// <summary>
    /// Whole attacks the charge pays for: 2.7 gives 2, and the 0.7 stays on the fighter because
    /// only landed attacks are subtracted.
    /// </summary>
    private static int AttacksDue(Character? c)
    {
        if (c == null || !CanAttack(c) || c.IsDown || float.IsPositiveInfinity(c.attackCharge))
            return 0;
        var whole = MathF.Floor(c.attackCharge);
        // The cap is applied before the cast, so a huge charge cannot overflow the int.
        return whole <= 0 ? 0 : (int)Math.Min(whole, MAX_ATTACKS_PER_FRAME);
    }

    /// <summary>
    /// True only when a batch ended the fight; an animated attack returns false because its outcome
    /// is settled later.
    /// </summary>
    private bool AttackStep(float dt)
    {
        visualCooldown -= dt;
        var highest = Math.Max((double)player.RealAttackSpeed(), enemy == null ? 0 : (double)enemy.RealAttackSpeed());
        visualInterval = VisualInterval(highest);
        var playerAttacks = AttacksDue(player);
        var enemyAttacks = AttacksDue(enemy);
        var playerSlow = player.RealAttackSpeed() <= 2;
        var enemySlow = enemy != null && enemy.RealAttackSpeed() <= 2;
        // Only a lone attack at 2 attacks a second or fewer is animated. With two due, or at a
        // higher speed, the blows go to the batch.
        var playerEligible = playerAttacks == 1 && playerSlow;
        var enemyEligible = enemyAttacks == 1 && enemySlow;
        var enemyCharge = enemy?.attackCharge ?? 0;
        // The higher charge goes first and a tie goes to the player. If the player has 1.2 and a
        // fast enemy 3.4, neither branch applies and the batch takes both.
        if (playerEligible && player.attackCharge >= enemyCharge)
        {
            // The delegate is created once and reused; it reads the event when it runs, so
            // handlers added later are still called.
            LegacyAttack(player, TargetFor(player), playerDealtDamage ??= d => OnPlayerDealDamage?.Invoke(d));
            return false;
        }
        if (enemyEligible && (playerAttacks == 0 || enemyCharge > player.attackCharge))
        {
            LegacyAttack(enemy!, TargetFor(enemy!), enemyDealtDamage ??= d => OnEnemyDealDamage?.Invoke(d));
            return false;
        }
        return BatchAttacks(playerAttacks, enemyAttacks);
    }

    private void LegacyAttack(Character attacker, Character? target, Action<HugeNumber> onDamage)
    {
        if (target == null)
            return;
        legacyHitHeldFor = 0;
        // Set before Hit is called, so that a callback running inside Hit can clear it again.
        paused = true;
        var id = ++legacyHitId;
        attacker.attackCharge -= 1;
        attacker.Hit(
            target,
            onDamage,
            () =>
            {
                // A callback whose id is no longer current belongs to a hit already given up on,
                // and must not unpause or settle a later one.
                if (id != legacyHitId)
                    return;
                paused = false;
                AfterAttack();
            }
        );
    }

    private void WatchLegacyHit(float dt)
    {
        legacyHitHeldFor += dt;
        if (legacyHitHeldFor < LEGACY_HIT_WATCHDOG_SECONDS)
            return;
        Log.Warning(
            "GameLoop: a legacy hit did not call back within "
                + LEGACY_HIT_WATCHDOG_SECONDS.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " s; the fight goes on."
        );
        paused = false;
        // Moving the id on makes a late callback of the abandoned hit do nothing.
        legacyHitId++;
        AfterAttack();
    }

    private bool BatchAttacks(int playerAttacks, int enemyAttacks)
    {
        playerHitTarget = enemy;
        enemyHitTarget = player;
        HugeNumber playerTotal = HugeNumber.Zero,
            enemyTotal = HugeNumber.Zero;
        bool playerDid = false,
            enemyDid = false;
        int i = 0,
            j = 0;
        while (i < playerAttacks || j < enemyAttacks)
        {
            bool byPlayer;
            if (i < playerAttacks && j < enemyAttacks)
                byPlayer = player.attackCharge - i >= enemy!.attackCharge - j;
            else
                byPlayer = i < playerAttacks;
            var attacker = byPlayer ? player : enemy!;
            var target = TargetFor(attacker);
            // Without a target the batch stops before charge is spent, and the hits so far are
            // still shown.
            if (target == null)
                break;
            attacker.attackCharge -= 1;
            var damage = attacker.HitInstant(target, out var endedOn);
            if (byPlayer)
            {
                playerHitTarget = endedOn;
                playerTotal += damage;
                i++;
                playerDid = true;
                OnPlayerDealDamage?.Invoke(damage);
            }
            else
            {
                enemyHitTarget = endedOn;
                enemyTotal += damage;
                j++;
                enemyDid = true;
                OnEnemyDealDamage?.Invoke(damage);
            }
            if (AfterBatchedHit())
            {
                ShowBatchVisuals(playerDid, playerTotal, enemyDid, enemyTotal, true);
                return true;
            }
        }
        ShowBatchVisuals(playerDid, playerTotal, enemyDid, enemyTotal, false);
        return false;
    }

    /// <summary>
    /// Settles deaths with the redirected and reflected sums set aside, since StartFight zeroes
    /// them and the batch has yet to show them. They are added back rather than assigned, which
    /// keeps whatever AfterAttack itself put there. The enemy is captured first because AfterAttack
    /// may replace it.
    /// </summary>
    private bool AfterBatchedHit()
    {
        var e = enemy;
        var held = (player.redirectedDamage, player.reflectedDamage, e?.redirectedDamage, e?.reflectedDamage);
        player.redirectedDamage = player.reflectedDamage = HugeNumber.Zero;
        if (e != null)
            e.redirectedDamage = e.reflectedDamage = HugeNumber.Zero;
        var result = AfterAttack();
        player.redirectedDamage += held.Item1;
        player.reflectedDamage += held.Item2;
        if (e != null)
        {
            e.redirectedDamage += held.Item3!.Value;
            e.reflectedDamage += held.Item4!.Value;
        }
        return result;
    }

    private void ShowBatchVisuals(
        bool playerDid,
        HugeNumber playerTotal,
        bool enemyDid,
        HugeNumber enemyTotal,
        bool fightEnded
    )
    {
        if (visualCooldown > 0)
        {
            // During the cooldown this batch's attack totals go unshown, while the held sums stay
            // on the fighters for a later call. A fight's end shows them at once.
            if (fightEnded)
                ShowHeldSums();
            return;
        }
        if (playerDid)
            ShowBatchAttack(player, playerHitTarget ?? enemy, playerTotal, fightEnded);
        if (enemyDid && enemy != null)
            ShowBatchAttack(enemy, enemyHitTarget ?? player, enemyTotal, fightEnded);
        ShowHeldSums();
        if (playerDid || enemyDid)
            visualCooldown = visualInterval;
    }

    private void ShowBatchAttack(Character attacker, Character? target, HugeNumber total, bool fightEnded)
    {
        (attacker.characterAnimation as CharacterAnimation)?.ShowAttackVisual(visualInterval);
        // Hits resolved at once show no reaction of their own; the one struck flinches at the lunge, unless the
        // batch killed him and the figure already shows the next foe.
        if (!fightEnded && target is { dead: false })
            (target.characterAnimation as CharacterAnimation)?.Flinch();
        Character.scene?.PlaySound("hit");
        if (target != null && total > HugeNumber.Zero)
            ShowDamageNumber(target, total, DamageTextKind.Attack);
    }

    private void ShowHeldSums()
    {
        ShowHeld(player, ref player.redirectedDamage, DamageTextKind.SelfInflicted);
        if (enemy != null)
            ShowHeld(enemy, ref enemy.redirectedDamage, DamageTextKind.SelfInflicted);
        ShowHeld(player, ref player.reflectedDamage, DamageTextKind.Reflected);
        if (enemy != null)
            ShowHeld(enemy, ref enemy.reflectedDamage, DamageTextKind.Reflected);
        ShowHeld(player, ref player.explosionDamage, DamageTextKind.Attack);
        if (enemy != null)
            ShowHeld(enemy, ref enemy.explosionDamage, DamageTextKind.Attack);
    }

    /// <summary>
    /// Takes the fighter's field by reference, so showing a sum also empties it and no damage is
    /// shown twice.
    /// </summary>
    private void ShowHeld(Character on, ref HugeNumber sum, DamageTextKind kind)
    {
        if (sum <= HugeNumber.Zero)
            return;
        ShowDamageNumber(on, sum, kind);
        sum = HugeNumber.Zero;
    }

    private void ShowDamageNumber(Character on, HugeNumber amount, DamageTextKind kind) =>
        on.CreateNumber(amount, kind);
}
