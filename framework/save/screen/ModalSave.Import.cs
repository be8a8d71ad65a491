/*
 * Brings a save text in from four sources and passes each through ConfirmImport, which parses it,
 * asks the player and calls ApplyImport on a yes. When a summary hook or a confirm popup is set,
 * the text is parsed before the question; otherwise the question comes first and ImportText parses
 * afterwards. TryParseImport either yields a tree or picks the message that explains the refusal.
 * The save in use stays untouched until ApplyImport runs.
 */
using System.Text.Json.Nodes;
using Base.Save.Transfer;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Save.Screen;

// The ways in: the field, the clipboard, a picked file and a backup, all ending in one confirmation.
public sealed partial class ModalSave
{
    public void Import()
    {
        // An empty field, or one still holding the placeholder as its text, is ignored without a
        // message.
        var text = inputField?.Text;
        if (IsBlank(text) || text == PastePlaceholder)
            return;
        ConfirmImport(text!);
    }

    /// <summary>
    /// Blank text is not filtered out here as it is for the field, so pressing the button with an
    /// empty clipboard still leads to a popup instead of silence.
    /// </summary>
    public void ImportFromClipBoard() => ConfirmImport(PlatformServices.Current.Clipboard.GetText() ?? "");

    public void LoadFromFile()
    {
        var hook = SaveScreenHooks.loadFromFile;
        if (hook == null)
            return;
        // The hook answers through a callback, possibly after this window has closed, so the
        // window is checked again before a popup is opened from it.
        hook(text =>
        {
            if (Alive(this) && !IsBlank(text))
                ConfirmImport(text!);
        });
    }

    public void OpenRestoreList() => BackupListPopup.Open(backupListPopup, this);

