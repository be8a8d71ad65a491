using System.Globalization;
using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// A row of power tiles under a fighter's bars, over his head: the figures lunge across the whole of the fight
/// between them, so nothing of theirs may stand there. A tap on a tile opens the power. When more powers are held
/// than tiles fit, the last place holds a count of those out of view over the page in view and how many pages there
/// are ("2/4"), and a tap on it shows the next of them: the player can tell where the round of pages starts again.
/// </summary>
public static class CharacterPowerStrip
{
    public const float TileSize = 76;
    public const int MostShown = 5;
    public const float Gap = 10;

    /// <summary>The room between two tiles of a row.</summary>
    public const float Spacing = 8;

    /// <summary>How much of the fight's height a row takes under the bars: its tiles and a gap over and under them.</summary>
    public const float RowBand = TileSize + 2 * RowGap;

    /// <summary>The gap between the bars and the row, and between the row and the heads under it.</summary>
    public const float RowGap = 4;

    /// <summary>
    /// The least side of a tile on screen, in the window's pixels: the lead picture beside the second effect's badge
    /// keeps the size at which a picture still means its thing.
    /// </summary>
    public const float LeastTilePixels = 46;

    /// <summary>How wide a row of all its tiles is, in units, at the tiles' own size.</summary>
    public const float FullWidth = MostShown * TileSize + (MostShown - 1) * Spacing;

    /// <summary>
    /// How much larger than <see cref="TileSize"/> a row draws on a canvas of <paramref name="pixelsPerUnit"/>: as
    /// much as brings a tile up to <see cref="LeastTilePixels"/>, never smaller. A row of <paramref name="room"/>
    /// units too narrow for all its tiles at that size shows fewer of them, and the count of the rest; one tile at
    /// least always fits.
    /// </summary>
    public static float Growth(float pixelsPerUnit, float room) =>
        pixelsPerUnit > 0 ? MathF.Max(1, MathF.Min(LeastTilePixels / (TileSize * pixelsPerUnit), room / TileSize)) : 1;

