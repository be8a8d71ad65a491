/*
 * Measures how fast the player makes kills, levels and other counted gains per second of active
 * play. PlaySecond advances the ring and Add puts amounts into the current bucket; WindowCount and
 * PerSecond then sum the whole ring. The saved line is read on first use through EnsureLoaded, and
 * Flush writes it back once enough has changed. The buckets, the current index and the save flags
 * are shared by all of these, so play seconds and counts must stay in step: a bucket's seconds and
 * its amounts are cleared together.
 */
using System.Globalization;
using System.Text;
using Base.Model;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// The player's own pace over the last three hours of active play: a ring of buckets of play seconds and counted
/// amounts, kept in the save as one line.
/// </summary>
public sealed class QuestRates(Func<string>? load, Action<string>? save)
{
    private const int Buckets = ChristmasRules.RateBuckets;
    private const int BucketSeconds = ChristmasRules.RateBucketSeconds;
    private const int SaveEverySeconds = 60;
    public const string Version = "v1";
    /// <summary>
    /// Must equal the number of RateStream values and of StreamIds, since it sizes the first
    /// dimension of counts and bounds the loops over it.
    /// </summary>
    private const int StreamCount = 7;

    /// <summary>
    /// The position of an id is the numeric value of its RateStream, as StreamId and TryParseStream
    /// cast between the two. The ids are written into the save, so a renamed id makes older saved
    /// counts for that stream unknown and they are skipped on reading.
    /// </summary>
    private static readonly string[] StreamIds = ["kills", "bosses", "levels", "blood", "upgrades", "picks", "travels"];

    private readonly Func<string>? load = load;
    private readonly Action<string>? save = save;
    private bool loaded;
    private int current;
    private readonly int[] play = new int[Buckets];
    private readonly HugeNumber[,] counts = NewCounts();
    private bool dirty;
    private bool rolled;
    private int playSinceSave;

    public void PlaySecond()
    {
        EnsureLoaded();
        // Buckets turn over by seconds played, not by the clock, so a pause neither ages nor
        // empties the ring. When the current one is full, the next index, wrapping to 0 after the
        // last, holds the oldest data; it is wiped before reuse so that the window slides on.
        if (play[current] >= BucketSeconds)
        {
            current = (current + 1) % Buckets;
            play[current] = 0;
            for (var s = 0; s < StreamCount; s++)
                counts[s, current] = HugeNumber.Zero;
            // A finished bucket lets the next Flush write without waiting for the 60 play seconds.
            rolled = true;
        }
        play[current]++;
        dirty = true;
        playSinceSave++;
    }

    public void Add(RateStream stream, HugeNumber amount)
    {
        EnsureLoaded();
        // Written as a negated comparison so that NaN is dropped along with zero and negative
        // amounts; an infinite amount would spoil the sum until its bucket was reused.
        if (!(amount > 0) || !HugeNumber.IsFinite(amount))
            return;
        counts[(int)stream, current] += amount;
        dirty = true;
    }

    public int WindowPlaySeconds
    {
        get
        {
            EnsureLoaded();
            return play.Sum();
        }
    }

    public HugeNumber WindowCount(RateStream stream)
    {
        EnsureLoaded();
        var sum = HugeNumber.Zero;
        for (var b = 0; b < Buckets; b++)
            sum += counts[(int)stream, b];
        return sum;
    }

    public HugeNumber PerSecond(RateStream stream)
    {
        var seconds = WindowPlaySeconds;
        // Zero here can mean either too little play or nothing counted. HasRate applies the same
        // threshold and tells the two apart.
        return seconds < ChristmasRules.MinRatePlaySeconds ? HugeNumber.Zero : WindowCount(stream) / seconds;
    }

    public bool HasRate(RateStream stream) => WindowPlaySeconds >= ChristmasRules.MinRatePlaySeconds;

    public void Flush()
    {
        // Writing needs a change and either a bucket turnover or 60 play seconds since the last
        // write. Calls in between cost nothing, so this can be called often; amounts added without
        // any play seconds stay in memory until one of the two conditions holds.
        if (!dirty || !loaded || (!rolled && playSinceSave < SaveEverySeconds))
            return;
        save?.Invoke(Serialize());
        dirty = false;
        rolled = false;
        playSinceSave = 0;
    }

