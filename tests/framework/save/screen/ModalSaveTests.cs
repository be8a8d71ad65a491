/*
 * Tests the save window: showing and copying an export, importing pasted text, restoring backups,
 * and the labels of the backup list. The constructor builds a Store with gold 5 over a temporary
 * folder and replaces the popup hooks, so each message and question lands in a list and is
 * answered at once, within the same call. An import goes from the text through decoding,
 * validation and confirmation to the Store, and the tests check memory, the file and the backup at
 * the end of that path.
 */
using System.Text.Json.Nodes;
using Base.Save;
using Base.Save.Screen;
using Base.Save.Transfer;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Tests.Save;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Tests.Save.Screen;

/// <summary>
/// The Store, the popup hooks and the language are static, so these tests must not run beside
/// others that use them.
/// </summary>
[Collection("Store")]
public sealed class ModalSaveTests : SaveFolderTestBase
{
    /// <summary>
    /// English texts for the tests, short enough to compare whole; {0} takes a count or a save
    /// summary.
    /// </summary>
    const string Texts = """
        popups={
        save.invalid=INVALID
        save.truncated=CUT {0}
        save.damaged=DAMAGED
        save.importConfirm=OVERWRITE
        save.importSummaryNew=NEW {0}
        save.importSummaryCurrent=NOW {0}
        save.importSuccess=DONE
        save.exportCopied=COPIED
        save.pastePrompt=PASTE
        }
        """;

    readonly List<string> messages = [];
    readonly List<string> questions = [];
    /// <summary>
    /// Reply given to each confirm question; a test sets it to false to refuse.
    /// </summary>
    bool answer = true;
    int afterImports;
    readonly ModalSave modal;
    readonly InputField field = new();

    public ModalSaveTests()
    {
        // The platform must be in place before SetLanguage, which loads the texts from its
        // resources; ResetStatic first drops what an earlier test loaded.
        var files = new MemoryFileSource();
        files.Add("I18n/en.txt", Texts);
        PlatformServices.Current = HeadlessPlatform.Create(clock: Clock, dataDir: Dir, prefs: Prefs, resources: files);
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        SaveScreenHooks.Reset();
        SaveScreenPopups.Reset();
        // Runs the follow-up at once, so whatever waits for the message to close happens before
        // the tested call returns.
        SaveScreenPopups.message = (text, answered) =>
        {
            messages.Add(text);
            answered?.Invoke();
            return null;
        };
        SaveScreenPopups.confirm = (_, text, reply) =>
        {
            questions.Add(text);
            reply(answer);
            return null;
        };
        ModalSave.afterImport = () => afterImports++;
        ModalSave.maxExportDisplayLength = 2000;
        // Leaves gold 5 both in memory and in save.json, which the refusal tests compare with
        // afterwards.
        Store.ImportFile("save.json");
        Store.SetItem("gold", "5");
        Store.Export();
        var o = new SceneObject("save");
        field = o.AddComponent(new InputField());
        modal = o.AddComponent(new ModalSave { inputField = field });
    }

    /// <summary>
    /// Reads the tree in memory; checks of the file on disk go through PathOf instead.
    /// </summary>
    string Gold => Store.ReadItem(Store.saveJSON, "gold", "none");

    [Fact]
    public void The_window_asks_for_a_save_in_the_players_language_before_a_mode_sets_its_hint()
    {
        // Built without calling SetMode, so the hint can only come from the template itself.
        var window = SaveWindowTemplate.Build();
        var hint = window
            .GetComponentsInChildren<Quillmoor.Engine.Text.Label>()
            .Single(l => l.Object.Name == "Placeholder");
        Assert.Equal("PASTE", hint.Text);
    }

    [Fact]
    public void ALongExportIsShownCutButCopiedWhole()
    {
        modal.SetMode(true);
        // Exactly the limit of 2000 is shown whole and may be edited. At 2001 the field gets the
        // first 2000 characters and three dots, and turns read-only, since that text is no longer
        // the export.
        modal.SetExportText(new string('a', 2000));
        Assert.Equal(2000, field.Text.Length);
        Assert.False(field.ReadOnly);
        modal.SetExportText(new string('b', 2001));
        Assert.Equal(new string('b', 2000) + "...", field.Text);
        Assert.True(field.ReadOnly);
        // Copies the kept export, not the field: 2001 characters rather than the 2003 on show.
        modal.CopyToClipboard();
        Assert.Equal(2001, PlatformServices.Current.Clipboard.GetText()!.Length);
        Assert.Equal(["popups.save.exportCopied"], messages);
        // Import mode must lift the read-only state, or the player could not paste.
        modal.SetMode(false);
        Assert.False(field.ReadOnly);
    }

