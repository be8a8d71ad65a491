using Base.Model;
using Base.Shell.Clock;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Goals;

/// <summary>
/// The game root as the goals reach it. Escalation and the seasons answer as absent until the root brings them;
/// the challenge handler is handed in once it is made.
/// </summary>
public sealed class MainGoalsHost(Main main) : IGoalsHost
{
    public readonly Main main = main;
    public ChallengeHandler? challenges;
    public IChallengeSeasons? seasons;

    public bool Alive => !main.IsDestroyed && Main.instance == main;

    public Currency gems => main.gems;
    public Currency gold => main.gold;
    public Currency exp => main.exp;
    public Currency blood => main.blood;
    public Value goldGain => main.goldGain;
    public Value expGain => main.expGain;
    public Value? chooseablePowersValue => main.chooseablePowersNum?.value;
    public Levelable? masteryLevel => main.masteryLevel;
    public GameLoop? gameLoop => main.gameLoop;
    public PowerHandler? powerHandler => main.powerHandler;
    public ChallengeHandler? challengeHandler => challenges;
    public Character? Player => main.characterAnimationPlayer?.character ?? main.gameLoop?.player;
    public Character? Enemy => main.characterAnimationEnemy?.character ?? main.gameLoop?.enemy;
    public HugeNumber RunSeconds => main.currentRunTime?.ModValue() ?? HugeNumber.Zero;
    public IChallengeSeasons? Seasons => seasons;

    public event Action? OnTimeTravel
    {
        add => main.OnTimeTravel += value;
        remove => main.OnTimeTravel -= value;
    }

    public event Action<HugeNumber>? OnUniverseReset
    {
        add => main.OnUniverseReset += value;
        remove => main.OnUniverseReset -= value;
    }

    public bool Setting(string id) => main.settings?.Get(id)?.GetBoolean() ?? false;

    // The rotation follows the local day, moved by the bought day offset, which a damaged save cannot push past
    // the days the offset may span.
    public DateTime RotationDay()
    {
        var offset = main.powerDayOffsetActive is { } v ? (double)v.ModValue() : 0;
        return LocalZones.DeviceNow().Date.AddDays(Root.Services.RotationClock.OffsetDays(offset));
    }

    public bool IsGodlike(SimpleEquip? item) =>
        item != null && Rarities.Get("godlike") is { } godlike && ReferenceEquals(item.rarity, godlike);

    public void PauseEscalation(bool reroll) => main.PauseEscalation(reroll);

    public void ResumeEscalation(bool reroll) => main.ResumeEscalation(reroll);

    public void SetAvailablePowers(bool trackOffer) => main.SetAvailablePowers(trackOffer);

    public void DropHeldPortingPowers() => main.DropHeldPortingPowers();
}
