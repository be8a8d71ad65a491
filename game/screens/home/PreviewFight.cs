/*
 * Runs a small fight frame by frame and offers itself to the HUD and the characters through the
 * shared slots FightHud.Current and Character.scene. OnCreate takes those slots, OnStart makes the
 * hero and calls Spawn for the first enemy, and OnFrame then charges both sides. A full charge
 * starts a Hit, whose AfterBlow callback starts a short wait if the enemy died; NextEnemy then
 * pays the kill, moves the level counters and spawns again. A dead hero heals up instead and
 * starts the current level over.
 */
using System.Numerics;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// A small stand-in fight for the screen while no fight loop runs: the hero and one enemy after another charge
/// and trade blows on the two figures, with a boss every tenth level.
/// </summary>
public sealed class PreviewFight : Component, IFightHud, IFightScene
{
    public CharacterAnimation? playerFigure,
        enemyFigure;
    private Character? player,
        enemy;
    private bool playerAttacking,
        enemyAttacking;
    /// <summary>
    /// level is the highest level opened and currentLevel the one being fought, held between 1 and
    /// level; subLevel counts the kills made on currentLevel.
    /// </summary>
    private HugeNumber level = 1,
        currentLevel = 1,
        subLevel = 0;
    private float respawnIn;

    public Character? Player => player;
    public Character? Enemy => enemy;
    public bool PlayerDead => player is { dead: true };
    public HugeNumber Level => level;
    public HugeNumber CurrentLevel => currentLevel;
    public HugeNumber SubLevel => subLevel;
    public HugeNumber KillsPerLevel => 5;
    public bool AutoAdvance { get; set; } = true;
    public bool PausedByPlayer { get; set; }
    public bool HeldBeforeBoss => false;
    public HugeNumber? StoryLevelBlock => null;

    public event Action? OnLevelChange;
    public event Action? OnLevelUp;
    public event Action? OnFightStart;

    /// <summary>
    /// A fifth of full health per second, so a hero at zero is back up after five seconds.
    /// </summary>
    public HugeNumber PlayerDeathRegeneration(float seconds) =>
        player == null ? HugeNumber.Zero : player.maxHealth.ModValue() * (0.2 * seconds);

    public bool IsBossLevel(HugeNumber l) => HugeNumber.Floor(l / 10) * 10 == l;

    /// <summary>
    /// A boss level is its own previous boss: 25 and 20 both give 20, and NextBoss(20) is 30. Below
    /// 10 the result is 0.
    /// </summary>
    public HugeNumber PreviousBoss(HugeNumber l) => HugeNumber.Floor(l / 10) * 10;

    public HugeNumber NextBoss(HugeNumber l) => PreviousBoss(l) + 10;

    /// <summary>
    /// Starts the level from its first enemy even when the level stays the same, which OnFrame uses
    /// after a revival. The counters are set before Spawn, which reads currentLevel.
    /// </summary>
    public void SetCurrentLevel(HugeNumber l)
    {
        currentLevel = HugeNumber.Max(1, HugeNumber.Min(level, l));
        subLevel = 0;
        Spawn();
        OnLevelChange?.Invoke();
    }

    protected override void OnCreate()
    {
        // After the host's creation step, which clears the registries the scene was built beside.
        InterimModel.Ensure();
        // Both slots are taken only when empty, so a fight already registered keeps them.
        FightHud.Current ??= this;
        Character.scene ??= this;
    }

    protected override void OnStart()
    {
        CharacterAnimation.settings ??= (
            Base.Shell.Host.GameHost.Current as Base.Shell.Options.ISettingsHost
        )?.settings;
        // Anything but "False" leaves advancing on, while only an exact "True" pauses.
        AutoAdvance = Store.GetItem("autoAdvance", "True") != "False";
        PausedByPlayer = Store.GetItem("pausedByPlayer", "False") == "True";
        player = new Character(1, registerStats: false) { characterName = "You" };
        player.str.SetMultiplier("preview", 4, Multiplier.Type.Add, "", false, "");
        player.vit.SetMultiplier("preview", 4, Multiplier.Type.Add, "", false, "");
        if (playerFigure != null)
        {
            player.characterAnimation = playerFigure;
            playerFigure.character = player;
        }
        if (playerFigure?.characterSprites is { } looks)
        {
            var saved = Store.GetItem("p_appear", "");
            if (string.IsNullOrEmpty(saved))
                looks.GenerateGenetic();
            else
                looks.LoadFromString(saved);
        }
        player.Init();
        player.health = player.maxHealth.ModValue();
        Spawn();
    }

