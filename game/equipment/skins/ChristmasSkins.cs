/*
 * Builds the whole winter catalogue from one table of sets when the class is first used, and never
 * changes it afterwards. Piece ids are not stored by hand: each is composed as set, "_" and part,
 * and the piece lists, the rarity lists and the lookup set are all derived from those ids.
 * TryParsePiece reverses the composition, and Skins relies on it to wear, draw and check ownership
 * of pieces. Static fields initialise from top to bottom, so the slot ids and the table must stay
 * above the lists built from them.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Equipment.Skins;

/// <summary>
/// The winter sets: their rarities and colours, the piece ids that gift boxes grant, the piece lists by rarity
/// that the box roll indexes into, and the beard piece that belongs to no set.
/// </summary>
public static class ChristmasSkins
{
    /// <summary>
    /// Set ids must not contain "_", because TryParsePiece cuts a piece id at its first one. Owned
    /// pieces are saved under ids that start with these texts, so renaming one orphans what players
    /// already hold.
    /// </summary>
    public const string Snowman = "snowman";
    public const string Gingerbread = "gingerbread";
    public const string UglySweater = "uglySweater";
    public const string Reindeer = "reindeer";
    public const string ElfWorker = "elfWorker";
    public const string Nutcracker = "nutcracker";
    public const string CandyCane = "candyCane";
    public const string Krampus = "krampus";
    public const string Yeti = "yeti";
    public const string FrostKing = "frostKing";
    public const string DarkSanta = "darkSanta";

    public const string SkinPart = "skin";
    public const string MoustachePart = "moustache";
    public const string NutcrackerMoustache = "nutcracker_moustache";
    public const string BeardSet = "burglar";
    public const string BeardSlot = "beard";
    /// <summary>
    /// Must equal BeardSet, "_" and BeardSlot, since SelectBeard in Skins composes the id that way
    /// before checking ownership.
    /// </summary>
    public const string BeardPiece = "burglar_beard";

    /// <summary>
    /// Skins turns a part back into a slot only when it equals the slot enum's name exactly, so a
    /// different spelling here would give pieces that can be owned but not worn.
    /// </summary>
    public static readonly IReadOnlyList<string> SlotIds = ["hat", "mask", "armor", "gloves", "boots"];
    /// <summary>
    /// PiecesOfSet asks HasSkinColor rather than this list; a new entry must also go into
    /// HasSkinColor and SkinColor.
    /// </summary>
    public static readonly IReadOnlyList<string> SkinColorSets = [Snowman, ElfWorker];
    public static readonly IReadOnlyList<string> MoustacheSets = [Nutcracker];
    public static readonly Color SnowWhite = Rgb(244, 247, 252);
    public static readonly Color ElfGreen = Rgb(140, 200, 120);

    private sealed record SetRow(string Id, ChristmasRarity Rarity, Color Main, Color Second);

    /// <summary>
    /// Row order sets the order of every derived list. The Common list, for example, holds 27
    /// pieces: snowman at 0 to 5, gingerbread at 6 to 10, and elfWorker's skin last at 26.
    /// </summary>
    private static readonly SetRow[] Rows =
    [
        new(Snowman, ChristmasRarity.Common, Rgb(236, 242, 250), Rgb(240, 130, 40)),
        new(Gingerbread, ChristmasRarity.Common, Rgb(176, 106, 56), Rgb(250, 248, 240)),
        new(UglySweater, ChristmasRarity.Common, Rgb(200, 40, 52), Rgb(40, 140, 72)),
        new(Reindeer, ChristmasRarity.Common, Rgb(140, 92, 54), Rgb(222, 36, 40)),
        new(ElfWorker, ChristmasRarity.Common, Rgb(44, 150, 72), Rgb(210, 40, 46)),
        new(Nutcracker, ChristmasRarity.Rare, Rgb(196, 30, 42), Rgb(232, 182, 52)),
        new(CandyCane, ChristmasRarity.Rare, Rgb(246, 244, 244), Rgb(220, 30, 50)),
        new(Krampus, ChristmasRarity.Epic, Rgb(72, 46, 38), Rgb(232, 216, 180)),
        new(Yeti, ChristmasRarity.Epic, Rgb(236, 242, 250), Rgb(100, 166, 222)),
        new(FrostKing, ChristmasRarity.Legendary, Rgb(176, 224, 250), Rgb(40, 70, 150)),
        new(DarkSanta, ChristmasRarity.Legendary, Rgb(150, 14, 28), Rgb(70, 70, 80)),
    ];

    public static readonly IReadOnlyList<string> Sets = [.. Rows.Select(r => r.Id)];

    /// <summary>Every set's pieces in catalogue order: the five slots, then a skin colour, then a moustache.</summary>
    public static readonly IReadOnlyList<string> Pieces = [.. Rows.SelectMany(r => PiecesOfSet(r.Id))];

    /// <summary>The box roll picks by index into these lists, so their order is part of the roll.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> PiecesByRarity =
    [
        .. Enum.GetValues<ChristmasRarity>()
            .Select(rarity =>
                (IReadOnlyList<string>)[.. Rows.Where(r => r.Rarity == rarity).SelectMany(r => PiecesOfSet(r.Id))]
            ),
    ];

    private static readonly HashSet<string> PieceSet = [.. Pieces];

    /// <summary>
    /// The float divisor avoids integer division, which would turn every channel below 255 into 0.
    /// </summary>
    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static bool IsSet(string? id)
    {
        // A loop, not a search with a lambda over the id: this is asked every second.
        if (id == null)
            return false;
        foreach (var r in Rows)
        {
            if (r.Id == id)
                return true;
        }
        return false;
    }

    /// <summary>
    /// False for the beard piece, which only TryParsePiece accepts.
    /// </summary>
    public static bool IsPiece(string? pieceId) => pieceId != null && PieceSet.Contains(pieceId);

    private static SetRow Row(string set) =>
        Array.Find(Rows, r => r.Id == set) ?? throw new ArgumentException("no Christmas skin set " + set);

    public static ChristmasRarity RarityOf(string set) => Row(set).Rarity;

    /// <summary>
    /// Returns a new list on each call, and throws for an unknown set. "snowman" gives six ids,
    /// from "snowman_hat" to "snowman_boots" and then "snowman_skin".
    /// </summary>
    public static List<string> PiecesOfSet(string set)
    {
        var id = Row(set).Id;
        var list = new List<string>();
        foreach (var slot in SlotIds)
            list.Add(id + "_" + slot);
        if (HasSkinColor(id))
            list.Add(id + "_" + SkinPart);
        if (HasMoustache(id))
            list.Add(id + "_" + MoustachePart);
        return list;
    }

    /// <summary>
    /// Indexing by the enum's number needs rarities numbered from 0 without gaps.
    /// </summary>
    public static IReadOnlyList<string> PiecesOf(ChristmasRarity rarity) => PiecesByRarity[(int)rarity];

    public static bool HasSkinColor(string? set) => set is Snowman or ElfWorker;

    public static bool HasMoustache(string? set) => set is Nutcracker;

    public static Color SkinColor(string set) =>
        set switch
        {
            Snowman => SnowWhite,
            ElfWorker => ElfGreen,
            _ => throw new ArgumentException("the set " + set + " has no skin color"),
        };

    public static Color MainColor(string set) => Row(set).Main;

    public static Color SecondColor(string set) => Row(set).Second;

    /// <summary>Splits a piece id into set and part; the beard piece parses although it is no set's piece.</summary>
    public static bool TryParsePiece(string? pieceId, out string set, out string part)
    {
        set = "";
        part = "";
        if (pieceId == BeardPiece)
        {
            set = BeardSet;
            part = BeardSlot;
            return true;
        }
        if (!IsPiece(pieceId))
            return false;
        // IsPiece has just matched a composed id, so a "_" is certain to be found.
        // "nutcracker_moustache" is cut at 10 into "nutcracker" and "moustache".
        var cut = pieceId!.IndexOf('_');
        set = pieceId[..cut];
        part = pieceId[(cut + 1)..];
        return true;
    }

    public static bool IsMoustachePiece(string? pieceId) =>
        TryParsePiece(pieceId, out _, out var part) && part == MoustachePart;
}