    /// <summary>
    /// The count in a CUT message leaves out blanks around the text: the second row has 8
    /// characters from the brace to the colon. Text that does not start like a save is INVALID
    /// rather than cut.
    /// </summary>
    [Theory]
    [InlineData("not a save at all", "INVALID")]
    [InlineData("  {\"gold\":  ", "CUT 8")]
    [InlineData("CklfoZabc", "CUT 9")]
    public void UnreadableTextsAreRefusedAndChangeNothing(string text, string expected)
    {
        // With a summary hook the text is read before the question, so a bad text gives a message
        // and asks nothing.
        SaveScreenHooks.describeSave = t => t.ToJsonString();
        var before = File.ReadAllText(PathOf("save.json"));
        PlatformServices.Current.Clipboard.SetText(text);
        modal.ImportFromClipBoard();
        Assert.Equal([expected], messages.Select(SaveScreenPopups.Resolve));
        Assert.Empty(questions);
        Assert.Equal("5", Gold);
        Assert.True(Store.savingEnabled);
        Assert.Equal(before, File.ReadAllText(PathOf("save.json")));
        // The pre-import copy belongs to an import that goes ahead; a refusal must not make one.
        Assert.False(File.Exists(PathOf("save_preimport.json")));
    }

    [Fact]
    public void A_full_export_with_one_character_changed_is_damaged_and_only_a_short_one_is_cut_short()
    {
        // The varying numbers (0, 919, 838 and so on) make the save long enough for changes and
        // cuts at fixed places such as 100.
        Store.SetItem("story", string.Concat(Enumerable.Range(0, 300).Select(i => "chapter " + i * 7919 % 1000 + ";")));
        var export = Store.Export().Trim();
        var plain = Store.ToCompactJson(Store.saveJSON);
        // Puts in A, or B where A already stands, so the text always differs and keeps its length.
        string Changed(string t, int at) => t[..at] + (t[at] == 'A' ? 'B' : 'A') + t[(at + 1)..];
        // A changed character at full length must read as DAMAGED and a missing end as CUT with
        // the length that is left. Cuts at half the length and one further cover both an odd and
        // an even count. The plain JSON rows hold the same rule for unencoded text: half of it is
        // cut short, a stray brace at position 20 is damage.
        var cases = new (string Text, string Expected)[]
        {
            (Changed(export, export.Length / 2), "DAMAGED"),
            (Changed(export, 10), "DAMAGED"),
            (Changed(export, export.Length / 3), "DAMAGED"),
            (Changed(export, 8), "DAMAGED"),
            (export[..(export.Length / 2)], "CUT " + export.Length / 2),
            (export[..(export.Length / 2 + 1)], "CUT " + (export.Length / 2 + 1)),
            (export[..^20], "CUT " + (export.Length - 20)),
            (plain[..(plain.Length / 2)], "CUT " + plain.Length / 2),
            (plain[..20] + "}" + plain[21..], "DAMAGED"),
            (export[..100] + "*" + export[101..], "DAMAGED"),
        };
        foreach (var (text, expected) in cases)
        {
            // Cleared for each case, so one message is expected per import.
            messages.Clear();
            PlatformServices.Current.Clipboard.SetText(text);
            modal.ImportFromClipBoard();
            Assert.Equal([expected], messages.Select(SaveScreenPopups.Resolve));
        }
    }

