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
/// The offer's power card: effect icons on the left, the name and the effects in words in the middle, and the
/// button that takes the power on the right. Its children carry the names the card looks up.
/// </summary>
public static class PowerCardTemplate
{
    public const float Height = 250;

    public static SceneObject Build()
    {
        var card = new SceneObject("PowerCard")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Surface, Radius = GameColors.CardRadius },
                new LayoutElement { MinHeight = Height, PreferredHeight = Height },
            },
        };
        var tile = new SceneObject("Image")
        {
            Components =
            {
                new Image { Color = Color.Clear, RaycastTarget = false },
                // The row shares its width among the icons: a power of two or three effects shows them side
                // by side, smaller, inside the tile instead of spilling over the card's name and text. Each picture
                // keeps its aspect inside its share.
                new HorizontalLayoutGroup
                {
                    Spacing = 4,
                    ChildControlWidth = true,
                    ChildForceExpandWidth = true,
                    ChildControlHeight = false,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
            },
        };
        var back = new SceneObject("IconBack")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = GameColors.Raised,
                    Radius = GameColors.ButtonRadius,
                    RaycastTarget = false,
                },
            },
        };
        card.Children.Add(back);
        back.At(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(190, 190));
        // The card finds its icon row by name among its own children.
        card.Children.Add(tile);
        tile.At(new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(170, 170));
        var name = KitParts.Text(card, "Name", UI.FontHeader, GameColors.Text, style: FontStyle.Bold);
        name.Object.Rect.AnchorMin = new Vector2(0, 1);
        name.Object.Rect.AnchorMax = new Vector2(1, 1);
        name.Object.Rect.Pivot = new Vector2(0.5f, 1);
        name.Object.Rect.OffsetMin = new Vector2(246, -78);
        name.Object.Rect.OffsetMax = new Vector2(-290, -22);
        var desc = KitParts.Text(card, "Desc", UI.FontFloor * 0.9f, GameColors.TextMuted);
        desc.Wrap = TextWrap.Normal;
        desc.VerticalAlignment = TextVerticalAlignment.Top;
        desc.AutoSize = true;
        desc.FontSizeMin = UI.FontFloor * 0.6f;
        desc.FontSizeMax = UI.FontFloor * 0.9f;
        desc.Object.Inset(246, 22, 290, 84);
        var take = Kit.Button("Button", "", GameColors.Afford, 230);
        take.FindChild("Text")!.GetComponent<Label>()!.Text = Base.Shell.Localisation.Txt.Get("powers.take");
        card.Children.Add(take);
        take.At(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(230, 110));
        card.AddComponent(new PowerDisplay { powerIconTemplate = Icon });
        // A right-to-left language reads the card from the icons on the right to the button on the left.
        card.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return card;
    }

    public static SceneObject Icon()
    {
        var o = new SceneObject("EffectIcon")
        {
            Components =
            {
                new Image { PreserveAspect = true, RaycastTarget = false },
            },
        };
        o.Rect.SizeDelta = new Vector2(120, 120);
        return o;
    }

    /// <summary>A smaller effect icon, for the cards inside popups and the narrow lists.</summary>
    public static SceneObject SmallIcon()
    {
        var o = Icon();
        o.Rect.SizeDelta = new Vector2(96, 96);
        return o;
    }
}
