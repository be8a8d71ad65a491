using Base.Model;
using Base.Ui.Popups;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers.Controls;
using Combat = Quillmoor.Game.Combat;
using Lock = Base.Model.Lock;

namespace Quillmoor.Tools.Autoplay;

/// <summary>
/// The choices of a sensible player who never pays: answers popups, takes the story on, picks powers, buys what
/// it can afford and gears up. The resets and challenges are in the other half of the class.
/// </summary>
public sealed partial class AutoPlayer(MilestoneLog log, Func<double> gameSeconds, Func<double> playSeconds)
{
    // How many ordinary buys one decision may make before the fight gets a turn again.
    private const int BuysPerDecision = 400;

    private static Main Host => Main.instance ?? throw new InvalidOperationException("The game is not running.");

    private double _lastProgressPlay;
    private HugeNumber _lastRunLevel = HugeNumber.Zero;

    /// <summary>One look at the screen and whatever a player would do about it.</summary>
    public void Decide()
    {
        ClosePopups();
        // Something new: a story step, a power, a stat or upgrade level, an item, a level the run had not
        // reached, a new run or a goal. A time travel on offer is not news until the player takes it.
        var acted = TakeStory() | TakePowers() | BuyUpgrades() | BuyItems();
        acted |= ManageRuns();
        var runLevel = Host.gameLoop?.level ?? HugeNumber.One;
        if (runLevel > _lastRunLevel)
            acted = true;
        _lastRunLevel = runLevel;
        var goals = log.Reached.Count;
        NoteMilestones();
        acted |= log.Reached.Count > goals;
        if (acted)
        {
            NoteIdle(playSeconds());
            _lastProgressPlay = playSeconds();
        }
    }

    private void NoteIdle(double now)
    {
        var loop = Host.gameLoop;
        log.NoteIdle(
            now - _lastProgressPlay,
            !log.Has("first_time_travel"),
            $"level {loop?.currentLevel} of {loop?.level} at {MilestoneLog.Clock(now)}, run {V("timesTimeTravelled") + 1}"
        );
    }

    /// <summary>A new sitting counts idle time afresh: the hours away were not spent waiting at the screen.</summary>
    public void ResetIdle() => _lastProgressPlay = playSeconds();

    /// <summary>A wait that lasts until the game is closed counts as a wait too.</summary>
    public void EndSitting() => NoteIdle(playSeconds());

    /// <summary>One line of the run's state for a trace.</summary>
    public static string Describe()
    {
        var loop = Host.gameLoop;
        if (loop == null)
            return "no run";
        var powers = string.Join(",", loop.player.powers.Select(p => p.id));
        return $"lvl {loop.currentLevel}/{loop.level} ch {Host.challengeHandler?.activeChallenge?.name ?? "-"} story {Host.storyHandler?.next.id} exp {Host.exp.value} gold {Host.gold.value} "
            + $"te {Host.timeEnergy.value} blood {Host.blood.value} str {Host.str.level} vit {Host.vit.level} "
            + $"agi {Host.agi.level} dex {Host.dex.level} shop {Lock.Get("shop").unlocked}/{Host.shopLevel.level}/{Host.buyableEquipHandler?.buyableEquips.Count} "
            + $"hp {loop.player.health}/{loop.player.maxHealth.ModValue()} dmg {loop.player.damageMax.ModValue()} "
            + $"foe {loop.enemy?.characterName} {loop.enemy?.health}/{loop.enemy?.maxHealth.ModValue()} dmg {loop.enemy?.damageMax.ModValue()} str {loop.enemy?.str.ModValue()} [{powers}]"
            + Standoff(loop.player, loop.enemy);
    }

    /// <summary>The held powers the slots carry from run to run.</summary>
    public static string CarriedIds() => string.Join(",", Host.portingPowers.Select(p => p.id));

