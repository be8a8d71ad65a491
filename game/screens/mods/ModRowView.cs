using System.Globalization;
using Base.Shell.Localisation;
using Base.Ui.Lists;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Screens.Powers.AutoPick;
using Quillmoor.Game.Seasons;
using GameColors = Base.Ui.Theme.GameColors;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>One row of the mods list: the name with its tags, the state's words and frame, the on box and the grip.</summary>
public sealed class ModRowView : Component
{
    private static readonly Color FrameBad = Rgb(224, 52, 74);
    private static readonly Color FrameWarning = Rgb(242, 194, 48);
    private static readonly Color FrameNeutral = GameColors.MutedFrame;
    private static readonly Color SelectionOutline = Rgb(255, 255, 255);
    public static readonly Color PillOkText = Rgb(62, 207, 106);
    public static readonly Color PillWarningText = Rgb(242, 194, 48);
    public static readonly Color PillBadBack = Rgb(74, 28, 36);
    public static readonly Color PillBadText = Rgb(255, 138, 152);
    public static readonly Color PillOffText = GameColors.TextMuted;
    public const float FrameWidth = 4.6875f;
    private const float SelectionWidth = 7.03125f;
    private const float GreyedAlpha = 0.5f;
    public const float LockedAlpha = 0.4f;
    public static readonly Color Dim = GameColors.RowCard.WithAlpha(GreyedAlpha);

    public Button? selectButton;
    public Label? nameText;
    public Label? steamTag;
    public Label? waitingTag;
    public SceneObject? pill;
    public Image? pillGlyph;
    public Label? pillText;
    public Sprite? warnGlyph;
    public Sprite? crossGlyph;
    public Button? boxButton;
    public Image? box;
    public Image? tick;
    public Sprite? boxFilled;
    public Sprite? boxFrame;
    public ListItemDragReorder? grip;
    public Shadow? frame;
    public Shadow? selection;
    public SceneObject? dim;
    public CanvasGroup? boxGroup;
    public CanvasGroup? gripGroup;

    public string Key { get; private set; } = "";

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public void Bind(
        ModsScreenRow row,
        bool selected,
        Action<string> select,
        Action<string, bool> toggle,
        Action<string, IReadOnlyList<string>> drag,
        ScrollView? scroll
    )
    {
        Key = row.Key;
        var key = row.Key;
        if (nameText != null)
        {
            // A mod's name is the mod's own text: never read as markup.
            nameText.RichText = false;
            nameText.Wrap = TextWrap.NoWrap;
            nameText.Overflow = TextOverflow.Ellipsis;
            nameText.Text = NameText(row.Name, row.PublishedFileId);
        }
        Tag(steamTag, ModTexts.TagSteam, row.IsSteam);
        Tag(waitingTag, ModTexts.TagWaiting, row.Waiting);
        // The name makes room for its tags under it; with none it sits on the line of the tick box and the status.
        if (nameText != null)
            nameText.Object.Rect.OffsetMin = nameText.Object.Rect.OffsetMin with
            {
                Y = row.IsSteam || row.Waiting ? ModRowTemplate.NameTagsRoom : 0,
            };
        ShowPill(row.State);
        FitNameBeforeStatus();
        ShowFrame(row.State, row.OffWithError, selected);
        AutoToggleStyle.Apply(box, tick, boxFilled, boxFrame, row.On ? AutoUpgradeMode.Running : AutoUpgradeMode.Off);
        if (tick != null)
            tick.Enabled = row.On;
        var on = row.On;
        if (boxButton != null)
        {
            boxButton.OnClick.RemoveAllListeners();
            boxButton.OnClick.AddListener(() => toggle(key, !on));
        }
        if (selectButton != null)
        {
            selectButton.OnClick.RemoveAllListeners();
            selectButton.OnClick.AddListener(() => select(key));
        }
        grip?.Setup(key, order => drag(key, order), scroll, Object);
        dim?.SetActive(row.State == ModsScreenRowState.Greyed);
        Lock(boxGroup, row.BoxLocked, false);
        Lock(gripGroup, row.GripLocked, true);
    }

    public static string NameText(string? name, ulong id) =>
        !string.IsNullOrEmpty(name) ? name : Txt.Get(ModTexts.WorkshopItem, id.ToString(CultureInfo.InvariantCulture));

    private static void Tag(Label? tag, string key, bool shown)
    {
        if (tag == null)
            return;
        tag.Text = Txt.Get(key);
        tag.Object.SetActive(shown);
        HoldWidth(tag);
    }

