using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Goals;

/// <summary>
/// The fourteen stat keys and the stat icon a goal's text may carry in front. The game's icon table installs
/// <see cref="iconTag"/>; until it does, texts go without icons.
/// </summary>
public static class StatText
{
    public static readonly HashSet<string> StatKeys = new(CharacterStat.Keys, StringComparer.Ordinal);

    /// <summary>The inline icon tag of a stat key.</summary>
    public static Func<string, string>? iconTag;

    public static bool HasStat(string? key) => key != null && StatKeys.Contains(key);

    /// <summary>
    /// The stat's icon, a no-break space and the text for a stat key, so a wrap keeps the icon with its name; else
    /// the text unchanged.
    /// </summary>
    public static string WithStat(string? key, string text) =>
        HasStat(key) && iconTag?.Invoke(key!) is { Length: > 0 } tag ? tag + "\u00A0" + text : text;
}
