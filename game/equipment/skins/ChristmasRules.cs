/*
 * Holds the winter event's constants and turns a rarity or a box count into odds, duplicate gems
 * or a price, keeping no changing state.
 */
namespace Quillmoor.Game.Equipment.Skins;

/// <summary>The fixed numbers of the winter event's economy and quest timing.</summary>
public static class ChristmasRules
{
    public const int Slots = 3;
    public const int ArrivalHours = 4;
    public static readonly IReadOnlyList<int> SpanMinutes = [10, 15, 20];
    public const int RateBuckets = 36;
    public const int RateBucketSeconds = 300;
    /// <summary>
    /// 36 buckets of 300 seconds give 10800 seconds, three hours; changing either factor moves the
    /// window too.
    /// </summary>
    public const int RateWindowSeconds = RateBuckets * RateBucketSeconds;
    public const int MinRatePlaySeconds = 600;
    /// <summary>
    /// Indexed by the numeric value of ChristmasRarity, so the order must match the enum; the
    /// entries add up to 100.
    /// </summary>
    public static readonly IReadOnlyList<int> OddsPercent = [62, 26, 10, 2];
    public const int PityBoxes = 60;
    private static readonly IReadOnlyList<int> DuplicateGems = [5, 15, 40, 150];
    public const int BoxPrice = 100;
    public const int BoxPackSize = 10;
    /// <summary>
    /// Ten single boxes come to 1000, so the pack takes 100 off.
    /// </summary>
    private const int BoxPackPrice = 900;
    public const int SwapPrice = 20;
    public const int BeardPrice = 1800;
    public const int SpareGiftBoxes = 20;
    public const string NoBoxSaleRegion = "BE";
    public const string BoxGemSource = "xmas_box";
    public const string SwapGemSource = "xmas_swap";
    public const string BeardGemSource = "xmas_beard";
    public const string DuplicateGemSource = "xmas_duplicate";

    public static int Odds(ChristmasRarity rarity) => OddsPercent[(int)rarity];

    /// <summary>
    /// Legendary is 3 and reads 150; an enum value without a table entry throws.
    /// </summary>
    public static int GemsForDuplicate(ChristmasRarity rarity) => DuplicateGems[(int)rarity];

    /// <summary>Boxes are sold one at a time or as the pack; any other count has no price.</summary>
    public static int PriceOf(int boxes) =>
        boxes switch
        {
            1 => BoxPrice,
            BoxPackSize => BoxPackPrice,
            _ => 0,
        };
}
