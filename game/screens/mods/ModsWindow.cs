using System.Numerics;
using Base.Ui.Fonts;
using Base.Ui.Popups;
using Base.Ui.Responsive;
using Base.Ui.Rows;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Mods.Screen;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// The window "mods": the buttons along the top, the notes and the failure line, then the list of mods beside (or
/// above) the selected mod's detail.
/// </summary>
public static class ModsWindow
{
    public const string ModalName = "mods";
    public const float BarHeight = 84;

    public static SceneObject Build()
    {
        var window = WindowFrame.Build(ModalName, ModTexts.Title, out var body);
        var modal = window.GetComponent<Modal>()!;
        // The list and the detail stand side by side: the window takes most of a wide screen.
        if (window.GetComponent<ResponsiveAnchor>() is { } anchor)
            anchor.landscape = new(new Vector2(0.06f, 0.05f), new Vector2(0.94f, 0.95f), new Vector2(0.5f, 0.5f));

        var toolbar = new ModsToolbarLayout { spacing = UI.ElementGap, rowHeight = BarHeight };
        var bar = new SceneObject("Buttons") { Components = { toolbar } };
        body.Children.Add(bar);
        // The buttons start where a line starts: on the right in a right-to-left language.
        bar.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        WindowFrame.TopBand(bar.Rect, 0, 0, 0, BarHeight);
        var games = ToolButton(bar, "GamesButton", ModTexts.ButtonGames, GameColors.Afford, false, 320);
        ToolButton(bar, "FolderButton", ModTexts.ButtonFolder, GameColors.Raised, true, 250);
        ToolButton(bar, "SortButton", ModTexts.ButtonSort, GameColors.Raised, true, 180);
        var reload = ToolButton(bar, "ReloadButton", ModTexts.ButtonReload, GameColors.Raised, true, 430);

        var notes = new SceneObject("Notes");
        body.Children.Add(notes);
        Kit.Column(notes, 4, new RectOffset(0, 0, 0, 0));
        WindowFrame.TopBand(notes.Rect, 0, BarHeight + UI.ElementGap, 0, 0);
        var noteLine = new SceneObject("NoteLine");
        notes.Children.Add(noteLine);
        Kit.Column(noteLine, 4, new RectOffset(0, 0, 0, 0));
        // When a change takes hold: the game reads the list only as the modded game starts.
        var appliesNote = Line(noteLine, "AppliesNote", GameColors.TextMuted);
        var reloadNote = Line(noteLine, "ReloadNote", GameColors.Gold);
        var startFailed = Line(noteLine, "StartFailedNote", GameColors.Gold);
        var failure = Line(notes, "FailureLine", GameColors.Danger);
        failure.RichText = false;

        var split = new SceneObject("Split");
        body.Children.Add(split);
        split.Rect.StretchToParent();
        split.Rect.OffsetMax = new Vector2(0, -(BarHeight + UI.ElementGap));
        // The notes push the split down as they grow.
        var spacer = notes.AddComponent(new ModsNotesSpacer { split = split.Rect, top = BarHeight + UI.ElementGap });
        // A second row of buttons pushes both down.
        toolbar.notes = notes.Rect;
        toolbar.spacer = spacer;

        var listColumn = new SceneObject("ListColumn");
        split.Children.Add(listColumn);
        listColumn.Rect.StretchToParent();
        listColumn.Rect.OffsetMax = new Vector2(-UI.ElementGap / 2, 0);
        var listContent = WindowFrame.ScrollList(listColumn, "List", UI.ElementGap);
        listContent.Parent!.Rect.StretchToParent();
        var empty = Kit.TextObject("EmptyLine", "", UI.FontBody, GameColors.TextMuted, TextAlignment.Center);
        listColumn.Children.Add(empty);
        empty.Inset(24, 0, 24, 0);
        empty.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;

        var detail = ModDetailTemplate.Build(out var header, out var detailContent);
        split.Children.Add(detail);

        var layout = split.AddComponent(
            new ModsScreenLayout
            {
                listColumn = listColumn.Rect,
                detailPanel = detail.Rect,
                detailHeader = header.Rect,
                detailContent = detailContent.Rect,
                listScroll = listContent.Parent!.GetComponent<ScrollView>(),
            }
        );
        // One above the other, the window ends under the detail's last line; side by side under the last line of
        // whichever of the two columns reaches lower.
        var detailScroll = detailContent.Parent!.GetComponent<ScrollView>();
        var listScroll = listContent.Parent!.GetComponent<ScrollView>();
        layout.hug = window.AddComponent(
            new WindowHug { list = () => layout.SideBySide ? Fuller(listScroll, detailScroll) : detailScroll }
        );
        window.AddComponent(
            new ModsScreen
            {
                modal = modal,
                listContent = listContent,
                noteLine = noteLine,
                rowTemplate = ModRowTemplate.Build,
                listScroll = listContent.Parent!.GetComponent<ScrollView>(),
                detail = detail.GetComponent<ModDetailPanel>(),
                gamesButton = games.GetComponent<Button>(),
                gamesLabel = games.FindChild("Text")!.GetComponent<Label>(),
                folderButton = bar.FindChild("FolderButton")!.GetComponent<Button>(),
                sortButton = bar.FindChild("SortButton")!.GetComponent<Button>(),
                reloadButton = reload.GetComponent<Button>(),
                reloadNote = reloadNote,
                appliesNote = appliesNote,
                startFailedNote = startFailed,
                failureLine = failure,
                emptyLine = empty.GetComponent<Label>(),
                gamesPopupTemplate = GamesPopupTemplate.Popup,
            }
        );
        // Built closed: the screen reads the mods only when the player opens it, never while the scene starts.
        window.SetActive(false);
        return window;
    }

    /// <summary>Of two lists that stand side by side, the one with less empty height under its rows.</summary>
    static ScrollView? Fuller(ScrollView? a, ScrollView? b)
    {
        static float Empty(ScrollView? v) =>
            v is { Content: { } content } && v.Object.ActiveInHierarchy
                ? v.Rect.Rect.Height - LayoutUtility.GetPreferredHeight(content)
                : float.MaxValue;
        return Empty(a) <= Empty(b) ? a : b;
    }

    internal static SceneObject ToolButton(
        SceneObject bar,
        string name,
        string key,
        Color fill,
        bool translate,
        float width
    )
    {
        var o = Kit.Button(name, key, fill, width);
        // A narrow window squeezes the buttons towards the width their labels need on one line; where even that
        // leaves one out, the bar takes a second row.
        var element = o.GetComponent<LayoutElement>()!;
        element.FlexibleWidth = 0;
        element.MinWidth = 150;
        var label = o.FindChild("Text")!.GetComponent<Label>()!;
        // Only a label too long for the whole bar shrinks, down to the smallest size the game reads at, then wraps.
        label.AutoSize = true;
        label.FontSizeMin = UI.FontFloor;
        label.FontSizeMax = UI.FontHeader;
        label.Wrap = TextWrap.Normal;
        if (translate)
            o.FindChild("Text")!.AddComponent(new I18nText());
        bar.Children.Add(o);
        return o;
    }

    private static Label Line(SceneObject parent, string name, Color color)
    {
        var o = Kit.TextObject(name, "", UI.FontBody, color);
        parent.Children.Add(o);
        o.SetActive(false);
        return o.GetComponent<Label>()!;
    }
}
