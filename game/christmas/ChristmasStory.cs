/*
 * Opens the story's steps in table order and tracks how far the player has been shown. OpenDue
 * raises the stored step and unlocks its powers; opened steps then wait in Unshown until
 * MarkShown, and newly unlocked powers in PowersToReveal until MarkRevealed. The counters and
 * lists live in progress, so this class only reads and advances them.
 */
namespace Quillmoor.Game.Christmas;

/// <summary>
/// One year's way through the story: which steps are open, which hints were shown, and which unlocked powers still
/// wait for their reveal.
/// </summary>
public sealed class ChristmasStory(ChristmasProgress progress, ChristmasDeps deps, int year)
{
    private readonly ChristmasProgress progress = progress;
    private readonly ChristmasDeps deps = deps;
    private readonly int year = year;

    /// <summary>
    /// A stored step outside the table is clamped: 9 reads as 7, and Next is then null.
    /// </summary>
    public int Opened => Math.Clamp(progress.Step, 0, ChristmasStoryTable.Steps.Count);

    public int Shown => Math.Clamp(progress.Shown, 0, Opened);

    public ChristmasStep? Next => ChristmasStoryTable.Get(Opened + 1);

    public DateTime NextOpensUtc =>
        Next is { } n
            ? ChristmasCalendar.StepOpensUtc(year, n.number, deps.clock.Zone)
            : DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);

    public bool IsDue(ChristmasStep? step, int finishedQuests, DateTime utc) =>
        step != null
        && finishedQuests >= step.quests
        && utc >= ChristmasCalendar.StepOpensUtc(year, step.number, deps.clock.Zone);

    public List<int> OpenDue(int finishedQuests)
    {
        var opened = new List<int>();
        if (!deps.clock.Verified)
            return opened;
        var now = deps.clock.UtcNow;
        if (now >= ChristmasCalendar.EndUtc(year))
            return opened;
        for (var step = Opened + 1; step <= ChristmasStoryTable.Steps.Count; step++)
        {
            var s = ChristmasStoryTable.Get(step)!;
            // Steps open strictly in order, so the first one not due ends the loop. With 25 quests
            // finished, steps 1 to 3 (0, 5 and 20) can open in one call, while step 4 needs 30.
            if (!IsDue(s, finishedQuests, now))
                break;
            progress.StoreStep(step);
            // A refused write must not unlock powers for a step that is not recorded.
            if (progress.Step < step)
                break;
            var unlocked = new List<string>();
            foreach (var id in s.powers)
            {
                // A power the player already has is left out, so it is not revealed as new.
                if (!deps.wallet.IsPowerLocked(id))
                    continue;
                deps.wallet.UnlockPower(id);
                unlocked.Add(id);
            }
            if (unlocked.Count > 0)
                progress.StoreUnlocked(step, unlocked);
            ChristmasAnalytics.StoryStep(s.number);
            opened.Add(s.number);
        }
        return opened;
    }

    /// <summary>
    /// With Opened 3 and Shown 1 this gives 2 and 3.
    /// </summary>
    public List<int> Unshown() => [.. Enumerable.Range(Shown + 1, Math.Max(0, Opened - Shown))];

    public void MarkShown(int step)
    {
        // Shown is a single high mark: marking step 3 covers 1 and 2 as well, and a lower step
        // never moves it back.
        if (step > 0 && step <= Opened && step > progress.Shown)
            progress.StoreShown(step);
    }

    public List<string> PowersToReveal(int step) => step <= 0 || step > Opened ? [] : [.. progress.Unlocked(step)];

    public void MarkRevealed(int step)
    {
        if (step > 0 && step <= Opened && progress.Unlocked(step).Length > 0)
            progress.StoreUnlocked(step, null);
    }
}
