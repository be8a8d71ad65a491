using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Tests.Combat.Fighter;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Combat.Effects;

/// <summary>
/// Two real fighters with plain numbers (no block, 100 health, regeneration 1), a power registry over a fresh
/// kind table, and a game root with gold and the two gain values. The hero is the player's fighter.
/// </summary>
public abstract class KindFixture : FighterFixture
{
    protected readonly Dictionary<string, PowerEffect> kinds;
    protected readonly TestKindMain main;
    protected readonly PowerHandler registry;
    protected readonly Character hero;
    protected readonly Character foe;
    private int powerCount;

    protected KindFixture()
    {
        Currency.ClearAll();
        Lock.ClearAll();
        kinds = PowerEffectTypes.Create();
        main = new TestKindMain();
        registry = new PowerHandler(main, kinds, catalogJson: """{"powers": []}""");
        (hero, foe) = Plain();
        main.PlayerFighter = hero;
    }

    private static (Character, Character) Plain()
    {
        var (a, b) = Pair();
        foreach (var c in new[] { a, b })
        {
            c.str.Set(0);
            c.vit.Set(0);
            c.maxHealth.Set(100);
            c.health = 100;
        }
        return (a, b);
    }

    /// <summary>A power of one effect of the kind, its numbers set by <paramref name="numbers"/>.</summary>
    /// <summary>A fight loop without a host in which the hero faces the foe, known to the game root.</summary>
    protected GameLoop JoinLoop()
    {
        var loop = new GameLoop((ILoopHost?)null, null, null);
        loop.player = hero;
        loop.enemy = foe;
        hero.loop = loop;
        foe.loop = loop;
        main.gameLoop = loop;
        return loop;
    }

    protected (Power power, PowerEffect effect) Make(string kind, Action<PowerEffect>? numbers = null)
    {
        var power = new Power(registry, "test" + ++powerCount, PowerKind.Base);
        var effect = new PowerEffect(kinds[kind]);
        numbers?.Invoke(effect);
        power.effects.Add(effect);
        return (power, effect);
    }

    /// <summary>Makes the power and hands it to the fighter.</summary>
    protected (Power power, PowerEffect effect) Give(Character c, string kind, Action<PowerEffect>? numbers = null)
    {
        var made = Make(kind, numbers);
        c.AddPower(made.power);
        return made;
    }

    /// <summary>A power with one marker effect, only there to be counted, stolen or removed.</summary>
    protected Power Filler(Character c)
    {
        var (p, _) = Give(c, "attackSelfImmunity");
        return p;
    }

    public override void Dispose()
    {
        Currency.ClearAll();
        Lock.ClearAll();
        base.Dispose();
    }
}

/// <summary>A game root with gold, the two gain values and a pending-choice counter.</summary>
public sealed class TestKindMain : IKindMain
{
    public Character? PlayerFighter { get; set; }
    public Value expGain { get; } = new("expGain", 1, "", false);
    public Value goldGain { get; } = new("goldGain", 2, "", false);
    public Currency? gold { get; set; } = new("gold");
    public Currency? exp { get; set; } = new("exp");
    public Currency? blood { get; set; }
    public HugeNumber? EarlierBloodMachine { get; set; }
    public HashSet<string> challengeEffects = [];
    public int availablePowersNum { get; set; }
    public GameLoop? gameLoop { get; set; }
    public int individualSeed => 7;
    public HugeNumber FoughtLevel => 1;
    public List<string> offer = [];
    public int redraws;

    public bool GoldGainSuppressed() => goldGain.ModValue() <= HugeNumber.Zero;

    public bool ChallengeHasEffect(string effect) => challengeEffects.Contains(effect);

    public void ChangePowersAvailableNum(int by) => availablePowersNum += by;

    public bool OfferHolds(string powerId) => offer.Contains(powerId);

    public void RedrawOffer() => redraws++;

    public HugeNumber PortingMulti(Power power) => 1;

    public void AddTotalMasteryLevel(HugeNumber gain) { }

    public void EnsureRanked(string id) { }

    public void ChoosePower(Power power) { }

    public bool IsEventReward(string powerId) => false;
}
