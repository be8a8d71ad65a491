/*
 * Decides whether the game may ask about notifications, shows the question and acts on the answer.
 * TryPrePromptAfterOfflinePopup gathers the stored state for ShouldPrePrompt, ShowPrePrompt opens
 * and counts the popup, and its callback passes the answer to AnswerPrePrompt. Store holds the
 * agreement, the number of questions shown and the earliest time for the next one.
 */
using System.Globalization;
using Base.Save;
using Base.Services;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Root.Notifications;

// The game's own question before the system's permission dialog: at most twice, a day apart, never once agreed.
public sealed partial class NotificationHandler
{
    private const string PermissionAskedKey = "notificationPermissionAsked";
    private const string PrePromptCountKey = "notificationPrePrompts";
    private const string PrePromptNextKey = "notificationPrePromptNext";
    private const int MaxPrePrompts = 2;
    private static readonly TimeSpan PrePromptRetryDelay = TimeSpan.FromHours(24);
    private const string PostNotificationsPermission = "android.permission.POST_NOTIFICATIONS";

    /// <summary>
    /// Records a yes to the game's question, not what the system then granted. The comparison is
    /// exact, so writers must store lower-case "true".
    /// </summary>
    public static bool PermissionAsked => Store.GetItem(PermissionAskedKey, "false") == "true";

    private static int PrePromptsShown => Store.GetInt(PrePromptCountKey, 0);

    /// <summary>
    /// Null when the stored time is missing or unreadable, and then no wait applies.
    /// </summary>
    public static DateTime? NextPrePromptUtc =>
        Store.TryParseDateTimeUtc(Store.GetItem(PrePromptNextKey, ""), out var at) ? at : null;

    /// <summary>
    /// Works on its arguments alone. With one question shown and the next allowed at 10:00, 09:59
    /// gives false and 10:00 gives true; after two shown the time no longer matters.
    /// </summary>
    public static bool ShouldPrePrompt(
        bool osAsked,
        bool alreadyAllowed,
        int shownCount,
        DateTime now,
        DateTime? nextAllowed
    )
    {
        if (osAsked || alreadyAllowed || shownCount >= MaxPrePrompts)
            return false;
        return nextAllowed is not { } next || now >= next;
    }

    /// <summary>After the offline earnings popup closed with nothing else queued.</summary>
    public void TryPrePromptAfterOfflinePopup()
    {
        // Leaving here counts nothing, so a later return can still ask.
        if (PopupHolder.Instance is not { } holder || holder.TopPopup() != null)
            return;
        var now = PlatformServices.Current.Clock.UtcNow;
        if (ShouldPrePrompt(PermissionAsked, NotificationsAllowed(), PrePromptsShown, now, NextPrePromptUtc))
            ShowPrePrompt();
    }

    private SceneObject? ShowPrePrompt()
    {
        if (PopupHolder.Instance is not { } holder)
            return null;
        var popup = PopupHolder.Popup(
            holder.popupTemplate,
            "notifications.permissionAsk",
            turnOn => AnswerPrePrompt(turnOn),
            choice: true,
            changeButtonText: false
        );
        if (popup == null)
            return null;
        PopupHolder.SetButtonLabel(popup, "YesButton", Txt.Get("notifications.permissionTurnOn"));
        PopupHolder.SetButtonLabel(popup, "NoButton", Txt.Get("notifications.permissionNotNow"));
        // Counted when shown, not when answered, and only once the popup exists, so a popup that
        // failed to open uses up neither of the two tries.
        Store.SetItem(PrePromptCountKey, (PrePromptsShown + 1).ToString(CultureInfo.InvariantCulture));
        return popup;
    }

    /// <summary>
    /// The system settings are looked up only after a yes.
    /// </summary>
    public TurnOnResult AnswerPrePrompt(bool turnOn) => AnswerPrePrompt(turnOn, turnOn && BlockedInSettings());

    public TurnOnResult AnswerPrePrompt(bool turnOn, bool blockedInSettings)
    {
        Analytics.LogEvent("notification_preprompt_answered", [("turn_on", turnOn)]);
        if (!turnOn)
        {
            // The day's wait runs from the answer, not from the moment the question appeared.
            var next = PlatformServices.Current.Clock.UtcNow + PrePromptRetryDelay;
            Store.SetItem(PrePromptNextKey, Store.DateTimeToString(next));
            return TurnOnResult.None;
        }
        // Stored before the ways part, so the question ends whether the player is sent to the
        // settings or to the permission request.
        Store.SetItem(PermissionAskedKey, "true");
        Store.RemoveItem(PrePromptNextKey);
        if (blockedInSettings)
        {
            OpenNotificationSettings();
            return TurnOnResult.NotificationSettings;
        }
        RequestPermission(PostNotificationsPermission);
        return TurnOnResult.PermissionDialog;
    }

    // The desktop build has no permission dialog; a phone build's service asks here.
    static void RequestPermission(string permission) => _ = permission;
}