    // Why a foe stands: how much of a blow gets through his block, how often the hero lands one, what he
    // heals back and which powers he drew.
    private static string Standoff(Combat.Character hero, Combat.Character? foe) =>
        foe == null
            ? ""
            : $" | through {foe.RealBlock()} hitChance {hero.GetHitChance(foe)} foeHit {foe.GetHitChance(hero)} "
                + $"foeReg {foe.reg.ModValue()} foeFlee {foe.flee.ModValue()} heroHit {hero.hit.ModValue()} "
                + $"heroAps {hero.RealAttackSpeed()} foeAps {foe.RealAttackSpeed()} healFromHits {foe.healFromHits} "
                + $"foePowers [{string.Join(",", foe.powers.Select(p => p.id))}]";

    private static void ClosePopups()
    {
        for (var i = 0; i < 20 && PopupHolder.CloseTopmost(true); i++) { }
    }

    // The furthest road on offer: a later choice is the one the story added for those who came back.
    private static bool TakeStory()
    {
        var story = Host.storyHandler;
        if (story == null)
            return false;
        story.CheckChoices();
        var choice = story.next.choices.LastOrDefault(c => c.visible && c.chooseable);
        if (choice == null)
            return false;
        choice.Choose(true);
        return true;
    }

    private bool TakePowers()
    {
        var picked = false;
        for (var i = 0; i < 10 && Host.availablePowersNum > 0 && Host.availablePowers.Count > 0; i++)
        {
            HuntForAnswer();
            var fighter = Host.gameLoop?.player;
            var choice = Host
                .availablePowers.Where(p => !p.blockedByEscalation)
                .Where(p => fighter == null || !fighter.powers.Exists(h => h.id == p.id))
                .OrderByDescending(PickScore)
                .FirstOrDefault();
            if (choice == null)
                break;
            var before = Host.availablePowersNum;
            Host.ChoosePower(choice);
            if (Host.availablePowersNum == before)
                break;
            picked = true;
        }
        return picked;
    }

    // The most gems a player pays for one new draw of the offer while he looks for a card: two, which lasts
    // the first hundred levels of a run.
    private const int HuntDrawPrice = 2;

    // A player who means to try a challenge that takes something away, and holds no card that answers it,
    // draws the offer again while draws are cheap (the first of a run is free) until one shows: the card the
    // challenge is tried only with, else any card that answers it. A handful of offers a run rarely holds one
    // card of seventy, and without it such a try never starts or stands far short.
    private void HuntForAnswer()
    {
        var challenge = ChallengeInView();
        if (challenge == null || !Answering.ContainsKey(challenge) || Carried(challenge) == null)
            return;
        if (Host.challengeHandler?.Get(challenge) is not { } c || Won(c))
            return;
        bool Wanted(Power p) =>
            TriedOnlyWith.ContainsKey(challenge) ? Holds(p, challenge) : p.effects.Exists(e => Answers(e, challenge));
        // Where one answer outdoes the rest, a hero who holds only a lesser one keeps drawing for it, and takes
        // a lesser one from an offer only while he holds none.
        bool Best(Power p) =>
            Wanted(p)
            && (
                !BestAnswer.TryGetValue(challenge, out var best)
                || p.effects.Exists(e => e.id == best && Answers(e, challenge))
            );
        if (Host.gameLoop?.player is not { } fighter || fighter.powers.OfType<Power>().Any(Best))
            return;
        var holdsOne = fighter.powers.OfType<Power>().Any(Wanted);
        bool Takes(Power p) => Best(p) || (!holdsOne && Wanted(p));
        // A card no offer can hold is not worth a gem.
        if (
            Host.powerOffers is not { } offers
            || Host.powerHandler?.AllPowers().Exists(p => offers.IsOfferablePower(p) && Takes(p)) != true
        )
            return;
        while (!Host.availablePowers.Exists(Takes))
            if (RerollPowersButton.PriceNow() > HuntDrawPrice || !RerollPowersButton.Reroll())
                return;
    }

    // The answer that outdoes the others: a still hero's foe who bleeds where he would heal falls even when the
    // hero dodges and blocks too little to hurt him.
    private static readonly Dictionary<string, string> BestAnswer = new(StringComparer.Ordinal)
    {
        ["paralyzed"] = "negEnemyStatOnGetHit",
    };

