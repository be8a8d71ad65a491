using System.Globalization;
using System.Text.RegularExpressions;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Lists what a reviewer would flag in the texts of a picture just taken: a text cut short, a word broken between
/// its letters, a text key shown in place of its text, and letters drawn too small to read. Each line names the
/// picture, the fault and the text's place in the scene, so a sheet of pictures comes with the list of texts to look
/// at first.
/// </summary>
public static partial class TextFaults
{
    /// <summary>Letters less than this many pixels tall are hard to read on any screen.</summary>
    public const float SmallestPixels = 8;

    /// <summary>A text shrunk below this share of the game's smallest text size reads smaller than its neighbours.</summary>
    public const float SmallestShare = 0.8f;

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
            float scale = label.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
            float pixels = label.FontSizeUsed * scale;
            if (pixels < SmallestPixels || label.FontSizeUsed < Base.Ui.Theme.UI.FontFloor * SmallestShare)
                yield return string.Create(
                    CultureInfo.InvariantCulture,
                    $"{picture}: {pixels:0.#} px letters \"{text}\" at {where}"
                );
        }
    }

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
