using Base.Model;
using Base.Shell.Clock;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Services;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// The daily rotation: the rotation powers from three days ahead down to today, and the procedural powers of the
/// coming days. It redraws when the chosen day offset changes and when the server clock is verified.
/// </summary>
public sealed class PowerRotation : Component
{
    public List<PowerDisplay> procPowers = [];
    private Value? followed;
    private Action<Value>? onOffset;

    protected override void OnStart() => Refresh();

    protected override void OnEnable()
    {
        ServerTime.OnVerified += Refresh;
        if (Main.instance?.powerDayOffsetActive is { } v)
        {
            followed = v;
            onOffset ??= _ => Refresh();
            v.OnChange += onOffset;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        ServerTime.OnVerified -= Refresh;
        if (followed != null && onOffset != null)
            followed.OnChange -= onOffset;
        followed = null;
    }

    public void Refresh()
    {
        if (IsDestroyed || Main.instance?.powerHandler is not { } handler)
            return;
        var day = RotationClock.RotationDay();
        var list = Object.GetComponent<PowerContainer>();
        if (list != null)
        {
            list.chooseAllowed = false;
            list.Set(RotationStrip(handler, day), true, false);
        }
        int n = procPowers.Count;
        for (int i = 0; i < n; i++)
        {
            var card = procPowers[i];
            if (card.IsDestroyed)
                continue;
            card.Set(ProcPowerOf(handler, day.AddDays(n - 1 - i)), -1, false);
            // The strip's cards are made as the list first fills: the day's own powers stay after them.
            card.Object.SetAsLastSibling();
        }
        if (n > 0 && list != null)
            Base.Shell.Helpers.Util.UpdateLayout(list.Object.Transform);
    }

    /// <summary>How many procedural cards the rotation page shows: today's and tomorrow's.</summary>
    public const int ProcCards = 2;

    /// <summary>
    /// The procedural power of a date: the one the player already keeps when there is one, so a rename or a
    /// fight's use touches the same power, else the day's power drawn afresh.
    /// </summary>
    public static Power ProcPowerOf(PowerHandler handler, DateTime date)
    {
        var id = PowerHandler.ProcId(date);
        return handler.procPowers.Find(p => p.id == id) ?? handler.GetProcPower(date);
    }

    /// <summary>The rotation powers of three days ahead, two, one and the day itself, in that order.</summary>
    public static List<Power> RotationStrip(PowerHandler powerHandler, DateTime day) =>
        [.. new[] { 3, 2, 1, 0 }.Select(k => powerHandler.GetRotationPower(day.AddDays(k)))];
}
