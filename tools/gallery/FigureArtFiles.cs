/*
 * Answers a figure's skin lookups from a fixed colour table and the shipped art, giving the same
 * selection whatever the slot and treating no figure as the player's. Resolve checks the set name
 * against SetColors, asks FigureArt for the part's picture and pairs it with a two-colour material
 * kept per set. Beards and moustaches bypass that table and match one name each.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Tools.Gallery;

/// <summary>The shipped item and set pictures as the figure wears them, for the sheets.</summary>
internal sealed class FigureArtFiles : IFigureSkins
{
    /// <summary>
    /// Filled by Resolve on a set's first request and keyed by set name, so all parts of a set
    /// share one material per instance.
    /// </summary>
    private readonly Dictionary<string, Material> _materials = [];

    /// <summary>The two colours of every set, as the skins model gives them.</summary>
    private static readonly IReadOnlyDictionary<string, (Color Main, Color Second)> SetColors = new Dictionary<
        string,
        (Color, Color)
    >
    {
        // A set needs a row here, main colour first, or Resolve refuses it even if its art exists.
        ["pumpkin"] = (Rgb(242, 140, 40), Rgb(74, 128, 54)),
        ["turkey"] = (Rgb(150, 98, 52), Rgb(226, 82, 44)),
        ["scarecrow"] = (Rgb(214, 178, 112), Rgb(66, 54, 50)),
        ["reaper"] = (Rgb(52, 46, 70), Rgb(230, 224, 206)),
        ["snowman"] = (Rgb(236, 242, 250), Rgb(240, 130, 40)),
        ["gingerbread"] = (Rgb(176, 106, 56), Rgb(250, 248, 240)),
        ["uglySweater"] = (Rgb(200, 40, 52), Rgb(40, 140, 72)),
        ["reindeer"] = (Rgb(140, 92, 54), Rgb(222, 36, 40)),
        ["elfWorker"] = (Rgb(44, 150, 72), Rgb(210, 40, 46)),
        ["nutcracker"] = (Rgb(196, 30, 42), Rgb(232, 182, 52)),
        ["candyCane"] = (Rgb(246, 244, 244), Rgb(220, 30, 50)),
        ["krampus"] = (Rgb(72, 46, 38), Rgb(232, 216, 180)),
        ["yeti"] = (Rgb(236, 242, 250), Rgb(100, 166, 222)),
        ["frostKing"] = (Rgb(176, 224, 250), Rgb(40, 70, 150)),
        ["darkSanta"] = (Rgb(150, 14, 28), Rgb(70, 70, 80)),
    };

    /// <summary>
    /// Dividing by 255f keeps the fraction: 140 becomes about 0.549, where integer division would
    /// give 0.
    /// </summary>
    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public Color SetSample { get; } = Rgb(90, 96, 110);

    public string Selected(int slot) => "";

    public string SelectedBeard() => "";

    public bool IsKnownSet(string set) => SetColors.ContainsKey(set);

    public bool IsPlayer(CharacterSprites figure) => false;

    /// <summary>
    /// The slot plays no part. A known set without a picture for the part returns false, yet still
    /// hands out its material.
    /// </summary>
    public bool Resolve(string choice, int slot, string part, out Sprite? sprite, out Material? material)
    {
        sprite = null;
        material = null;
        // Also guards the SetColors index below, which would throw on an unknown name.
        if (!IsKnownSet(choice))
            return false;
        sprite = FigureArt.SetPart(choice, part);
        if (!_materials.TryGetValue(choice, out material))
        {
            var (main, second) = SetColors[choice];
            material = _materials[choice] = new TwoColorMaskMaterial("SkinMask_" + choice, main, second);
        }
        return sprite != null;
    }

    /// <summary>
    /// "burglar" has no row in SetColors, so Resolve refuses it although its beard is found here.
    /// </summary>
    public Sprite? BeardSprite(string set) => set == "burglar" ? FigureArt.BurglarBeard() : null;

    public Sprite? MoustacheSprite(string pieceId) =>
        pieceId == "nutcracker_moustache" ? FigureArt.NutcrackerMoustache() : null;

    /// <summary>The item as the figure wears it, in a cloth colour.</summary>
    public static FigureItem Item(ItemArt art, Color cloth) => FigureArt.Item(art, cloth);
}
