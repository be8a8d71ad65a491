namespace Quillmoor.Game.Combat.Effects.Catalog;

/// <summary>What one key of an effect entry holds.</summary>
public enum EffectFieldKind
{
    Text = 0,
    Number = 1,
    Flag = 2,
}

/// <summary>One key of a parsed effect entry with its value, kept in the order the entry wrote it.</summary>
public sealed record EffectField(string Key, EffectFieldKind Kind, string? Text, double Number, bool Flag)
{
    public static EffectField OfText(string key, string text) => new(key, EffectFieldKind.Text, text, 0, false);

    public static EffectField OfNumber(string key, double number) =>
        new(key, EffectFieldKind.Number, null, number, false);

    public static EffectField OfFlag(string key, bool flag) => new(key, EffectFieldKind.Flag, null, 0, flag);
}
