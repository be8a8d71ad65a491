using System.Text.Json;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Settings;

/// <summary>
/// The changelog window: shows every entry of the changelog text as one block with a "Title" and a "Text" label,
/// built once, the first time the window is shown.
/// </summary>
public sealed class ModalChangelog : Component
{
    public PoolTemplate? entryTemplate;
    public SceneObject? entryparent;
    public string? jsonFile;
    public string? textFile;
    public string textResource = "changelog";

    public static bool LooksLikePlainText(string? text) => text != null && text.TrimStart().StartsWith('#');

    protected override void OnStart()
    {
        if (jsonFile != null && !LooksLikePlainText(jsonFile))
        {
            ShowJson(jsonFile);
            return;
        }
        var source = jsonFile ?? textFile ?? TextResources.Load(textResource);
        if (source == null)
        {
            Log.Warning("ModalChangelog: no jsonFile, no textFile and no Resources/" + textResource + ".");
            return;
        }
        // The game ships its changelog as JSON; a resource in that form is read as such.
        if (LooksLikePlainText(source))
            ShowPlainText(source);
        else
            ShowJson(source);
    }

    public void ShowJson(string json)
    {
        ChangelogFile.Entries? doc;
        try
        {
            doc = ChangelogFile.Parse(json);
        }
        catch (JsonException e)
        {
            // A broken changelog must not take the settings window down with it.
            Log.Warning("ModalChangelog: the changelog does not read: " + e.Message);
            return;
        }
        for (var i = doc.entries.Length - 1; i >= 0; i--)
        {
            var e = doc.entries[i];
            if (e == null)
                continue;
            var text = "";
            foreach (var line in ChangelogFile.Lines(e, I18n.currentLanguage))
                text += "\n" + line;
            AddBlock(e.version + "\n" + e.date, text);
        }
    }

    private void ShowPlainText(string text)
    {
        var sections = text.Replace("\r", "", StringComparison.Ordinal).Split('#');
        for (var s = sections.Length - 1; s >= 1; s--)
        {
            var lines = sections[s].Split('\n');
            var body = "";
            for (var k = 2; k < lines.Length; k++)
                body += "\n" + lines[k];
            AddBlock(lines[0] + "\n" + (lines.Length > 1 ? lines[1] : ""), body);
        }
    }

    void AddBlock(string title, string text)
    {
        if (entryTemplate == null || entryparent == null)
            return;
        var block = entryTemplate.Instantiate();
        block.SetParent(entryparent);
        SetText(block.FindChild("Title"), title);
        SetText(block.FindChild("Text"), text);
        // A note that wraps does not leave its last word alone under the rest, nor end on a scrap of a line under a
        // full one.
        if (block.FindChild("Text")?.GetComponent<Label>() is { } notes)
        {
            notes.KeepLastWords = true;
            notes.EvenParagraphs = true;
        }
    }

    static void SetText(SceneObject? o, string text)
    {
        var label = o?.GetComponent<Label>();
        if (label != null)
            label.Text = text;
    }
}
