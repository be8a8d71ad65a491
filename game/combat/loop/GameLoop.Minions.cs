/*
 * Summons minions for the two main fighters, counts how many may still come, and lets living
 * minions attack. ProcMinion checks the conditions and rolls the chance, then spawns through the
 * holder's MinionSquad, which SquadOf creates on first need. MinionWant compares the caps from
 * both fighters' powers with the live counts, and PrewarmMinions passes the shortfall to the pool.
 * MinionStep gives each squad its attacks, the player's first, and reports whether the fight
 * ended.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    private static MinionSquad? SquadOrNull(Character? c) => c?.minions as MinionSquad;

    /// <summary>Summons a minion for its holder when the effect's trigger fired, if every condition holds.</summary>
    public Minion? ProcMinion(IFighterPower? power, Character? holder, IMinionEffect effect, MinionKind? kind)
    {
        // Minions cannot summon, and nobody can while overkillChainDepth is raised, so a chain of
        // kills does not fill the field.
        if (holder == null || overkillChainDepth > 0 || holder.IsMinion || holder.enemy == null || kind == null)
            return null;
        // A fighter that has already been replaced as the enemy is refused here.
        if (holder != player && holder != enemy)
            return null;
        var squad = SquadOf(holder);
        var masteryMulti = MasteryMultiOf(power);
        if (!squad.HasRoom(effect, masteryMulti))
            return null;
        var chance = MinionMath.Chance(effect, masteryMulti);
        // A chance of 1 or more skips the roll and draws no random number. At 0.25, a drawn value
        // of 0.25 or higher summons nothing.
        if (chance < 1 && chance <= GameRandom.Value)
            return null;
        if (!kind.comeback)
            return SpawnMinion(power, holder, effect, kind, false);
        var standIn = holder.dead;
        var minion = SpawnMinion(power, holder, effect, kind, standIn);
        if (standIn && minion != null)
            holder.latestOverkill = Base.Model.HugeNumber.Zero;
        return minion;
    }

    /// <summary>The mastery multiplier a power's minions scale with; 0 for a power without mastery.</summary>
    public static Base.Model.HugeNumber MasteryMultiOf(IFighterPower? power) =>
        power switch
        {
            Power p => p.masteryMulti,
            IMasteredPower m => m.masteryMulti,
            _ => Base.Model.HugeNumber.Zero,
        };

    /// <summary>Summons for a power effect that names a minion kind, when its trigger fired.</summary>
    public Minion? ProcMinion(Power? power, Character? holder, PowerEffect effect, MinionKind? kind) =>
        ProcMinion((IFighterPower?)power, holder, PowerMinionEffect.Of(effect), kind);

    public MinionSquad SquadOf(Character holder)
    {
        if (holder.minions is not MinionSquad squad)
        {
            squad = new MinionSquad(holder, Pool, minionViews);
            holder.minions = squad;
        }
        // Refreshed on every call, since an existing squad may hold older views or a side set
        // before the holder's role changed.
        squad.views = minionViews;
        squad.playerSide = holder == player;
        return squad;
    }

    private Minion? SpawnMinion(
        IFighterPower? power,
        Character holder,
        IMinionEffect effect,
        MinionKind kind,
        bool standIn
    )
    {
        // Counted before the attempt, so a refused spawn uses up a number too.
        minionSpawns++;
        return SquadOf(holder).TrySpawn(power, effect, kind, minionSpawns, standIn);
    }

    public void ClearMinions(Character holder)
    {
        if (SquadOrNull(holder) is { Empty: false } squad)
            squad.Clear();
    }

    public void ClearPlayerMinions()
    {
        StandUp(player);
        ClearMinions(player);
    }

    /// <summary>
    /// Adds up the minion caps of the fighter's powers, each scaled by its mastery multiplier. The
    /// sum is a long and is cut to int.MaxValue at the end, so large caps cannot wrap around to a
    /// negative number.
    /// </summary>
    public static int CapsOf(Character? fighter)
    {
        if (fighter == null)
            return 0;
        var sum = 0L;
        // By index: the fight asks every second, and a foreach over the effects as an interface makes an enumerator.
        foreach (var p in fighter.powers)
        {
            var multi = MasteryMultiOf(p);
            var effects = p.effects;
            for (var i = 0; i < effects.Count; i++)
            {
                var e = effects[i];
                // A PowerEffect counts here only if its minionKind is known to MinionKinds; other
                // effects count through IMinionEffect.
                if (e is PowerEffect pe && MinionKinds.Get(pe.minionKind) != null)
                    sum += MinionMath.Cap(pe.MultiAt(multi));
                else if (e is IMinionEffect { minionKind: not null } m)
                    sum += MinionMath.Cap(m, multi);
            }
        }
        return (int)Math.Min(sum, int.MaxValue);
    }

    /// <summary>
    /// Caps of 6 with 4 live minions give 2. The result is negative when more live than the caps
    /// allow, and PrewarmMinions ignores that.
    /// </summary>
    public int MinionWant()
    {
        var caps = CapsOf(player) + (long)CapsOf(enemy);
        if (caps == 0)
            return 0;
        var live = (SquadOrNull(player)?.Count ?? 0) + (SquadOrNull(enemy)?.Count ?? 0);
        return (int)Math.Clamp(caps - live, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Uses the minionWant that TickFighters refreshes about once a second, so the effects are not
    /// walked every frame.
    /// </summary>
    public void PrewarmMinions()
    {
        if (minionWant > 0)
            Pool.Prewarm(minionWant);
    }

    private bool HasLiveMinion(Character? c) => SquadOrNull(c) is { } s && s.FirstTarget() != null;

    private bool MinionStep(float dt)
    {
        // A frame in which carried overkill hits landed gives minions no attacks.
        if (paused || chainCarriedThisFrame || overkillChainDepth > 0)
            return false;
        if (!HasLiveMinion(player) && !HasLiveMinion(enemy))
            return false;
        var start = minionStepTiming ? Quillmoor.Engine.Platform.PlatformServices.Current.Clock.RealtimeSeconds : 0;
        var ended = SquadOrNull(player) is { } ps && SquadAttacks(ps, dt);
        // The enemy's squad is skipped once the player's squad has ended the fight.
        if (!ended && SquadOrNull(enemy) is { } es)
            ended = SquadAttacks(es, dt);
        if (minionStepTiming)
        {
            minionStepMs += (Quillmoor.Engine.Platform.PlatformServices.Current.Clock.RealtimeSeconds - start) * 1000;
            minionStepFrames++;
        }
        return ended;
    }

    private bool SquadAttacks(MinionSquad squad, float dt)
    {
        // Snapshot to notice changes: AfterAttack can alter the squad, and going on by index would
        // then skip or repeat minions.
        var version = squad.Version;
        for (var k = 0; k < squad.Count; k++)
        {
            var m = squad[k];
            if (m.kind is not { attacks: true } || !m.Alive || m.body is not { } body || !CanAttack(body))
                continue;
            body.attackCharge += (float)
                (double)Base.Model.HugeNumber.Min(Base.Model.HugeNumber.One, body.CappedAttackSpeed() * dt);
            if (float.IsPositiveInfinity(body.attackCharge))
                continue;
            // Whole charges become hits, up to MAX_ATTACKS_PER_FRAME. A charge of 2.7 gives two
            // hits and leaves 0.7 for later frames.
            var hits = (int)Math.Min(MathF.Floor(body.attackCharge), MAX_ATTACKS_PER_FRAME);
            for (var h = 0; h < hits && m.Alive; h++)
            {
                // Looked up again for each hit, because the previous one may have killed the
                // target. With no target left, the remaining charge is kept.
                if (TargetFor(body) is not { } target)
                    break;
                body.attackCharge -= 1;
                body.HitInstant(target);
                m.view?.Attack(target);
                // Only a hit on a main fighter can decide the fight, so hits on minions skip
                // AfterAttack.
                if (!target.IsMinion)
                {
                    var ended = AfterAttack();
                    if (ended || squad.Version != version)
                        return ended;
                }
            }
        }
        return false;
    }
}
