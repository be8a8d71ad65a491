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
            PowerWindowPages.KeepLock => KeepText(),
            _ => null,
        };
    }

    /// <summary>
    /// The Keep page opens with time travel; the story, as it stands with the mods' steps, says at which level it
    /// takes the hero there, from the step he stands on, and the boss who waits at that level.
    /// </summary>
    static string KeepText()
    {
        var story = Quillmoor.Game.Root.Main.instance?.storyHandler;
        return KeepText(story?.Graph ?? Quillmoor.Game.Story.StoryGraph.Base, story?.next?.id);
    }

    /// <summary>The Keep page's hint for the story <paramref name="graph"/>, the hero standing on <paramref name="step"/>.</summary>
    public static string KeepText(Quillmoor.Game.Story.StoryGraph graph, string? step)
    {
        var opens = Txt.Get("powers.lockedTabStory.timetravelTab");
        // From the step he stands on; from the story's start where that step has no way there.
        var level =
            (step != null ? graph.LevelThatOpens(step, PowerWindowPages.KeepLock, OpenLock) : null)
            ?? graph.LevelThatOpens(Quillmoor.Game.Story.StoryHandler.IntroId, PowerWindowPages.KeepLock, OpenLock);
        if (level is not { } l || l <= 0)
            return opens;
        var at = Format.Number(l, 0);
        return Quillmoor.Game.Combat.Enemies.EnemyHandler.BossNameAt(l) is { Length: > 0 } boss
            ? opens + "\n" + Txt.Get("powers.lockedTabStory.timetravelTabMeet", boss, at)
            : opens + "\n" + Txt.Get("powers.lockedTabStory.timetravelTabAt", at);
    }

    static bool OpenLock(string name) => Lock.Get(name).unlocked;

    private static bool Opens(AchievementReward r, string lockId) =>
        r is UnlockReward u ? u.lockName == lockId : r.id == AchievementCatalog.LockId && r.param == lockId;
}
