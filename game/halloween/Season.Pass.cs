using Base.Shell.Clock;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Halloween;

// The pass as the rest of the game asks for it.
public sealed partial class Season
{
    public const string PassProductId = SeasonPass.ProductId;

    public bool HasPass => seasonPass.Owned;
    public bool PassOnSale => seasonPass.OnSale;
    public int PassOfferWeek => seasonPass.OfferWeek;
    public bool PassOfferDue => seasonPass.OfferDue;

    public void MarkPassOffered() => seasonPass.MarkOffered();

    public void GrantPass() => seasonPass.Grant();

    /// <summary>The grant of the pass product, run once per confirmed purchase.</summary>
    public static void ConfirmPassPurchase() =>
        SeasonPass.Confirm(SceneSeason, SeasonCalendar.YearFor(SeasonPreview.Now(ServerTime.Now)));

    public static string PassKey(int year) => SeasonProgress.PassKey(year);

    public static string PassLogKey(int year) => SeasonProgress.PassLogKey(year);

    public static string PendingPassKey(int year) => SeasonProgress.PendingPassKey(year);

    public static string? PassKeyToKeep(int year) => SeasonPass.KeyToKeep(year);
}
