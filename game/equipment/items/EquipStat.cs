namespace Quillmoor.Game.Equipment.Items;

/// <summary>One bonus of an item: the stat it raises and that stat's equipment factor when it was made.</summary>
public sealed class EquipStat(string name, float mod)
{
    public string name = name;
    public float mod = mod;

    /// <summary>A new list with bonuses of the same stat summed, in first-seen order; the input is left alone.</summary>
    public static List<EquipStat> Merged(IEnumerable<EquipStat?>? stats)
    {
        var result = new List<EquipStat>();
        if (stats == null)
            return result;
        foreach (var s in stats)
        {
            if (s == null)
                continue;
            var found = result.Find(r => string.Equals(r.name, s.name, StringComparison.Ordinal));
            if (found != null)
                found.mod += s.mod;
            else
                result.Add(new EquipStat(s.name, s.mod));
        }
        return result;
    }

    public override string ToString() => name;
}
