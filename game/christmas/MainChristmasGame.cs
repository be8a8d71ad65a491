using Base.Model;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Christmas;

/// <summary>The winter event's view of the running game root: its locks, levels, powers and offline credit.</summary>
public sealed class MainChristmasGame(Main? main) : IChristmasGame
{
    private readonly Main? main = main;

    public bool TimeTravelOpen => Open("timetravelTab");
    public bool BloodOpen => Open("bloodTab");
    public bool DailyOpen => Open("dailyChallenge");

    public bool DailyPlayedToday => main?.challengeHandler?.DailyAttemptedToday() ?? false;

    // A missing value or loop reads as level 1, never 0, so that quest targets scaled by it stay positive.
    public HugeNumber RecordLevel => Value.Get("highestLevel") is { } v ? v.ModValue() : HugeNumber.One;

    public HugeNumber RunLevel => main?.gameLoop is { } loop ? loop.level : HugeNumber.One;

    public IReadOnlyList<string> NameablePowers
    {
        get
        {
            var ids = new List<string>();
            if (main?.powerHandler?.powers is not { } powers)
                return ids;
            foreach (var p in powers)
                if (p != null && !p.isProcPower && !p.blockedByEscalation && p.IsUnlocked())
                    ids.Add(p.id);
            return ids;
        }
    }

    public bool Holds(string powerId)
    {
        if (string.IsNullOrEmpty(powerId) || main?.gameLoop?.player is not { } player || player.powers == null)
            return false;
        // Powers lent for the current fight only do not count as held.
        return player.powers.Exists(p => p != null && p.id == powerId && !player.IsFightPower(p));
    }

    public string PowerName(string powerId) =>
        main?.powerHandler?.Get(powerId) is { } power ? power.GetName() : powerId ?? "";

    public bool InOfflineCredit => main?.OfflineCredit.Crediting ?? false;

    private static bool Open(string lockId) => Lock.Get(lockId) is { unlocked: true };
}
