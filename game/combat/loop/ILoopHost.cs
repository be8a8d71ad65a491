using Base.Model;
using Base.Shell.Options;

namespace Quillmoor.Game.Combat;

/// <summary>
/// What the fight loop asks of the game root beyond its named values: labels, averages, story block, tips and
/// popups. The game's host implements it; without one the loop runs headless and skips all of it.
/// </summary>
public interface ILoopHost
{
    Settings? settings { get; }

    /// <summary>A cloud-save question (an offer or a load) is waiting for the player.</summary>
    bool CloudQuestionPending { get; }

    /// <summary>A window or popup is open over the fight; a tip that falls due waits until it closes.</summary>
    bool WindowOpen { get; }

    /// <summary>The level block of the story's next step, or none when the story holds no level.</summary>
    HugeNumber? StoryLevelBlock { get; }

    /// <summary>Whether this run plays in the modded profile.</summary>
    bool IsModdedProfile { get; }

    event Action? OnTimeTravel;

    void SetBackgroundColor(HugeNumber level);
    string LevelLabel(HugeNumber currentLevel);
    string SubLevelLabel(int subLevel, HugeNumber subLevels, bool boss);
    void SetLevelText(string text);
    void SetToNextLevelText(string text);
    void AddAverageGain(string key, HugeNumber sample);
    void ResetAverageGain(string key);
    void CheckEscalation();

    /// <summary>Whether the active challenge has an effect of that id ("noExp", "noMoney").</summary>
    bool ChallengeHasEffect(string id);

    /// <summary>Marks a one-time progression milestone.</summary>
    void MarkMilestone(string id);
    void SetCrashKey(string key, string value);
    void CrashLog(string message);

    /// <summary>Whether a mod id that this build cannot resolve belongs to the active profile's mods.</summary>
    bool HoldsModId(string id);

    bool FirstDeathTipDue(HugeNumber deaths);
    bool ShowFirstDeathTipIfDue(HugeNumber deaths);

    /// <summary>Shows the remembered first-death tip once nothing holds it any more; returns the flag left.</summary>
    bool ShowWaitedFirstDeathTip(bool held, bool waits);

    /// <summary>Shows the one-button level-70 hint; the answer is reported back.</summary>
    void ShowTimeBroInfo(Action onAnswer);

    bool TryOfferRevive(GameLoop loop, bool tipShown);
    void RetryReviveOffer(GameLoop loop, float dt);
}
