/*
 * Builds one year's quests, boxes, story, choice and end over a shared progress object and answers
 * the screens and the season tab. Tick drives the work. A finished quest comes back through
 * QuestDone, which adds a box, and changes reported by MarkChanged are gathered by the batch
 * counter into one OnChanged. Past builds a season for another year over the same dependencies.
 * Choice, hints and the end notice may be answered by such an earlier year, so those members first
 * look up their owner.
 */
using Base.Save;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// The model of one Christmas year: its quests, gift boxes, story, final choice and end, shown on the season tab
/// and driven once a second. It reaches the game only through its <see cref="ChristmasDeps"/>.
/// </summary>
public sealed partial class ChristmasSeason : ISeason
{
    private const int TabPriorityValue = 1;
    public const string TabLock = "timetravelTab";

    public readonly int year;
    private readonly ChristmasDeps deps;
    private readonly ChristmasProgress progress;
    private readonly ChristmasChoice ownChoice;
    /// <summary>
    /// Set for seasons made by Past; their tick neither counts play seconds nor flushes the rates.
    /// </summary>
    private readonly bool isPast;
    private ChristmasSeason? past;
    /// <summary>
    /// Earlier years are caught up once per season object, on the first tick with a verified clock.
    /// </summary>
    private bool pastChecked;
    /// <summary>
    /// Nesting depth of running work. While above 0, MarkChanged only sets the flag below, and the
    /// outermost EndBatch raises the event.
    /// </summary>
    private int batch;
    private bool changed;
    private readonly ChristmasQuest?[] lastQuest = new ChristmasQuest?[ChristmasQuests.Slots + 1];
    private readonly double[] lastFraction = new double[ChristmasQuests.Slots + 1];

    public ChristmasQuests Quests { get; }
    public ChristmasBoxes Boxes { get; }
    public ChristmasStory Story { get; }
    internal ChristmasEnd End { get; }

    /// <summary>Something visible changed; raised at most once per batch of work.</summary>
    public event Action? OnChanged;
    public event Action<int>? OnHintOpened;
    public event Action<ChristmasQuest>? OnQuestFinished;
    /// <summary>
    /// Raised only for an end that opened at least one leftover box.
    /// </summary>
    public event Action<ChristmasEndResult>? OnExpired;

    /// <summary>A year of 0 is the Christmas year of the clock's now.</summary>
    public ChristmasSeason(ChristmasDeps deps, int year)
        : this(deps, year, false) { }

    private ChristmasSeason(ChristmasDeps deps, int year, bool isPast)
    {
        ArgumentNullException.ThrowIfNull(deps);
        this.deps = deps;
        // Use the field from here on, as the parameter may still be 0.
        this.year = year == 0 ? ChristmasCalendar.YearFor(deps.clock.UtcNow) : year;
        this.isPast = isPast;
        progress = new ChristmasProgress(this.year);
        Boxes = new ChristmasBoxes(progress, deps);
        var roller = new QuestRoller(deps, deps.rates);
        Quests = new ChristmasQuests(progress, deps, deps.rates, roller);
        Story = new ChristmasStory(progress, deps, this.year);
        // The phase is passed as a function, so the choice sees it at the time of asking and not
        // at construction.
        ownChoice = new ChristmasChoice(progress, deps, Boxes, () => Phase == ChristmasPhase.Running);
        End = new ChristmasEnd(progress, deps, Quests, Boxes);
        Boxes.OnChanged += MarkChanged;
        ownChoice.OnChanged += MarkChanged;
        Quests.OnFinished += QuestDone;
        // -1 stands for an empty slot in QuestProgressMoved. With the default 0, the first tick
        // would report a change for empty slots.
        Array.Fill(lastFraction, -1);
    }

    public QuestRates? Rates => deps.rates;

    /// <summary>Last year's unanswered final choice is offered first.</summary>
    public ChristmasChoice Choice => ChoiceOwner.ownChoice;

