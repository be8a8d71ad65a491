using System.Globalization;
using Base.Model;
using Base.Services;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Ui.Popups;
using Quillmoor.Game.Combat;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// What the fight loop asks of the host: its labels, the story's level block, milestones, tips and reports.
public sealed partial class Main : ILoopHost
{
    private const string FirstDeathTipLock = "firstDeathTip";
    private const string FirstDeathTipText = "popups.firstDeath";

    /// <summary>Raised after a time travel has reset the run.</summary>
    public event Action? OnTimeTravel;

    /// <summary>Raised after a universe reset, with the stones it paid.</summary>
    public event Action<HugeNumber>? OnUniverseReset;

    public void RaiseTimeTravel() => OnTimeTravel?.Invoke();

    public void RaiseUniverseReset(HugeNumber stones) => OnUniverseReset?.Invoke(stones);

    Settings? ILoopHost.settings => settings;

    bool ILoopHost.CloudQuestionPending => cloudSave is { } c && (c.OfferPending || c.LoadPending);

    // By index: the fight asks it often, and a walk over the list as an interface makes an enumerator.
    bool ILoopHost.WindowOpen
    {
        get
        {
            var open = Base.Shell.Common.ModalController.OpenOrder;
            for (var i = 0; i < open.Count; i++)
                if (!open[i].Component.IsDestroyed && open[i].Component.Object.ActiveInHierarchy)
                    return true;
            return false;
        }
    }

    public HugeNumber? StoryLevelBlock => storyHandler?.StoryLevelBlock;

    bool ILoopHost.IsModdedProfile => profile.IsModded;

    bool ILoopHost.HoldsModId(string id) => Mods.ModHeldIds.Holds(profile, id);

    void ILoopHost.SetBackgroundColor(HugeNumber level) => SetBackgroundColor(level);

    /// <summary>The level as a whole number.</summary>
    public static string LevelLabel(HugeNumber currentLevel) => Format.Number(HugeNumber.Floor(currentLevel), 0);

    /// <summary>"boss" on a boss level; the kill counter when a level takes more than one kill; else nothing.</summary>
    public static string SubLevelLabel(int subLevel, HugeNumber subLevels, bool boss)
    {
        if (boss)
            return Txt.Get("boss");
        if (subLevels > 1)
            return subLevel.ToString(CultureInfo.InvariantCulture) + "/" + Format.Number(subLevels, 0);
        return "";
    }

    string ILoopHost.LevelLabel(HugeNumber currentLevel) => LevelLabel(currentLevel);

    string ILoopHost.SubLevelLabel(int subLevel, HugeNumber subLevels, bool boss) =>
        SubLevelLabel(subLevel, subLevels, boss);

    void ILoopHost.SetLevelText(string text)
    {
        if (LevelText != null)
            LevelText.Text = text;
    }

    void ILoopHost.SetToNextLevelText(string text)
    {
        if (ToNextLevelText != null)
            ToNextLevelText.Text = text;
    }

    void ILoopHost.AddAverageGain(string key, HugeNumber sample) => AddAverageGain(AverageList(key), key, sample);

    void ILoopHost.ResetAverageGain(string key) => ResetAverageGain(AverageList(key), key);

    /// <summary>Whether the active challenge has an effect of that id.</summary>
    public bool ChallengeHasEffect(string id) => challengeHandler?.ActiveHasEffect(id) ?? false;

    void ILoopHost.MarkMilestone(string id) => Milestones.MarkOnce(id);

    void ILoopHost.SetCrashKey(string key, string value) => CrashReport.SetKey(key, value);

    void ILoopHost.CrashLog(string message) => CrashReport.Log(message);

    /// <summary>The first death of a save earns a tip, once, when the language has one.</summary>
    public static bool FirstDeathTipDue(HugeNumber deaths) =>
        !Lock.Get(FirstDeathTipLock).unlocked && deaths == 1 && Txt.Exists(FirstDeathTipText);

    public static bool ShowFirstDeathTipIfDue(HugeNumber deaths)
    {
        if (!FirstDeathTipDue(deaths))
            return false;
        Lock.Unlock(FirstDeathTipLock);
        Screens.Widgets.FirstDeathTip.Open();
        return true;
    }

    bool ILoopHost.FirstDeathTipDue(HugeNumber deaths) => FirstDeathTipDue(deaths);

    bool ILoopHost.ShowFirstDeathTipIfDue(HugeNumber deaths) => ShowFirstDeathTipIfDue(deaths);

    bool ILoopHost.ShowWaitedFirstDeathTip(bool held, bool waits)
    {
        if (!waits || held)
            return waits;
        Lock.Unlock(FirstDeathTipLock);
        Screens.Widgets.FirstDeathTip.Open();
        return false;
    }

    void ILoopHost.ShowTimeBroInfo(Action onAnswer) => PopupHolder.Popup(Txt.Get("popups.timeBroInfo"), onAnswer);

    bool ILoopHost.TryOfferRevive(GameLoop loop, bool tipShown) =>
        Combat.Revive.ReviveOffer.TryOffer(loop, settings, tipShown);

    void ILoopHost.RetryReviveOffer(GameLoop loop, float dt) => Combat.Revive.ReviveOffer.TryRetry(loop, settings, dt);
}
