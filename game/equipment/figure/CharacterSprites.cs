using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// The rig of one figure: the renderers of its body parts and worn items, its skin and hair colours and the cloth
/// colours of what it wears. Dressing, looks and the looks string live in the partial files beside this one.
/// </summary>
public sealed partial class CharacterSprites : Component
{
    public const int SlotCount = 6;

    private readonly Color?[] _itemColors = new Color?[SlotCount];
    private Material? _defaultMaterial;
    private bool _defaultMaterialTaken;

    /// <summary>The body-part library every figure draws from; null until the game sets it.</summary>
    public static IFigureLibrary? Library { get; set; }

    /// <summary>The skins model; without one nothing is reskinned.</summary>
    public static IFigureSkins? Skins { get; set; }

    public SpriteRenderer? body,
        beard,
        hair,
        shirt,
        eyes,
        ear;
    public SpriteRenderer? arm_l,
        sleeve_l,
        arm_r,
        sleeve_r;
    public SpriteRenderer? leg_r,
        pants_r,
        boots_r,
        leg_l,
        pants_l,
        boots_l;
    public SpriteRenderer? hat,
        mask,
        weapon,
        gloves_r,
        gloves_l;

    /// <summary>The full beard of the beard piece; a figure without one ignores beard operations.</summary>
    public SpriteRenderer? beardslot;

    public Color skinColor = Color.White;
    public Color hairColor = Color.White;

    /// <summary>Finds each renderer on the child bone of its name, anywhere below this object.</summary>
    public void BindRenderers()
    {
        SpriteRenderer? R(string name) => Object.FindDeep(name)?.GetComponent<SpriteRenderer>();
        body = R("body");
        beard = R("beard");
        hair = R("hair");
        shirt = R("shirt");
        eyes = R("eyes");
        ear = R("ear");
        arm_l = R("arm_l");
        sleeve_l = R("sleeve_l");
        arm_r = R("arm_r");
        sleeve_r = R("sleeve_r");
        leg_r = R("leg_r");
        pants_r = R("pants_r");
        boots_r = R("boots_r");
        leg_l = R("leg_l");
        pants_l = R("pants_l");
        boots_l = R("boots_l");
        hat = R("hat");
        mask = R("mask");
        weapon = R("weapon");
        gloves_r = R("gloves_r");
        gloves_l = R("gloves_l");
        beardslot = R("beardslot");
    }

    /// <summary>The 22 parts in the order of the fields, a missing one as none.</summary>
    public SpriteRenderer?[] Parts =>
        [
            body,
            beard,
            hair,
            shirt,
            eyes,
            ear,
            arm_l,
            sleeve_l,
            arm_r,
            sleeve_r,
            leg_r,
            pants_r,
            boots_r,
            leg_l,
            pants_l,
            boots_l,
            hat,
            mask,
            weapon,
            gloves_r,
            gloves_l,
            beardslot,
        ];

    /// <summary>Every renderer in the order of the fields; missing ones left out.</summary>
    public IEnumerable<SpriteRenderer> Renderers => Parts.OfType<SpriteRenderer>();

    protected override void OnStart()
    {
        // The near side is the one set up; the far side starts out wearing the same.
        CopySprite(sleeve_l, sleeve_r);
        CopySprite(pants_l, pants_r);
        CopySprite(boots_l, boots_r);
    }

    /// <summary>The cloth colour recorded for a slot; null when none or outside the six slots.</summary>
    public Color? ItemColor(int slot) => slot is >= 0 and < SlotCount ? _itemColors[slot] : null;

    public void RecordItem(int slot, FigureItem? item)
    {
        if (slot is >= 0 and < SlotCount)
            _itemColors[slot] = item?.Color;
    }

    /// <summary>Whether this is the hero's figure, the only one that wears skins.</summary>
    public bool IsPlayerView() => Skins?.IsPlayer(this) ?? false;

    private Material? DefaultMaterial(SpriteRenderer at)
    {
        if (!_defaultMaterialTaken)
        {
            _defaultMaterial = at.Material;
            _defaultMaterialTaken = true;
        }
        return _defaultMaterial;
    }

    private static void CopySprite(SpriteRenderer? from, SpriteRenderer? to)
    {
        if (from != null && to != null)
            to.Sprite = from.Sprite;
    }

    private static void Paint(SpriteRenderer? r, Color c)
    {
        if (r != null)
            r.Color = c;
    }
}
