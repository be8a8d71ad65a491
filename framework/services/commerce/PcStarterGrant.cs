using Lock = Base.Model.Lock;

namespace Base.Services.Commerce;

/// <summary>On the desktop build, gives the starter bundle and the ad-free state once per save, with no purchase.</summary>
public static class PcStarterGrant
{
    public const string LockName = "pcStarter";

    public static bool Due(bool isDesktopPlayer) => isDesktopPlayer && !Lock.Get(LockName).unlocked;

    public static bool Run(bool isDesktopPlayer, NoAdsEntitlement? noAds, Action? grantGoods)
    {
        if (!Due(isDesktopPlayer))
            return false;
        // The lock goes first, so that a grant that throws is not given again at every start.
        Lock.Get(LockName).Unlock();
        grantGoods?.Invoke();
        noAds?.Apply();
        return true;
    }
}
