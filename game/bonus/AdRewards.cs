using Base.Model;
using Base.Services;
using Base.Services.Ads;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Bonus;

/// <summary>The game's five bonus prizes, the daily-reward notification and the analytics of every prize drawn.</summary>
public static class AdRewards
{
    // Half an hour of what the fight has been earning per sample of a minute.
    const double AverageSpan = 60 * 30;

    public static void Register(AdRewardHandler handler) => Register(handler, Main.instance!);

    public static void Register(AdRewardHandler handler, Main main)
    {
        HugeNumber Multi() => handler.streakMulti.ModValue();
        HugeNumber FromAverage(List<HugeNumber> samples) =>
            Multi() * HugeNumber.Max(1, Main.GetAverageGain(samples) * AverageSpan);

        handler.adRewards.Add(
            new AdReward("exp", 30, () => FromAverage(main.averageExps), a => Pay("exp", a, () => main.exp.Add(a)))
        );
        handler.adRewards.Add(
            new AdReward(
                "gold",
                30,
                () => FromAverage(main.averageGolds),
                a =>
                {
                    var paid = main.GoldGainSuppressed() ? HugeNumber.Zero : a;
                    Pay("gold", paid, () => main.gold.Add(paid));
                }
            )
        );
        handler.adRewards.Add(
            new AdReward(
                "gems",
                15,
                () => HugeNumber.Round(Multi() * 10),
                a => Pay("gems", a, () => main.gems.Add(a, "ad_reward"))
            )
        );
        handler.adRewards.Add(
            new AdReward(
                "timeEnergy",
                25,
                () => Multi() * Value.ModValue("highestTimeEnergy") / 50,
                a => Pay("timeEnergy", a, () => main.timeEnergy.Add(a, "ad_reward")),
                "timeTravelledOnce"
            )
        );
        handler.adRewards.Add(
            new AdReward(
                "blood",
                20,
                () => FromAverage(main.averageBlood),
                a => Pay("blood", a, () => main.blood.Add(a, "ad_reward")),
                "bloodTab"
            )
        );
        handler.OnDailyReward += next => main.notificationHandler?.PlanDailyRewardNotification(next);
        handler.OnRewardCollected += (reward, _) =>
            Analytics.LogEvent("ad_reward_collected", [("reward_type", reward.id ?? ""), ("watched_fully", 1L)]);
    }

    static void Pay(string id, HugeNumber amount, Action add)
    {
        add();
        Quillmoor.Game.Screens.Bonus.PrizePopup.Dress(PopupHolder.Popup(ReceivedText(id, amount)), id);
    }

    /// <summary>
    /// The line a prize's popup says: one sentence of the language's own with a place for the figure, so that
    /// each language puts the amount and the currency where its grammar wants them, in the case that amount takes
    /// ("Du hast 1.1 Erfahrung erhalten", "Ты получил 1.1 опыта"). A currency without its own sentence is named
    /// after the figure.
    /// </summary>
    public static string ReceivedText(string id, HugeNumber amount)
    {
        var shown = Format.Number(amount, 2, true);
        var key = id switch
        {
            "exp" => "bonus.receivedExp",
            "gold" => "bonus.receivedGold",
            "gems" => "bonus.receivedGems",
            "timeEnergy" => "bonus.receivedTimeEnergy",
            "blood" => "bonus.receivedBlood",
            _ => "",
        };
        if (key.Length == 0 || !Txt.Exists(key))
            return Txt.Get("youReceived") + " " + shown + " " + Txt.Get("currency." + id);
        // The form is chosen for the figure as it reads, so "1.1" is a fraction even when the sum was 1.1004.
        var read = double.TryParse(
            shown,
            System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture,
            out var n
        )
            ? n
            : amount.ToDouble();
        return Txt.GetPlural(key, read, shown);
    }
}
