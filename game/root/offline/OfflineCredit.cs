using Base.Model;
using Base.Services;
using Base.Shell.Clock;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Notifications;
using Base.Ui.Popups;

namespace Quillmoor.Game.Root.Offline;

/// <summary>
/// Turns time away into earnings (experience, gold, blood, levels, time energy) and shows them in one popup. The
/// verified clock decides how many seconds count.
/// </summary>
public sealed partial class OfflineCredit
{
    /// <summary>Below this many seconds the earnings are paid quietly: no popup and no report.</summary>
    public const double PopupSeconds = 120;

    public readonly Main main;
    public readonly VerifiedTimeAway clock;
    public bool? offlineTimeNotificationWanted;

    public bool Crediting { get; private set; }

    public event Action<HugeNumber>? OnLevelsCredited;

    public OfflineCredit(Main main)
    {
        this.main = main;
        clock = new VerifiedTimeAway(ApplyTimeAway, ClampElapsed)
        {
            offlineDisabled = OfflineDisabled,
            showPendingNote = () => QueueEarnings(Txt.Get("popups.offlinePending"), null),
            onMismatch = (device, credited) =>
                Analytics.LogEvent(
                    "offline_clock_mismatch",
                    [("device_seconds", Truncate(device)), ("credited_seconds", Truncate(credited))]
                ),
        };
    }

    /// <summary>Ten years at most; a negative or broken measure counts as nothing.</summary>
    public static double ClampElapsed(double seconds) =>
        double.IsFinite(seconds) && seconds > 0 ? Math.Min(seconds, 315_360_000) : 0;

    static long Truncate(double seconds) => Analytics.SafeLong(Math.Truncate(seconds));

    public DateTime? PendingOfflineSince => clock.PendingOfflineSince;
    public double PendingOfflineSeconds => clock.PendingOfflineSeconds;
    public bool PendingNoteShown => clock.PendingNoteShown;
    public DateTime? LastServerTime => clock.LastServerTime;
    public double ElapsedSinceServerTime => clock.ElapsedSinceServerTime;

    public void Load()
    {
        clock.Load();
        ServerTime.OnClockJump -= LogClockJump;
        ServerTime.OnClockJump += LogClockJump;
    }

    /// <summary>Drops the clock-jump subscription, for a scene that ends.</summary>
    public void Release() => ServerTime.OnClockJump -= LogClockJump;

    public void TrackServerTime() => clock.TrackServerTime();

    public void TrackServerTime(float realtimeNow) => clock.TrackServerTime(realtimeNow);

    public void SaveServerTime() => clock.SaveServerTime();

    public void OnFetchFailed() => clock.OnFetchFailed();

    public void ResolvePending() => clock.ResolvePending();

    public bool ShowPendingNoteIfDue(bool fetchFinished) => clock.ShowPendingNoteIfDue(fetchFinished);

    /// <summary>
    /// A measured gap: logged, then credited through the verified clock. The second figure is the most that may be
    /// credited when no server time can check the device's measure.
    /// </summary>
    public void CreditDetectedGap(double seconds, double uncheckedLimit = double.PositiveInfinity)
    {
        if (seconds >= 30)
            Analytics.LogEvent(
                "idle_return",
                [
                    ("idle_duration_seconds", Truncate(seconds)),
                    ("from_notification", main.notificationHandler?.ConsumeNotificationAttribution() ?? "none"),
                ]
            );
        clock.CreditTimeAway(seconds, uncheckedLimit);
    }

    public void CreditTimeAway(double deviceSeconds) => clock.CreditTimeAway(deviceSeconds);

    public bool OfflineDisabled() => main.settings?.Get("disableOfflineProgress")?.GetBoolean() ?? false;

    public void ApplyTimeAway(double seconds)
    {
        var before = Crediting;
        Crediting = true;
        try
        {
            main.TallyCreditedAway(seconds);
            CreditAway(seconds);
        }
        finally
        {
            Crediting = before;
        }
    }

    public static string GoneForText(double awaySeconds, HugeNumber maxHours) =>
        Txt.GetPlural(
            "goneFor",
            maxHours.ToDouble(),
            Format.Duration(awaySeconds),
            Format.Number(maxHours, 2, cutZeroes: true)
        );

    public static string CurrencyLine(string currencyId, string amount, string suffix = "") =>
        Stats.StatIcons.CurrencyTag(currencyId)
        + " "
        + amount
        + " "
        + Txt.Get("currency." + currencyId)
        + suffix
        + "\n";

    public HugeNumber OfflineBossCeiling()
    {
        var upgrade = main.offlineBossOverkill;
        var highest = Value.Get("highestLevel");
        if (upgrade?.value == null || highest == null)
            return HugeNumber.Zero;
        return OfflineBossOverkill.Ceiling(upgrade.value.ModValue(), highest.ModValue());
    }

    /// <summary>The last popup of a return may be followed by the question about notifications.</summary>
    public void OnOfflinePopupClosed()
    {
        if (main.launchPopups.Idle && main.notificationHandler is { } handler)
            handler.TryPrePromptAfterOfflinePopup();
    }

    /// <summary>
    /// The earnings and the note of pending time wait in the launch popups, so that they never cover or are covered
    /// by another popup of the launch. The earnings come under a greeting, as the game's other reward popups come
    /// under their title; the note of pending time greets in its own words.
    /// </summary>
    public bool QueueEarnings(string text, Action? closed, string? title = null) =>
        main.launchPopups.Enqueue(
            Popups.LaunchPopupQueue.Kind.Earnings,
            () =>
            {
                var popup = PopupHolder.Popup(text, closed);
                if (title != null)
                    Screens.Bonus.PrizePopup.Dress(popup, title, null);
                return popup;
            },
            null,
            0,
            false
        );

    /// <summary>The title over the earnings of a time away.</summary>
    public const string EarningsTitleKey = "popups.awayTitle";

    private bool WantsOfflineTimeNotification() => !OfflineDisabled();

    /// <summary>
    /// Keeps the notice that the time away is full planned while it is wanted; cancels it on the first tick and on
    /// each change to unwanted.
    /// </summary>
    public void TickOfflineTimeNotification(DateTime now)
    {
        if (!PlayInAppReview.Foreground)
            return;
        var wanted = WantsOfflineTimeNotification();
        if (main.notificationHandler is { } handler)
        {
            if (wanted)
                handler.KeepOfflineTimeNotification(now, (double)main.offlineTime.value.ModValue());
            else if (offlineTimeNotificationWanted != false)
                handler.CancelOfflineTimeNotification();
        }
        offlineTimeNotificationWanted = wanted;
    }

    private static void LogClockJump(double jump) =>
        Analytics.LogEvent("clock_jump", [("jump_seconds", Truncate(jump))]);

    void RaiseLevelsCredited(HugeNumber n) => OnLevelsCredited?.Invoke(n);
}
