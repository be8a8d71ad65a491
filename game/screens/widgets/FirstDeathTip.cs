using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Game.Root.Stats;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// The one tip after the hero's first death of a save: which two stats to train. Its lock records that it was
/// shown; a tip that falls due while popups are held waits for the first free moment.
/// </summary>
public static class FirstDeathTip
{
    public const string LockName = "firstDeathTip";
    public const string TextKey = "popups.firstDeath";

    public static bool IsDue(HugeNumber deathCount) =>
        !Lock.Get(LockName).unlocked && (double)deathCount == 1 && Txt.Exists(TextKey);

    private static bool ShowIfDue(HugeNumber deathCount)
    {
        if (!IsDue(deathCount))
            return false;
        Show();
        return true;
    }

    /// <summary>While popups are held a due tip only raises the waiting flag.</summary>
    private static bool ShowIfDue(HugeNumber deathCount, bool hold, ref bool waits)
    {
        if (!hold)
            return ShowIfDue(deathCount);
        if (IsDue(deathCount))
            waits = true;
        return false;
    }

    public static bool ShowIfWaited(bool hold, ref bool waits)
    {
        if (!waits || hold)
            return false;
        waits = false;
        if (Lock.Get(LockName).unlocked || !Txt.Exists(TextKey))
            return false;
        Show();
        return true;
    }

    public static string Text() =>
        Txt.Get(
            TextKey,
            StatIcons.WithStat("str", Txt.Get("stats.str")),
            StatIcons.WithStat("vit", Txt.Get("stats.vit"))
        );

    static void Show()
    {
        Lock.Unlock(LockName);
        PopupHolder.Popup(Text());
    }
}
