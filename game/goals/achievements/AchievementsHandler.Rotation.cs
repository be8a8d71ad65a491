using Base.Model;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Goals.Achievements;

// The two achievements that follow the power rotation, and the run times of the speedrun achievements.
public sealed partial class AchievementsHandler
{
    public static readonly HashSet<string> secondsAchievements = new(StringComparer.Ordinal)
    {
        "speedrun",
        "superspeedrun",
        "flash",
        "jumper",
        "superJumper",
    };

    /// <summary>The speedrun achievements and the game level whose reaching each one times.</summary>
    public static readonly (string name, long level)[] SpeedrunLevels =
    [
        ("speedrun", 111),
        ("superspeedrun", 301),
        ("flash", 501),
        ("jumper", 1001),
        ("superJumper", 1503),
    ];

    /// <summary>The mastery level, or the unlocked rotation powers when there are more of them.</summary>
    private static long RotationProgress(long rotationLevel, PowerHandler? powerHandler)
    {
        if (powerHandler?.powers == null)
            return rotationLevel;
        var unlocked = powerHandler.GetAllRotationPowers().Count(p => p.IsUnlocked());
        return Math.Max(rotationLevel, unlocked);
    }

    public void CheckRotationProgress()
    {
        if (main.masteryLevel is not { } mastery)
            return;
        Set("rotationProgress", RotationProgress(mastery.level, main.powerHandler), true);
    }

    /// <summary>Counts the unlocked powers among the rotation powers of today and the next three days.</summary>
    public void CheckCurrentUnlockedRotations()
    {
        if (main.powerHandler is not { } handler)
            return;
        var day = main.RotationDay();
        var count = 0;
        // A registry without rotation powers has no rotation day to ask about.
        for (var k = 0; k < 4 && handler.GetAllRotationPowers().Count > 0; k++)
        {
            if (handler.GetRotationPower(day.AddDays(k)).IsUnlocked())
                count++;
        }
        Set("currentUnlockedRotations", count, true);
    }

    /// <summary>Offers the run time to every speedrun achievement whose level the run has reached.</summary>
    public static void SetSpeedrunTimes(IGoalsHost main)
    {
        if (main.gameLoop is not { } loop)
            return;
        foreach (var (name, level) in SpeedrunLevels)
        {
            if (loop.level >= level)
                Set(name, main.RunSeconds, true);
        }
    }
}
