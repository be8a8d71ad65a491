using System.Globalization;

namespace Quillmoor.Game.Combat.Data.Json;

/// <summary>
/// The fixed English sentences with which data-file readers refuse a file. They are never translated, so
/// a mod author gets the same words in every language and can search for them.
/// </summary>
public static class ModReasons
{
    public const string ReasonSyntax = "Syntax error at line {0}, column {1}: {2}.";
    public const string ReasonSyntaxEmpty = "the file is empty";
    public const string ReasonSyntaxUnclosedString = "a string is not closed";
    public const string ReasonSyntaxControlCharacter =
        "a string holds a tab or another control character (write a tab as \\t)";
    public const string ReasonSyntaxBadEscape = "\"\\{0}\" is no valid escape in a string";
    public const string ReasonSyntaxMissingColon = "a colon is missing after the key";
    public const string ReasonSyntaxMissingComma = "a comma is missing";
    public const string ReasonSyntaxMissingValue = "a value is missing";
    public const string ReasonSyntaxMissingKey = "a key in quotes is missing";
    public const string ReasonSyntaxEmptyKey = "a key is empty";
    public const string ReasonSyntaxBareWord =
        "\"{0}\" is no value (write text as a string in quotes; the plain words are true, false and null)";
    public const string ReasonSyntaxNumberRange = "the number \"{0}\" is too large";
    public const string ReasonSyntaxWrongClose = "\"{0}\" does not close the \"{1}\" of line {2}, column {3}";
    public const string ReasonSyntaxStrayClose = "\"{0}\" closes no bracket";
    public const string ReasonSyntaxUnclosedBracket = "the \"{0}\" opened here is never closed";

    /// <summary>Not one of the classic sentences: the readers refuse nesting that would exhaust the parser.</summary>
    public const string ReasonSyntaxTooDeep = "brackets are nested more than {0} deep";
    public const string ReasonRepeatedKey = "The key \"{0}\" appears twice in one object (line {1}).";
    public const string ReasonTrailingText = "Text follows the end of the file's value at line {0}, column {1}.";
    public const string ReasonUnknownKey = "Unknown key \"{0}\".";
    public const string ReasonWrongType = "\"{0}\" must be {1}.";
    public const string ReasonTypeString = "a string";
    public const string ReasonTypeNumber = "a number";
    public const string ReasonTypeFlag = "true or false";
    public const string ReasonTypeArray = "an array";
    public const string ReasonTypeObject = "an object";
    public const string ReasonMissingKey = "The key \"{0}\" is missing.";
    public const string ReasonDuplicateId = "The {0} id \"{1}\" is defined twice.";
    public const string ReasonUnknownReference = "Unknown {0} \"{1}\".";
    public const string ReasonOutsideRequires = "\"{0}\" refers to the mod \"{1}\", which \"requires\" does not list.";
    public const string ReasonBaseIdTaken = "The {0} id \"{1}\" is already the id of a base {0}.";
    public const string ReasonBadModId = "The mod id \"{0}\" must have 3 to 32 characters from a-z, 0-9 and -.";
    public const string ReasonBadContentId = "The id \"{0}\" must have at least 1 character, all from a-z, 0-9 and -.";
    public const string ReasonGameVersionAbove = "The mod needs game version {0} or higher; this game is version {1}.";
    public const string ReasonBadVersion = "\"{0}\" must be a version of numbers and dots, like 1.3.6, not \"{1}\".";
    public const string ReasonPicture = "{0}: {1}";
    public const string ReasonNotWholeNumber = "\"{0}\" must be a whole number.";
    public const string ReasonWholeNumberRange =
        "\"{0}\" must be a whole number from -2147483648 to 2147483647, not {1}.";

    /// <summary>Fills the numbered places of a reason with invariant-culture texts of the arguments.</summary>
    /// <summary>The longest piece of a file (a key, an id, a name) that a finding quotes whole.</summary>
    public const int MaxQuoted = 200;

    /// <summary>
    /// Fills the placeholders; a text piece longer than <see cref="MaxQuoted"/> is quoted by its start and "...",
    /// since a file can make a name as long as itself.
    /// </summary>
    public static string Format(string reason, params object?[] args)
    {
        var cut = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
            cut[i] = args[i] is string text ? Cut(text, MaxQuoted) : args[i];
        return string.Format(CultureInfo.InvariantCulture, reason, cut);
    }

    /// <summary>The text, or its first units and "..." when it is longer than the bound; pairs are not split.</summary>
    public static string Cut(string text, int max)
    {
        if (text.Length <= max)
            return text;
        var end = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..end] + "...";
    }

    /// <summary>Whether an id is a content id: at least one character, all from a-z, 0-9 and "-".</summary>
    public static bool IsContentId(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return false;
        foreach (var c in id)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-'))
                return false;
        return true;
    }
}
