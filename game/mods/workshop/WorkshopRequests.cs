using Quillmoor.Engine;

namespace Quillmoor.Game.Mods.Workshop;

/// <summary>Offered by a workshop source that can ask the store to update the subscribed items.</summary>
public interface IWorkshopUpdateRequests
{
    /// <summary>The ids of the items for which an update was requested.</summary>
    IReadOnlyList<ulong>? RequestUpdates();
}

/// <summary>Offered by a workshop source whose item titles arrive later than the items.</summary>
public interface IWorkshopTitleEvents
{
    event Action? TitlesArrived;
}

/// <summary>Asks a workshop source for updates where it can; a source that fails costs a log line, nothing more.</summary>
public static class WorkshopRequests
{
    public static IReadOnlyList<ulong> RequestUpdates(IWorkshopSource? source)
    {
        if (source is not IWorkshopUpdateRequests requests)
            return [];
        try
        {
            return requests.RequestUpdates() ?? [];
        }
        catch (Exception e)
        {
            Log.Error("Workshop update request: " + e);
            return [];
        }
    }
}
