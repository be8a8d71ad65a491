using Quillmoor.Engine.Platform;
using Quillmoor.Game.Root.Offline;

namespace Quillmoor.Game.Root;

// Offline earnings, made on first use; they own the verified clock.
public sealed partial class Main
{
    OfflineCredit? offlineCredit;

    public OfflineCredit OfflineCredit => offlineCredit ??= new OfflineCredit(this);

    public void CreditDetectedGap(double seconds) => OfflineCredit.CreditDetectedGap(seconds);

    /// <summary>The device's local time, as the offline-time notification is planned in it.</summary>
    static DateTime LocalNow()
    {
        var clock = PlatformServices.Current.Clock;
        return TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.LocalZone);
    }
}
