/*
 * Keeps the counts of unopened boxes in ChristmasProgress and turns boxes into skin pieces. Boxes
 * enter through Add or Buy and leave through OpenOne or OpenStacks, while OpenAtOnce rolls boxes
 * that were never stored. Those opening paths meet in Roll, which grants the piece, refunds
 * duplicates, moves the pity count and logs the result. Roll leaves the stacks and OnChanged to
 * its callers, so a batch raises the event once, after its last box.
 */
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// One year's gift boxes: three stacks by source, opening with the odds and the pity rule, refunds for duplicates,
/// buying for gems while the season runs, and wearing what came out.
/// </summary>
public sealed class ChristmasBoxes(ChristmasProgress progress, ChristmasDeps deps)
{
    /// <summary>
    /// This is also the opening order: quest boxes go first, then gifts, then bought ones. End is
    /// left out because it has no stored count.
    /// </summary>
    private static readonly BoxSource[] Stacks = [BoxSource.Quest, BoxSource.Gift, BoxSource.Bought];

    private readonly ChristmasProgress progress = progress;
    private readonly ChristmasDeps deps = deps;

    public event Action? OnChanged;

    public int Unopened =>
        progress.Boxes(BoxSource.Quest) + progress.Boxes(BoxSource.Gift) + progress.Boxes(BoxSource.Bought);

    /// <summary>
    /// End is answered here without asking progress, which matches Add refusing to store such
    /// boxes.
    /// </summary>
    public int UnopenedOf(BoxSource source) => source == BoxSource.End ? 0 : progress.Boxes(source);

    public int SinceLegendary => progress.Pity;

    /// <summary>
    /// The region is asked for again on each read, then trimmed and upper-cased, so " xy " and "XY"
    /// compare alike. A missing region function or a null result is compared as empty text.
    /// </summary>
    public bool ForSale =>
        !string.Equals(
            (deps.region?.Invoke() ?? "").Trim().ToUpperInvariant(),
            ChristmasRules.NoBoxSaleRegion,
            StringComparison.Ordinal
        );

    public void Add(BoxSource source, int count)
    {
        // This check precedes the count check, so End throws even with a count of zero.
        if (source == BoxSource.End)
            throw new ArgumentException("the season end opens its boxes at once", nameof(source));
        if (count <= 0)
            return;
        progress.StoreBoxes(source, progress.Boxes(source) + count);
        Changed();
    }

    /// <summary>
    /// Opens one box from the first stack that has any, and returns null without raising OnChanged
    /// when the stacks are empty.
    /// </summary>
    public BoxResult? OpenOne()
    {
        foreach (var source in Stacks)
        {
            var left = progress.Boxes(source);
            if (left <= 0)
                continue;
            // The lower count is stored before the roll, so a failure in between costs the box
            // instead of letting it be opened twice.
            progress.StoreBoxes(source, left - 1);
            var result = Roll(source);
            Changed();
            return result;
        }
        return null;
    }

    public List<BoxResult> OpenAll() => OpenStacks(null);

    /// <summary>
    /// Empties the same stacks as OpenAll, but the results and their analytics carry the given
    /// source instead of the stack's own.
    /// </summary>
    public List<BoxResult> OpenAllAs(BoxSource source) => OpenStacks(source);

    /// <summary>
    /// Rolls boxes without reading or changing a stored stack. A count of zero or less gives an
    /// empty list and raises nothing.
    /// </summary>
    public List<BoxResult> OpenAtOnce(BoxSource source, int count)
    {
        var results = new List<BoxResult>();
        for (var i = 0; i < count; i++)
            results.Add(Roll(source));
        if (results.Count > 0)
            Changed();
        return results;
    }

    /// <summary>
    /// The checks run in a fixed order: valid count, region, season, gems. Nothing is spent or
    /// stored until they have passed, so a refused purchase leaves no trace.
    /// </summary>
    public BuyResult Buy(int count)
    {
        // A price of zero or less marks a count that is not sold. That is a caller's mistake and
        // throws, unlike the refusals below.
        var price = ChristmasRules.PriceOf(count);
        if (price <= 0)
            throw new ArgumentOutOfRangeException(
                nameof(count),
                count,
                "boxes sell as 1 or " + ChristmasRules.BoxPackSize
            );
        if (!ForSale)
            return BuyResult.Hidden;
        var clock = deps.clock;
        // The stored end flag and the calendar are both asked: a year already closed sells
        // nothing, even if the clock reads as running again.
        if (
            progress.Ended
            || ChristmasCalendar.PhaseAt(progress.year, clock.UtcNow, clock.Zone) != ChristmasPhase.Running
        )
            return BuyResult.Closed;
        if (!deps.wallet.HasGems(price))
            return BuyResult.NoGems;
        deps.wallet.AddGems(-price, ChristmasRules.BoxGemSource);
        progress.StoreBoxes(BoxSource.Bought, progress.Boxes(BoxSource.Bought) + count);
        ChristmasAnalytics.BoxBought(count, price);
        Changed();
        return BuyResult.Bought;
    }

    public bool Wear(string? pieceId)
    {
        if (string.IsNullOrEmpty(pieceId) || !deps.skins.Owns(pieceId))
            return false;
        deps.skins.Wear(pieceId);
        Changed();
        return true;
    }

    public bool Wears(string? pieceId) => !string.IsNullOrEmpty(pieceId) && deps.skins.Wears(pieceId);

    private List<BoxResult> OpenStacks(BoxSource? marked)
    {
        var results = new List<BoxResult>();
        foreach (var source in Stacks)
        {
            // The stored count drops before each roll, so an interruption never rolls a box that is still counted.
            for (var left = progress.Boxes(source); left > 0; left = progress.Boxes(source))
            {
                progress.StoreBoxes(source, left - 1);
                // If the store did not take the lower count, the loop stops before rolling. With 3
                // left, a write of 2 that still reads 3 would otherwise give out pieces without
                // end.
                if (progress.Boxes(source) >= left)
                    break;
                results.Add(Roll(marked ?? source));
            }
        }
        if (results.Count > 0)
            Changed();
        return results;
    }

    /// <summary>
    /// Rolls one box and applies its effects. The caller must already have taken the box off its
    /// stack, and must raise OnChanged afterwards.
    /// </summary>
    private BoxResult Roll(BoxSource source)
    {
        var pity = progress.Pity;
        var rarity = BoxRoller.RollRarity(deps.random.Value(), pity);
        var pieces = ChristmasSkins.PiecesOf(rarity);
        var pieceId = BoxRoller.PickPiece(rarity, deps.random.Range(0, pieces.Count));
        // Grant's answer decides the refund: false means the piece was already owned.
        var isNew = deps.skins.Grant(pieceId);
        var gemsBack = 0;
        if (!isNew)
        {
            gemsBack = ChristmasRules.GemsForDuplicate(rarity);
            if (gemsBack >= 1)
                deps.wallet.AddGems(gemsBack, ChristmasRules.DuplicateGemSource);
        }
        // The count of boxes since the last Legendary is what the next RollRarity call receives.
        // After a count of 4, an Epic stores 5 and a Legendary stores 0.
        progress.StorePity(rarity == ChristmasRarity.Legendary ? 0 : pity + 1);
        progress.StoreOpened(progress.Opened + 1);
        ChristmasSkins.TryParsePiece(pieceId, out var set, out _);
        var result = new BoxResult(pieceId, set, rarity, !isNew, gemsBack, source);
        ChristmasAnalytics.BoxOpened(result);
        return result;
    }

    private void Changed() => SeasonEvents.Raise(OnChanged, "Christmas boxes OnChanged");
}
