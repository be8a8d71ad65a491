/*
 * Builds the keys under which values, currencies, levelables and multipliers are stored. Store
 * treats each underscore as a level of the tree, so Value("gold") gives "v_gold", the leaf gold
 * inside the object v.
 */
namespace Base.Save;

/// <summary>The save keys of the number model's objects.</summary>
public static class StoreKey
{
    public static string Value(string name) => "v_" + name;

    public static string ValueMultipliers(string name) => "m_" + name;

    public static string Currency(string name) => "c_" + name;

    public static string LevelableLevel(string name) => "l_" + name + "_l";

    public static string LevelableProgress(string name) => "l_" + name + "_p";

    public static string LevelableCost(string name) => "l_" + name + "_c";

    /// <summary>
    /// Value, type and marker share the object at prefix_name. MultiplierLegacy names that same
    /// spot as a leaf, so writing it replaces all three.
    /// </summary>
    public static string MultiplierValue(string prefix, string name) => prefix + "_" + name + "_v";

    public static string MultiplierType(string prefix, string name) => prefix + "_" + name + "_t";

    public static string MultiplierMarker(string prefix, string name) => prefix + "_" + name + "_marker";

    /// <summary>The older single-leaf form of a multiplier's value.</summary>
    public static string MultiplierLegacy(string prefix, string name) => prefix + "_" + name;
}
