/*
 * Maps a named option to a moment of the Halloween calendar and runs a shifted clock from it. Set
 * stores the choice and anchors the clock to the real time it is given; Now then passes real times
 * through that clock. Choice and clock are static and must change together, while a pin is
 * independent and overrides the shift.
 */
using Base.Shell.Clock;
using Base.Shell.Options;

namespace Quillmoor.Game.Seasons;

/// <summary>The testers' jump to the key moments of the Halloween season, as one dropdown in debug builds.</summary>
public static class SeasonPreview
{
    public const string SettingId = "seasonPreview";
    public const string Off = SeasonPreviewClock.Off;

    public static readonly IReadOnlyList<string> Options =
    [
        Off,
        "teaser",
        "week1",
        "week2",
        "week3",
        "week4",
        "november",
        "expired",
    ];

    private static string choice = Off;
    private static readonly SeasonPreviewClock clock = new();

    /// <summary>
    /// Follows the choice alone: with only a pin set this stays false, although Now returns the
    /// pinned moment.
    /// </summary>
    public static bool Active => choice != Off;
    public static string Choice => choice;
    public static DateTime? Pinned => clock.Pinned;

    public static void Register(Settings? settings, bool isDebugBuild)
    {
        if (settings == null || !isDebugBuild)
            return;
        var setting = new Setting(SettingId, Setting.Type.DROPDOWN, Off, Options);
        SeasonPreviewClock.AddSetting(settings, setting, option => Set(option, ServerTime.Now));
    }

    public static void Set(string? option, DateTime realNow)
    {
        // A null or unknown option, such as a stored value no longer listed, falls back to Off and
        // stops the shift.
        choice = option != null && Options.Contains(option) ? option : Off;
        if (Active)
            clock.Start(realNow, TimeOf(choice, realNow));
        else
            clock.Stop();
    }

    public static DateTime Now(DateTime realNow) => clock.Now(realNow);

    /// <summary>
    /// The year comes from the real date, so "teaser" chosen on 5 December 2026 lands on 27
    /// September 2027, 01:00 UTC.
    /// </summary>
    public static DateTime TimeOf(string option, DateTime realNow) =>
        Target(option, SeasonCalendar.YearFor(realNow), realNow);

    /// <summary>Each choice lands one hour after its calendar moment.</summary>
    public static DateTime Target(string option, int year, DateTime realNow)
    {
        var hour = TimeSpan.FromHours(1);
        return option switch
        {
            "teaser" => SeasonCalendar.TeaserStart(year) + hour,
            "week1" => SeasonCalendar.WeekStart(year, 1) + hour,
            "week2" => SeasonCalendar.WeekStart(year, 2) + hour,
            "week3" => SeasonCalendar.WeekStart(year, 3) + hour,
            "week4" => SeasonCalendar.WeekStart(year, 4) + hour,
            "november" => SeasonCalendar.End(year) + hour,
            "expired" => SeasonCalendar.MissedEnd(year) + hour,
            _ => realNow,
        };
    }

    public static void Pin(DateTime utc) => clock.Pin(utc);

    public static void Unpin() => clock.Unpin();

    /// <summary>Back to real time; tests share this static state.</summary>
    public static void Reset()
    {
        choice = Off;
        clock.Stop();
        clock.Unpin();
    }
}
