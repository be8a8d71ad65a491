namespace Quillmoor.Game.Root.Popups;

/// <summary>The game's launch popup queue: offers are the limited kind, and the cloud save may show over popups.</summary>
public sealed class LaunchPopupQueue : LaunchPopupQueue<LaunchPopupQueue.Kind>
{
    /// <summary>The kinds of launch popups; a lower value shows first.</summary>
    public enum Kind
    {
        CloudSave = -1,
        UpdateNotes = 0,
        Earnings = 1,
        Season = 2,
        Offer = 3,
    }

    public LaunchPopupQueue()
        : base(Kind.Offer, Kind.CloudSave) { }
}