    // A player reads the card: more effects and more mastery look stronger, and with a challenge that takes
    // something away running or coming next, the effects that work without it come first.
    private double PickScore(Power power)
    {
        var challenge = ChallengeInView();
        return PickScore(power, challenge, Host.challengeHandler?.activeChallenge?.name == challenge);
    }

    // A card that only hurts the hero in front of the challenge's foes costs nothing in the run before it; the
    // cards carried into the challenge meet them.
    private static double PickScore(Power power, string? challenge, bool meetsItsFoes = true)
    {
        var shrugged = ShruggedOff(challenge);
        return power.effects.Sum(e =>
                e.id != null && shrugged.Contains(e.id) ? 0
                : Pays(e) ? 5
                : 10
            )
            + (double)power.mastery
            + 1000 * power.effects.Count(e => Answers(e, challenge))
            + 200 * power.effects.Count(e => HalfAnswers(e, challenge))
            - 25 * power.effects.Count(e => Drawback(e) && !PaysOffUnder(power, challenge))
            - 1000 * power.effects.Count(e => Feeds(e, challenge) || meetsItsFoes && Stalls(e, challenge));
    }

    // The effects a foe shrugs off when he carries the matching immunity: turning his blow on himself or
    // sending it back, and taking his powers away or for the hero.
    private static readonly Dictionary<string, string[]> ImmuneTo = new(StringComparer.Ordinal)
    {
        ["attackSelfImmunity"] = ["attackSelf", "reflectDamage"],
        ["powerRemovalImmunity"] = ["powerRemovalEffect", "powerRemoveOnStartFight"],
        ["powerAdaptImmunity"] = ["powerAdationEffect"],
    };

    // What the challenge's foes are immune to, read from the powers it gives them; a card's effects of those
    // kinds are worth nothing in such a run.
    private static HashSet<string> ShruggedOff(string? challenge)
    {
        var shrugged = new HashSet<string>(StringComparer.Ordinal);
        if (Host.challengeHandler?.Get(challenge ?? "") is not { } c || Host.powerHandler is not { } powers)
            return shrugged;
        foreach (var given in c.challengeEffects.Where(e => e.id == "enemiesHavePower"))
        foreach (var e in powers.Get(given.power)?.effects ?? [])
            if (e.id != null && ImmuneTo.TryGetValue(e.id, out var kinds))
                shrugged.UnionWith(kinds);
        return shrugged;
    }

    // An effect that pays gold or experience helps the run, but less than one that helps the fight.
    private static bool Pays(PowerEffect effect) => effect.id is "valueMulti" or "currencyOnHit";

    // A card that cuts one of the hero's own numbers reads as a cost, not a gain.
    private static bool Drawback(PowerEffect effect) =>
        effect.id is "statMulti" or "valueMulti" && effect.multi < HugeNumber.One;

    // A cost is no cost when the rest of the card answers the challenge in view.
    private static bool PaysOffUnder(Power power, string? challenge) =>
        power.effects.Exists(e => Answers(e, challenge));

    // The effects that still deal damage without swinging, hit hard with the low end of the damage turned
    // around, or heal while the hero's own healing runs backwards. A hero who cannot swing is best served by
    // damage that needs neither his swing nor a blow that gets through to him: a strike for every blow he
    // dodges, which comes as often as the foe swings. A counter needs a swing, so it answers nothing. Foes who
    // rise again once felled are answered by taking their powers away, the one that raises them among them.
    // A foe who heals faster than a still hero can hurt him is answered by turning his healing around each
    // time he lands a blow, which he does nearly every swing.
    private static readonly Dictionary<string, string[]> Answering = new(StringComparer.Ordinal)
    {
        ["paralyzed"] = ["damageOnEvade", "negEnemyStatOnGetHit"],
        ["pacifist"] =
        [
            "statStatMulti",
            "damageOfMaxHealthOnHit",
            "damageOfHealthOnHit",
            "reflectDamage",
            "penetrateBlock",
        ],
        ["decay"] = ["lifesteal", "undyingEffect"],
        ["zombies"] = ["powerRemovalEffect", "powerRemoveOnStartFight"],
        // The foes copy the hero's cards, so what counts is what works for him alone: a card that grows with
        // the foe's powers (the foe carries his own and the hero's) and a purse turned into stats.
        ["mimicry"] = ["statMultiEnemyPowers", "currencyStatMulti"],
    };

