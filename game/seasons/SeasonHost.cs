using Quillmoor.Engine;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Seasons;

/// <summary>
/// The registry of the game's season kinds: fans the second tick and the clock-verified signal out to them, each in
/// its own guard, decides who owns the season tab, and collects the keys a hard reset keeps.
/// </summary>
public sealed class SeasonHost
{
    /// <summary>One registered kind. The host asks the function every time, so the season object may be replaced.</summary>
    public sealed class Entry(SeasonKind kind, Func<ISeason?> season)
    {
        public readonly SeasonKind kind = kind;
        public readonly Func<ISeason?> season = season;
        public Action? tick;
        public Action? clockVerified;

        public ISeason? Current => season();
    }

    public readonly List<Entry> entries = [];

    /// <summary>The game's host: Halloween first, then Christmas, so that ties and ticks go in that order.</summary>
    public static SeasonHost ForGame(Func<ISeason?> halloween, Func<ISeason?> christmas)
    {
        var host = new SeasonHost();
        host.Add(SeasonCalendar.Kind, halloween);
        host.Add(ChristmasCalendar.Kind, christmas);
        return host;
    }

    public void Add(SeasonKind kind, Func<ISeason?> season)
    {
        ArgumentNullException.ThrowIfNull(season);
        if (Find(kind) != null)
            throw new InvalidOperationException("season kind " + kind.id + " added twice");
        entries.Add(new Entry(kind, season));
    }

    public void Wire(SeasonKind kind, Action? tick, Action? clockVerified)
    {
        var entry = Find(kind) ?? throw new InvalidOperationException("no season kind " + kind.id);
        entry.tick = tick;
        entry.clockVerified = clockVerified;
    }

    public void Tick()
    {
        foreach (var e in entries.ToArray())
            Run(e, e.tick, " OnSecond");
    }

    public void ClockVerified()
    {
        foreach (var e in entries.ToArray())
            Run(e, e.clockVerified, " clock verified");
    }

    public ISeason? Get(SeasonKind kind) => Find(kind)?.Current;

    public Action? TickOf(SeasonKind kind) => Find(kind)?.tick;

    public bool HasSeason => entries.Exists(e => e.Current != null);

    public ISeason? Owner
    {
        get
        {
            Read(out var owner, out _);
            return owner;
        }
    }

    public ISeason? CountingDown
    {
        get
        {
            Read(out _, out var down);
            return down;
        }
    }

    public bool Shows => Owner != null;

    public bool BarShown
    {
        get
        {
            Read(out var owner, out var down);
            return owner != null || down != null;
        }
    }

    public bool CountdownOnly
    {
        get
        {
            Read(out var owner, out var down);
            return owner == null && down != null;
        }
    }

    public bool WantsDot => Owner is { TabUnlocked: true, HasNews: true };

    /// <summary>
    /// The open season of highest priority owns the tab; a counting-down one shows beside it only when it outranks
    /// it. Ties go to the kind registered first.
    /// </summary>
    public void Read(out ISeason? owner, out ISeason? countingDown)
    {
        owner = null;
        ISeason? candidate = null;
        foreach (var e in entries)
        {
            var s = e.Current;
            if (s == null)
                continue;
            if (s.Tab == SeasonTab.Countdown && (candidate == null || s.TabPriority > candidate.TabPriority))
                candidate = s;
            else if (s.Tab == SeasonTab.Open && (owner == null || s.TabPriority > owner.TabPriority))
                owner = s;
        }
        countingDown =
            candidate != null && owner != null
                ? (candidate.TabPriority > owner.TabPriority ? candidate : null)
                : candidate;
    }

    public List<string> KeysToKeep()
    {
        var keys = new List<string>();
        foreach (var e in entries)
        {
            var s = e.Current;
            if (s == null)
                continue;
            foreach (var key in s.KeysToKeep())
                if (!string.IsNullOrEmpty(key) && !keys.Contains(key))
                    keys.Add(key);
        }
        return keys;
    }

    // A loop, not a predicate: the tab asks every second, and a capturing lambda would allocate each time.
    private Entry? Find(SeasonKind kind)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].kind.id == kind.id)
                return entries[i];
        return null;
    }

    private static void Run(Entry entry, Action? action, string what)
    {
        if (action == null)
            return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(new InvalidOperationException(entry.kind.name + what + ": " + e));
        }
    }
}
