/*
 * Defines the table that drives the copied figure: NewRows lists the rig parts, and Build sorts
 * the rows and gives each one an image. A row carries fixed styling keys, set through Row, and
 * caches that Refresh fills while drawing. Rows hold a function to find their renderer instead of
 * the renderer itself, so the same table serves whichever rig is passed in.
 */
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Equipment.Figure;

public sealed partial class CharacterPreview
{
    /// <summary>How a copied part is painted: as skin, as hair, as facial hair or as drawn.</summary>
    public enum Tint
    {
        None = 0,
        Skin = 1,
        Hair = 2,
        Facial = 3,
    }

    /// <summary>One row of the copy: which rig part it mirrors and how owners may restyle it.</summary>
    public sealed class Part
    {
        public required Func<CharacterSprites, SpriteRenderer?> renderer;
        public Equip.EquipType? slot;
        /// <summary>
        /// Piece name handed to the skin lookup along with the slot; Build also names the row's
        /// object after it.
        /// </summary>
        public string? part;
        /// <summary>
        /// Key passed to the lookFor hook; null means the hook is not asked for this row.
        /// </summary>
        public string? look;
        public Tint tint;
        public bool beardSlot;
        public Image? image;
        /// <summary>
        /// Sort key from Build: row index plus 1000 times the renderer's sorting order, so row 3 at
        /// sorting order 2 gets 2003. With fewer than 1000 rows the index only breaks ties.
        /// </summary>
        public int order;
        public Material? lastShared;
        public Material? skinMaterial;
        /// <summary>
        /// Tells a material not yet read from one read as null, which lastShared alone cannot.
        /// </summary>
        public bool materialRead;
        /// <summary>
        /// One entry per set in scaleSets, null where the set has no picture for this piece; valid
        /// while scaleSpritesOf is that same list.
        /// </summary>
        public Sprite?[]? scaleSprites;
        public IReadOnlyList<string>? scaleSpritesOf;
    }

    private static Part Row(
        Func<CharacterSprites, SpriteRenderer?> r,
        Equip.EquipType? slot = null,
        string? piece = null,
        string? look = null,
        Tint tint = Tint.None,
        bool beardSlot = false
    ) =>
        new()
        {
            renderer = r,
            slot = slot,
            part = piece,
            look = look,
            tint = tint,
            beardSlot = beardSlot,
        };

    // Back to front as the figure is drawn; the weapon has no slot, so no skin ever reaches it.
    private static List<Part> NewRows() =>
        [
            Row(c => c.leg_r, tint: Tint.Skin),
            Row(c => c.pants_r, Equip.EquipType.armor, "pants"),
            Row(c => c.boots_r, Equip.EquipType.boots, "boots"),
            Row(c => c.arm_r, tint: Tint.Skin),
            Row(c => c.sleeve_r, Equip.EquipType.armor, "sleeve"),
            Row(c => c.gloves_r, Equip.EquipType.gloves, "glove"),
            Row(c => c.body, tint: Tint.Skin),
            Row(c => c.shirt, Equip.EquipType.armor, "shirt"),
            Row(c => c.beardslot, piece: "beardslot", tint: Tint.Facial, beardSlot: true),
            Row(c => c.ear, look: EarLook, tint: Tint.Skin),
            Row(c => c.eyes, look: EyesLook),
            Row(c => c.beard, look: MoustacheLook, tint: Tint.Facial),
            Row(c => c.hair, look: HairLook, tint: Tint.Hair),
            Row(c => c.mask, Equip.EquipType.mask, "mask"),
            Row(c => c.hat, Equip.EquipType.hat, "hat"),
            Row(c => c.leg_l, tint: Tint.Skin),
            Row(c => c.pants_l, Equip.EquipType.armor, "pants"),
            Row(c => c.boots_l, Equip.EquipType.boots, "boots"),
            Row(c => c.weapon),
            Row(c => c.arm_l, tint: Tint.Skin),
            Row(c => c.sleeve_l, Equip.EquipType.armor, "sleeve"),
            Row(c => c.gloves_l, Equip.EquipType.gloves, "glove"),
        ];
}