    private void Spawn()
    {
        var boss = IsBossLevel(currentLevel);
        // A boss has three times the level's strength: level 10 spawns a level 30 character.
        enemy = new Character(currentLevel * (boss ? 3 : 1), registerStats: false)
        {
            characterName = boss ? "Dr. Thorn" : "Thug",
        };
        if (enemyFigure != null)
        {
            enemy.characterAnimation = enemyFigure;
            enemyFigure.characterSprites?.GenerateGenetic();
            // One figure serves each enemy in turn, so it goes back to its starting place.
            enemyFigure.Transform.LocalPosition = enemyFigure.startPos;
        }
        enemy.Init();
        enemy.health = enemy.maxHealth.ModValue();
        if (player != null)
        {
            player.enemy = enemy;
            enemy.enemy = player;
            player.attackCharge = 0;
        }
        // The new enemy may strike even if the last one's blow never reported its end.
        enemyAttacking = false;
        OnFightStart?.Invoke();
    }

    protected override void OnFrame()
    {
        if (player == null || enemy == null || PausedByPlayer)
            return;
        float dt = Time.DeltaTime;
        player.Tick();
        enemy.Tick();
        if (player.dead)
        {
            player.health += PlayerDeathRegeneration(dt);
            if (player.health >= player.maxHealth.ModValue())
            {
                player.health = player.maxHealth.ModValue();
                player.Init();
                player.OnRevive();
                SetCurrentLevel(currentLevel);
            }
            return;
        }
        if (enemy.dead)
        {
            respawnIn -= dt;
            if (respawnIn <= 0)
                NextEnemy();
            return;
        }
        // The flag is tested first, so no charge builds up while the hero's own blow is still
        // running.
        if (!playerAttacking && Charged(player, dt))
        {
            playerAttacking = true;
            player.Hit(enemy, AfterBlow, playerDone ??= () => playerAttacking = false);
        }
        if (!enemyAttacking && Charged(enemy, dt))
        {
            enemyAttacking = true;
            enemy.Hit(player, AfterBlow, enemyDone ??= () => enemyAttacking = false);
        }
    }

    /// <summary>
    /// Made at the first blow and kept, so later blows need no new delegate.
    /// </summary>
    private Action? playerDone,
        enemyDone;

    private static bool Charged(Character c, float dt)
    {
        // At attack speed 1 a blow comes about every 1.67 seconds (1 / 0.6). Charge beyond 1 is
        // dropped.
        c.attackCharge += dt * (float)c.RealAttackSpeed().ToDouble() * 0.6f;
        if (c.attackCharge < 1)
            return false;
        c.attackCharge = 0;
        return true;
    }

    private void AfterBlow(HugeNumber dealt)
    {
        // Both fighters' blows end up here; only one that leaves the enemy dead starts the wait.
        if (enemy is { dead: true })
            respawnIn = 0.8f;
    }

    private void NextEnemy()
    {
        Base.Model.Currency.Get("exp")?.Add(currentLevel * 2, "kill");
        subLevel += 1;
        // Five kills finish a level, or a single boss. Finishing level 9 as the highest opens
        // level 10 and, with AutoAdvance on, moves there to a boss; with it off, level 9 repeats
        // and opens nothing further.
        if (subLevel >= KillsPerLevel || IsBossLevel(currentLevel))
        {
            subLevel = 0;
            if (currentLevel >= level)
            {
                level += 1;
                OnLevelUp?.Invoke();
            }
            if (AutoAdvance)
                currentLevel = HugeNumber.Min(level, currentLevel + 1);
        }
        Spawn();
        // Raised after each kill, even when only subLevel moved, and after Spawn, so listeners
        // find the new enemy in place.
        OnLevelChange?.Invoke();
    }

    public void ShowText(Character on, string text, float time, DamageTextKind kind)
    {
        var figure = on.characterAnimation;
        if (figure == null)
            return;
        var p = figure.Transform.Position;
        DamageText.Spawn(
            new Vector3(p.X, p.Y + 0.5f, -10),
            DamageTextStyle.Compose(kind, text),
            DamageTextStyle.ColorFor(kind),
            time
        );
    }

    public void PlaySound(string name) { }

    public bool IsPlayer(Character c) => ReferenceEquals(c, player);

    public IFighterPower? PowerById(string id) => null;

    public void DispatchOwnBlock(Character defender, Character attacker, HugeNumber blocked) { }

    protected override void OnDestroy()
    {
        // Only a slot still held by this fight is emptied, so another fight's registration
        // survives.
        if (ReferenceEquals(FightHud.Current, this))
            FightHud.Current = null;
        if (ReferenceEquals(Character.scene, this))
            Character.scene = null;
    }
}
