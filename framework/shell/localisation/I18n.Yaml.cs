/*
 * Turns a language's YAML text into a flat table of dotted keys. LoadYaml parses the text and
 * passes the first document's root mapping to Flatten, which writes each scalar into the caller's
 * table, replacing equal keys. Text that fails to parse, or has another kind of root, is logged
 * and leaves the table unchanged.
 */
using Quillmoor.Engine;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Base.Shell.Localisation;

public static partial class I18n
{
    private static void LoadYaml(string lang, string text, Dictionary<string, string> table, HashSet<string>? keys)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            Log.Error("I18n YAML parse error in " + lang + ".yaml: " + e.Message);
            return;
        }
        if (stream.Documents.Count == 0)
            return;
        if (stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            Log.Error("I18n: root of " + lang + ".yaml is not a YAML mapping");
            return;
        }
        Flatten(root, "", table, keys);
    }

    private static void Flatten(
        YamlMappingNode node,
        string prefix,
        Dictionary<string, string> output,
        HashSet<string>? keys
    )
    {
        // Nested mappings are walked with an explicit stack, so a deeply nested file cannot exhaust the call stack.
        var pending = new Stack<(IEnumerator<KeyValuePair<YamlNode, YamlNode>> Entries, string Prefix)>();
        pending.Push((node.Children.GetEnumerator(), prefix));
        while (pending.Count > 0)
        {
            // The tuple is a copy but its enumerator is a shared reference, so a parent resumes
            // after the child just finished.
            var (entries, current) = pending.Peek();
            if (!entries.MoveNext())
            {
                pending.Pop();
                continue;
            }
            var name = entries.Current.Key is YamlScalarNode k ? k.Value ?? "" : entries.Current.Key.ToString();
            // Under "a.b", SelfKey stores its value as "a.b" itself, so one key can have both a
            // text and children; at the root it is an ordinary name.
            var fullKey =
                current.Length == 0 ? name
                : name == SelfKey ? current
                : current + "." + name;
            switch (entries.Current.Value)
            {
                case YamlMappingNode child:
                    pending.Push((child.Children.GetEnumerator(), fullKey));
                    break;
                case YamlScalarNode scalar:
                    output[fullKey] = IsNull(scalar) ? "" : scalar.Value ?? "";
                    keys?.Add(fullKey);
                    break;
            }
        }
    }

    /// <summary>
    /// Only unquoted forms count: a plain ~ becomes empty text, while a quoted "null" stays that
    /// word.
    /// </summary>
    private static bool IsNull(YamlScalarNode scalar) =>
        scalar.Style == ScalarStyle.Plain && scalar.Value is null or "~" or "null" or "Null" or "NULL";
}
