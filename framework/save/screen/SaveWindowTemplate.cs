using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Fonts;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Save.Screen;

/// <summary>
/// The "save" window: where the save file lies, a text field with the save text, and the buttons of both modes;
/// and the popup that lists the backups.
/// </summary>
public static class SaveWindowTemplate
{
    public static readonly PoolTemplate BackupList = new("BackupList", BuildBackupList);

    public static SceneObject Build()
    {
        var root = WindowFrame.Build("save", "save.title", out var body);
        var column = new SceneObject("Column");
        body.Children.Add(column);
        column.Rect.StretchToParent();
        Kit.Column(column, UI.ElementGap * 2, new RectOffset(), fitHeight: false);
        column.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;

        var location = Kit.TextObject("Location", "", UI.FontBody, GameColors.TextMuted);
        location.AddComponent(new SavefileLocationText());
        column.Children.Add(location);

        var field = PopupTemplates.InputFieldObject();
        field.Name = "InputField";
        var le = field.GetComponent<LayoutElement>()!;
        le.MinHeight = 200;
        le.PreferredHeight = 360;
        le.FlexibleHeight = 1;
        var input = field.GetComponent<InputField>()!;
        input.LineType = InputLineType.MultiLine;
        // A long save fills more lines than the field holds; what does not fit stays inside it, off the buttons.
        field.AddComponent(new Quillmoor.Engine.Ui.Graphics.RectMask());
        foreach (var name in new[] { "Text", "Placeholder" })
        {
            var l = field.FindChild(name)!;
            l.GetComponent<Label>()!.Wrap = TextWrap.Normal;
            l.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Top;
            l.GetComponent<Label>()!.FontSize = UI.FontFloor;
            l.Rect.OffsetMin = new Vector2(24, 20);
            // The hint shows only while the field is empty, when the cross is hidden, so it starts at the line's start
            // on either side.
            l.Rect.OffsetMax = new Vector2(name == "Placeholder" ? -24 : -(24 + 80), -20);
        }
        // The empty field asks for the paste in the window's own text size, on the line where a paste starts: a hint
        // in the box's middle had the first letter typed or pasted appear far above it.
        var hint = field.FindChild("Placeholder")!.GetComponent<Label>()!;
        hint.FontSize = UI.FontBody;
        // The save runs on past the field's lower edge: the text stops at the last line the field holds whole.
        field.FindChild("Text")!.AddComponent(new WholeLines { inset = 20 });
        // The kit's hint is English; until a mode sets its own, the field asks for a save in the player's language.
        field.FindChild("Placeholder")!.GetComponent<Label>()!.Text = SaveTexts.PastePlaceholder;
        // The lines run down the field: its cross stands in the top corner, beside the first line.
        var clear = field.FindChild("ClearButton")!.Rect;
        clear.AnchorMin = clear.AnchorMax = clear.Pivot = new Vector2(1, 1);
        clear.AnchoredPosition = new Vector2(-16, -16);
        column.Children.Add(field);

        var modal = root.AddComponent(new ModalSave { inputField = input, backupListPopup = BackupList });
        // Two rows of three: a phone's width gives six buttons in one row too little room for their labels.
        SceneObject Row(string name)
        {
            var row = new SceneObject(name);
            Kit.Row(row, fillHeight: false);
            row.AddComponent(
                new LayoutElement { MinHeight = UI.ButtonMinHeight, PreferredHeight = UI.ButtonMinHeight }
            );
            // The first button stands where a line starts: on the right in a right-to-left language.
            row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
            // A long label gets the room of the short ones beside it before it shrinks.
            row.AddComponent(new LabelWidthShare());
            row.AddComponent(new LeavesNoGap());
            column.Children.Add(row);
            return row;
        }
        var line = Row("Buttons");
        SceneObject Add(string name, string key, Color fill, Action click)
        {
            var b = WindowFrame.Button(name, key, fill, click, 160);
            line.Children.Add(b);
            return b;
        }
        modal.copyButton = Add("CopyButton", "save.copy", GameColors.Afford, modal.CopyToClipboard)
            .GetComponent<Button>();
        modal.saveToFileButton = Add("SaveToFileButton", "save.toFile", GameColors.Raised, modal.SaveToFile)
            .GetComponent<Button>();
        // Importing the text in the field is the window's own action: it stands first and green, where copying
        // stands when the window gives a save out, and it is live only once the field holds a text to import.
        var import = Add("ImportButton", "save.import", GameColors.Afford, modal.Import);
        import.AddComponent(new LiveWhileFilled { field = input });
        // Shut over an empty field, it wears the plain grey of a shut button, not a darker green.
        import.AddComponent(new Base.Ui.Locks.LockedLook());
        modal.importButton = import.GetComponent<Button>();
        // The other ways back to a game: from the clipboard, from a file, from a backup.
        line = Row("BackRow");
        modal.importClipboardButton = Add("ClipboardButton", "save.fromClipboard", GameColors.Raised, () => { })
            .GetComponent<Button>();
        modal.loadFromFileButton = Add("LoadFromFileButton", "save.fromFile", GameColors.Raised, modal.LoadFromFile)
            .GetComponent<Button>();
        modal.restoreBackupButton = Add("BackupsButton", "save.backups", GameColors.Raised, modal.OpenRestoreList)
            .GetComponent<Button>();
        return root;
    }

