using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Quillmoor.Engine.Ui.Controls;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>The one rename popup of the game: every typed name is trimmed and kept to twenty letters,
/// each whole with its marks.</summary>
public static class RenamePopupUI
{
    public const int MaxNameLength = 20;

    /// <summary>The popup's template; none shows nothing.</summary>
    public static PoolTemplate? template;

    public static InputField? Show(string textKey, Action<string> onApply, string? initial, int characterLimit)
    {
        var t = template ?? PopupHolder.Instance?.popupInputTemplate;
        if (t == null)
            return null;
        return PopupHolder.PopupInputField(
            t,
            textKey,
            onApply,
            initial ?? "",
            new PopupHolder.InputOptions
            {
                // The popup writes these as they stand, so they are looked up here.
                confirmText = Txt.Get("popups.renameConfirm"),
                cancelText = Txt.Get("popups.cancel"),
                placeholderText = Txt.Get("popups.renamePlaceholder"),
                characterLimit = characterLimit,
                clampResult = true,
            }
        );
    }

    public static string ClampName(string name, int limit) => PopupHolder.ClampInput(name, limit);
}
