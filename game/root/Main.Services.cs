using Base.Model;
using Base.Save;
using Base.Services.Commerce;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Root;

// Small services the screens reach through the host: the player's name, the background by level, the blood run.
public sealed partial class Main
{
    private static readonly Color BackgroundGrey = new(0.1888f, 0.1888f, 0.1888f, 1f);
    private static readonly Color BackgroundRed = new(0.92156857f, 0.23137259f, 0.35294119f, 1f);

    public void SetPlayerName(string? name)
    {
        playerName = CleanPlayerName(name);
        Store.SetItem("playerName", playerName);
        RaisePlayerNameChanged();
    }

    /// <summary>
    /// A name as the rename field would have let it be typed: one line without control characters (each run of
    /// them becomes one space), trimmed, at most the rename limit's letters. A name read from a save or an imported
    /// text is held to this too, or a new line, a bell or a page-long name would be drawn over the fight.
    /// </summary>
    public static string CleanPlayerName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var one = new System.Text.StringBuilder(name.Length);
        var inRun = false;
        foreach (var ch in name)
        {
            if (!char.IsControl(ch))
                one.Append(ch);
            else if (!inRun)
                one.Append(' ');
            inRun = char.IsControl(ch);
        }
        return Base.Ui.Popups.PopupHolder.ClampInput(one.ToString(), Screens.Powers.RenamePopupUI.MaxNameLength);
    }

    /// <summary>No chosen name: blank, one of the words for "you" as shipped, or only question marks.</summary>
    public static bool IsDefaultPlayerName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return true;
        if (DefaultPlayerNames.Contains(name.Trim()))
            return true;
        // A font without the player's letters shows them as question marks.
        return name.All(c => c == '?' || char.IsWhiteSpace(c));
    }

    public string DisplayPlayerName => IsDefaultPlayerName(playerName) ? Txt.Get("you") : playerName;

    /// <summary>
    /// The backdrop darkens from grey towards blue over the early levels, is grey again in the middle and ramps
    /// to red late; with the "backgroundChange" setting off it stays grey.
    /// </summary>
    public static Color BackgroundColorFor(HugeNumber level, bool change)
    {
        if (!change)
            return BackgroundGrey;
        var l = (double)level;
        if (l > 300 && l < 1503)
        {
            var t = Math.Clamp((float)((l - 300) / 1204), 0f, 1f);
            return new Color(0.1888f - 0.012329414f * t, 0.1888f + 0.4072f * t, 0.1888f + 0.6652f * t, 1f);
        }
        if (l > 2300 && l < 3501)
        {
            var t = Math.Clamp((float)((l - 2300) / 1201), 0f, 1f);
            return new Color(0.1888f + 0.73276854f * t, 0.1888f + 0.042572588f * t, 0.1888f + 0.16414118f * t, 1f);
        }
        return l > 3500 ? BackgroundRed : BackgroundGrey;
    }

    public void SetBackgroundColor(HugeNumber level)
    {
        var change = settings?.Get("backgroundChange")?.GetBoolean() ?? true;
        if (backgroundCamera == null && IsAttached)
            backgroundCamera = Object.GetComponent<Camera>();
        if (backgroundCamera != null)
            backgroundCamera.BackgroundColor = BackgroundColorFor(level, change);
    }

    public void ToggleBloodRun(bool on)
    {
        bloodRun = on;
        bloodRunToggle?.SetIsOnWithoutNotify(on);
        Store.SetItem("bloodRun", on ? "True" : "False");
    }

    /// <summary>The popup text after a purchase restore; an unknown owned count reads as restored.</summary>
    public static string RestoreResultKey(Purchaser.RestoreResult? result) =>
        result is not { success: true } ? "popups.restoringFailed"
        : result.countKnown && result.ownedIds.Count == 0 ? "popups.noPurchasesFound"
        : "popups.successfullyRestored";

    /// <summary>Asks the store to restore; the answer is shown, and a success is remembered even with nothing found.</summary>
    public void RestorePurchases()
    {
        if (Purchaser.instance is not { } purchaser)
        {
            Base.Ui.Popups.PopupHolder.Popup(RestoreResultKey(null));
            return;
        }
        purchaser.RestorePurchasesDetailed(result =>
        {
            Base.Ui.Popups.PopupHolder.Popup(RestoreResultKey(result));
            if (result is { success: true })
                Store.SetItem("restoredPurchases", "true");
        });
    }

    /// <summary>The next run is a season challenge's.</summary>
    public bool NextRunIsSeason() => challengeHandler?.selectedChallenge is { isSeason: true };

    void BindBackgroundSetting()
    {
        if (settings?.Get("backgroundChange") is { } change)
            change.OnChange += () => SetBackgroundColor(BestLevel);
    }
}
