using Base.Model;
using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat.Enemies;

public static partial class EnemyHandler
{
    /// <summary>
    /// Builds the enemy of the fought level into the given fighter (a new one when none) and answers it, or the
    /// fighter the active challenge put in its place. A failing step leaves the generator as it was and the
    /// current type unchanged.
    /// </summary>
    public static Character GetEnemy(Character? enemy, GameLoop? gameLoop, HugeNumber level)
    {
        var seed = SpawnSeed(world?.TimesTimeTravelled ?? HugeNumber.Zero, level, world?.SubLevel ?? 0);
        using var scope = Util.SeedScope(seed);
        var timing = GameLoop.overkillStepTiming ? new LoopStopwatch() : null;
        timing?.Start();
        MarkedMultipliers.ResetAll(EnemyMarker);
        if (timing != null)
        {
            GameLoop.overkillResetMultipliersMs += timing.ElapsedMilliseconds;
            timing.Reset();
        }
        var type = ChooseType(seed);
        var m = ModdedLevel(level);
        enemy ??= new Character(type.levelMod(m - 1), true, true) { loop = gameLoop };
        enemy.RemovePowers(true);
        enemy.spawnedByModRow = type.modRow;
        var lv = type.levelMod(m - 1);
        enemy.level = lv;
        enemy.str.Set(lv + 1);
        enemy.dex.Set(lv + 1);
        enemy.vit.Set(lv + 1);
        enemy.agi.Set(lv + 1);
        var figure = world?.EnemyFigure;
        enemy.characterAnimation = figure;
        enemy.Init();
        figure?.Sprites?.GenerateGenetic();
        figure?.Sprites?.AvoidHairOf(world?.Hero?.characterAnimation?.Sprites);
        enemy.RemoveEquipment();
        enemy.RemoveAllBuffs();
        timing?.Start();
        foreach (var item in type.equipFunc(level))
            enemy.SetEquipment(item);
        type.characterMod?.Invoke(enemy);
        if (timing != null)
            GameLoop.overkillEquipMs += timing.ElapsedMilliseconds;
        if (world != null)
            enemy = world.OnEnemyGeneration(enemy);
        enemy.health = enemy.maxHealth.ModValue();
        enemy.characterName = type.nameFromPowers
            ? GenerateEnemyName(enemy.powers, type.name)
            : Txt.Get("enemy." + type.name);
        current = type;
        return enemy;
    }

    /// <summary>
    /// Time travels, level and sub-level packed into one seed. Past the top of the range the packed number is
    /// mixed down into it, so foes after many time travels still differ; below the range its end stands.
    /// </summary>
    public static int SpawnSeed(HugeNumber timesTravelled, HugeNumber level, int subLevel)
    {
        var d = (timesTravelled * 1000000 + level * 100 + subLevel).ToDouble();
        if (double.IsNaN(d))
            return 0;
        d = Math.Truncate(d);
        if (d > int.MaxValue)
            return MixedSeed(d < 18446744073709551615d ? (ulong)d : BitConverter.DoubleToUInt64Bits(d));
        if (d == int.MaxValue)
            return int.MaxValue;
        if (d <= int.MinValue)
            return int.MinValue;
        return (int)d;
    }

    /// <summary>A 64-bit number spread over the seeds from 0 to one below the top (the finaliser of SplitMix64).</summary>
    private static int MixedSeed(ulong x)
    {
        unchecked
        {
            x ^= x >> 30;
            x *= 0xbf58476d1ce4e5b9UL;
            x ^= x >> 27;
            x *= 0x94d049bb133111ebUL;
            x ^= x >> 31;
            return (int)(x % int.MaxValue);
        }
    }

    /// <summary>
    /// A name made of the first two powers' prefixes and a title drawn at random. A name that comes out empty or
    /// with a leading blank (procedural powers give no prefix) is trimmed, and an empty one becomes the type's own
    /// name, so an enemy is never shown without a name.
    /// </summary>
    public static string GenerateEnemyName(IReadOnlyList<IFighterPower> powers) =>
        GenerateEnemyName(powers, current?.name);

    public static string GenerateEnemyName(IReadOnlyList<IFighterPower> powers, string? typeName)
    {
        var prefix = "";
        if (powers.Count > 0 && !IsProc(powers[0]))
            prefix = Txt.Get("powers." + powers[0].id + ".pre");
        if (powers.Count > 1 && !IsProc(powers[1]))
        {
            var second = Txt.Get("powers." + powers[1].id + ".pre");
            prefix = prefix.Length == 0 ? second : Pair(prefix, second);
        }
        var name = GameRandom.Range(0, 10) switch
        {
            1 => Titled("enemy.man", prefix),
            2 => Titled("enemy.super", prefix),
            3 => Titled("enemy.mr", prefix),
            4 => Titled("enemy.dr", prefix),
            5 => Titled("enemy.professor", prefix),
            6 => Titled("enemy.captain", prefix),
            _ => prefix,
        };
        name = name.Trim();
        if (name.Length == 0 && typeName != null)
            name = Txt.Get("enemy." + typeName).Trim();
        return name;
    }

    /// <summary>
    /// A title and a name in the order of the loaded language, with or without a blank between them; a language
    /// that gives no order reads as English does.
    /// </summary>
    public static string Titled(string titleKey, string name)
    {
        var word = Txt.Get(titleKey);
        var form = "enemy.form." + titleKey["enemy.".Length..];
        if (Txt.Exists(form))
            return Txt.Get(form, word, name);
        return titleKey == "enemy.man" ? name + " " + word : word + " " + name;
    }

    public static string Pair(string first, string second) =>
        Txt.Exists("enemy.form.pair") ? Txt.Get("enemy.form.pair", first, second) : first + " " + second;

    private static bool IsProc(IFighterPower p) => world?.IsProcPower(p) ?? false;
}