    [Fact]
    public void AnImportIsConfirmedWrittenAndTheOldSaveKeptAsABackupThatRestores()
    {
        // Taken while gold is 5; the Store then moves on to 9, so the new and the current summary
        // differ.
        var exported = Store.Export();
        Store.SetItem("gold", "9");
        SaveScreenHooks.describeSave = t => "gold " + Store.ReadItem((JsonObject)t, "gold", "?");
        field.Text = exported;
        modal.Import();
        // One question joins the warning, a blank line, the summary of the pasted save and that of
        // the running one.
        Assert.Equal(["OVERWRITE\n\nNEW gold 5\nNOW gold 9"], questions);
        Assert.Equal("5", Gold);
        // The import leaves saving switched off; the test turns it on by hand before the restore.
        Assert.False(Store.savingEnabled);
        Assert.Equal(["popups.save.importSuccess"], messages);
        Assert.Equal(1, afterImports);
        // Reads the file itself, since a right value in memory does not prove that it was written.
        Assert.Equal("5", Store.ReadItem(Store.ReadCandidate(PathOf("save.json"))!, "gold", "?"));

        var pre = Assert.Single(Store.ListBackups(Store.SaveFolder), b => b.preImport);
        // The test's language file has no text for this row, so the label falls back to built-in
        // English.
        Assert.StartsWith("Before the last import, ", BackupListPopup.RowLabel(pre));
        Store.savingEnabled = true;
        // A restore takes the same way as an import, so afterImport runs a second time and gold is
        // back at 9.
        modal.RestoreBackup(pre.path);
        Assert.Equal("9", Gold);
        Assert.Equal(2, afterImports);
    }

    [Fact]
    public void ARefusedImportWritesNothingAndShowsTheRefusal()
    {
        var exported = Store.Export();
        SaveScreenHooks.describeSave = _ => "x";
        // The text itself is readable, so only this check stops it; it runs before the question
        // and before any backup is made.
        SaveScreenHooks.validateImport = _ => false;
        SaveScreenHooks.importRefusalText = _ => "too new";
        PlatformServices.Current.Clipboard.SetText(exported);
        modal.ImportFromClipBoard();
        Assert.Equal(["too new"], messages);
        Assert.Empty(questions);
        Assert.True(Store.savingEnabled);
        Assert.False(File.Exists(PathOf("save_preimport.json")));
    }

    [Fact]
    public void WithoutSummaryOrTemplateTheWarningComesBeforeTheTextIsRead()
    {
        // With no summary to show, the plain warning comes first. Answering no ends the import
        // with the garbage unread, so no message appears; answering yes reads it and reports it as
        // invalid.
        answer = false;
        PlatformServices.Current.Clipboard.SetText("garbage");
        modal.ImportFromClipBoard();
        Assert.Equal(["popups.save.importConfirm"], questions);
        Assert.Empty(messages);
        answer = true;
        modal.ImportFromClipBoard();
        Assert.Equal(["popups.save.invalid"], messages);
    }

    [Fact]
    public void BlankTextsAndThePromptItselfAreIgnored()
    {
        // The zero-width space is not white space to Trim, so it needs handling of its own. The
        // prompt text in the field counts as nothing pasted.
        foreach (var text in new[] { "", " \u200B \n", "PASTE" })
        {
            field.Text = text;
            modal.Import();
        }
        Assert.Empty(messages);
        Assert.Empty(questions);
    }

