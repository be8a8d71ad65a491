using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Profile;

/// <summary>Shows the hero's name wherever the scene puts it, following renames and the language.</summary>
public sealed class PlayerNameText : Component
{
    private Label? text;
    private Main? main;
    private Action? refresh;

    protected override void OnStart()
    {
        text = Object.GetComponent<Label>();
        // A typed name is shown as typed: markup in it stays text.
        if (text != null)
            text.RichText = false;
        main = Main.instance;
        Refresh();
        refresh = Refresh;
        if (main != null)
            main.OnPlayerNameChanged += refresh;
        I18n.OnLanguageChanged += refresh;
    }

    public void Refresh()
    {
        if (IsDestroyed || text == null || main == null)
            return;
        text.Text = main.DisplayPlayerName;
    }

    protected override void OnDestroy()
    {
        if (refresh == null)
            return;
        if (main != null)
            main.OnPlayerNameChanged -= refresh;
        I18n.OnLanguageChanged -= refresh;
    }
}
