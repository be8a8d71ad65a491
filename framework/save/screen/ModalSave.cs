using Base.Save.Transfer;
using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Save.Screen;

/// <summary>
/// The "save" window: shows the encoded save text to copy or keep in a file, and takes a text from the field, the
/// clipboard, a picked file or a backup, checks it and, once the player agrees, makes it the save and restarts.
/// </summary>
public sealed partial class ModalSave : Component
{
    public InputField? inputField;
    public Button? copyButton;
    public Button? importButton;
    public Button? importClipboardButton;
    public Button? saveToFileButton;
    public Button? loadFromFileButton;
    public Button? restoreBackupButton;
    public PoolTemplate? backupListPopup;
    public PoolTemplate? importConfirmPopup;

    /// <summary>Runs when the written import's popup is answered; none quits the application 2 s later.</summary>
    public static Action? afterImport;

    /// <summary>Longest export text shown in the field; 0 or less shows all of it.</summary>
    public static int maxExportDisplayLength;

    public static readonly string[] SavePrefixes = ["CklfoZ", "CklfoB", "Cklfoa"];

    string? fullExportText;
    string? shownExportText;
    bool authoredReadOnlyKnown;
    bool authoredReadOnly;
    Button? wiredClipboardButton;

    public string? FullExportText => fullExportText;

    public static string PastePlaceholder => SaveTexts.PastePlaceholder;

    protected override void OnCreate()
    {
        // The cloud save applies its downloads through the same step as a pasted import.
        SaveScreenHooks.applyImport = ApplyImport;
        WireClipboardButton();
    }

    public void SetMode(bool export)
    {
        RememberReadOnly();
        WireClipboardButton();
        var web = PlatformServices.IsInstalled && PlatformServices.Current.Kind == PlatformKind.Web;
        Show(copyButton, export);
        Show(importButton, !export);
        Show(importClipboardButton, !export && !web);
        Show(saveToFileButton, export && SaveScreenHooks.saveToFile != null);
        Show(loadFromFileButton, !export && SaveScreenHooks.loadFromFile != null);
        Show(restoreBackupButton, !export && backupListPopup != null);
        // The window says which way the save goes, in the words of the button that opened it.
        if (Object.FindChild("Title")?.GetComponent<Base.Ui.Fonts.I18nText>() is { } title)
        {
            title.keyOverride = export ? "settings.export" : "settings.import";
            title.UpdateText();
        }
        if (!export && inputField != null)
            inputField.ReadOnly = authoredReadOnly;
    }

    static void Show(Button? b, bool on) => b?.Object.SetActive(on);

    void RememberReadOnly()
    {
        if (authoredReadOnlyKnown || inputField == null)
            return;
        authoredReadOnlyKnown = true;
        authoredReadOnly = inputField.ReadOnly;
    }

    void WireClipboardButton()
    {
        if (importClipboardButton == null || importClipboardButton == wiredClipboardButton)
            return;
        wiredClipboardButton = importClipboardButton;
        importClipboardButton.OnClick.AddListener(ImportFromClipBoard);
    }

    public void SetExportText(string? text)
    {
        RememberReadOnly();
        fullExportText = text;
        var cut = text != null && maxExportDisplayLength > 0 && text.Length > maxExportDisplayLength;
        var shown = cut ? text![..maxExportDisplayLength] + "..." : text ?? "";
        shownExportText = shown;
        if (inputField == null)
            return;
        inputField.Text = shown;
        inputField.ReadOnly = cut || authoredReadOnly;
    }

    public void CopyToClipboard()
    {
        var field = inputField?.Text ?? "";
        CopyText(fullExportText != null && field == shownExportText ? fullExportText : field, true);
    }

    private void CopyText(string textToCopy, bool fromField)
    {
        PlatformServices.Current.Clipboard.SetText(textToCopy);
        SaveScreenPopups.Message(SaveTexts.CopiedKey);
    }

    public void CopyCurrentSave()
    {
        string text;
        try
        {
            text = Store.Export(false, false, false, false);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ModalSave.CopyCurrentSave");
            SaveScreenPopups.Message(SaveTexts.InvalidKey);
            return;
        }
        CopyText(text, false);
    }

    public void SaveToFile()
    {
        var hook = SaveScreenHooks.saveToFile;
        if (hook == null)
            return;
        var text = fullExportText ?? inputField?.Text;
        if (!IsBlank(text))
            hook(text!);
    }

    /// <summary>Nothing but white space once zero-width spaces are gone, which is what an empty field pastes.</summary>
    public static bool IsBlank(string? text) =>
        text == null || string.IsNullOrWhiteSpace(text.Replace("\u200B", "", StringComparison.Ordinal));

    /// <summary>Sets the field's placeholder text; false when the field has no text placeholder.</summary>
    public bool SetPlaceholder(string text)
    {
        if (inputField?.Placeholder is not Quillmoor.Engine.Text.Label label)
            return false;
        label.Text = text;
        return true;
    }

    public void SetFieldText(string text)
    {
        if (inputField != null)
            inputField.Text = text;
    }
}
