using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

// The second's work, the change batches, and which year answers for the choice, the hints and the end notice.
public sealed partial class ChristmasSeason
{
    public void Tick()
    {
        // An import, a hard reset or a profile switch is under way.
        if (!Store.savingEnabled)
            return;
        batch++;
        try
        {
            if (!isPast)
                Quests.TickPlaySecond();
            if (deps.game != null)
                Quests.SampleRunLevel(deps.game.RunLevel);
            if (TimeVerified)
                TimedWork();
            Quests.Flush();
            if (!isPast)
                deps.rates?.Flush();
            if (QuestProgressMoved())
                changed = true;
        }
        catch (Exception e)
        {
            Log.Error("Christmas tick: " + e);
        }
        finally
        {
            EndBatch();
        }
    }

    public void DevFinishOpenQuests()
    {
        batch++;
        try
        {
            var refill = TimeVerified && VisibleIn(Phase) && Visited && !progress.Ended;
            Quests.DevFinishAll(refill);
            if (refill)
                OpenDueSteps();
            changed = true;
        }
        finally
        {
            EndBatch();
        }
    }

    private void TimedWork()
    {
        if (!pastChecked)
        {
            pastChecked = true;
            CatchUpEnds();
        }
        var phase = Phase;
        if (phase == ChristmasPhase.Ended)
        {
            Report(Expire());
            return;
        }
        if (!VisibleIn(phase) || progress.Ended)
            return;
        if (!Visited)
            FirstVisit();
        var now = Now;
        Quests.StampPendingFrees(now);
        if (Quests.ProcessArrivals(now) >= 1)
            changed = true;
        OpenDueSteps();
    }

    /// <summary>
    /// Ends every earlier year that has not ended, the oldest first: a player away for more than a season has each
    /// year's leftover boxes opened. Each year's end saves its flag, so a restart goes on with the next year; while
    /// the save is closed (an import or a switch under way) the rest waits for the next start.
    /// </summary>
    private void CatchUpEnds()
    {
        for (var y = ChristmasCalendar.FirstYear; y < year; y++)
        {
            if (!Store.savingEnabled)
                return;
            Report(Past(y).Expire());
        }
    }

    private void FirstVisit()
    {
        var now = Now;
        Quests.FillAll(now);
        if (progress.FirstVisit == null)
            progress.StoreFirstVisit(now);
        changed = true;
    }

    private void OpenDueSteps()
    {
        foreach (var step in Story.OpenDue(progress.Done))
        {
            changed = true;
            SeasonEvents.Raise(OnHintOpened, step, "Christmas OnHintOpened");
        }
    }

    private bool QuestProgressMoved()
    {
        var moved = false;
        for (var slot = 1; slot <= ChristmasQuests.Slots; slot++)
        {
            var quest = Quests.At(slot);
            var fraction = quest != null ? Quests.Fraction(quest) : -1;
            if (ReferenceEquals(quest, lastQuest[slot]) && fraction == lastFraction[slot])
                continue;
            lastQuest[slot] = quest;
            lastFraction[slot] = fraction;
            moved = true;
        }
        return moved;
    }

    private void Report(ChristmasEndResult? result)
    {
        if (result != null && result.opened.Count > 0)
            SeasonEvents.Raise(OnExpired, result, "Christmas OnExpired");
    }

    private void QuestDone(ChristmasQuest? quest)
    {
        if (quest == null)
            return;
        batch++;
        try
        {
            Boxes.Add(BoxSource.Quest, 1);
            changed = true;
            SeasonEvents.Raise(OnQuestFinished, quest, "Christmas OnQuestFinished");
        }
        catch (Exception e)
        {
            Log.Error("Christmas quest finish: " + e);
        }
        finally
        {
            EndBatch();
        }
    }

    private void MarkChanged()
    {
        if (batch <= 0)
            SeasonEvents.Raise(OnChanged, "Christmas OnChanged");
        else
            changed = true;
    }

    private void EndBatch()
    {
        var before = batch;
        batch--;
        if (before != 1 || !changed)
            return;
        changed = false;
        SeasonEvents.Raise(OnChanged, "Christmas OnChanged");
    }

    /// <summary>Last year, while this year's season has not started yet; only years of the event count.</summary>
    private ChristmasSeason? EndedYear =>
        Phase == ChristmasPhase.Hidden && year - 1 >= ChristmasCalendar.FirstYear ? Past(year - 1) : null;

    private ChristmasSeason ChoiceOwner => EndedYear is { } e && e.ownChoice.CanChoose ? e : this;

    private ChristmasSeason HintOwner => EndedYear is { } e && e.OwnPendingHints().Count > 0 ? e : this;

    private List<int> OwnPendingHints()
    {
        var hints = Story.Unshown();
        if (ownChoice.Made != ChristmasFinalChoice.None)
            hints.Remove(ChristmasProgress.StepCount);
        return hints;
    }

    /// <summary>The oldest year whose end notice still waits: earlier years first, then this one.</summary>
    private ChristmasEnd? PendingEndOwner()
    {
        for (var y = ChristmasCalendar.FirstYear; y < year; y++)
        {
            // The saved text is read first, so that years without a notice cost no season object.
            if (new ChristmasProgress(y).EndResult.Length > 0 && Past(y).End.Pending() != null)
                return Past(y).End;
        }
        return End.Pending() != null ? End : null;
    }
}
