using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;

namespace Quillmoor.Game.Screens.Profile;

/// <summary>Lets the player rename the hero through the rename popup; the scene binds its button to it.</summary>
public sealed class RenamePlayerButton : Component
{
    public const string TitleKey = "popups.renamePlayer";

    public void RenamePlayer()
    {
        if (Main.instance == null)
            return;
        // The popup always opens empty, so the word for "you" is never handed back as a name.
        RenamePopupUI.Show(TitleKey, Apply, "", RenamePopupUI.MaxNameLength);
    }

    public const string EmptyKey = "popups.renameEmpty";

    /// <summary>
    /// Takes the typed name. An empty one leaves the hero unnamed, and a line says so: the popup closing without a
    /// word read as if the press had been lost.
    /// </summary>
    public static void Apply(string name)
    {
        if (Main.instance is not { } main)
            return;
        main.SetPlayerName(name);
        if (name.Length == 0)
            Base.Ui.Popups.PopupHolder.Popup(Base.Shell.Localisation.Txt.Get(EmptyKey, main.DisplayPlayerName));
    }
}
