using Base.Services;
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Mods.Workshop;

namespace Quillmoor.Game.Mods.Startup;

/// <summary>
/// The mods' load when the modded game starts, and the services that hand the session's content to the game.
/// A failed load never stops the game: the modded game then starts on the game's own content.
/// </summary>
public static partial class ModStartup
{
    private const string FailureWarning = "ModStartup: the mods did not load; the modded game starts without them. ";

    /// <summary>The start-up load; none outside the modded profile. A throwing step gives a failed session.</summary>
    public static ModSession? Load(
        GameProfile? profile,
        ModStartupSteps steps,
        IModStartupLog? log,
        out IReadOnlyDictionary<string, PowerEffect>? effectTypes
    )
    {
        effectTypes = null;
        if (profile is not { IsModded: true })
            return null;
        try
        {
            log?.Step("create");
            effectTypes = steps.CreateTypes();
            log?.Step("ensure");
            steps.EnsureExample();
            log?.Step("context");
            var ctx = steps.BuildContext(effectTypes);
            log?.Step("load");
            var session = steps.LoadMods(ctx);
            if (session.FailReason != null)
                ReportFailure(session.FailReason);
            log?.Step("order");
            WriteOrderIfChanged(session, ctx.OrderStore);
            return session;
        }
        catch (Exception e)
        {
            ReportFailure(e.ToString());
            return ModSession.Failed(e.GetType().Name + ": " + e.Message);
        }
    }

    private static void ReportFailure(string? reason)
    {
        Log.Warning(FailureWarning + reason);
        try
        {
            CrashReport.LogException(new InvalidOperationException("ModStartup: " + reason));
        }
        catch (Exception e)
        {
            Log.Warning("CrashReport.LogException failed: " + e.Message);
        }
    }

    /// <summary>Writes the session's order when it differs from the stored one; true only when written.</summary>
    public static bool WriteOrderIfChanged(ModSession? session, IModOrderStore? store)
    {
        if (session?.List == null || store == null)
            return false;
        var order = session.List.ToOrder();
        var stored = store.Read();
        // An order file that could not be read says nothing of the player's choices; writing would erase them.
        if (store.LastReadFailed || SameOrder(order, stored))
            return false;
        return store.Write(order);
    }

    public static bool SameOrder(IReadOnlyList<ModOrderEntry>? a, IReadOnlyList<ModOrderEntry>? b)
    {
        if (a == null || b == null || a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
            if (!string.Equals(a[i].Key, b[i].Key, StringComparison.Ordinal) || a[i].On != b[i].On)
                return false;
        return true;
    }

    public static void RequestUpdates(IWorkshopSource? source, IModStartupLog? log)
    {
        log?.Step("updates");
        WorkshopRequests.RequestUpdates(source);
    }
}
