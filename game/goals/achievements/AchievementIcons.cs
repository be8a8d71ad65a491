namespace Quillmoor.Game.Goals.Achievements;

/// <summary>The icon key of each achievement ("stat:" + a stat key names a stat's icon) and how full its level ring is.</summary>
public static class AchievementIcons
{
    public const string FallbackIcon = "achievement";
    private const float MinStartedFill = 0.04f;

    static readonly (string name, string icon)[] Table =
    [
        ("dealDamage", "heavyHit"),
        ("dealTotalDamage", "damageTotal"),
        ("getHitTotalDamage", "punchingBag"),
        ("totalGold", "gold"),
        ("speedrun", "stopwatch"),
        ("superspeedrun", "alarmClock"),
        ("flash", "sneaker"),
        ("jumper", "timeJump"),
        ("superJumper", "skipRope"),
        ("challengeMulti", "challenge"),
        ("rich1503", "banknotes"),
        ("guy1503", "guy"),
        ("dice1503", "die"),
        ("level", "level"),
        ("level2", "footprints"),
        ("timeTravelTotal", "timeEnergy"),
        ("strTotal", "stat:str"),
        ("dexTotal", "stat:dex"),
        ("agiTotal", "stat:agi"),
        ("vitTotal", "stat:vit"),
        ("blockTotal", "stat:block"),
        ("fleeTotal", "stat:flee"),
        ("hitTotal", "stat:hit"),
        ("regTotal", "stat:reg"),
        ("maxFleeTotal", "stat:maxFlee"),
        ("maxHitTotal", "stat:maxHit"),
        ("defeatRezorbStrong", "clawMarks"),
        ("mastery", "powers"),
        ("simultanousPowers", "cards"),
        ("currentUnlockedRotations", "calendar"),
        ("rotationProgress", "pinwheel"),
        ("godlikeEquip", "equip"),
        ("blood", "blood"),
        ("universeResets", "ustones"),
        ("escalation", "escalation"),
    ];

    static readonly Dictionary<string, string> icons = Table.ToDictionary(
        r => r.name,
        r => r.icon,
        StringComparer.Ordinal
    );

    public static string IconOf(string? achievement) =>
        achievement != null && icons.TryGetValue(achievement, out var icon) ? icon : FallbackIcon;

    /// <summary>Every achievement the table gives a picture, in table order.</summary>
    public static IEnumerable<string> Names => Table.Select(r => r.name);

    public static bool HasIcon(string? achievement) => achievement != null && icons.ContainsKey(achievement);

    /// <summary>The fallback first, then every key of the table once, in table order.</summary>
    public static IEnumerable<string> IconKeys()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in Table.Select(r => r.icon).Prepend(FallbackIcon))
        {
            if (seen.Add(key))
                yield return key;
        }
    }

    /// <summary>The ring's fill: -1 for no ring, 0 before the first level, at least a sliver once started.</summary>
    public static float TierFill(long level, long maxLevel)
    {
        if (maxLevel <= 0)
            return -1;
        if (level <= 0)
            return 0;
        if (level >= maxLevel)
            return 1;
        return Math.Max(MinStartedFill, (float)level / maxLevel);
    }
}
