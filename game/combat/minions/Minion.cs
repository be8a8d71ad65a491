namespace Quillmoor.Game.Combat.Minions;

/// <summary>One summoned fighter: its body, whose side it fights on, what summoned it and how long it lives.</summary>
public sealed class Minion : IFighterMinion
{
    public Character? body;
    public Character? holder;
    public IMinionEffect? source;
    public MinionKind? kind;
    public float lifeLeft;
    public float lifetime;
    public long spawnOrder;
    public bool standIn;
    public IMinionView? view;

    public bool Alive => body is { dead: false } b && b.health > Base.Model.HugeNumber.Zero && lifeLeft > 0;

    public Character? Holder => holder;

    public bool StandsIn => standIn;

    /// <summary>Empties every field so the record can be rented again.</summary>
    public void Clear()
    {
        body = null;
        holder = null;
        source = null;
        kind = null;
        lifeLeft = 0;
        lifetime = 0;
        spawnOrder = 0;
        standIn = false;
        view = null;
    }
}