    public static SceneObject Build(SceneObject fightArea, CharacterAnimation figure, bool left)
    {
        var strip = new SceneObject(left ? "PlayerPowers" : "EnemyPowers")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = Spacing,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                    ChildForceExpandHeight = false,
                    // The hero's row starts from the middle of the fight, the foe's too, as a row of either's
                    // shown powers grows outwards.
                    ChildAlignment = left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
                },
            },
        };
        fightArea.Children.Add(strip);
        // The layout hangs the row under its fighter's bars, as wide as they are; as many tiles show as fit, whole.
        strip.Rect.AnchorMin = strip.Rect.AnchorMax = new Vector2(left ? 0.26f : 0.74f, 1);
        strip.Rect.Pivot = new Vector2(0.5f, 1);
        strip.Rect.SizeDelta = new Vector2(5 * (TileSize + Spacing), TileSize);
        var list = strip.AddComponent(
            new PowerContainer
            {
                powerDisplayTemplate = () => PowerChipTemplate.Chip(TileSize, oneMark: true),
                chooseAllowed = false,
                popupAlwaysClickable = true,
                limit = MostShown,
            }
        );
        var follow = strip.AddComponent(
            new CharacterPowerContainer { characterAnimation = figure, powerContainer = list }
        );
        var more = MoreTile(strip, follow);
        strip.AddComponent(new ReadingOrder());
        strip.AddComponent(
            new StripFit
            {
                list = list,
                follow = follow,
                more = more,
            }
        );
        return strip;
    }

    /// <summary>The size of the page line under the count, against the count's.</summary>
    public const string PageLineSize = "65%";

    /// <summary>The name of the tile that counts the powers out of view.</summary>
    public const string MoreName = "MorePowers";

    // A tile like the power tiles, with "+N" for the powers it stands for; it turns the column's page.
    static Label MoreTile(SceneObject strip, CharacterPowerContainer follow)
    {
        var tile = PowerCardParts.Pressable(MoreName, GameColors.Raised, GameColors.ChipRadius);
        tile.AddComponent(
            new LayoutElement
            {
                MinWidth = TileSize,
                PreferredWidth = TileSize,
                MinHeight = TileSize,
                PreferredHeight = TileSize,
            }
        );
        strip.Children.Add(tile);
        var text = KitParts.Text(tile, "Text", UI.FontHeader, GameColors.Text, TextAlignment.Center, FontStyle.Bold);
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        // The row is drawn larger in a small window, so that its words are already as large as its tiles' pictures
        // there: lifted to the window's least type as well, inside that scale, the count ran out of its tile.
        text.KeepsOwnSize = true;
        text.Object.Rect.Stretch();
        tile.GetComponent<Button>()!.OnClick.AddListener(follow.TurnPage);
        tile.SetActive(false);
        return text;
    }

    /// <summary>
    /// Lays the row's tiles in the reading direction, the first power where a line starts and the count where it
    /// ends: from the right in a right-to-left language. The row keeps its side and leans toward the middle of the
    /// fight as before, since the fighters keep their sides.
    /// </summary>
    internal sealed class ReadingOrder : ReadingDirectionFollower
    {
        public override void Apply()
        {
            if (IsDestroyed || Object.GetComponent<HorizontalLayoutGroup>() is not { } row)
                return;
            if (row.ReverseArrangement == RtlText.UiIsRtl)
                return;
            row.ReverseArrangement = RtlText.UiIsRtl;
            LayoutRebuilder.MarkLayoutForRebuild(Rect);
        }
    }

    /// <summary>Shows as many whole tiles as the row's width holds, at most the strip's own limit.</summary>
    private sealed class StripFit : Component
    {
        public PowerContainer? list;
        public CharacterPowerContainer? follow;
        public Label? more;
        private Action<int>? onOutOfView;

        protected override void OnCreate()
        {
            onOutOfView = ShowCount;
            if (follow != null)
                follow.OnOutOfView += onOutOfView;
        }

        protected override void OnDestroy()
        {
            if (follow != null && onOutOfView != null)
                follow.OnOutOfView -= onOutOfView;
        }

        protected override void OnRectSizeChanged()
        {
            if (list == null || follow == null)
                return;
            // A row laid as wide as its tiles takes them all, whatever the rounding of a row drawn larger.
            // The layout may stand the tiles closer where the bars over them are a little narrow.
            float gap = Object.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? Spacing;
            int fit = (int)Math.Clamp((Rect.Rect.Width + gap + 0.01f) / (TileSize + gap), 0, MostShown);
            if (fit == follow.room)
                return;
            follow.room = fit;
            list.limit = fit;
            follow.RefreshPowers(true);
        }

        // The count goes last in the column, after the tiles the list made.
        private void ShowCount(int outOfView)
        {
            if (more == null || follow == null)
                return;
            TellApart();
            var tile = more.Object.Parent!;
            bool show = outOfView > 0 && follow.room > 0;
            tile.SetActive(show);
            if (!show)
                return;
            // The page in view under the count: without it every page reads the same "+11", and nothing says when
            // the next tap comes back to the first.
            more.Text =
                "+"
                + outOfView.ToString(CultureInfo.InvariantCulture)
                + "\n<size="
                + PageLineSize
                + "><color=#"
                + GameColors.TextMuted.ToHex(false)
                + ">"
                + (follow.page + 1).ToString(CultureInfo.InvariantCulture)
                + "/"
                + follow.Pages.ToString(CultureInfo.InvariantCulture)
                + "</color></size>";
            tile.SetAsLastSibling();
        }

        private readonly HashSet<string> looks = [];

        // Two powers of one column whose first effects draw alike (two that speed the fighter up when hit) would show
        // two tiles that look the same: a tile whose picture is taken shows another of its power's effects, where the
        // power has one that looks like no tile before it.
        private void TellApart()
        {
            if (list == null)
                return;
            looks.Clear();
            foreach (var display in list.powerDisplays)
            {
                if (display.power is not { } p || !display.Object.ActiveSelf || p.effects.Count == 0)
                    continue;
                int lead = PowerChipTemplate.LeadEffect(p.effects);
                var look = PowerChipTemplate.Look(p, lead);
                if (looks.Contains(look))
                    for (int i = 0; i < p.effects.Count; i++)
                    {
                        var other = PowerChipTemplate.Look(p, i);
                        if (i == lead || looks.Contains(other))
                            continue;
                        PowerChipTemplate.ShowLead(display.Object, p, i);
                        look = other;
                        break;
                    }
                looks.Add(look);
            }
        }
    }
}
