using Base.Model;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Enemies;

/// <summary>
/// The enemy table as the fight loop and enemy generation meet the running game: the loop draws its enemies and
/// boss tests from it, and generation reads the loop, the power registry, the challenge and the power choice
/// through it. Making one installs it for enemy generation.
/// </summary>
public sealed class GameEnemies : IEnemySource, IEnemyWorld
{
    private readonly Func<PowerHandler?> _powers;
    private readonly Func<Character, Character>? _challenge;
    private readonly Action<int>? _grantPowerChoice;

    /// <summary>The loop whose enemies are made; the loop hands itself in with every enemy it asks for.</summary>
    public GameLoop? loop;

    public GameEnemies(
        Func<PowerHandler?> powers,
        Func<Character, Character>? onEnemyGeneration = null,
        Action<int>? grantPowerChoice = null
    )
    {
        _powers = powers;
        _challenge = onEnemyGeneration;
        _grantPowerChoice = grantPowerChoice;
        EnemyHandler.world = this;
    }

    public Character GetEnemy(Character? reuse, GameLoop loop, HugeNumber level)
    {
        this.loop = loop;
        EnemyHandler.world = this;
        return EnemyHandler.GetEnemy(reuse, loop, level);
    }

    public HugeNumber ModdedLevel(HugeNumber level) => EnemyHandler.ModdedLevel(level);

    public bool IsBossLevel(HugeNumber level) => EnemyHandler.IsBossLevel(level);

    public bool IsHolyBossLevel(HugeNumber level) => EnemyHandler.IsHolyBossLevel(level);

    public float ExpMulti => EnemyHandler.current?.expMulti ?? 1;

    public float GoldMulti => EnemyHandler.current?.goldMulti ?? 1;

    public bool CurrentIsBoss => EnemyHandler.current?.isBoss ?? false;

    public Action<Character, bool>? OnDefeat => EnemyHandler.current?.onDefeat;

    public HugeNumber CurrentLevel => loop?.currentLevel ?? HugeNumber.Zero;

    public int SubLevel => loop?.subLevel ?? 0;

    public HugeNumber TimesTimeTravelled => Value.Get("timesTimeTravelled")?.ModValue() ?? HugeNumber.Zero;

    public IFighterFigure? EnemyFigure => loop?.characterAnimationEnemy;

    public Character? Hero => loop?.player;

    public IFighterPower? PowerById(string id) => _powers()?.Get(id);

    public bool IsProcPower(IFighterPower power) => power is Power { isProcPower: true };

    public void AddRandomEnemyPowers(Character enemy, HugeNumber bound) =>
        _powers()?.AddRandomEnemyPowers(enemy, bound);

    public Character OnEnemyGeneration(Character enemy) => _challenge?.Invoke(enemy) ?? enemy;

    public void GrantPowerChoice(int count) => _grantPowerChoice?.Invoke(count);
}
