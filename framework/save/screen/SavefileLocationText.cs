using System.Text;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Save.Screen;

/// <summary>A label that says where the save file lies, in the current language.</summary>
public sealed class SavefileLocationText : Component
{
    public const string LabelKey = "savefileLocation";
    private const string LineKey = "labels.savefileLocation";

    Label? text;

    /// <summary>The web build keeps its save in the browser, where a path means nothing.</summary>
    public static bool ShownOn(PlatformKind kind) => kind != PlatformKind.Web;

    protected override void OnStart()
    {
        if (PlatformServices.IsInstalled && !ShownOn(PlatformServices.Current.Kind))
        {
            Object.SetActive(false);
            return;
        }
        text = Object.GetComponent<Label>();
        UpdateText();
        I18n.OnLanguageChanged -= UpdateText;
        I18n.OnLanguageChanged += UpdateText;
    }

    protected override void OnDestroy() => I18n.OnLanguageChanged -= UpdateText;

    // Whether the file's name joins its folder's line depends on the width, so a new width may change the text.
    protected override void OnRectSizeChanged() => UpdateText();

    public void UpdateText()
    {
        if (text == null)
            return;
        var label = text;
        var width = label.Object.Rect.Size.X;
        var line = LineText(Store.SaveFolder + "/save.json", s => width <= 0 || label.GetPreferredValues(s).X <= width);
        if (line != label.Text)
            label.Text = line;
    }

    /// <summary>
    /// The line naming the file at <paramref name="path"/>. The file's name stays on the line of the folder that holds
    /// it, alone it would read as a second path, unless that folder and the name together are wider than a line
    /// (<paramref name="fitsOnALine"/> answers that; without it they always stay together).
    /// </summary>
    public static string LineText(string path, Func<string, bool>? fitsOnALine = null)
    {
        // In a right-to-left line the path's leading slash would join the words around it and run to the far end;
        // marked as left-to-right at both ends, the path reads whole, as it is typed.
        var line =
            Txt.Exists(LineKey) ? Txt.Get(LineKey)
            : Txt.Exists(LabelKey) ? Txt.Get(LabelKey)
            : "";
        // A path that fits a line is not broken at all: beside a label too narrow for it, it starts the next line whole.
        path =
            fitsOnALine != null && fitsOnALine(path)
                ? BreakableAfterSeparators(path, nameWithFolder: true, whole: true)
                : BreakableAfterSeparators(path, KeepsNameWithFolder(path, fitsOnALine));
        if (Base.Ui.Rtl.RtlBidi.ContainsRtl(line))
            path = "\u200E" + path + "\u200E";
        if (Txt.Exists(LabelKey) || !Txt.Exists(LineKey))
            return Join(Txt.Exists(LabelKey) ? Txt.Get(LabelKey) : "", path);
        return Txt.Get(LineKey).Replace("%path%", path, StringComparison.Ordinal);
    }

    /// <summary>
    /// The path with a zero-width break after each folder separator and glue everywhere else a line could break (after a
    /// hyphen, at a space, between Chinese or Japanese characters), so a path longer than its line wraps after a
    /// folder's name and never inside one. Only a name wider than the whole line is still cut. A path kept
    /// <paramref name="whole"/> is glued after its separators too.
    /// </summary>
    private static string BreakableAfterSeparators(string path, bool nameWithFolder, bool whole = false)
    {
        var text = new StringBuilder(path.Length + path.Length / 2);
        var last = path.LastIndexOfAny(Separators);
        for (var i = 0; i < path.Length; i++)
        {
            var c = path[i];
            text.Append(c == ' ' ? NoBreakSpace : c);
            if (c is '/' or '\\')
                text.Append(whole || nameWithFolder && i == last ? WordJoiner : ZeroWidthSpace);
            else if (
                i + 1 < path.Length
                && path[i + 1] is not ('/' or '\\')
                && (c == '-' || BreaksAround(c) || BreaksAround(path[i + 1]))
            )
                text.Append(WordJoiner);
        }
        return text.ToString();
    }

    static readonly char[] Separators = ['/', '\\'];

    // The last folder's name with the file's, as one line would show them.
    static bool KeepsNameWithFolder(string path, Func<string, bool>? fitsOnALine)
    {
        var last = path.LastIndexOfAny(Separators);
        if (last <= 0 || last == path.Length - 1)
            return false;
        var folder = path.LastIndexOfAny(Separators, last - 1) + 1;
        return fitsOnALine == null || fitsOnALine(path[folder..]);
    }

    const char ZeroWidthSpace = '\u200B';
    const char WordJoiner = '\u2060';
    const char NoBreakSpace = '\u00A0';

    // The scripts written without spaces, which a line may break between any two characters of; surrogates stay out,
    // so the glue never lands inside a character of two code units.
    static bool BreaksAround(char c) => c is (>= '\u2E80' and < '\uD800') or (>= '\uF900' and <= '\uFFEF');

    public static string Join(string? label, string path)
    {
        label ??= "";
        var blank = label.Length > 0 && !label.EndsWith(' ') && !label.EndsWith('\uFF1A');
        return label + (blank ? " " : "") + path;
    }
}
