namespace Base.Services.Commerce;

/// <summary>
/// The ad system's switch for the ad-free state: while it is on, rewarded ads pay without being watched. The ad
/// system reads it; the ad-free entitlement is what turns it on.
/// </summary>
public static class AdFreeState
{
    public static bool noAds;
}
