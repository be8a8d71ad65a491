/*
 * Fixes the store names of the fight's state and the text form of its ints and bools; renaming a
 * key leaves values saved under the old name unread.
 */
using System.Globalization;

namespace Quillmoor.Game.Combat;

/// <summary>The save keys of the fight's level state and of the hero.</summary>
public static class LevelKeys
{
    public const string Level = "level";
    public const string CurrentLevel = "currentLevel";
    public const string SubLevel = "subLevel";
    public const string AutoAdvance = "autoAdvance";
    public const string PausedByPlayer = "pausedByPlayer";
    public const string PlayerDeathsCurrentLevel = "playerDeathsCurrentLevel";
    public const string Powers = "p_powers";
    public const string Appear = "p_appear";

    /// <summary>
    /// The invariant culture keeps saved numbers independent of the machine's locale.
    /// </summary>
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "True" : "False";
}
