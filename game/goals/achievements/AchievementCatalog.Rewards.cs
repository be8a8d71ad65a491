/*
 * Makes the rewards and options from which the catalog builds its achievements. Each factory
 * returns a reward holding its level, a parameter and a callback that acts when the reward is
 * unlocked. The callbacks look up their value or power by parameter only then, so making a reward
 * changes nothing in the game.
 */
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Goals.Achievements;

// The four kinds of reward the game's achievements pay.
public static partial class AchievementCatalog
{
    public const string MultiplierId = "multiplier";
    public const string LockId = "unlock";
    public const string PowerId = "powerUnlock";
    public const string EndId = "end";
    private const float EndPopupConfirmDelay = 1.5f;

    public static IncreaseMethod Add => Achievement.Curve(IncreaseMethod.Method.Add);

    public static IncreaseMethod Multiply => Achievement.Curve(IncreaseMethod.Method.Multiply);

    /// <summary>
    /// The reward curve is fixed to Multiply here, where the Achievement constructor would default
    /// to Add. The goal and reward numbers share a type, so swapped arguments still compile.
    /// </summary>
    public static AchievementOptions Options(
        long maxLevel,
        HugeNumber baseGoal,
        HugeNumber goalIncrease,
        IncreaseMethod goalMethod,
        HugeNumber baseReward,
        HugeNumber rewardIncrease,
        Achievement.compareMethods compare
    ) =>
        new()
        {
            category = "basic",
            maxLevel = maxLevel,
            baseGoal = baseGoal,
            goalIncrease = goalIncrease,
            goalIncreaseMethod = goalMethod,
            baseReward = baseReward,
            rewardIncrease = rewardIncrease,
            compareMethod = compare,
            rewardIncreaseMethod = Multiply,
        };

    /// <summary>The multiplier name an achievement keeps on a value.</summary>
    public static string MultiplierName(Achievement a) => a.name + "Ach";

    /// <summary>
    /// The multiplier's name holds no level, so each gain addresses the same one, such as
    /// "levelAch". Set applies rewards before raising the level: on the way from 0 to 1,
    /// GetReward() still reads level 0. An unknown value is skipped.
    /// </summary>
    public static AchievementReward MultiplierReward(string value, long level) =>
        new()
        {
            id = MultiplierId,
            param = value,
            level = level,
            ParamFormat = p => Txt.Get("values." + p),
            OnUnlocked = (a, r) =>
                Value
                    .Get(r.param!)
                    ?.SetMultiplier(MultiplierName(a), a.GetReward(), Multiplier.Type.Multiply, "", true, null),
        };

    public static AchievementReward LockReward(long level, string lockId) =>
        new()
        {
            id = LockId,
            param = lockId,
            level = level,
            ParamFormat = p => Txt.Get("locks." + p),
            OnUnlocked = (_, r) => Lock.Unlock(r.param!),
        };

    /// <summary>
    /// The handler is read from the host at unlock time, so it may be made after the catalog. A
    /// null host, handler or power makes the unlock do nothing.
    /// </summary>
    public static AchievementReward PowerReward(IGoalsHost? main, long level, string power) =>
        new()
        {
            id = PowerId,
            param = power,
            level = level,
            ParamFormat = p => Txt.Get("powers." + p + ".name"),
            OnUnlocked = (_, r) => main?.powerHandler?.Get(r.param!)?.Unlock(),
        };

    /// <summary>
    /// Level 200 equals the cap of "escalation"; with a lower cap this reward would not be reached.
    /// </summary>
    static AchievementReward EndReward() =>
        new()
        {
            id = EndId,
            level = 200,
            OnUnlocked = (_, _) =>
                PopupHolder.DelayConfirm(PopupHolder.Popup(Txt.Get("popups.end")), EndPopupConfirmDelay),
        };
}
