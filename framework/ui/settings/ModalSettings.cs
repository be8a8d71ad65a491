using Base.Save;
using Base.Save.Screen;
using Base.Shell.Common;
using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Settings;

/// <summary>
/// The buttons of the settings window: hard reset, save export and import, the changelog and credits windows, the
/// privacy policy page and the ad consent options.
/// </summary>
public sealed class ModalSettings : Component
{
    /// <summary>Runs after the player confirms a hard reset, before the store is cleared.</summary>
    public static Action? beforeHardReset;

    /// <summary>Runs after the store is cleared, in place of reloading the scene.</summary>
    public static Action? afterHardReset;

    public const string HardResetWarningFallback =
        "All your progress will be lost forever and won't give any bonuses. Are you sure you want to delete everything and start all over?";

    /// <summary>The maker's privacy page; a setting of the build, not a secret.</summary>
    public static string PrivacyPolicyUrl = "https://quillmoor.invalid/privacy";

    public SceneObject? privacyOptionsButton;
    public const string PrivacyOptionsFailedKey = "privacySettingsError";

    /// <summary>The ad system's consent seam: whether options are required, its update event and its form.</summary>
    public static IPrivacyOptions? privacy;

    /// <summary>Reloads the running scene; the host's reload by default.</summary>
    public static Action reloadScene = () => SceneReload.Reload(null);

    public static string HardResetWarning() =>
        Txt.Exists("popups.hardResetWarning") ? "popups.hardResetWarning"
        : Txt.Exists("popups.hardReset") ? "popups.hardReset"
        : HardResetWarningFallback;

    public void HardReset()
    {
        var popup = SaveScreenPopups.Confirm(
            null,
            HardResetWarning(),
            yes =>
            {
                if (yes)
                    DoHardReset();
            }
        );
        // Yes throws the whole game away: it wears the danger colour, not the one that invites a click.
        if (popup != null && PopupHolder.FindPanelButton(popup, "YesButton") is { } yes)
        {
            if (yes.Object.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>() is { } shape)
                shape.Color = Kit.Brighten(GameColors.Danger);
            yes.Object.FindChild("Text")?.GetComponent<Quillmoor.Engine.Text.Label>()?.Color = GameColors.Text;
            yes.Refresh();
        }
    }

    public static void DoHardReset()
    {
        beforeHardReset?.Invoke();
        Store.Clear();
        if (afterHardReset != null)
        {
            afterHardReset();
            return;
        }
        reloadScene();
    }

    public void Export()
    {
        var save = ModalController.OpenModal("save")?.Component.Object.GetComponentInChildren<ModalSave>(true);
        if (save == null)
            return;
        save.SetMode(true);
        save.SetPlaceholder("");
        try
        {
            save.SetExportText(Store.Export(false, false, false, false));
        }
        catch (Exception e)
        {
            Log.Exception(e, "ModalSettings.Export");
            save.SetExportText("");
            SaveScreenPopups.Message(Txt.Exists("popups.save.invalid") ? "popups.save.invalid" : "popups.saveInvalid");
        }
    }

    public void Import()
    {
        var save = ModalController.OpenModal("save")?.Component.Object.GetComponentInChildren<ModalSave>(true);
        if (save == null)
            return;
        save.SetMode(false);
        if (save.SetPlaceholder(ModalSave.PastePlaceholder))
            save.SetFieldText("");
        else
            save.SetFieldText(ModalSave.PastePlaceholder);
    }

    public void ChangeLog() => ModalController.OpenModal("changelog");

    public void Credits() => ModalController.OpenModal("credits");

    public void Disclaimer() => Util.OpenLink(PrivacyPolicyUrl);

    public void PrivacyOptions() => privacy?.ShowPrivacyOptions(PrivacyOptionsDone);

    private static void PrivacyOptionsDone(string? error)
    {
        if (error != null && Txt.Exists(PrivacyOptionsFailedKey))
            SaveScreenPopups.Message(PrivacyOptionsFailedKey);
    }

    public void RefreshPrivacyButton()
    {
        if (IsDestroyed || privacyOptionsButton == null)
            return;
        privacyOptionsButton.SetActive(privacy?.PrivacyOptionsRequired == true);
    }

    protected override void OnEnable()
    {
        if (privacy != null)
        {
            privacy.OnConsentInfoUpdated -= RefreshPrivacyButton;
            privacy.OnConsentInfoUpdated += RefreshPrivacyButton;
        }
        RefreshPrivacyButton();
    }

    protected override void OnDisable()
    {
        if (privacy != null)
            privacy.OnConsentInfoUpdated -= RefreshPrivacyButton;
    }
}

/// <summary>What the settings window needs of the ad system's consent provider.</summary>
public interface IPrivacyOptions
{
    bool PrivacyOptionsRequired { get; }
    event Action? OnConsentInfoUpdated;
    void ShowPrivacyOptions(Action<string?> done);
}
