using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// What a figure asks of the skins model: the hero's choices and the pictures and mask materials they draw with.
/// Slots are the item slots by number (hat 0 .. weapon 5).
/// </summary>
public interface IFigureSkins
{
    /// <summary>The hero's worn choice in a slot ("" for none).</summary>
    string Selected(int slot);

    /// <summary>The hero's worn beard set ("" for none).</summary>
    string SelectedBeard();

    bool IsKnownSet(string set);

    /// <summary>What to draw for a choice on one part; false when the plain item shows.</summary>
    bool Resolve(string choice, int slot, string part, out Sprite? sprite, out Material? material);

    Sprite? BeardSprite(string set);

    Sprite? MoustacheSprite(string pieceId);

    /// <summary>Whether a figure is the hero's (only the hero wears skins).</summary>
    bool IsPlayer(CharacterSprites figure);

    /// <summary>The colour a set's pieces take on figures that wear a whole set.</summary>
    Color SetSample { get; }
}
