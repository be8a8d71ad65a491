using Base.Shell.Clock;
using Base.Shell.Options;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// For testers of debug builds: jumps the winter event's clock to just after a chosen moment of its calendar, and
/// finishes the open quests at the flip of a switch. Release builds register nothing and see the real time.
/// </summary>
public static class ChristmasPreview
{
    public const string SettingId = "christmasPreview";
    public const string FinishSettingId = "christmasFinishQuests";
    public const string Off = SeasonPreviewClock.Off;

    public static readonly IReadOnlyList<string> Options =
    [
        Off,
        "start",
        "hint2",
        "hint3",
        "hint4",
        "hint5",
        "hint6",
        "dec24",
        "end",
    ];

    private static string choice = Off;
    private static readonly SeasonPreviewClock clock = new();

    public static bool Active => choice != Off;
    public static string Choice => choice;
    public static DateTime? Pinned => clock.Pinned;

    public static void Pin(DateTime utc) => clock.Pin(utc);

    public static void Unpin() => clock.Unpin();

    public static void Register(Settings? settings, bool isDebugBuild, Func<ChristmasSeason?> season)
    {
        if (settings == null || !isDebugBuild)
            return;
        var preview = new Setting(SettingId, Setting.Type.DROPDOWN, Off, Options);
        SeasonPreviewClock.AddSetting(settings, preview, option => Set(option, ServerTime.Now, LocalZones.Device()));
        var finish = new Setting(FinishSettingId, Setting.Type.BOOLEAN, "false");
        // The switch never stays on: a value left on by an earlier run is put back first.
        if (finish.value != "false")
            finish.Set("false");
        settings.Add(finish);
        finish.OnChange += () =>
        {
            if (!IsOn(finish.value))
                return;
            season()?.DevFinishOpenQuests();
            finish.Set("false");
        };
    }

    public static void Set(string? option, DateTime realUtcNow, ILocalZone zone)
    {
        choice = option != null && Options.Contains(option) ? option : Off;
        if (Active)
            clock.Start(realUtcNow, Target(choice, PreviewYear(realUtcNow), zone));
        else
            clock.Stop();
    }

    public static DateTime Now(DateTime realUtcNow) => clock.Now(realUtcNow);

    private static int PreviewYear(DateTime realUtcNow) => Math.Max(2026, ChristmasCalendar.YearFor(realUtcNow));

    public static DateTime Target(string option, int year, ILocalZone zone)
    {
        var hour = TimeSpan.FromHours(1);
        return option switch
        {
            "start" => ChristmasCalendar.StartUtc(year, zone) + hour,
            "hint2" or "hint3" or "hint4" or "hint5" or "hint6" => ChristmasCalendar.StepOpensUtc(
                year,
                option[4] - '0',
                zone
            ) + hour,
            "dec24" => ChristmasCalendar.StepOpensUtc(year, 7, zone) + hour,
            "end" => ChristmasCalendar.EndUtc(year) + hour,
            _ => throw new ArgumentException("no Christmas preview option " + option, nameof(option)),
        };
    }

    public static bool IsOn(string? value) => value is "true" or "True";

    /// <summary>Back to real time; tests share this static state.</summary>
    public static void Reset()
    {
        choice = Off;
        clock.Stop();
        clock.Unpin();
    }
}