    public string Id => ChristmasCalendar.Kind.IdOf(year);
    public DateTime Now => deps.clock.UtcNow;
    public bool TimeVerified => deps.clock.Verified;
    public ChristmasPhase Phase => ChristmasCalendar.PhaseAt(year, Now, deps.clock.Zone);
    public bool IsVisible => VisibleIn(Phase);

    /// <summary>
    /// Takes the phase so that a caller can read the clock once and decide on it. Without a game it
    /// is false.
    /// </summary>
    public bool VisibleIn(ChristmasPhase phase) =>
        phase == ChristmasPhase.Running && deps.game is { TimeTravelOpen: true };

    private bool CountsDown =>
        ChristmasCalendar.CountsDownAt(year, Now, deps.clock.Zone) && deps.game is { TimeTravelOpen: true };

    /// <summary>
    /// Negative once the season has started.
    /// </summary>
    public TimeSpan UntilStart => ChristmasCalendar.StartUtc(year, deps.clock.Zone) - Now;
    public bool Visited => progress.FirstVisit != null;

    /// <summary>The moment quest arrivals are counted from; none before the first visit stamps it.</summary>
    public DateTime? ArrivalAnchor => progress.ArrivalAt;

    public SeasonKind Kind => ChristmasCalendar.Kind;

    public SeasonTab Tab =>
        VisibleIn(Phase) ? SeasonTab.Open
        : CountsDown ? SeasonTab.Countdown
        : SeasonTab.Hidden;

    public int TabPriority => TabPriorityValue;
    public string TabLockId => TabLock;
    public bool TabUnlocked => deps.game is { TimeTravelOpen: true };
    public bool HasNews => VisibleIn(Phase) && Boxes.Unopened > 0;

    public IEnumerable<string> KeysToKeep() => [];

    /// <summary>
    /// The owner is looked up on each call and may pass from last year to this one as hints are
    /// marked shown.
    /// </summary>
    public List<int> PendingHintPopups() => HintOwner.OwnPendingHints();

    public List<string> PowersToReveal(int step) => HintOwner.Story.PowersToReveal(step);

    public ChristmasEndResult? PendingEndResult() => PendingEndOwner()?.Pending();

    public void LogScreenOpened()
    {
        Quests.EnsureLoaded();
        ChristmasAnalytics.ScreenOpened(Quests.Open.Count, Boxes.Unopened);
    }

    public void OnClockVerified()
    {
        // Slots freed before the clock was verified get their time here, without waiting for the
        // next tick.
        if (Store.savingEnabled && TimeVerified && Visited)
            Quests.StampPendingFrees(Now);
    }

    /// <summary>The hint of the last step counts as shown only once the final choice is made.</summary>
    public void MarkHintShown(int step)
    {
        // Held once, so the test and the mark apply to the same year. For step 7 without a choice
        // the call does nothing and the hint stays pending.
        var owner = HintOwner;
        if (step != ChristmasProgress.StepCount || owner.ownChoice.Made != ChristmasFinalChoice.None)
        {
            owner.Story.MarkShown(step);
            MarkChanged();
        }
    }

    public void MarkPowersRevealed(int step) => HintOwner.Story.MarkRevealed(step);

    /// <summary>
    /// Settles one notice, that of the oldest waiting year; a later year's notice comes up on the
    /// next query.
    /// </summary>
    public void MarkEndResultShown()
    {
        if (PendingEndOwner() is not { } end)
            return;
        end.MarkShown();
        MarkChanged();
    }

    /// <summary>
    /// Does not raise OnExpired itself; the tick passes the result to Report for that.
    /// </summary>
    public ChristmasEndResult? Expire()
    {
        var result = End.Run(year);
        if (result != null)
            MarkChanged();
        return result;
    }

    /// <summary>
    /// Remembers only the last other year asked for. Asking for a different one replaces it, and
    /// going back builds a new object with its own loaded quests, so do not rely on getting the
    /// same instance.
    /// </summary>
    public ChristmasSeason Past(int otherYear)
    {
        if (otherYear == year)
            return this;
        if (past != null && past.year == otherYear)
            return past;
        past = new ChristmasSeason(deps, otherYear, isPast: true);
        return past;
    }
}
