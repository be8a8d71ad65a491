using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Combat;

/// <summary>
/// Runs one long overkill chain on a throw-away fighter pair before the first scene, so that the first real chain
/// of a session finds its code compiled instead of stalling a frame on the compiler.
/// </summary>
public static class FightWarmup
{
    private const int ChainLength = 1000;
    private const int MaxFrames = 30;

    private static bool done;

    /// <summary>True once a warm-up has run in this process.</summary>
    public static bool Done => done;

    /// <summary>
    /// Warms the chain once per process. The pair works on the shared registries and the save tree, so it runs
    /// only while nothing lives there yet, and leaves them, the save tree and the random state as it found them.
    /// </summary>
    public static void Run()
    {
        if (!done)
            done = Warm();
    }

    /// <summary>Runs the chain when the registries are empty; false when they were not and nothing ran.</summary>
    internal static bool Warm()
    {
        if (!RegistriesEmpty())
            return false;
        var save = Store.saveJSON;
        var saving = Store.savingEnabled;
        var random = GameRandom.State;
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = false;
        try
        {
            Chain();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[FightWarmup] ");
        }
        finally
        {
            Upgrade.ClearAll();
            Currency.ClearAll();
            Value.ClearAll();
            Lock.ClearAll();
            Store.saveJSON = save;
            Store.savingEnabled = saving;
            GameRandom.State = random;
        }
        return true;
    }

    private static bool RegistriesEmpty() =>
        Root.Main.instance == null
        && Value.values.Count == 0
        && Currency.registry.Count == 0
        && Upgrade.registry.Count == 0
        && Lock.locks.Count == 0;

    private static void Chain()
    {
        _ = new Currency("exp");
        _ = new Currency("gold");
        _ = new Currency("blood");
        _ = new Value("overkill", 1, save: false);
        _ = new Value("expGain", 1, save: false);
        _ = new Value("goldGain", 1, save: false);
        _ = new Value("bloodGain", 1, save: false);
        _ = new Value("deathCount", 0, save: false);
        _ = new Upgrade("subLevelsTT", 1, 10, 1, 1);
        _ = new Upgrade("sublevelDelay", 1, 1000, 1, 1);
        _ = new Upgrade("overkillLimit", 1, ChainLength, 1, 1);
        _ = new Upgrade("earlierBloodMachine", 1, 0, 1, 1);
        _ = new Upgrade("bloodIncreaseCap", 1, 100, 1, 1);
        _ = new Upgrade("simultaneousMasteries", 1, 1000, 1, 1);
        var loop = new GameLoop((ILoopHost?)null, null, null);
        loop.GenerateEnemy();
        // Two chains: the first from a fresh loop, the second as every later one runs, after a settled chain.
        for (var chain = 0; chain < 2; chain++)
        {
            loop.SettlePendingOverkill();
            loop.level = 1;
            loop.SetCurrentLevel(1);
            loop.player.health = loop.player.maxHealth.ModValue();
            var enemy = loop.enemy!;
            enemy.health = -(enemy.maxHealth.ModValue() * 1e6);
            var settled = false;
            void OnSettled(int kills, bool boss) => settled = true;
            loop.OnEnemiesDefeated += OnSettled;
            for (var frame = 0; frame < MaxFrames && !settled; frame++)
                loop.Step(1f / 60);
            loop.OnEnemiesDefeated -= OnSettled;
        }
        loop.SettlePendingOverkill();
    }
}