    [Fact]
    public void TheBackupListShowsRowsThatRestore()
    {
        var list = new SceneObject("List");
        var popupObject = new SceneObject("Popup");
        var popup = popupObject.AddComponent(
            new BackupListPopup
            {
                list = list,
                rowTemplate = new PoolTemplate(
                    "row",
                    () =>
                    {
                        var row = new SceneObject("Row");
                        row.AddComponent(new Button());
                        new SceneObject("Text") { Components = { new Quillmoor.Engine.Text.Label() } }.SetParent(row);
                        return row;
                    }
                ),
            }
        );
        popup.Show(modal, []);
        // An empty backup list must give no rows, not an error.
        Assert.Empty(list.Children);
        var path = PathOf("save_preimport.json");
        Store.WritePreImportCopy(Store.SaveFolder, new JsonObject { ["gold"] = "7" });
        popup.Show(modal, Store.ListBackups(Store.SaveFolder));
        Assert.Equal(2, list.Children.Count);
        // Picks the row by its label, as the list holds another backup too and its order is not
        // under test here.
        var row = list.Children.First(r =>
            r.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!.Text.StartsWith("Before")
        );
        SaveScreenHooks.describeSave = _ => "x";
        // The click runs the whole restore within the call, because the question is answered at
        // once.
        row.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal("7", Gold);
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// Kilobytes round half to even: 1536 bytes are 1.5 and give 2, 2560 are 2.5 and also give 2.
    /// Anything tiny shows as 1 KB, never 0, and 1572864 bytes are exactly 1.5 MB.
    /// </summary>
    [Theory]
    [InlineData(1536, "2 KB")]
    [InlineData(2560, "2 KB")]
    [InlineData(100, "1 KB")]
    [InlineData(1572864, "1.5 MB")]
    public void SizesReadAsKilobytesOrMegabytes(long bytes, string expected) =>
        Assert.Equal(expected, BackupListPopup.SizeText(bytes));

    // The row of a daily backup written on 30 December 2026 at 09:05, in a language with the given texts.
    private string BackupRowIn(string language, string texts, long bytes)
    {
        var files = new MemoryFileSource();
        files.Add("I18n/en.txt", Texts);
        files.Add("I18n/" + language + ".txt", texts);
        PlatformServices.Current = HeadlessPlatform.Create(clock: Clock, dataDir: Dir, prefs: Prefs, resources: files);
        // The constructor has already loaded English, so the static texts must be dropped before
        // the new platform's files can count.
        I18n.ResetStatic();
        I18n.SetLanguage(language);
        return BackupListPopup.RowLabel(
            new Store.BackupFile("/b", false, false, new DateTime(2026, 12, 30, 9, 5, 0), bytes)
        );
    }

    [Theory]
    [InlineData("ar", "backupDaily=نسخة يومية، {0} ({1})")]
    [InlineData("iw", "backupDaily=גיבוי יומי, {0} ({1})")]
    public void ABackupsSizeReadsNumberThenUnitInARightToLeftLanguage(string language, string texts)
    {
        // 3000 bytes are 2.93 KB, shown as 3 KB.
        var label = BackupRowIn(language, texts, 3000);

        // The drawn line runs from the right, so its characters come out last-seen first: reading the line from
        // the left must give the size's "(3 KB)" with the number before its unit, inside its own brackets.
        var drawn = Base.Ui.Rtl.RtlBidi.ToRtlLayout(label);
        var seenFromLeft = new string(drawn.Reverse().ToArray());
        // Left-to-right marks are invisible and only steer the order, so they are taken out before
        // comparing.
        Assert.StartsWith("(3 KB) ", seenFromLeft.Replace("\u200E", "", StringComparison.Ordinal));
    }

    // Each language writes the size in its own unit; a unit in right-to-left letters needs no marks to stay after
    // its number.
    [Theory]
    [InlineData("fr", "backupDaily=Copie du jour, {0} ({1})\nbackupKB={0} Ko\nbackupMB={0} Mo", 3000, "(3 Ko)")]
    [InlineData("fr", "backupDaily=Copie du jour, {0} ({1})\nbackupKB={0} Ko\nbackupMB={0} Mo", 1572864, "(1.5 Mo)")]
    [InlineData("ar", "backupDaily=نسخة يومية، {0} ({1})\nbackupKB={0} كيلوبايت", 3000, "(3 كيلوبايت)")]
    public void ABackupsSizeIsInTheLanguagesOwnUnit(string language, string texts, long bytes, string expected)
    {
        var label = BackupRowIn(language, texts, bytes);
        // The language changes only the unit: the date format stays the same, and 1.5 keeps its
        // point in French too. The Arabic row also shows that no mark stands between number and
        // unit.
        Assert.EndsWith(" 30.12.2026 09:05 " + expected, label);
    }

    /// <summary>
    /// A space is added after a plain colon unless the label already ends in one. The full-width
    /// colon takes none, and an empty label gives the bare path.
    /// </summary>
    [Theory]
    [InlineData("Save file:", "Save file: /p")]
    [InlineData("Save file: ", "Save file: /p")]
    [InlineData("保存\uFF1A", "保存\uFF1A/p")]
    [InlineData("", "/p")]
    public void TheLocationJoinsLabelAndPath(string label, string expected) =>
        Assert.Equal(expected, SavefileLocationText.Join(label, "/p"));

    public override void Dispose()
    {
        // Hooks left set would answer popups or refuse imports in the next test of the collection.
        SaveScreenHooks.Reset();
        SaveScreenPopups.Reset();
        ModalSave.afterImport = null;
        I18n.ResetStatic();
        base.Dispose();
    }
}
