/*
 * Links two analytics events through static state. Offered stores the choice set id and a clock
 * reading, and Made reports the pick with the time elapsed, then clears the id. One offer is open
 * at a time, so a second Offered replaces the first.
 */
using Base.Services;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Commerce.Telemetry;

/// <summary>Reports when a power offer is shown and which power was picked from it, with the time taken.</summary>
public static class PowerChoice
{
    static string? currentChoiceSetId;
    static float offeredAtRealtime;

    static float Now => PlatformServices.IsInstalled ? (float)PlatformServices.Current.Clock.RealtimeSeconds : 0;

    public static void Offered(string? choiceSetId, int optionsCount)
    {
        currentChoiceSetId = choiceSetId;
        offeredAtRealtime = Now;
        Analytics.LogEvent(
            "power_choice_offered",
            [("choice_set_id", choiceSetId ?? ""), ("options_count", (long)optionsCount)]
        );
    }

    public static void Made(string? chosenPowerId)
    {
        // An offer is answered once: Made clears the id, so a repeat stops here, as does a pick
        // whose offer had a null or empty id.
        if (string.IsNullOrEmpty(currentChoiceSetId))
            return;
        Analytics.LogEvent(
            "power_choice_made",
            [
                ("choice_set_id", currentChoiceSetId),
                ("chosen_power_id", chosenPowerId ?? ""),
                ("time_to_choose_seconds", (long)(Now - offeredAtRealtime)),
            ]
        );
        currentChoiceSetId = null;
    }

    public static void ResetStatic()
    {
        currentChoiceSetId = null;
        offeredAtRealtime = 0;
    }
}
