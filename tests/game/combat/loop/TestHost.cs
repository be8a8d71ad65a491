/*
 * Answers a game loop's calls to its root without a screen or a running game. Calls that would
 * show or log something mostly add a short text to journal, in call order, so a test can read back
 * what the loop did. Questions are answered from properties and a set that the test fills, or with
 * a fixed value.
 */
using Base.Model;
using Base.Shell.Options;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Mods;

namespace Quillmoor.Game.Tests.Combat.Loop;

/// <summary>A game root that records what the fight tells it.</summary>
public sealed class TestHost : ILoopHost
{
    public Settings? settings { get; } = new();
    public bool CloudQuestionPending { get; set; }
    public bool WindowOpen { get; set; }
    public HugeNumber? StoryLevelBlock { get; set; }
    public bool IsModdedProfile { get; set; }
    public readonly List<string> journal = [];

    /// <summary>
    /// With IsModdedProfile false the answer is no whatever the id, because ModIds is asked second.
    /// </summary>
    public bool HoldsModId(string id) => IsModdedProfile && ModIds.IsFull(id);

    public void MarkMilestone(string id) => journal.Add("milestone " + id);

    public void SetCrashKey(string key, string value) => journal.Add("key " + key + "=" + value);

    public void CrashLog(string message) => journal.Add("crash " + message);

    public readonly HashSet<string> challengeEffects = [];

    public event Action? OnTimeTravel;

    /// <summary>
    /// Lets a test raise the event by hand; without a subscriber nothing happens.
    /// </summary>
    public void TimeTravel() => OnTimeTravel?.Invoke();

    /// <summary>
    /// A missing id is first added as a dropdown, then the value is set on either path, so a second
    /// call with the same id changes the existing entry.
    /// </summary>
    public void Set(string id, string value)
    {
        var s = settings!.Get(id);
        if (s == null)
        {
            s = new Setting(id, Setting.Type.DROPDOWN, value);
            settings.Add(s);
        }
        s.Set(value, false);
    }

    public void SetBackgroundColor(HugeNumber level) { }

    public string LevelLabel(HugeNumber currentLevel) => "Level " + currentLevel;

    public string SubLevelLabel(int subLevel, HugeNumber subLevels, bool boss) => subLevel + "/" + subLevels;

    public void SetLevelText(string text) => journal.Add("levelText " + text);

    public void SetToNextLevelText(string text) => journal.Add("toNext " + text);

    /// <summary>
    /// Only the key is kept, so the journal shows that a sample came in but not its size.
    /// </summary>
    public void AddAverageGain(string key, HugeNumber sample) => journal.Add("add " + key);

    public void ResetAverageGain(string key) => journal.Add("reset " + key);

    public void CheckEscalation() { }

    public bool ChallengeHasEffect(string id) => challengeEffects.Contains(id);

    public bool FirstDeathTipDue(HugeNumber deaths) => false;

    public bool ShowFirstDeathTipIfDue(HugeNumber deaths) => false;

    public bool ShowWaitedFirstDeathTip(bool held, bool waits) => waits && held;

    public void ShowTimeBroInfo(Action onAnswer) => journal.Add("timeBroInfo");

    public bool TryOfferRevive(GameLoop loop, bool tipShown) => false;

    public void RetryReviveOffer(GameLoop loop, float dt) { }
}
