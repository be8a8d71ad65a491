using Base.Model;
using Base.Shell.Clock;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Seasons;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Halloween;

/// <summary>
/// The Halloween season of one year: four October weeks of generated challenges scored into points, ten reward gates
/// on a free and a pass track, a missed-reward shop in November and the automatic claim on 1 December. The rest of
/// the game talks to this object; its saved state is per year.
/// </summary>
public sealed partial class Season : ISeason, IChallengeSeasons
{
    public enum Phase
    {
        Hidden = 0,
        Teaser = 1,
        Active = 2,
        Missed = 3,
    }

    public const int Weeks = SeasonCalendar.Weeks;
    public const string SeasonId = SeasonCalendar.SeasonId;
    public const int FirstYear = SeasonCalendar.FirstYear;
    public const int NotifyNightEndHour = SeasonCalendar.NotifyNightEndHour;
    public const int NotifyHour = SeasonCalendar.NotifyHour;
    public const string TabLock = "ch_naked";

    public readonly int year;
    public readonly ChallengeHandler? challenges;
    public readonly SeasonClock clock;
    public Func<string, HugeNumber> hourGain = MainSeasonRewardSink.HourGain;
    public Func<HugeNumber> targetFactor = static () => HugeNumber.One;
    public ISeasonRewardSink rewards = new MainSeasonRewardSink();
    public readonly SeasonProgress progress;
    public readonly SeasonPass seasonPass;
    public readonly SeasonShop shop;

    public event Action? OnChanged;
    public event Action<int, int, int, int, bool>? OnRunScored;
    public event Action? OnSelectionDropped;
    public event Action<Expiry>? OnExpired;

    bool endingBySeason;
    Expiry? pendingExpiry;
    bool pastChecked;
    Season? past;
    int viewedWeek;

    /// <summary>The running game's season is the season of the server time; a year of 0 or less means that.</summary>
    public Season(ChallengeHandler? challenges, Func<DateTime> utcNow, Func<bool> timeVerified, int year)
        : this(challenges, new SeasonClock(utcNow, timeVerified, LocalZones.Device), year) { }

    public Season(ChallengeHandler? challenges, SeasonClock clock, int year)
    {
        this.challenges = challenges;
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.year = year > 0 ? year : SeasonCalendar.YearFor(clock.UtcNow);
        progress = new SeasonProgress(this.year);
        seasonPass = new SeasonPass(this, progress);
        shop = new SeasonShop(this, progress);
        seasonPass.SeedLog();
        if (year <= 0)
            seasonPass.ApplyPending();
    }

    /// <summary>The running game root's season, or null without one.</summary>
    public static Season? SceneSeason => Root.Main.instance?.season;

    /// <summary>Another year's season sharing this one's clock, sink and functions; one year is cached.</summary>
    public Season Past(int otherYear)
    {
        if (otherYear == year)
            return this;
        if (past != null && past.year == otherYear)
            return past;
        past = new Season(challenges, clock, otherYear)
        {
            hourGain = hourGain,
            targetFactor = targetFactor,
            rewards = rewards,
        };
        return past;
    }

    public string Id => SeasonCalendar.Kind.IdOf(year);
    public DateTime Now => clock.UtcNow;
    public bool TimeVerified => clock.Verified;

    /// <summary>Once the calendar reaches the next season year this object stays hidden.</summary>
    public Phase CurrentPhase => PhaseOf(Now);

    private Phase PhaseOf(DateTime now) =>
        SeasonCalendar.YearFor(now) == year ? SeasonCalendar.PhaseAt(now) : Phase.Hidden;

    public bool IsVisible => CurrentPhase != Phase.Hidden;

    public SeasonKind Kind => SeasonCalendar.Kind;

    public SeasonTab Tab =>
        CurrentPhase switch
        {
            Phase.Teaser => SeasonTab.Countdown,
            Phase.Active or Phase.Missed => SeasonTab.Open,
            _ => SeasonTab.Hidden,
        };

    public TimeSpan UntilStart => SeasonCalendar.Start(year) - Now;
    public int TabPriority => 0;
    public string TabLockId => TabLock;
    public bool TabUnlocked => Lock.Get(TabLock).unlocked;

    public bool HasNews =>
        CurrentPhase switch
        {
            Phase.Teaser => false,
            Phase.Active => HasClaimable || HasUnseenWeek || !IntroSeen,
            _ => HasClaimable,
        };

    public IEnumerable<string> KeysToKeep()
    {
        if (PassKeyToKeep(year) is { } key)
            yield return key;
    }

    public void RaiseChanged() => OnChanged?.Invoke();
}
