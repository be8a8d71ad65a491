using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>One running buff on one fighter, with the seconds it has left and the name of its stat multiplier.</summary>
public sealed class BuffEffect
{
    private static long nextId;

    public HugeNumber counter;
    public Buff buff;
    public readonly string id;
    public readonly string multiplierName;

    public BuffEffect(Buff buff)
    {
        this.buff = buff;
        counter = buff.duration;
        id = (++nextId).ToString(System.Globalization.CultureInfo.InvariantCulture);
        multiplierName = "buff_" + id;
    }

    /// <summary>Ages the buff; true while time is left.</summary>
    public bool Tick(float time)
    {
        counter -= time;
        return counter > HugeNumber.Zero;
    }
}
