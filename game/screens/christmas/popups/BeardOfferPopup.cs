/*
 * Offers the beard for gems and carries out the player's reply. Show asks a yes/no question only
 * while the season's offer is open and passes the reply to Answer. Answer tries the purchase on
 * yes, then opens the beard's reveal or the no-gems notice, and returns null when no purchase was
 * tried.
 */
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Christmas.Reveal;

namespace Quillmoor.Game.Screens.Christmas.Popups;

/// <summary>After sparing the burglar, his beard is for sale: a question with the hero already wearing it.</summary>
public static class BeardOfferPopup
{
    private const float FigureHeight = 360;

    /// <summary>The reveal record of the last beard bought here.</summary>
    private static BoxResult? BoughtBeard { get; set; }

    public static SceneObject? Show(ChristmasSeason? season)
    {
        if (season == null || !season.Choice.BeardOfferOpen)
            return null;
        var question = Txt.Get("xmas.beardOffer", ChristmasUi.GemPrice(ChristmasRules.BeardPrice));
        var popup = PopupHolder.Popup(question, answer => Answer(season, answer), choice: true);
        if (popup == null)
            return null;
        // Without a stack to hold the figure, the question still stands, just without its picture.
        if (ChristmasPopupLayout.Stack(popup, 12, out _) is { } stack)
        {
            var figure = new SceneObject("Figure");
            figure.SetParent(stack, 0);
            var e = figure.AddComponent(new LayoutElement());
            e.PreferredHeight = e.MinHeight = FigureHeight;
            // Only this preview is told of the beard, so showing the offer neither buys nor wears
            // anything.
            CharacterPreview.Create(figure).beardFor = () => ChristmasSkins.BeardSet;
        }
        return popup;
    }

    public static BuyResult? Answer(ChristmasSeason? season, bool yes)
    {
        if (season == null || !yes)
            return null;
        var result = season.Choice.BuyBeard();
        switch (result)
        {
            case BuyResult.Bought:
                var reveal = ChristmasChoice.BeardReveal(true);
                BoughtBeard = reveal;
                // A null here means the reveal did not open, so the beard is put on directly and
                // the purchase still shows on the hero.
                if (BoxRevealPopup.ShowBeard(season, reveal) == null)
                    season.Boxes.Wear(ChristmasSkins.BeardPiece);
                break;
            case BuyResult.NoGems:
                ChristmasUi.ShowNoGems(ChristmasRules.BeardPrice, ChristmasRules.BeardGemSource, null);
                break;
        }
        return result;
    }
}
