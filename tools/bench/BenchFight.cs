/*
 * Builds a fight that can be stepped and measured without a window. Create resets the process-wide
 * registries, registers the named currencies, values and upgrades, and returns a loop that already
 * has its enemy. A caller then makes a Registry and hands it to GivePowers for each fighter. The
 * registries are static, so a second Create wipes the names the first one registered.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Lock = Base.Model.Lock;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// A headless fight on the real clock with the named values the loop reads, and fighters carrying simple real
/// powers: each power has a stat effect and a hit or get-hit effect, as the common kinds do.
/// </summary>
public static class BenchFight
{
    /// <summary>
    /// Shared by the headless platform and the frame timers, so a duration is the difference of two
    /// readings of one clock.
    /// </summary>
    public static readonly BenchClock clock = new();

    public static GameLoop Create(double overkill, double overkillLimit)
    {
        PlatformServices.Current = HeadlessPlatform.Create(clock);
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = false;
        // Cleared before the registrations below, which would otherwise be wiped with the
        // leftovers.
        Upgrade.ClearAll();
        Currency.ClearAll();
        Value.ClearAll();
        Lock.ClearAll();
        Quillmoor.Game.Root.Main.instance = null;
        // As the game does before its first scene.
        FightWarmup.Run();
        // Seeded after the warm-up, so random numbers drawn there cannot shift the sequence the
        // enemy is generated from.
        GameRandom.InitState(42);
        _ = new Currency("exp");
        _ = new Currency("gold");
        _ = new Currency("blood");
        _ = new Value("overkill", overkill);
        _ = new Value("expGain", 1);
        _ = new Value("goldGain", 1);
        _ = new Value("bloodGain", 1);
        _ = new Value("deathCount", 0);
        _ = new Upgrade("subLevelsTT", 1, 10, 1, 1);
        _ = new Upgrade("sublevelDelay", 1, 1000, 1, 1);
        _ = new Upgrade("overkillLimit", 1, overkillLimit, 1, 1);
        _ = new Upgrade("earlierBloodMachine", 1, 0, 1, 1);
        _ = new Upgrade("bloodIncreaseCap", 1, 100, 1, 1);
        _ = new Upgrade("simultaneousMasteries", 1, 1000, 1, 1);
        var loop = new GameLoop((ILoopHost?)null, null, null);
        loop.GenerateEnemy();
        return loop;
    }

    /// <summary>
    /// Even indices get the hit effect, odd ones the get-hit effect: a count of 35 gives 18 and 17.
    /// A count of zero adds nothing.
    /// </summary>
    public static void GivePowers(Character c, PowerHandler registry, string prefix, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var p = new Power(registry, prefix + i, PowerKind.Procedural);
            p.effects.Add(
                new PowerEffect
                {
                    id = "statMulti",
                    OnAdd = static (power, self, _) =>
                        self.str.SetMultiplier(power.id, 1.001, Multiplier.Type.Multiply, Character.PowerMarker, false),
                }
            );
            p.effects.Add(
                i % 2 == 0
                    ? new PowerEffect { id = "hitMulti", OnHit = static (_, _, _, _, x) => x * 1.001 }
                    : new PowerEffect { id = "toughness", OnGetHit = static (_, _, _, _, x) => x * 0.999 }
            );
            c.AddPower(p, false);
        }
    }

    public static PowerHandler Registry() =>
        new(null, new Dictionary<string, PowerEffect>(), catalogJson: "{\"powers\": []}");
}