    // Effects that help the foe more than the hero under the challenge: a card that grows with the powers its
    // holder carries grows the copying foe, who holds the hero's cards and his own, further than the hero.
    private static readonly Dictionary<string, string[]> Feeding = new(StringComparer.Ordinal)
    {
        ["mimicry"] = ["statMultiPowers"],
    };

    // The stats a copying foe turns against the hero: a card that makes its holder harder to hit or to hurt makes
    // the foe as hard to hit or to hurt, so the blows stop getting through on both sides and the foe, who heals
    // more, outlasts him.
    private static readonly Dictionary<string, string[]> StallingStats = new(StringComparer.Ordinal)
    {
        ["mimicry"] = ["flee", "agi", "maxFlee", "block"],
    };

    private static bool Feeds(PowerEffect effect, string? challenge) =>
        challenge != null
        && Feeding.TryGetValue(challenge, out var kinds)
        && effect.id != null
        && kinds.Contains(effect.id);

    private static bool Stalls(PowerEffect effect, string? challenge) =>
        challenge != null
        && StallingStats.TryGetValue(challenge, out var stats)
        && effect.stat != null
        && stats.Contains(effect.stat)
        && RaisesOwn(effect);

    // An effect that raises one of its holder's own numbers, for good or for a while.
    private static bool RaisesOwn(PowerEffect effect) =>
        effect.id is "statMultiAdd" or "healthStatMulti" or "healthPositiveStatMulti"
        || effect.id is { } id
            && (id == "statMulti" || id.StartsWith("buffSelf", StringComparison.Ordinal))
            && effect.multi > HugeNumber.One;

    // Damage that helps a hero who cannot swing only part of the way: a strike as each fight starts clears the
    // first levels but not the last, and damage that comes back from a blow that lands needs the foe to get
    // through his dodge and his block.
    private static readonly Dictionary<string, string[]> HalfAnswering = new(StringComparer.Ordinal)
    {
        ["paralyzed"] = ["damageOnStart", "reflectDamage", "healthDamage", "attackSelf"],
    };

    private static bool HalfAnswers(PowerEffect effect, string? challenge) =>
        challenge != null
        && HalfAnswering.TryGetValue(challenge, out var kinds)
        && effect.id != null
        && kinds.Contains(effect.id);

    private static bool Answers(PowerEffect effect, string? challenge) =>
        challenge != null
        && Answering.TryGetValue(challenge, out var kinds)
        && effect.id != null
        && kinds.Contains(effect.id)
        && (effect.id != "statStatMulti" || effect.stat == "damageMax")
        && (effect.id != "negEnemyStatOnGetHit" || effect.stat == "reg");

    // The running challenge, else the one the player means to try next.
    private string? ChallengeInView() =>
        Host.challengeHandler is not { } handler ? null
        : Trial != null ? Trial
        : handler.activeChallenge?.name ?? handler.selectedChallenge?.name ?? NextChallenge(handler)?.name;

    // Before a time travel the player keeps the powers that serve the next run best.
    private static void PortPowers(string? challenge)
    {
        if (Carried(challenge) is not { } best)
            return;
        foreach (var p in Host.portingPowers.ToList())
            if (!best.Contains(p))
                Host.RemovePortingPower(p);
        foreach (var p in best)
            Host.AddPortingPower(p);
    }

