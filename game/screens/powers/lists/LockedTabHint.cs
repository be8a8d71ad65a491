using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Game.Goals.Achievements;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// On a page tab that is still locked, a click says what opens it, so the greyed button does not just sit there:
/// the achievement level that opens it, or for a lock the story opens (the Keep page opens with time travel) the
/// way the story takes there, or for a challenge's lock the run level that opens it. A lock that neither opens says nothing.
/// </summary>
public sealed class LockedTabHint : Component, IPointerClickHandler
{
    public string lockId = "";

    private const string ChallengeLockPrefix = "ch_";

    public void OnPointerClick(PointerEventData e)
    {
        if (Lock.Get(lockId).unlocked || OpeningText(lockId) is not { } text)
            return;
        PopupHolder.Popup(text, (Action?)null);
    }

    /// <summary>
    /// The first achievement level that opens the lock, in words, and under it what that level asks, so that the
    /// player knows what to do; else the language's sentence of the story's way to the lock; none when neither has it.
    /// </summary>
    public static string? OpeningText(string lockId)
    {
        foreach (var a in Achievement.achievements)
        foreach (var r in a.rewards)
            if (Opens(r, lockId))
            {
                long level = Math.Max(1, r.level);
                var opens = Txt.Get("powers.lockedTab", a.GetTitle(), Format.Number(level, 0));
                return a.GetDesc(level) is { Length: > 0 } asks ? opens + "\n" + asks : opens;
            }
        // A challenge's lock (the season tab follows the first one's) opens when a run reaches its level.
        if (
            lockId.StartsWith(ChallengeLockPrefix, StringComparison.Ordinal)
            && Quillmoor.Game.Root.Main.instance?.challengeHandler?.Get(lockId[ChallengeLockPrefix.Length..])
                is { isSeason: false } challenge
        )
            return Txt.Get("challengeUnlock", Format.Number(challenge.unlockLevel, 0));
        return lockId switch
        {
            PowerWindowPages.KeepLock => Txt.Get("powers.lockedTabStory.timetravelTab"),
            _ => null,
        };
    }

    private static bool Opens(AchievementReward r, string lockId) =>
        r is UnlockReward u ? u.lockName == lockId : r.id == AchievementCatalog.LockId && r.param == lockId;
}
