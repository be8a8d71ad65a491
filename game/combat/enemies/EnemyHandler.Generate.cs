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
        int roll = GameRandom.Range(0, 10);
        var name = Named(roll >= 1 && roll <= TitleKeys.Length ? TitleKeys[roll - 1] : null, prefix);
        if (name.Length == 0 && typeName != null)
            name = Txt.Get("enemy." + typeName).Trim();
        return name;
    }

    /// <summary>The titles a name made of powers may take, one draw in ten each; the rest go without.</summary>
    internal static readonly string[] TitleKeys =
    [
        "enemy.man",
        "enemy.super",
        "enemy.mr",
        "enemy.dr",
        "enemy.professor",
        "enemy.captain",
    ];

    /// <summary>
    /// The longest names a foe may bring in the loaded language, by <paramref name="width"/>: each type's own name,
    /// and the names made of two powers' prefixes, with and without each title, from the prefixes that are widest
    /// or hold the widest word. Whatever room the screen keeps for the names these take, the others fit as well.
    /// </summary>
    public static List<string> LongestNames(Func<string, float> width)
    {
        var names = new List<string>();
        foreach (var type in enemyTypes)
            if (Txt.Exists("enemy." + type.name))
                names.Add(Txt.Get("enemy." + type.name).Trim());
        var prefixes = new List<string>();
        if (I18n.Fields is { } fields)
            foreach (var (key, value) in fields)
                if (
                    key.StartsWith("powers.", StringComparison.Ordinal)
                    && key.EndsWith(".pre", StringComparison.Ordinal)
                    && value.Trim() is { Length: > 0 } pre
                    && !prefixes.Contains(pre)
                )
                    prefixes.Add(pre);
        var widths = prefixes.ToDictionary(p => p, width);
        var words = prefixes.ToDictionary(p => p, p => p.Split(' ').Max(width));
        var chosen = prefixes
            .OrderByDescending(p => widths[p])
            .Take(WidestPrefixes)
            .Concat(prefixes.OrderByDescending(p => words[p]).Take(WidestWordPrefixes))
            .Distinct()
            .ToArray();
        foreach (var a in chosen)
        foreach (var b in chosen)
            if (a != b)
            {
                var pair = Pair(a, b);
                names.Add(Named(null, pair));
                foreach (var title in TitleKeys)
                    names.Add(Named(title, pair));
            }
        return names.Distinct().ToList();
    }

    /// <summary>How many of the widest prefixes, and of those with the widest word, the longest names are made of.</summary>
    const int WidestPrefixes = 5,
        WidestWordPrefixes = 3;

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

    /// <summary>
    /// The name the words of a foe's powers make with a title, or alone where <paramref name="titleKey"/> is none,
    /// trimmed. A Korean name whose words only describe ("강화된 키스하는", enhanced kissing) ends on the language's
    /// head word, someone for them to describe; a title that comes after the words is that someone ("… 교수"). A
    /// Swedish, Danish or Norwegian name of describing words alone ("Förnekande Dämpande") does so too, and so does a
    /// Chinese one ("慢吞吞", slow), which after 被 in the knock-out line would read as how the hero fell.
    /// </summary>
    public static string Named(string? titleKey, string words)
    {
        var name = titleKey == null ? words : Titled(titleKey, words);
        var trimmed = words.Trim();
        if (
            trimmed.Length > 0
            && EndsOnADescribingWord(trimmed, titleKey != null)
            && name.TrimEnd().EndsWith(trimmed, StringComparison.Ordinal)
            && Txt.Exists("enemy.form.head")
        )
        {
            var headed = Txt.Get("enemy.form.head", trimmed);
            name = titleKey == null ? headed : Titled(titleKey, headed);
        }
        return name.Trim();
    }

    public static string Pair(string first, string second)
    {
        // Korean puts a word that describes before the word it describes: "해방된 뼈다귀", never "뼈다귀 해방된".
        if (I18n.currentLanguage == "ko" && !DescribesInKorean(first) && DescribesInKorean(second))
            (first, second) = (second, first);
        return Txt.Exists("enemy.form.pair") ? Txt.Get("enemy.form.pair", first, second) : first + " " + second;
    }

    // A Swedish, Danish or Norwegian title before the words ("Herr", "Kapten") is the someone they describe.
    static bool EndsOnADescribingWord(string words, bool titled) =>
        I18n.currentLanguage switch
        {
            "ko" => DescribesInKorean(words),
            "sv" or "da" or "no" => !titled && DescribesInScandinavian(words),
            "zn" => !ChineseThings.Any(t => words.EndsWith(t, StringComparison.Ordinal)),
            _ => false,
        };

    // The Chinese prefixes that name someone or something ("蝙蝠", bat; "剑客", swordsman; "虫洞", wormhole) and so can
    // end a name; the others describe ("莽撞", rash) and take the head word after them. A pair is joined with no
    // blank, so its last prefix is found by its ending.
    internal static readonly string[] ChineseThings =
    [
        "铁拳",
        "快手",
        "铁头",
        "烟雾",
        "咒术",
        "逆境",
        "吸血鬼",
        "音波",
        "乐感",
        "活力",
        "弹力",
        "石头",
        "金光",
        "慢镜",
        "指数",
        "战术",
        "剑客",
        "魔像",
        "虚影",
        "念力",
        "幽灵",
        "触手",
        "护盾",
        "口袋",
        "巧匠",
        "虫洞",
        "先知",
        "骨甲",
        "蝙蝠",
        "雾气",
        "蜘蛛",
        "金缚",
        "尖刺",
        "激光眼",
        "金属",
        "幻影",
        "疾风",
        "鹰眼",
        "冷热",
        "坟墓",
        "大地",
        "不死族",
        "天神",
        "镜像",
        "克隆",
        "南瓜头",
        "冰霜",
        "雪人",
        "鹿角",
        "精灵",
        "坎卜斯",
        "姜饼",
    ];

    // The endings of the Swedish, Danish and Norwegian prefixes that describe: participles ("Dämpande",
    // "Omkalibrerad", "Tykhudet") and adjectives ("Giftig", "Magnetisk", "Hensynsløs"). The prefixes that name a
    // thing ("Plugghäst", "Golem", "Sten", "Prickskytt", "Kjempe") end otherwise.
    static readonly string[] ScandinavianDescribing =
    [
        "nde",
        "ig",
        "sk",
        "lig",
        "sam",
        "bar",
        "lös",
        "løs",
        "full",
        "fuld",
        "ad",
        "ed",
        "et",
        "rt",
        "ld",
        "dd",
        "rd",
        "nd",
        "ng",
        "ck",
        "pp",
        "ete",
    ];

    /// <summary>Whether the last word of a Swedish, Danish or Norwegian name describes rather than names someone.</summary>
    internal static bool DescribesInScandinavian(string words)
    {
        var last = words.TrimEnd();
        last = last[(last.LastIndexOf(' ') + 1)..].ToLowerInvariant();
        return ScandinavianDescribing.Any(e => last.EndsWith(e, StringComparison.Ordinal));
    }

    /// <summary>
    /// Whether a Korean prefix describes the word after it: it ends in a modifier's ending, a syllable closed by ㄴ
    /// ("해방된", "회전하는", "재빠른") or the possessive 의 ("광란의"). The game's Korean prefixes that name a thing
    /// ("뼈다귀", "박쥐") end otherwise.
    /// </summary>
    internal static bool DescribesInKorean(string prefix)
    {
        var word = prefix.TrimEnd();
        if (word.Length == 0)
            return false;
        var last = word[^1];
        if (last == '의')
            return true;
        return last is >= '\uAC00' and <= '\uD7A3' && (last - 0xAC00) % 28 == 4;
    }

    private static bool IsProc(IFighterPower p) => world?.IsProcPower(p) ?? false;
}
