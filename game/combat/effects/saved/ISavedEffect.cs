using Base.Model;

namespace Quillmoor.Game.Combat.Effects.Saved;

/// <summary>How an effect's multiplier grows with mastery; the saved text form records two of these.</summary>
public enum MultiCurve
{
    Rising = 0,
    Flat = 1,
    TowardCeiling = 2,
    TowardOne = 3,
    TowardOneByChanceMastery = 4,
    Decaying = 5,
}

/// <summary>
/// The part of a power effect that its saved forms write and read: the kind id, the fourteen saved fields and
/// what of the kind decides how they are read.
/// </summary>
public interface ISavedEffect
{
    /// <summary>The effect kind id; none for an effect whose kind is not registered.</summary>
    string? id { get; }

    HugeNumber multi { get; set; }
    HugeNumber duration { get; set; }
    float chance { get; set; }
    string? stat { get; set; }
    string? secondStat { get; set; }
    Value? value { get; set; }
    string icon { get; set; }
    string? currency { get; set; }
    bool multiIsPercent { get; set; }
    float cooldown { get; set; }
    HugeNumber multiMastery { get; set; }
    HugeNumber durationMastery { get; set; }
    HugeNumber chanceMastery { get; set; }
    HugeNumber multiMasteryCompound { get; set; }

    MultiCurve multiCurve { get; }

    /// <summary>When set, the kind's mastery gain wins over a saved one.</summary>
    bool multiMasteryFromBase { get; }

    /// <summary>Takes over the kind's id, numbers and call-backs; nothing when <paramref name="parent"/> is none.</summary>
    void ApplyParent(ISavedEffect? parent);
}
