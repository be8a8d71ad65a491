using System.Globalization;
using System.Text.RegularExpressions;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Lists what a reviewer would flag in the texts of a picture just taken: a text cut short, a word broken between
/// its letters, a button's caption that wrapped onto lines of its own, a text key shown in place of its text, and
/// letters drawn too small to read. Each line names the
/// picture, the fault and the text's place in the scene, so a sheet of pictures comes with the list of texts to look
/// at first.
/// </summary>
public static partial class TextFaults
{
    /// <summary>Letters less than this many pixels tall are hard to read on any screen.</summary>
    private const float SmallestPixels = 8;

    /// <summary>A text shrunk below this share of the game's smallest text size reads smaller than its neighbours.</summary>
    private const float SmallestShare = 0.8f;

    [GeneratedRegex(@"^[a-z][a-zA-Z0-9]*(\.[a-zA-Z_][a-zA-Z0-9_]*)+$")]
    private static partial Regex TextKey();

    /// <summary>The faults of every text now on screen, one line each, for the picture of that name.</summary>
    public static IEnumerable<string> Of(string picture)
    {
        var scene = SceneManager.Current;
        if (scene == null)
            yield break;
        foreach (var label in scene.FindComponents<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text) || Hidden(label.Object))
                continue;
            var text = label.Text.Replace("\n", " ");
            if (text.Length > 60)
                text = text[..57] + "...";
            var where = label.Object.Path;
            if (TextKey().IsMatch(label.Text.Trim()))
                yield return $"{picture}: raw key \"{text}\" at {where}";
            if (label.IsTruncated)
                yield return $"{picture}: cut short \"{text}\" at {where}";
            // A field's text is what was typed or pasted (a save is one long word), not a layout to mend.
            if (
                label.SplitsWord
                && label.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.InputField>() == null
            )
                yield return $"{picture}: word broken \"{text}\" at {where}";
            if (WrapsInButton(label))
                yield return $"{picture}: wraps in its button \"{text}\" at {where}";
            float scale = label.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
            float pixels = label.FontSizeUsed * scale;
            if (pixels < SmallestPixels || label.FontSizeUsed < Base.Ui.Theme.UI.FontFloor * SmallestShare)
                yield return string.Create(
                    CultureInfo.InvariantCulture,
                    $"{picture}: {pixels:0.#} px letters \"{text}\" at {where}"
                );
        }
    }

    /// <summary>Every text now drawn on screen with the height of its letters in pixels: its font size times its canvas's scale.</summary>
    public static IEnumerable<(Label Label, float Pixels)> Drawn()
    {
        var scene = SceneManager.Current;
        if (scene == null)
            yield break;
        foreach (var label in scene.FindComponents<Label>())
            if (label.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(label.Text) && !Hidden(label.Object))
                yield return (
                    label,
                    label.FontSizeUsed * (label.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1)
                );
    }

    /// <summary>
    /// Whether a button's one text took more lines than its line breaks ask for: a caption of one line that wraps
    /// fills its button and reads as two words. A button with several texts (a row, a card) lays them out itself,
    /// and a sentence (an answer, an offer on a tile) is meant to take lines.
    /// </summary>
    public static bool WrapsInButton(Label label)
    {
        var button = label.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.Button>();
        if (button == null || label.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.InputField>() != null)
            return false;
        int texts = 0;
        foreach (var other in button.Object.GetComponentsInChildren<Label>())
            if (other.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(other.Text))
                texts++;
        if (texts != 1)
            return false;
        int asked = 1;
        foreach (var c in label.Text.AsSpan().Trim())
            if (c == '\n')
                asked++;
        // A sentence on a tile or a story answer is meant to wrap; a caption of a few words is not, and once wrapped
        // its lines fill the button. A tile keeps room around its lines, whatever the script.
        var layout = label.TextInfo;
        return layout.LineCount > asked
            && Words(label.Text) <= CaptionWords
            && !Sentence().IsMatch(label.Text)
            && layout.ContentHeight >= FilledShare * button.Object.Rect.Rect.Height;
    }

    /// <summary>A button's text of at most this many words is a caption, meant for one line.</summary>
    private const int CaptionWords = 4;

    /// <summary>Lines at least this share of their button's height fill it.</summary>
    private const float FilledShare = 0.7f;

    static int Words(string text) => TagOrSpace().Split(text).Count(w => w.Length > 0);

    [GeneratedRegex(@"<[^>]*>|\s+")]
    private static partial Regex TagOrSpace();

    // A sentence's end, in scripts that put no spaces between words as well: "。" or a full stop before a space
    // or at the end.
    [GeneratedRegex(@"[。！？!?]|\.(\s|$)")]
    private static partial Regex Sentence();

    // Out of sight: faded out, shrunk to nothing, or outside the clipping area of a list it scrolls in.
    static bool Hidden(SceneObject o)
    {
        if (!o.IsUi)
            return false;
        var rect = o.Rect.WorldRect;
        if (rect.Width < 1 || rect.Height < 1)
            return true;
        for (var p = o; p != null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { Alpha: < 0.05f })
                return true;
            if (p != o && p.IsUi && p.GetComponent<RectMask>() != null && !p.Rect.WorldRect.Overlaps(rect))
                return true;
        }
        return false;
    }
}
