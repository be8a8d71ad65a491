using Base.Model;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// Grants again, at start-up, what the levels already reached pay: building an achievement grants nothing, and
/// multipliers and power unlocks made before the power registry existed must be made again.
/// </summary>
public static class AchievementRegrant
{
    public static void GrantAll()
    {
        foreach (var a in Achievement.achievements.ToArray())
        {
            foreach (var r in a.rewards.ToArray())
            {
                if (r.id is AchievementCatalog.PowerId or AchievementCatalog.LockId)
                {
                    if (r.level <= a.level)
                        r.OnUnlocked?.Invoke(a, r);
                }
                else if (
                    r.id == AchievementCatalog.MultiplierId
                    && a.level > 0
                    && a.level >= r.level
                    && r.param != null
                    && Value.Get(r.param) is { } value
                )
                {
                    value.SetMultiplier(
                        AchievementCatalog.MultiplierName(a),
                        a.GetReward(a.level - 1),
                        Multiplier.Type.Multiply,
                        "",
                        true,
                        null
                    );
                }
            }
        }
    }
}
