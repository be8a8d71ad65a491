namespace Quillmoor.Engine.Text;

/// <summary>
/// The one hook a label offers for rewriting its text before layout (shaping, reordering, substitution). The label
/// hands it the text before every layout and lays out what it returns; results index into that returned text.
/// </summary>
public interface ITextPreprocessor
{
    string PreprocessText(string text);
}

/// <summary>A preprocessor made from a function.</summary>
public sealed class FuncTextPreprocessor(Func<string, string> process) : ITextPreprocessor
{
    public string PreprocessText(string text) => process(text);
}
