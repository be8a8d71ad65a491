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
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// What the screen shows of each fighter: the name and bars above the figure, and the character panel of stats
/// along the bottom of the fight half.
/// </summary>
public static class FighterHudBuilder
{
    public const float PanelHeight = 330;
    public const float BarWidth = 520;

    /// <summary>The name, health bar and attack bar over a figure, hung from the top of the fight area.</summary>
    public static void BuildBars(
        SceneObject fightArea,
        string name,
        float anchorX,
        CharacterAnimation figure,
        Color health
    )
    {
        var group = new SceneObject(name);
        fightArea.Children.Add(group);
        group.Rect.AnchorMin = group.Rect.AnchorMax = new Vector2(anchorX, 1);
        group.Rect.Pivot = new Vector2(0.5f, 1);
        group.Rect.SizeDelta = new Vector2(BarWidth, 140);
        var title = HudParts.Text(group, "Name", "", 42, GameColors.Text, TextAlignment.Center, FontStyle.Bold);
        title.ShadowOffset = new Vector2(0, -3);
        title.ShadowColor = new Color(0, 0, 0, 0.5f);
        title.Object.At(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(BarWidth + 200, 56));
        title.Object.AddComponent(new CharacterName { characterAnimation = figure, textObject = title });
        var hp = ProgressBarTemplate.Build(health, 50);
        hp.Name = "Healthbar";
        group.Children.Add(hp);
        hp.At(new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(BarWidth, 50));
        hp.AddComponent(new Healthbar { characterAnimation = figure, progressBar = hp.GetComponent<ProgressBar>() });
        var attack = ProgressBarTemplate.Build(GameColors.Xp, 14, withLabel: false);
        attack.Name = "Attackbar";
        group.Children.Add(attack);
        attack.At(new Vector2(0.5f, 1), new Vector2(0, -122), new Vector2(BarWidth, 14));
        attack.AddComponent(
            new Attackbar { characterAnimation = figure, progressBar = attack.GetComponent<ProgressBar>() }
        );
        // Empty while the fighter carries no buff, so the figure stays clear until something happens.
        var buffs = HudParts.Text(group, "Buffs", "", 28, GameColors.Text, TextAlignment.Center);
        buffs.RichText = true;
        buffs.Wrap = TextWrap.Normal;
        buffs.Overflow = TextOverflow.Overflow;
        buffs.ShadowOffset = new Vector2(0, -2);
        buffs.ShadowColor = new Color(0, 0, 0, 0.6f);
        buffs.Object.At(new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(BarWidth, 150));
        buffs.Object.Rect.Pivot = new Vector2(0.5f, 1);
        buffs.Object.AddComponent(new Fight.CharacterBuffs { characterAnimation = figure });
    }

    /// <summary>A character panel: the fighter's visible stats in two columns.</summary>
    public static SceneObject BuildPanel(SceneObject parent, string name, CharacterAnimation figure)
    {
        var panel = HudParts.Tile(parent, name, GameColors.Panel, GameColors.CardRadius);
        var grid = new SceneObject("Stats")
        {
            Components =
            {
                new GridLayoutGroup
                {
                    CellSize = new Vector2(280, 46),
                    Spacing = new Vector2(22, 2),
                    Padding = new RectOffset(22, 22, 22, 22),
                    Constraint = GridConstraint.FixedColumnCount,
                    ConstraintCount = 2,
                },
                new GridCellFit { columns = 2, rowHeight = 46 },
            },
        };
        panel.Children.Add(grid);
        grid.Inset(0, 0, 0, 0);
        grid.AddComponent(new StatDisplayContainer { characterAnimation = figure, statDisplayTemplate = StatRow });
        return panel;
    }

    /// <summary>One stat row: icon, name on the left, value on the right; a tap opens the breakdown.</summary>
    public static SceneObject StatRow()
    {
        var hit = new RoundedRect { Color = Color.Clear, Radius = 10 };
        var row = new SceneObject("StatRow")
        {
            Components =
            {
                hit,
                new Button { TargetGraphic = hit, Transition = null },
                new StatDisplay { compact = true },
            },
        };
        var icon = KitParts.Icon(row, "Icon", "StatIcons/str", Color.White);
        icon.Object.At(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(26, 26));
        var label = HudParts.Text(row, "Name", "", 27, GameColors.TextMuted);
        label.Object.Rect.AnchorMin = Vector2.Zero;
        // Narrow portrait panels shrink a long name rather than cut it.
        label.AutoSize = true;
        label.FontSizeMin = 15;
        label.FontSizeMax = 23;
        // The value gets the larger share: its bracket carries the chance or the rate, and names shrink well.
        label.Object.Rect.AnchorMax = new Vector2(0.55f, 1);
        label.Object.Rect.OffsetMin = new Vector2(32, 0);
        label.Object.Rect.OffsetMax = Vector2.Zero;
        // Long values (a chance in brackets) shrink rather than run into the name.
        var value = HudParts.Text(row, "Value", "", 25, GameColors.Text, TextAlignment.Right, FontStyle.Bold);
        value.AutoSize = true;
        value.FontSizeMin = 13;
        value.FontSizeMax = 25;
        value.Object.Rect.AnchorMin = new Vector2(0.55f, 0);
        value.Object.Rect.AnchorMax = Vector2.One;
        value.Object.Rect.OffsetMin = new Vector2(4, 0);
        value.Object.Rect.OffsetMax = Vector2.Zero;
        return row;
    }
}
