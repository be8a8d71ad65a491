using Base.Model;
using Base.Services;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root.Prestige;

// The universe reset: the run reset plus the time-energy and blood layers, paid in universe stones.
public sealed partial class Prestige
{
    /// <summary>The base and the step of the stone price: stone k costs this times k + 1 blood.</summary>
    private const double StonePrice = 100_000_000;

    // The largest count a double still steps through one by one.
    const double ExactCount = 1L << 52;

    public void UniverseReset()
    {
        var blocked = UniverseResetBlockedPopup();
        if (blocked != null)
        {
            PopupHolder.Popup(blocked == "popups.cantUniverseReset" ? CantUniverseResetText() : blocked);
            return;
        }
        var popup = PopupHolder.Popup(
            UniverseResetConfirmText(),
            yes =>
            {
                if (yes)
                    ConfirmUniverseReset();
            },
            choice: true
        );
        PopupHolder.StopYesPulse(popup);
    }

    public string? UniverseResetBlockedPopup()
    {
        var escalation = main.EscalationState;
        if (escalation.paused)
            return "popups.seasonUniverseReset";
        if (!escalation.activeNext)
            return null;
        var count = main.powerHandler?.powers.Count ?? 0;
        return count < escalation.NextLevel() ? "popups.cantUniverseReset" : null;
    }

    public string CantUniverseResetText()
    {
        var next = main.EscalationState.NextLevel();
        var level = Format.Number(next, 0);
        var count = (main.powerHandler?.powers.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Txt.GetPlural(
            "popups.cantUniverseReset",
            (double)next,
            level,
            level,
            count,
            Txt.Get("escalationSetting")
        );
    }

    public string UniverseResetConfirmText() => UniverseResetConfirm.Text(main);

    public void ConfirmUniverseReset()
    {
        main.gameLoop?.SettlePendingOverkill();
        var run = ReadEndedRun();
        main.ReplacePortingPowers([]);
        // The challenges go first: a run reset with a daily challenge still selected would spend an attempt.
        challenges?.ResetChallengeMulti();
        challenges?.SetSelectedChallenge(null);
        var escalation = main.EscalationState;
        escalation.End(reroll: false);
        if (escalation.activeNext)
            escalation.Start();
        var gained = Value.ModValue("nextTimeEnergy");
        LogTimeTravelEvent(run, gained);
        Value.Get("totalTimeEnergy")?.Add(gained);
        Upgrade.ResetOfCurrency(main.timeEnergy, refund: false);
        Value.Get("highestTimeEnergy")?.Set(HugeNumber.Zero);
        ResetRun(false);
        var stones = UniverseStonesForBlood();
        Analytics.LogEvent(
            "universe_reset",
            [
                ("level_reached", run.level),
                ("prestige_count", run.prestigeCount),
                ("time_since_last_prestige_seconds", run.seconds),
                ("ustones_gained", Analytics.SafeLong((double)stones)),
            ]
        );
        main.ustones.Add(stones, "prestige");
        main.universeResets.Add(stones);
        Upgrade.ResetOfCurrency(main.blood, refund: false);
        foreach (var (lockName, value) in BloodLinks())
            if (Lock.Get(lockName).unlocked)
                value.SetMultiplier("blood", 1, Multiplier.Type.Multiply);
        if (main.gameLoop is { } loop)
        {
            loop.playerDead = false;
            loop.player.health = loop.player.maxHealth.ModValue();
        }
        RaiseUniverseReset(stones);
    }

    (string, Value)[] BloodLinks() =>
        [
            ("multiplyExpGainByBlood", main.expGain),
            ("multiplyGoldGainByBlood", main.goldGain),
            ("multiplyTEByBlood", main.timeEnergyGain),
        ];

    long StonesHeld() => (long)Math.Min(long.MaxValue, Math.Max(0, (double)main.universeResets.ModValue()));

    public HugeNumber UniverseStonesForBlood() => StonesFor(main.blood.value, StonesHeld());

    public HugeNumber NextUniverseStone() => StoneCost(StonesHeld(), (long)(double)UniverseStonesForBlood() + 1);

    /// <summary>How many stones blood buys from stone number held on, each dearer by the base price.</summary>
    public static HugeNumber StonesFor(HugeNumber blood, long held)
    {
        var b = (double)blood;
        if (!(b > 0))
            return HugeNumber.Zero;
        // The root of the price sum, in stones, so that no square of a large blood count overflows.
        var h = held + 0.5;
        var n = Math.Floor(Math.Sqrt(h * h + 2 * (b / StonePrice)) - h);
        // Past whole numbers a double counts exactly, a step of one no longer moves the count: the root is the answer.
        if (!(n < ExactCount))
            return double.IsFinite(n) ? n : double.MaxValue;
        // The root can land a hair over a whole count; the exact cost decides.
        while (n > 0 && (double)StoneCost(held, (long)n) > b)
            n--;
        while ((double)StoneCost(held, (long)n + 1) <= b)
            n++;
        return n;
    }

    /// <summary>The blood count stones bought from stone number held on cost together.</summary>
    private static HugeNumber StoneCost(long held, long count) =>
        StonePrice * ((double)count * held + (double)count * (count + 1) / 2);
}
