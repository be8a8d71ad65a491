namespace Base.Shell.Helpers;

/// <summary>Places a data-record type in the node-graph view of the content tools: colour, layer, icon and grouping.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class GraphNodeAttribute : Attribute
{
    public float R { get; set; } = 0.5f;
    public float G { get; set; } = 0.5f;
    public float B { get; set; } = 0.5f;
    public int Layer { get; set; } = 3;

    /// <summary>The record field that holds the node's icon, if any.</summary>
    public string? IconField { get; set; }
    public string ScopeCategory { get; set; } = "";
    public bool DrillDown { get; set; }
}

/// <summary>A field of a data record shown inline on its graph node.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = true, Inherited = false)]
public sealed class GraphInlineFieldAttribute(string fieldName) : Attribute
{
    public string FieldName { get; } = fieldName;
}
