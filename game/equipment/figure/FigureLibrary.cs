using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;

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

    private static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public IReadOnlyList<Sprite> Arm { get; init; } = [];
    public IReadOnlyList<Sprite> Body { get; init; } = [];
    public IReadOnlyList<Sprite> Beard { get; init; } = [];
    public IReadOnlyList<Sprite> Ear { get; init; } = [];
    public IReadOnlyList<Sprite> Eyes { get; init; } = [];
    public IReadOnlyList<Sprite> Hair { get; init; } = [];
    public IReadOnlyList<Sprite> Leg { get; init; } = [];

    public IReadOnlyList<Color> SkinColors { get; init; } =
    [Rgb(232, 190, 150), Rgb(246, 214, 184), Rgb(198, 144, 102), Rgb(150, 100, 66), Rgb(98, 64, 44)];

    /// <summary>Bald first (a brown at no alpha), then the hair colours.</summary>
    public IReadOnlyList<Color> HairColors { get; init; } =
    [
        Rgb(110, 70, 40, 0),
        Rgb(110, 70, 40),
        Rgb(40, 32, 30),
        Rgb(232, 196, 104),
        Rgb(196, 86, 40),
        Rgb(150, 150, 156),
        Rgb(72, 110, 200),
    ];

    public IReadOnlyList<Color> ClothColors { get; init; } =
    [
        Rgb(58, 108, 214),
        Rgb(200, 60, 70),
        Rgb(60, 160, 90),
        Rgb(150, 80, 180),
        Rgb(230, 170, 50),
        Rgb(70, 70, 84),
        Rgb(120, 84, 56),
        Rgb(230, 230, 236),
        Rgb(40, 170, 180),
        Rgb(236, 110, 150),
    ];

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
