namespace Quillmoor.Game.Comic.Model;

/// <summary>A run of letters of a translated text that stands for one of the page's effect ranges.</summary>
public readonly record struct HintKeyWord(int start, int end, HintFx fx, int word);

/// <summary>
/// The size a text takes on screen and its number of lines; and how far its letters' ink reaches above and below the
/// middle of its lines, where a text is set in its bubble (0 where it was not measured).
/// </summary>
public readonly record struct HintTextBox(
    double width,
    double height,
    int lines,
    double inkAbove = 0,
    double inkBelow = 0
);

/// <summary>Measures text as the page's text component draws it.</summary>
public interface IHintTextMeasure
{
    /// <summary>
    /// Wrapped at <paramref name="wrapWidth"/> when above 0, on one line otherwise; set from the right, as the page
    /// draws it, for a right-to-left language.
    /// </summary>
    HintTextBox Measure(string text, double size, double wrapWidth, bool rightToLeft = false);
}
