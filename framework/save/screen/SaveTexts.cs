using System.Globalization;
using Base.Shell.Localisation;

namespace Base.Save.Screen;

/// <summary>
/// The text keys of the save screen. Each has a grouped name and an older flat one; a language file may use
/// either, and the grouped one wins when both exist.
/// </summary>
public static class SaveTexts
{
    public static string Key(string grouped, string flat) => Txt.Exists(grouped) ? grouped : flat;

    public static string InvalidKey => Key("popups.save.invalid", "popups.saveInvalid");

    /// <summary>The message for a save text with wrong characters in it; the invalid one where the language has none.</summary>
    public static string DamagedKey =>
        Txt.Exists("popups.save.damaged") ? "popups.save.damaged"
        : Txt.Exists("popups.saveDamaged") ? "popups.saveDamaged"
        : InvalidKey;

    public static string OverwriteWarningKey => Key("popups.save.importConfirm", "popups.overwriteWarning");

    public static string CopiedKey => Key("popups.save.exportCopied", "popups.copied");

    public static string ImportSuccessKey => Key("popups.save.importSuccess", "popups.importSuccess");

    public static string WriteFailedKey =>
        Txt.Exists("popups.save.writeFailed") ? "popups.save.writeFailed" : InvalidKey;

    public const string LoadFileFailedKey = "popups.loadFileFailed";

    public static string PastePlaceholder =>
        Txt.Exists("popups.save.pastePrompt") ? Txt.Get("popups.save.pastePrompt")
        : Txt.Exists("pasteHere") ? Txt.Get("pasteHere")
        : "Paste the savedata here";

    /// <summary>The cut-off message with the trimmed length, or null when the language has no such text.</summary>
    public static string? Truncated(int length)
    {
        var key = Key("popups.save.truncated", "popups.saveTruncated");
        return Txt.Exists(key) ? Txt.Get(key, length.ToString(CultureInfo.InvariantCulture)) : null;
    }

    public static string SummaryNewKey => Key("popups.save.importSummaryNew", "popups.importSummaryNew");

    public static string SummaryCurrentKey => Key("popups.save.importSummaryCurrent", "popups.importSummaryCurrent");

    public static string SummaryLine(string key, string? summary) =>
        Txt.Exists(key) ? Txt.Get(key, summary ?? "") : summary ?? "";
}
