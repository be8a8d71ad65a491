using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>The header of the power offer: the picks left and, smaller below, the hint that the offer can be redrawn.</summary>
public sealed class ChooseablePowerText : Component
{
    private Main? main;

    protected override void OnStart()
    {
        main = Main.instance;
        if (main != null)
            main.OnAvailablePowersChange += UpdateText;
        I18n.OnLanguageChanged += UpdateText;
        UpdateText();
    }

    public void UpdateText()
    {
        if (IsDestroyed || main == null || Object.GetComponent<Label>() is not { } label)
            return;
        label.RichText = true;
        label.Text = Compose(main.availablePowersNum);
    }

    /// <summary>
    /// The picks left over the redraw hint, with or without a pick; where the next pick comes from is said by a press
    /// on the shut offer buttons.
    /// </summary>
    public static string Compose(int picks) =>
        Txt.GetPlural("choosePower", picks, picks.ToString())
        + "\n<size=60%>"
        + Txt.Get("choosePowerRedraw")
        + "</size>";

    protected override void OnDestroy()
    {
        I18n.OnLanguageChanged -= UpdateText;
        if (main != null)
            main.OnAvailablePowersChange -= UpdateText;
    }
}