    public void RestoreBackup(string path)
    {
        // A backup goes through the same parsing and question as a pasted text. If the file cannot
        // be read, the message falls back to the invalid-save text where the file-specific one has
        // no translation.
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Log.Warning("ModalSave: could not read the backup " + path + ": " + e.Message);
            SaveScreenPopups.Message(
                Shell.Localisation.Txt.Exists(SaveTexts.LoadFileFailedKey)
                    ? SaveTexts.LoadFileFailedKey
                    : SaveTexts.InvalidKey
            );
            return;
        }
        ConfirmImport(text);
    }

    /// <summary>
    /// Takes unchecked text; whichever branch runs, the tree must pass TryParseImport and the
    /// player must agree before ApplyImport is called.
    /// </summary>
    private void ConfirmImport(string text)
    {
        if (SaveScreenHooks.describeSave == null && importConfirmPopup == null)
        {
            // Without a summary to show there is nothing to read first: ask, then read.
            SaveScreenPopups.Confirm(
                null,
                SaveTexts.OverwriteWarningKey,
                yes =>
                {
                    if (yes)
                        ImportText(text);
                }
            );
            return;
        }
        if (!TryParseImport(text, out var imported, out var failure))
        {
            SaveScreenPopups.Message(failure!);
            return;
        }
        // The tree parsed above is captured and applied as it is, so the player agrees to the very
        // save that was checked and summarised.
        var popup = SaveScreenPopups.Confirm(
            importConfirmPopup,
            ImportConfirmText(imported!, Store.saveJSON),
            yes =>
            {
                if (yes)
                    ApplyImport(imported!);
            }
        );
        // The copy button is optional in the popup; it lets the player put the current save on the
        // clipboard before answering.
        var copy = popup?.FindDeep("CopyCurrentButton")?.GetComponent<Button>();
        copy?.OnClick.AddListener(CopyCurrentSave);
    }

    /// <summary>Reads a text after the player agreed to overwrite, and applies it or says why not.</summary>
    private static void ImportText(string text)
    {
        if (TryParseImport(text, out var imported, out var failure))
            ApplyImport(imported!);
        else
            SaveScreenPopups.Message(failure!);
    }

    /// <summary>
    /// On true, imported is set and failureText is null; on false it is the other way round, which
    /// is what the callers' null-forgiving marks rely on. Exceptions are logged and turned into a
    /// failure.
    /// </summary>
    private static bool TryParseImport(string? text, out JsonObject? imported, out string? failureText)
    {
        text = text?.Trim();
        imported = null;
        failureText = null;
        var inHook = false;
        try
        {
            imported = Store.TryParseSave(text);
            if (imported != null && SaveScreenHooks.validateImport is { } validate)
            {
                // Records how far the work got, so the catch can tell a throwing validator, which
                // gets a refusal text, from a parser that threw, which gets a text-based reason.
                inHook = true;
                if (!validate(imported))
                {
                    failureText = RefusalText(imported);
                    imported = null;
                    return false;
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "ModalSave.TryParseImport");
            imported = null;
            failureText = inHook ? RefusalText(null) : ImportFailureText(text);
            return false;
        }
        if (imported != null)
            return true;
        failureText = ImportFailureText(text);
        return false;
    }

    /// <summary>
    /// Why a text did not read: not a save at all, a save cut short (only when its data stops before its end),
    /// or a save with wrong characters in it.
    /// </summary>
    private static string ImportFailureText(string? text)
    {
        // Only text that starts like a save can be called cut short or damaged. "hello" gives the
        // invalid message, while text opening with a brace goes on to the cut-short test and is
        // otherwise reported as damaged.
        if (!LooksTruncated(text))
            return SaveTexts.InvalidKey;
        if (Store.IsCutShort(text))
            return SaveTexts.Truncated(text!.Trim().Length) ?? SaveTexts.InvalidKey;
        return SaveTexts.DamagedKey;
    }

    /// <summary>
    /// Looks at the start alone: an opening brace or one of SavePrefixes, compared
    /// case-sensitively. It does not show that anything is missing; Store.IsCutShort decides that.
    /// </summary>
    private static bool LooksTruncated(string? text)
    {
        var t = text?.Trim();
        if (string.IsNullOrEmpty(t))
            return false;
        return t[0] == '{' || SavePrefixes.Any(p => t.StartsWith(p, StringComparison.Ordinal));
    }

    /// <summary>
    /// Falls back to the invalid-save text when there is no hook, no tree to describe, an empty
    /// answer or an exception, so a refusal always has a message.
    /// </summary>
    private static string RefusalText(JsonNode? refused)
    {
        if (SaveScreenHooks.importRefusalText is not { } hook || refused == null)
            return SaveTexts.InvalidKey;
        try
        {
            var text = hook(refused);
            return string.IsNullOrEmpty(text) ? SaveTexts.InvalidKey : text;
        }
        catch (Exception e)
        {
            Log.Warning("ModalSave: importRefusalText failed, the refusal shows the invalid text: " + e);
            return SaveTexts.InvalidKey;
        }
    }

    /// <summary>
    /// Both summaries are built inside the try, so if either one throws, the player sees the plain
    /// warning rather than half a comparison, and the import can still go ahead.
    /// </summary>
    private static string ImportConfirmText(JsonObject imported, JsonObject current)
    {
        var warning = SaveScreenPopups.Resolve(SaveTexts.OverwriteWarningKey);
        if (SaveScreenHooks.describeSave is not { } describe)
            return warning;
        try
        {
            return warning
                + "\n\n"
                + SaveTexts.SummaryLine(SaveTexts.SummaryNewKey, describe(imported))
                + "\n"
                + SaveTexts.SummaryLine(SaveTexts.SummaryCurrentKey, describe(current));
        }
        catch (Exception e)
        {
            Log.Warning("ModalSave: describeSave failed, the import confirm shows no summary: " + e);
            return warning;
        }
    }

    /// <summary>
    /// Both the component and the scene object it sits on must still exist.
    /// </summary>
    static bool Alive(Component c) => Component.IsAlive(c) && SceneObject.IsAlive(c.Object);
}
