namespace Quillmoor.Game.Christmas;

/// <summary>One December story step: the day it can open, the quests it needs, the powers it unlocks.</summary>
public sealed record ChristmasStep(int number, int december, int quests, IReadOnlyList<string> powers);

/// <summary>The fixed seven steps of the Christmas story.</summary>
public static class ChristmasStoryTable
{
    public static readonly IReadOnlyList<ChristmasStep> Steps =
    [
        new(1, 1, 0, ["iceCreation", "mistletoe"]),
        new(2, 4, 5, ["snowmanCreation"]),
        new(3, 8, 20, ["giftCreation"]),
        new(4, 12, 30, ["scroogeMentality"]),
        new(5, 16, 40, ["reindeerCreation"]),
        new(6, 20, 50, ["elfCreation"]),
        new(7, 24, 60, ["krampusPower", "gingerbreadCreation"]),
    ];

    public static ChristmasStep? Get(int number) => number is >= 1 and <= 7 ? Steps[number - 1] : null;

    /// <summary>The first step that unlocks the power; 0 for a power of no step.</summary>
    public static int HintOfPower(string? powerId)
    {
        if (string.IsNullOrEmpty(powerId))
            return 0;
        foreach (var s in Steps)
            if (s.powers.Contains(powerId))
                return s.number;
        return 0;
    }

    public static List<string> AllPowers() => [.. Steps.SelectMany(s => s.powers)];
}
