namespace Quillmoor.Game.Combat;

/// <summary>
/// How a fighter fell, as the fight records it; each has its sentence under "deathCause." in the language files,
/// the ones that name someone with a "{0}" for him.
/// </summary>
public static class DeathCause
{
    /// <summary>A blow of the other fighter, his power or his minion.</summary>
    public const string Hit = "hit";

    /// <summary>His own blow, sent back by the other fighter.</summary>
    public const string Reflect = "reflect";

    /// <summary>His own blow, with no one to send it back.</summary>
    public const string Self = "self";

    /// <summary>The blast of the other fighter as he went down.</summary>
    public const string Explosion = "explosion";

    /// <summary>His own wounds, wearing his health away.</summary>
    public const string Regen = "regen";

    public static IReadOnlyList<string> All { get; } = [Hit, Reflect, Self, Explosion, Regen];
}
