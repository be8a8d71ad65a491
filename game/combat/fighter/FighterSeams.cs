using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>The figure that shows a fighter, as the fighter sees it.</summary>
public interface IFighterFigure
{
    void Init(Character character);

    /// <summary>The figure's position object, which attackers lunge at.</summary>
    Quillmoor.Engine.Scene.Transform Transform { get; }

    /// <summary>An animated attack toward the aim: the blow lands in onHit, onFinish runs once it is back.</summary>
    void Hit(Quillmoor.Engine.Scene.Transform aim, Action onHit, Action onFinish, float time);

    void GetHit();
    void Die();

    /// <summary>The body-part rig that shows worn items, or none.</summary>
    Quillmoor.Game.Equipment.Figure.CharacterSprites? Sprites { get; }
}

/// <summary>A fighter's own squad of minions, as the fighter sees it.</summary>
public interface IFighterSquad
{
    /// <summary>Whether a minion of the squad fights in place of its fallen holder.</summary>
    bool HasStandIn { get; }

    /// <summary>The body a blow aimed at the holder reaches first, or none.</summary>
    Character? FirstTarget();
}

/// <summary>The minion whose body a fighter is, as the fighter sees it.</summary>
public interface IFighterMinion
{
    Character? Holder { get; }

    /// <summary>Whether it fights in place of its fallen holder.</summary>
    bool StandsIn { get; }
}

/// <summary>The fight loop a fighter belongs to, as the fighter sees it.</summary>
public interface IFightLoop
{
    /// <summary>Chain work is running; effects that must not act inside a chain ask this.</summary>
    bool InOverkillChain { get; }

    /// <summary>Fights started since the loop was made.</summary>
    int fightsStarted { get; }

    /// <summary>Settles deaths after damage dealt outside a hit; true when the fight ended.</summary>
    bool AfterAttack();
}

/// <summary>What the fight scene does for a fighter: texts, sounds, the composed block trigger, who the hero is.</summary>
public interface IFightScene
{
    /// <summary>Shows a floating text at the fighter when damage numbers are on and it has an anchor.</summary>
    void ShowText(Character on, string text, float time, DamageTextKind kind);

    /// <summary>Takes a sentence shown at the fighter away before its time, once what it says no longer holds.</summary>
    void EndText(Character on, string text) { }

    /// <summary>
    /// Shows an amount of damage or healing at the fighter. The scene may add it to a number of the same kind still
    /// waiting over that fighter instead of showing another; without that, it shows as a text of its own.
    /// </summary>
    void ShowNumber(Character on, HugeNumber amount, DamageTextKind kind) =>
        ShowText(on, NumberText(kind, amount), 0.5f, kind);

    /// <summary>An amount as its number shows: a heal says what it heals.</summary>
    static string NumberText(DamageTextKind kind, HugeNumber amount) =>
        kind == DamageTextKind.Heal
            ? Base.Shell.Localisation.Txt.Get("health") + " +" + Base.Shell.Formatting.Format.Number(amount, 0, 2)
            : Base.Shell.Formatting.Format.Number(amount, 0);

    void PlaySound(string name);

    /// <summary>Whether this is the fighter of the player's figure.</summary>
    bool IsPlayer(Character c);

    /// <summary>The power of that id in the power registry, or none.</summary>
    IFighterPower? PowerById(string id);

    /// <summary>Fires the defender's composed effects on the block trigger.</summary>
    void DispatchOwnBlock(Character defender, Character attacker, HugeNumber blocked);
}
