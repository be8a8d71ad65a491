using Base.Model;

namespace Quillmoor.Game.Combat.Data.Powers;

/// <summary>
/// The fields of a power effect that a catalogue entry may set. The power effect implements it; the reader
/// needs nothing else of it.
/// </summary>
public interface ICatalogEffect
{
    HugeNumber multi { set; }
    HugeNumber duration { set; }
    HugeNumber multiMastery { set; }
    HugeNumber durationMastery { set; }
    HugeNumber chanceMastery { set; }
    HugeNumber multiMasteryCompound { set; }
    HugeNumber multiCeiling { set; }
    HugeNumber durationCeiling { set; }
    float chance { set; }
    float cooldown { set; }
    string? stat { set; }
    string? secondStat { set; }
    string? currency { set; }
    Value? value { set; }
    bool multiIsPercent { set; }
    string? minionKind { set; }
    string icon { set; }
}

/// <summary>The two game values an effect may multiply, as the game root holds them.</summary>
public interface IGainValues
{
    Value expGain { get; }
    Value goldGain { get; }
}
