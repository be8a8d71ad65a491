using Base.Model;
using Base.Save;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    /// <summary>Settles deaths after anything that dealt damage; true when the fight ended.</summary>
    public bool AfterAttack()
    {
        if (ResolveEnemyDeath())
            return true;
        if (player.health <= HugeNumber.Zero && !player.TrySurviveFatalDamage(enemy))
            player.OnDie();
        if (ResolveEnemyDeath())
            return true;
        if (!player.dead || player.IsDown)
        {
            if (!player.dead)
                killerFell = false;
            if (enemy != null)
                enemy.health = HugeNumber.Min(enemy.health, HugeNumber.Floor(enemy.maxHealth.ModValue()));
            player.health = HugeNumber.Min(player.health, HugeNumber.Floor(player.maxHealth.ModValue()));
            return false;
        }
        player.dead = false;
        if (enemy != null)
            ComeBackIfDown(enemy);
        ClearMinions(player);
        PlayerDied();
        return true;
    }

    private bool ResolveEnemyDeath()
    {
        if (enemy == null || overkillResolutionPending)
            return false;
        if (enemy.health <= HugeNumber.Zero && !enemy.TrySurviveFatalDamage(player))
            enemy.OnDie();
        if (!enemy.dead || enemy.IsDown)
            return false;
        enemy.dead = false;
        // The foe whose blow felled the hero goes down with him (each one's opening strike felling the other): the
        // next foe stands there before the hero's fall is told, so the sentence says his killer fell too.
        killerFell =
            player.health <= HugeNumber.Zero
            && player.lastKillerName.Length > 0
            && player.lastKillerName == enemy.characterName;
        ComeBackIfDown(player);
        ClearMinions(enemy);
        EnemyDied();
        return true;
    }

    private void ComeBackIfDown(Character holder)
    {
        if (!StandUp(holder))
            return;
        if (holder == player)
        {
            CountPlayerDeath();
            OnPlayerDied?.Invoke();
        }
        holder.OnRevive();
    }

    private bool StandUp(Character holder)
    {
        if (!holder.IsDown)
            return false;
        SquadOrNull(holder)?.ComeBack();
        holder.dead = false;
        holder.lastDeathCause = "";
        holder.lastKillerName = "";
        holder.latestOverkill = HugeNumber.Zero;
        holder.health = holder.maxHealth.ModValue();
        if (holder.characterAnimation != null)
            holder.Init();
        return true;
    }

    public void StartFight(bool playerDied = false)
    {
        AfterAttack();
        visualCooldown = 0;
        foreach (var c in (ReadOnlySpan<Character?>)[enemy, player])
        {
            if (c == null)
                continue;
            c.attackCharge = 0;
            c.redirectedDamage = HugeNumber.Zero;
            c.reflectedDamage = HugeNumber.Zero;
        }
        if (!playerDied)
        {
            fightScope?.Reset();
            fightsStarted++;
            player.StartFight();
            enemy?.StartFight();
        }
        OnFightStart?.Invoke();
    }

    public virtual void PlayerDied()
    {
        playerDead = true;
        if (player.lastDeathCause.Length > 0)
        {
            knockOutText = DeathCauseText(player.lastDeathCause, player.lastKillerName, killerFell);
            player.CreateText(knockOutText, 3, DamageTextKind.Info);
        }
        player.lastDeathCause = "";
        player.lastKillerName = "";
        killerFell = false;
        player.health = HugeNumber.One;
        CountPlayerDeath();
        if (currentLevel != level)
        {
            GenerateEnemy();
            OnLevelChange?.Invoke();
        }
        OnPlayerDied?.Invoke();
        var deaths = LoopValues.Of("deathCount");
        bool tipShown;
        if (TipsHeld)
        {
            if (main!.FirstDeathTipDue(deaths))
                firstDeathTipWaits = true;
            tipShown = firstDeathTipWaits;
        }
        else
            tipShown = (main?.ShowFirstDeathTipIfDue(deaths) ?? false) || firstDeathTipWaits;
        reviveRetryWait = 0;
        reviveOfferShown = main?.TryOfferRevive(this, tipShown) ?? false;
    }

    // The sentence of the present knock-out, while the hero lies.
    private string knockOutText = "";

    // Whether the foe that knocked the hero out went down in the same moment and is no longer the one facing him.
    private bool killerFell;

    private void CountPlayerDeath()
    {
        playerDeathsCurrentLevel++;
        LoopValues.Named("deathCount")?.Add(HugeNumber.One);
        Store.SetItem(LevelKeys.PlayerDeathsCurrentLevel, LevelKeys.Int(playerDeathsCurrentLevel));
    }

    /// <summary>
    /// Why the hero fell, naming who did it. A killer who went down with him has a sentence of its own where the
    /// cause has one (the foe then standing there is another).
    /// </summary>
    public static string DeathCauseText(string cause, string killerName, bool killerFell = false)
    {
        var id = "deathCause." + cause;
        if (killerFell && killerName.Length > 0 && Txt.Exists(id + "Falling"))
            id += "Falling";
        var text = Txt.Get(id);
        if (!Txt.Exists(id) || !text.Contains("{0}", StringComparison.Ordinal))
            return text;
        return killerName.Length == 0
            ? Txt.Get("deathCause.dead")
            : Txt.Get(id, Screens.Fight.DamageText.GluedName(killerName));
    }

    private void DeathRegenerationStep(float dt)
    {
        player.health += PlayerDeathRegeneration(dt);
        var max = player.maxHealth.ModValue();
        player.health = HugeNumber.Min(player.health, max);
        if (player.health < max)
        {
            main?.RetryReviveOffer(this, dt);
            return;
        }
        playerDead = false;
        // What knocked him out is over once he stands: a quick stand (the night away's rest as the game starts
        // again) must not leave it over the next foe.
        if (knockOutText.Length > 0)
            player.EndText(knockOutText);
        knockOutText = "";
        player.Init();
        player.OnRevive();
        StartFight(true);
        reviveRetryWait = 0;
        reviveOfferShown = false;
    }

    public HugeNumber PlayerDeathRegeneration(float dt) =>
        HugeNumber.Abs(player.reg.ModValue() * dt * LoopValues.UpgradeValue("deathRegUpgrade", HugeNumber.One));
}
