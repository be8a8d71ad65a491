using Base.Model;
using Base.Services;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Goals.Challenges;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root.Prestige;

/// <summary>
/// Ends a run: a time travel pays the run's time energy and starts again from level 1; a universe reset also
/// clears the time-energy and blood layers and pays universe stones for the blood held.
/// </summary>
public sealed partial class Prestige(Main main)
{
    public readonly Main main = main;

    /// <summary>Set while the confirmation opened by the time-travel button is open.</summary>
    private bool clickedTimeTravel;

    public List<SimpleEquip> lastKeptEquip = [];
    public bool lastTravelHadEquip;

    /// <summary>The challenges the run reset starts and a universe reset clears; none while the goals are absent.</summary>
    ChallengeHandler? challenges => main.challengeHandler;

    /// <summary>Raised as the last step of every run reset.</summary>
    public event Action? OnTimeTravel;

    /// <summary>Raised as the last step of a universe reset, with the stones it paid.</summary>
    public event Action<HugeNumber>? OnUniverseReset;

    /// <summary>The run that is ending, read before anything is reset.</summary>
    public readonly record struct EndedRun(long level, long seconds, long prestigeCount);

    /// <summary>The ordinal of the reset now being made, time travels and universe resets counted together.</summary>
    public static long PrestigeCountWithThisReset() =>
        Analytics.SafeLong((double)Value.ModValue("timesTimeTravelled")) + 1;

    public EndedRun ReadEndedRun() =>
        new(
            Analytics.SafeLong((double)main.BestLevel),
            Analytics.SafeLong((double)(main.currentRunTime?.ModValue() ?? HugeNumber.Zero)),
            PrestigeCountWithThisReset()
        );

    public static void LogTimeTravelEvent(EndedRun run, HugeNumber timeEnergyGained) =>
        Analytics.LogEvent(
            "timetravel",
            [
                ("level_reached", run.level),
                ("level", run.level),
                ("prestige_count", run.prestigeCount),
                ("time_since_last_prestige_seconds", run.seconds),
                ("time_energy_gained", Analytics.SafeAmount((double)timeEnergyGained)),
            ]
        );

    /// <summary>The time-travel button: a second tap while the question is open asks nothing more.</summary>
    public void ClickTimeTravel()
    {
        if (clickedTimeTravel)
            return;
        clickedTimeTravel = true;
        TimeTravel();
    }

    public void TimeTravel() =>
        PopupHolder.Popup(
            TimeTravelConfirmText(),
            yes =>
            {
                clickedTimeTravel = false;
                if (!yes)
                    return;
                TimeTravelNow();
                ShowKeptEquipPopup();
            },
            choice: true
        );

    public string TimeTravelConfirmText()
    {
        // The question names Luggage, which a player may never have seen in the list: a line says what it is.
        var text = Txt.Get("popups.timeTravel") + "\n\n" + Txt.Get("popups.timeTravelLuggage");
        return main.NextRunIsSeason() ? text + SeasonRunNotes() : text;
    }

    /// <summary>A time travel without asking.</summary>
    public void TimeTravelNow()
    {
        main.gameLoop?.SettlePendingOverkill();
        var gained = Value.ModValue("nextTimeEnergy");
        var run = ReadEndedRun();
        LogTimeTravelEvent(run, gained);
        main.timeEnergy.Add(gained, "prestige");
        Value.Get("totalTimeEnergy")?.Add(gained);
        ResetRun(true);
    }

    public void OfferSeasonTimeTravel()
    {
        if (!Lock.Get("timetravel").unlocked)
        {
            PopupHolder.Popup("popups.seasonChallengeSelected");
            return;
        }
        PopupHolder.Popup(
            SeasonTravelOfferText(),
            yes =>
            {
                if (!yes || !main.NextRunIsSeason())
                    return;
                TimeTravelNow();
                ShowKeptEquipPopup();
            },
            choice: true
        );
    }

    /// <summary>
    /// A challenge chosen on its card: it waits for the next run, so the player is told so, and asked whether to
    /// travel now where a travel is open.
    /// </summary>
    public void OfferChallengeTimeTravel(Goals.Challenges.Challenge chosen)
    {
        if (!Lock.Get("timetravel").unlocked)
        {
            PopupHolder.Popup("popups.challengeSelected");
            return;
        }
        PopupHolder.Popup(
            Txt.Get("popups.challengeTravel"),
            yes =>
            {
                if (!yes || main.challengeHandler?.selectedChallenge?.name != chosen.name)
                    return;
                TimeTravelNow();
                ShowKeptEquipPopup();
            },
            choice: true
        );
    }

    public string SeasonTravelOfferText() => Txt.Get("popups.seasonChallengeTravel") + SeasonRunNotes();

    private string SeasonRunNotes()
    {
        var notes = "";
        if (main.EscalationState.active)
            notes += "\n\n" + Txt.Get("popups.seasonEscalationPaused");
        if (Lock.Get("universeReset").unlocked)
            notes += "\n\n" + Txt.Get("popups.seasonNoUniverseReset");
        return notes;
    }

    private void ShowKeptEquipPopup()
    {
        var chance = Value.Get("portableEquip")?.ModValue() ?? HugeNumber.Zero;
        PortableEquip.ShowKeptPopup(chance, lastTravelHadEquip, lastKeptEquip);
    }

    void RaiseTimeTravel() => OnTimeTravel?.Invoke();

    void RaiseUniverseReset(HugeNumber stones) => OnUniverseReset?.Invoke(stones);
}
