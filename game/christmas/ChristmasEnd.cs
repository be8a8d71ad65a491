/*
 * Closes a Christmas year and keeps the outcome until it has been shown. Run checks IsDue, drops
 * the quests, opens the leftover boxes through ChristmasBoxes, saves the pieces as text and sets
 * the ended flag last. Pending rebuilds a result from that text, possibly in a later session, and
 * MarkShown clears it. Saved entries have the form piece id, "|", gems back, and are joined by
 * ";", so Text and Pending must change together.
 */
using System.Globalization;
using System.Text;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

/// <summary>What a season end did: the leftover boxes it opened and the quests it dropped.</summary>
public sealed class ChristmasEndResult(int year)
{
    public readonly int year = year;
    public readonly List<BoxResult> opened = [];
    internal int questsDropped;
}

/// <summary>
/// The close of a Christmas year: drops the open quests, opens every leftover box at once, keeps what came out for
/// the end notice, and marks the year ended so that it runs only once.
/// </summary>
public sealed class ChristmasEnd(
    ChristmasProgress progress,
    ChristmasDeps deps,
    ChristmasQuests quests,
    ChristmasBoxes boxes
)
{
    private readonly ChristmasProgress progress = progress;
    private readonly ChristmasDeps deps = deps;
    private readonly ChristmasQuests quests = quests;
    private readonly ChristmasBoxes boxes = boxes;

    /// <summary>
    /// The clock must be verified, since closing a year cannot be undone here and an unconfirmed
    /// time could end it too early.
    /// </summary>
    public bool IsDue(int year) =>
        year >= ChristmasCalendar.FirstYear
        && !progress.Ended
        && deps.clock.Verified
        && ChristmasCalendar.PhaseAt(year, deps.clock.UtcNow, deps.clock.Zone) == ChristmasPhase.Ended;

    public ChristmasEndResult? Run(int year)
    {
        if (!IsDue(year))
            return null;
        // The open quests are counted before DropAll empties the list.
        var result = new ChristmasEndResult(year) { questsDropped = quests.Open.Count };
        quests.DropAll();
        result.opened.AddRange(boxes.OpenAllAs(BoxSource.End));
        progress.StoreEndResult(Text(result.opened));
        // The flag comes last: if an earlier step fails, the year is still due and the next call
        // carries on with the boxes that remain.
        progress.StoreEnded();
        return result;
    }

    /// <summary>
    /// The number of dropped quests is not saved, so it is 0 in a rebuilt result. Null means there
    /// is nothing to show, either because no text is stored or because none of its entries could be
    /// read.
    /// </summary>
    public ChristmasEndResult? Pending()
    {
        var text = progress.EndResult;
        if (text.Length == 0)
            return null;
        var result = new ChristmasEndResult(progress.year);
        foreach (var entry in text.Split(';'))
        {
            var fields = entry.Split('|');
            // An entry with the wrong number of fields, or with a piece or set that is not known,
            // is skipped so that the rest can still be shown.
            if (
                fields.Length != 2
                || !ChristmasSkins.TryParsePiece(fields[0], out var set, out _)
                || !ChristmasSkins.IsSet(set)
            )
                continue;
            // Rarity and duplicate are not saved but derived: the rarity from the set, the
            // duplicate from a refund above zero. "piece|5" reads as a duplicate with 5 gems back,
            // while an unreadable number counts as 0.
            var gems = int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : 0;
            result.opened.Add(
                new BoxResult(fields[0], set, ChristmasSkins.RarityOf(set), gems > 0, Math.Max(0, gems), BoxSource.End)
            );
        }
        return result.opened.Count > 0 ? result : null;
    }

    public void MarkShown() => progress.StoreEndResult(null);

    /// <summary>
    /// An empty list gives empty text, which Pending takes as no notice.
    /// </summary>
    private static string Text(List<BoxResult> opened)
    {
        var sb = new StringBuilder();
        foreach (var box in opened)
        {
            if (sb.Length > 0)
                sb.Append(';');
            sb.Append(box.pieceId).Append('|').Append(box.gemsBack.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
