namespace Quillmoor.Game.Combat;

/// <summary>The figure that shows a fighter, as the fighter sees it.</summary>
public interface IFighterFigure
{
    void Init(Character character);
}

/// <summary>A fighter's own squad of minions, as the fighter sees it.</summary>
public interface IFighterSquad
{
    /// <summary>Whether a minion of the squad fights in place of its fallen holder.</summary>
    bool HasStandIn { get; }
}

/// <summary>The minion whose body a fighter is, as the fighter sees it.</summary>
public interface IFighterMinion { }

/// <summary>The fight loop a fighter belongs to, as the fighter sees it.</summary>
public interface IFightLoop { }
