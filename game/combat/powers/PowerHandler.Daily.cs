using System.Globalization;
using Base.Shell.Helpers;
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat.Powers;

public partial class PowerHandler
{
    private const int DrawsPerSlot = 100;

    /// <summary>The rotation power of a date: consecutive days walk the pool in catalogue order.</summary>
    public Power GetRotationPower(DateTime date, int rec = 3)
    {
        var pool = GetAllRotationPowers();
        var days = (date - DateTime.MinValue).TotalDays;
        return pool[(int)(days % pool.Count)];
    }

    public static string ProcId(DateTime date) => date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The procedural power of a date, drawn afresh from the date's seed: the same date gives the same power, and
    /// the generator is left as it was. It joins the registry only when the player takes it.
    /// </summary>
    public Power GetProcPower(DateTime date)
    {
        var id = ProcId(date);
        using var scope = Util.SeedScope(int.Parse(id, CultureInfo.InvariantCulture));
        var power = new Power(this, id, PowerKind.Procedural);
        var pool = new List<PowerEffect>();
        foreach (var p in powers)
        {
            if (p.isProcPower)
                continue;
            foreach (var e in p.effects)
            {
                if (!e.excludeFromProc)
                    pool.Add(e);
            }
        }
        var n = GameRandom.Range(2, 5);
        for (var slot = 0; slot < n; slot++)
        {
            var taken = false;
            for (var draw = 0; draw < DrawsPerSlot && !taken; draw++)
            {
                var e = Util.GetRandom(pool);
                if (Clashes(power, e))
                    continue;
                power.effects.Add(new PowerEffect(e, false));
                taken = true;
            }
            if (!taken)
                _ = Util.GetRandom(pool);
        }
        return power;
    }

    // Two effects on the same stat, or both on none, or on the same value would only stack one number.
    private static bool Clashes(Power power, PowerEffect drawn) =>
        power.effects.Exists(had =>
            (had.stat != "" && had.stat == drawn.stat) || (had.value != null && had.value == drawn.value)
        );

    /// <summary>The player takes a day's power; the list is saved whole either way.</summary>
    public void AddProcPower(Power power)
    {
        if (!powers.Exists(p => p.id == power.id))
            powers.Add(power);
        if (!procPowers.Exists(p => p.id == power.id))
            procPowers.Add(power);
        SaveProcPowers();
        OnPowersChanged?.Invoke();
    }
}
