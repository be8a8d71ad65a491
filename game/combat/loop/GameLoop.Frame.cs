/*
 * Advances the fight by one frame in a fixed order: pending overkill, ticks, regeneration,
 * charging, then attacks. A later phase runs only if the earlier ones left the fight open, which
 * is why Step checks playerDead and overkillResolutionPending again between them. Health and
 * attackCharge on the two fighters carry the state from frame to frame.
 */
using Base.Model;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    /// <summary>One frame of fight, dt seconds long.</summary>
    public void Step(float dt)
    {
        // Comes before the pause checks, so counters are reset and waiting level events are raised
        // even in a paused frame.
        BeginOverkillFrame();
        lastDeathAd -= dt;
        if (firstDeathTipWaits && main != null)
            firstDeathTipWaits = main.ShowWaitedFirstDeathTip(TipsHeld, firstDeathTipWaits);
        if (pausedByPlayer)
            return;
        // An unfinished chain uses up the whole frame: nobody ticks, regenerates or attacks until
        // it is settled. It also goes on while paused is set, but not while pausedByPlayer is.
        if (overkillResolutionPending)
        {
            ProcessOverkillChunk();
            if (!overkillResolutionPending)
                CarryOverkillHits();
            return;
        }
        PrewarmMinions();
        timeInBattle += dt;
        if (paused)
        {
            WatchLegacyHit(dt);
            return;
        }
        if (OnTick != null)
            OnTick();
        TimeBroInfoStep(dt);
        if (!playerDead)
        {
            TickFighters(dt);
            if (!playerDead)
            {
                if (overkillResolutionPending || AfterAttack())
                    return;
                RegenStep(dt);
                CarryOverkillHits();
                if (overkillResolutionPending || playerDead)
                    return;
                ChargeStep(dt);
                // MinionStep runs only when AttackStep returns false, and the charge decays only
                // when both do.
                if (!AttackStep(dt) && !MinionStep(dt))
                    DecayExcessCharge();
                return;
            }
        }
        // Reached when the player was already dead or died during TickFighters.
        DeathRegenerationStep(dt);
    }

    private void TickFighters(float dt)
    {
        fightSeconds += dt;
        if (!player.IsDown)
            player.Tick();
        if (enemy is { IsDown: false })
            enemy.Tick();
        RegenerateStandIn(player, dt);
        RegenerateStandIn(enemy, dt);
        SquadOrNull(player)?.Tick(dt);
        SquadOrNull(enemy)?.Tick(dt);
        secondCounter += dt;
        if (secondCounter > 1)
        {
            // Subtracting 1 keeps the remainder, and at most one second fires per frame. With the
            // counter at 0 and a dt of 2.5, 1.5 is left and the next frame fires again.
            secondCounter -= 1;
            if (!player.IsDown)
                player.OnSecond();
            if (enemy is { IsDown: false })
                enemy.OnSecond();
            minionWant = MinionWant();
        }
    }

    private static void RegenerateStandIn(Character? holder, float dt)
    {
        if (SquadOrNull(holder)?.StandIn?.body is not { } body)
            return;
        body.health += body.reg.ModValue() * dt;
        body.health = HugeNumber.Min(body.health, HugeNumber.Ceiling(body.maxHealth.ModValue()));
    }

    private void RegenStep(float dt)
    {
        if (!player.IsDown)
        {
            player.health += dt * player.reg.ModValue();
            // Regeneration can be negative and kill. The cause is set only when none is recorded,
            // so an earlier one is kept.
            if (player.health <= HugeNumber.Zero && player.lastDeathCause.Length == 0)
                player.lastDeathCause = DeathCause.Regen;
        }
        if (enemy is { IsDown: false })
            enemy.health += dt * enemy.reg.ModValue();
        if (enemy != null)
            enemy.health = HugeNumber.Min(enemy.health, HugeNumber.Ceiling(enemy.maxHealth.ModValue()));
        // The cap is rounded up: a maximum of 10.4 allows 11 health.
        player.health = HugeNumber.Min(player.health, HugeNumber.Ceiling(player.maxHealth.ModValue()));
    }

    private void ChargeStep(float dt)
    {
        Charge(player, dt);
        if (enemy != null)
            Charge(enemy, dt);
    }

    private static void Charge(Character c, float dt)
    {
        if (c.IsDown)
            return;
        // A speed turned below zero (an agility turned around for a few seconds) holds the swing; draining the
        // charge would keep the fighter from swinging long after the turn has worn off.
        var step = HugeNumber.Min(HugeNumber.One, c.CappedAttackSpeed() * dt);
        if (step > HugeNumber.Zero)
            c.attackCharge += (float)(double)step;
        if (float.IsNegativeInfinity(c.attackCharge))
            c.attackCharge = 0;
    }

    private void DecayExcessCharge()
    {
        // Only charge above one swing shrinks, by 1% a frame: 3 becomes 2.97.
        if (player.attackCharge > 1)
            player.attackCharge *= 0.99f;
        if (enemy is { attackCharge: > 1 })
            enemy.attackCharge *= 0.99f;
    }

    private void TimeBroInfoStep(float dt)
    {
        if (level != 70 || LoopValues.Of("timesTimeTravelled") >= HugeNumber.One)
            return;
        rezorbInfoInterval -= dt;
        if (rezorbInfoInterval >= 0)
            return;
        // Parks the timer until the callback sets the real wait, which doubles with rezorbShown:
        // 90 at 0, 180 at 1, 360 at 2.
        rezorbInfoInterval = 999999;
        main?.ShowTimeBroInfo(() =>
        {
            rezorbInfoInterval = 90f * MathF.Pow(2, rezorbShown);
            rezorbShown += 1;
        });
    }
}
