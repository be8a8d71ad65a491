using System.Globalization;

namespace Quillmoor.Game.Seasons;

/// <summary>One kind of yearly event: its id for save keys and analytics, and its name for the log.</summary>
public readonly record struct SeasonKind(string id, string name)
{
    /// <summary>The season id of one year, as analytics reports it (halloween_2026).</summary>
    public string IdOf(int year) => id + "_" + year.ToString(CultureInfo.InvariantCulture);

    /// <summary>A per-year save key; the year comes first so that each year's state has its own prefix.</summary>
    public string Key(int year, string leaf) =>
        "season_" + year.ToString(CultureInfo.InvariantCulture) + "_" + id + "_" + leaf;
}

/// <summary>What a season asks of the season tab.</summary>
public enum SeasonTab
{
    Hidden = 0,
    Countdown = 1,
    Open = 2,
}
