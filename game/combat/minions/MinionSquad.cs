namespace Quillmoor.Game.Combat.Minions;

/// <summary>The live minions of one fighter, oldest first, with the one standing in for a fallen holder.</summary>
public sealed partial class MinionSquad : IFighterSquad
{
    public const int ShownFigures = 6;
    public const int ShownPerRow = 3;
    private const float ViewInterval = 0.25f;

    public readonly Character holder;
    public readonly MinionPool pool;
    public IMinionViewFactory? views;
    public bool playerSide;
    /// <summary>
    /// Kept in spawn order, since minions are only appended; FirstTarget and Relayout rely on it.
    /// </summary>
    private readonly List<Minion> live = new(8);
    private Minion? standIn;
    private float viewClock;
    private readonly Minion?[] shown = new Minion?[ShownFigures];

    public MinionSquad(Character holder, MinionPool pool, IMinionViewFactory? views)
    {
        this.holder = holder;
        this.pool = pool;
        this.views = views;
    }

    /// <summary>Raised by every clear, so that a loop over the squad notices it was emptied under it.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Minion> Live => live;

    public Minion this[int index] => live[index];

    public int Count => live.Count;

    public bool Empty => live.Count == 0;

    public Minion? StandIn => standIn is { Alive: true } ? standIn : null;

    public bool HasStandIn => StandIn != null;

    /// <summary>
    /// Compares effects by reference, so a caller must pass the same effect object each time. Dead
    /// minions still waiting for Tick take up no room.
    /// </summary>
    public int CountOf(IMinionEffect source)
    {
        var n = 0;
        foreach (var m in live)
        {
            if (m.source == source && m.Alive)
                n++;
        }
        return n;
    }

    public bool HasRoom(IMinionEffect source, Base.Model.HugeNumber masteryMulti) =>
        CountOf(source) < MinionMath.Cap(source, masteryMulti);

    /// <summary>
    /// Returns null, with nothing rented, when the effect already has as many living minions as its
    /// multi allows. With a cap of 2, a third call succeeds only after one of the two has died or
    /// run out.
    /// </summary>
    public Minion? TrySpawn(
        IFighterPower? power,
        IMinionEffect source,
        MinionKind kind,
        long spawnOrder,
        bool asStandIn
    )
    {
        var masteryMulti = GameLoop.MasteryMultiOf(power);
        if (CountOf(source) >= MinionMath.Cap(source, masteryMulti))
            return null;
        var minion = pool.RentMinion();
        var body = pool.Rent();
        body.minion = minion;
        body.enemy = holder.enemy;
        MinionMath.ApplyStats(body, holder, kind);
        minion.body = body;
        minion.holder = holder;
        minion.source = source;
        minion.kind = kind;
        // lifetime keeps the full span, so that RefreshViews can show lifeLeft as a share of it.
        minion.lifetime = minion.lifeLeft = MinionMath.Lifetime(source, masteryMulti);
        minion.spawnOrder = spawnOrder;
        minion.standIn = asStandIn;
        if (asStandIn)
            standIn = minion;
        live.Add(minion);
        if (views != null)
        {
            minion.view = views.Show(minion, playerSide);
            if (minion.view != null)
            {
                minion.view.Health(body.health, body.maxHealth.ModValue());
                minion.view.Life(1);
            }
        }
        Relayout();
        return minion;
    }

    /// <summary>The body a blow at the holder meets first: the oldest living snowman, else the oldest living minion.</summary>
    public Character? FirstTarget()
    {
        foreach (var m in live)
        {
            if (m.kind?.id == MinionKinds.Snowman && m.Alive)
                return m.body;
        }
        foreach (var m in live)
        {
            if (m.Alive)
                return m.body;
        }
        return null;
    }

    /// <summary>
    /// Minions copy the holder's enemy when they spawn, so a change of opponent has to be passed on
    /// to them here.
    /// </summary>
    public void Retarget(Character? opponent)
    {
        foreach (var m in live)
        {
            if (m.body != null)
                m.body.enemy = opponent;
        }
    }

    public void Tick(float fightDt)
    {
        if (live.Count == 0)
            return;
        var removed = false;
        // Runs backwards because RemoveAt shifts the later entries down; those have already been
        // visited.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var m = live[i];
            m.lifeLeft -= fightDt;
            // Buffs tick before the Alive check, so a minion they kill is removed in the same
            // tick.
            if (m.body is { buffs.Count: > 0 } b)
                b.TickBuffs(fightDt);
            if (!m.Alive)
            {
                // Time left over means the minion was killed. One that dies in the tick its time
                // runs out counts as expired.
                RemoveAt(i, m.lifeLeft > 0);
                removed = true;
            }
        }
        if (removed)
            Relayout();
        // Health and life bars refresh at intervals of fight time, not at each tick: steps of 0.1
        // refresh at 0.3, and the excess is dropped.
        viewClock += fightDt;
        if (viewClock >= ViewInterval)
        {
            viewClock = 0;
            RefreshViews();
        }
    }

    /// <summary>
    /// Does not lay out the figures again, so the caller must call Relayout once its removals are
    /// done, as Tick does.
    /// </summary>
    public void RemoveAt(int index, bool died)
    {
        var m = live[index];
        live.RemoveAt(index);
        if (m == standIn)
            standIn = null;
        Release(m, died);
    }

    private void RefreshViews()
    {
        foreach (var m in live)
        {
            if (m.view == null || m.body == null)
                continue;
            m.view.Health(m.body.health, m.body.maxHealth.ModValue());
            m.view.Life(m.lifetime > 0 ? m.lifeLeft / m.lifetime : 0);
        }
    }

    /// <summary>The holder stood up: its stand-in stays on as an ordinary minion.</summary>
    public void ComeBack()
    {
        if (standIn == null)
            return;
        // Cleared on the minion as well as in the squad; Relayout then counts it among the
        // ordinary figures.
        standIn.standIn = false;
        standIn = null;
        Relayout();
    }

    public void Clear()
    {
        standIn = null;
        // Raised before the list is emptied; a loop that stored the earlier value can compare and
        // stop using its index.
        Version++;
        for (var i = live.Count - 1; i >= 0; i--)
            Release(live[i], false);
        live.Clear();
        Array.Clear(shown);
        views?.SideCleared(playerSide);
    }

    /// <summary>
    /// Leaves live and standIn to the caller. Call it once for each minion, because the pool takes
    /// the record back without checking for duplicates.
    /// </summary>
    public void Release(Minion minion, bool died)
    {
        minion.view?.Remove(died);
        minion.view = null;
        if (minion.body != null)
            pool.Return(minion.body);
        // Makes Alive false for anyone still holding the record, until the pool rents it out
        // again.
        minion.body = null;
        pool.ReturnMinion(minion);
    }
}
