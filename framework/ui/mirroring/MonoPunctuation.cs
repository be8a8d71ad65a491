/*
 * Wraps the full stops, commas and colons of a label's text in mspace tags. From creation to
 * destruction the component is registered with RtlText as the label's preprocessor. PreprocessText
 * answers a repeated input from its one-entry cache and otherwise calls Wrap, which scans the text
 * once and copies existing tags unchanged.
 */
using System.Text;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Mirroring;

/// <summary>
/// Gives the full stop, comma and colon of one label a fixed advance, so that changing numbers keep their place.
/// </summary>
public sealed class MonoPunctuation : Component, ITextPreprocessor
{
    private const string OpenTag = "<mspace=0.3em>";
    private const string CloseTag = "</mspace>";
    private static readonly char[] Punctuation = ['.', ',', ':'];
    /// <summary>
    /// Shared by the Wrap calls of all labels, so two calls must not overlap on different threads.
    /// </summary>
    static readonly StringBuilder Builder = new(64);

    Label? label;
    string? lastInput;
    string? lastOutput;

    protected override void OnCreate()
    {
        label = Object.GetComponent<Label>();
        if (label != null)
            RtlText.SetPreprocessor(label, this);
    }

    protected override void OnDestroy()
    {
        if (label != null)
            RtlText.RemovePreprocessor(label, this);
    }

    public string PreprocessText(string text)
    {
        if (lastOutput != null && text == lastInput)
            return lastOutput;
        lastInput = text;
        lastOutput = Wrap(text);
        return lastOutput;
    }

    public static bool StartsWithTag(string tag, string prefix) =>
        tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    public static string Wrap(string? text)
    {
        // Text without such marks comes back as the same string, and null as an empty one.
        if (string.IsNullOrEmpty(text) || text.IndexOfAny(Punctuation) < 0)
            return text ?? "";
        Builder.Clear();
        bool noparse = false,
            mspace = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<')
            {
                var end = text.IndexOf('>', i + 1);
                // A '<' with no '>' after it is copied as an ordinary character.
                if (end > 0)
                {
                    var tag = text.AsSpan(i, end - i + 1);
                    if (noparse)
                        noparse = !tag.StartsWith("</noparse", StringComparison.OrdinalIgnoreCase);
                    else if (tag.StartsWith("<noparse", StringComparison.OrdinalIgnoreCase))
                        noparse = true;
                    else if (tag.StartsWith("</mspace", StringComparison.OrdinalIgnoreCase))
                        mspace = false;
                    else if (tag.StartsWith("<mspace", StringComparison.OrdinalIgnoreCase))
                        mspace = true;
                    Builder.Append(tag);
                    // Jumps to the '>', so the point in a tag such as size=1.5em is not wrapped.
                    i = end;
                    continue;
                }
            }
            // In 12.5 only the point is wrapped. Marks under noparse or an existing mspace stay
            // bare, since added tags would show as text in the one and break up the other.
            if (!noparse && !mspace && Array.IndexOf(Punctuation, c) >= 0)
                Builder.Append(OpenTag).Append(c).Append(CloseTag);
            else
                Builder.Append(c);
        }
        return Builder.ToString();
    }
}
