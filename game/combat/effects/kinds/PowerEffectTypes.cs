using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>
/// The table of effect kinds: for each kind id, a template effect that carries the kind's hooks, icon, mastery
/// gains and curve. Every effect of a power starts as a copy of its kind.
/// </summary>
public static partial class PowerEffectTypes
{
    /// <summary>The fighter event a buff or stun act is installed on.</summary>
    public enum Trigger
    {
        Hit = 0,
        GetHit = 1,
        Kill = 2,
        Evade = 3,
        Miss = 4,
    }

    /// <summary>Which fighter an act buffs: the holder or the other fighter of the event.</summary>
    public enum Target
    {
        Self = 0,
        Enemy = 1,
    }

    /// <summary>Whether a buff act multiplies the stat or turns it negative.</summary>
    public enum Sign
    {
        Multiply = 0,
        Negate = 1,
    }

    public const string MinionEffectId = "minion";
    public const string InterestSource = "scrooge_interest";

    public static readonly Predicate<BuffEffect> isFrozenBuff;

    static PowerEffectTypes()
    {
        isFrozenBuff = static b => b.buff.label == "frozen";
    }

    /// <summary>
    /// Creates and registers every kind, in table order, and returns them by id. A repeated id fails the build.
    /// </summary>
    public static Dictionary<string, PowerEffect> Create()
    {
        var start = PowerEffect.powerEffects.Count;
        CreateStatKinds();
        CreateBuffKinds();
        CreateStrikeKinds();
        CreateGuardKinds();
        CreateBuffTimeKinds();
        CreatePowerKinds();
        CreateChristmas();
        var table = new Dictionary<string, PowerEffect>(StringComparer.Ordinal);
        for (var i = start; i < PowerEffect.powerEffects.Count; i++)
        {
            var kind = PowerEffect.powerEffects[i];
            table.Add(kind.id!, kind);
        }
        return table;
    }

    /// <summary>How many running buffs of the fighter came from this effect.</summary>
    public static int ReviveStackCount(Character self, PowerEffect effect) => KindOps.ReviveStackCount(self, effect);

    private static PowerEffect Kind(string id, string icon)
    {
        var k = new PowerEffect(id) { icon = icon };
        return k;
    }
}
