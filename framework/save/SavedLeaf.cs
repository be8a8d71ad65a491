using System.Text.Json.Nodes;
using Base.Model;

namespace Base.Save;

/// <summary>
/// One leaf of the tree that its owner writes over and over, most times with what it already holds (a value's
/// multipliers, an achievement's count). Its text is made and written only when the value differs from the one
/// last written under the same key, or when the tree no longer holds the leaf written then (a load, an import, a
/// reset or a removal put another there, or none). What the tree holds is always what a plain write would leave.
/// </summary>
public sealed class SavedLeaf
{
    private string? key;
    private JsonNode? written;
    private HugeNumber number;
    private string? text;

    /// <summary>Writes the number's save text, unless the tree already holds it from the last write.</summary>
    public void Write(string name, HugeNumber value)
    {
        if (text == null && value.Equals(number) && Holds(name))
            return;
        Place(name, value.ToString());
        number = value;
        text = null;
    }

    /// <summary>Writes the text, unless the tree already holds it from the last write.</summary>
    public void Write(string name, string value)
    {
        if (text != null && string.Equals(text, value, StringComparison.Ordinal) && Holds(name))
            return;
        Place(name, value);
        text = value;
    }

    /// <summary>Forgets the last write, so the next one writes whatever it is given.</summary>
    public void Forget()
    {
        key = null;
        written = null;
    }

    private bool Holds(string name) =>
        written != null
        && string.Equals(key, name, StringComparison.Ordinal)
        && ReferenceEquals(Store.FindNode(name), written);

    private void Place(string name, string value)
    {
        written = Store.SetItem(name, value);
        key = name;
    }
}
