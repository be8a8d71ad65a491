using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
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
    /// <summary>
    /// Beside the fight, a stat row's height: the rows of power tiles under the bars take from the fight's height
    /// what the panels' rows give up, so that the figures keep their size.
    /// </summary>
    public const float RowHeight = 42;
    public const float PortraitRowHeight = 48;
    public const float PanelPadding = 16;
    public const float ColumnGap = 26;

    /// <summary>Beside the fight: two columns of six rows.</summary>
    public const float PanelHeight = 6 * RowHeight + 2 * PanelPadding;

    /// <summary>Upright, a panel shows this many rows at a time, in one column.</summary>
    public const int PortraitPageRows = 6;

    /// <summary>
    /// Upright, two columns would leave each too narrow to read and twelve rows in one too thin, so a panel shows
    /// its rows in pages of six in one column, and a strip at its side turns the page.
    /// </summary>
    public const float PortraitPanelHeight = PortraitPageRows * PortraitRowHeight + 2 * PanelPadding;

    /// <summary>Upright, a panel showing <paramref name="rows"/> rows on a page is this high.</summary>
    public static float PortraitPanelHeightFor(int rows) => rows * PortraitRowHeight + 2 * PanelPadding;

    /// <summary>The page strip's width at the panel's outer side.</summary>
    public const float PagerWidth = 72;

    /// <summary>
    /// The page strip's sign, and its mirror for a right-to-left language: a chevron, as a list's pages turn, since
    /// the plain arrow is the fight's resume button.
    /// </summary>
    public const string PagerArrow = "Hud/PageNext",
        PagerArrowRtl = "Hud/PagePrev";

    /// <summary>Beside the fight, a panel showing <paramref name="rows"/> rows in each of its two columns is this high.</summary>
    public static float PanelHeightFor(int rows) => rows * RowHeight + 2 * PanelPadding;

    /// <summary>
    /// Gives a panel's rows the shape of the orientation: upright, <paramref name="pageRows"/> rows a page in one
    /// column of rows <paramref name="portraitRowHeight"/> high; beside the fight two columns, all rows at once, or
    /// <paramref name="landscapePageRows"/> a page.
    /// </summary>
    public static void Shape(
        SceneObject panel,
        bool landscape,
        int pageRows = PortraitPageRows,
        int landscapePageRows = 0,
        float portraitRowHeight = PortraitRowHeight
    )
    {
        if (panel.FindChild("Stats") is not { } stats)
            return;
        var fit = stats.GetComponent<StatPanelFit>();
        if (fit != null)
            fit.uprightClose = !landscape;
        fit?.SetShape(
            landscape ? 2 : 1,
            landscape ? RowHeight : portraitRowHeight,
            landscape ? 27 : 30,
            landscape ? landscapePageRows : pageRows
        );
        // The page strip stands at the panel's end, where a row's value ends: at the right, or right to left at
        // the left. The rows keep clear of it, and it shows while they take more than one page: always upright,
        // and beside the fight once two columns of the late game's values could only be read in small text.
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        stats.Rect.OffsetMin = Vector2.Zero;
        stats.Rect.OffsetMax = Vector2.Zero;
        if (panel.FindChild("Pager") is { } pager)
        {
            pager.Rect.AnchorMin = new Vector2(rtl ? 0 : 1, 0);
            pager.Rect.AnchorMax = new Vector2(rtl ? 0 : 1, 1);
            pager.Rect.Pivot = new Vector2(rtl ? 0 : 1, 0.5f);
            pager.Rect.SizeDelta = new Vector2(PagerWidth - 12, -2 * 12);
            pager.Rect.AnchoredPosition = new Vector2(rtl ? 12 : -12, 0);
            // The pages turn the way the rows read, so right to left the arrow points left.
            if (pager.FindChild("Icon")?.GetComponent<Image>() is { } arrow)
                arrow.Sprite = Pictures.LoadSprite(rtl ? PagerArrowRtl : PagerArrow);
        }
    }

    public const float BarWidth = 520;

    /// <summary>From the name's top to the attack bar's foot.</summary>
    public const float BarsHeight = 136;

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
        // A boss's name of a title and two long words (German's) shrinks before it is cut.
        title.Wrap = TextWrap.NoWrap;
        title.FontSizeMax = title.FontSize;
        title.FontSizeMin = 30;
        title.AutoSize = true;
        title.Object.AddComponent(new CharacterName { characterAnimation = figure, textObject = title });
        // The hero's bright green and the foe's red take the same dark pill under their numbers, so both bars look
        // alike and each number reads over any fill.
        var hp = ProgressBarTemplate.Build(health, 50, labelPill: true);
        hp.Name = "Healthbar";
        group.Children.Add(hp);
        hp.At(new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(BarWidth, 50));
        hp.AddComponent(new Healthbar { characterAnimation = figure, progressBar = hp.GetComponent<ProgressBar>() });
        var attack = ProgressBarTemplate.Build(GameColors.Xp, 14, withLabel: false);
        attack.Name = "Attackbar";
        group.Children.Add(attack);
        attack.At(new Vector2(0.5f, 1), new Vector2(0, 14 - BarsHeight), new Vector2(BarWidth, 14));
        attack.AddComponent(
            new Attackbar { characterAnimation = figure, progressBar = attack.GetComponent<ProgressBar>() }
        );
        BuildBuffStrip(fightArea, name.Replace("Bars", "Buffs"), anchorX, figure);
    }

    /// <summary>
    /// The fighter's buff lines: a backed strip standing on the fight's lower edge under the figure, so that it
    /// covers the legs at most and never the face or the bars. It is only as large as its lines, and hidden while the
    /// fighter carries no buff.
    /// </summary>
    public static void BuildBuffStrip(SceneObject fightArea, string name, float anchorX, CharacterAnimation figure)
    {
        var strip = new SceneObject(name);
        fightArea.Children.Add(strip);
        strip.Rect.AnchorMin = strip.Rect.AnchorMax = new Vector2(anchorX, 0);
        strip.Rect.Pivot = new Vector2(0.5f, 0);
        strip.Rect.AnchoredPosition = new Vector2(0, BuffStripLift);
        strip.AddComponent(new RoundedRect { Color = BuffStripBacking, Radius = 12 });
        var column = strip.AddComponent(new VerticalLayoutGroup());
        column.Padding = new RectOffset(14, 14, (int)BuffStripPadding, (int)BuffStripPadding);
        column.ChildAlignment = TextAnchor.MiddleCenter;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        strip.AddComponent(
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize }
        );
        var buffs = HudParts.Text(strip, "Lines", "", BuffFontSize, GameColors.Text, TextAlignment.Center);
        buffs.RichText = true;
        buffs.Wrap = TextWrap.NoWrap;
        buffs.Overflow = TextOverflow.Overflow;
        buffs.Object.AddComponent(new Fight.CharacterBuffs { characterAnimation = figure, backing = strip });
    }

    /// <summary>The buff lines' size: a line per buff, small enough that three stay under the figure's belt.</summary>
    public const float BuffFontSize = 24;

    /// <summary>The height of a buff strip of one line: the line at <see cref="BuffFontSize"/> and its padding.</summary>
    public const float BuffStripHeight = 40;

    /// <summary>The room a buff strip keeps over and under its lines, inside its backing.</summary>
    public const float BuffStripPadding = 6;

    /// <summary>How far the buff strip stands above the fight's lower edge.</summary>
    public const float BuffStripLift = 10;

    /// <summary>
    /// The room a buff strip of one line takes over the stat panels, its lift, backing and a little air included:
    /// beside the panels the camera keeps the figures' feet above it. The air is what a figure leaning into a blow
    /// or a flinch brings its boots' corners down by, so that they never go under the strip.
    /// </summary>
    public const float BuffLane = BuffStripLift + 50;

    public static readonly Color BuffStripBacking = new(0.07f, 0.08f, 0.1f, 0.82f);

    /// <summary>A character panel: the fighter's visible stats in two columns of six airy rows.</summary>
    public static SceneObject BuildPanel(SceneObject parent, string name, CharacterAnimation figure)
    {
        var panel = HudParts.Tile(parent, name, GameColors.Panel, GameColors.CardRadius);
        var grid = new SceneObject("Stats");
        panel.Children.Add(grid);
        grid.Inset(0, 0, 0, 0);
        var rows = grid.AddComponent(
            new StatDisplayContainer { characterAnimation = figure, statDisplayTemplate = StatRow }
        );
        var fit = grid.AddComponent(
            new StatPanelFit
            {
                container = rows,
                rowHeight = RowHeight,
                padding = PanelPadding,
                columnGap = ColumnGap,
                stripWidth = PagerWidth,
            }
        );
        // Upright, the rows come in pages; this strip says which is shown and turns to the next.
        var back = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ButtonRadius };
        var turn = new Button { TargetGraphic = back, Transition = Kit.ButtonTint() };
        var pager = new SceneObject("Pager") { Components = { back, turn, new ButtonClickSound() } };
        panel.Children.Add(pager);
        pager.SetActive(false);
        var label = HudParts.Text(pager, "Text", "1/2", 28, GameColors.Text, TextAlignment.Center, FontStyle.Bold);
        label.Wrap = TextWrap.NoWrap;
        label.Object.At(new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(PagerWidth, 40));
        var next = KitParts.Icon(pager, "Icon", PagerArrow, GameColors.TextMuted);
        next.Object.At(new Vector2(0.5f, 0.5f), new Vector2(0, -22), new Vector2(32, 32));
        fit.pageLabel = label;
        turn.OnClick.AddListener(fit.NextPage);
        return panel;
    }

    /// <summary>Makes the two panels share one text size.</summary>
    public static void Pair(SceneObject left, SceneObject right)
    {
        var a = left.FindChild("Stats")?.GetComponent<StatPanelFit>();
        var b = right.FindChild("Stats")?.GetComponent<StatPanelFit>();
        if (a == null || b == null)
            return;
        a.partner = b;
        b.partner = a;
    }

    /// <summary>
    /// One stat row: icon, name on the left, value on the right; a tap opens the breakdown. The panel gives all
    /// its rows one text size and the value the width its name leaves.
    /// </summary>
    public static SceneObject StatRow()
    {
        var hit = new RoundedRect { Color = Color.Clear, Radius = 10 };
        var row = new SceneObject("StatRow")
        {
            Components =
            {
                hit,
                new Button { TargetGraphic = hit, Transition = null },
                new StatDisplay { bracketColor = GameColors.TextDim },
            },
        };
        var icon = KitParts.Icon(row, "Icon", "StatIcons/str", Color.White);
        icon.Object.At(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(28, 28));
        var label = HudParts.Text(row, "Name", "", 27, GameColors.TextMuted);
        label.Wrap = TextWrap.NoWrap;
        label.Overflow = TextOverflow.Ellipsis;
        label.Object.Inset(38, 0, 0, 0);
        var value = HudParts.Text(row, "Value", "", 27, GameColors.Text, TextAlignment.Right, FontStyle.Bold);
        value.Wrap = TextWrap.NoWrap;
        value.Object.Inset(38, 0, 0, 0);
        return row;
    }
}
