using Quillmoor.Game.Combat.Effects.Saved;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// The registry as the saved forms read and write it: the kinds by id, a power list that saved effects may name
/// as their source, and new effects and procedural powers.
/// </summary>
internal sealed class SavedRegistry(PowerHandler? handler, IReadOnlyList<Power> powers) : ISavedPowers
{
    public static readonly SavedRegistry KindsOnly = new(null, []);

    public IReadOnlyList<ISavedPower> Powers => powers;

    public ISavedEffect? Kind(string id) => PowerEffect.Get(id);

    public ISavedEffect NewEffect(bool register) => new PowerEffect(null, register);

    public ISavedPower NewPower(string id)
    {
        if (handler == null)
            throw new InvalidOperationException("Reading a saved power needs the power registry.");
        // Made with no id so the keys are read once, when its effects are in place.
        return new Power(handler, "", PowerKind.Procedural) { id = id };
    }
}
