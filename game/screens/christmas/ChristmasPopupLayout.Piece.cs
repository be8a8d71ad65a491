using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>The picture of one winter piece: an item part, a beard or moustache, or a skin colour swatch.</summary>
public sealed partial class ChristmasPopupLayout
{
    /// <summary>The rim round a dark piece, from the margin its tile keeps round it.</summary>
    public static float RimWidth(float inset) => MathF.Max(1, inset * 0.3f);

    /// <summary>The turn of a glove's picture on its tile, in degrees.</summary>
    public const float FingersUp = 180;

    public static Image? Piece(ChristmasUi.Kit? kit, SceneObject parent, string? pieceId, float inset)
    {
        if (!ChristmasSkins.TryParsePiece(pieceId, out var set, out var part))
            return null;
        var o = new SceneObject("Piece");
        o.SetParent(parent);
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        var image = o.AddComponent(new Image { PreserveAspect = true });
        image.RaycastTarget = false;
        if (part is ChristmasSkins.BeardSlot or ChristmasSkins.MoustachePart)
        {
            image.Sprite =
                part == ChristmasSkins.BeardSlot ? Skins.BeardSprite(set) : PlayerLooks.MoustacheSprite(pieceId);
            image.Color = Skins.PlayerSprites()?.FacialHairColor ?? Color.White;
        }
        else if (part == ChristmasSkins.SkinPart)
        {
            // A skin colour shows on the hero's own head and body, so it reads as his skin and not as a plain box.
            if (Skins.PlayerSprites()?.body?.Sprite is { } body)
            {
                image.Sprite = body;
                image.Color = ChristmasSkins.SkinColor(set) with { A = 1 };
            }
            else
            {
                SeasonUi.Rounded(image, kit?.round, ChristmasSkins.SkinColor(set));
                image.PreserveAspect = false;
                inset *= 1.6f;
            }
        }
        else if (Enum.TryParse<Equip.EquipType>(part, out var slot) && Skins.Slots.Contains(slot))
        {
            if (Skins.Resolve(set, slot, Skins.Parts(slot)[0], out var sprite, out var material))
            {
                image.Sprite = sprite;
                image.Material = material;
            }
            image.Color = SeasonUi.SkinSample;
            // Worn, a glove hangs from its cuff; alone on a tile it is turned fingers up, as a hand is pictured,
            // or a mitten under its cuff reads as a mug with a handle.
            if (slot == Equip.EquipType.gloves)
                o.Rect.LocalRotation = FingersUp;
        }
        SeasonUi.Stretch(o.Rect, inset);
        // Every piece stands straight on its tile in its own colours; one as dark as the tile gets a light rim.
        ItemContrast.Stand(image, ChristmasUi.Tile, RimWidth(inset));
        return image;
    }
}
