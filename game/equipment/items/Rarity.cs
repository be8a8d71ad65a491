using Quillmoor.Engine;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>One row of the rarity table: its id, how common it is, its colour and how many extra bonuses it rolls.</summary>
public sealed class Rarity
{
    /// <summary>Epic's own colour is too dark to read as text on the game's panels.</summary>
    public static readonly Color EpicTextColor = new(0.45f, 0.62f, 1.0f, 1.0f);

    public string name = "";
    public float rarity;
    public Color color = Color.White;
    public int additionalStats;

    public Rarity() { }

    public Rarity(string name, float weight, Color color, int additionalStats)
    {
        this.name = name;
        rarity = weight;
        this.color = color;
        this.additionalStats = additionalStats;
    }

    public Color TextColor => name == "epic" ? EpicTextColor : color;

    /// <summary>This row's share of the whole table's weight, summed afresh each time.</summary>
    public float NormalizedRarity()
    {
        var rows = Rarities.instance?.rarities;
        if (rows == null)
            return 1f;
        var sum = 0f;
        foreach (var r in rows)
            sum += r.rarity;
        return rarity / sum;
    }

    public override string ToString() => name;
}
