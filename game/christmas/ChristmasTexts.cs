using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

/// <summary>The winter event's words for what its model holds, so that every screen names things alike.</summary>
public static class ChristmasTexts
{
    private static readonly IReadOnlyList<string> PartIds =
    [
        .. ChristmasSkins.SlotIds,
        ChristmasSkins.SkinPart,
        ChristmasSkins.MoustachePart,
        ChristmasSkins.BeardSlot,
    ];

    public static string Rarity(ChristmasRarity rarity) =>
        Txt.Get("xmas.rarity." + ChristmasAnalytics.RarityId(rarity));

    public static string Source(BoxSource source) => Txt.Get("xmas.source." + ChristmasAnalytics.SourceId(source));

    public static string Boxes(int count) => Txt.GetPlural("xmas.boxes", count, Format.Number(count, 0));

    /// <summary>A piece by its set and its part: "Yeti hat"; the beard of the final choice included.</summary>
    public static string Piece(string pieceId) =>
        ChristmasSkins.TryParsePiece(pieceId, out var set, out var part)
            ? Txt.Get(
                "xmas.piece",
                SetBeforePart(Txt.Get("skins." + set)),
                PartOfSet(PartWord(set, part, Txt.Get("skins.part." + part)))
            )
            : pieceId;

    const string ArabicArticle = "\u0627\u0644";

    /// <summary>
    /// The word for a set's part: <paramref name="general"/>, or where the set's piece is headwear of another kind
    /// than the general word names (the ugly sweater's knitted beanie, in a language whose word for the slot is a hat
    /// with a brim) that set's own word, capitalised as the general word is.
    /// </summary>
    static string PartWord(string set, string part, string general)
    {
        var own = "skins.part." + part + "." + set;
        if (!Txt.Exists(own))
            return general;
        var word = Txt.Get(own);
        // Arabic writes the article onto the word where the general word has it ("القبعة", "الطاقية").
        if (
            general.StartsWith(ArabicArticle, StringComparison.Ordinal)
            && !word.StartsWith(ArabicArticle, StringComparison.Ordinal)
        )
            return ArabicArticle + word;
        if (general.Length == 0 || word.Length == 0 || char.IsUpper(general[0]) == char.IsUpper(word[0]))
            return word;
        return (char.IsUpper(general[0]) ? char.ToUpperInvariant(word[0]) : char.ToLowerInvariant(word[0])) + word[1..];
    }

    // Turkish names a set's thing with the possessive ending on it: "Çirkin kazak şapkası"; Indonesian writes the
    // set after the thing in lower case: "topi sweter jelek".
    static string PartOfSet(string part) =>
        I18n.currentLanguage == "tr" ? GluedNames.OfSet(part, I18n.currentLanguage) : part;

    static string SetBeforePart(string set) =>
        I18n.currentLanguage == "in" ? GluedNames.Lower(set, I18n.currentLanguage) : set;

    /// <summary>What a box gave: the piece, or the gems a duplicate refunded.</summary>
    public static string Result(BoxResult box) =>
        box.duplicate
            ? Txt.GetPlural("xmas.duplicate", box.gemsBack, Piece(box.pieceId), Format.Number(box.gemsBack, 0))
            : Txt.Get("xmas.newPiece", Piece(box.pieceId));

    /// <summary>Why a purchase did not go through; empty when it did.</summary>
    public static string Buy(BuyResult result) =>
        result switch
        {
            BuyResult.NoGems => Txt.Get("xmas.buy.noGems"),
            BuyResult.Hidden => Txt.Get("xmas.buy.hidden"),
            BuyResult.Closed => Txt.Get("xmas.buy.closed"),
            _ => "",
        };

    public static string Swap(SwapResult result) =>
        result switch
        {
            SwapResult.NoGems => Txt.Get("xmas.buy.noGems"),
            SwapResult.NoQuest => Txt.Get("xmas.swap.noQuest"),
            _ => "",
        };

    public static string Choice(ChristmasFinalChoice choice) =>
        choice == ChristmasFinalChoice.None ? "" : Txt.Get("xmas.choice." + ChristmasAnalytics.ChoiceId(choice));

    /// <summary>Every key these texts ask for, for the coverage check.</summary>
    public static IEnumerable<string> Keys()
    {
        foreach (var t in QuestTypes.All)
            yield return "xmas.quest." + t.id;
        foreach (var r in Enum.GetValues<ChristmasRarity>())
            yield return "xmas.rarity." + ChristmasAnalytics.RarityId(r);
        foreach (var s in Enum.GetValues<BoxSource>())
            yield return "xmas.source." + ChristmasAnalytics.SourceId(s);
        foreach (var part in PartIds)
            yield return "skins.part." + part;
        yield return "skins." + ChristmasSkins.BeardSet;
        string[] rest =
        [
            "xmas.boxes",
            "xmas.piece",
            "xmas.duplicate",
            "xmas.newPiece",
            "xmas.buy.noGems",
            "xmas.buy.hidden",
            "xmas.buy.closed",
            "xmas.swap.noQuest",
            "xmas.choice.spare",
            "xmas.choice.beard",
        ];
        foreach (var key in rest)
            yield return key;
    }
}
