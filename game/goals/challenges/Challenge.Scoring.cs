/*
 * Scores a finished daily or season run by its peak, the higher of the recorded peak and the
 * present level; a season run is handed to the seasons, a daily run is paid in gems.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;

namespace Quillmoor.Game.Goals.Challenges;

// Scoring a finished daily or season run by the highest level it reached.
public sealed partial class Challenge
{
    void Score()
    {
        var peak = HugeNumber.Max(handler.highestCurrent, handler.main.gameLoop?.level ?? HugeNumber.Zero);
        if (isSeason)
        {
            handler.main.Seasons?.OnRunEnd(this, peak);
            handler.SetRunPeak(0);
            return;
        }
        Value.Get("totalDailyLevels")?.Add(peak);
        var reward = handler.GetDailyChallengeReward(peak);
        // Cleared here as on the season path, so this peak can't count for the next run.
        handler.SetRunPeak(0);
        handler.main.gems.Add(reward, "challenge");
        var amount = Format.Number(reward, 2, true);
        PopupHolder.Popup(Txt.GetPlural("popups.dailyChallengeReward", reward.ToDouble(), amount));
    }
}