    // The held powers the slots would take into a run under the challenge; none without slots or a fighter.
    private static List<Power>? Carried(string? challenge)
    {
        var fighter = Host.gameLoop?.player;
        var slots = (int)Math.Min(64, (double)Host.portablePowersNum.value.ModValue());
        if (fighter == null || slots <= 0)
            return null;
        return fighter
            .powers.OfType<Power>()
            .Where(p => !fighter.IsFightPower(p) && !Host.IsBlockedNextRun(p))
            .OrderByDescending(p => Holds(p, challenge))
            .ThenByDescending(p => PickScore(p, challenge))
            .Take(slots)
            .ToList();
    }

    // The card effect a challenge is tried only with, in a slot: a hero who cannot swing has no way through
    // without damage that needs no swing, and one whose healing runs backwards bleeds out at the wall without a
    // card that drinks from his blows. The powers of a run come too late to count on.
    private static readonly Dictionary<string, string[]> TriedOnlyWith = new(StringComparer.Ordinal)
    {
        ["paralyzed"] = ["damageOnEvade", "negEnemyStatOnGetHit"],
        ["decay"] = ["lifesteal"],
    };

    private static bool ReadyFor(Challenge c) =>
        !TriedOnlyWith.ContainsKey(c.name) || Carried(c.name)?.Exists(p => Holds(p, c.name)) == true;

    // Whether the card holds the effect the challenge is tried only with.
    private static bool Holds(Power power, string? challenge) =>
        challenge != null
        && TriedOnlyWith.TryGetValue(challenge, out var needed)
        && power.effects.Exists(e =>
            e.id != null && needed.Contains(e.id) && (e.id != "negEnemyStatOnGetHit" || e.stat == "reg")
        );

    private static bool BuyUpgrades()
    {
        var bought = false;
        var harmful = Harmful();
        for (var n = 0; n < BuysPerDecision; n++)
        {
            Upgrade? cheapest = null;
            var cheapestShare = double.MaxValue;
            foreach (var u in Upgrade.upgrades)
            {
                if (u.currency == null || !Buyable(u, harmful))
                    continue;
                // The price as a share of the purse compares upgrades of different currencies.
                var share = (double)(u.Price() / HugeNumber.Max(u.currency.value, HugeNumber.One));
                if (share < cheapestShare)
                {
                    cheapest = u;
                    cheapestShare = share;
                }
            }
            if (cheapest == null || cheapest.UpgradeMultiple(1) == 0)
                break;
            bought = true;
        }
        return bought;
    }

    // Gems come from goals here, never from the store, and go on upgrades like any other currency; a new look
    // and an earlier rotation day make the hero no stronger.
    private static readonly string[] Ignored = ["randomizeAppearance", "powerDayOffset", "seasonTarget"];

    private static bool Buyable(Upgrade u, string[] harmful) =>
        (u.loc == null || u.loc.unlocked)
        && !Ignored.Contains(u.name)
        && !harmful.Any(stat => u.name.StartsWith(stat, StringComparison.Ordinal))
        && u.Upgradeable()
        && BloodBuyWorthIt(u);

    // The stats that work against the hero under a running challenge (an upgrade is named after the stat it
    // raises): with the low end of the damage turned
    // around, dexterity, which raises it, drags every roll down; with the healing turned around, more of it
    // bleeds him faster.
    private static readonly Dictionary<string, string[]> HarmfulStats = new(StringComparer.Ordinal)
    {
        ["pacifist"] = ["dex", "damageMin"],
        ["decay"] = ["reg"],
    };

    private static string[] Harmful()
    {
        if (
            Host.challengeHandler?.activeChallenge?.name is not { } running
            || !HarmfulStats.TryGetValue(running, out var stats)
        )
            return [];
        // A card that adds a stat to the top of the damage makes that stat pay again.
        var fed = Host
            .gameLoop?.player.powers.OfType<Power>()
            .SelectMany(p => p.effects)
            .Where(e => e.id == "statStatMulti" && e.stat == "damageMax")
            .Select(e => e.secondStat)
            .ToHashSet();
        return fed is { Count: > 0 } ? stats.Where(s => !fed.Contains(s)).ToArray() : stats;
    }

    private static bool Unlocked(string lockName) => Lock.Get(lockName).unlocked;
}