    /// <summary>Keeps the layout from squeezing a short text below its full width.</summary>
    private static void HoldWidth(Label? text)
    {
        if (text == null || !text.Object.ActiveInHierarchy || text.GetComponent<LayoutElement>() is not { } element)
            return;
        element.MinWidth = text.PreferredWidth;
    }

    /// <summary>
    /// What a row's status says: the text key of its word and whether a sign goes before it. Only a fault has a sign
    /// (the warning sign, the cross of a mod that will not load); a mod that loads or one switched off says so in words
    /// alone, so that nothing on the tag reads as the tick or the switch that the box beside it is.
    /// </summary>
    public enum StatusSign
    {
        None,
        Warning,
        Bad,
    }

    public static (string Text, StatusSign Sign) StatusOf(ModsScreenRowState state) =>
        state switch
        {
            ModsScreenRowState.Ok => (ModTexts.StateOk, StatusSign.None),
            ModsScreenRowState.Warning or ModsScreenRowState.Greyed => (ModTexts.StateWarning, StatusSign.Warning),
            ModsScreenRowState.Bad => (ModTexts.StateBad, StatusSign.Bad),
            ModsScreenRowState.Downloading => (ModTexts.StateDownloading, StatusSign.None),
            ModsScreenRowState.Removed => (ModTexts.StateRemoved, StatusSign.None),
            _ => (ModTexts.StateOff, StatusSign.None),
        };

    /// <summary>
    /// The state's colour: green for a mod that loads, gold for warnings, red for one that will not, the row's muted
    /// grey else. The words stand on no backing of their own: a pill beside the tick box read as a second switch.
    /// </summary>
    public static Color ColorOf(ModsScreenRowState state) =>
        state switch
        {
            ModsScreenRowState.Ok => PillOkText,
            ModsScreenRowState.Warning or ModsScreenRowState.Greyed => PillWarningText,
            ModsScreenRowState.Bad => PillBadText,
            _ => PillOffText,
        };

    private void ShowPill(ModsScreenRowState state)
    {
        if (pill == null)
            return;
        pill.SetActive(state != ModsScreenRowState.Unchecked);
        var (text, sign) = StatusOf(state);
        var fore = ColorOf(state);
        var glyph = sign switch
        {
            StatusSign.Warning => warnGlyph,
            StatusSign.Bad => crossGlyph,
            _ => null,
        };
        if (pillText != null)
        {
            pillText.Text = Txt.Get(text);
            pillText.Color = fore;
            HoldWidth(pillText);
        }
        if (pillGlyph != null)
        {
            pillGlyph.Sprite = glyph;
            pillGlyph.Color = fore;
            pillGlyph.Object.SetActive(glyph != null);
        }
    }

    /// <summary>
    /// Ends the name and its tags where this row's status words begin, whatever their width in the language: the name
    /// then shrinks, or ends in its ellipsis, short of them. Read from the right the row is mirrored, and so is the end.
    /// </summary>
    private void FitNameBeforeStatus()
    {
        float status = 0;
        if (pill != null && pill.ActiveSelf)
        {
            if (pillText != null)
                status += pillText.PreferredWidth;
            if (pillGlyph != null && pillGlyph.Object.ActiveSelf)
                status += ModRowTemplate.GlyphSize + ModRowTemplate.PillSpacing;
        }
        float end = ModRowTemplate.NameEndFor(status);
        bool mirrored = GetComponent<Base.Ui.Mirroring.RtlMirror>() is { isMirrored: true };
        SetEnd(nameText?.Object.Rect, end, mirrored);
        SetEnd(steamTag?.Object.Parent?.Rect, end, mirrored);
    }

    private static void SetEnd(RectTransform? rect, float end, bool mirrored)
    {
        if (rect == null)
            return;
        if (mirrored)
            rect.OffsetMin = rect.OffsetMin with { X = end };
        else
            rect.OffsetMax = rect.OffsetMax with { X = -end };
    }

    private void ShowFrame(ModsScreenRowState state, bool offWithError, bool selected)
    {
        if (selection != null)
        {
            if (selected)
                SeasonUi.Border(selection, SelectionOutline, SelectionWidth);
            selection.Enabled = selected;
        }
        if (frame != null)
        {
            var color =
                state == ModsScreenRowState.Bad || offWithError ? FrameBad
                : state is ModsScreenRowState.Warning or ModsScreenRowState.Greyed ? FrameWarning
                : FrameNeutral;
            SeasonUi.Border(frame, color, FrameWidth);
        }
    }

    private static void Lock(CanvasGroup? group, bool locked, bool letPointerThrough)
    {
        if (group == null)
            return;
        group.Alpha = locked ? LockedAlpha : 1;
        group.Interactable = !locked;
        group.BlocksRaycasts = !(locked && letPointerThrough);
    }
}
