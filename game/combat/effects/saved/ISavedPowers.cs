namespace Quillmoor.Game.Combat.Effects.Saved;

/// <summary>A power as its saved forms see it: an id and its effects in order.</summary>
public interface ISavedPower
{
    string id { get; }

    /// <summary>Procedural powers are never the source of a saved effect.</summary>
    bool IsProcedural { get; }

    IReadOnlyList<ISavedEffect> Effects { get; }

    void AddEffect(ISavedEffect effect);

    /// <summary>Reads the power's own saved keys once its effects are in place.</summary>
    void Load();
}

/// <summary>
/// What reading and writing saved powers needs of the power registry: the effect kinds, the registry's power list
/// and a way to make new powers and effects.
/// </summary>
public interface ISavedPowers
{
    /// <summary>The registry's powers, in registry order.</summary>
    IReadOnlyList<ISavedPower> Powers { get; }

    /// <summary>The template effect of a kind id, or none for an unregistered id.</summary>
    ISavedEffect? Kind(string id);

    /// <summary>A new effect with the defaults of an effect; registered effects join the process-wide list.</summary>
    ISavedEffect NewEffect(bool register);

    /// <summary>A new power with that id and no effects yet.</summary>
    ISavedPower NewPower(string id);
}
