using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>The blood screen's line with the blood one kill pays at the level fought now.</summary>
public sealed class BloodInfoText : Component
{
    public Label? text;
    private GameLoop? loop;

    protected override void OnStart()
    {
        text ??= Object.GetComponent<Label>();
        loop = Main.instance?.gameLoop;
        if (loop != null)
            loop.OnLevelChange += SetText;
        I18n.OnLanguageChanged += SetText;
        // Filled at once: waiting for the first level change would leave the scene's placeholder showing.
        SetText();
    }

    public void SetText()
    {
        if (IsDestroyed || text == null || loop == null)
            return;
        text.Text = Txt.Get("currentEnemyBlood", Format.Number(loop.bloodGainForLevel(loop.currentLevel), 2, true));
    }

    protected override void OnDestroy()
    {
        I18n.OnLanguageChanged -= SetText;
        if (loop != null)
            loop.OnLevelChange -= SetText;
    }
}
