using Base.Save;
using Base.Services;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Halloween;

/// <summary>
/// The season pass of one year: ownership, the one analytics report of its purchase, a purchase that arrived before
/// its season object, and when the offline-return offer may offer it.
/// </summary>
public sealed class SeasonPass(Season season, SeasonProgress progress)
{
    public const string ProductId = "ip.seasonpass2";

    /// <summary>The desktop build has the pass track open without a purchase.</summary>
    public bool Owned => progress.PassBought || PlatformServices.Current.Kind == PlatformKind.Desktop;

    private static bool OwnedIn(int year) => new SeasonProgress(year).PassBought;

    public bool OnSale =>
        (
            season.CurrentPhase == Season.Phase.Active
            || season.CurrentPhase == Season.Phase.Missed && season.IsReached(1)
        )
        && !Owned
        && PlatformServices.Current.Kind != PlatformKind.Web;

    public int OfferWeek => progress.PassOfferWeek;

    public bool OfferDue =>
        season.CurrentPhase == Season.Phase.Active && OnSale && OfferWeek < SeasonCalendar.UnlockedWeeks(season.Now);

    public void MarkOffered() => progress.StorePassOfferWeek(SeasonCalendar.UnlockedWeeks(season.Now));

    public void Grant()
    {
        LogPurchase();
        if (progress.PassBought)
            return;
        progress.StorePass();
        season.RaiseChanged();
    }

    private void LogPurchase()
    {
        if (!Store.savingEnabled || progress.PassLogged)
            return;
        progress.StorePassLogged();
        Analytics.LogEvent("season_pass_purchased", [("season_id", season.Id), ("points", (long)season.TotalPoints)]);
    }

    /// <summary>A pass bought before, or restored by an import, is never reported again.</summary>
    public void SeedLog()
    {
        if (progress.PassBought)
            progress.StorePassLogged();
    }

    public void ApplyPending()
    {
        if (!progress.PassPending)
            return;
        progress.ClearPassPending();
        Grant();
    }

    /// <summary>A purchase confirmed without a running season waits in the save for its year's season object.</summary>
    public static void Confirm(Season? sceneSeason, int currentYear)
    {
        if (sceneSeason != null)
            sceneSeason.seasonPass.Grant();
        else if (currentYear > 0 && !OwnedIn(currentYear))
            SeasonProgress.StorePassPending(currentYear);
    }

    public static string? KeyToKeep(int year) => year > 0 && OwnedIn(year) ? SeasonProgress.PassKey(year) : null;
}
