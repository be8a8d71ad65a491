/*
 * Supplies in-memory effects, powers and a registry, so that the saved forms can be tested without
 * the game's own catalogue. A FakeRegistry holds the effect kinds and the catalogue powers; Of
 * builds an effect from a kind through ApplyParent and then changes it, and Catalogue files a
 * power that the writer may name as a source. The fakes also record what the readers do to them,
 * such as loads and registrations. Constructing a registry replaces the static save and clears the
 * static values, so a test must build it before it looks up a Value.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat.Effects.Saved;

namespace Quillmoor.Game.Tests.Combat.Effects;

/// <summary>A power effect reduced to what its saved forms touch.</summary>
public sealed class FakeEffect : ISavedEffect
{
    public string? id { get; set; }
    public HugeNumber multi { get; set; } = 1;
    public HugeNumber duration { get; set; } = 1;
    public float chance { get; set; } = 1;
    public string? stat { get; set; }
    public string? secondStat { get; set; }
    public Value? value { get; set; }
    public string icon { get; set; } = "upgrade";
    public string? currency { get; set; }
    public bool multiIsPercent { get; set; } = true;
    public float cooldown { get; set; }
    public HugeNumber multiMastery { get; set; }
    public HugeNumber durationMastery { get; set; }
    public HugeNumber chanceMastery { get; set; }
    public HugeNumber multiMasteryCompound { get; set; }
    public MultiCurve multiCurve { get; set; }
    public bool multiMasteryFromBase { get; set; }
    /// <summary>
    /// Records the flag passed to NewEffect, so that a test can tell whether a reader asked for a
    /// registered effect.
    /// </summary>
    public bool registered;

    /// <summary>
    /// Copies the parent's id, its numbered fields and the two curve settings. The same method
    /// serves a kind and an effect of a source power.
    /// </summary>
    public void ApplyParent(ISavedEffect? parent)
    {
        // With null, or a parent of another type, the effect stays as it was: an unknown kind
        // leaves the id null and the defaults in place.
        if (parent is not FakeEffect p)
            return;
        id = p.id;
        for (var field = 0; field < SavedFields.SavedFieldCount; field++)
            this.CopySaved(field, p);
        // The curve and the from-base flag have no field number, so the loop above does not reach
        // them and they are copied by hand.
        multiCurve = p.multiCurve;
        multiMasteryFromBase = p.multiMasteryFromBase;
    }
}

public sealed class FakePower(string id, bool procedural = false) : ISavedPower
{
    public readonly List<ISavedEffect> effects = [];
    /// <summary>
    /// Counts the calls of Load, so that a test can demand exactly one per power read.
    /// </summary>
    public int loads;
    public string id { get; } = id;
    public bool IsProcedural { get; } = procedural;
    public IReadOnlyList<ISavedEffect> Effects => effects;

    public void AddEffect(ISavedEffect effect) => effects.Add(effect);

    public void Load() => loads++;
}

/// <summary>
/// A registry of three effect kinds ("statMulti", "decay" with a decaying curve, "fixedMastery" whose mastery gain
/// is the kind's) over an empty save with the values expGain and goldGain.
/// </summary>
public sealed class FakeRegistry : ISavedPowers
{
    /// <summary>
    /// Tests may change these entries, as each registry builds its own; effects made by Of are
    /// copies and do not follow later changes.
    /// </summary>
    public readonly Dictionary<string, FakeEffect> kinds = new()
    {
        ["statMulti"] = new()
        {
            id = "statMulti",
            stat = "str",
            multi = 1.5,
        },
        ["decay"] = new()
        {
            id = "decay",
            multiCurve = MultiCurve.Decaying,
            multiMastery = 0.1,
        },
        ["fixedMastery"] = new()
        {
            id = "fixedMastery",
            multiMastery = 2,
            multiMasteryFromBase = true,
        },
    };
    public readonly List<FakePower> powers = [];
    public readonly List<FakeEffect> registeredEffects = [];

    public FakeRegistry()
    {
        Store.saveJSON = new JsonObject();
        // Value keeps its entries in static state, so those of an earlier test are dropped before
        // the two known ones are created.
        Value.ClearAll();
        _ = new Value("expGain", 1, save: false);
        _ = new Value("goldGain", 1, save: false);
    }

    public IReadOnlyList<ISavedPower> Powers => powers;

    /// <summary>
    /// An unknown id gives null, which ApplyParent accepts.
    /// </summary>
    public ISavedEffect? Kind(string id) => kinds.GetValueOrDefault(id);

    public ISavedEffect NewEffect(bool register)
    {
        var e = new FakeEffect { registered = register };
        if (register)
            registeredEffects.Add(e);
        return e;
    }

    /// <summary>
    /// The new power is not added to the powers list, so a power being read back cannot turn up as
    /// a source.
    /// </summary>
    public ISavedPower NewPower(string id) => new FakePower(id);

    /// <summary>
    /// The change runs after the kind's fields are copied, so it overrides them; without one the
    /// effect equals its kind.
    /// </summary>
    public FakeEffect Of(string kind, Action<FakeEffect>? change = null)
    {
        var e = new FakeEffect();
        e.ApplyParent(kinds[kind]);
        change?.Invoke(e);
        return e;
    }

    /// <summary>
    /// The order of these calls is the order of the powers list, and the source search depends on
    /// it.
    /// </summary>
    public FakePower Catalogue(string id, params FakeEffect[] effects)
    {
        var p = new FakePower(id);
        p.effects.AddRange(effects);
        powers.Add(p);
        return p;
    }
}
