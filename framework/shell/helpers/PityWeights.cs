using Base.Save;

namespace Base.Shell.Helpers;

/// <summary>Weights that grow with each recorded miss of a key, so a long run of bad luck ends; misses live in the save.</summary>
public static class PityWeights
{
    private static string Key(string key) => "pity_" + key;

    public static int GetMissCount(string? key) => string.IsNullOrEmpty(key) ? 0 : Store.GetInt(Key(key), 0);

    public static float GetEffective(string? key, float baseWeight, float pityIncrement) =>
        pityIncrement <= 0 ? baseWeight : baseWeight + GetMissCount(key) * pityIncrement;

    public static void RecordMiss(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return;
        Store.SetItem(Key(key), (GetMissCount(key) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Back to no misses: the key leaves the save.</summary>
    public static void RecordHit(string? key)
    {
        if (!string.IsNullOrEmpty(key))
            Store.RemoveItem(Key(key));
    }
}
