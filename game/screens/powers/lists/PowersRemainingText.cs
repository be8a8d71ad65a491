using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>How many porting slots are still free, on the time-travel screen.</summary>
public sealed class PowersRemainingText : Component
{
    private Main? main;

    protected override void OnStart()
    {
        main = Main.instance;
        if (main != null)
        {
            main.OnPortingPowersChange += UpdateText;
            main.portablePowersNum.OnUpgrade += UpdateText;
        }
        I18n.OnLanguageChanged += UpdateText;
        UpdateText();
    }

    public void UpdateText()
    {
        if (IsDestroyed || main == null || Object.GetComponent<Label>() is not { } label)
            return;
        var free = main.portablePowersNum.value.ModValue() - main.portingPowers.Count;
        label.Text = Format.Number(free, 0, true) + " " + Txt.Get("remaining");
    }

    protected override void OnDestroy()
    {
        I18n.OnLanguageChanged -= UpdateText;
        if (main != null)
        {
            main.OnPortingPowersChange -= UpdateText;
            main.portablePowersNum.OnUpgrade -= UpdateText;
        }
    }
}
