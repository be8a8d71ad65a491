using Base.Model;
using Base.Save;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Ui.Popups;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Root;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Combat;

/// <summary>
/// The game root as the fight loop asks it. The story and the profile are handed in once they exist; services
/// that later parts of the game bring (escalation, challenges, the first-death tip, the revive offer) answer
/// as if absent until then.
/// </summary>
public sealed class MainFightHost(Main main) : ILoopHost
{
    public readonly Main main = main;
    public StoryHandler? story;
    public IGameProfile? profile;

    public Settings? settings => main.settings;

    public bool CloudQuestionPending => main.CloudSaveIfMade is { } c && (c.OfferPending || c.LoadPending);

    public HugeNumber? StoryLevelBlock => story?.StoryLevelBlock;

    public IGameProfile? Profile => profile;

    public event Action? OnTimeTravel;

    /// <summary>Tells the fight that a time travel is resetting the run.</summary>
    public void RaiseTimeTravel() => OnTimeTravel?.Invoke();

    // The colour of each level comes with the root's small lookups; the fight only says when it changes.
    public void SetBackgroundColor(HugeNumber level) { }

    public string LevelLabel(HugeNumber currentLevel) => Format.Number(currentLevel, 0);

    public string SubLevelLabel(int subLevel, HugeNumber subLevels, bool boss) =>
        boss ? "" : subLevel + "/" + Format.Number(subLevels, 0);

    public void SetLevelText(string text)
    {
        if (main.LevelText != null)
            main.LevelText.Text = text;
    }

    public void SetToNextLevelText(string text)
    {
        if (main.ToNextLevelText != null)
            main.ToNextLevelText.Text = text;
    }

    public void AddAverageGain(string key, HugeNumber sample)
    {
        if (ListOf(key) is not { } list)
            return;
        list.Add(sample);
        while (list.Count > Main.AVERAGE_GAIN_WINDOW)
            list.RemoveAt(0);
        Store.SetItem(key, list, static h => h.ToString());
    }

    public void ResetAverageGain(string key)
    {
        if (ListOf(key) is not { } list)
            return;
        list.Clear();
        Store.SetItem(key, list, static h => h.ToString());
    }

    private List<HugeNumber>? ListOf(string key) =>
        key switch
        {
            "averageExps" => main.averageExps,
            "averageGolds" => main.averageGolds,
            "averageBlood" => main.averageBlood,
            "averageLevels" => main.averageLevels,
            _ => null,
        };

    public void CheckEscalation() { }

    public bool ChallengeHasEffect(string id) => false;

    public bool FirstDeathTipDue(HugeNumber deaths) => false;

    public bool ShowFirstDeathTipIfDue(HugeNumber deaths) => false;

    public bool ShowWaitedFirstDeathTip(bool cloudPending, bool waits) => false;

    public void ShowTimeBroInfo(Action onAnswer) => PopupHolder.Popup(Txt.Get("popups.timeBroInfo"), onAnswer);

    public bool TryOfferRevive(GameLoop loop, bool tipShown) => false;

    public void RetryReviveOffer(GameLoop loop, float dt) { }
}
