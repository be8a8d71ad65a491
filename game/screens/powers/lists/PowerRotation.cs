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
        if (Object.GetComponent<PowerContainer>() is { } list)
        {
            list.chooseAllowed = false;
            list.Set(RotationStrip(handler, day), true, false);
        }
        int n = procPowers.Count;
        for (int i = 0; i < n; i++)
            procPowers[i].Set(handler.GetProcPower(day.AddDays(n - 1 - i)), -1, false);
    }

    /// <summary>The rotation powers of three days ahead, two, one and the day itself, in that order.</summary>
    public static List<Power> RotationStrip(PowerHandler powerHandler, DateTime day) =>
        [.. new[] { 3, 2, 1, 0 }.Select(k => powerHandler.GetRotationPower(day.AddDays(k)))];
}