    /// <summary>
    /// Four parts split by bars: version, current index, play seconds per bucket, then the streams
    /// split by semicolons, as in "v1|0|42,0,...|kills:5,0,...". A stream with nothing but zeros is
    /// left out, so an empty ring ends in a bare bar. It does not load the saved line first.
    /// </summary>
    public string Serialize()
    {
        var sb = new StringBuilder(Version)
            .Append('|')
            .Append(current.ToString(CultureInfo.InvariantCulture))
            .Append('|');
        sb.AppendJoin(',', play.Select(p => p.ToString(CultureInfo.InvariantCulture))).Append('|');
        var first = true;
        for (var s = 0; s < StreamCount; s++)
        {
            var values = Enumerable.Range(0, Buckets).Select(b => counts[s, b]).ToArray();
            if (values.All(v => v == HugeNumber.Zero))
                continue;
            if (!first)
                sb.Append(';');
            first = false;
            sb.Append(StreamIds[s]).Append(':').AppendJoin(',', values.Select(v => v.ToString()));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Values go straight into the ring while the text is still being checked, so a false result
    /// can leave it partly overwritten; EnsureLoaded answers that with Clear. Streams absent from
    /// the text are not reset, so a faithful restore needs counts that start at zero.
    /// </summary>
    public bool TryRead(string? text)
    {
        var parts = (text ?? "").Split('|');
        if (parts.Length != 4 || parts[0] != Version)
            return false;
        if (!TryInt(parts[1], out var cur) || cur is < 0 or >= Buckets)
            return false;
        var plays = parts[2].Split(',');
        if (plays.Length != Buckets)
            return false;
        for (var b = 0; b < Buckets; b++)
        {
            if (!TryInt(plays[b], out var p) || p < 0)
                return false;
            // A saved figure above the bucket length is cut to it, so the window can't claim more
            // play than its buckets hold.
            play[b] = Math.Min(p, BucketSeconds);
        }
        current = cur;
        if (parts[3].Length == 0)
            return true;
        foreach (var entry in parts[3].Split(';'))
        {
            var colon = entry.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
                return false;
            var items = entry[(colon + 1)..].Split(',');
            if (items.Length != Buckets)
                return false;
            // An unknown stream id does not fail the line: its numbers are still checked for count
            // and form, then dropped.
            var known = TryParseStream(entry[..colon], out var stream);
            for (var b = 0; b < Buckets; b++)
            {
                if (!HugeNumber.TryParse(items[b], out var v) || HugeNumber.IsNaN(v) || v < 0)
                    return false;
                if (known)
                    counts[(int)stream, b] = v;
            }
        }
        return true;
    }

    /// <summary>
    /// Empties the ring alone. The loaded, dirty and rolled flags keep their values, so clearing
    /// does not by itself cause a write.
    /// </summary>
    public void Clear()
    {
        current = 0;
        Array.Clear(play);
        for (var s = 0; s < StreamCount; s++)
        for (var b = 0; b < Buckets; b++)
            counts[s, b] = HugeNumber.Zero;
    }

    public static string StreamId(RateStream stream) => StreamIds[(int)stream];

    private static bool TryParseStream(string? id, out RateStream stream)
    {
        var i = Array.IndexOf(StreamIds, id);
        stream = i < 0 ? RateStream.Kills : (RateStream)i;
        return i >= 0;
    }

    private void EnsureLoaded()
    {
        if (loaded)
            return;
        // Set before the load call, so the saved line is asked for once at most. An empty or
        // missing line leaves the fresh, empty ring.
        loaded = true;
        var text = load?.Invoke() ?? "";
        // A half-read line leaves no trace: the whole ring starts again.
        if (text.Length > 0 && !TryRead(text))
            Clear();
    }

    private static bool TryInt(string s, out int v) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// Fills each cell explicitly, so the sums start from HugeNumber.Zero and do not rely on the
    /// type's default value.
    /// </summary>
    private static HugeNumber[,] NewCounts()
    {
        var c = new HugeNumber[StreamCount, Buckets];
        for (var s = 0; s < StreamCount; s++)
        for (var b = 0; b < Buckets; b++)
            c[s, b] = HugeNumber.Zero;
        return c;
    }
}
