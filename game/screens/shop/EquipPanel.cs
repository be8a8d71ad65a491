using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// An item slot: a frame in the item's rarity colour around its icon in its cloth colour; tapping a filled slot
/// opens the item popup.
/// </summary>
public sealed class EquipPanel : Component
{
    public SimpleEquip? equip;
    public Equip.EquipType equipType;
    public Button? button;
    public Graphic? bg;
    public Image? image;
    public bool showSkin;
    private Color emptyFrameColor = new(1, 1, 1, 0.25f);

    /// <summary>Whether an empty slot shows the outline of its kind of item (the hero's worn slots do).</summary>
    public bool showEmptyMark;

    private const float ItemRimWidth = 2;

    // Below this contrast against the dark tile, a piece's colour is too dark for its small picture to read there.
    private const float DarkPieceContrast = 3;

    /// <summary>Whether an item in this cloth colour stands on the lighter tile, where its small picture reads.</summary>
    public static bool WantsLightTile(Color cloth) =>
        Base.Ui.Theme.UiColor.Contrast(cloth, Seasons.SeasonUi.BoxColor) < DarkPieceContrast;

    public static readonly Color EmptyMarkColor = new(1, 1, 1, 0.3f);

    /// <summary>The outline picture of a kind of item, for its empty slot.</summary>
    public static string EmptyMarkPicture(Equip.EquipType type) => "Slots/" + type;

    private void FindParts()
    {
        image = Object.FindChild("Image")?.GetComponent<Image>();
        button = GetComponent<Button>();
        bg = GetComponent<Graphic>();
    }

    public void Set(SimpleEquip? item)
    {
        if (button == null)
            FindParts();
        button?.OnClick.RemoveAllListeners();
        ShowEmptyMark(item == null);
        var tileBehind = Base.Ui.Theme.GameColors.Backdrop;
        if (item == null)
        {
            SetTile(tileBehind);
            equip = null;
            if (image != null)
            {
                image.Color = new Color(1, 1, 1, 0);
                image.Material = null;
                Christmas.ItemContrast.Stand(image, tileBehind, ItemRimWidth);
            }
            if (bg != null)
                bg.Color = emptyFrameColor;
            return;
        }
        equip = item;
        equipType = item.equipType;
        if (image != null)
        {
            image.Color = item.ressource.Tint(item.color);
            image.Sprite = item.ressource.IconSprite;
            image.Material = null;
            if (showSkin && Skins.HasSlot(equipType))
            {
                var parts = Skins.Parts(equipType);
                if (
                    parts.Count > 0
                    && Skins.Resolve(Skins.Selected(equipType), equipType, parts[0], out var sprite, out var material)
                )
                {
                    image.Sprite = sprite;
                    image.Material = material;
                    image.Color = item.color;
                    tileBehind = Base.Ui.Theme.GameColors.Backdrop;
                }
            }
        }
        // A piece whose colour is dark (a grey cap, dark armour) stands on the lighter tile, where the gear cards'
        // small pictures read at a glance; a rim alone left only its outline. A skin keeps the dark tile.
        if (
            image != null
            && tileBehind == Base.Ui.Theme.GameColors.Backdrop
            && image.Material == null
            && WantsLightTile(image.Color)
        )
            tileBehind = Seasons.SeasonUi.LightBoxColor;
        SetTile(tileBehind);
        Christmas.ItemContrast.Stand(image, tileBehind, ItemRimWidth);
        if (bg != null)
            bg.Color = item.rarity.color;
        button?.OnClick.AddListener(OnClick);
    }

    // The inner tile a slot's frame shows as a rim, where the slot has one.
    private void SetTile(Color color)
    {
        if (Object.FindChild("Inner")?.GetComponent<RoundedRect>() is { } tile && tile.Color != color)
            tile.Color = color;
    }

    private void ShowEmptyMark(bool empty)
    {
        if (Object.FindChild("EmptyMark") is not { } mark)
            return;
        var show = empty && showEmptyMark && equipType is >= Equip.EquipType.hat and <= Equip.EquipType.weapon;
        if (show && mark.GetComponent<Image>() is { } picture)
            picture.Sprite = Pictures.LoadSprite(EmptyMarkPicture(equipType));
        mark.SetActive(show);
    }

    /// <summary>Shows the slot's item on its own in the item popup.</summary>
    public void OnClick()
    {
        var popup = PopupHolder.Popup(EquipPopupTemplate.Template, "", _ => { }, false, true);
        popup?.GetComponent<EquipPopup>()?.Set(equip, null);
    }
}
