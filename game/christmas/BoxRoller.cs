using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

/// <summary>The pure roll of a gift box: a rarity from the odds and the pity count, then a piece by index.</summary>
public static class BoxRoller
{
    public static ChristmasRarity RollRarity(double u, int boxesSinceLegendary)
    {
        // After PityBoxes - 1 boxes in a row without a Legendary piece, the next one is certain.
        if (boxesSinceLegendary > ChristmasRules.PityBoxes - 2)
            return ChristmasRarity.Legendary;
        var sum = 0;
        for (var r = 0; r < 3; r++)
        {
            sum += ChristmasRules.OddsPercent[r];
            if (sum / 100.0 > u)
                return (ChristmasRarity)r;
        }
        return ChristmasRarity.Legendary;
    }

    public static string PickPiece(ChristmasRarity rarity, int index) => ChristmasSkins.PiecesOf(rarity)[index];
}
