/*
 * Opens the popup with the main and the modded game's card and starts a switch between them. Open
 * makes the popup from its template, finds this component on it and hands the input to Show, which
 * fills both cards and wires their buttons through Wire. Each wired button leads to Press, where
 * SwitchStarted lets through no further step once one has succeeded.
 */
using Base.Shell.Pool;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Mods;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// The popup with one card per game, the main and the modded one, and the buttons that switch between them. One
/// press switches; after a switch has started nothing more can be pressed while the game reloads.
/// </summary>
public sealed class GamesPopup : Component
{
    public ProfileCardView? mainCard;
    public ProfileCardView? moddedCard;
    public GamesPopupInput? input;

    public bool SwitchStarted { get; private set; }

    public static GamesPopup? Open(PoolTemplate? template, GamesPopupInput? input) =>
        Open(template, input, ModPlatform.Enabled);

    public static GamesPopup? Open(PoolTemplate? template, GamesPopupInput? input, bool platformEnabled)
    {
        if (!platformEnabled || input == null || template == null)
            return null;
        var popup = PopupHolder.PopupCustom(template);
        if (popup == null)
            return null;
        PopupLayout.Widen(popup);
        var games = popup.GetComponent<GamesPopup>();
        games?.Show(input);
        return games;
    }

    public void Show(GamesPopupInput? shown)
    {
        input = shown;
        if (shown == null)
            return;
        mainCard?.Show(shown.Cards.Main);
        moddedCard?.Show(shown.Cards.Modded);
        var s = shown.Switch;
        // Without a switch the steps are null, so Wire leaves these buttons with no listener.
        Wire(mainCard?.play, s == null ? null : () => s.Play(false));
        Wire(moddedCard?.play, s == null ? null : () => s.Play(true));
        Wire(moddedCard?.fresh, s == null ? null : s.Fresh);
        Wire(moddedCard?.copy, s == null ? null : s.Copy);
        // Both cards are built with these two buttons, but starting fresh and copying act on the
        // modded game alone.
        Wire(mainCard?.fresh, null);
        Wire(mainCard?.copy, null);
    }

    public void Wire(Button? button, Func<bool>? step)
    {
        if (button == null)
            return;
        // Show may run again on the same popup; without clearing, one press would call several
        // listeners.
        button.OnClick.RemoveAllListeners();
        if (step != null)
            button.OnClick.AddListener(() => Press(step));
    }

    public void Press(Func<bool> step)
    {
        if (SwitchStarted)
            return;
        // A step that returns false leaves the popup usable, so the player can press again.
        if (!step())
            return;
        SwitchStarted = true;
        mainCard?.SetInteractable(false);
        moddedCard?.SetInteractable(false);
    }
}
