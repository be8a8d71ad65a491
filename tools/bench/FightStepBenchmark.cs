using BenchmarkDotNet.Attributes;
using Quillmoor.Game.Combat;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// One frame of fight between a hero with 100 powers and an enemy with 35, both at the capped attack speed, so
/// that every other frame each side hits. The budget is under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class FightStepBenchmark
{
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = BenchFight.Create(0, 1);
        var registry = BenchFight.Registry();
        BenchFight.GivePowers(_loop.player, registry, "hero", 100);
        BenchFight.GivePowers(_loop.enemy!, registry, "foe", 35);
        foreach (var c in new[] { _loop.player, _loop.enemy! })
        {
            c.attackSpeed.Set(1e9);
            c.maxHealth.Set(1e300);
            c.health = c.maxHealth.ModValue();
        }
        _loop.OnPlayerDealDamage += _ => _hits++;
        _loop.OnEnemyDealDamage += _ => _hits++;
    }

    private long _hits,
        _steps;

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine(
            $"// fight step: {(double)_hits / Math.Max(1, _steps):0.0} hits a step, player dead {_loop.playerDead}, paused {_loop.paused}, kills {_loop.overkillDeathsResolved}"
        );

    [Benchmark(Description = "a fight step with 100 powers against 35")]
    public float FightStep()
    {
        _loop.Step(1f / 60);
        _steps++;
        return _loop.player.attackCharge;
    }
}
