using System.Globalization;

namespace Quillmoor.Tools.Autoplay;

/// <summary>One milestone of an autoplayed save: when it fell in days since the start and in seconds of play.</summary>
public sealed record Milestone(string Id, double GameSeconds, double PlaySeconds);

/// <summary>
/// Collects the milestones of one autoplayed save in the order they fell, each once, and the longest stretch of
/// play in which the player could neither buy nor reach anything new.
/// </summary>
public sealed class MilestoneLog
{
    private readonly List<Milestone> _reached = [];
    private readonly HashSet<string> _ids = new(StringComparer.Ordinal);

    public IReadOnlyList<Milestone> Reached => _reached;

    /// <summary>The longest wait with nothing to do in the first time-travel run, in seconds of play.</summary>
    private double LongestIdleFirstRun { get; set; }

    /// <summary>The longest wait with nothing to do after that, in seconds of play.</summary>
    private double LongestIdleLater { get; set; }

    public bool Has(string id) => _ids.Contains(id);

    public Milestone? Get(string id) => _reached.Find(m => m.Id == id);

    /// <summary>Notes a milestone the first time it falls; answers whether it was new.</summary>
    public bool Mark(string id, double gameSeconds, double playSeconds)
    {
        if (!_ids.Add(id))
            return false;
        _reached.Add(new Milestone(id, gameSeconds, playSeconds));
        return true;
    }

    /// <summary>Where the longest idle stretch of the first run and of the rest ended.</summary>
    private string IdleWhereFirstRun { get; set; } = "";

    private string IdleWhereLater { get; set; } = "";

    /// <summary>The longest wait with nothing to do since <see cref="StartDay"/>, in seconds of play.</summary>
    public double LongestIdleToday { get; private set; }

    /// <summary>A new day of sittings counts its longest wait afresh.</summary>
    public void StartDay() => LongestIdleToday = 0;

    public void NoteIdle(double seconds, bool firstRun, string where)
    {
        LongestIdleToday = Math.Max(LongestIdleToday, seconds);
        if (firstRun && seconds > LongestIdleFirstRun)
        {
            LongestIdleFirstRun = seconds;
            IdleWhereFirstRun = where;
        }
        else if (!firstRun && seconds > LongestIdleLater)
        {
            LongestIdleLater = seconds;
            IdleWhereLater = where;
        }
    }

    /// <summary>A time as days and hours; "in the save" for a milestone a resumed save had already reached.</summary>
    public static string Clock(double seconds)
    {
        if (double.IsNaN(seconds))
            return "in the save";
        var t = TimeSpan.FromSeconds(Math.Round(seconds));
        return t.TotalDays >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}d {1:00}:{2:00}", (int)t.TotalDays, t.Hours, t.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)t.TotalHours, t.Minutes, t.Seconds);
    }

    public void Print(TextWriter output)
    {
        output.WriteLine("milestone                      game time     play time");
        foreach (var m in _reached)
            output.WriteLine($"{m.Id, -30} {Clock(m.GameSeconds), 12}  {Clock(m.PlaySeconds), 12}");
        output.WriteLine($"longest idle stretch, first run: {Clock(LongestIdleFirstRun)} ({IdleWhereFirstRun})");
        output.WriteLine($"longest idle stretch, later:     {Clock(LongestIdleLater)} ({IdleWhereLater})");
    }
}
