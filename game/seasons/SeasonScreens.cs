using Base.Shell.Localisation;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Seasons;

/// <summary>
/// The table of season kinds that have a screen of their own, and the two season-specific helpers the tab and the
/// Halloween screen share.
/// </summary>
public static class SeasonScreens
{
    private static Dictionary<string, Func<SeasonPanel, ISeasonScreen?>>? table;

    /// <summary>Screens made in code register here; the Christmas panel adds its kind when it exists.</summary>
    public static void Register(SeasonKind kind, Func<SeasonPanel, ISeasonScreen?> factory) =>
        Table()[kind.id] = factory;

    public static Func<SeasonPanel, ISeasonScreen?>? OwnScreen(SeasonKind kind) =>
        Table().TryGetValue(kind.id, out var f) ? f : null;

    public static bool HasOwnScreen(ISeason? season) => season != null && OwnScreen(season.Kind) != null;

    public static ISeasonScreen? Attach(ISeason? season, SeasonPanel? panel) =>
        season != null && panel != null && OwnScreen(season.Kind) is { } factory ? factory(panel) : null;

    /// <summary>The line announcing the Christmas start while it counts down; none for any other season.</summary>
    public static string? StartsInLine(ISeason? season) =>
        season is ChristmasSeason christmas
            ? Txt.Get("xmas.startsIn", SeasonPanel.Duration(christmas.UntilStart))
            : null;

    /// <summary>Keeps the Halloween week-challenge locks in step with the calendar while the tab refreshes.</summary>
    public static void RefreshDefault(SeasonHost? seasons)
    {
        if (seasons?.Get(SeasonCalendar.Kind) is Quillmoor.Game.Halloween.Season { IsVisible: true } halloween)
            halloween.SyncLocks();
    }

    private static Dictionary<string, Func<SeasonPanel, ISeasonScreen?>> Table() => table ??= [];
}
