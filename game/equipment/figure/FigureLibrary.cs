using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Looks;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// The shipped body-part pictures (the folders below "Figures/") and the colour lists of skin, hair and cloth. The
/// pivots put each part where its bone expects it.
/// </summary>
public sealed class FigureLibrary : IFigureLibrary
{
    public const string Folder = "Figures/";

    /// <summary>The folder and the pivot (fractions of the picture) of each body-part list.</summary>
    public static readonly IReadOnlyList<(string Folder, Vector2 Pivot)> Parts =
    [
        ("arm", new(0.46f, 0.92f)),
        ("body", new(0.5f, 0.5f)),
        ("beard", new(0.5f, 1f)),
        ("ear", new(0.5f, 0.5f)),
        ("eyes", new(0.5f, 0.5f)),
        ("hair", new(0.5f, 1f)),
        ("leg", new(0.29f, 0.924f)),
    ];

    public IReadOnlyList<Sprite> Arm { get; init; } = [];
    public IReadOnlyList<Sprite> Body { get; init; } = [];
    public IReadOnlyList<Sprite> Beard { get; init; } = [];
    public IReadOnlyList<Sprite> Ear { get; init; } = [];
    public IReadOnlyList<Sprite> Eyes { get; init; } = [];
    public IReadOnlyList<Sprite> Hair { get; init; } = [];
    public IReadOnlyList<Sprite> Leg { get; init; } = [];

    // The same colours as the game scene's library, so sheets and tests show what the game shows.
    public IReadOnlyList<Color> SkinColors { get; init; } = CharacterRessources.DefaultSkinColors();

    /// <summary>Bald first (a brown at no alpha), then the hair colours.</summary>
    public IReadOnlyList<Color> HairColors { get; init; } = CharacterRessources.DefaultHairColors();

    public IReadOnlyList<Color> ClothColors { get; init; } = CharacterRessources.DefaultClothColors();

    /// <summary>Loads every list from the shipped resources, each in file-name order.</summary>
    public static FigureLibrary Load()
    {
        IReadOnlyList<Sprite> L(string folder) => LoadAll(folder, Parts.First(p => p.Folder == folder).Pivot);
        return new FigureLibrary
        {
            Arm = L("arm"),
            Body = L("body"),
            Beard = L("beard"),
            Ear = L("ear"),
            Eyes = L("eyes"),
            Hair = L("hair"),
            Leg = L("leg"),
        };
    }

    /// <summary>Every picture in "Figures/" + folder as a sprite with the given pivot, 100 pixels a unit.</summary>
    public static IReadOnlyList<Sprite> LoadAll(string folder, Vector2 pivot) =>
        [
            .. Pictures
                .LoadAll(Folder + folder)
                .OrderBy(p => p.Path, StringComparer.Ordinal)
                .Select(p => Sprite.Create(p.Picture, pivot, name: p.Picture.Name)),
        ];
}
