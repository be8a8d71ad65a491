/*
 * Fills a popup with one button row per backup file and hands the picked path back to the save
 * window. Open creates the popup from its template and passes the files listed from the save
 * folder to Show, which rebuilds the rows. A click closes the list and calls the owner's
 * RestoreBackup, which reads the file and asks before anything is overwritten. Row labels come
 * from the translation table, with English text where a key is missing.
 */
using System.Globalization;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Fonts;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Save.Screen;

/// <summary>The popup that lists the save folder's backups, newest first, as buttons that restore one.</summary>
public sealed class BackupListPopup : Component
{
    public SceneObject? list;
    public PoolTemplate? rowTemplate;

    private const string DailyFallback = "Daily backup, %1 (%2)";
    private const string SafetyFallback = "Safety copy, %1 (%2)";
    private const string PreImportFallback = "Before the last import, %1 (%2)";

    public static BackupListPopup? Open(PoolTemplate? template, ModalSave? owner)
    {
        if (template == null || owner == null)
            return null;
        var popup = SaveScreenPopups.Custom(template)?.GetComponentInChildren<BackupListPopup>(true);
        popup?.Show(owner, Store.ListBackups(Store.SaveFolder));
        return popup;
    }

    public void Show(ModalSave owner, IReadOnlyList<Store.BackupFile> files)
    {
        // Set before the list and template are checked, so the player still gets the title or the
        // "none" text when no rows can be built.
        SetBodyText(files.Count == 0 ? "popups.restoreBackupNone" : "popups.restoreBackupTitle");
        if (list == null || rowTemplate == null)
            return;
        // Counting down keeps the remaining indexes valid while children are being removed.
        for (var i = list.Children.Count - 1; i >= 0; i--)
            list.Children[i].DestroyImmediate();
        foreach (var file in files)
        {
            var row = rowTemplate.Instantiate();
            row.SetParent(list);
            // Switched off before the label is set, so that a translation component in the row
            // does not replace the backup's own text.
            foreach (var loc in row.GetComponentsInChildren<I18nText>(true))
                loc.Enabled = false;
            var label = row.GetComponentInChildren<Label>(true);
            if (label != null)
                label.Text = RowLabel(file);
            var button = row.GetComponent<Button>() ?? row.GetComponentInChildren<Button>(true);
            // A row without a button stays visible but cannot restore anything.
            if (button == null)
                continue;
            // Listeners that came with the instantiated row are dropped, leaving the restore below
            // as the one added here.
            button.OnClick.RemoveAllListeners();
            var path = file.path;
            button.OnClick.AddListener(() =>
            {
                // The save window may be gone by the time a row is clicked; then the click does
                // nothing and the list stays open.
                if (!Component.IsAlive(owner))
                    return;
                // The list has done its job; the question about the picked backup takes its place.
                if (Component.IsAlive(this))
                    Object.GetComponent<Base.Ui.Popups.Modal>()?.RequestClose();
                owner.RestoreBackup(path);
            });
        }
    }

    void SetBodyText(string key)
    {
        var body = Object.FindDeep("Content")?.GetComponentInChildren<Label>(true);
        if (body != null)
            body.Text = SaveScreenPopups.Resolve(key);
    }

    public static string RowLabel(Store.BackupFile file)
    {
        // The pre-import flag is tested first, so a file with both flags set is labelled as the
        // pre-import copy. The fallback choice below must keep the same order.
        var key =
            file.preImport ? "backupPreImport"
            : file.safety ? "backupSafety"
            : "backupDaily";
        var date = file.written.ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture);
        var size = SizeText(file.bytes);
        if (Txt.Exists(key))
        {
            // In a right-to-left line the unit would be read before its number ("KB 3"); marked left-to-right at
            // both ends, the size keeps its own order and stays inside its brackets.
            if (Base.Ui.Rtl.RtlBidi.ContainsRtl(Txt.Get(key)) && !Base.Ui.Rtl.RtlBidi.ContainsRtl(size))
                size = "\u200E" + size + "\u200E";
            return Txt.Get(key, date, size);
        }
        var fallback =
            file.preImport ? PreImportFallback
            : file.safety ? SafetyFallback
            : DailyFallback;
        return fallback.Replace("%1", date, StringComparison.Ordinal).Replace("%2", size, StringComparison.Ordinal);
    }

    /// <summary>The size in the language's own unit ("3 KB", French "3 Ko"); English where it has none.</summary>
    public static string SizeText(long bytes)
    {
        // From 1,048,576 bytes up the size is in megabytes with at most one decimal: 1,572,864
        // bytes give "1.5 MB". One byte below the limit still rounds to "1024 KB".
        if (bytes > 1_048_575)
            return Unit("backupMB", (bytes / 1_048_576.0).ToString("0.#", CultureInfo.InvariantCulture), "MB");
        // Never below 1, so an empty file shows "1 KB". Halves go to the even number: 2,560 bytes
        // are 2.5 and show as 2.
        var kb = Math.Max(1, (long)Math.Round(bytes / 1024.0, MidpointRounding.ToEven));
        return Unit("backupKB", kb.ToString(CultureInfo.InvariantCulture), "KB");
    }

    static string Unit(string key, string number, string english) =>
        Txt.Exists(key) ? Txt.Get(key, number) : number + " " + english;
}
