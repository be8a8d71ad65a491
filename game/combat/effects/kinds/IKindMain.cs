using Base.Model;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>
/// What the effect kinds need of the game root beyond the power registry's view of it: the currencies they pay
/// into, the active challenge, the power offer that power-taking kinds touch, and the fight loop.
/// </summary>
public interface IKindMain : IPowerMain
{
    Currency? gold { get; }
    Currency? exp { get; }
    Currency? blood { get; }

    /// <summary>The effective value of the early-blood upgrade, or none when it does not exist.</summary>
    HugeNumber? EarlierBloodMachine { get; }

    /// <summary>Whether gold gain is switched off (its effective value is 0 or less).</summary>
    bool GoldGainSuppressed();

    /// <summary>Whether an active challenge has that effect; false without a challenge.</summary>
    bool ChallengeHasEffect(string effect);

    /// <summary>How many power choices the player has pending.</summary>
    int availablePowersNum { get; }

    /// <summary>Changes the pending power choices by a relative amount.</summary>
    void ChangePowersAvailableNum(int by);

    /// <summary>Whether the current offer holds a power of that id.</summary>
    bool OfferHolds(string powerId);

    /// <summary>Draws the offer again without tracking it.</summary>
    void RedrawOffer();

    /// <summary>The fight loop of the game.</summary>
    GameLoop? gameLoop { get; }
}

/// <summary>How the kinds reach the game root and the fight loop from the power and the fighter they act for.</summary>
public static class KindWorld
{
    /// <summary>The game root of the power's registry, when it offers what the kinds need.</summary>
    public static IKindMain? MainOf(Power? power) => power?.powerHandler.main as IKindMain;

    /// <summary>Whether the fighter is the player's, as the power's registry (or else the fight scene) knows it.</summary>
    public static bool IsPlayer(Power? power, Character? c)
    {
        if (c == null)
            return false;
        var hero = power?.powerHandler.main?.PlayerFighter;
        return hero != null ? ReferenceEquals(hero, c) : Character.scene?.IsPlayer(c) == true;
    }

    public static GameLoop? LoopOf(Character? c) => c?.loop as GameLoop;
}