    static SceneObject BuildBackupList()
    {
        var root = PopupTemplates.Card("BackupList");
        var content = PopupTemplates.ScrollArea(root);
        content.Children.Add(Kit.TextObject("Text", "", UI.FontHeader, GameColors.Text, TextAlignment.Center));
        var list = new SceneObject("List");
        content.Children.Add(list);
        Kit.Column(list, UI.ElementGap, new RectOffset());
        // Picking a row is the action here; the way out stays quiet.
        var panel = PopupTemplates.ButtonRow("Close", "Cancel");
        panel.FindChild("YesButton")!.DestroyImmediate();
        panel.FindChild("NoButton")!.DestroyImmediate();
        var close = Kit.Button("YesButton", "Close", GameColors.Raised);
        close.FindChild("Text")!.AddComponent(new I18nText { keyOverride = "settings.close" });
        panel.Children.Add(close);
        root.Children.Add(panel);
        root.AddComponent(new BackupListPopup { list = list, rowTemplate = BackupRow });
        return root;
    }

    static readonly PoolTemplate BackupRow = new(
        "BackupRow",
        () =>
        {
            var b = Kit.Button("BackupRow", "", GameColors.Raised, 300);
            b.FindChild("Text")!.GetComponent<Label>()!.Style = FontStyle.Normal;
            return b;
        }
    );

    /// <summary>
    /// Keeps a label that stands <see cref="inset"/> in from its parent's upper and lower edges as tall as the whole
    /// lines that fit there, and clips it to that: a text longer than its box ends at a line, not through one.
    /// </summary>
    sealed class WholeLines : Component
    {
        public float inset;

        protected override void OnLateFrame()
        {
            if (GetComponent<Label>() is not { } label || Object.Parent is not { } parent)
                return;
            label.Overflow = TextOverflow.Masking;
            var layout = label.TextInfo;
            float room = parent.Rect.Rect.Height - 2 * inset;
            if (layout.LineCount == 0 || layout.Lines[0].Height <= 0 || room <= 0)
                return;
            float line = layout.Lines[0].Height;
            float whole = MathF.Max(1, MathF.Floor((room + 0.01f) / line)) * line;
            float bottom = inset + MathF.Max(0, room - whole);
            if (MathF.Abs(Rect.OffsetMin.Y - bottom) > 0.01f)
                Rect.OffsetMin = Rect.OffsetMin with { Y = bottom };
        }
    }

    /// <summary>
    /// Keeps the import button dim and still while its field holds nothing to import (empty, blank or the hint
    /// itself): a player who has pasted nothing sees that the window has nothing to take in yet.
    /// </summary>
    sealed class LiveWhileFilled : Component
    {
        public InputField? field;

        protected override void OnLateFrame()
        {
            if (GetComponent<Button>() is not { } button || field == null)
                return;
            var text = field.Text;
            bool filled = !ModalSave.IsBlank(text) && text != ModalSave.PastePlaceholder;
            if (button.Interactable != filled)
                button.Interactable = filled;
        }
    }

    /// <summary>A row of buttons that takes no room while the screen's side shows none of them.</summary>
    sealed class LeavesNoGap : Component
    {
        protected override void OnLateFrame()
        {
            if (GetComponent<LayoutElement>() is not { } element)
                return;
            bool any = false;
            foreach (var child in Object.Children)
                any |= child.ActiveSelf;
            element.IgnoreLayout = !any;
        }
    }
}
