using Quillmoor.Engine;

namespace Base.Shell.Helpers;

/// <summary>One tag that data records carry (one object per tag, compared by identity), with its icon and colour.</summary>
[GraphNode(R = 0.55f, G = 0.55f, B = 0.55f, Layer = 4, ScopeCategory = "Table", IconField = "icon")]
[GraphInlineField("color")]
public sealed class TagData
{
    public string name = "";

    /// <summary>The resource path of the tag's picture, as other data records name theirs.</summary>
    public string? icon;
    public Color color = Color.White;
}
