/*
 * Pays for one absence: CreditAway caps the seconds, adds each gain to the game's state and builds
 * the popup text as it goes. CreditBlood and CreditLevels append to the same text and handle the
 * gains that need more than average times seconds. Blood is settled before the levels move. Short
 * absences are paid too, but the report and the popup follow only above PopupSeconds.
 */
using System.Text;
using Base.Model;
using Base.Services;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Enemies;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root.Offline;

// The earnings of one stretch away, in the order they are paid.
public sealed partial class OfflineCredit
{
    static string Number(HugeNumber x) => Format.Number(x, 2, cutZeroes: true);

    public void CreditAway(double seconds)
    {
        var hours = main.offlineTime.value.ModValue();
        // With a cap of 2 hours, 10,000 seconds away pay for 7,200. The popup's "gone for" text
        // still gets the uncapped time.
        var s = Math.Min((double)(hours * 60 * 60), seconds);
        // Runs before the check below, so equipment timers advance even when offline progress is
        // switched off.
        main.buyableEquipHandler?.AdvanceTimers((float)s);
        if (OfflineDisabled())
            return;
        var text = new StringBuilder(GoneForText(seconds, hours)).Append('\n');
        // The gains use the single-precision seconds, as the per-second averages they multiply were taken in.
        var f = (float)s;
        var e = main.expGain.ModValue() <= 0 ? HugeNumber.Zero : Main.GetAverageGain(main.averageExps) * f;
        main.exp.Add(e);
        text.Append(CurrencyLine("exp", Number(e)));
        var g = main.GoldGainSuppressed() ? HugeNumber.Zero : Main.GetAverageGain(main.averageGolds) * f;
        main.gold.Add(g);
        text.Append(CurrencyLine("gold", Number(g)));
        CreditBlood(text, s, f);
        CreditLevels(text, f);
        var t = HugeNumber.Zero;
        if (Lock.Get("ttOffline").unlocked)
        {
            // 604,800 seconds are seven days, so a credited week pays the highest time energy once
            // and a day a seventh of it.
            t = Value.ModValue("highestTimeEnergy") / 604_800 * f;
            main.timeEnergy.Add(t, "offline");
            text.Append(CurrencyLine("timeEnergy", Number(t)));
        }
        if (s <= PopupSeconds)
            return;
        Analytics.LogEvent(
            "offline_earnings_collected",
            [("amount", Analytics.SafeAmount((double)t)), ("time_offline_seconds", Truncate(s))]
        );
        // Queued first, the offer still shows second: the queue shows earnings before offers.
        main.OfferOnReturn();
        // Every line ends with a break; the last one would show as an empty line above the button.
        QueueEarnings(text.ToString().TrimEnd('\n'), OnOfflinePopupClosed, Txt.Get(EarningsTitleKey));
    }

    void CreditBlood(StringBuilder text, double s, float f)
    {
        var level = main.BestLevel;
        var earlier = main.earlierBloodMachine.value.ModValue();
        // The power makes long absences pay less than in proportion: an average of 10 over 100
        // seconds gives 1000 to the power 0.9, about 501.
        var b = HugeNumber.Pow(Main.GetAverageGain(main.averageBlood) * f, 0.9);
        // The blood the running machine would use up, zero unless it runs and the best level is
        // past the earlier machine's. At speed 2, 100 seconds ask for 200, leaving about 301 of
        // those 501 to bank.
        var p = main.bloodRun && level > earlier ? s * main.bloodSpeed.value.ModValue() : HugeNumber.Zero;
        var note = " " + Txt.Get("bloodOfflineNote");
        if (b - p > 0)
        {
            main.blood.Add(b - p, "offline");
            text.Append(CurrencyLine("blood", Number(b), note));
            main.bloodProgress.AddProgress(p);
            if (p > 0)
                text.Append(Number(p)).Append(' ').Append(Txt.Get("bloodProgress")).Append('\n');
        }
        else if (p > 0)
        {
            // The earnings do not cover the demand, so they are banked first and progress takes
            // what the bank can give. Earning 50 with 100 banked and 200 asked moves 150 to
            // progress and leaves no blood.
            main.blood.Add(b, "offline");
            // Blood banked before the absence feeds the progress too.
            var m = HugeNumber.Min(main.blood.value, p);
            main.blood.Add(-m, "blood_progress");
            main.bloodProgress.AddProgress(m);
            text.Append(Number(m)).Append(' ').Append(Txt.Get("bloodProgress")).Append('\n');
        }
        else if (level > earlier)
            text.Append(CurrencyLine("blood", "0", note));
    }

    void CreditLevels(StringBuilder text, float f)
    {
        var loop = main.gameLoop;
        if (loop == null)
            return;
        var level = loop.level;
        // Example: an average of 1 level a second over 1000 seconds gives 1000 to the power 0.7,
        // about 125.9; a tenth of that, rounded down, is 12 levels.
        var raw = HugeNumber.Floor(HugeNumber.Pow(Main.GetAverageGain(main.averageLevels) * f, 0.7) / 10);
        var ceiling = OfflineBossCeiling();
        if (ceiling > 0)
            ceiling = HugeNumber.Max(ceiling, level);
        var n = HugeNumber.Zero;
        if (raw >= 1)
        {
            // The search for a stopping boss starts above the ceiling: at level 50 with a ceiling
            // of 80.5 it starts from 81. With a ceiling of zero it starts from the current level.
            var from = HugeNumber.Max(level, HugeNumber.Floor(ceiling) + 1);
            var boss = EnemyHandler.NextBoss(from);
            var block = main.StoryLevelBlock ?? HugeNumber.PositiveInfinity;
            // The nearest of earned levels, story block and boss wins. From level 50 with a boss
            // at 60, 12 earned levels become 10; a block at or below the level gives zero.
            n = HugeNumber.Max(HugeNumber.Zero, HugeNumber.Min(raw, HugeNumber.Min(block - level, boss - level)));
        }
        loop.level = level + n;
        if (n >= 1)
        {
            if (loop.autoAdvance)
            {
                loop.SetLevel(loop.level);
                loop.HoldBeforeBossAfterOffline();
                main.EscalationState.Check();
            }
            else
                loop.AnnounceOfflineLevels();
            // Without auto-advance no kill follows to refresh the run's time energy, and a time travel would pay
            // for the old level.
            main.RecomputeNextTimeEnergy();
            text.Append(Txt.GetPlural("levelProgress", n.ToDouble(), Number(n))).Append('\n');
        }
        // A dead player recovers for the credited time even when no level was gained.
        if (loop.playerDead)
            loop.player.health += loop.PlayerDeathRegeneration(f);
        // Raised last, so listeners find the new level and the recomputed time energy in place.
        if (n >= 1)
            RaiseLevelsCredited(n);
    }
}
