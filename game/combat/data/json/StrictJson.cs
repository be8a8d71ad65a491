using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Game.Combat.Data.Json;

/// <summary>
/// The front end for data files written by people: refuses anything that is not plain standard JSON, naming
/// the first fault by line and column, and only then hands the text to the JSON library.
/// </summary>
public static partial class StrictJson
{
    /// <summary>How deep brackets may nest; the library's own parser refuses the same depth.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonDocumentOptions LibraryOptions = new() { MaxDepth = MaxDepth + 1 };

    /// <summary>Validates the whole text, then builds its tree. Throws <see cref="ModStop"/> at the first fault.</summary>
    public static JsonNode? Parse(string? text, string file)
    {
        text = WithoutBom(text);
        var container = new Scan(text, file, null).Run();
        if (container)
            return JsonNode.Parse(text, documentOptions: LibraryOptions);
        // The library reads a lone scalar too, but wrapping it keeps one code path for every root kind.
        return JsonNode.Parse("[" + text + "]", documentOptions: LibraryOptions)!.AsArray()[0];
    }

    /// <summary>
    /// Validates a text and lists its repeated keys (key, " (line ", line, ")") instead of refusing them; any
    /// other fault still throws.
    /// </summary>
    public static List<string> RepeatedKeys(string? json)
    {
        var repeated = new List<string>();
        new Scan(WithoutBom(json), "", repeated).Run();
        return repeated;
    }

    private static string WithoutBom(string? text)
    {
        text ??= "";
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
