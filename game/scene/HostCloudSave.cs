using Base.Save;
using Base.Save.Cloud;
using Base.Save.Transfer;
using Base.Shell.Host;
using Base.Ui.Popups;

namespace Quillmoor.Game.Scene;

/// <summary>
/// The running game's cloud copy: the folder named in the services file, measured by active play time, with its
/// offer shown as a yes/no popup straight away.
/// </summary>
internal static class HostCloudSave
{
    /// <summary>The cloud save for the main profile; another profile's save never goes to the cloud.</summary>
    public static CloudSave? Create(IGameHost host)
    {
        if (Store.PrefsPrefix.Length != 0)
            return null;
        CloudSaveRules.isGameSave = SaveSummary.IsGameSave;
        CloudSavePopups.yesNo = YesNo;
        return DesktopCloudSave.Create(() => host.activePlaytimeSeconds, ShowNow);
    }

    // Until the game has a launch popup queue the offer opens at once; it counts as queued only when it opened.
    static bool ShowNow(Func<object?> show) => show() != null;

    static object? YesNo(string text, Action<bool> answer)
    {
        // A holder that cannot show the popup answers No at once, and that would record the copy as declined.
        if (PopupHolder.suppressAll || PopupHolder.Instance == null)
            return null;
        var popup = PopupHolder.Popup(text, answer, choice: true);
        PopupHolder.StopYesPulse(popup);
        return popup;
    }
}
