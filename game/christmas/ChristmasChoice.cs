/*
 * Holds the story's one-time decision and the later beard purchase, with the choice itself saved
 * in ChristmasProgress. Choose pays out at once: Spare goes through ChristmasBoxes, as stored
 * boxes or opened directly once the year has ended, and Beard grants the piece through the skin
 * store. A stored Spare is also what opens BuyBeard, for as long as the season runs and the beard
 * is not owned. Both paths raise OnChanged after their changes are made.
 */
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>The final choice of the story.</summary>
public enum ChristmasFinalChoice
{
    None = 0,
    Spare = 1,
    Beard = 2,
}

/// <summary>What a choice did: the beard's reveal, or the gift boxes opened at once after the season ended.</summary>
public sealed record ChoiceResult(ChristmasFinalChoice choice, BoxResult? beardReveal, List<BoxResult>? opened);

/// <summary>
/// The year's final choice, offered with the last story step: Spare gives gift boxes, Beard the unique beard,
/// which a player who spared may buy later while the season runs.
/// </summary>
public sealed class ChristmasChoice(
    ChristmasProgress progress,
    ChristmasDeps deps,
    ChristmasBoxes boxes,
    Func<bool> running
)
{
    private const ChristmasRarity BeardRevealRarity = ChristmasRarity.Legendary;

    private readonly ChristmasProgress progress = progress;
    private readonly ChristmasDeps deps = deps;
    private readonly ChristmasBoxes boxes = boxes;
    private readonly Func<bool> running = running;

    public event Action? OnChanged;

    /// <summary>
    /// Reads the saved words that ChristmasAnalytics.ChoiceId wrote. Other text counts as None,
    /// which lets CanChoose offer the choice.
    /// </summary>
    public ChristmasFinalChoice Made =>
        progress.Choice switch
        {
            "spare" => ChristmasFinalChoice.Spare,
            "beard" => ChristmasFinalChoice.Beard,
            _ => ChristmasFinalChoice.None,
        };

    /// <summary>
    /// Needs step 7 or later. The season's phase is not asked, so a player who finished the story
    /// can still choose after the end.
    /// </summary>
    public bool CanChoose => progress.Step > 6 && Made == ChristmasFinalChoice.None;

    public bool BeardOfferOpen =>
        Made == ChristmasFinalChoice.Spare
        && !progress.Ended
        && running()
        && !deps.skins.Owns(ChristmasSkins.BeardPiece);

    /// <summary>
    /// Returns null, with nothing changed, for None, before step 7, or once a choice is stored.
    /// </summary>
    public ChoiceResult? Choose(ChristmasFinalChoice choice)
    {
        if (choice == ChristmasFinalChoice.None || !CanChoose)
            return null;
        var ended = progress.Ended;
        // Stored before the reward is given, so an interruption or a second call cannot pay out
        // twice.
        progress.StoreChoice(ChristmasAnalytics.ChoiceId(choice));
        ChoiceResult result;
        if (choice == ChristmasFinalChoice.Spare)
        {
            List<BoxResult>? opened = null;
            // ChristmasEnd.Run does nothing for a year already marked ended, so boxes added to a
            // stack now would miss its opening. They are rolled here and returned for display.
            if (ended)
                opened = boxes.OpenAtOnce(BoxSource.Gift, ChristmasRules.SpareGiftBoxes);
            else
                boxes.Add(BoxSource.Gift, ChristmasRules.SpareGiftBoxes);
            result = new ChoiceResult(choice, null, opened);
        }
        else
        {
            // If the beard is already owned, the reveal is marked as a duplicate, with no gems
            // back.
            var granted = deps.skins.Grant(ChristmasSkins.BeardPiece);
            result = new ChoiceResult(choice, BeardReveal(granted), null);
        }
        ChristmasAnalytics.FinalChoice(choice);
        SeasonEvents.Raise(OnChanged, "Christmas choice OnChanged");
        return result;
    }

    /// <summary>
    /// Closed stands for each reason in BeardOfferOpen, including a beard already owned. The offer
    /// is checked before the gems, so a poor player with no offer gets Closed and not NoGems.
    /// </summary>
    public BuyResult BuyBeard()
    {
        if (!BeardOfferOpen)
            return BuyResult.Closed;
        if (!deps.wallet.HasGems(ChristmasRules.BeardPrice))
            return BuyResult.NoGems;
        deps.wallet.AddGems(-ChristmasRules.BeardPrice, ChristmasRules.BeardGemSource);
        deps.skins.Grant(ChristmasSkins.BeardPiece);
        ChristmasAnalytics.BeardBought(ChristmasRules.BeardPrice);
        SeasonEvents.Raise(OnChanged, "Christmas choice OnChanged");
        return BuyResult.Bought;
    }

    /// <summary>
    /// Shapes the beard like an opened box so that it can be shown as one. No roll takes place: the
    /// pity count, the opened count and the box analytics stay as they are.
    /// </summary>
    public static BoxResult BeardReveal(bool granted) =>
        new(ChristmasSkins.BeardPiece, ChristmasSkins.BeardSet, BeardRevealRarity, !granted, 0, BoxSource.Gift);
}
