using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The small power cards of strips and narrow lists: a tile with the power's first effect icon that opens the
/// power's popup, and a row card with the name and effects for lists that explain. Neither can choose.
/// </summary>
public static class PowerChipTemplate
{
    public const float ChipSize = 104;
    public const float RowHeight = 170;

    /// <summary>How far a locked power's padlock stands in from its picture's lower outer corner.</summary>
    public const float LockInset = 4;
    const float IconBackLeft = 20;
    const float IconBackSize = 130;

    /// <summary>A square tile: the icons fill it, the name and text stay hidden for the popup it opens.</summary>
    public static SceneObject Chip() => Chip(ChipSize);

    public static SceneObject Chip(float size)
    {
        var chip = PowerCardParts.Pressable("PowerChip", GameColors.Raised, GameColors.ChipRadius);
        chip.AddComponent(
            new LayoutElement
            {
                MinWidth = size,
                PreferredWidth = size,
                MinHeight = size,
                PreferredHeight = size,
            }
        );
        // Up to four effects share the tile, two by two.
        var tile = new SceneObject("Image")
        {
            Components =
            {
                new Image { Color = Color.Clear, RaycastTarget = false },
                new GridLayoutGroup
                {
                    CellSize = new Vector2((size - 20) / 2),
                    Spacing = new Vector2(2),
                    Constraint = GridConstraint.FixedColumnCount,
                    ConstraintCount = 2,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
            },
        };
        chip.Children.Add(tile);
        tile.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 16));
        // The card looks these up; a tile has no room to show them.
        PowerCardParts.Hidden(chip, "Name");
        PowerCardParts.Hidden(chip, "Desc");
        PowerCardParts.Hidden(chip, "Button");
        var blocked = Kit.Icon("Blocked", Kit.LockIcon, 36, GameColors.Danger);
        chip.Children.Add(blocked);
        blocked.Rect.AnchorMin = blocked.Rect.AnchorMax = blocked.Rect.Pivot = new Vector2(1, 0);
        blocked.Rect.AnchoredPosition = new Vector2(-LockInset, LockInset);
        blocked.SetActive(false);
        var display = chip.AddComponent(new PowerDisplay { powerIconTemplate = () => ChipIcon(size) });
        // One icon fills the tile; two or more share it two by two.
        var grid = tile.GetComponent<GridLayoutGroup>()!;
        display.OnSet += p => grid.CellSize = new Vector2(p.effects.Count <= 1 ? size - 24 : (size - 20) / 2);
        return chip;
    }

    /// <summary>A row card: icons on the left, then the name over the effects in words.</summary>
    public static SceneObject Row() => Row(null);

    /// <summary>The row card with a switch named <paramref name="switchName"/> at its right, when one is named.</summary>
    public static SceneObject Row(string? switchName)
    {
        float right = switchName == null ? 20 : 180;
        var card = PowerCardParts.Pressable("PowerRow", GameColors.Surface, GameColors.CardRadius);
        card.AddComponent(new LayoutElement { MinHeight = RowHeight, PreferredHeight = RowHeight });
        PowerCardParts
            .IconBack(card)
            .At(new Vector2(0, 0.5f), new Vector2(IconBackLeft, 0), new Vector2(IconBackSize, IconBackSize));
        PowerCardParts
            .IconTile(card, spacing: 4, shareWidth: true)
            .At(new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(118, 118));
        PowerCardParts.Name(card, UI.FontBody, left: 170, right: right, top: 14, bottom: 64);
        PowerCardParts.Effects(card, UI.FontFloor * 0.8f, UI.FontFloor * 0.5f, 170, 12, right, 66);
        PowerCardParts.Hidden(card, "Button");
        if (switchName != null)
        {
            var toggle = PowerCardParts.Switch(switchName);
            card.Children.Add(toggle);
            toggle.At(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(128, 64));
        }
        // The lock sits in the picture's corner, as on the square tiles, however tall the card is laid out.
        var blocked = Kit.Icon("Blocked", Kit.LockIcon, 40, GameColors.Danger);
        card.Children.Add(blocked);
        blocked.Rect.AnchorMin = blocked.Rect.AnchorMax = new Vector2(0, 0.5f);
        blocked.Rect.Pivot = new Vector2(1, 0);
        blocked.Rect.AnchoredPosition = new Vector2(
            IconBackLeft + IconBackSize - LockInset,
            -IconBackSize / 2 + LockInset
        );
        blocked.SetActive(false);
        card.AddComponent(new PowerDisplay { powerIconTemplate = PowerCardTemplate.SmallIcon });
        card.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return card;
    }

    public static SceneObject ChipIcon() => ChipIcon(ChipSize);

    public static SceneObject ChipIcon(float size) => PowerCardParts.EffectIcon(size - 24);
}
