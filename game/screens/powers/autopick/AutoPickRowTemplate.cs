/*
 * Builds one row in code and hands its parts to an AutoPickPriorityRow, the component the list
 * looks for on each new row. Rank and icons are placed from the left edge, buttons and grip from
 * the right, and the name takes the width left between them. The offsets are fixed numbers that
 * depend on one another: widening one part means moving its neighbours and the name's insets. Icon
 * is passed along as the template for the pictures, used later when the row is given a power.
 */
using System.Numerics;
using Base.Ui.Lists;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Powers.AutoPick;

/// <summary>A row of the auto-pick order: rank, icons, name, the two move buttons and a grip to drag it by.</summary>
public static class AutoPickRowTemplate
{
    public const float Height = 96;
    /// <summary>
    /// Leaves 4 units above and below inside the 96 high row; Icon takes 8 off it, so a picture is
    /// 80 and clears the box by 4 on each side.
    /// </summary>
    const float LeadBox = 88;

    public static SceneObject Build()
    {
        var row = Kit.Surface("PriorityRow", GameColors.Surface, GameColors.ChipRadius);
        row.AddComponent(new LayoutElement { MinHeight = Height, PreferredHeight = Height });
        var rank = KitParts.Text(row, "Rank", UI.FontHeader, GameColors.Gold, TextAlignment.Center, FontStyle.Bold);
        rank.VerticalAlignment = TextVerticalAlignment.Middle;
        rank.Object.At(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(64, Height));
        // A square box for the power's lead picture, the badge of its second effect and the count of the rest.
        var lead = new SceneObject("Icons");
        row.Children.Add(lead);
        lead.At(new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(LeadBox, LeadBox));
        var icons = new SceneObject("Pictures")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = 0,
                    ChildControlWidth = false,
                    ChildControlHeight = false,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
            },
        };
        lead.Children.Add(icons);
        icons.Rect.Stretch();
        var name = KitParts.Text(row, "Name", UI.FontBody, GameColors.Text);
        name.VerticalAlignment = TextVerticalAlignment.Middle;
        name.Wrap = TextWrap.NoWrap;
        // The right inset clears the buttons: Up stands 200 in from the right and is 80 wide, so
        // it ends at 280, 20 short of the name.
        name.Object.Inset(244, 0, 300, 0);
        var up = MoveButton(row, "Up", "UI/ArrowUp", -200);
        var down = MoveButton(row, "Down", "UI/ArrowDown", -104);
        var grip = new SceneObject("Grip")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ChipRadius },
            },
        };
        row.Children.Add(grip);
        grip.At(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(72, 80));
        for (int i = 0; i < 3; i++)
        {
            var bar = Kit.Shape("Bar" + i, GameColors.TextMuted, 3);
            grip.Children.Add(bar);
            // Offsets 16, 0 and -16 with bars 6 high leave gaps of 10 and keep the middle bar at
            // the grip's centre.
            bar.At(new Vector2(0.5f, 0.5f), new Vector2(0, 16 - 16 * i), new Vector2(36, 6));
        }
        // The drag component sits on the grip, while the list's Setup call hands it the whole row
        // as well.
        var drag = grip.AddComponent(new ListItemDragReorder { liftGhost = true });
        // Read from the right, the rank and icons lead on the right and the buttons and grip stand on the left.
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        row.AddComponent(
            new AutoPickPriorityRow
            {
                rank = rank,
                powerName = name,
                iconHolder = icons,
                powerIconTemplate = Icon,
                upButton = up,
                downButton = down,
                drag = drag,
            }
        );
        return row;
    }

    private static Button MoveButton(SceneObject row, string name, string picture, float x)
    {
        var o = Kit.Button(name, "", GameColors.Raised, 80);
        row.Children.Add(o);
        o.At(new Vector2(1, 0.5f), new Vector2(x, 0), new Vector2(80, 72));
        var icon = Kit.Icon("Icon", picture, 40, GameColors.Text);
        o.Children.Add(icon);
        icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        return o.GetComponent<Button>()!;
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
        // The size holds because the layout group in Build does not control its children's width
        // or height.
        o.Rect.SizeDelta = new Vector2(LeadBox - 8, LeadBox - 8);
        return o;
    }
}
