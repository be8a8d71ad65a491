namespace Quillmoor.Game.Combat.Effects.Catalog;

/// <summary>
/// One parsed effect entry of a power catalogue: either a built-in effect kind with its fields, or a composed
/// definition with no kind.
/// </summary>
public sealed record EffectSpec
{
    public EffectSpec(
        string? typeId,
        IReadOnlyList<EffectField>? fields,
        string? valueName,
        string? icon,
        object? composed
    )
    {
        TypeId = typeId;
        Fields = fields ?? [];
        ValueName = valueName;
        Icon = icon;
        Composed = composed;
    }

    public string? TypeId { get; }

    public IReadOnlyList<EffectField> Fields { get; }

    public string? ValueName { get; }

    /// <summary>A built-in icon name or the path of a picture file of the mod.</summary>
    public string? Icon { get; }

    /// <summary>The parser's definition, opaque to the catalogue reader.</summary>
    public object? Composed { get; }

    public bool IsComposed => Composed is not null;

    public bool IconIsFile => IsIconFile(Icon);

    public static bool IsIconFile(string? icon) => icon is not null && icon.EndsWith(".png", StringComparison.Ordinal);
}
