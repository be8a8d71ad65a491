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
        RenamePopupUI.Show(TitleKey, name => Main.instance?.SetPlayerName(name), "", RenamePopupUI.MaxNameLength);
    }
}
