using Base.Model;
using Base.Ui.Badges;
using Quillmoor.Game.Combat.Powers;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The mastery level: the sum of all powers' masteries, and the rotation badge its level-ups may show.
public sealed partial class Main
{
    /// <summary>Raises the mastery level until it accounts for every power's mastery; it never lowers it.</summary>
    public void RecomputeMasteryLevel()
    {
        if (powerHandler == null)
            return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var total = HugeNumber.Zero;
        foreach (var p in powerHandler.powers)
            if (seen.Add(p.id))
                total += p.mastery;
        foreach (var p in powerHandler.modPowers)
            if (seen.Add(p.id))
                total += p.mastery;
        var accounted = MasteryAccounted(masteryLevel) + masteryLevel.progress;
        if (total > accounted)
            masteryLevel.AddProgress(total - accounted);
    }

    /// <summary>
    /// What the levels reached so far cost. The cost value holds the current level's price with its multipliers,
    /// so the curve is summed from the base cost with those same multipliers.
    /// </summary>
    public static HugeNumber MasteryAccounted(Levelable l)
    {
        var multipliers = l.cost.v == HugeNumber.Zero ? HugeNumber.One : l.cost.ModValue() / l.cost.v;
        return l.increaseMethod.CostTo(l.baseCost * multipliers, l.costIncrease, l.level, 0);
    }

    /// <summary>Cuts the rotation powers chosen down to what is unlocked, and lifts the mastery level to them.</summary>
    public void RepairRotationUnlockDesync()
    {
        if (powerHandler == null)
            return;
        var count =
            powerHandler.GetAllRotationPowers().FindAll(p => p.IsUnlocked()).Count + powerHandler.procPowers.Count;
        if (rotationPowersChosen.ModValue() > count)
            rotationPowersChosen.Set(count);
        var chosen = Levelable.ToLongClamped(rotationPowersChosen.ModValue());
        if (masteryLevel.level < chosen)
            masteryLevel.RestoreState(chosen, masteryLevel.progress);
        achievementsHandler?.CheckRotationProgress();
    }

    private static bool RotationUnlockAvailable(long masteryLevel, HugeNumber chosen, List<Power>? rotationPowers)
    {
        if (rotationPowers == null || masteryLevel - chosen <= 0)
            return false;
        return rotationPowers.Exists(p => !p.IsUnlocked() && !p.blockedByEscalation);
    }

    public void OnMasteryLevelUpForRotationBadge()
    {
        if (powerHandler == null || !Lock.Get("powerRotation").unlocked)
            return;
        if (
            !RotationUnlockAvailable(
                masteryLevel.level,
                rotationPowersChosen.ModValue(),
                powerHandler.GetAllRotationPowers()
            )
        )
            return;
        NotificationIcon.Get("power")?.Show();
        rotationBadgePending = true;
        ShowPendingRotationBadge();
    }

    public void ShowPendingRotationBadge()
    {
        if (!rotationBadgePending || NotificationIcon.Get("rotation") is not { } badge)
            return;
        rotationBadgePending = false;
        badge.Show();
    }
}
