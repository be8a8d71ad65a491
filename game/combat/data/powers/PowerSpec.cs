namespace Quillmoor.Game.Combat.Data.Powers;

/// <summary>One power entry of a catalogue as read, before any power is built from it.</summary>
public sealed record PowerSpec(
    string Id,
    bool Unlocked,
    bool PlayerOnly,
    bool Rotation,
    IReadOnlyList<EffectSpec> Effects
);

/// <summary>
/// One effect entry as read: the kind it copies and the fields it sets, in the entry's own order, or an
/// opaque composed definition in place of a kind.
/// </summary>
public sealed record EffectSpec(
    string? TypeId,
    IReadOnlyList<EffectField> Fields,
    string? ValueName,
    string? Icon,
    object? Composed
)
{
    public bool IsComposed => Composed != null;

    public bool IconIsFile => IsIconFile(Icon);

    public static bool IsIconFile(string? icon) => icon != null && icon.EndsWith(".png", StringComparison.Ordinal);
}

/// <summary>What kind of value one field of an effect entry holds.</summary>
public enum EffectFieldKind
{
    Text = 0,
    Number = 1,
    Flag = 2,
}

/// <summary>One key of an effect entry with its value; the members its kind does not use stay empty.</summary>
public sealed record EffectField(string Key, EffectFieldKind Kind, string? Text, double Number, bool Flag)
{
    public static EffectField OfText(string key, string text) => new(key, EffectFieldKind.Text, text, 0, false);

    public static EffectField OfNumber(string key, double number) =>
        new(key, EffectFieldKind.Number, null, number, false);

    public static EffectField OfFlag(string key, bool flag) => new(key, EffectFieldKind.Flag, null, 0, flag);
}
